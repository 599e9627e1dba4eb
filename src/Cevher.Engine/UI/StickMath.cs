namespace Cevher.Engine.UI;

/// <summary>
/// The maths of on-screen sticks, shared by the movement stick and the game's own sticks.
/// Stick readings have +x right and +y up.
/// </summary>
public static class StickMath
{
    /// <summary>
    /// The raw reading of a finger: (pointer − centre) / (radius × scale factor) per axis, with
    /// the screen's y (down) turned up. <paramref name="pointer"/> and <paramref name="centre"/>
    /// are screen pixels; <paramref name="radius"/> is half the stick's size in canvas units.
    /// An axis with no radius reads 0.
    /// </summary>
    public static Vector2 FromPointer(Vector2 pointer, Vector2 centre, Vector2 radius, float scaleFactor)
    {
        var offset = new Vector2(pointer.X - centre.X, centre.Y - pointer.Y);
        var extent = radius * scaleFactor;
        return new Vector2(extent.X > 0f ? offset.X / extent.X : 0f, extent.Y > 0f ? offset.Y / extent.Y : 0f);
    }

    /// <summary>Zeroes the axis that <paramref name="axes"/> leaves out.</summary>
    public static Vector2 Restrict(Vector2 input, AxisOptions axes) => axes switch
    {
        AxisOptions.Horizontal => input with { Y = 0f },
        AxisOptions.Vertical => input with { X = 0f },
        _ => input,
    };

    /// <summary>
    /// Zero when the length is at or below <paramref name="deadZone"/>; unit length when longer
    /// than 1; otherwise unchanged.
    /// </summary>
    public static Vector2 ApplyDeadZone(Vector2 input, float deadZone)
    {
        float m = input.Length();
        if (m <= MathF.Abs(deadZone))
        {
            return Vector2.Zero;
        }
        return m > 1f ? input / m : input;
    }

    /// <summary>
    /// A finger's reading: <see cref="FromPointer"/>, then <see cref="Restrict"/>, then
    /// <see cref="ApplyDeadZone"/>. Snapping is applied when the reading is read, see <see cref="Snap(Vector2, AxisOptions, bool, bool)"/>.
    /// </summary>
    public static Vector2 Compute(Vector2 pointer, Vector2 centre, Vector2 radius, float scaleFactor, AxisOptions axes, float deadZone) =>
        ApplyDeadZone(Restrict(FromPointer(pointer, centre, radius, scaleFactor), axes), deadZone);

    /// <summary>
    /// Snaps one axis of <paramref name="input"/> to −1, 0 or 1. Zero stays zero. With one axis
    /// only, any other value becomes its sign. With both axes the angle between the reading and
    /// up decides: the horizontal axis reads 0 within 22.5° of straight up or down, the
    /// vertical axis reads 0 within 22.5° of straight left or right; otherwise the sign.
    /// </summary>
    public static float Snap(Vector2 input, AxisOptions axes, RectAxis axis)
    {
        float v = axis == RectAxis.Horizontal ? input.X : input.Y;
        if (v == 0f)
        {
            return 0f;
        }
        if (axes == AxisOptions.Both)
        {
            float a = AngleToUp(input);
            bool zero = axis == RectAxis.Horizontal ? a < 22.5f || a > 157.5f : a > 67.5f && a < 112.5f;
            if (zero)
            {
                return 0f;
            }
        }
        return v > 0f ? 1f : -1f;
    }

    /// <summary>The reading with the axes whose flags are set snapped (see <see cref="Snap(Vector2, AxisOptions, RectAxis)"/>).</summary>
    public static Vector2 Snap(Vector2 input, AxisOptions axes, bool snapX, bool snapY) => new(
        snapX ? Snap(input, axes, RectAxis.Horizontal) : input.X,
        snapY ? Snap(input, axes, RectAxis.Vertical) : input.Y);

    /// <summary>The angle in degrees, 0–180, between <paramref name="v"/> and up (0, 1); 0 for a near-zero vector.</summary>
    public static float AngleToUp(Vector2 v)
    {
        float lengthSquared = v.LengthSquared();
        if (lengthSquared < 1e-15f)
        {
            return 0f;
        }
        float cos = Math.Clamp(v.Y / MathF.Sqrt(lengthSquared), -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }

    /// <summary>The direction's angle from +x toward +y in degrees, in (−180, 180]; 0 for zero.</summary>
    public static float AimAngle(Vector2 direction)
    {
        if (direction == Vector2.Zero)
        {
            return 0f;
        }
        float angle = MathF.Atan2(direction.Y, direction.X) * 57.29578f;
        return angle <= -180f ? 180f : angle;
    }
}
