using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Physics;

namespace Cevher.Bench;

/// <summary>
/// One physics step of 300 dynamic convex pieces lying on a static ground, with all of them or
/// only two kept awake: each piece is the upper half of a sliced low-poly rock with a convex
/// mesh collider, as a slash leaves them. Target: with two awake, the step with worker
/// threads allowed is no slower than the single-threaded one.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private GameRuntime runtime = null!;
    private PhysicsWorld world = null!;
    private readonly List<Rigidbody> bodies = [];

    [Params(false, true)]
    public bool WorkerThreads { get; set; }

    [Params(2, 300)]
    public int Awake { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        runtime = new GameRuntime();
        world = PhysicsWorld.Of(runtime);
        world.UseWorkerThreads = WorkerThreads;
        var ground = runtime.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        for (int i = 0; i < 300; i++)
        {
            var piece = runtime.CreateObject("Piece" + i);
            piece.Transform.Position = new Vector3(((i % 20) * 1.1f) - 11f, 0.5f, ((i / 20) * 1.1f) - 8f);
            var rock = MeshBuilder.Rock(0.5f, i, 1, 0.3f);
            piece.AddComponent<MeshCollider>().Mesh = MeshSlicer.Slice(rock, Vector3.Zero, new Vector3(0.2f, 1f, 0.1f))!.Upper;
            bodies.Add(piece.AddComponent<Rigidbody>());
        }
        // Let the pieces settle into resting contact (and fall asleep), then time steps with some of them awake.
        for (int i = 0; i < 100; i++)
        {
            runtime.Frame(0.02f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark]
    public void StepOfThreeHundredPieces()
    {
        for (int i = 0; i < Awake; i++)
        {
            bodies[i].WakeUp();
        }
        ((IFrameSystem)world).PhysicsStep(0.02f);
    }
}
