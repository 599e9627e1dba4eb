using Cevher.Engine.Core;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Engine.UI;
using Cevher.Game.Combat;
using Cevher.Game.Island;
using Cevher.Game.Mobs;
using Cevher.Game.Shell;
using Cevher.Game.Sword;

namespace Cevher.Game.Heroes;

/// <summary>
/// The autoplay bot: plays the island as a touch player would, with its own fingers on the
/// screen (<see cref="OtomatikParmaklar"/>). It taps away the tutorial and the info panels,
/// buys one affordable card whenever the card screen opens and continues, calls the next wave
/// early when the field is clear, and otherwise fights: it drags the look area to face the
/// nearest living enemy, walks to it with the movement stick and slashes with the sword stick
/// once the box lines up. While no enemy is close it cuts rocks, crates and pieces still big
/// enough to cut, near the tree once a wave is on its way, and it turns to watch the wave
/// between slashes; with nothing to cut it
/// waits behind the tree, to one side, facing the wave. Every random choice comes from the
/// game's random source, so a seeded run plays the same way.
/// </summary>
public sealed class OtomatikOyuncu : Component
{
    // Finger ids far above any real touch.
    private const int HareketParmagi = 41;
    private const int BakmaParmagi = 42;
    private const int KilicParmagi = 43;
    private const int DokunmaParmagi = 44;

    private const float EnFazlaBakmaPikseli = 90f;
    private const float BakmaAlaniGenisligi = 480f;
    private const float CubukItisi = 0.9f;
    private const int EnFazlaDokunma = 3;
    private const float TakilmaSuresi = 4f;

    /// <summary>Horizontal distance to the target at which the hero stops walking and slashes.</summary>
    public float KesmeMesafesi = 3f;

    /// <summary>Closer than this the hero backs off a little, so the box still reaches the target.</summary>
    public float EnYakinMesafe = 1f;

    /// <summary>An enemy this close to the tree is fought wherever the hero is.</summary>
    public float AgacSavunmaMesafesi = 35f;

    /// <summary>Seconds between slashes.</summary>
    public float KesmeAraligi = 0.35f;

    /// <summary>An enemy this close comes before any piece.</summary>
    public float DusmanOnceligi = 14f;

    /// <summary>While no enemy is close, rocks, crates and pieces are cut within this distance of the hero.</summary>
    public float ParcaMesafesi = 30f;

    /// <summary>Seconds spent watching the far wave after each slash.</summary>
    public float IzlemeSuresi = 0.8f;

    /// <summary>Once a wave comes, only things this close to the tree are cut: the hero stays by what it guards.</summary>
    public float AgacaUzaklik = 32f;

    /// <summary>Degrees: a thing from where the tree and the wave lie within this angle of each other is cut first, so both stay in view.</summary>
    public float IzlemeAcisi = 70f;

    /// <summary>With nothing to cut the hero waits this far behind the tree, seen from the wave...</summary>
    public float NobetMesafesi = 14f;

    /// <summary>...and this far to one side, so that the tree does not hide the wave.</summary>
    public float NobetKaymasi = 5f;

    /// <summary>How far (metres) the box's middle line may pass from the target's centre for a slash.</summary>
    public float NisanToleransi = 0.3f;

    /// <summary>Seconds of real time between two taps on a screen.</summary>
    public float DokunmaAraligi = 0.4f;

    /// <summary>What the bot is after now (an enemy or a piece), for the report.</summary>
    public SceneObject? Hedef;

    /// <summary>Slashes released so far.</summary>
    public int KesmeSayisi;

    /// <summary>Cards bought so far (taps on a buy button that took ore).</summary>
    public int AlinanKartSayisi;

    [NonSerialized] private float kesmeBeklemesi;
    [NonSerialized] private float dokunmaBeklemesi;
    [NonSerialized] private int kilicAdimi;
    [NonSerialized] private int kilicBeklemesi;
    [NonSerialized] private bool kartAlindi;
    [NonSerialized] private float odemedenOnce = float.NegativeInfinity;
    [NonSerialized] private float hedefSuresi;
    [NonSerialized] private float izlemeBeklemesi;
    [NonSerialized] private int izlenenKesme;
    [NonSerialized] private Vector2 bakmaCapasi;
    [NonSerialized] private readonly HashSet<SceneObject> vazgecilenler = [];
    [NonSerialized] private readonly Dictionary<Button, int> dokunmalar = [];

    private OtomatikParmaklar Parmaklar => OtomatikParmaklar.Of(Runtime);

    /// <summary>
    /// Readies a game for the bot before its first scene loads: the fingers take their turn before
    /// the UI's, and the game runs as on a touch screen, where dragging the screen looks around.
    /// </summary>
    public static void Hazirla(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        OtomatikParmaklar.Of(runtime);
        runtime.Input.IsTouchPlatform = true;
    }

    protected override void Tick()
    {
        dokunmaBeklemesi -= Time.UnscaledDeltaTime;
        var ada = Runtime.GetSingleton<AdaYonetici>();
        if (ada is not { IsActiveAndEnabled: true } || Oldu())
        {
            Birak();
            return;
        }
        if (EkranlariGec(ada))
        {
            return;
        }
        if (ada.NinjaKarakteri?.GetComponent<KarakterKontroller>() is not { IsActiveAndEnabled: true } ninja)
        {
            Birak();
            return;
        }
        Savas(ada, ninja);
    }

    protected override void OnDisable() => Birak();

    private bool Oldu() =>
        Time.TimeScale == 0f && Runtime.GetSingleton<OyunYonetici>()?.OlumEkranı is { ActiveInHierarchy: true };

    private void Birak()
    {
        Parmaklar.HepsiniKaldir();
        kilicAdimi = 0;
    }

    // ---- Screens ---------------------------------------------------------------------------

    /// <summary>True while a screen is in the way of play; taps one of its buttons now and then.</summary>
    private bool EkranlariGec(AdaYonetici ada)
    {
        // A button counts its taps only while it stays on screen.
        foreach (var buton in dokunmalar.Keys.ToArray())
        {
            if (!buton.IsAlive || !buton.IsActiveAndEnabled)
            {
                dokunmalar.Remove(buton);
            }
        }
        if (ada.OyunOgreticiEkranı is { ActiveInHierarchy: true } ogretici)
        {
            Birak();
            Dokun(IlkButon(ogretici));
            return true;
        }
        if (ada.CevherMiktarı < odemedenOnce)
        {
            AlinanKartSayisi++;
            odemedenOnce = float.NegativeInfinity;
        }
        if (ada.YetenekSatinAlmaEkrani is { ActiveInHierarchy: true } dukkan)
        {
            Birak();
            if (dokunmaBeklemesi <= 0f)
            {
                if (!kartAlindi && AlinabilirKart(ada) is { } kart)
                {
                    Dokun(kart);
                    odemedenOnce = ada.CevherMiktarı;
                }
                else
                {
                    Dokun(KapatmaButonu(ada, dukkan));
                }
                kartAlindi = true;
            }
            return true;
        }
        kartAlindi = false;
        foreach (var bilgi in new[] { ada.Oyunİnfosu, ada.MenzilliKupInfo, ada.CriperKupInfo, ada.ZırhlıKupinfo, ada.SpawnerKupİnfo })
        {
            if (bilgi is { ActiveInHierarchy: true })
            {
                Dokun(IlkButon(bilgi));
                break;
            }
        }
        if (ada.SimdiButtonu is { ActiveInHierarchy: true } simdi && ada.AnlikSaldırıBeklemeSuresi > 1f)
        {
            Dokun(IlkButon(simdi));
        }
        return false;
    }

    // A button that stays on screen after a few taps is covered by something: it is left alone.
    private void Dokun(Button? buton)
    {
        if (buton is not { IsActiveAndEnabled: true } || dokunmaBeklemesi > 0f || Parmaklar.Basili(DokunmaParmagi))
        {
            return;
        }
        int kez = dokunmalar.GetValueOrDefault(buton);
        if (kez >= EnFazlaDokunma)
        {
            return;
        }
        dokunmalar[buton] = kez + 1;
        Parmaklar.Dokun(DokunmaParmagi, RectTransform.Of(buton.SceneObject).GetScreenRect().Center);
        dokunmaBeklemesi = DokunmaAraligi;
    }

    private static Button? IlkButon(SceneObject ekran)
    {
        foreach (var buton in ekran.GetComponentsInChildren<Button>())
        {
            if (buton.IsActiveAndEnabled && buton.IsInteractable)
            {
                return buton;
            }
        }
        return null;
    }

    private Button? AlinabilirKart(AdaYonetici ada)
    {
        var secenekler = new List<Button>();
        foreach (var yer in ada._YetnekYonetici?._YetenekYerleri ?? [])
        {
            if (yer is not { IsAlive: true })
            {
                continue;
            }
            foreach (var buton in yer.GetComponentsInChildren<Button>())
            {
                if (buton.IsActiveAndEnabled && buton.IsInteractable)
                {
                    secenekler.Add(buton);
                }
            }
        }
        return secenekler.Count == 0 ? null : secenekler[Random.Range(0, secenekler.Count)];
    }

    // The screen's own button: the one that is on no card.
    private static Button? KapatmaButonu(AdaYonetici ada, SceneObject dukkan)
    {
        var yerler = ada._YetnekYonetici?._YetenekYerleri ?? [];
        foreach (var buton in dukkan.GetComponentsInChildren<Button>())
        {
            if (!buton.IsActiveAndEnabled || !buton.IsInteractable)
            {
                continue;
            }
            bool kartta = false;
            for (var t = buton.Transform.Parent; t is not null && !kartta; t = t.Parent)
            {
                kartta = yerler.Contains(t.SceneObject) || t.SceneObject == ada._YetnekYonetici?._Yetenekler;
            }
            if (!kartta)
            {
                return buton;
            }
        }
        return null;
    }

    // ---- Fighting --------------------------------------------------------------------------

    private void Savas(AdaYonetici ada, KarakterKontroller ninja)
    {
        var kutu = ada.KesmeKupu;
        var kilic = Kilic(kutu);
        if (kutu is not { IsAlive: true } || kilic is null || ninja._KameraKontrol is not { } bakma || ninja._Joystik is not { } cubuk)
        {
            Birak();
            return;
        }

        var kahraman = ninja.Transform.Position;
        var pivot = kutu.Transform.Parent ?? kutu.Transform;
        var dusman = EnYakin(Cocuklar(ada.Canlilar), kahraman, Canli);
        bool yakinda = dusman is not null
            && (YatayUzaklik(dusman.Transform.Position, kahraman) <= DusmanOnceligi || AgacaYakin(ada, dusman));
        Vector3? dalga = dusman is null || yakinda ? null : dusman.Transform.Position;

        // A slash while the wave is still far: look up at it for a moment.
        izlemeBeklemesi -= Time.DeltaTime;
        if (KesmeSayisi != izlenenKesme)
        {
            izlenenKesme = KesmeSayisi;
            if (dalga is not null)
            {
                izlemeBeklemesi = IzlemeSuresi;
            }
        }
        if (dalga is { } izlenen && izlemeBeklemesi > 0f)
        {
            Hedef = null;
            Parmaklar.Kaldir(HareketParmagi);
            if (!Izle(ada, bakma, pivot.Position, kutu.Transform.LocalPosition, izlenen))
            {
                // The time to watch starts once the view is there.
                izlemeBeklemesi += Time.DeltaTime;
            }
            KilicAdimi(kilic, kutu, null);
            return;
        }

        var hedef = yakinda ? dusman : KesilecekHedef(ada, kahraman, dalga);
        if (hedef != Hedef)
        {
            Hedef = hedef;
            hedefSuresi = 0f;
        }
        if (hedef is null)
        {
            if (dalga is { } gelen && ada.DevAgac is { } agac)
            {
                Git(cubuk, ninja.Transform, NobetYeri(ninja.Transform.Position, agac.Transform.Position, gelen));
                Izle(ada, bakma, pivot.Position, kutu.Transform.LocalPosition, gelen);
            }
            else
            {
                Parmaklar.Kaldir(HareketParmagi);
                Parmaklar.Kaldir(BakmaParmagi);
            }
            KilicAdimi(kilic, kutu, null);
            return;
        }

        var nokta = Merkez(hedef);
        // Only the time spent at the target counts: walking to a far rock is not being stuck.
        if (YatayUzaklik(nokta, kahraman) <= KesmeMesafesi + 1f)
        {
            hedefSuresi += Time.DeltaTime;
        }
        if (hedefSuresi > TakilmaSuresi && !Canli(hedef))
        {
            // A rock or piece the sword keeps missing (wedged, or under another): leave it.
            vazgecilenler.Add(hedef);
        }

        Bak(bakma, pivot.Position, kutu.Transform.LocalPosition, nokta);
        if (dalga is { } uzaktaki)
        {
            // Cut from the side away from the wave: the pieces fall between the hero and what
            // it watches, and the slash faces the way the enemies come.
            Git(cubuk, ninja.Transform, nokta - (IzlemeYonu(ada, nokta, uzaktaki) * KesmeMesafesi));
        }
        else
        {
            Yuru(cubuk, ninja.Transform, nokta);
        }
        KilicAdimi(kilic, kutu, nokta);
    }

    private JoystickKilic? Kilic(SceneObject? kutu)
    {
        foreach (var kilic in Runtime.FindObjectsOfType<JoystickKilic>())
        {
            if (kilic._KesmeKupu == kutu && kilic.IsActiveAndEnabled)
            {
                return kilic;
            }
        }
        return null;
    }

    /// <summary>
    /// The nearest rock, crate or big enough piece within reach; once a wave comes, one near the
    /// tree, preferring those from where the tree and the wave are in sight together.
    /// </summary>
    private SceneObject? KesilecekHedef(AdaYonetici ada, Vector3 kahraman, Vector3? dalga)
    {
        float esik = ada.SindirmeBoyutu;
        // Pieces lie under the director's container; rocks and crates are roots of the scene.
        var adaylar = Cocuklar(ada.Parcalar).Concat(ada.SceneObject.Scene.RootObjects)
            .Where(obj => (KesilecekParca(obj, esik) || KesilecekDekor(obj)) && YatayUzaklik(obj.Transform.Position, kahraman) <= ParcaMesafesi)
            .ToList();
        if (dalga is not { } d || ada.DevAgac?.Transform.Position is not { } agac)
        {
            return EnYakin(adaylar, kahraman, _ => true);
        }
        bool AgacinYaninda(SceneObject obj) => YatayUzaklik(obj.Transform.Position, agac) <= AgacaUzaklik;
        return EnYakin(adaylar, kahraman, obj => AgacinYaninda(obj) && Aci(obj.Transform.Position, agac, d) <= IzlemeAcisi)
            ?? EnYakin(adaylar, kahraman, AgacinYaninda);
    }

    private bool AgacaYakin(AdaYonetici ada, SceneObject dusman) =>
        ada.DevAgac is { } agac && YatayUzaklik(dusman.Transform.Position, agac.Transform.Position) <= AgacSavunmaMesafesi;

    // Horizontal degrees between the directions from a spot to two points.
    private static float Aci(Vector3 yer, Vector3 a, Vector3 b)
    {
        var u = new Vector2(a.X - yer.X, a.Z - yer.Z);
        var v = new Vector2(b.X - yer.X, b.Z - yer.Z);
        float uzunluk = u.Length() * v.Length();
        if (uzunluk < 1e-6f)
        {
            return 0f;
        }
        return MathF.Acos(Math.Clamp(Vector2.Dot(u, v) / uzunluk, -1f, 1f)) * (180f / MathF.PI);
    }

    private static IEnumerable<SceneObject> Cocuklar(SceneObject? kap) =>
        kap is null ? [] : kap.Transform.Children.Select(t => t.SceneObject);

    private static SceneObject? EnYakin(IEnumerable<SceneObject> adaylar, Vector3 kahraman, Func<SceneObject, bool> uygun)
    {
        SceneObject? enYakin = null;
        float enAz = float.MaxValue;
        foreach (var obj in adaylar)
        {
            if (!obj.ActiveInHierarchy || obj.IsDestroyRequested || !uygun(obj))
            {
                continue;
            }
            float d = YatayUzaklik(obj.Transform.Position, kahraman);
            if (d < enAz)
            {
                enAz = d;
                enYakin = obj;
            }
        }
        return enYakin;
    }

    private static bool Canli(SceneObject obj) => obj.GetComponent<ICanli>() is { } canli && canli.IAnlikCaniAl() > 0f;

    // A rock or crate of the island: solid, cuttable, lifeless and not yet cut.
    private bool KesilecekDekor(SceneObject obj) =>
        obj.Layer == 7
        && obj.GetComponent<ICanli>() is null
        && obj.GetComponent<Rigidbody>() is null
        && obj.GetComponent<MeshRenderer>() is not null
        && obj.GetComponent<Collider>() is { IsTrigger: false }
        && !vazgecilenler.Contains(obj);

    private bool KesilecekParca(SceneObject obj, float esik) =>
        obj.Layer == 7
        && !obj.CompareTag(MobKalitim.GucTopuEtiketi)
        && obj.GetComponent<Rigidbody>() is { } govde && govde.Mass >= esik
        && obj.GetComponent<MeshRenderer>() is not null
        && !vazgecilenler.Contains(obj);

    /// <summary>The middle of what the target is made of: its solid colliders, else its position.</summary>
    private static Vector3 Merkez(SceneObject obj)
    {
        Engine.Geometry.Bounds? kutu = null;
        foreach (var c in obj.GetComponentsInChildren<Collider>())
        {
            if (!c.IsTrigger && c.IsActiveAndEnabled)
            {
                kutu = kutu is { } k ? k.Encapsulate(c.WorldBounds) : c.WorldBounds;
            }
        }
        return kutu?.Center ?? obj.Transform.Position;
    }

    private static float YatayUzaklik(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    /// <summary>
    /// Drags the look area so that the box's middle line runs through <paramref name="nokta"/>: the
    /// yaw faces it, the pitch tilts the line (which sits <c>kutuYerel.Y</c> under the pivot) onto it.
    /// True when the view is already within a few degrees of that.
    /// </summary>
    private bool Bak(Bakma bakma, Vector3 pivot, Vector3 kutuYerel, Vector3 nokta)
    {
        var fark = nokta - pivot;
        float yatay = new Vector2(fark.X, fark.Z).Length();
        float istenenYaw = MathF.Atan2(fark.X, fark.Z) * (180f / MathF.PI);
        float uzunluk = MathF.Max(fark.Length(), MathF.Abs(kutuYerel.Y) + 0.01f);
        float istenenPitch = (MathF.Asin(kutuYerel.Y / uzunluk) - MathF.Atan2(fark.Y, yatay)) * (180f / MathF.PI);
        istenenPitch = Math.Clamp(istenenPitch, bakma.Xyukarı, bakma.Xalta);

        float xk = MathF.Abs(bakma.xk) < 1e-4f ? 1f : bakma.xk;
        float dYaw = AciFarki(istenenYaw, bakma.yRot * xk) / xk;
        float dPitch = istenenPitch - bakma.xRot;
        float birim = bakma.sens * Time.DeltaTime;
        if (birim <= 0f)
        {
            return false;
        }
        var piksel = new Vector2(
            Math.Clamp(dYaw / birim, -EnFazlaBakmaPikseli, EnFazlaBakmaPikseli),
            Math.Clamp(dPitch / birim, -EnFazlaBakmaPikseli, EnFazlaBakmaPikseli));
        bool orada = MathF.Abs(dYaw) < 3f && MathF.Abs(dPitch) < 3f;
        if (MathF.Abs(piksel.X) < 0.5f && MathF.Abs(piksel.Y) < 0.5f)
        {
            return orada;
        }
        var parmaklar = Parmaklar;
        if (!parmaklar.Basili(BakmaParmagi))
        {
            if (BakmaNoktasi(bakma) is { } capa)
            {
                bakmaCapasi = capa;
                parmaklar.Bas(BakmaParmagi, capa);
            }
            return orada;
        }
        var yeni = parmaklar.Konum(BakmaParmagi) + piksel;
        if (Vector2.Distance(yeni, bakmaCapasi) > BakmaAlaniGenisligi)
        {
            // The finger reached the edge of its patch: lift it, and put it down again next frame.
            parmaklar.Kaldir(BakmaParmagi);
            return orada;
        }
        parmaklar.Surukle(BakmaParmagi, yeni);
        return orada;
    }

    /// <summary>A screen point where the look area is the topmost control, or null when the HUD covers it everywhere.</summary>
    private Vector2? BakmaNoktasi(Bakma bakma)
    {
        var ekran = Input.ScreenSize;
        var sonuclar = new List<RaycastResult>();
        var sistem = EventSystem.Of(Runtime);
        foreach (var oran in new[] { new Vector2(0.2f, 0.48f), new Vector2(0.8f, 0.4f), new Vector2(0.5f, 0.62f), new Vector2(0.3f, 0.3f) })
        {
            var nokta = oran * ekran;
            sistem.RaycastAll(nokta, sonuclar);
            if (sonuclar.Count > 0 && sonuclar[0].SceneObject.GetComponentInParent<Bakma>() == bakma)
            {
                return nokta;
            }
        }
        return null;
    }

    private static float AciFarki(float a, float b)
    {
        float d = (a - b) % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d < -180f)
        {
            d += 360f;
        }
        return d;
    }

    /// <summary>Looks along the middle of the tree and the wave, so both are in the picture; true once the view is there.</summary>
    private bool Izle(AdaYonetici ada, Bakma bakma, Vector3 pivot, Vector3 kutuYerel, Vector3 dalga) =>
        // A point far out, a little above the eyes: the horizon sits low and the trunk shows.
        Bak(bakma, pivot, kutuYerel, pivot + (IzlemeYonu(ada, pivot, dalga) * 60f) + new Vector3(0f, 4f, 0f));

    /// <summary>The horizontal direction from <paramref name="yer"/> half way between the tree and the wave (the wave's alone when the tree is behind).</summary>
    private static Vector3 IzlemeYonu(AdaYonetici ada, Vector3 yer, Vector3 dalga)
    {
        var dalgaYonu = Yatay(dalga - yer);
        return ada.DevAgac is { } agac && Aci(yer, agac.Transform.Position, dalga) <= 90f
            ? Vector3.Normalize(dalgaYonu + Yatay(agac.Transform.Position - yer))
            : dalgaYonu;
    }

    private static Vector3 Yatay(Vector3 v)
    {
        var yatay = new Vector3(v.X, 0f, v.Z);
        float uzunluk = yatay.Length();
        return uzunluk < 1e-5f ? Vector3.UnitZ : yatay / uzunluk;
    }

    /// <summary>The waiting spot behind the tree as seen from the wave, to the hero's side of it.</summary>
    private Vector3 NobetYeri(Vector3 kahraman, Vector3 agac, Vector3 dalga)
    {
        var d = Yatay(dalga - agac);
        var yan = new Vector3(d.Z, 0f, -d.X);
        if (Vector3.Dot(kahraman - agac, yan) < 0f)
        {
            yan = -yan;
        }
        return agac - (d * NobetMesafesi) + (yan * NobetKaymasi);
    }

    /// <summary>Walks to a spot with the movement stick, sideways or back as needed, so the view stays free.</summary>
    private void Git(Joystick cubuk, Transform kahraman, Vector3 yer)
    {
        float uzaklik = YatayUzaklik(yer, kahraman.Position);
        if (uzaklik < 0.5f)
        {
            Parmaklar.Kaldir(HareketParmagi);
            return;
        }
        var fark = Yatay(yer - kahraman.Position) * Math.Clamp(uzaklik / 2f, 0.35f, 1f);
        CubuguIt(cubuk, new Vector2(Vector3.Dot(fark, kahraman.Right), Vector3.Dot(fark, kahraman.Forward)));
    }

    /// <summary>Holds the movement stick forward while the target is far and roughly ahead, back when it is too close.</summary>
    private void Yuru(Joystick cubuk, Transform kahraman, Vector3 nokta)
    {
        var fark = nokta - kahraman.Position;
        float uzaklik = new Vector2(fark.X, fark.Z).Length();
        var ileri = kahraman.Forward;
        float onde = uzaklik < 1e-3f ? 1f : ((ileri.X * fark.X) + (ileri.Z * fark.Z)) / (new Vector2(ileri.X, ileri.Z).Length() * uzaklik);
        float itis = 0f;
        if (uzaklik > KesmeMesafesi && onde > 0.7f)
        {
            itis = Math.Clamp((uzaklik - KesmeMesafesi) / 2f, 0.35f, 1f);
        }
        else if (uzaklik < EnYakinMesafe)
        {
            itis = -0.5f;
        }
        var parmaklar = Parmaklar;
        if (itis == 0f)
        {
            parmaklar.Kaldir(HareketParmagi);
            return;
        }
        CubuguIt(cubuk, new Vector2(0f, itis));
    }

    /// <summary>
    /// Pushes the movement stick by <paramref name="yon"/> (x the hero's right, y its forward, 1 the
    /// rim). The finger goes down on the stick's centre first, then pushes: a press on its rim may miss it.
    /// </summary>
    private void CubuguIt(Joystick cubuk, Vector2 yon)
    {
        var parmaklar = Parmaklar;
        var rect = (cubuk.Background ?? RectTransform.Of(cubuk.SceneObject)).GetScreenRect();
        if (!parmaklar.Basili(HareketParmagi))
        {
            parmaklar.Bas(HareketParmagi, rect.Center);
            return;
        }
        // Screen y runs down.
        parmaklar.Surukle(HareketParmagi, rect.Center + (new Vector2(yon.X, -yon.Y) * CubukItisi * rect.Height * 0.5f));
    }

    /// <summary>
    /// The slash as a finger does it, one step a frame: down on the sword stick's centre, drag to
    /// a random direction, let go. It starts only while the box's middle line passes through the
    /// target within reach.
    /// </summary>
    private void KilicAdimi(JoystickKilic kilic, SceneObject kutu, Vector3? nokta)
    {
        kesmeBeklemesi -= Time.DeltaTime;
        var parmaklar = Parmaklar;
        var rect = (kilic.Background ?? RectTransform.Of(kilic.SceneObject)).GetScreenRect();
        switch (kilicAdimi)
        {
            case 0:
                if (nokta is { } n && kesmeBeklemesi <= 0f && HizadaMi(kutu, n))
                {
                    parmaklar.Bas(KilicParmagi, rect.Center);
                    kilicAdimi = 1;
                    kilicBeklemesi = 0;
                }
                break;
            case 1:
                if (kilic.IsHeld)
                {
                    float aci = Random.Range(-90f, 90f) * (MathF.PI / 180f);
                    // Screen y runs down, the stick's up.
                    var yon = new Vector2(MathF.Cos(aci), -MathF.Sin(aci));
                    parmaklar.Surukle(KilicParmagi, rect.Center + (yon * rect.Width * 0.4f));
                    kilicAdimi = 2;
                }
                else if (++kilicBeklemesi > 3)
                {
                    // Something covers the stick: try again later.
                    parmaklar.Kaldir(KilicParmagi);
                    kilicAdimi = 0;
                    kesmeBeklemesi = KesmeAraligi;
                }
                break;
            default:
                parmaklar.Kaldir(KilicParmagi);
                kilicAdimi = 0;
                kesmeBeklemesi = KesmeAraligi;
                KesmeSayisi++;
                break;
        }
    }

    // The box's middle line (its forward axis) must pass near the point, within the box's length.
    private bool HizadaMi(SceneObject kutu, Vector3 nokta)
    {
        var t = kutu.Transform;
        var ileri = t.Forward;
        var fark = nokta - t.Position;
        float boyunca = Vector3.Dot(fark, ileri);
        float yariBoy = MathF.Abs(t.LossyScale.Z);
        var dik = fark - (boyunca * ileri);
        return MathF.Abs(boyunca) <= yariBoy * 0.85f && dik.Length() <= NisanToleransi;
    }
}
