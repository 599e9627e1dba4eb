using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Physics;

namespace Cevher.Engine.Navigation;

/// <summary>
/// A navigation surface baked at run time from the scene's static colliders (those without a
/// rigid body) on the chosen layers. Colliders of objects that carry an agent are left out.
/// Its data is in use while the component is enabled.
/// </summary>
/// <remarks>
/// <see cref="BuildNavMesh"/> bakes at once on the main loop; <see cref="BuildNavMeshAsync"/>
/// gathers the colliders' triangles at once and bakes on a worker thread, the result being put
/// to use at the start of a later frame. Both remove the previous data first, so agents on it
/// wait (off the surface) until the new data arrives and then settle onto it.
/// </remarks>
public sealed class NavMeshSurface : Component
{
    /// <summary>Layers whose colliders are baked (default all).</summary>
    public LayerMask Layers { get; set; } = LayerMask.All;

    /// <summary>Which colliders are baked (default <see cref="NavMeshCollectMode.All"/>).</summary>
    public NavMeshCollectMode Collect { get; set; } = NavMeshCollectMode.All;

    /// <summary>Centre of the volume, relative to the surface's position (for <see cref="NavMeshCollectMode.Volume"/>).</summary>
    public Vector3 Center { get; set; }

    /// <summary>Size of the volume in world units (for <see cref="NavMeshCollectMode.Volume"/>; default 100 × 20 × 100).</summary>
    public Vector3 Size { get; set; } = new(100f, 20f, 100f);

    /// <summary>Agent and grid settings of the bake.</summary>
    public NavMeshBuildSettings Settings { get; set; } = new();

    /// <summary>Bake once, with <see cref="BuildNavMesh"/>, right before the surface's first frame (default false).</summary>
    public bool BuildOnStart { get; set; }

    /// <summary>Area given to the baked tops (default <see cref="NavAreas.Walkable"/>).</summary>
    public int DefaultArea { get; set; } = NavAreas.Walkable;

    [NonSerialized] private NavMeshBuildOperation? pending;

    /// <summary>The surface's current data, or null before a bake and after <see cref="RemoveData"/>.</summary>
    [field: NonSerialized]
    public NavMeshData? Data { get; private set; }

    /// <summary>Removes the previous data, then bakes and puts the new data to use. Returns it, or null (logged) when nothing could be baked.</summary>
    public NavMeshData? BuildNavMesh()
    {
        RemoveData();
        var sources = CollectSources();
        if (!HasSources(sources))
        {
            return null;
        }
        var bounds = Collect == NavMeshCollectMode.Volume ? VolumeBounds : SourceBounds(sources, Settings.AgentHeight);
        try
        {
            Data = NavMeshBuilder.Build(sources, bounds, Settings);
        }
        catch (ArgumentException ex)
        {
            Log.Error($"Navigation surface {SceneObject.Name}: {ex.Message}");
            return null;
        }
        if (IsActiveAndEnabled)
        {
            NavigationWorld.Of(Runtime).AddSurface(Data);
        }
        return Data;
    }

    /// <summary>
    /// Removes the previous data, gathers the colliders now and bakes on a worker thread. The
    /// result becomes <see cref="Data"/> at the start of a later frame. Null (logged) when there is nothing to bake.
    /// </summary>
    public NavMeshBuildOperation? BuildNavMeshAsync()
    {
        RemoveData();
        var sources = CollectSources();
        if (!HasSources(sources))
        {
            return null;
        }
        // The bounds of a big scene's triangles take milliseconds: the worker finds them.
        var volume = Collect == NavMeshCollectMode.Volume ? VolumeBounds : (Bounds?)null;
        float agentHeight = Settings.AgentHeight;
        var op = NavigationWorld.Of(Runtime).BuildAsync(sources, () => volume ?? SourceBounds(sources, agentHeight), Settings);
        pending = op;
        op.Completed = data =>
        {
            pending = null;
            if (!IsAlive)
            {
                NavigationWorld.Of(Runtime).RemoveSurface(data);
                return;
            }
            Data = data;
            if (!IsActiveAndEnabled)
            {
                NavigationWorld.Of(Runtime).RemoveSurface(data);
            }
        };
        return op;
    }

    /// <summary>Takes the current data out of use and forgets it; a bake still running is dropped.</summary>
    public void RemoveData()
    {
        pending?.Cancel();
        pending = null;
        if (Data is not null)
        {
            NavigationWorld.Of(Runtime).RemoveSurface(Data);
            Data = null;
        }
    }

    /// <summary>The triangle sources a bake would use now, one per collider, in the colliders' creation order.</summary>
    public List<NavMeshBuildSource> CollectSources()
    {
        var sources = new List<NavMeshBuildSource>();
        var volume = VolumeBounds;
        foreach (var collider in PhysicsWorld.Of(Runtime).Colliders)
        {
            if (!Wanted(collider, volume))
            {
                continue;
            }
            var triangles = new List<Vector3>();
            collider.AppendWorldTriangles(triangles);
            if (triangles.Count >= 3)
            {
                // Every collider shape is convex, so it is baked as a solid.
                sources.Add(new NavMeshBuildSource(triangles, DefaultArea, IsSolid: true));
            }
        }
        return sources;
    }

    /// <summary>The world box of the volume (used by <see cref="NavMeshCollectMode.Volume"/>).</summary>
    public Bounds VolumeBounds => new(Transform.Position + Center, Vector3.Abs(Size));

    protected internal override void OnStart()
    {
        if (BuildOnStart)
        {
            BuildNavMesh();
        }
    }

    protected internal override void OnEnable()
    {
        if (Data is not null)
        {
            NavigationWorld.Of(Runtime).AddSurface(Data);
        }
    }

    protected internal override void OnDisable()
    {
        if (Data is not null)
        {
            NavigationWorld.Of(Runtime).RemoveSurface(Data);
        }
    }

    protected internal override void OnDestroy() => RemoveData();

    private bool Wanted(Collider collider, Bounds volume)
    {
        if (collider.IsTrigger || !collider.IsActiveAndEnabled || !Layers.Contains(collider.Layer) || collider.AttachedRigidbody is not null)
        {
            return false;
        }
        if (collider.GetComponentInParent<NavMeshAgent>() is not null)
        {
            return false;
        }
        return Collect switch
        {
            NavMeshCollectMode.Volume => collider.WorldBounds.Intersects(volume),
            NavMeshCollectMode.Children => collider.Transform.IsChildOf(Transform),
            _ => true,
        };
    }

    private bool HasSources(List<NavMeshBuildSource> sources)
    {
        if (Collect == NavMeshCollectMode.Volume || sources.Count > 0)
        {
            return true;
        }
        Log.Error($"Navigation surface {SceneObject.Name}: no static colliders to bake.");
        return false;
    }

    // Every source has at least one triangle (see CollectSources).
    private static Bounds SourceBounds(List<NavMeshBuildSource> sources, float agentHeight)
    {
        var min = sources[0].Triangles[0];
        var max = min;
        foreach (var source in sources)
        {
            foreach (var p in source.Triangles)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        // Room above the highest top for an agent to stand there.
        return Bounds.FromMinMax(min - new Vector3(0f, 0.1f, 0f), max + new Vector3(0f, agentHeight + 0.1f, 0f));
    }
}
