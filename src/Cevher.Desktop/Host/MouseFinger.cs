using System.Numerics;
using Cevher.Engine.Input;

namespace Cevher.Desktop.Host;

/// <summary>
/// The left mouse button as finger 0. With the cursor free the finger is where the cursor is.
/// While the mouse is captured for looking the cursor is hidden and pinned, so the finger goes
/// down at the screen centre and follows the mouse's motion from there: a swipe aims the sword
/// while the same motion turns the view, and a click lands on what the centre points at.
/// </summary>
internal sealed class MouseFinger
{
    /// <summary>The finger id of the mouse.</summary>
    public const int Id = 0;

    private bool down;
    private Vector2 at;

    /// <summary>True while the finger is down.</summary>
    public bool IsDown => down;

    /// <summary>
    /// Feeds one frame of the left button: <paramref name="pressed"/> when it went down since the
    /// last poll, <paramref name="held"/> while it is down (a press and a release within one poll
    /// is a full tap), <paramref name="cursor"/> the cursor in pixels and <paramref name="motion"/>
    /// the mouse's motion this frame (used while captured).
    /// </summary>
    public void Feed(InputState input, bool pressed, bool held, Vector2 cursor, Vector2 motion)
    {
        bool captured = input.IsMouseCaptured;
        if (pressed && !down)
        {
            at = captured ? input.ScreenSize / 2f : cursor;
            input.PointerDown(Id, at);
            down = true;
        }
        else if (down)
        {
            at = captured ? at + motion : cursor;
            if (held)
            {
                input.PointerMove(Id, at);
            }
        }
        if (down && !held)
        {
            input.PointerUp(Id, at);
            down = false;
        }
    }

    /// <summary>Lifts a held finger where it is: the cursor is being captured or set free, so its place jumps.</summary>
    public void Lift(InputState input)
    {
        if (down)
        {
            input.PointerUp(Id, at);
            down = false;
        }
    }
}
