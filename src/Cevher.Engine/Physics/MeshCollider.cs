using Cevher.Engine.Geometry;
using Cevher.Engine.Rendering;
using Jitter2.Collision.Shapes;

namespace Cevher.Engine.Physics;

/// <summary>
/// A convex collider made from a mesh: the convex hull of its vertices, reduced to at most
/// <see cref="ConvexHull.MaximumPoints"/> points. Without a <see cref="Mesh"/> of its own it
/// uses the mesh of the <see cref="MeshRenderer"/> on the same object. A mesh whose vertices
/// span no volume (a flat quad) becomes a thin box around them. Changing the mesh's data is
/// picked up before the next physics step.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? mesh;

    [NonSerialized] private Mesh? hullSource;
    [NonSerialized] private int hullVersion = -1;
    [NonSerialized] private Vector3[] hull = [];
    [NonSerialized] private ConvexShapeTemplate? template;

    /// <summary>The mesh to wrap, or null to use the renderer's.</summary>
    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            ShapeChanged();
        }
    }

    /// <summary>The mesh in use: <see cref="Mesh"/>, else the renderer's mesh, else null.</summary>
    public Mesh? SharedMesh => mesh ?? GetComponent<MeshRenderer>()?.Mesh;

    public override void AppendWorldTriangles(List<Vector3> into)
    {
        var source = SharedMesh;
        if (source is not null)
        {
            AppendMesh(source, Transform.LocalToWorld, into);
        }
    }

    internal override RigidBodyShape? CreateShape(Vector3 scale)
    {
        var source = SharedMesh;
        if (source is null || source.VertexCount == 0)
        {
            return null;
        }
        if (!ReferenceEquals(source, hullSource) || source.Version != hullVersion)
        {
            hull = ConvexHull.ReducedPoints(source.Positions);
            hullSource = source;
            hullVersion = source.Version;
        }
        // Kept, so that rebuilding the body (a re-parent, a new collider beside this one)
        // copies the shape instead of working out its mass and inertia again.
        if (template is null || !template.Fits(hull, scale))
        {
            template = ConvexShapeTemplate.Create(hull, scale);
        }
        return template.Instantiate();
    }

    /// <summary>
    /// Wraps <paramref name="hullMesh"/>, whose positions are already reduced hull points, with a
    /// shape made ready for them off the main loop (used at the scale it was made for).
    /// </summary>
    internal void UsePreparedHull(Mesh hullMesh, ConvexShapeTemplate prepared)
    {
        Mesh = hullMesh;
        hull = prepared.Points;
        hullSource = hullMesh;
        hullVersion = hullMesh.Version;
        template = prepared;
    }

    /// <summary>True when the mesh in use changed since the shape was built.</summary>
    internal bool MeshChanged
    {
        get
        {
            var source = SharedMesh;
            return !ReferenceEquals(source, hullSource) || (source is not null && source.Version != hullVersion);
        }
    }
}
