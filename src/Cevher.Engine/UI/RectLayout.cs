namespace Cevher.Engine.UI;

/// <summary>
/// A rectangle laid out on its canvas: <see cref="Local"/> is the rectangle in its own units
/// around its pivot (y up) and <see cref="ToCanvas"/> maps own units to canvas units, with the
/// scales, rotations and anchored positions of the object and its UI ancestors applied.
/// </summary>
internal readonly record struct RectLayout(Matrix3x2 ToCanvas, Rect Local, Canvas? Canvas)
{
    /// <summary>The layout of a canvas itself: its whole area, origin bottom-left.</summary>
    public static RectLayout Root(Canvas canvas)
    {
        var size = canvas.Size;
        return new RectLayout(Matrix3x2.Identity, new Rect(0f, 0f, size.X, size.Y), canvas);
    }

    /// <summary>The bounding box of the four corners in canvas units.</summary>
    public Rect CanvasRect
    {
        get
        {
            var a = Vector2.Transform(Local.Min, ToCanvas);
            var b = Vector2.Transform(Local.Max, ToCanvas);
            var c = Vector2.Transform(new Vector2(Local.X, Local.Y + Local.Height), ToCanvas);
            var d = Vector2.Transform(new Vector2(Local.X + Local.Width, Local.Y), ToCanvas);
            return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    /// <summary>The child rectangle <paramref name="rect"/> laid out inside this one.</summary>
    public RectLayout Child(RectTransform rect)
    {
        var anchorMin = Local.Min + (rect.AnchorMin * Local.Size);
        var anchorMax = Local.Min + (rect.AnchorMax * Local.Size);
        var size = anchorMax - anchorMin + rect.SizeDelta;
        var pivotInParent = anchorMin + ((anchorMax - anchorMin) * rect.Pivot) + rect.AnchoredPosition;
        var local = new Rect(-size.X * rect.Pivot.X, -size.Y * rect.Pivot.Y, size.X, size.Y);

        var transform = rect.Transform;
        var scale = transform.LocalScale;
        var toParent = Matrix3x2.CreateScale(scale.X, scale.Y);
        var rotation = transform.LocalRotation;
        if (rotation != Quaternion.Identity)
        {
            // Only the turn within the canvas plane counts: the roll of the local rotation.
            var right = Vector3.Transform(Vector3.UnitX, rotation);
            toParent *= Matrix3x2.CreateRotation(MathF.Atan2(right.Y, right.X));
        }
        toParent *= Matrix3x2.CreateTranslation(pivotInParent);
        return new RectLayout(toParent * ToCanvas, local, Canvas);
    }

    /// <summary>A canvas point in own units, or false when the layout is degenerate (zero scale).</summary>
    public bool TryCanvasToLocal(Vector2 canvasPoint, out Vector2 local)
    {
        if (!Matrix3x2.Invert(ToCanvas, out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(canvasPoint, inverse);
        return true;
    }
}
