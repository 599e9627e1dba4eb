/*
 * Assembles the survival mode's object tree in code and wires its components to one another by
 * direct references. Build makes the director first, then the headquarters, the city and the
 * interiors, then the player and HUD, which take those as arguments, and finally hands the
 * director the objects that did not exist when it was created. Sehir and Binalar each return a
 * configured component to which templates, an agent container and a navigation surface are already
 * assigned. The city root is switched off last, once the wiring is done.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Navigation;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;
using Cevher.Game.City;
using Cevher.Game.Scenes.Agents;
using Cevher.Game.Shell;

namespace Cevher.Game.Scenes.City;

/// <summary>
/// "SehirdeHayatdaKalmaModu", the city survival mode: the director and the clock, the
/// headquarters with its board and elevator, the city root (hidden until a mission starts) with
/// its sun, navigation surface, generator and agent container, the building director with its
/// floor templates, the city player with its sword, the HUD and the blood-cube pool.
/// </summary>
public static class SehirdeHayatdaKalmaModuScene
{
    /// <summary>
    /// Aliases the game director's constant, so the name used to load the scene and the name it is
    /// known by here cannot drift apart.
    /// </summary>
    public const string Name = OyunYonetici.SehirdeHayatdaKalmaModuSahnesi;

    // ---- Tuning -------------------------------------------------------------------------
    private const float OyunZorlugu = 1f;
    private const float ButtonlaraTiklamaUzakligi = 5f;
    private static readonly IzgaraBoyutu SehirBuyuklugu = new(6, 6);
    private const int BaslangicSaati = 8;
    private const float KacSaniyedeBirDakika = 1f;
    /// <summary>
    /// Interiors stand about 1130 units from the city's origin (800 × √2), well past the fog's end
    /// at 300, so the two places do not overlap.
    /// </summary>
    private static readonly Vector3 IcMekanKonumu = new(800f, 0f, -800f);

    // Spawn weights: mostly zombies, some survivors in the streets.
    private const float ZombiBaskinligi = 8f;
    private const float SilahliBaskinligi = 1f;
    private const float SavunmasizBaskinligi = 1f;

    // The city's navigation: a coarser grid than the default keeps the bake of a large city
    // short; the bake leaves the main loop a processor of its own, so the loading screen keeps moving.
    private static readonly NavMeshBuildSettings SehirNavigasyonu = new()
    {
        CellSize = 0.5f, CellHeight = 0.2f, AgentRadius = 0.4f, Threads = Math.Max(1, Environment.ProcessorCount - 1),
    };
    /// <summary>
    /// Cells half as wide as the city's give 16 per square unit instead of 4, which suits narrow
    /// rooms but costs more per area. The agent radius equals the city's, so the clearance from
    /// walls is the same in both.
    /// </summary>
    private static readonly NavMeshBuildSettings IcNavigasyonu = new() { CellSize = 0.25f, AgentRadius = 0.4f };

    private static readonly Color GokyuzuUstu = Color.FromHex("#4F86D6");
    private static readonly Color GokyuzuUfku = Color.FromHex("#F1D9B5");
    private const float AmbientIntensity = 0.42f;
    private const float SisBaslangici = 70f;
    private const float SisBitisi = 300f;
    // --------------------------------------------------------------------------------------

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var gorunum = RenderSettings.Of(scene.Runtime);
        gorunum.SkyTopColor = GokyuzuUstu;
        gorunum.SkyHorizonColor = GokyuzuUfku;
        gorunum.AmbientIntensity = AmbientIntensity;
        // The fog takes the sky's horizon colour, so distant streets fade into the horizon instead
        // of ending at a visible edge. Change both together.
        gorunum.SetFog(GokyuzuUfku, SisBaslangici, SisBitisi);

        var yonetici = scene.CreateObject("SehirYonetici").AddComponent<SehirYonetici>();
        yonetici.OyunZorlugu = OyunZorlugu;
        yonetici.ButtonlaraTiklamaUzakligi = ButtonlaraTiklamaUzakligi;
        var npc = scene.CreateObject("NPCDataGenerator").AddComponent<NPCDataGenerator>();

        var karargah = KaragahKurulumu.Kur(scene, npc);
        var harita = Sehir(scene, yonetici);
        scene.CreateObject("SehirIsitmasi").AddComponent<SehirIsitmasi>().Harita = harita;
        var binalar = Binalar(scene);

        // The headquarters' spawn point sets both where the player stands and, through its yaw,
        // the heading passed to the HUD setup, so the headquarters must be built before either.
        var spawn = karargah.SpawnKonum.Transform;
        var oyuncu = SehirOyuncusuKurulumu.Kur(scene, spawn.Position);
        var hud = SehirHudKurulumu.Kur(scene, oyuncu, harita, binalar, spawn.EulerAngles.Y);
        // The sword is tied in a separate step because the dependency runs both ways: the HUD
        // needs the player, and the sword needs an object the HUD setup returns.
        SehirOyuncusuKurulumu.KiliciBagla(scene, oyuncu, hud.Kilic);
        KanKurulumu.Havuz(scene);

        var zaman = scene.CreateObject("ZamanYoneticisi").AddComponent<ZamanYoneticisi>();
        // The clock belongs to the HUD. The start hour and the pace are written through this
        // reference, so it has to be assigned before the two lines below.
        zaman.saat = hud.Saat;
        zaman.saat.saat = BaslangicSaati;
        zaman.saat.kacSaniyedebirDkGecsin = KacSaniyedeBirDakika;

        yonetici.PlayerObjesi = oyuncu.Oyuncu;
        yonetici._bakma = hud.Bakma;
        yonetici.KaragahSpawnKonum = karargah.SpawnKonum;
        yonetici.SehirHaritaOlusturucusu = harita;
        // Sehir creates the generator directly under the city root, which is why the parent is
        // never null here. Inserting another object between them would make the director hold, and
        // the last line hide, the wrong one.
        yonetici.SehirObjesi = harita.Transform.Parent!.SceneObject;
        yonetici.KaragahObjesi = karargah.Kok;
        yonetici.AsasnsorKapiCollider = karargah.KapiEngeli;
        yonetici.AsansorSensor = karargah.Sensor;
        // Stays last, so everything placed under the city root is created and configured while the
        // root is still active.
        yonetici.SehirObjesi.SetActive(false);
    }

    private static SehirHaritaOlusturucusu Sehir(Scene scene, SehirYonetici yonetici)
    {
        var sehir = scene.CreateObject("Sehir");
        // Being a child of the city root, the sun goes dark together with the streets when the
        // root is deactivated.
        var gunes = scene.CreateObject("Gunes", sehir.Transform);
        gunes.Transform.LocalEulerAngles = new Vector3(48f, -35f, 0f);
        var isik = gunes.AddComponent<Light>();
        isik.Color = Color.FromHex("#FFF0DA");
        isik.Intensity = 1.05f;
        // Ground at the origin whatever the grid, so even a city too small for a crossing has a place to stand.
        KutuMeshi.Carpisma(sehir, new Vector3(0f, -0.5f, 0f), new Vector3(SehirHaritaOlusturucusu.KavsakAraligi, 1f, SehirHaritaOlusturucusu.KavsakAraligi));

        var navigasyon = sehir.AddComponent<NavMeshSurface>();
        // Limits the bake to what hangs below this root. The interiors have a surface of their own
        // under another root, so neither bake takes in the other's geometry.
        navigasyon.Collect = NavMeshCollectMode.Children;
        navigasyon.Layers = Katmanlar.Maske(Katmanlar.Varsayilan);
        navigasyon.Settings = SehirNavigasyonu;

        var harita = scene.CreateObject("SehirHaritaOlusturucusu", sehir.Transform).AddComponent<SehirHaritaOlusturucusu>();
        harita.SehirBuyuklugu = SehirBuyuklugu;
        harita.ArtiYolP = SehirSablonlari.ArtiYol(scene);
        harita.BlockBinalarP = SehirSablonlari.Bloklar(scene);
        // The container sits under the city root, so agents placed in it are hidden along with the
        // city. Binalar makes another object of the same name for the interiors, so reach either
        // one by reference, not by name.
        harita.CanlilarParent = scene.CreateObject("Canlilar", sehir.Transform);
        harita.sehirYonetici = yonetici;
        harita._navMeshSurface = navigasyon;
        harita.KurtarilacakInsanP = KurtarmaSablonu.KurtarilacakInsan(scene);
        harita.DusmanOlusturmaDatalari =
        [
            new DusmanOlusturmaDatasi { DusmanPrefab = AjanSablonlari.Zombi(scene), OlusmaBaskinligi = ZombiBaskinligi },
            new DusmanOlusturmaDatasi { DusmanPrefab = AjanSablonlari.SilahliHayattaKalan(scene), OlusmaBaskinligi = SilahliBaskinligi },
            new DusmanOlusturmaDatasi { DusmanPrefab = AjanSablonlari.SavunmasizHayattaKalan(scene), OlusmaBaskinligi = SavunmasizBaskinligi },
        ];
        return harita;
    }

    private static BinaYonetici Binalar(Scene scene)
    {
        var kok = scene.CreateObject("BinaYonetici");
        // Moves the root before its children are created, so the containers and the light start
        // out at the interior location.
        kok.Transform.Position = IcMekanKonumu;
        var bina = kok.AddComponent<BinaYonetici>();
        bina.GirisKat = KatSablonlari.GirisKat(scene);
        bina.OrtaKat = KatSablonlari.OrtaKat(scene);
        bina.CatiKati = KatSablonlari.CatiKati(scene);
        bina.Canlilar = scene.CreateObject("Canlilar", kok.Transform);
        bina.BinaParent = scene.CreateObject("BinaParent", kok.Transform);
        var isik = scene.CreateObject("IcIsik", kok.Transform);
        isik.Transform.LocalEulerAngles = new Vector3(70f, 20f, 0f);
        var light = isik.AddComponent<Light>();
        light.Color = Color.FromHex("#FFE9C9");
        light.Intensity = 0.85f;
        // This light is outside the city root, so hiding the city does not affect it; the building
        // director gets its own reference to it instead.
        bina.LightObjesi = isik;
        var navigasyon = kok.AddComponent<NavMeshSurface>();
        navigasyon.Collect = NavMeshCollectMode.Children;
        navigasyon.Layers = Katmanlar.Maske(Katmanlar.Varsayilan);
        navigasyon.Settings = IcNavigasyonu;
        bina._navMeshSurface = navigasyon;
        // Runs after the last assignment, so the call finds templates, containers, light and
        // surface in place. Put any new field above it.
        bina.SehireGeriDon();
        return bina;
    }
}
