using BenchmarkDotNet.Attributes;
using Cevher.Engine.Core;
using Cevher.Engine.Physics;
using Perfolizer.Mathematics.OutlierDetection;

namespace Cevher.Bench;

/// <summary>
/// One headless frame of the island at attack level 10: a wave of 60 to 480 mixed enemies
/// marching as one cluster from the spawn circle to the tree, and 300 resting pieces on the
/// ground. Each iteration is one frame of the march (the game moves on between iterations), so
/// Mean is the mean frame and Max the worst one. Targets: the mean grows about linearly with
/// the enemies; 240 enemies ≤ 4 ms mean; 60 enemies ≤ 1 ms mean and ≤ 3 ms worst. After the
/// run it prints what a frame of the march allocates on the main thread (target: 0 B).
/// </summary>
/// <remarks>
/// No full collection between iterations (the harness forces one by default): the game runs
/// its frames back to back, while a frame timed just after a collection of the whole ~50 MB
/// heap starts on caches the collector has just swept, and is slower than any frame in play.
/// A collection that comes due on its own still lands in the frame it falls in.
/// <para>Reading the figures: physics steps at 50 Hz against 60 frames a second, so about one
/// frame in six takes no step, which is most of the spread. Past about 240 enemies the wave
/// packs tighter around the tree, and every animated part that leaves its margin in Jitter2's
/// tree has its pair search walk the neighbours' parts (all turned away: two kinematic bodies
/// never pair). That search grows faster than the crowd: at 480 enemies it is about an eighth
/// of the frame, at 960 about a third.</para>
/// </remarks>
[GcForce(false)]
[InvocationCount(1)]
[IterationCount(300)]
[WarmupCount(30)]
[MaxColumn]
[Outliers(OutlierMode.DontRemove)]
public class IslandWaveBenchmarks
{
    private const int Level = 10;
    private const int Pieces = 300;
    // From level 7 on a wave brings three special cubes besides its main group.
    private const int SpecialCubes = 3;
    private GameRuntime runtime = null!;

    [Params(60, 120, 240, 480)]
    public int Enemies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        IslandBenchScene.WarmUp(Level, Enemies - SpecialCubes, Pieces);
        runtime = IslandBenchScene.Open(Level, Enemies - SpecialCubes);
        IslandBenchScene.ScatterPieces(runtime, Pieces);
        IslandBenchScene.RunToWave(runtime);
        var ada = IslandBenchScene.Director(runtime);
        int sleeping = ada.Parcalar!.Transform.Children.Count(t => t.SceneObject.GetComponent<Rigidbody>() is { IsSleeping: true });
        Console.WriteLine($"// island: level {ada.SaldırıSeviyesi - 1}, {ada.Canlilar!.Transform.Children.Count} enemies, {ada.Parcalar.Transform.Children.Count} pieces ({sleeping} asleep)");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var ada = IslandBenchScene.Director(runtime);
        Console.WriteLine($"// main-thread bytes per steady frame: {IslandBenchScene.MainThreadBytesPerFrame(runtime, 60):0}");
        Console.WriteLine($"// island after the run: {runtime.Time.Time:0.0} s, {ada.Canlilar!.Transform.Children.Count} enemies, tree at {ada.DevAgac?.GetComponent<Cevher.Game.Island.DevAgac>()?.AnlikCan:0}");
        runtime.Dispose();
    }

    [Benchmark]
    public void WaveFrame() => runtime.Frame(IslandBenchScene.Frame);
}
