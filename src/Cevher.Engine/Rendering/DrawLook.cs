namespace Cevher.Engine.Rendering;

/// <summary>
/// How one sub-mesh looks this frame: its material with the object's overrides applied.
/// <see cref="Dissolve"/> is the dissolve threshold (below 0: the material does not dissolve;
/// 1 or more: nothing is left to draw).
/// </summary>
public readonly record struct DrawLook(Color Color, Color Emission, float EmissionStrength, float Smoothness, float Dissolve, bool Unlit)
{
    /// <summary>The dissolve value of a material that has none.</summary>
    public const float NoDissolve = -2f;

    /// <summary>The colour's alpha in the 256 steps a screen has: 255 is opaque, 0 is not drawn.</summary>
    public int AlphaStep => Math.Clamp((int)MathF.Round(Color.A * 255f), 0, 255);

    /// <summary>True when nothing of the surface shows: fully transparent or fully dissolved.</summary>
    public bool IsHidden => AlphaStep == 0 || Dissolve >= 1f;

    /// <summary>True when the surface is see-through and must be drawn after the opaque ones, farthest first.</summary>
    public bool IsBlended => AlphaStep < 255;

    /// <summary>The look of <paramref name="material"/> with the overrides of <paramref name="block"/>.</summary>
    public static DrawLook Of(Material material, MaterialPropertyBlock? block)
    {
        ArgumentNullException.ThrowIfNull(material);
        var color = material.Color;
        float smoothness = material.GetFloat(ShaderProperties.Smoothness);
        float dissolve = material.HasFloat(ShaderProperties.Dissolve) ? material.GetFloat(ShaderProperties.Dissolve) : NoDissolve;
        float emissionStrength = material.GetFloat(ShaderProperties.EmissionStrength, 1f);
        if (block is { IsEmpty: false })
        {
            color = block.GetColor(Material.BaseColorProperty, color);
            smoothness = block.GetFloat(ShaderProperties.Smoothness, smoothness);
            dissolve = block.GetFloat(ShaderProperties.Dissolve, dissolve);
            emissionStrength = block.GetFloat(ShaderProperties.EmissionStrength, emissionStrength);
        }
        return new DrawLook(color, material.Emission, emissionStrength, Math.Clamp(smoothness, 0f, 1f), dissolve, material.Unlit);
    }
}
