using Cevher.Engine.Core;

namespace Cevher.Engine.UI;

/// <summary>
/// The rectangle of a UI object inside its parent's rectangle: anchors pick a region of the
/// parent, the pivot is the point the rectangle is placed, scaled and turned around,
/// <see cref="AnchoredPosition"/> moves the pivot from its anchor point and
/// <see cref="SizeDelta"/> adds to the anchored region's size. The object's
/// <see cref="Core.Transform"/> hierarchy is the UI hierarchy; plain objects without a
/// rectangle in between pass their parent's rectangle through.
/// </summary>
/// <remarks>
/// All values are canvas units with y up (0, 0 = bottom-left of the parent). The object's
/// local scale (x, y) scales the rectangle around its pivot and its local roll
/// (<c>LocalEulerAngles.Z</c>) turns it counter-clockwise, children included; the
/// transform's local position is not used. Rectangles are computed on demand from the current
/// values, so a change reads back at once. On the canvas object itself the rectangle is the
/// whole canvas and these values are ignored.
/// </remarks>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Lower-left anchor as a fraction of the parent rectangle, each axis 0–1 (default 0.5, 0.5).</summary>
    public Vector2 AnchorMin { get; set; } = Centre;

    /// <summary>Upper-right anchor as a fraction of the parent rectangle, each axis 0–1 (default 0.5, 0.5).</summary>
    public Vector2 AnchorMax { get; set; } = Centre;

    /// <summary>The point of the rectangle, as a fraction of its size, that sits at the anchored position (default 0.5, 0.5).</summary>
    public Vector2 Pivot { get; set; } = Centre;

    /// <summary>Offset of the pivot from the anchor point, in canvas units (default 0).</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the anchored region, in canvas units: the size itself when both anchors coincide (default 100 × 100).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The lower-left corner's offset from the lower-left anchor; setting it keeps <see cref="OffsetMax"/>.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (SizeDelta * Pivot);
        set
        {
            var shift = value - OffsetMin;
            SizeDelta -= shift;
            AnchoredPosition += shift * (Vector2.One - Pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor; setting it keeps <see cref="OffsetMin"/>.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (SizeDelta * (Vector2.One - Pivot));
        set
        {
            var shift = value - OffsetMax;
            SizeDelta += shift;
            AnchoredPosition += shift * Pivot;
        }
    }

    /// <summary>The nearest canvas at or above this object, or null.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>The rectangle in its own units, relative to the pivot (scale not applied).</summary>
    public Rect Rect => ComputeLayout().Local;

    /// <summary>
    /// The bounding box of the rectangle in canvas space: canvas units, origin at the canvas's
    /// bottom-left, y up, with the scales and turns of this object and its UI ancestors applied.
    /// </summary>
    public Rect GetCanvasRect() => ComputeLayout().CanvasRect;

    /// <summary>
    /// The bounding box of the rectangle in screen pixels, origin top-left, y down. Exact for
    /// unturned rectangles on screen canvases; for world canvases the box around the corners
    /// seen by the canvas's camera (empty without one).
    /// </summary>
    public Rect GetScreenRect()
    {
        var layout = ComputeLayout();
        if (layout.Canvas is not { } canvas)
        {
            return default;
        }
        var local = layout.Local;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        Span<Vector2> corners = [local.Min, new(local.X, local.Y + local.Height), local.Max, new(local.X + local.Width, local.Y)];
        foreach (var corner in corners)
        {
            var p = canvas.CanvasToScreenPoint(Vector2.Transform(corner, layout.ToCanvas));
            if (float.IsNaN(p.X))
            {
                return default;
            }
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>
    /// The four corners, in the order bottom-left, top-left, top-right, bottom-right: world
    /// metres on a world canvas, screen pixels (z = 0) on a screen canvas.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }
        var layout = ComputeLayout();
        var r = layout.Local;
        Span<Vector2> points = [r.Min, new(r.X, r.Y + r.Height), r.Max, new(r.X + r.Width, r.Y)];
        for (int i = 0; i < 4; i++)
        {
            var p = Vector2.Transform(points[i], layout.ToCanvas);
            corners[i] = layout.Canvas?.CanvasToWorldPoint(p) ?? new Vector3(p, 0f);
        }
    }

    /// <summary>True when the screen pixel lies on this rectangle (a world canvas is hit through its camera).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        TryScreenToNormalizedPoint(screenPoint, out var n) && n.X is >= 0f and <= 1f && n.Y is >= 0f and <= 1f;

    /// <summary>
    /// The screen pixel as a fraction of this rectangle in its own axes (0, 0 = bottom-left,
    /// 1, 1 = top-right; outside values beyond). False when the point cannot be placed on the canvas.
    /// </summary>
    public bool TryScreenToNormalizedPoint(Vector2 screenPoint, out Vector2 normalized)
    {
        normalized = default;
        var layout = ComputeLayout();
        if (layout.Canvas is null
            || !layout.Canvas.TryScreenToCanvasPoint(screenPoint, out var p, out _)
            || !layout.TryCanvasToLocal(p, out var local))
        {
            return false;
        }
        var r = layout.Local;
        normalized = new Vector2(
            r.Width > 0f ? (local.X - r.X) / r.Width : 0.5f,
            r.Height > 0f ? (local.Y - r.Y) / r.Height : 0.5f);
        return true;
    }

    /// <summary>Sets the size on one axis keeping the anchors (the size delta takes up the difference).</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = ParentLayout().Local.Size;
        var delta = SizeDelta;
        if (axis == RectAxis.Horizontal)
        {
            delta.X = size - (parentSize.X * (AnchorMax.X - AnchorMin.X));
        }
        else
        {
            delta.Y = size - (parentSize.Y * (AnchorMax.Y - AnchorMin.Y));
        }
        SizeDelta = delta;
    }

    /// <summary>Fills the region between two anchors of the parent, inset by the offsets (default none).</summary>
    public void Stretch(Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin = default, Vector2 offsetMax = default)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
        OffsetMin = offsetMin;
        OffsetMax = offsetMax;
    }

    /// <summary>A fixed-size rectangle whose pivot (default: the anchor itself) sits at <paramref name="anchoredPosition"/> from one anchor point.</summary>
    public void Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = anchoredPosition;
        SizeDelta = size;
    }

    /// <summary>The rectangle of <paramref name="obj"/>, added when it has none.</summary>
    public static RectTransform Of(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    internal RectLayout ComputeLayout()
    {
        var own = SceneObject.GetComponent<Canvas>();
        return own is not null ? RectLayout.Root(own) : ParentLayout().Child(this);
    }

    private RectLayout ParentLayout()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var canvas = t.SceneObject.GetComponent<Canvas>();
            if (canvas is not null)
            {
                return RectLayout.Root(canvas);
            }
            var rect = t.SceneObject.GetComponent<RectTransform>();
            if (rect is not null)
            {
                return rect.ComputeLayout();
            }
        }
        return new RectLayout(Matrix3x2.Identity, default, null);
    }
}
