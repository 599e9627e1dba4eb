using BenchmarkDotNet.Attributes;
using Cevher.Engine.Navigation;

namespace Cevher.Bench;

/// <summary>Baking the 540 × 540 city of about a thousand boxes, at the default cell size and a coarser one.</summary>
[MemoryDiagnoser]
public class NavigationBakeBenchmarks
{
    private List<NavMeshBuildSource> city = null!;

    /// <summary>Grid cell size in world units (0.25 is the default).</summary>
    [Params(0.25f, 0.5f)]
    public float CellSize { get; set; }

    [GlobalSetup]
    public void Setup() => city = NavigationBenchmarkScenes.City();

    /// <summary>One full bake on every processor.</summary>
    [Benchmark]
    public NavMeshData BakeCity() =>
        NavMeshBuilder.Build(city, NavigationBenchmarkScenes.CityBounds, new NavMeshBuildSettings { CellSize = CellSize });
}
