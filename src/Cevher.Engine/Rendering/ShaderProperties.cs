namespace Cevher.Engine.Rendering;

/// <summary>
/// The material float properties the host's lit shader understands, set on a
/// <see cref="Material"/> or overridden per object in a <see cref="MaterialPropertyBlock"/>.
/// Other names are kept and ignored by the drawing.
/// </summary>
public static class ShaderProperties
{
    /// <summary>Shine of the sun's highlight, 0 (matte, default) to 1 (glossy).</summary>
    public const string Smoothness = "_Smoothness";

    /// <summary>
    /// Dissolve threshold: a value from 0 to 1 eats that share of the surface away in small
    /// cells, so a piece can crumble out of sight; at or below 0 (or unset) the surface is whole.
    /// </summary>
    public const string Dissolve = "_G";

    /// <summary>Multiplies <see cref="Material.Emission"/> (default 1).</summary>
    public const string EmissionStrength = "_EmissionStrength";
}
