using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Physics;

namespace Cevher.Bench;

/// <summary>
/// The first physics step after 100 fresh convex piece bodies enter a world with a ground, as
/// when the cutter completes 50 cuts in one frame: the pieces are the halves of 2,000-triangle
/// spheres, each a hull mesh collider (its points reduced as the cutter's workers reduce them)
/// with a body. Each iteration is one such step in a new world. With <see cref="ShapesPrepared"/>
/// the hull shapes were made ahead (as the cutter's workers make them); without, the step builds them.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class PhysicsIntakeBenchmarks
{
    private const int Cuts = 50;
    private readonly List<(ConvexShapeTemplate Hull, float Volume, Vector3 Offset)> pieces = new(2 * Cuts);
    private GameRuntime runtime = null!;
    private PhysicsWorld world = null!;

    [Params(false, true)]
    public bool ShapesPrepared { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var normal = Vector3.Normalize(new Vector3(0.2f, 1f, 0.1f));
        for (int i = 0; i < Cuts; i++)
        {
            var halves = MeshSlicer.Slice(CuttingBenchmarks.Sphere(40, 26), new Vector3(0f, 0.1f, 0f), normal)!;
            pieces.Add((Hull(halves.Upper), MeshVolume.Of(halves.Upper), normal * 0.025f));
            pieces.Add((Hull(halves.Lower), MeshVolume.Of(halves.Lower), normal * -0.025f));
        }
    }

    [IterationSetup]
    public void AddPieces()
    {
        runtime = new GameRuntime();
        world = PhysicsWorld.Of(runtime);
        var ground = runtime.CreateObject("Ground");
        ground.Transform.Position = new Vector3(50f, -1.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(120f, 1f, 20f);
        runtime.Frame(0.02f);
        for (int i = 0; i < pieces.Count; i++)
        {
            var (hull, volume, offset) = pieces[i];
            var piece = runtime.CreateObject("Piece" + i);
            piece.Transform.Position = new Vector3((i / 2) * 2f, 0f, 0f) + offset;
            var collider = piece.AddComponent<MeshCollider>();
            if (ShapesPrepared)
            {
                collider.UsePreparedHull(new Mesh { Name = "Hull", Positions = hull.Points }, hull);
            }
            else
            {
                collider.Mesh = new Mesh { Name = "Hull", Positions = hull.Points };
            }
            piece.AddComponent<Rigidbody>().Mass = volume;
        }
    }

    [IterationCleanup]
    public void Cleanup() => runtime.Dispose();

    /// <summary>The step that takes the 100 new bodies in: shapes, bodies, broadphase, first contacts.</summary>
    [Benchmark]
    public void FirstStepWithHundredNewPieces() => ((IFrameSystem)world).PhysicsStep(0.02f);

    private static ConvexShapeTemplate Hull(Mesh piece) => ConvexShapeTemplate.Create(ConvexHull.ReducedPoints(piece.Positions), Vector3.One);
}
