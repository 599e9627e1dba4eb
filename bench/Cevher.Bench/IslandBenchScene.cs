using System.Numerics;
using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Hosting;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Engine.Services;
using Cevher.Engine.Storage;
using Cevher.Game;
using Cevher.Game.Island;
using Cevher.Game.Progress;
using Cevher.Game.Scenes;
using Cevher.Game.Shell;

namespace Cevher.Bench;

/// <summary>The island opened through its real builders, as the hosts open it, for the island benchmarks.</summary>
internal static class IslandBenchScene
{
    public const float Frame = 1f / 60f;

    /// <summary>
    /// Opens the island with a saved attack level and wave size (the director resumes them),
    /// tutorial already seen. Saves hold at most 100 per wave, so a bigger wave is handed to
    /// the director directly.
    /// </summary>
    public static GameRuntime Open(int level, int waveSize, int seed = 1)
    {
        var store = new MemoryKeyValueStore();
        string mode = DevAgacModuSahnesi.Name;
        store.SetInt(KayitAnahtarlari.ModAnahtari(mode, KayitAnahtarlari.SaldiriSeviyesi), level);
        store.SetInt(KayitAnahtarlari.ModAnahtari(mode, KayitAnahtarlari.OlusumSayisi), waveSize);
        store.SetInt(KayitAnahtarlari.ModAnahtari(mode, KayitAnahtarlari.OyunOgretici), 1);
        var runtime = GameBoot.Start(mode, new GameBootOptions { Store = store, Random = new RandomSource(seed), Launch = new LaunchSettings(true, Language.English) });
        HeadlessRunner.Run(runtime, 0.5f);
        Director(runtime).OlusumSayisi = waveSize;
        return runtime;
    }

    public static AdaYonetici Director(GameRuntime runtime) =>
        runtime.FindObjectOfType<AdaYonetici>() ?? throw new InvalidOperationException("the island did not open");

    /// <summary>
    /// Scatters cut-like pieces (closed box meshes with a convex collider and a body weighing its
    /// volume, on the piece layer) over a ring around the tree, under the director's Parcalar.
    /// </summary>
    public static void ScatterPieces(GameRuntime runtime, int count, int seed = 5)
    {
        var ada = Director(runtime);
        var random = new RandomSource(seed);
        var material = new Material("Parca", Color.FromHex("#C8553D"));
        using (runtime.EnterScope())
        {
            for (int i = 0; i < count; i++)
            {
                var size = new Vector3(0.2f + (0.35f * random.Value), 0.15f + (0.3f * random.Value), 0.2f + (0.35f * random.Value));
                var piece = runtime.CreateObject("Parca", ada.Parcalar!.Transform);
                piece.Layer = Katmanlar.Parca;
                float angle = random.Value * MathF.Tau;
                float radius = 14f + (16f * random.Value);
                piece.Transform.Position = new Vector3(MathF.Cos(angle) * radius, (size.Y / 2f) + 0.02f, MathF.Sin(angle) * radius);
                piece.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Value * MathF.Tau);
                var mesh = MeshBuilder.Box(size);
                var renderer = piece.AddComponent<MeshRenderer>();
                renderer.Mesh = mesh;
                renderer.Material = material;
                piece.AddComponent<MeshCollider>();
                piece.AddComponent<Rigidbody>().Mass = MeshVolume.Of(mesh);
            }
        }
    }

    /// <summary>Runs frames until the director has launched a wave, then shuts the card screen as its button does (the clock runs again).</summary>
    public static void RunToWave(GameRuntime runtime)
    {
        var ada = Director(runtime);
        while (ada.Canlilar!.Transform.Children.Count == 0)
        {
            runtime.Frame(Frame);
        }
        ada.YetenekSatinAlmaEkrani?.SetActive(false);
        ada.ZamaniNormaleDondur();
        runtime.Frame(Frame);
    }

    /// <summary>Runs <paramref name="frames"/> frames and returns the bytes they allocated on this thread, per frame.</summary>
    public static double MainThreadBytesPerFrame(GameRuntime runtime, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            runtime.Frame(Frame);
        }
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
    }

    /// <summary>
    /// Plays a throwaway island with its wave and <paramref name="pieces"/> scattered pieces for
    /// <paramref name="seconds"/> of real time. The JIT optimises hot code only once it has run
    /// for a while; after this the measured frames run the code a game runs after its first
    /// seconds (pieces included, or their code would still be compiling while frames are
    /// timed), and the measured march stays the same.
    /// </summary>
    public static void WarmUp(int level, int waveSize, int pieces, float seconds = 2f)
    {
        using var runtime = Open(level, waveSize);
        ScatterPieces(runtime, pieces);
        RunToWave(runtime);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            runtime.Frame(Frame);
        }
    }
}
