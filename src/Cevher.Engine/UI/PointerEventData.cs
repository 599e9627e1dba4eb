using Cevher.Engine.Core;

namespace Cevher.Engine.UI;

/// <summary>
/// One pointer event. Positions and deltas are screen pixels, origin top-left, y down.
/// </summary>
/// <param name="PointerId">The finger; the mouse is finger 0.</param>
/// <param name="Position">Where the finger is now.</param>
/// <param name="Delta">How far it moved this frame.</param>
/// <param name="PressPosition">Where it went down.</param>
/// <param name="ScaleFactor">Screen pixels per canvas unit of the canvas pressed on (1 for world canvases).</param>
/// <param name="Canvas">The canvas pressed on.</param>
/// <param name="PressedObject">The raycast target the finger went down on.</param>
public sealed record PointerEventData(
    int PointerId,
    Vector2 Position,
    Vector2 Delta,
    Vector2 PressPosition,
    float ScaleFactor,
    Canvas? Canvas,
    SceneObject? PressedObject);
