using Jitter2.LinearMath;

namespace Cevher.Engine.Physics;

/// <summary>
/// Keeps a body's inertia one that Jitter2 takes and can simulate. A sliver of a cut, a hull a
/// hair thick or a piece of a few millimetres gives an inertia that is singular, indefinite
/// after rounding, or so small that its determinant underflows a float; Jitter2 refuses those
/// (its inverse must be a normal number). Such a body turns like a ball of its own volume.
/// </summary>
internal static class MassProperties
{
    /// <summary>The smallest radius of the ball a body falls back to, in metres.</summary>
    private const float MinimumRadius = 0.01f;

    /// <summary>
    /// Below this ratio of the determinant to the product of the diagonal the tensor is taken
    /// as nearly singular: one axis would spin a million times more freely than another.
    /// </summary>
    private const double MinimumConditioning = 1e-6;

    /// <summary>
    /// <paramref name="inertia"/> (about the centre of mass, for <paramref name="mass"/>) when it
    /// is usable, else the inertia of a solid ball of <paramref name="mass"/> and
    /// <paramref name="volume"/> (at least <see cref="MinimumRadius"/> across).
    /// </summary>
    public static JSymmetricMatrix Valid(in JSymmetricMatrix inertia, float mass, float volume)
    {
        if (IsUsable(inertia))
        {
            return inertia;
        }
        float radius = MinimumRadius;
        if (volume > 0f && float.IsFinite(volume))
        {
            radius = MathF.Max(radius, MathF.Cbrt(3f * volume / (4f * MathF.PI)));
        }
        float moment = 0.4f * mass * radius * radius;
        var ball = new JSymmetricMatrix(moment, 0f, 0f, moment, 0f, moment);
        return IsUsable(ball) ? ball : JSymmetricMatrix.Identity;
    }

    /// <summary>
    /// True when the tensor is finite, positive definite, not nearly singular and its inverse is
    /// a normal float (the test Jitter2 applies).
    /// </summary>
    public static bool IsUsable(in JSymmetricMatrix m)
    {
        double a = m.M11, b = m.M12, c = m.M13, d = m.M22, e = m.M23, f = m.M33;
        if (!double.IsFinite(a + b + c + d + e + f) || a <= 0 || d <= 0 || f <= 0)
        {
            return false;
        }
        double minor = (a * d) - (b * b);
        double det = (a * ((d * f) - (e * e))) - (b * ((b * f) - (e * c))) + (c * ((b * e) - (d * c)));
        if (minor <= 0 || det <= MinimumConditioning * a * d * f)
        {
            return false;
        }
        return float.IsNormal(1f / m.Determinant());
    }
}
