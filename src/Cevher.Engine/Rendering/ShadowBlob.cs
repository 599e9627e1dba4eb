using Cevher.Engine.Core;

namespace Cevher.Engine.Rendering;

/// <summary>
/// A soft, round shadow lying flat under its object: the cheap shadow of characters and
/// props. It lies at <see cref="GroundHeight"/> when that is set (and fades and shrinks as the
/// object rises above it), otherwise at the object's own height, which for a character is its
/// feet. The host draws it darkening the ground, after the solid objects.
/// </summary>
public sealed class ShadowBlob : Component
{
    /// <summary>Radius of the blob in metres (default 0.5).</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>How dark its centre is, 0 to 1 (default 0.45).</summary>
    public float Opacity { get; set; } = 0.45f;

    /// <summary>The world height the blob lies at, or null to lie at the object's own height (default null).</summary>
    public float? GroundHeight { get; set; }

    /// <summary>Height above <see cref="GroundHeight"/> in metres at which the blob has faded away (default 4).</summary>
    public float FadeHeight { get; set; } = 4f;

    /// <summary>Horizontal offset of the blob from the object's position, in world metres (default none).</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Where the blob lies this frame, its radius and its opacity; opacity 0 means nothing to draw.</summary>
    public (Vector3 Centre, float Radius, float Opacity) Placement()
    {
        var p = Transform.Position;
        float ground = GroundHeight ?? p.Y;
        float height = MathF.Max(0f, p.Y - ground);
        float fade = FadeHeight > 0f ? Math.Clamp(1f - (height / FadeHeight), 0f, 1f) : (height > 0f ? 0f : 1f);
        float radius = Radius * (0.6f + (0.4f * fade));
        return (new Vector3(p.X + Offset.X, ground, p.Z + Offset.Y), radius, Math.Clamp(Opacity, 0f, 1f) * fade);
    }
}
