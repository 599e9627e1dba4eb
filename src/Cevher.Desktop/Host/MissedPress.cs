namespace Cevher.Desktop.Host;

/// <summary>
/// Tells a press raylib never showed from one it did. A raw press is judged a frame later: if
/// raylib showed the button down or pressed neither in the frame the raw press came nor in the
/// next, the press and its release fell within one frame and it is owed as a tap.
/// </summary>
internal sealed class MissedPress
{
    private int waiting;
    private bool seenBefore;

    /// <summary>
    /// One frame: <paramref name="rawPresses"/> counted since the last frame, and whether raylib
    /// shows the button <paramref name="seenNow"/> (pressed or held). True when a tap is owed now.
    /// </summary>
    public bool Update(int rawPresses, bool seenNow)
    {
        bool missed = waiting > 0 && !seenBefore && !seenNow;
        waiting = rawPresses;
        seenBefore = seenNow;
        return missed;
    }
}
