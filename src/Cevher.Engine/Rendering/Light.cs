using Cevher.Engine.Core;

namespace Cevher.Engine.Rendering;

/// <summary>
/// A directional sun: its light travels along its object's +Z (<see cref="Transform.Forward"/>).
/// The host lights the scene with <see cref="Main"/>; with no active light it uses a default sun
/// so an unlit scene is never pitch black.
/// </summary>
public sealed class Light : Component
{
    /// <summary>The colour of the light (default white).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Brightness multiplier of <see cref="Color"/> (default 1; 0 switches the sun off).</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Whether the light darkens what lies under shadow casters (default true).</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>The direction the light travels, in world space (unit length).</summary>
    public Vector3 Direction => Transform.Forward;

    /// <summary>The active, enabled light with the highest <see cref="Intensity"/> (the first on ties), or null.</summary>
    public static Light? Main(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Light? best = null;
        foreach (var light in runtime.FindObjectsOfType<Light>())
        {
            if (light.IsActiveAndEnabled && (best is null || light.Intensity > best.Intensity))
            {
                best = light;
            }
        }
        return best;
    }
}
