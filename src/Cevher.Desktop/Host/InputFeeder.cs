using Cevher.Engine.Input;
using Raylib_cs;

namespace Cevher.Desktop.Host;

/// <summary>
/// Copies the window's input into the engine's <see cref="InputState"/> before each frame:
/// keys, the mouse as finger 0 (or real touch points when the platform has them), wheel,
/// gamepad sticks and the screen size. A right click captures the mouse for looking around
/// (hidden cursor, motion in <see cref="InputState.MouseDelta"/>); Esc gives it back.
/// </summary>
internal sealed class InputFeeder
{
    private const int MouseFinger = 0;
    private readonly HashSet<int> touchesDown = [];
    private readonly Dictionary<int, System.Numerics.Vector2> lastTouch = [];
    private bool mouseDown;

    /// <summary>Reads raylib's input of the last poll into <paramref name="input"/>.</summary>
    public void Feed(InputState input)
    {
        input.ScreenSize = new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        foreach (var (key, native) in KeyMap.All)
        {
            input.SetKey(key, Raylib.IsKeyDown(native));
        }
        FeedCapture(input);
        input.MousePosition = Raylib.GetMousePosition();
        input.MouseDelta = Raylib.GetMouseDelta();
        input.Scroll = Raylib.GetMouseWheelMove();
        input.IsRightMouseHeld = Raylib.IsMouseButtonDown(MouseButton.Right);

        int touches = Raylib.GetTouchPointCount();
        input.IsTouchPlatform |= touches > 0;
        if (touches > 0 || touchesDown.Count > 0)
        {
            FeedTouches(input, touches);
        }
        else if (!input.IsMouseCaptured)
        {
            FeedMouse(input);
        }

        if (Raylib.IsGamepadAvailable(0))
        {
            // Pads report +Y down; the engine's sticks are +Y up.
            input.GamepadLeftStick = new(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            input.GamepadRightStick = new(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY));
        }
        else
        {
            input.GamepadLeftStick = default;
            input.GamepadRightStick = default;
        }
    }

    /// <summary>Lets the mouse go (when the window loses its purpose, e.g. on quit).</summary>
    public static void Release(InputState input)
    {
        if (input.IsMouseCaptured)
        {
            Raylib.EnableCursor();
            input.IsMouseCaptured = false;
        }
    }

    private void FeedCapture(InputState input)
    {
        if (input.IsMouseCaptured && Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            Release(input);
        }
        else if (!input.IsMouseCaptured && Raylib.IsMouseButtonPressed(MouseButton.Right))
        {
            if (mouseDown)
            {
                // The left button's press ends where the cursor leaves.
                input.PointerUp(MouseFinger, Raylib.GetMousePosition());
                mouseDown = false;
            }
            Raylib.DisableCursor();
            input.IsMouseCaptured = true;
        }
    }

    private void FeedMouse(InputState input)
    {
        var at = Raylib.GetMousePosition();
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && !mouseDown)
        {
            input.PointerDown(MouseFinger, at);
            mouseDown = true;
        }
        else if (mouseDown && Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            input.PointerMove(MouseFinger, at);
        }
        if (mouseDown && !Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            input.PointerUp(MouseFinger, at);
            mouseDown = false;
        }
    }

    private void FeedTouches(InputState input, int count)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < count; i++)
        {
            int id = Raylib.GetTouchPointId(i);
            var at = Raylib.GetTouchPosition(i);
            seen.Add(id);
            lastTouch[id] = at;
            if (touchesDown.Add(id))
            {
                input.PointerDown(id, at);
            }
            else
            {
                input.PointerMove(id, at);
            }
        }
        touchesDown.RemoveWhere(id =>
        {
            if (seen.Contains(id))
            {
                return false;
            }
            input.PointerUp(id, lastTouch[id]);
            lastTouch.Remove(id);
            return true;
        });
    }
}
