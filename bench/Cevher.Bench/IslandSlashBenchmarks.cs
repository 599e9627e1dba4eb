using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cevher.Engine.Core;
using Cevher.Engine.Physics;
using Cevher.Game.Combat;
using Cevher.Game.Cutting;
using Cevher.Game.Island;
using Cevher.Game.Mobs;
using Perfolizer.Mathematics.OutlierDetection;

namespace Cevher.Bench;

/// <summary>
/// One slash of the ninja's sword (the call the sword stick makes on release) through a crowd
/// of ten plain cube enemies standing in the cutting box, on the real island. Healthy, the
/// slash only hurts them (damage ray, numbers, flash); nearly dead, it kills every one and cuts
/// its parts into pieces with bodies. Target: ≤ 4 ms.
/// </summary>
[InvocationCount(1)]
[IterationCount(40)]
[WarmupCount(5)]
[MaxColumn]
[Outliers(OutlierMode.DontRemove)]
public class IslandSlashBenchmarks
{
    private const int Crowd = 10;
    private GameRuntime runtime = null!;
    private AdaYonetici ada = null!;
    private KesmeKodu sword = null!;

    [Params(false, true)]
    public bool Kills { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        runtime = IslandBenchScene.Open(level: 1, waveSize: 10);
        ada = IslandBenchScene.Director(runtime);
        // No wave: the crowd is placed by hand.
        ada.AnlikSaldırıBeklemeSuresi = float.MaxValue;
        sword = ada.KesmeKupu!.Transform.Children[0].SceneObject.GetComponent<KesmeKodu>()!;

        // One measured slash per iteration is too few calls for the JIT to finish optimising the
        // cutting code; slash crowds for a while first, as a game does in its first minute.
        var warmUp = Stopwatch.StartNew();
        while (warmUp.Elapsed < TimeSpan.FromSeconds(2))
        {
            PlaceCrowd();
            SlashThroughCrowd();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [IterationSetup]
    public void PlaceCrowd()
    {
        foreach (var container in new[] { ada.Canlilar!, ada.Parcalar! })
        {
            foreach (var child in container.Transform.Children.ToArray())
            {
                runtime.Destroy(child.SceneObject);
            }
        }
        runtime.Frame(IslandBenchScene.Frame);

        var box = ada.KesmeKupu!.Transform;
        var forward = Vector3.Normalize(box.Forward with { Y = 0f });
        var right = Vector3.Normalize(box.Right with { Y = 0f });
        var centre = box.Position with { Y = 0f };
        var mobs = new List<SceneObject>(Crowd);
        using (runtime.EnterScope())
        {
            for (int i = 0; i < Crowd; i++)
            {
                var at = centre + (right * ((i % 2) - 0.5f) * 1.5f) + (forward * ((i / 2) - 2f) * 0.9f);
                var mob = runtime.Instantiate(ada.DusmanKup!, at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-forward.X, -forward.Z)), ada.Canlilar!.Transform);
                mobs.Add(mob);
            }
        }
        runtime.Frame(IslandBenchScene.Frame);

        // The box slices through the middle of the crowd's bodies.
        float middle = 0f;
        foreach (var mob in mobs)
        {
            var solid = mob.GetComponentsInChildren<Collider>().Where(c => !c.IsTrigger).Select(c => c.WorldBounds).ToList();
            middle += solid.Count == 0 ? 0.5f : solid.Aggregate((a, b) => a.Encapsulate(b)).Center.Y;
            if (Kills)
            {
                mob.GetComponent<MobKalitim>()!.AnlikCan = 1f;
            }
        }
        box.Position = box.Position with { Y = middle / mobs.Count };
    }

    [Benchmark]
    public void SlashThroughCrowd()
    {
        using (runtime.EnterScope())
        {
            sword.Kesme();
        }
    }

    [IterationCleanup]
    public void Check()
    {
        int living = ada.Canlilar!.Transform.Children.Count(t => t.SceneObject.GetComponent<ICanli>() is { } c && c.IAnlikCaniAl() > 0f && !t.SceneObject.IsDestroyRequested);
        if (Kills && living > 0)
        {
            Console.WriteLine($"// the slash left {living} of {Crowd} standing");
        }
    }
}
