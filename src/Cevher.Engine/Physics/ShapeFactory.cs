using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Cevher.Engine.Physics;

/// <summary>Small helpers that build Jitter2 shapes for the colliders.</summary>
internal static class ShapeFactory
{
    /// <summary>Thickness given to a flat convex mesh, in metres.</summary>
    private const float FlatThickness = 0.01f;

    public static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    /// <summary>The shape moved by <paramref name="offset"/>, unwrapped when the offset is nil.</summary>
    public static RigidBodyShape Offset(RigidBodyShape shape, Vector3 offset) =>
        offset.LengthSquared() < 1e-14f ? shape : new TransformedShape(shape, offset.ToJitter());

    /// <summary>
    /// The convex hull of scaled points (with exact mass properties; Jitter2's sampled point
    /// cloud only when the hull could not be closed cleanly); a thin box around them when they
    /// span no volume.
    /// </summary>
    public static RigidBodyShape? ConvexPoints(Vector3[] points, Vector3 scale)
    {
        if (points.Length == 0)
        {
            return null;
        }
        var scaled = new JVector[points.Length];
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < points.Length; i++)
        {
            var p = points[i] * scale;
            scaled[i] = p.ToJitter();
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        if (points.Length >= 4)
        {
            if (HullShape.TryCreate(scaled) is { } hull)
            {
                return hull;
            }
            try
            {
                return new PointCloudShape(scaled);
            }
            catch (InvalidOperationException)
            {
                // Flat or degenerate: fall through to the box.
            }
        }
        var size = Vector3.Max(max - min, new Vector3(FlatThickness));
        return Offset(new BoxShape(size.ToJitter()), (min + max) * 0.5f);
    }
}
