namespace Cevher.Engine.UI;

/// <summary>A filled rectangle with rounded corners and an optional texture: panels, bar fills, stick knobs, pictures.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;
    private float cornerRadius;

    /// <summary>Corner radius in canvas units (default 0, square corners). Never negative; the host caps it at half the shorter side.</summary>
    public float CornerRadius
    {
        get => cornerRadius;
        set => cornerRadius = MathF.Max(0f, value);
    }

    /// <summary>The picture stretched over the rectangle and tinted by the colour; null (default) draws the plain colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Whole rectangle (default) or a horizontal fill from the left.</summary>
    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.None;

    /// <summary>Share of the width drawn with <see cref="ImageFillMethod.Horizontal"/>, clamped to [0, 1] (default 1).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }
}
