using Cevher.Engine.Core;

namespace Cevher.Engine.UI;

/// <summary>
/// What the host draws of the UI this frame, in order. Keep one list and call
/// <see cref="Build"/> after each frame; it reuses its storage.
/// </summary>
/// <remarks>
/// <see cref="WorldItems"/> belong in the 3D pass (after opaque meshes, depth-tested);
/// <see cref="ScreenItems"/> go over everything, later items on top. Canvases come by sort
/// order (lower first, equal ones in the order they were enabled); inside a canvas parents
/// come before their children and siblings in sibling order. Inactive objects, disabled
/// graphics and fully transparent ones are left out.
/// </remarks>
public sealed class UiDrawList
{
    private static readonly Rect WholeTexture = new(0f, 0f, 1f, 1f);

    private readonly List<UiDrawItem> screenItems = [];
    private readonly List<UiDrawItem> worldItems = [];
    private readonly List<Canvas> canvases = [];
    private readonly List<CanvasEntry> entries = [];

    /// <summary>Graphics of screen canvases, back to front.</summary>
    public IReadOnlyList<UiDrawItem> ScreenItems => screenItems;

    /// <summary>Graphics of world canvases, canvas by canvas.</summary>
    public IReadOnlyList<UiDrawItem> WorldItems => worldItems;

    /// <summary>Collects the graphics of every enabled canvas of <paramref name="runtime"/>.</summary>
    public void Build(GameRuntime runtime)
    {
        screenItems.Clear();
        worldItems.Clear();
        canvases.Clear();
        runtime.FindSystem<EventSystem>()?.CollectCanvasesInDrawOrder(canvases);
        foreach (var canvas in canvases)
        {
            entries.Clear();
            canvas.Walk(entries);
            if (canvas.IsWorldSpace)
            {
                var toWorld = canvas.CanvasToWorld;
                foreach (var e in entries)
                {
                    AddWorld(canvas, e, toWorld);
                }
            }
            else
            {
                float scale = canvas.ScaleFactor;
                float height = canvas.ScreenSize.Y;
                foreach (var e in entries)
                {
                    AddScreen(canvas, e, scale, height);
                }
            }
        }
    }

    private void AddScreen(Canvas canvas, in CanvasEntry e, float scale, float screenHeight)
    {
        if (!TryResolve(e, out var color, out var rect, out var uv))
        {
            return;
        }
        var m = e.Layout.ToCanvas;
        var centre = Vector2.Transform(rect.Center, m);
        float axisX = new Vector2(m.M11, m.M12).Length();
        float axisY = new Vector2(m.M21, m.M22).Length();
        float turn = MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
        float unit = MathF.Sqrt(MathF.Abs((m.M11 * m.M22) - (m.M12 * m.M21))) * scale;
        screenItems.Add(new UiDrawItem(
            e.Graphic, canvas, color, rect, uv,
            new Vector2(centre.X * scale, screenHeight - (centre.Y * scale)),
            new Vector2(rect.Width * axisX * scale, rect.Height * axisY * scale),
            turn == 0f ? 0f : -turn,
            unit,
            Matrix4x4.Identity));
    }

    private void AddWorld(Canvas canvas, in CanvasEntry e, Matrix4x4 canvasToWorld)
    {
        if (!TryResolve(e, out var color, out var rect, out var uv))
        {
            return;
        }
        worldItems.Add(new UiDrawItem(
            e.Graphic, canvas, color, rect, uv, Vector2.Zero, Vector2.Zero, 0f, 1f,
            new Matrix4x4(e.Layout.ToCanvas) * canvasToWorld));
    }

    private static bool TryResolve(in CanvasEntry e, out Rendering.Color color, out Rect rect, out Rect uv)
    {
        var c = e.Graphic.DrawColor;
        color = c with { A = c.A * e.Alpha };
        rect = e.Layout.Local;
        uv = WholeTexture;
        if (e.Graphic is Image { FillMethod: ImageFillMethod.Horizontal } image)
        {
            rect = rect with { Width = rect.Width * image.FillAmount };
            uv = uv with { Width = image.FillAmount };
        }
        return color.A > 0f;
    }
}
