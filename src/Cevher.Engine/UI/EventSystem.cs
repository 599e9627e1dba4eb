using Cevher.Engine.Core;
using Cevher.Engine.Input;

namespace Cevher.Engine.UI;

/// <summary>
/// Sends pointer events to UI components, for every finger at once (the mouse is finger 0).
/// Registered with the game by the first canvas that is enabled; runs in the UI pointer
/// events phase, after input and before the physics steps.
/// </summary>
/// <remarks>
/// <para>When a finger goes down, the topmost raycast target under it is found (screen
/// canvases over world canvases, then the higher sort order, then for world canvases the
/// nearer one, then the later enabled canvas, then the last drawn graphic). From that object
/// upward, the first object with an active and enabled component implementing a handler
/// interface becomes the target for that kind of event, and every such component on it is
/// called: <see cref="IPointerDownHandler"/> at once; <see cref="IBeginDragHandler"/> and
/// <see cref="IDragHandler"/> (with the movement) whenever the finger moves; on release
/// <see cref="IPointerUpHandler"/>, then <see cref="IPointerClickHandler"/> when the finger is
/// lifted over the same click target it went down on, then <see cref="IEndDragHandler"/>.
/// The targets are fixed at the press: moving off a control keeps dragging it.</para>
/// <para>A finger that goes down and up within one frame is a full tap. A finger that
/// vanishes from the input without being lifted gets its up and end-drag events and no click.
/// A handler's exception goes to <see cref="GameRuntime.ReportFault"/> (or is thrown with
/// <see cref="GameRuntime.ThrowOnComponentErrors"/>) and the other events still go out.</para>
/// </remarks>
public sealed class EventSystem : IFrameSystem
{
    private readonly GameRuntime runtime;
    private readonly List<Canvas> canvases = [];
    private readonly Dictionary<int, PointerPress> presses = [];
    private readonly List<RaycastResult> hits = [];
    private readonly List<CanvasEntry> scratch = [];
    private readonly List<int> ids = [];
    // The handlers an event goes to, as they stand when it is sent (a held stick is dragged every frame).
    private readonly List<Component> handlers = [];
    // Made once: the draw list sorts canvases every frame, and a lambda reading the canvas list would be a new delegate each time.
    private readonly Comparison<Canvas> drawOrder;

    /// <summary>An event system for <paramref name="runtime"/>; register it with <see cref="Of"/>.</summary>
    public EventSystem(GameRuntime runtime)
    {
        this.runtime = runtime;
        drawOrder = CompareDrawOrder;
    }

    /// <summary>The event system of <paramref name="runtime"/>, registered on first use.</summary>
    public static EventSystem Of(GameRuntime runtime) => runtime.GetSystem(static rt => new EventSystem(rt));

    /// <summary>The enabled canvases in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>
    /// Every raycast target under a screen pixel (origin top-left, y down) on the canvases that
    /// take pointer events, topmost first.
    /// </summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        foreach (var canvas in canvases)
        {
            var raycaster = canvas.GetComponent<GraphicRaycaster>();
            bool takesEvents = raycaster is null
                ? !canvas.IsWorldSpace
                : raycaster.IsActiveAndEnabled && raycaster.UseForPointerEvents;
            if (takesEvents && canvas.IsActiveAndEnabled)
            {
                canvas.Raycast(screenPoint, results, raycaster?.IgnoreReversedGraphics ?? true, scratch);
            }
        }
        results.Sort(CompareTopmostFirst);
    }

    /// <summary>
    /// Whether a finger belongs to the UI: for a finger that is down (or lifted this frame),
    /// whether it went down on a raycast target; otherwise whether a target lies under it now
    /// (for finger 0 with no button held, under the mouse).
    /// </summary>
    public bool IsPointerOverUi(int pointerId)
    {
        if (presses.TryGetValue(pointerId, out var press))
        {
            return press.Hit is not null;
        }
        Vector2 position;
        if (runtime.Input.TryGetPointer(pointerId, out var pointer))
        {
            position = pointer.Position;
        }
        else if (pointerId == 0)
        {
            position = runtime.Input.MousePosition;
        }
        else
        {
            return false;
        }
        RaycastAll(position, hits);
        return hits.Count > 0;
    }

    /// <summary>The raycast target a held finger went down on, or null.</summary>
    public SceneObject? GetPressedObject(int pointerId) =>
        presses.TryGetValue(pointerId, out var press) && !press.Released ? press.Hit : null;

    FrameSystemOrder IFrameSystem.Order => FrameSystemOrder.UI;

    void IFrameSystem.FrameStart()
    {
        ids.Clear();
        foreach (var (id, press) in presses)
        {
            if (press.Released)
            {
                ids.Add(id);
            }
        }
        foreach (int id in ids)
        {
            presses.Remove(id);
        }

        var pointers = runtime.Input.Pointers;
        for (int i = 0; i < pointers.Count; i++)
        {
            var p = pointers[i];
            switch (p.Phase)
            {
                case PointerPhase.Began:
                    Press(p);
                    break;
                case PointerPhase.Moved:
                    if (presses.TryGetValue(p.Id, out var moved))
                    {
                        Drag(moved, p);
                    }
                    break;
                case PointerPhase.Ended:
                    if (!presses.TryGetValue(p.Id, out var lifted))
                    {
                        lifted = Press(p);
                    }
                    if (p.Delta != Vector2.Zero)
                    {
                        Drag(lifted, p);
                    }
                    Release(lifted, p, clickAllowed: true);
                    break;
            }
        }

        ids.Clear();
        foreach (var (id, press) in presses)
        {
            if (!press.Released && !runtime.Input.TryGetPointer(id, out _))
            {
                ids.Add(id);
            }
        }
        foreach (int id in ids)
        {
            var press = presses[id];
            Release(press, new Pointer(id, press.PressPosition, Vector2.Zero, PointerPhase.Ended), clickAllowed: false);
            presses.Remove(id);
        }
    }

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void CollectCanvasesInDrawOrder(List<Canvas> into)
    {
        foreach (var c in canvases)
        {
            if (c.IsActiveAndEnabled)
            {
                into.Add(c);
            }
        }
        into.Sort(drawOrder);
    }

    private int CompareDrawOrder(Canvas a, Canvas b)
    {
        int mode = a.IsWorldSpace.CompareTo(b.IsWorldSpace);
        if (mode != 0)
        {
            return -mode;
        }
        int order = a.SortOrder.CompareTo(b.SortOrder);
        return order != 0 ? order : canvases.IndexOf(a).CompareTo(canvases.IndexOf(b));
    }

    private int CompareTopmostFirst(RaycastResult a, RaycastResult b)
    {
        if (a.Canvas.IsWorldSpace != b.Canvas.IsWorldSpace)
        {
            return a.Canvas.IsWorldSpace ? 1 : -1;
        }
        int order = b.Canvas.SortOrder.CompareTo(a.Canvas.SortOrder);
        if (order != 0)
        {
            return order;
        }
        if (a.Canvas != b.Canvas)
        {
            int near = a.Distance.CompareTo(b.Distance);
            return near != 0 ? near : canvases.IndexOf(b.Canvas).CompareTo(canvases.IndexOf(a.Canvas));
        }
        return b.DrawIndex.CompareTo(a.DrawIndex);
    }

    private PointerPress Press(Pointer p)
    {
        if (presses.TryGetValue(p.Id, out var stale) && !stale.Released)
        {
            Release(stale, p with { Position = stale.PressPosition }, clickAllowed: false);
        }
        RaycastAll(p.Position, hits);
        var press = new PointerPress { PressPosition = p.Position };
        if (hits.Count > 0)
        {
            var hit = hits[0];
            press.Canvas = hit.Canvas;
            press.Hit = hit.SceneObject;
            press.DownTarget = FindTarget<IPointerDownHandler>(press.Hit);
            press.UpTarget = FindTarget<IPointerUpHandler>(press.Hit);
            press.ClickTarget = FindTarget<IPointerClickHandler>(press.Hit);
            press.DragTarget = FindTarget<IDragHandler>(press.Hit);
        }
        presses[p.Id] = press;
        Send<IPointerDownHandler>(press.DownTarget, press, p, static (h, e) => h.OnPointerDown(e));
        return press;
    }

    private void Drag(PointerPress press, Pointer p)
    {
        if (press.DragTarget is null || press.Released)
        {
            return;
        }
        if (!press.Dragging)
        {
            press.Dragging = true;
            Send<IBeginDragHandler>(press.DragTarget, press, p, static (h, e) => h.OnBeginDrag(e));
        }
        Send<IDragHandler>(press.DragTarget, press, p, static (h, e) => h.OnDrag(e));
    }

    private void Release(PointerPress press, Pointer p, bool clickAllowed)
    {
        press.Released = true;
        Send<IPointerUpHandler>(press.UpTarget, press, p, static (h, e) => h.OnPointerUp(e));
        if (clickAllowed && press.ClickTarget is not null)
        {
            RaycastAll(p.Position, hits);
            var over = hits.Count > 0 ? FindTarget<IPointerClickHandler>(hits[0].SceneObject) : null;
            if (over == press.ClickTarget)
            {
                Send<IPointerClickHandler>(press.ClickTarget, press, p, static (h, e) => h.OnPointerClick(e));
            }
        }
        if (press.Dragging)
        {
            press.Dragging = false;
            Send<IEndDragHandler>(press.DragTarget, press, p, static (h, e) => h.OnEndDrag(e));
        }
    }

    private static SceneObject? FindTarget<T>(SceneObject start) where T : class
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled)
                {
                    return t.SceneObject;
                }
            }
        }
        return null;
    }

    private void Send<T>(SceneObject? target, PointerPress press, Pointer p, Action<T, PointerEventData> call) where T : class
    {
        if (target is not { IsAlive: true })
        {
            return;
        }
        handlers.Clear();
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T && !components[i].Destroyed)
            {
                handlers.Add(components[i]);
            }
        }
        if (handlers.Count == 0)
        {
            return;
        }
        var data = new PointerEventData(p.Id, p.Position, p.Delta, press.PressPosition,
            press.Canvas?.ScaleFactor ?? 1f, press.Canvas, press.Hit);
        foreach (var c in handlers)
        {
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                call((T)(object)c, data);
            }
            catch (Exception e) when (!runtime.ThrowOnComponentErrors)
            {
                runtime.ReportFault(c, "a pointer event", e);
            }
        }
    }
}
