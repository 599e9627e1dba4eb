using Cevher.Engine.Core;
using Cevher.Engine.Navigation;
using Cevher.Engine.Rendering;
using Cevher.Engine.UI;
using Cevher.Game.City;
using Cevher.Game.Cutting;
using Cevher.Game.Heroes;
using Cevher.Game.Sword;

namespace Cevher.Game.Bot;

/// <summary>
/// The bot in the city: at the headquarters it walks up to the board and taps the easiest
/// mission, then walks into the elevator and waits out the generation; in the city it follows
/// the navigation surface to the nearest zombie and slashes it with the sword stick, and on a
/// rescue mission walks to the survivor once no zombie is close. The return to the
/// headquarters brings it back to the board for the next mission.
/// </summary>
public sealed partial class OtomatikOyuncu
{
    /// <summary>How far (horizontally) from the board the bot stands to tap a mission: within the board's reach.</summary>
    public float PanoMesafesi = 2.5f;

    /// <summary>In the city the hero stops this close to a zombie and slashes: the cutting square lies just ahead.</summary>
    public float SehirKesmeMesafesi = 1.6f;

    /// <summary>A zombie this close is fought before the rescue survivor is walked to.</summary>
    public float SehirDusmanOnceligi = 12f;

    /// <summary>Closer than this the hero walks straight at a zombie instead of along the path.</summary>
    public float DuzYuruMesafesi = 5f;

    // Seconds between two path plans, and how near a corner counts as reached.
    private const float YolAraligi = 0.5f;
    private const float KoseYakinligi = 1f;

    [NonSerialized] private GorevDatasi? secilenGorev;
    [NonSerialized] private readonly NavMeshPath yol = new();
    [NonSerialized] private int yolKosesi;
    [NonSerialized] private float yolBeklemesi;

    private void SehirdeOyna(SehirYonetici sehir)
    {
        if (sehir.PlayerObjesi is not { IsAlive: true } oyuncu
            || oyuncu.GetComponent<PlayerController>() is not { _KameraKontrol: { } bakma, _Joystik: { } cubuk }
            || oyuncu.GetComponent<SwordSlice>() is not { KesmeJoystigi: { } kilic, KesenKare: { IsAlive: true } kutu }
            || sehir.SehirHaritaOlusturucusu is not { } harita)
        {
            Birak();
            return;
        }
        bool karargahta = sehir.GorevDurumu == GorevDurumu.HazirlikAsamasinda && !harita.Olusturuluyor
            && sehir.AsansorSensor is { ActiveSelf: true } && sehir.KaragahObjesi is { ActiveInHierarchy: true };
        if (karargahta)
        {
            Karargahta(sehir, oyuncu.Transform, bakma, cubuk);
        }
        else if (sehir.GorevDurumu == GorevDurumu.GorevDevamEdiyor)
        {
            SehirdeSavas(harita, oyuncu.Transform, bakma, cubuk, kilic, kutu);
        }
        else
        {
            // The elevator, the generation or the way back: nothing to do but wait.
            Hedef = null;
            Birak();
        }
    }

    // ---- At the headquarters ------------------------------------------------------------

    private void Karargahta(SehirYonetici sehir, Transform oyuncu, Bakma bakma, Joystick cubuk)
    {
        Hedef = null;
        var butonlar = GorevYontici.Instance?.Butonlar() ?? [];
        if (secilenGorev is null || !butonlar.Exists(b => b.GorevDatasi == secilenGorev))
        {
            // A fresh board: the easiest mission, the first of them in the board's order.
            secilenGorev = butonlar.Where(b => b.GorevDatasi is not null).OrderBy(b => b.GorevDatasi!.Zorluk).FirstOrDefault()?.GorevDatasi;
        }
        var buton = butonlar.Find(b => b.GorevDatasi == secilenGorev);
        if (buton is not null && GorevYontici.Instance?.SeciliGorevDatasi != secilenGorev)
        {
            PanoyaDokun(sehir, oyuncu, bakma, cubuk, buton);
            return;
        }
        if (sehir.AsansorSensor is not { } sensor || sehir.KaragahObjesi is not { } karargah)
        {
            return;
        }
        // Into the room's middle line first, then straight in through the opening.
        var kapi = sensor.Transform.Position;
        var onu = kapi + (Yatay(karargah.Transform.Position - kapi) * 4f);
        var yer = YatayUzaklik(oyuncu.Position, onu) > 1f && YatayUzaklik(oyuncu.Position, kapi) > 3.5f ? onu : kapi;
        AciyaBak(bakma, Yon(oyuncu.Position, yer), 0f);
        Git(cubuk, oyuncu, yer);
    }

    // Walks in front of the mission's button, looks at it and taps it where it shows.
    private void PanoyaDokun(SehirYonetici sehir, Transform oyuncu, Bakma bakma, Joystick cubuk, GorevButton buton)
    {
        var parmaklar = Parmaklar;
        if (parmaklar.Basili(DokunmaParmagi))
        {
            // A tap on a world panel counts the frame its finger lands: it goes up a frame later.
            parmaklar.Kaldir(DokunmaParmagi);
            return;
        }
        var konum = buton.Transform.Position;
        var ic = Yatay(buton.Transform.Forward);
        if (sehir.KaragahObjesi is { } karargah && Vector3.Dot(ic, karargah.Transform.Position - konum) < 0f)
        {
            ic = -ic;
        }
        var yer = new Vector3(konum.X, oyuncu.Position.Y, konum.Z) + (ic * PanoMesafesi);
        var kamera = oyuncu.SceneObject.GetComponent<PlayerController>()?._Kamera?.GetComponent<Camera>();
        float kameraEgimi = kamera?.Transform.LocalEulerAngles.X ?? 0f;
        bool orada = kamera is not null && AciyaBak(bakma, Yon(kamera.Transform.Position, konum), Egim(kamera.Transform.Position, konum) - kameraEgimi);
        if (YatayUzaklik(oyuncu.Position, yer) > 0.6f)
        {
            Git(cubuk, oyuncu, yer);
            return;
        }
        parmaklar.Kaldir(HareketParmagi);
        if (!orada || dokunmaBeklemesi > 0f
            || buton.GetComponent<WorldCanvasRaycast>() is not { Erisimde: true }
            || buton.GetComponent<Canvas>() is not { } canvas)
        {
            return;
        }
        parmaklar.Bas(DokunmaParmagi, canvas.CanvasToScreenPoint(canvas.WorldSize / 2f));
        dokunmaBeklemesi = DokunmaAraligi;
    }

    // ---- In the city --------------------------------------------------------------------

    private void SehirdeSavas(SehirHaritaOlusturucusu harita, Transform oyuncu, Bakma bakma, Joystick cubuk, JoystickKilic kilic, SceneObject kutu)
    {
        secilenGorev = null;
        var kahraman = oyuncu.Position;
        var dusman = EnYakin(Cocuklar(harita.CanlilarParent), kahraman, Zombi);
        var kurtarilacak = harita.KurtarmaHedefi is { Kurtarildi: false, Kaybedildi: false } k ? k.SceneObject : null;
        var hedef = kurtarilacak is not null && (dusman is null || YatayUzaklik(dusman.Transform.Position, kahraman) > SehirDusmanOnceligi)
            ? kurtarilacak
            : dusman;
        if (hedef != Hedef)
        {
            Hedef = hedef;
            yolBeklemesi = 0f;
        }
        if (hedef is null)
        {
            Parmaklar.Kaldir(HareketParmagi);
            Parmaklar.Kaldir(BakmaParmagi);
            KilicAdimi(kilic, kutu, null);
            return;
        }

        var nokta = hedef == dusman ? Merkez(hedef) : hedef.Transform.Position;
        var pivot = kutu.Transform.Parent ?? kutu.Transform;
        if (hedef == dusman && YatayUzaklik(nokta, kahraman) <= DuzYuruMesafesi)
        {
            Bak(bakma, pivot.Position, kutu.Transform.LocalPosition, nokta);
            Yuru(cubuk, oyuncu, nokta, SehirKesmeMesafesi);
            KilicAdimi(kilic, kutu, nokta);
            return;
        }
        var kose = SonrakiKose(kahraman, hedef.Transform.Position);
        AciyaBak(bakma, Yon(kahraman, kose), 0f);
        Git(cubuk, oyuncu, kose);
        KilicAdimi(kilic, kutu, hedef == dusman ? nokta : null);
    }

    private static bool Zombi(SceneObject obj) => obj.Layer == Katmanlar.Zombi && Canli(obj);

    /// <summary>The next corner of the path over the navigation surface to the target, planned anew now and then; the target itself when there is no path.</summary>
    private Vector3 SonrakiKose(Vector3 kahraman, Vector3 hedef)
    {
        yolBeklemesi -= Time.DeltaTime;
        if (yolBeklemesi <= 0f)
        {
            yolBeklemesi = YolAraligi;
            yolKosesi = 1;
            if (!NavigationWorld.Of(Runtime).CalculatePath(kahraman, hedef, NavAreas.AllAreas, yol))
            {
                yol.Clear();
            }
        }
        var koseler = yol.Corners;
        while (yolKosesi < koseler.Count - 1 && YatayUzaklik(koseler[yolKosesi], kahraman) < KoseYakinligi)
        {
            yolKosesi++;
        }
        return yolKosesi < koseler.Count ? koseler[yolKosesi] : hedef;
    }
}
