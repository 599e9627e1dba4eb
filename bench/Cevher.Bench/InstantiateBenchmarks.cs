using BenchmarkDotNet.Attributes;
using Cevher.Engine.Core;

namespace Cevher.Bench;

/// <summary>Copying a 30-object, 60-component template, as a wave spawn does.</summary>
[MemoryDiagnoser]
public class InstantiateBenchmarks
{
    private GameRuntime runtime = null!;
    private SceneObject template = null!;
    private const int Batch = 64;
    private readonly List<SceneObject> copies = new(Batch);

    [GlobalSetup]
    public void Setup()
    {
        runtime = new GameRuntime();
        var scene = runtime.Scenes.ActiveScene;
        template = scene.CreateTemplate("Mob");
        var parts = new List<Transform>();
        var parent = template.Transform;
        for (int i = 1; i < 30; i++)
        {
            var part = scene.CreateObject("Part" + i, i % 5 == 0 ? template.Transform : parent);
            part.Transform.LocalPosition = new System.Numerics.Vector3(i, 0, 0);
            parts.Add(part.Transform);
            parent = part.Transform;
        }
        foreach (var t in parts.Append(template.Transform))
        {
            var a = t.SceneObject.AddComponent<PartLink>();
            a.Root = template.Transform;
            a.Speed = 2f;
            t.SceneObject.AddComponent<PartLink>().Others = [.. parts.Take(3)];
        }
        _ = runtime.Instantiate(template); // warm the copiers
    }

    /// <summary>
    /// One copy, measured in batches of 64 that are torn down again inside the measurement,
    /// so the figure is an upper bound on the copy alone. The empty frame after the teardown
    /// lets the loop drop the dead components, as it does in play.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Batch)]
    public void Instantiate()
    {
        for (int i = 0; i < Batch; i++)
        {
            copies.Add(runtime.Instantiate(template));
        }
        foreach (var copy in copies)
        {
            copy.DestroyHierarchy();
        }
        copies.Clear();
        runtime.Frame(0f);
    }

    private sealed class PartLink : Component
    {
        public Transform? Root;
        public float Speed;
        public List<Transform> Others = [];
    }
}
