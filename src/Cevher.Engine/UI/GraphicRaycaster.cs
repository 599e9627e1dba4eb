using Cevher.Engine.Core;

namespace Cevher.Engine.UI;

/// <summary>
/// Finds the raycast targets of the canvas on the same object under a screen point; world
/// canvases with the ray of the canvas's camera through the point. A world canvas takes
/// pointer events from the <see cref="EventSystem"/> only while it carries an enabled
/// raycaster with <see cref="UseForPointerEvents"/> on; a screen canvas takes them unless it
/// carries a raycaster that says otherwise.
/// </summary>
public sealed class GraphicRaycaster : Component
{
    [NonSerialized] private readonly List<CanvasEntry> scratch = [];

    /// <summary>Ignore world canvases seen from behind (default true).</summary>
    public bool IgnoreReversedGraphics { get; set; } = true;

    /// <summary>
    /// Whether the event system sends this canvas's pointer events (default true). Turn it off
    /// on a panel whose taps game code relays itself through <see cref="Raycast"/>, so a tap is
    /// not handled twice.
    /// </summary>
    public bool UseForPointerEvents { get; set; } = true;

    /// <summary>
    /// Adds the raycast targets under <paramref name="screenPoint"/> (pixels, origin top-left,
    /// y down) to <paramref name="results"/>, topmost (last drawn) first. Works whether or not
    /// the raycaster is enabled; nothing without a canvas on the same object.
    /// </summary>
    public void Raycast(Vector2 screenPoint, List<RaycastResult> results)
    {
        var canvas = GetComponent<Canvas>();
        canvas?.Raycast(screenPoint, results, IgnoreReversedGraphics, scratch);
    }
}
