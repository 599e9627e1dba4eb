using BenchmarkDotNet.Attributes;
using Cevher.Engine.Core;
using Cevher.Engine.Physics;
using Perfolizer.Mathematics.OutlierDetection;

namespace Cevher.Bench;

/// <summary>
/// One headless frame of the island at attack level 10: its wave of about 60 mixed enemies
/// walking from the spawn circle to the tree, and 300 resting pieces on the ground. Each
/// iteration is one frame of the march (the game moves on between iterations), so Mean is
/// the mean frame and Max the worst one. Targets: mean ≤ 4 ms, worst ≤ 12 ms.
/// </summary>
[InvocationCount(1)]
[IterationCount(900)]
[WarmupCount(60)]
[MaxColumn]
[Outliers(OutlierMode.DontRemove)]
public class IslandWaveBenchmarks
{
    private const int Level = 10;
    private const int WaveSize = 57;
    private const int Pieces = 300;
    private GameRuntime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        IslandBenchScene.WarmUp(Level, WaveSize);
        runtime = IslandBenchScene.Open(Level, WaveSize);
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
        Console.WriteLine($"// island after the run: {runtime.Time.Time:0.0} s, {ada.Canlilar!.Transform.Children.Count} enemies, tree at {ada.DevAgac?.GetComponent<Cevher.Game.Island.DevAgac>()?.AnlikCan:0}");
        runtime.Dispose();
    }

    [Benchmark]
    public void WaveFrame() => runtime.Frame(IslandBenchScene.Frame);
}
