namespace Cevher.Engine.Rendering;

/// <summary>The volume a camera sees, in its own frame, for testing bounding spheres.</summary>
public readonly struct ViewFrustum
{
    private readonly Vector3 eye;
    private readonly Quaternion toLocal;
    private readonly float near, far, tanX, tanY, normX, normY;

    /// <summary>The view of <paramref name="camera"/> on a screen of width / height <paramref name="aspect"/>.</summary>
    public ViewFrustum(Camera camera, float aspect)
    {
        ArgumentNullException.ThrowIfNull(camera);
        eye = camera.Transform.Position;
        toLocal = Quaternion.Inverse(camera.Transform.Rotation);
        near = camera.NearClip;
        far = camera.FarClip;
        tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        tanX = tanY * aspect;
        normX = MathF.Sqrt(1f + (tanX * tanX));
        normY = MathF.Sqrt(1f + (tanY * tanY));
    }

    /// <summary>True when some of the sphere may be in view.</summary>
    public bool Sees(Vector3 centre, float radius)
    {
        var p = Vector3.Transform(centre - eye, toLocal);
        return p.Z >= near - radius && p.Z <= far + radius
            && (MathF.Abs(p.X) - (p.Z * tanX)) / normX <= radius
            && (MathF.Abs(p.Y) - (p.Z * tanY)) / normY <= radius;
    }
}
