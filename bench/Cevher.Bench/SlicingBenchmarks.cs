using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cevher.Engine.Geometry;

namespace Cevher.Bench;

/// <summary>One plane cut of a closed 2,000-triangle mesh, cap included, against a plain copy of its arrays.</summary>
[MemoryDiagnoser]
public class SlicingBenchmarks
{
    private Mesh mesh = null!;

    [GlobalSetup]
    public void Setup()
    {
        // 50 segments × 21 rings: 2,000 triangles.
        mesh = MeshBuilder.Sphere(0.5f, 50, 21);
        if (mesh.TriangleCount != 2000)
        {
            throw new InvalidOperationException($"expected 2000 triangles, got {mesh.TriangleCount}");
        }
    }

    /// <summary>A deep copy of the mesh's arrays: the floor any cut has to pay.</summary>
    [Benchmark(Baseline = true)]
    public Mesh CopyArrays() => mesh.Clone();

    [Benchmark]
    public SliceResult? SliceWithCap() => MeshSlicer.Slice(mesh, new Vector3(0.03f, 0.02f, 0.01f), new Vector3(0.3f, 1f, 0.2f));
}
