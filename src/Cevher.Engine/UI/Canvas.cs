using Cevher.Engine.Core;
using Cevher.Engine.Rendering;

namespace Cevher.Engine.UI;

/// <summary>
/// The root of a UI hierarchy: every object below it with a <see cref="RectTransform"/> is laid
/// out inside it and every <see cref="Graphic"/> below it is drawn by it, in hierarchy order.
/// </summary>
/// <remarks>
/// <para><b>Canvas space.</b> Layout works in canvas units with the origin at the canvas's
/// bottom-left corner and y up, like the anchors. A screen-space canvas is
/// <see cref="ReferenceResolution"/>-like in size: the window size divided by
/// <see cref="ScaleFactor"/>. Screen pixels have their origin top-left and y down; the one
/// conversion between the two is <see cref="CanvasToScreenPoint"/> / <see cref="TryScreenToCanvasPoint"/>.</para>
/// <para><b>World space.</b> A world canvas is <see cref="WorldSize"/> canvas units, centred on
/// the canvas object and lying in its local XY plane; one canvas unit is one local unit, so
/// the object's scale sets the units per metre (scale 0.01 = 100 units per metre). It is read
/// from the side its local −Z faces (looking along its +Z) and is hit through a
/// <see cref="GraphicRaycaster"/> with the ray of <see cref="WorldCamera"/>.</para>
/// <para><b>Order.</b> Screen canvases draw over the 3D view and over world canvases. Among
/// canvases a higher <see cref="SortOrder"/> draws on top and wins raycasts; equal ones keep the
/// order in which they were enabled. A canvas nested under another canvas is a canvas of its
/// own, laid out over the whole screen (or its own <see cref="WorldSize"/>).</para>
/// <para>Enabling the first canvas registers the game's <see cref="EventSystem"/>.</para>
/// </remarks>
public sealed class Canvas : Component
{
    private float matchWidthOrHeight = 0.5f;

    /// <summary>Screen space (default) or world space.</summary>
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpace;

    /// <summary>The screen size the UI is authored for, in pixels (default 1920 × 1080).</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    /// <summary>
    /// How the scale factor follows the window: 0 follows the width, 1 the height, between
    /// them the geometric blend of both ratios (default 0.5, both count equally). Clamped to [0, 1].
    /// </summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set => matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Higher draws on top and wins raycasts (default 0).</summary>
    public int SortOrder { get; set; }

    /// <summary>Size of a world-space canvas in canvas units (default 100 × 100).</summary>
    public Vector2 WorldSize { get; set; } = new(100f, 100f);

    /// <summary>The camera whose ray hits a world canvas; null (default) uses the main camera.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>True for a world-space canvas.</summary>
    public bool IsWorldSpace => RenderMode == CanvasRenderMode.WorldSpace;

    /// <summary>The window size in pixels, from this frame's input.</summary>
    public Vector2 ScreenSize => Runtime.Input.ScreenSize;

    /// <summary>
    /// Screen pixels per canvas unit: for screen space computed from the window size each time
    /// it is read (see <see cref="ComputeScaleFactor"/>); 1 for world space.
    /// </summary>
    public float ScaleFactor => IsWorldSpace ? 1f : ComputeScaleFactor(ScreenSize, ReferenceResolution, matchWidthOrHeight);

    /// <summary>The canvas size in canvas units: the window divided by the scale factor, or <see cref="WorldSize"/>.</summary>
    public Vector2 Size => IsWorldSpace ? WorldSize : ScreenSize / ScaleFactor;

    /// <summary>
    /// The scale factor of a screen-space canvas: 2 to the power of the blend, by
    /// <paramref name="match"/>, of log2(screen width / reference width) and
    /// log2(screen height / reference height). 1 when a size is not positive.
    /// </summary>
    public static float ComputeScaleFactor(Vector2 screenSize, Vector2 referenceResolution, float match)
    {
        if (screenSize.X <= 0f || screenSize.Y <= 0f || referenceResolution.X <= 0f || referenceResolution.Y <= 0f)
        {
            return 1f;
        }
        float logWidth = MathF.Log2(screenSize.X / referenceResolution.X);
        float logHeight = MathF.Log2(screenSize.Y / referenceResolution.Y);
        float t = Math.Clamp(match, 0f, 1f);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * t));
    }

    /// <summary>A canvas point as a screen pixel (origin top-left, y down); world canvases project through their camera (NaN without one).</summary>
    public Vector2 CanvasToScreenPoint(Vector2 canvasPoint)
    {
        if (!IsWorldSpace)
        {
            float s = ScaleFactor;
            return new Vector2(canvasPoint.X * s, ScreenSize.Y - (canvasPoint.Y * s));
        }
        var camera = EventCamera();
        if (camera is null)
        {
            return new Vector2(float.NaN, float.NaN);
        }
        var p = camera.WorldToScreenPoint(CanvasToWorldPoint(canvasPoint), ScreenSize);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// A canvas point in world metres for a world canvas. For a screen canvas: the screen pixel
    /// with z = 0.
    /// </summary>
    public Vector3 CanvasToWorldPoint(Vector2 canvasPoint)
    {
        if (!IsWorldSpace)
        {
            return new Vector3(CanvasToScreenPoint(canvasPoint), 0f);
        }
        return Vector3.Transform(new Vector3(canvasPoint, 0f), CanvasToWorld);
    }

    /// <summary>World canvases: the matrix from canvas units (origin bottom-left, y up, z = 0) to world metres.</summary>
    public Matrix4x4 CanvasToWorld =>
        Matrix4x4.CreateTranslation(new Vector3(-WorldSize * 0.5f, 0f)) * Transform.LocalToWorld;

    /// <summary>
    /// The canvas point under a screen pixel. Screen canvases always answer; a world canvas
    /// answers when its camera's ray through the pixel meets its plane in front of the camera
    /// (from the front only when <paramref name="frontOnly"/>). <paramref name="distance"/> is
    /// the ray length to the plane (0 for screen canvases). Points outside the canvas
    /// rectangle are answered too.
    /// </summary>
    public bool TryScreenToCanvasPoint(Vector2 screenPoint, out Vector2 canvasPoint, out float distance, bool frontOnly = false)
    {
        distance = 0f;
        if (!IsWorldSpace)
        {
            float s = ScaleFactor;
            canvasPoint = new Vector2(screenPoint.X / s, (ScreenSize.Y - screenPoint.Y) / s);
            return true;
        }
        canvasPoint = default;
        var camera = EventCamera();
        if (camera is null)
        {
            return false;
        }
        var ray = camera.ScreenPointToRay(screenPoint, ScreenSize);
        var normal = Transform.Forward;
        float facing = Vector3.Dot(ray.Direction, normal);
        if (MathF.Abs(facing) < 1e-6f || (frontOnly && facing < 0f))
        {
            return false;
        }
        float t = Vector3.Dot(Transform.Position - ray.Origin, normal) / facing;
        if (t <= 0f || !Matrix4x4.Invert(CanvasToWorld, out var toCanvas))
        {
            return false;
        }
        var local = Vector3.Transform(ray.GetPoint(t), toCanvas);
        canvasPoint = new Vector2(local.X, local.Y);
        distance = t;
        return true;
    }

    /// <summary>Runs when the canvas becomes active and enabled: joins the event system.</summary>
    protected internal override void OnEnable() => EventSystem.Of(Runtime).Register(this);

    /// <summary>Runs when the canvas stops being active and enabled: leaves the event system.</summary>
    protected internal override void OnDisable() => Runtime.FindSystem<EventSystem>()?.Unregister(this);

    /// <summary>The camera used for a world canvas: <see cref="WorldCamera"/> when set and alive, else the main camera.</summary>
    internal Camera? EventCamera() => WorldCamera is { IsAlive: true } cam ? cam : Camera.Main(Runtime);

    /// <summary>Every visible graphic of this canvas, laid out, in draw order.</summary>
    internal void Walk(List<CanvasEntry> into)
    {
        float alpha = 1f;
        bool blocks = true;
        ApplyGroups(SceneObject, ref alpha, ref blocks);
        Walk(SceneObject, RectLayout.Root(this), alpha, blocks, into);
    }

    /// <summary>Adds this canvas's raycast targets under <paramref name="screenPoint"/> to <paramref name="results"/>, topmost first.</summary>
    internal void Raycast(Vector2 screenPoint, List<RaycastResult> results, bool frontOnly, List<CanvasEntry> scratch)
    {
        if (!TryScreenToCanvasPoint(screenPoint, out var point, out float distance, frontOnly))
        {
            return;
        }
        scratch.Clear();
        Walk(scratch);
        for (int i = scratch.Count - 1; i >= 0; i--)
        {
            var e = scratch[i];
            if (e.Graphic.RaycastTarget && e.BlocksRaycasts
                && e.Layout.TryCanvasToLocal(point, out var local) && e.Layout.Local.Contains(local))
            {
                results.Add(new RaycastResult(e.Graphic, this, distance, point, i));
            }
        }
    }

    private static void Walk(SceneObject obj, RectLayout layout, float alpha, bool blocks, List<CanvasEntry> into)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } g)
            {
                into.Add(new CanvasEntry(g, layout, alpha, blocks));
            }
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveSelf || !child.IsAlive || child.GetComponent<Canvas>() is not null)
            {
                continue;
            }
            var rect = child.GetComponent<RectTransform>();
            float childAlpha = alpha;
            bool childBlocks = blocks;
            ApplyGroups(child, ref childAlpha, ref childBlocks);
            Walk(child, rect is null ? layout : layout.Child(rect), childAlpha, childBlocks, into);
        }
    }

    private static void ApplyGroups(SceneObject obj, ref float alpha, ref bool blocks)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { IsActiveAndEnabled: true } group)
            {
                alpha *= group.Alpha;
                blocks &= group.BlocksRaycasts;
            }
        }
    }
}
