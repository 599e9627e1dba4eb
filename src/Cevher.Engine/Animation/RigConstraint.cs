using Cevher.Engine.Core;

namespace Cevher.Engine.Animation;

/// <summary>
/// Base of rig constraints. Last in every frame (see <see cref="AnimationSystem"/>) each
/// enabled constraint solves over the pose its bones hold, at its <see cref="Weight"/> times
/// the weight of the nearest <see cref="Rig"/> above it (1 when there is none).
/// </summary>
public abstract class RigConstraint : Component
{
    /// <summary>The constraint's own weight, 0–1 (default 1).</summary>
    public float Weight { get; set; } = 1f;

    protected internal override void OnEnable() => AnimationSystem.Of(Runtime).Add(this);

    protected internal override void OnDisable() => AnimationSystem.Of(Runtime).Remove(this);

    internal void Evaluate()
    {
        var rig = GetComponentInParent<Rig>();
        float rigWeight = rig is null ? 1f : rig.IsActiveAndEnabled ? Math.Clamp(rig.Weight, 0f, 1f) : 0f;
        Solve(Math.Clamp(Weight, 0f, 1f) * rigWeight);
    }

    /// <summary>Moves the constrained bones, blended by <paramref name="weight"/> (0–1) over their current pose.</summary>
    protected abstract void Solve(float weight);

    /// <summary>The rotation turning direction <paramref name="from"/> onto <paramref name="to"/> by the shortest arc.</summary>
    protected static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-12f || to.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }
        var a = Vector3.Normalize(from);
        var b = Vector3.Normalize(to);
        float d = Vector3.Dot(a, b);
        if (d > 0.999999f)
        {
            return Quaternion.Identity;
        }
        if (d < -0.999999f)
        {
            var axis = Vector3.Cross(a, Vector3.UnitX);
            if (axis.LengthSquared() < 1e-6f)
            {
                axis = Vector3.Cross(a, Vector3.UnitY);
            }
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + d));
    }
}
