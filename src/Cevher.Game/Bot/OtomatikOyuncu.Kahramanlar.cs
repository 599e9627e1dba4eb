using Cevher.Engine.Core;
using Cevher.Engine.UI;
using Cevher.Game.Heroes;
using Cevher.Game.Island;

namespace Cevher.Game.Bot;

/// <summary>
/// The bot with the other heroes: it buys a hero once the ore allows, takes the next bought hero
/// at each wave, and plays it. The block-builder walls off the nearest enemy's way with blocks,
/// shoots it from afar and digs at it up close; the staff hero walks up and strikes, throws the
/// staff and clones itself whenever those are ready.
/// </summary>
public sealed partial class OtomatikOyuncu
{
    /// <summary>The block-builder puts a block in the way of an enemy nearer than this...</summary>
    public float DuvarMesafesi = 22f;

    /// <summary>...shoots at one nearer than this, and digs at one closer than <see cref="KazmaMesafesi"/>.</summary>
    public float OkMesafesi = 18f;

    /// <summary>Close enough for the pickaxe.</summary>
    public float KazmaMesafesi = 3.5f;

    /// <summary>How far ahead of the block-builder its wall goes up.</summary>
    public float DuvarUzakligi = 5f;

    /// <summary>Below this share of its health the block-builder backs off instead of fighting.</summary>
    public float KacmaCani = 0.35f;

    /// <summary>Seconds between two uses of the block-builder's item.</summary>
    public float EsyaAraligi = 0.7f;

    /// <summary>The staff hero throws at an enemy nearer than this and clones for one nearer than <see cref="KlonMesafesi"/>.</summary>
    public float AtmaMesafesi = 16f;

    /// <inheritdoc cref="AtmaMesafesi"/>
    public float KlonMesafesi = 9f;

    // An arrow's speed as it leaves the bow (m/s).
    private const float OkHizi = 32f;

    [NonSerialized] private float esyaBeklemesi;
    [NonSerialized] private float dugmeSuresi;
    [NonSerialized] private Button? istenenKahraman;

    /// <summary>An affordable hero's purchase button on the card screen, or null.</summary>
    private Button? KahramanKarti(AdaYonetici ada)
    {
        foreach (var kart in ada.YetenekSatinAlmaEkrani?.GetComponentsInChildren<KahramanSatinAlmaKarti>() ?? [])
        {
            if (ada.CevherMiktarı >= kart.Fiyat && kart.GetComponentInChildren<Button>() is { IsActiveAndEnabled: true } buton)
            {
                return buton;
            }
        }
        return null;
    }

    // The hero row's next shown button after the one in play.
    private void SonrakiKahramaniSec()
    {
        if (KarakterDegisimYonetici.Instance is not { } degisim)
        {
            return;
        }
        var butonlar = degisim.SecmeButonlari.Where(b => b is { ActiveInHierarchy: true }).ToList();
        if (butonlar.Count < 2)
        {
            return;
        }
        int sira = butonlar.FindIndex(b => degisim.SecmeKahramani(degisim.SecmeButonlari.IndexOf(b)) == degisim.SeciliKarakter);
        istenenKahraman = butonlar[(sira + 1) % butonlar.Count].GetComponent<Button>();
    }

    private void KahramanButonunaDokun()
    {
        if (istenenKahraman is not { IsActiveAndEnabled: true } buton || KarakterDegisimYonetici.Instance is not { } degisim)
        {
            istenenKahraman = null;
            return;
        }
        if (degisim.SecmeKahramani(degisim.SecmeButonlari.IndexOf(buton.SceneObject)) == degisim.SeciliKarakter)
        {
            istenenKahraman = null;
            return;
        }
        Birak();
        Dokun(buton);
    }

    private void SteveOyna(AdaYonetici ada, KarakterSteve steve)
    {
        if (steve._KameraKontrol is not { } bakma || steve._Joystik is not { } cubuk || steve._EtkilesimButtonu is not { } kullan)
        {
            Birak();
            return;
        }
        var kahraman = steve.Transform.Position;
        var dusman = EnYakin(Cocuklar(ada.Canlilar), kahraman, Dusman);
        Hedef = dusman;
        Dugme(kullan, false);
        if (dusman is null)
        {
            Parmaklar.Kaldir(HareketParmagi);
            Parmaklar.Kaldir(BakmaParmagi);
            return;
        }
        var nokta = Merkez(dusman);
        float uzaklik = YatayUzaklik(nokta, kahraman);
        esyaBeklemesi -= Time.DeltaTime;
        Elimdekiİtem esya;
        Vector3 nisan;
        var yon = Yatay(nokta - kahraman);
        if (steve.AnlikCan < steve.MaxCan * KacmaCani && uzaklik <= DuvarMesafesi)
        {
            // Hurt: back off behind the blocks until the health has come back.
            Bak(bakma, kahraman, Vector3.Zero, nokta);
            Git(cubuk, steve.Transform, kahraman - (yon * 6f));
            return;
        }
        if (uzaklik <= KazmaMesafesi)
        {
            esya = Elimdekiİtem.Kazma;
            nisan = nokta;
        }
        else if (uzaklik > DuvarUzakligi + 1f && uzaklik <= DuvarMesafesi && steve.KoyulmusAhsapKupler.Count < steve.MaxAhsapKupSayisi)
        {
            // A block on the ground in the enemy's way, within the aim's reach.
            esya = Elimdekiİtem.AhsapKup;
            nisan = kahraman + (yon * MathF.Min(DuvarUzakligi, uzaklik - 3f));
        }
        else if (uzaklik <= OkMesafesi && steve.AnlikOkSayisi > 0)
        {
            esya = Elimdekiİtem.Yay;
            // Over the target by the arrow's drop on its way there.
            float sure = (uzaklik + 4f) / OkHizi;
            nisan = nokta + new Vector3(0f, 0.5f * 9.81f * sure * sure, 0f);
        }
        else
        {
            // Out of arrows or too far: walk up and dig at it.
            if (steve._Elimdekiİtem != Elimdekiİtem.Kazma)
            {
                EsyaSec(steve, Elimdekiİtem.Kazma);
            }
            Bak(bakma, kahraman, Vector3.Zero, nokta);
            Yuru(cubuk, steve.Transform, nokta);
            return;
        }
        Parmaklar.Kaldir(HareketParmagi);
        if (steve._Elimdekiİtem != esya)
        {
            EsyaSec(steve, esya);
            return;
        }
        var kamera = steve._Kamera?.Transform.Position ?? kahraman;
        // The camera sits pitched on its pivot: the look's pitch is the ray's less that.
        float kameraEgimi = steve._Kamera?.Transform.LocalEulerAngles.X ?? 0f;
        bool orada = AciyaBak(bakma, Yon(kamera, nisan), Egim(kamera, nisan) - kameraEgimi);
        if (orada && esyaBeklemesi <= 0f)
        {
            Dugme(kullan, true);
            esyaBeklemesi = EsyaAraligi;
        }
    }

    private void MonkeyKingOyna(AdaYonetici ada, KarakterMonkeyKing kral)
    {
        if (kral._KameraKontrol is not { } bakma || kral._Joystik is not { } cubuk)
        {
            Birak();
            return;
        }
        var kahraman = kral.Transform.Position;
        var dusman = EnYakin(Cocuklar(ada.Canlilar), kahraman, Dusman);
        Hedef = dusman;
        if (dusman is null)
        {
            Parmaklar.Kaldir(HareketParmagi);
            Parmaklar.Kaldir(BakmaParmagi);
            Parmaklar.Kaldir(DugmeParmagi);
            return;
        }
        var nokta = Merkez(dusman);
        float uzaklik = YatayUzaklik(nokta, kahraman);
        bool yuzunde = Bak(bakma, kahraman + new Vector3(0f, kral.GogusYuksekligi, 0f), Vector3.Zero, nokta);
        float menzil = kral._AsaMenzil;
        if (uzaklik > menzil * 0.7f)
        {
            Git(cubuk, kral.Transform, nokta);
        }
        else
        {
            Parmaklar.Kaldir(HareketParmagi);
        }
        if (yuzunde && uzaklik <= AtmaMesafesi && kral._AnlikCloneAtmaSuresi <= 0f && kral._CloneAtmaButtonu is { } atma)
        {
            YetenegeDokun(atma);
            return;
        }
        if (uzaklik <= KlonMesafesi && kral._AnlikClonlanmaBeklemeSuresi <= 0f && kral._ClonlanButtonu is { } klon)
        {
            YetenegeDokun(klon);
            return;
        }
        if (kral._DuzVurusButtonu is { } vurus)
        {
            Dugme(vurus, yuzunde && uzaklik <= menzil + 0.5f);
        }
    }

    // Holds (or lets go of) an on-screen action button with the bot's button finger.
    private void Dugme(EkilesimButtonu buton, bool bas)
    {
        var parmaklar = Parmaklar;
        dugmeSuresi -= Time.DeltaTime;
        if (bas && !parmaklar.Basili(DugmeParmagi))
        {
            parmaklar.Bas(DugmeParmagi, RectTransform.Of(buton.SceneObject).GetScreenRect().Center);
            // A press lasts a few frames, so the physics step between sees the button held.
            dugmeSuresi = 0.1f;
        }
        else if (!bas && parmaklar.Basili(DugmeParmagi) && dugmeSuresi <= 0f)
        {
            parmaklar.Kaldir(DugmeParmagi);
        }
    }

    // A tap on an ability button (an action button, not a UI button, so it keeps no count of taps).
    private void YetenegeDokun(EkilesimButtonu yetenek)
    {
        if (dokunmaBeklemesi > 0f || Parmaklar.Basili(DokunmaParmagi))
        {
            return;
        }
        Parmaklar.Dokun(DokunmaParmagi, RectTransform.Of(yetenek.SceneObject).GetScreenRect().Center);
        dokunmaBeklemesi = DokunmaAraligi;
    }

    private void EsyaSec(KarakterSteve steve, Elimdekiİtem esya)
    {
        var resim = esya switch
        {
            Elimdekiİtem.AhsapKup => steve._AhsapKupImage,
            Elimdekiİtem.ObsidyenKup => steve._ObsidyenKupImage,
            Elimdekiİtem.Kazma => steve._KazmaImage,
            _ => steve._YayImage,
        };
        if (resim?.GetComponentInParent<Button>() is { } buton)
        {
            Dokun(buton);
        }
    }

    private static float Yon(Vector3 kamera, Vector3 nokta) => MathF.Atan2(nokta.X - kamera.X, nokta.Z - kamera.Z) * (180f / MathF.PI);

    // The pitch of a ray from where the camera is now through the point; the camera moves a
    // little as the look turns, so frame after frame the aim closes in.
    private static float Egim(Vector3 kamera, Vector3 nokta) =>
        MathF.Atan2(kamera.Y - nokta.Y, YatayUzaklik(nokta, kamera)) * (180f / MathF.PI);
}
