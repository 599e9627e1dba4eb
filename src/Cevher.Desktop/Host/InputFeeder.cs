using Cevher.Engine.Input;
using Raylib_cs;

namespace Cevher.Desktop.Host;

/// <summary>
/// Copies the window's input into the engine's <see cref="InputState"/> before each frame:
/// keys, the mouse as finger 0 (or real touch points when the platform has them), wheel,
/// gamepad sticks and the screen size. A right click captures the mouse for looking around
/// (hidden cursor, motion in <see cref="InputState.MouseDelta"/>); Esc gives it back, and so
/// does the game by clearing <see cref="InputState.IsMouseCaptured"/> (a menu that opens), and
/// the game captures it again by setting it (the menu closed). No capture while the game
/// disallows it (<see cref="InputState.IsMouseCaptureAllowed"/>: a screen needs the cursor).
/// The left button stays finger 0 while captured (see <see cref="MouseFinger"/>). A click
/// whose press and release fall within one frame, which raylib never shows, still counts as
/// a click (and a quick right click still captures) through a <see cref="RawButtonWatcher"/>.
/// </summary>
internal sealed class InputFeeder(RawButtonWatcher? watcher = null)
{
    private readonly HashSet<int> touchesDown = [];
    private readonly Dictionary<int, System.Numerics.Vector2> lastTouch = [];
    private readonly MouseFinger mouse = new();
    private readonly MissedPress missedLeft = new();
    private readonly MissedPress missedRight = new();

    /// <summary>Reads raylib's input of the last poll into <paramref name="input"/>.</summary>
    public void Feed(InputState input)
    {
        input.ScreenSize = new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        foreach (var (key, native) in KeyMap.All)
        {
            input.SetKey(key, Raylib.IsKeyDown(native));
        }
        var (rawLeft, rawRight) = watcher?.TakePresses() ?? (0, 0);
        var cursor = Raylib.GetMousePosition();
        bool ours = Raylib.IsWindowFocused()
            && (input.IsMouseCaptured || (cursor.X >= 0f && cursor.Y >= 0f && cursor.X < input.ScreenSize.X && cursor.Y < input.ScreenSize.Y));
        bool leftTap = missedLeft.Update(ours ? rawLeft : 0, Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonDown(MouseButton.Left));
        bool rightTap = missedRight.Update(ours ? rawRight : 0, Raylib.IsMouseButtonPressed(MouseButton.Right) || Raylib.IsMouseButtonDown(MouseButton.Right));
        FeedCapture(input, rightTap);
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
        else
        {
            mouse.Feed(input, Raylib.IsMouseButtonPressed(MouseButton.Left) || leftTap, Raylib.IsMouseButtonDown(MouseButton.Left),
                input.MousePosition, input.MouseDelta);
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

    private void FeedCapture(InputState input, bool quickRightClick)
    {
        if (input.IsMouseCaptured && Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            mouse.Lift(input);
            Release(input);
        }
        else if (!input.IsMouseCaptured && Raylib.IsCursorHidden())
        {
            // The game set the mouse free.
            mouse.Lift(input);
            Raylib.EnableCursor();
        }
        else if (input.IsMouseCaptured && !Raylib.IsCursorHidden())
        {
            // The game took the mouse back (the last menu closed).
            mouse.Lift(input);
            Raylib.DisableCursor();
        }
        else if (!input.IsMouseCaptured && input.IsMouseCaptureAllowed && (Raylib.IsMouseButtonPressed(MouseButton.Right) || quickRightClick))
        {
            mouse.Lift(input);
            Raylib.DisableCursor();
            input.IsMouseCaptured = true;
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
