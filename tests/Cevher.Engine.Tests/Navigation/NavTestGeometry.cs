using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Navigation;

namespace Cevher.Engine.Tests.Navigation;

/// <summary>Small test layouts made of solid boxes and ramps, shared by tests and benchmarks.</summary>
public static class NavTestGeometry
{
    public static readonly NavMeshBuildSettings Settings = new();

    /// <summary>A solid box between two corners.</summary>
    public static NavMeshBuildSource Box(Vector3 min, Vector3 max, int area = NavAreas.Walkable) =>
        new(BoxTriangles(min, max), area, IsSolid: true);

    /// <summary>A solid wedge over x in [x0, x1] rising along z from (z0, y0) to (z1, y1), standing on y = floor.</summary>
    public static NavMeshBuildSource Ramp(float x0, float x1, float z0, float y0, float z1, float y1, float floor)
    {
        var a = new Vector3(x0, floor, z0);
        var b = new Vector3(x1, floor, z0);
        var c = new Vector3(x1, floor, z1);
        var d = new Vector3(x0, floor, z1);
        var ta = new Vector3(x0, y0, z0);
        var tb = new Vector3(x1, y0, z0);
        var tc = new Vector3(x1, y1, z1);
        var td = new Vector3(x0, y1, z1);
        var tris = new List<Vector3>();
        Quad(tris, ta, td, tc, tb);
        Quad(tris, a, b, c, d);
        Quad(tris, a, ta, tb, b);
        Quad(tris, d, c, tc, td);
        Quad(tris, a, d, td, ta);
        Quad(tris, b, tb, tc, c);
        return new NavMeshBuildSource(tris, NavAreas.Walkable, IsSolid: true);
    }

    public static List<Vector3> BoxTriangles(Vector3 min, Vector3 max)
    {
        var p = new Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            p[i] = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
        }
        var tris = new List<Vector3>(36);
        Quad(tris, p[2], p[6], p[7], p[3]);
        Quad(tris, p[0], p[1], p[5], p[4]);
        Quad(tris, p[0], p[2], p[3], p[1]);
        Quad(tris, p[4], p[5], p[7], p[6]);
        Quad(tris, p[0], p[4], p[6], p[2]);
        Quad(tris, p[1], p[3], p[7], p[5]);
        return tris;
    }

    private static void Quad(List<Vector3> tris, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        tris.Add(a);
        tris.Add(b);
        tris.Add(c);
        tris.Add(a);
        tris.Add(c);
        tris.Add(d);
    }

    /// <summary>A 20 × 20 floor (top at y = 0) with a wall along z from −4 to the far edge at x ∈ [−0.5, 0.5].</summary>
    public static List<NavMeshBuildSource> WallLayout() =>
    [
        Box(new Vector3(-10f, -0.5f, -10f), new Vector3(10f, 0f, 10f)),
        Box(new Vector3(-0.5f, 0f, -4f), new Vector3(0.5f, 3f, 10f)),
    ];

    /// <summary>
    /// A two-storey building: a ground floor over x ∈ [−10, 10], z ∈ [−16, 10] (top y = 0), an upper
    /// floor over z ∈ [2, 10] at y = 7, and a ramp at x ∈ [6, 9] climbing from z = −12 to z = 2.
    /// </summary>
    public static List<NavMeshBuildSource> TwoStoreyLayout() =>
    [
        Box(new Vector3(-10f, -0.5f, -16f), new Vector3(10f, 0f, 10f)),
        Box(new Vector3(-10f, 6.5f, 2f), new Vector3(10f, 7f, 10f)),
        Ramp(6f, 9f, -12f, 0f, 2f, 7f, 0f),
    ];

    /// <summary>A corridor 3 wide along x ∈ [−10, 10], walled on both long sides.</summary>
    public static List<NavMeshBuildSource> CorridorLayout() =>
    [
        Box(new Vector3(-10f, -0.5f, -3f), new Vector3(10f, 0f, 3f)),
        Box(new Vector3(-10f, 0f, 1.5f), new Vector3(10f, 2.5f, 3f)),
        Box(new Vector3(-10f, 0f, -3f), new Vector3(10f, 2.5f, -1.5f)),
    ];

    /// <summary>Bounds around a layout with room above it.</summary>
    public static Bounds BoundsOf(List<NavMeshBuildSource> sources)
    {
        var b = Bounds.FromMinMax(sources[0].Triangles[0], sources[0].Triangles[0]);
        foreach (var s in sources)
        {
            foreach (var p in s.Triangles)
            {
                b = b.Encapsulate(p);
            }
        }
        return Bounds.FromMinMax(b.Min - new Vector3(0f, 0.5f, 0f), b.Max + new Vector3(0f, 3f, 0f));
    }

    public static NavMeshData Bake(List<NavMeshBuildSource> sources, NavMeshBuildSettings? settings = null) =>
        NavMeshBuilder.Build(sources, BoundsOf(sources), settings ?? Settings);

    /// <summary>A game with the layout baked and in use.</summary>
    public static GameRuntime GameWith(List<NavMeshBuildSource> sources, out NavMeshData data)
    {
        var runtime = new GameRuntime();
        data = Bake(sources);
        NavigationWorld.Of(runtime).AddSurface(data);
        return runtime;
    }

    /// <summary>An agent object at a position.</summary>
    public static NavMeshAgent AgentAt(GameRuntime runtime, Vector3 position, string name = "Agent")
    {
        var obj = runtime.CreateObject(name);
        obj.Transform.Position = position;
        return obj.AddComponent<NavMeshAgent>();
    }

    /// <summary>Runs frames at 60 fps until <paramref name="done"/> holds or the time runs out; true when it held.</summary>
    public static bool RunUntil(GameRuntime runtime, Func<bool> done, float seconds, Action? eachFrame = null)
    {
        int frames = (int)(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            runtime.Frame(1f / 60f);
            eachFrame?.Invoke();
            if (done())
            {
                return true;
            }
        }
        return false;
    }
}
