/*
 * Times a fixed batch of sphere queries against a world that is built once and then left alone.
 * Setup fills it with alternating boxes and spheres, draws the query centres from the same seeded
 * random source, so each run gets the same layout, and runs one frame. The benchmark then only
 * queries, handing the one results list to every call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cevher.Engine.Core;
using Cevher.Engine.Physics;

namespace Cevher.Bench;

/// <summary>100 exact sphere overlaps among 500 static colliders (boxes and spheres over a 40 m square).</summary>
[MemoryDiagnoser]
public class PhysicsOverlapBenchmarks
{
    private readonly List<Collider> results = [];
    private GameRuntime runtime = null!;
    private PhysicsWorld world = null!;
    private Vector3[] centres = [];

    [GlobalSetup]
    public void Setup()
    {
        runtime = new GameRuntime();
        world = PhysicsWorld.Of(runtime);
        var random = new Random(7);
        for (int i = 0; i < 500; i++)
        {
            var obj = runtime.CreateObject("Collider" + i);
            obj.Transform.Position = new Vector3(Next(random) * 20f, (float)random.NextDouble() * 2f, Next(random) * 20f);
            obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Next(random) * MathF.PI);
            if (i % 2 == 0)
            {
                obj.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
            }
            else
            {
                obj.AddComponent<SphereCollider>().Radius = 0.5f;
            }
        }
        centres = new Vector3[100];
        for (int i = 0; i < centres.Length; i++)
        {
            centres[i] = new Vector3(Next(random) * 20f, 1f, Next(random) * 20f);
        }
        // Runs a frame before timing starts, so work it does on the new colliders is not charged
        // to the first query.
        runtime.Frame(0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    /// <summary>All 100 queries (radius 1.5, default mask); returns the hits found.</summary>
    [Benchmark]
    public int HundredSphereOverlaps()
    {
        int hits = 0;
        foreach (var c in centres)
        {
            hits += world.OverlapSphere(c, 1.5f, results);
        }
        return hits;
    }

    /// <summary>
    /// Stretches 0..1 to -1..1: 0.75 gives 0.5, which times 20 is 10 m from the centre.
    /// </summary>
    private static float Next(Random random) => ((float)random.NextDouble() * 2f) - 1f;
}
