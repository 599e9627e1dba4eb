using System.Collections;
using Cevher.Engine.Core;
using Cevher.Engine.Navigation;
using Cevher.Engine.Physics;
using Cevher.Engine.Timing;

namespace Cevher.Game.City;

/// <summary>
/// Builds a fresh city for every mission: a square grid of road crossings 60 units apart, a
/// block between every four, the navigation surface over them, then the mission's agents and
/// the player. The work runs over several frames with short waits between its steps, so the
/// loading screen keeps moving; the last step marks the mission as running.
/// </summary>
public sealed class SehirHaritaOlusturucusu : Component
{
    public const float KavsakAraligi = 60f;

    // Work per frame, so that no frame of the generation runs long: a column of crossings, a
    // few blocks (each brings its buildings and their colliders), one agent.
    private const int KaredeBlok = 3;
    private const int KaredeYikilan = 40;

    public IzgaraBoyutu SehirBuyuklugu = new(10, 10);
    public SceneObject? ArtiYolP;
    public SceneObject[] BlockBinalarP = [];
    public List<SceneObject> DusmanSpawnNoktalari = [];
    public List<DusmanOlusturmaDatasi> DusmanOlusturmaDatalari = [];
    public SceneObject? harita;
    public SceneObject? CanlilarParent;
    public SehirYonetici? sehirYonetici;
    public NavMeshSurface? _navMeshSurface;

    /// <summary>Agents keep at least this far from where the player lands, when the city leaves room.</summary>
    public float OyuncuyaEnAzUzaklik = 45f;

    /// <summary>The rescue mission's survivor template, placed far from the player.</summary>
    public SceneObject? KurtarilacakInsanP;

    /// <summary>How far the generation has come, 0 to 1; the loading screen shows it.</summary>
    public float Ilerleme;

    /// <summary>True while a city is being built.</summary>
    public bool Olusturuluyor;

    /// <summary>The survivor of the running rescue mission, or null.</summary>
    public KurtarmaHedefi? KurtarmaHedefi;

    public static SehirHaritaOlusturucusu? Instance => GameRuntime.Current.GetSingleton<SehirHaritaOlusturucusu>();

    protected override void OnCreate() => Runtime.SetSingleton(this);

    /// <summary>Crossings along one axis of a grid of <paramref name="boyut"/>: an odd size counts as the next smaller even one.</summary>
    public static int KavsakSayisi(int boyut) => Math.Max(0, boyut / 2) * 2;

    public void SehiriOlustur() => StartRoutine(ZamanaYay());

    /// <summary>
    /// Hides the map until the next mission replaces it, so that showing the city root again
    /// for that mission does not first bring the old city's colliders back.
    /// </summary>
    public void HaritayiGizle() => harita?.SetActive(false);

    /// <summary>The hostile agents of the city that are still alive.</summary>
    public int CanliDusmanSayisi()
    {
        if (CanlilarParent is null)
        {
            return 0;
        }
        int sayi = 0;
        // By index: counted every frame, and a foreach over the children would box its enumerator.
        var kap = CanlilarParent.Transform;
        for (int i = 0; i < kap.ChildCount; i++)
        {
            var ajan = kap.GetChild(i).SceneObject;
            if (ajan.Layer == Katmanlar.Zombi && ajan.IsAlive && !ajan.IsDestroyRequested)
            {
                sayi++;
            }
        }
        return sayi;
    }

    private IEnumerator ZamanaYay()
    {
        Olusturuluyor = true;
        Ilerleme = 0f;
        var oyuncu = SehirYonetici.Instance?.PlayerObjesi;
        var oyuncuGovdesi = oyuncu?.GetComponent<Rigidbody>();
        // The headquarters is gone from under the player's feet until the city has a place for them.
        if (oyuncuGovdesi is not null)
        {
            oyuncuGovdesi.IsKinematic = true;
        }
        int h = SehirBuyuklugu.X / 2;
        int v = SehirBuyuklugu.Y / 2;

        // 1. Roads.
        if (harita is not { IsAlive: true })
        {
            harita = Runtime.CreateObject("Harita", Transform);
            harita.Transform.Position = Vector3.Zero;
        }
        yield return Yik(harita);
        harita.SetActive(true);
        if (CanlilarParent is not null)
        {
            Bosalt(CanlilarParent);
        }
        KurtarmaHedefi = null;
        var yollar = Runtime.CreateObject("Yollar", harita.Transform);
        yollar.Transform.Position = Vector3.Zero;
        DusmanSpawnNoktalari.Clear();
        for (int i = -h; i < h; i++)
        {
            for (int j = -v; j < v && ArtiYolP is not null; j++)
            {
                var kavsak = Instantiate(ArtiYolP, new Vector3(KavsakAraligi * i, 0f, KavsakAraligi * j), Quaternion.Identity, yollar.Transform);
                if (kavsak.Transform.ChildCount > 0)
                {
                    DusmanSpawnNoktalari.Add(kavsak.Transform.GetChild(0).SceneObject);
                }
            }
            Ilerleme = 0.25f * (i + h + 1) / Math.Max(1, 2 * h);
            yield return null;
        }
        yield return Wait.Seconds(0.2f);

        // 2. Blocks.
        var binalar = Runtime.CreateObject("Binalar", harita.Transform);
        binalar.Transform.Position = Vector3.Zero;
        int bloklar = Math.Max(0, (2 * h) - 1) * Math.Max(0, (2 * v) - 1);
        int yapilan = 0;
        for (int i = -h; i < h - 1; i++)
        {
            for (int j = -v; j < v - 1 && BlockBinalarP.Length > 0; j++)
            {
                var sablon = BlockBinalarP[Random.Range(0, BlockBinalarP.Length)];
                var blok = Instantiate(sablon, new Vector3((KavsakAraligi * i) + 30f, 0f, (KavsakAraligi * j) + 30f), Quaternion.Identity, binalar.Transform);
                int r = Random.Range(0, 4);
                if (r < 3)
                {
                    blok.Transform.Rotate(Vector3.UnitY, 90f * (r + 1));
                }
                Ilerleme = 0.25f + (0.35f * ++yapilan / bloklar);
                if (yapilan % KaredeBlok == 0)
                {
                    yield return null;
                }
            }
        }
        Ilerleme = 0.6f;
        yield return Wait.Seconds(0.3f);

        // 3. and 4. The navigation surface, baked off the main loop; agents wait for it.
        _navMeshSurface?.RemoveData();
        yield return Wait.Seconds(0.3f);
        Ilerleme = 0.7f;
        var bake = _navMeshSurface?.BuildNavMeshAsync();
        while (bake is { IsDone: false })
        {
            yield return null;
        }
        Ilerleme = 0.9f;
        yield return Wait.Seconds(0.3f);

        // 5. The player first, at a crossing inside the city looking down a street toward its
        // middle, then the agents away from them.
        var icerdekiler = DusmanSpawnNoktalari.FindAll(n => IcKavsak(n.Transform.Position, h, v));
        var oyuncuNoktasi = RastgeleNokta(icerdekiler.Count > 0 ? icerdekiler : DusmanSpawnNoktalari);
        if (oyuncu is not null)
        {
            SehirYonetici.Isinla(oyuncu, oyuncuNoktasi);
            if (oyuncuGovdesi is not null)
            {
                oyuncuGovdesi.IsKinematic = false;
            }
            if (SehirYonetici.Instance?._bakma is { } bakma)
            {
                bakma.yRot = SokakYonu(Transform.Position - oyuncuNoktasi);
            }
        }
        var uzaktakiler = DusmanSpawnNoktalari.FindAll(n => Vector3.Distance(n.Transform.Position, oyuncuNoktasi) >= OyuncuyaEnAzUzaklik);
        var dogmaNoktalari = uzaktakiler.Count > 0 ? uzaktakiler : DusmanSpawnNoktalari;
        float toplam = DusmanOlusturmaDatasi.ToplamBaskinlik(DusmanOlusturmaDatalari);
        int sayi = GorevYontici.Instance?.SeciliGorevDatasi?.SehirdekiDusmanSayisi ?? 0;
        for (int k = 0; k < sayi && CanlilarParent is not null; k++)
        {
            var satir = DusmanOlusturmaDatasi.Sec(DusmanOlusturmaDatalari, Random.Range(0f, toplam));
            if (satir?.DusmanPrefab is { } prefab)
            {
                Yerlestir(Instantiate(prefab, CanlilarParent.Transform), RastgeleNokta(dogmaNoktalari) + Dagilim());
            }
            Ilerleme = 0.9f + (0.1f * (k + 1) / sayi);
            yield return null;
        }
        if (GorevYontici.Instance?.SeciliGorevDatasi is KurtarmaGoreviDatasi kurtarma && KurtarilacakInsanP is not null && CanlilarParent is not null)
        {
            KurtarmaHedefiniYerlestir(kurtarma, oyuncuNoktasi);
        }
        Ilerleme = 1f;
        Olusturuluyor = false;
        if (SehirYonetici.Instance is { } yonetici)
        {
            yonetici.GorevDurumu = GorevDurumu.GorevDevamEdiyor;
        }
    }

    /// <summary>The rescue survivor stands at the crossing farthest from the player: reachable by road, worth the walk.</summary>
    private void KurtarmaHedefiniYerlestir(KurtarmaGoreviDatasi kurtarma, Vector3 oyuncuNoktasi)
    {
        var enUzak = oyuncuNoktasi;
        foreach (var nokta in DusmanSpawnNoktalari)
        {
            if (Vector3.Distance(nokta.Transform.Position, oyuncuNoktasi) > Vector3.Distance(enUzak, oyuncuNoktasi))
            {
                enUzak = nokta.Transform.Position;
            }
        }
        var insan = Instantiate(kurtarma.KurtarilacakInsan?.PrefabNPC ?? KurtarilacakInsanP!, CanlilarParent!.Transform);
        Yerlestir(insan, enUzak + new Vector3(3f, 0f, 3f));
        KurtarmaHedefi = insan.GetComponent<KurtarmaHedefi>();
        if (KurtarmaHedefi is not null)
        {
            KurtarmaHedefi.Kisi = kurtarma.KurtarilacakInsan;
        }
    }

    // A crossing with a crossing on each of its four sides.
    private static bool IcKavsak(Vector3 konum, int h, int v)
    {
        int i = (int)MathF.Round(konum.X / KavsakAraligi);
        int j = (int)MathF.Round(konum.Z / KavsakAraligi);
        return i > -h && i < h - 1 && j > -v && j < v - 1;
    }

    /// <summary>The yaw of the street (a multiple of 90°) that runs most nearly along <paramref name="yon"/>.</summary>
    internal static float SokakYonu(Vector3 yon)
    {
        if (MathF.Abs(yon.X) > MathF.Abs(yon.Z))
        {
            return yon.X >= 0f ? 90f : 270f;
        }
        return yon.Z >= 0f ? 0f : 180f;
    }

    // A crossing's spread: agents of one crossing stand about it, not inside each other.
    private Vector3 Dagilim()
    {
        var d = Random.InsideUnitCircle() * 5f;
        return new Vector3(d.X, 0f, d.Y);
    }

    /// <summary>A spawn point drawn uniformly, or the map's own origin when the grid is too small to have one.</summary>
    private Vector3 RastgeleNokta(List<SceneObject> noktalar) =>
        noktalar.Count == 0 ? Transform.Position : noktalar[Random.Range(0, noktalar.Count)].Transform.Position;

    /// <summary>Puts an agent at a point, on the navigation surface when there is one near.</summary>
    internal static void Yerlestir(SceneObject ajan, Vector3 konum)
    {
        var world = NavigationWorld.Of(ajan.Runtime);
        if (world.SamplePosition(konum, 4f, NavAreas.AllAreas, out var isabet))
        {
            konum = isabet.Position;
        }
        ajan.Transform.Position = konum;
        ajan.GetComponent<NavMeshAgent>()?.Warp(konum);
    }

    // The last city goes a few dozen pieces a frame: all of it in one frame would stall that frame.
    private IEnumerator Yik(SceneObject eskiHarita)
    {
        int yikilan = 0;
        foreach (var bolum in eskiHarita.Transform.Children.ToArray())
        {
            foreach (var parca in bolum.Children.ToArray())
            {
                parca.SetParent(null);
                Destroy(parca.SceneObject);
                if (++yikilan % KaredeYikilan == 0)
                {
                    yield return null;
                }
            }
            bolum.SetParent(null);
            Destroy(bolum.SceneObject);
        }
    }

    /// <summary>Takes every child off <paramref name="kap"/> now and destroys it at the end of the frame.</summary>
    internal static void Bosalt(SceneObject kap)
    {
        var cocuklar = kap.Transform.Children.ToArray();
        foreach (var cocuk in cocuklar)
        {
            cocuk.SetParent(null);
            kap.Runtime.Destroy(cocuk.SceneObject);
        }
    }
}
