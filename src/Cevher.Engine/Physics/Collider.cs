using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Cevher.Engine.Physics;

/// <summary>
/// Base of every collision shape. A collider belongs to the nearest enabled
/// <see cref="Rigidbody"/> on its object or its ancestors and moves with that body (several
/// colliders make one compound body); without one it is static and follows its transform when
/// code moves it (the physics world picks the move up before its next step). The shape takes
/// the transform's world scale. Disabling the component (or deactivating the object) takes the
/// shape out of the world.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;

    [NonSerialized] internal PhysicsWorld? World;
    [NonSerialized] internal int Order = -1;
    [NonSerialized] internal bool Registered;
    [NonSerialized] internal Rigidbody? Body;
    [NonSerialized] internal RigidBodyShape? Shape;
    [NonSerialized] internal RigidBody? StaticBody;
    [NonSerialized] internal int SyncedVersion = int.MinValue;
    [NonSerialized] internal Vector3 SyncedScale;
    [NonSerialized] internal Matrix4x4 SyncedRelativePose;
    // Set when the sync moved the shape in place: its bounding box is old until recomputed.
    [NonSerialized] internal bool BoxStale;

    /// <summary>
    /// A trigger has no contact response: things pass through it and trigger callbacks
    /// report them. Queries still see triggers unless told otherwise. Default false.
    /// </summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>The nearest enabled <see cref="Rigidbody"/> on this object or its ancestors, or null when the collider is static.</summary>
    public Rigidbody? AttachedRigidbody => PhysicsWorld.FindRigidbody(SceneObject);

    /// <summary>The layer of the collider's object (0–31).</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>The world-space box around the shape.</summary>
    public Bounds WorldBounds
    {
        get
        {
            World?.SyncForQuery();
            if (Shape is not null && Registered)
            {
                return Shape.WorldBoundingBox.ToBounds();
            }
            var triangles = new List<Vector3>();
            AppendWorldTriangles(triangles);
            if (triangles.Count == 0)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }
            var min = triangles[0];
            var max = triangles[0];
            foreach (var p in triangles)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            return Bounds.FromMinMax(min, max);
        }
    }

    /// <summary>
    /// Appends the shape's surface in world space as a triangle soup, three points per
    /// triangle wound clockwise seen from outside. Spheres and capsules are approximated by a
    /// few dozen triangles; a mesh collider gives its mesh's own triangles. For navigation baking.
    /// </summary>
    public abstract void AppendWorldTriangles(List<Vector3> into);

    /// <summary>
    /// Builds the Jitter2 shape in the collider's local frame (origin at the transform's
    /// position, axes along its rotation), with the world scale baked in. Null when the shape
    /// has no volume.
    /// </summary>
    internal abstract RigidBodyShape? CreateShape(Vector3 scale);

    /// <summary>Subclasses call this whenever a setting that shapes the collider changes.</summary>
    protected void ShapeChanged() => World?.MarkDirty(this);

    /// <summary>Appends a mesh's triangles transformed by <paramref name="toWorld"/>.</summary>
    protected static void AppendMesh(Mesh mesh, Matrix4x4 toWorld, List<Vector3> into)
    {
        var positions = mesh.Positions;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            foreach (int index in mesh.GetTriangles(s))
            {
                into.Add(Vector3.Transform(positions[index], toWorld));
            }
        }
    }

    protected internal override void OnCreate()
    {
        World = PhysicsWorld.Of(Runtime);
        Order = World.NextColliderOrder();
    }

    protected internal override void OnEnable() => World?.AddCollider(this);

    protected internal override void OnDisable() => World?.RemoveCollider(this);
}
