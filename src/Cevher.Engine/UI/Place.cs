namespace Cevher.Engine.UI;

/// <summary>
/// Where a rectangle goes inside its parent, as the values of a <see cref="RectTransform"/>:
/// a short way to write layouts in scene builders. Positions and sizes are canvas units, y up.
/// </summary>
/// <remarks>
/// The presets (<see cref="Center"/>, <see cref="TopLeft"/>, …) put anchor and pivot on the
/// same point of the parent, so <c>offset</c> moves the rectangle inward from that point with
/// y up: <c>Place.TopLeft(new(300, 80), new(40, -40))</c> is 40 units in from the left and down
/// from the top.
/// </remarks>
public readonly record struct Place(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 AnchoredPosition, Vector2 SizeDelta)
{
    /// <summary>A fixed size whose pivot (default: the anchor point) sits <paramref name="offset"/> from <paramref name="anchor"/>.</summary>
    public static Place At(Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivot = null) =>
        new(anchor, anchor, pivot ?? anchor, offset, size);

    public static Place Center(Vector2 size, Vector2 offset = default) => At(Anchors.Center, size, offset);

    public static Place Top(Vector2 size, Vector2 offset = default) => At(Anchors.Top, size, offset);

    public static Place Bottom(Vector2 size, Vector2 offset = default) => At(Anchors.Bottom, size, offset);

    public static Place Left(Vector2 size, Vector2 offset = default) => At(Anchors.Left, size, offset);

    public static Place Right(Vector2 size, Vector2 offset = default) => At(Anchors.Right, size, offset);

    public static Place TopLeft(Vector2 size, Vector2 offset = default) => At(Anchors.TopLeft, size, offset);

    public static Place TopRight(Vector2 size, Vector2 offset = default) => At(Anchors.TopRight, size, offset);

    public static Place BottomLeft(Vector2 size, Vector2 offset = default) => At(Anchors.BottomLeft, size, offset);

    public static Place BottomRight(Vector2 size, Vector2 offset = default) => At(Anchors.BottomRight, size, offset);

    /// <summary>The region between two anchors, its corners moved by the offsets (y up: a positive <paramref name="offsetMin"/> and a negative <paramref name="offsetMax"/> inset it).</summary>
    public static Place Stretch(Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin = default, Vector2 offsetMax = default)
    {
        var size = offsetMax - offsetMin;
        return new Place(anchorMin, anchorMax, Anchors.Center, offsetMin + (size * 0.5f), size);
    }

    /// <summary>The whole parent, inset by <paramref name="margin"/> on every side.</summary>
    public static Place Fill(float margin = 0f) => Stretch(Vector2.Zero, Vector2.One, new(margin, margin), new(-margin, -margin));

    /// <summary>A band across the top of the parent, <paramref name="height"/> tall, <paramref name="inset"/> below the top edge.</summary>
    public static Place TopBand(float height, float inset = 0f) =>
        new(Anchors.TopLeft, Anchors.TopRight, Anchors.Top, new(0f, -inset), new(0f, height));

    /// <summary>A band across the bottom of the parent, <paramref name="height"/> tall, <paramref name="inset"/> above the bottom edge.</summary>
    public static Place BottomBand(float height, float inset = 0f) =>
        new(Anchors.BottomLeft, Anchors.BottomRight, Anchors.Bottom, new(0f, inset), new(0f, height));

    /// <summary>Writes these values into <paramref name="rect"/>.</summary>
    public void ApplyTo(RectTransform rect)
    {
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.Pivot = Pivot;
        rect.AnchoredPosition = AnchoredPosition;
        rect.SizeDelta = SizeDelta;
    }
}
