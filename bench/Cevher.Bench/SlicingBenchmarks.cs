using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cevher.Engine.Geometry;

namespace Cevher.Bench;

/// <summary>
/// One plane cut near the equator of a closed sphere, cap included, against a plain copy of its
/// arrays. Targets: the 2,000-triangle cut ≤ 10× its copy (stretch 5×); the 8,000-triangle cut
/// ≤ 4× the 2,000-triangle one (linear in the mesh and its outline).
/// </summary>
[MemoryDiagnoser]
public class SlicingBenchmarks
{
    private Mesh mesh = null!;

    [Params(2000, 8000)]
    public int Triangles { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // 2 × segments × (rings − 1) triangles: 50 × 21 gives 2,000 and 200 × 21 gives 8,000, so
        // the cut outline grows with the mesh (50 points, then 200).
        mesh = Triangles == 2000 ? MeshBuilder.Sphere(0.5f, 50, 21) : MeshBuilder.Sphere(0.5f, 200, 21);
        if (mesh.TriangleCount != Triangles)
        {
            throw new InvalidOperationException($"expected {Triangles} triangles, got {mesh.TriangleCount}");
        }
    }

    /// <summary>A deep copy of the mesh's arrays: the floor any cut has to pay.</summary>
    [Benchmark(Baseline = true)]
    public Mesh CopyArrays() => mesh.Clone();

    [Benchmark]
    public SliceResult? SliceWithCap() => MeshSlicer.Slice(mesh, new Vector3(0.03f, 0.02f, 0.01f), new Vector3(0.3f, 1f, 0.2f));
}
