using Cevher.Engine.Core;

namespace Cevher.Engine.UI;

/// <summary>
/// A raycast target under a screen point.
/// </summary>
/// <param name="Graphic">The graphic hit.</param>
/// <param name="Canvas">Its canvas.</param>
/// <param name="Distance">Ray length from the camera for world canvases; 0 on screen canvases.</param>
/// <param name="CanvasPoint">The point hit in canvas space (canvas units, y up).</param>
/// <param name="DrawIndex">The graphic's place in its canvas's draw order.</param>
public readonly record struct RaycastResult(Graphic Graphic, Canvas Canvas, float Distance, Vector2 CanvasPoint, int DrawIndex)
{
    /// <summary>The object of the graphic hit.</summary>
    public SceneObject SceneObject => Graphic.SceneObject;
}
