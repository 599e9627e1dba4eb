using Cevher.Engine.Services;

namespace Cevher.Engine.Tweening;

/// <summary>
/// A shake: the position jumps between random offsets of up to <see cref="Strength"/> per
/// axis, <see cref="Vibrato"/> times a second, each new direction turned from the opposite of
/// the last by up to <see cref="Randomness"/> degrees, shrinking to nothing when fading out.
/// </summary>
internal readonly record struct ShakeSettings(Vector3 Strength, int Vibrato, float Randomness, bool Snapping, bool FadeOut)
{
    public Vector3[] BuildOffsets(float duration, RandomSource random)
    {
        int count = Math.Max(2, (int)MathF.Ceiling(MathF.Max(1, Vibrato) * MathF.Max(duration, 0.01f)));
        var points = new Vector3[count + 1];
        var direction = random.OnUnitSphere();
        for (int i = 0; i < count; i++)
        {
            float fade = FadeOut ? 1f - (i / (float)count) : 1f;
            points[i] = direction * Strength * fade;
            direction = Turn(-direction, random);
        }
        points[count] = Vector3.Zero;
        return points;
    }

    public Vector3 Offset(Vector3[] points, float t)
    {
        float scaled = Math.Clamp(t, 0f, 1f) * (points.Length - 1);
        int i = Math.Min((int)scaled, points.Length - 2);
        var offset = Vector3.Lerp(points[i], points[i + 1], scaled - i);
        return Snapping ? new Vector3(MathF.Round(offset.X), MathF.Round(offset.Y), MathF.Round(offset.Z)) : offset;
    }

    private Vector3 Turn(Vector3 direction, RandomSource random)
    {
        // Tilt the direction by a random angle up to the randomness about a random perpendicular axis.
        var axis = Vector3.Cross(direction, random.OnUnitSphere());
        if (axis.LengthSquared() < 1e-8f)
        {
            return direction;
        }
        float angle = random.Range(0f, Math.Clamp(Randomness, 0f, 180f)) * MathF.PI / 180f;
        return Vector3.Normalize(Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)));
    }
}
