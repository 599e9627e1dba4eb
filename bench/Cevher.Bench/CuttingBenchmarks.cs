using BenchmarkDotNet.Attributes;
using Cevher.Engine.Core;
using Cevher.Engine.Cutting;
using Cevher.Engine.Geometry;
using Cevher.Engine.Rendering;
using System.Numerics;
using Perfolizer.Mathematics.OutlierDetection;

namespace Cevher.Bench;

/// <summary>
/// Fifty asynchronous cuts of 2,000-triangle meshes, as one wide swing through a crowd makes
/// them. Each iteration is one event, and Max is the worst one seen: the frame that asks for
/// the cuts (workers already slicing beside it), the wall time until every worker is done
/// (the cutter completes two frames, 33 ms at 60 fps, after the request, waiting if it must),
/// the frame that makes the 100 pieces and calls the callbacks, and the next frame with a
/// physics step, which takes the 100 new piece bodies in.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[MaxColumn]
[Outliers(OutlierMode.DontRemove)]
public class CuttingBenchmarks
{
    private const int Cuts = 50;
    private const float Frame = 1f / 60f;
    private readonly List<CuttableMesh> targets = new(Cuts);
    private readonly List<SceneObject> pieces = new(2 * Cuts);
    private GameRuntime runtime = null!;
    private BenchCutter cutter = null!;
    private Mesh[] meshes = [];
    private Material material = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new GameRuntime();
        cutter = runtime.CreateObject("Cutter").AddComponent<BenchCutter>();
        // One mesh per target, as cut agents each carry their own.
        meshes = [.. Enumerable.Range(0, Cuts).Select(_ => Sphere(40, 26))];
        material = new Material("Body", Color.White);
        runtime.Frame(Frame);
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [IterationSetup(Targets = [nameof(RequestFiftyCuts), nameof(SliceFiftyOnWorkers)])]
    public void MakeTargets() => CreateTargets();

    [IterationSetup(Target = nameof(CompleteFiftyCuts))]
    public void MakeRequestsAndWait()
    {
        CreateTargets();
        Request();
        WaitForWorkers();
        runtime.Frame(Frame); // the frame between request and completion
    }

    [IterationSetup(Target = nameof(FirstPhysicsStepWithPieces))]
    public void MakePieces()
    {
        MakeRequestsAndWait();
        runtime.Frame(Frame);
    }

    [IterationCleanup]
    public void TearDown()
    {
        WaitForWorkers();
        while (cutter.PendingCount > 0)
        {
            runtime.Frame(Frame);
        }
        foreach (var piece in pieces)
        {
            runtime.Destroy(piece);
        }
        foreach (var target in targets)
        {
            runtime.Destroy(target.SceneObject);
        }
        pieces.Clear();
        targets.Clear();
        runtime.Frame(Frame);
    }

    /// <summary>Main loop: the frame that copies 50 meshes and hands them to workers.</summary>
    [Benchmark]
    public void RequestFiftyCuts()
    {
        Request();
        runtime.Frame(Frame);
    }

    /// <summary>Wall time from the requests until every worker is done.</summary>
    [Benchmark]
    public void SliceFiftyOnWorkers()
    {
        Request();
        WaitForWorkers();
    }

    /// <summary>Main loop: the frame that makes the 100 pieces and calls the 50 callbacks.</summary>
    [Benchmark]
    public void CompleteFiftyCuts() => runtime.Frame(Frame);

    /// <summary>Main loop: the first frame whose physics step holds the new piece bodies.</summary>
    [Benchmark]
    public void FirstPhysicsStepWithPieces() => runtime.Frame(Cevher.Engine.Timing.Clock.DefaultFixedDeltaTime);

    private void CreateTargets()
    {
        for (int i = 0; i < Cuts; i++)
        {
            var obj = runtime.CreateObject("Target" + i);
            obj.Transform.Position = new Vector3(i * 2f, 0f, 0f);
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = meshes[i];
            renderer.Materials = [material];
            targets.Add(obj.AddComponent<CuttableMesh>());
        }
    }

    private void Request()
    {
        foreach (var target in targets)
        {
            var p = target.Transform.Position;
            cutter.Cut(target, p + new Vector3(0f, 0.1f, 0f), new Vector3(0.2f, 1f, 0.1f), OnCreated);
        }
    }

    private void OnCreated(CutRequest request, CutCreation created)
    {
        cutter.SeparatePieces(request, created);
        pieces.AddRange(created.Pieces);
    }

    private void WaitForWorkers()
    {
        while (!cutter.WorkersDone)
        {
            Thread.SpinWait(64);
        }
    }

    /// <summary>A closed unit-radius sphere of 2 × slices × (stacks − 1) triangles (2,000 for 40 × 26).</summary>
    internal static Mesh Sphere(int slices, int stacks)
    {
        var positions = new List<Vector3>();
        for (int y = 0; y <= stacks; y++)
        {
            float v = MathF.PI * y / stacks;
            for (int x = 0; x <= slices; x++)
            {
                float u = MathF.Tau * x / slices;
                positions.Add(new Vector3(MathF.Sin(v) * MathF.Cos(u), MathF.Cos(v), MathF.Sin(v) * MathF.Sin(u)));
            }
        }
        var triangles = new List<int>();
        int row = slices + 1;
        for (int y = 0; y < stacks; y++)
        {
            for (int x = 0; x < slices; x++)
            {
                int a = (y * row) + x;
                int b = a + row;
                if (y > 0)
                {
                    triangles.AddRange([a, a + 1, b]);
                }
                if (y < stacks - 1)
                {
                    triangles.AddRange([a + 1, b + 1, b]);
                }
            }
        }
        var sphere = new Mesh { Name = "Sphere", Positions = [.. positions], Uvs = new Vector2[positions.Count] };
        sphere.SetTriangles([.. triangles], 0);
        sphere.RecalculateNormals();
        sphere.RecalculateBounds();
        return sphere;
    }

    private sealed class BenchCutter : AsyncMeshCutter
    {
    }
}
