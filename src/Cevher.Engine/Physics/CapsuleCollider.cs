using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Cevher.Engine.Physics;

/// <summary>
/// A capsule collider: a cylinder with half-sphere ends, <see cref="Height"/> long end to end
/// (default 2) along the local <see cref="Direction"/> axis (default Y), of <see cref="Radius"/>
/// (default 0.5), around <see cref="Center"/>.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private Axis direction = Axis.Y;

    /// <summary>The capsule's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>The radius in local units.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    /// <summary>The length from end to end, caps included, in local units; never less than twice the radius.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = value;
            ShapeChanged();
        }
    }

    /// <summary>The local axis the capsule runs along.</summary>
    public Axis Direction
    {
        get => direction;
        set
        {
            direction = value;
            ShapeChanged();
        }
    }

    public override void AppendWorldTriangles(List<Vector3> into)
    {
        var (r, length) = WorldSize(Transform.LossyScale);
        var mesh = Geometry.MeshBuilder.Capsule(r, length + (2f * r), 12, 3);
        var toWorld = Matrix4x4.CreateFromQuaternion(AxisRotation(direction))
            * Matrix4x4.CreateFromQuaternion(Transform.Rotation)
            * Matrix4x4.CreateTranslation(Transform.TransformPoint(center));
        AppendMesh(mesh, toWorld, into);
    }

    internal override RigidBodyShape? CreateShape(Vector3 scale)
    {
        var (r, length) = WorldSize(scale);
        if (r <= 0f)
        {
            return null;
        }
        RigidBodyShape shape = length > 1e-6f ? new CapsuleShape(r, length) : new SphereShape(r);
        if (direction != Axis.Y && shape is CapsuleShape)
        {
            shape = new TransformedShape(shape, JVector.Zero, AxisRotation(direction).ToJitterMatrix());
        }
        return ShapeFactory.Offset(shape, center * scale);
    }

    /// <summary>The rotation that takes +Y onto the capsule's axis.</summary>
    internal static Quaternion AxisRotation(Axis axis) => axis switch
    {
        Axis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        Axis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    /// <summary>The world radius and the length of the straight part between the caps.</summary>
    private (float Radius, float Length) WorldSize(Vector3 scale)
    {
        scale = Vector3.Abs(scale);
        var (along, across) = direction switch
        {
            Axis.X => (scale.X, MathF.Max(scale.Y, scale.Z)),
            Axis.Z => (scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        float r = radius * across;
        return (r, MathF.Max(0f, (height * along) - (2f * r)));
    }
}
