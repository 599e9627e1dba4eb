using Cevher.Engine.Core;
using Cevher.Engine.Geometry;

namespace Cevher.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's +Z. The host draws the scene through
/// <see cref="Main"/>. Screen points are pixels, origin top-left, y down.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees (default 60).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Near clip distance in metres (default 0.1).</summary>
    public float NearClip { get; set; } = 0.1f;

    /// <summary>Far clip distance in metres (default 1000).</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>Among enabled cameras the highest depth is the main one (default 0).</summary>
    public float Depth { get; set; }

    /// <summary>The enabled camera with the highest <see cref="Depth"/> (the first on ties), or null.</summary>
    public static Camera? Main(GameRuntime runtime)
    {
        Camera? best = null;
        foreach (var cam in runtime.FindObjectsOfType<Camera>())
        {
            if (cam.IsActiveAndEnabled && (best is null || cam.Depth > best.Depth))
            {
                best = cam;
            }
        }
        return best;
    }

    /// <summary>The ray from the camera through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint, Vector2 screenSize)
    {
        float aspect = screenSize.Y > 0 ? screenSize.X / screenSize.Y : 1f;
        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float ndcX = (screenPoint.X / MathF.Max(1f, screenSize.X) * 2f) - 1f;
        float ndcY = 1f - (screenPoint.Y / MathF.Max(1f, screenSize.Y) * 2f);
        var local = new Vector3(ndcX * tan * aspect, ndcY * tan, 1f);
        return new Ray(Transform.Position, Vector3.Transform(local, Transform.Rotation));
    }

    /// <summary>
    /// A world point on the screen: X and Y in pixels, Z the distance in front of the camera
    /// (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float aspect = screenSize.Y > 0 ? screenSize.X / screenSize.Y : 1f;
        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float z = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        float ndcX = local.X / (z * tan * aspect);
        float ndcY = local.Y / (z * tan);
        return new Vector3((ndcX + 1f) * 0.5f * screenSize.X, (1f - ndcY) * 0.5f * screenSize.Y, local.Z);
    }
}
