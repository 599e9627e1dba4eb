using Cevher.Engine.Rendering;

namespace Cevher.Engine.UI;

/// <summary>
/// One graphic to draw, fully resolved: where (on screen, or in the world for world canvases),
/// with which final colour, and how many screen pixels one of its units covers.
/// </summary>
/// <param name="Graphic">The <see cref="UI.Image"/> or <see cref="UI.Label"/>.</param>
/// <param name="Canvas">Its canvas.</param>
/// <param name="Color">Final colour: the graphic's colour times its control tint, alpha times the canvas groups' alpha.</param>
/// <param name="LocalRect">The rectangle in its own units (x right, y up, around its pivot), cropped by an image's fill.</param>
/// <param name="Uv">Images: the part of the texture to draw, 0–1, (0, 0) the texture's top-left.</param>
/// <param name="ScreenCenter">Screen canvases: the rectangle's centre in pixels (origin top-left, y down).</param>
/// <param name="ScreenSize">Screen canvases: width and height in pixels, before turning.</param>
/// <param name="ScreenRotation">Screen canvases: degrees clockwise on screen, about <paramref name="ScreenCenter"/>.</param>
/// <param name="PixelsPerUnit">Screen pixels per unit of the graphic (corner radius, font size); 1 on world canvases.</param>
/// <param name="LocalToWorld">World canvases: own units (x, y, 0) to world metres; identity on screen canvases.</param>
public readonly record struct UiDrawItem(
    Graphic Graphic,
    Canvas Canvas,
    Color Color,
    Rect LocalRect,
    Rect Uv,
    Vector2 ScreenCenter,
    Vector2 ScreenSize,
    float ScreenRotation,
    float PixelsPerUnit,
    Matrix4x4 LocalToWorld)
{
    /// <summary>The graphic as an image, or null.</summary>
    public Image? Image => Graphic as Image;

    /// <summary>The graphic as a label, or null.</summary>
    public Label? Label => Graphic as Label;

    /// <summary>True for graphics of world canvases.</summary>
    public bool IsWorld => Canvas.IsWorldSpace;

    /// <summary>The screen rectangle before turning (exact when <see cref="ScreenRotation"/> is 0).</summary>
    public Rect ScreenRect => new(ScreenCenter.X - (ScreenSize.X * 0.5f), ScreenCenter.Y - (ScreenSize.Y * 0.5f), ScreenSize.X, ScreenSize.Y);

    /// <summary>An image's corner radius in pixels (world canvases: own units), capped at half the shorter side.</summary>
    public float CornerRadiusPixels =>
        Image is { } image ? MathF.Min(image.CornerRadius * PixelsPerUnit, MathF.Min(ScreenOrLocalSize.X, ScreenOrLocalSize.Y) * 0.5f) : 0f;

    /// <summary>A label's font size (line height) in pixels (world canvases: own units).</summary>
    public float FontSizePixels => Label is { } label ? label.FontSize * PixelsPerUnit : 0f;

    /// <summary>The four corners in world metres for world canvases: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = LocalRect;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0f), LocalToWorld);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.Y + r.Height, 0f), LocalToWorld);
        corners[2] = Vector3.Transform(new Vector3(r.X + r.Width, r.Y + r.Height, 0f), LocalToWorld);
        corners[3] = Vector3.Transform(new Vector3(r.X + r.Width, r.Y, 0f), LocalToWorld);
    }

    private Vector2 ScreenOrLocalSize => IsWorld ? LocalRect.Size : ScreenSize;
}
