using Jitter2.Collision.Shapes;

namespace Cevher.Engine.Physics;

/// <summary>A sphere collider of <see cref="Radius"/> (default 0.5) around <see cref="Center"/>; the largest axis of the world scale scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    /// <summary>The sphere's centre in the object's local space.</summary>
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

    public override void AppendWorldTriangles(List<Vector3> into)
    {
        var scale = Transform.LossyScale;
        float r = radius * ShapeFactory.MaxAbs(scale);
        var toWorld = Matrix4x4.CreateScale(2f * r) * Matrix4x4.CreateFromQuaternion(Transform.Rotation)
            * Matrix4x4.CreateTranslation(Transform.TransformPoint(center));
        AppendMesh(SphereMesh, toWorld, into);
    }

    internal override RigidBodyShape? CreateShape(Vector3 scale)
    {
        float r = radius * ShapeFactory.MaxAbs(scale);
        return r > 0f ? ShapeFactory.Offset(new SphereShape(r), center * scale) : null;
    }

    // A unit-diameter sphere, scaled to size when appended.
    private static readonly Geometry.Mesh SphereMesh = Geometry.MeshBuilder.Sphere(0.5f, 12, 6);
}
