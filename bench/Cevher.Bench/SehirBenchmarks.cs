using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Hosting;
using Cevher.Engine.Navigation;
using Cevher.Engine.Services;
using Cevher.Game;
using Cevher.Game.City;
using Cevher.Game.Scenes;
using Cevher.Game.Scenes.City;
using Cevher.Game.Shell;

namespace Cevher.Bench;

/// <summary>
/// The city mode: the navigation bake of a generated 10 × 10 city (it runs on a worker while
/// the loading screen moves), and one minimap refresh with 200 agents around the player.
/// </summary>
[MemoryDiagnoser]
public class SehirBenchmarks
{
    private List<NavMeshBuildSource> kaynaklar = null!;
    private Bounds sinirlar;
    private NavMeshBuildSettings ayarlar = null!;
    private GameRuntime radarOyunu = null!;
    private Radar radar = null!;

    [GlobalSetup]
    public void Setup()
    {
        using (var oyun = SehirBenchScene.Open())
        {
            SehirBenchScene.Generate(oyun, new IzgaraBoyutu(10, 10), waitForBake: true);
            var yuzey = oyun.GetSingleton<SehirYonetici>()!.SehirObjesi!.GetComponent<NavMeshSurface>()!;
            using (oyun.EnterScope())
            {
                kaynaklar = yuzey.CollectSources();
            }
            sinirlar = yuzey.Data!.Bounds;
            ayarlar = yuzey.Settings;
        }

        radarOyunu = SehirBenchScene.Open();
        SehirBenchScene.Generate(radarOyunu, new IzgaraBoyutu(4, 4), waitForBake: true);
        radar = radarOyunu.FindObjectOfType<Radar>()!;
        SehirBenchScene.AddAgents(radarOyunu, 200);
    }

    [GlobalCleanup]
    public void Cleanup() => radarOyunu.Dispose();

    /// <summary>The worker's whole bake of the 10 × 10 city.</summary>
    [Benchmark]
    public NavMeshData BakeCity10x10() => NavMeshBuilder.Build(kaynaklar, sinirlar, ayarlar);

    /// <summary>A refresh of every dot: the most a minimap frame ever does.</summary>
    [Benchmark]
    public void RadarRefresh200()
    {
        using var _ = radarOyunu.EnterScope();
        radar.Yenile(radar.Player!.Transform.Position);
    }
}

/// <summary>The city mode opened through its real builders, and a mission started in it.</summary>
internal static class SehirBenchScene
{
    public static GameRuntime Open()
    {
        var runtime = GameBoot.Start(SehirdeHayatdaKalmaModuScene.Name,
            new GameBootOptions { Random = new RandomSource(1), Launch = new LaunchSettings(true, Language.English) });
        HeadlessRunner.Run(runtime, 0.5f);
        return runtime;
    }

    /// <summary>
    /// Starts the selected mission with a grid of <paramref name="boyut"/> and runs frames until
    /// it is running. With <paramref name="waitForBake"/> false the bake races the frames as in
    /// the window, each frame padded to 1/60 s of wall time; the slowest frame is returned.
    /// </summary>
    public static TimeSpan Generate(GameRuntime runtime, IzgaraBoyutu boyut, bool waitForBake, Action<double, float>? frameDone = null)
    {
        var yonetici = runtime.GetSingleton<SehirYonetici>()!;
        yonetici.SehirHaritaOlusturucusu!.SehirBuyuklugu = boyut;
        NavigationWorld.Of(runtime).WaitForBakes = waitForBake;
        using (runtime.EnterScope())
        {
            yonetici.GoreviBaslat();
        }
        var enUzun = TimeSpan.Zero;
        for (int n = 0; n < 60 * 30 && yonetici.GorevDurumu != GorevDurumu.GorevDevamEdiyor; n++)
        {
            var sure = Frame(runtime, paced: !waitForBake);
            enUzun = sure > enUzun ? sure : enUzun;
            frameDone?.Invoke(sure.TotalMilliseconds, yonetici.SehirHaritaOlusturucusu.Ilerleme);
        }
        return enUzun;
    }

    /// <summary>Runs <paramref name="seconds"/> of frames, each padded to 1/60 s of wall time as in the window.</summary>
    public static void RunPaced(GameRuntime runtime, float seconds)
    {
        for (int n = 0; n < (int)(seconds * 60f); n++)
        {
            Frame(runtime, paced: true);
        }
    }

    // One frame, padded to 1/60 s of wall time when paced; returns how long the frame itself took.
    private static TimeSpan Frame(GameRuntime runtime, bool paced)
    {
        var basla = System.Diagnostics.Stopwatch.GetTimestamp();
        runtime.Frame(HeadlessRunner.FrameSeconds);
        var sure = System.Diagnostics.Stopwatch.GetElapsedTime(basla);
        var kare = TimeSpan.FromSeconds(1.0 / 60.0);
        if (paced && sure < kare)
        {
            Thread.Sleep(kare - sure);
        }
        return sure;
    }

    /// <summary>Spreads <paramref name="count"/> plain agents round the player under the city's container.</summary>
    public static void AddAgents(GameRuntime runtime, int count)
    {
        var harita = runtime.GetSingleton<SehirYonetici>()!.SehirHaritaOlusturucusu!;
        var random = new RandomSource(3);
        using var _ = runtime.EnterScope();
        for (int i = 0; i < count; i++)
        {
            var ajan = runtime.CreateObject("Ajan", harita.CanlilarParent!.Transform);
            ajan.Layer = i % 4 == 0 ? Katmanlar.Insan : Katmanlar.Zombi;
            var d = random.InsideUnitCircle() * 120f;
            ajan.Transform.Position = new Vector3(d.X, 0f, d.Y);
        }
    }
}

/// <summary>
/// `sehir`: generates a 10 × 10 city as the window does (the bake on a worker, frames paced at
/// 60 a second) and prints the slowest main-loop frame and how long the bake kept the worker.
/// </summary>
internal static class SehirUretimi
{
    public static int Run()
    {
        using var oyun = SehirBenchScene.Open();
        // The player stands in the headquarters a while before a mission can start: a second at least.
        SehirBenchScene.RunPaced(oyun, 1f);
        // The first city runs code the headquarters never ran; the second is every later mission.
        Olc(oyun, "first city");
        // Back to the headquarters as after a won mission, then the next mission.
        var yonetici = oyun.GetSingleton<SehirYonetici>()!;
        using (oyun.EnterScope())
        {
            yonetici.GorevDurumunuGuncelle(GorevDurumu.GorevBasarali);
            yonetici.StartRoutine(yonetici.UsteGeriDon());
        }
        HeadlessRunner.Run(oyun, 1.5f);
        Olc(oyun, "second city");
        var yuzey = yonetici.SehirObjesi!.GetComponent<NavMeshSurface>()!;
        using (oyun.EnterScope())
        {
            var kaynaklar = yuzey.CollectSources();
            for (int i = 0; i < 3; i++)
            {
                var t = System.Diagnostics.Stopwatch.StartNew();
                NavMeshBuilder.Build(kaynaklar, yuzey.Data!.Bounds, yuzey.Settings);
                Console.WriteLine($"the same bake alone, in the game's process: {t.Elapsed.TotalMilliseconds:F0} ms");
            }
        }
        return 0;
    }

    private static void Olc(GameRuntime oyun, string ad)
    {
        double bakeBasi = -1;
        double bakeSonu = -1;
        var saat = System.Diagnostics.Stopwatch.StartNew();
        var kareler = new List<(double Ms, float Ilerleme)>();
        var enUzun = SehirBenchScene.Generate(oyun, new IzgaraBoyutu(10, 10), waitForBake: false, (ms, ilerleme) =>
        {
            kareler.Add((ms, ilerleme));
            if (ilerleme >= 0.7f && bakeBasi < 0)
            {
                bakeBasi = saat.Elapsed.TotalMilliseconds;
            }
            if (ilerleme >= 0.9f && bakeSonu < 0)
            {
                bakeSonu = saat.Elapsed.TotalMilliseconds;
            }
        });
        var yavaslar = kareler.Where(k => k.Ms > 8.0).Select(k => $"{k.Ms:F1} ms at {k.Ilerleme:P0}");
        Console.WriteLine($"{ad}: {kareler.Count} frames, slowest {enUzun.TotalMilliseconds:F2} ms, median {kareler.Select(k => k.Ms).Order().ElementAt(kareler.Count / 2):F2} ms, "
            + $"bake on the worker {bakeSonu - bakeBasi:F0} ms; frames over 8 ms: {string.Join(", ", yavaslar)}");
    }
}
