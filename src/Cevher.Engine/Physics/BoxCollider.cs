using Jitter2.Collision.Shapes;

namespace Cevher.Engine.Physics;

/// <summary>A box collider: <see cref="Size"/> (default 1 × 1 × 1) around <see cref="Center"/>, both in local units.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    /// <summary>The box's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>The full edge lengths in local units.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    public override void AppendWorldTriangles(List<Vector3> into) =>
        AppendMesh(BoxMesh, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center) * Transform.LocalToWorld, into);

    internal override RigidBodyShape? CreateShape(Vector3 scale)
    {
        var extent = Vector3.Abs(size * scale);
        if (extent.X <= 0f || extent.Y <= 0f || extent.Z <= 0f)
        {
            return null;
        }
        return ShapeFactory.Offset(new BoxShape(extent.ToJitter()), center * scale);
    }

    private static readonly Geometry.Mesh BoxMesh = Geometry.MeshBuilder.Box(Vector3.One);
}
