namespace Cevher.Engine.Input;

/// <summary>
/// This frame's input, filled by the host before the frame runs (the window, or the headless
/// runner from a script) and read by the game. Edges (key down this frame, a finger that
/// began) last exactly one frame.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> held = [];
    private readonly HashSet<Key> pressed = [];
    private readonly HashSet<Key> released = [];
    private readonly List<Pointer> pointers = [];

    /// <summary>The screen size in pixels (default 1920 × 1080, the UI reference size).</summary>
    public Vector2 ScreenSize { get; set; } = new(1920, 1080);

    /// <summary>True when the platform reports touches rather than a mouse.</summary>
    public bool IsTouchPlatform { get; set; }

    /// <summary>The mouse position in screen pixels.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>How far the mouse moved this frame, in pixels; with the pointer captured this is the look input.</summary>
    public Vector2 MouseDelta { get; set; }

    /// <summary>
    /// True while the mouse is captured for looking (Esc releases it). The host captures it on a
    /// right click; the game may clear it (a menu opens) or set it again (the menu closes).
    /// </summary>
    public bool IsMouseCaptured { get; set; }

    /// <summary>False while the game shows a screen that needs the cursor: the host then does not capture the mouse (default true).</summary>
    public bool IsMouseCaptureAllowed { get; set; } = true;

    /// <summary>The right mouse button.</summary>
    public bool IsRightMouseHeld { get; set; }

    /// <summary>Wheel movement this frame.</summary>
    public float Scroll { get; set; }

    /// <summary>The gamepad's left stick, each axis in [-1, 1], +Y up.</summary>
    public Vector2 GamepadLeftStick { get; set; }

    /// <summary>The gamepad's right stick, each axis in [-1, 1], +Y up.</summary>
    public Vector2 GamepadRightStick { get; set; }

    /// <summary>The fingers down, moved or lifted this frame, in the order they went down.</summary>
    public IReadOnlyList<Pointer> Pointers => pointers;

    /// <summary>True while <paramref name="key"/> is held.</summary>
    public bool GetKey(Key key) => held.Contains(key);

    /// <summary>True in the frame <paramref name="key"/> went down.</summary>
    public bool GetKeyDown(Key key) => pressed.Contains(key);

    /// <summary>True in the frame <paramref name="key"/> came up.</summary>
    public bool GetKeyUp(Key key) => released.Contains(key);

    /// <summary>Host: reports a key's state for this frame.</summary>
    public void SetKey(Key key, bool down)
    {
        if (down && held.Add(key))
        {
            pressed.Add(key);
        }
        else if (!down && held.Remove(key))
        {
            released.Add(key);
        }
    }

    /// <summary>Host: a finger went down at <paramref name="position"/>.</summary>
    public void PointerDown(int id, Vector2 position)
    {
        int i = IndexOf(id);
        var pointer = new Pointer(id, position, Vector2.Zero, PointerPhase.Began);
        if (i >= 0)
        {
            pointers[i] = pointer;
        }
        else
        {
            pointers.Add(pointer);
        }
    }

    /// <summary>Host: a held finger is at <paramref name="position"/> this frame.</summary>
    public void PointerMove(int id, Vector2 position)
    {
        int i = IndexOf(id);
        if (i < 0 || pointers[i].Phase == PointerPhase.Ended)
        {
            return;
        }
        var p = pointers[i];
        var delta = p.Delta + (position - p.Position);
        var phase = p.Phase == PointerPhase.Began ? PointerPhase.Began
            : delta == Vector2.Zero ? PointerPhase.Stationary : PointerPhase.Moved;
        pointers[i] = p with { Position = position, Delta = delta, Phase = phase };
    }

    /// <summary>Host: a finger was lifted at <paramref name="position"/>.</summary>
    public void PointerUp(int id, Vector2 position)
    {
        int i = IndexOf(id);
        if (i < 0)
        {
            return;
        }
        var p = pointers[i];
        pointers[i] = p with { Position = position, Delta = p.Delta + (position - p.Position), Phase = PointerPhase.Ended };
    }

    /// <summary>True when finger <paramref name="id"/> is down, moved or lifted this frame.</summary>
    public bool TryGetPointer(int id, out Pointer pointer)
    {
        int i = IndexOf(id);
        pointer = i >= 0 ? pointers[i] : default;
        return i >= 0;
    }

    /// <summary>Called by the loop at the end of each frame: clears the edges and the per-frame deltas.</summary>
    internal void EndFrame()
    {
        pressed.Clear();
        released.Clear();
        MouseDelta = Vector2.Zero;
        Scroll = 0f;
        pointers.RemoveAll(static p => p.Phase == PointerPhase.Ended);
        for (int i = 0; i < pointers.Count; i++)
        {
            pointers[i] = pointers[i] with { Delta = Vector2.Zero, Phase = PointerPhase.Stationary };
        }
    }

    private int IndexOf(int id)
    {
        for (int i = 0; i < pointers.Count; i++)
        {
            if (pointers[i].Id == id)
            {
                return i;
            }
        }
        return -1;
    }
}
