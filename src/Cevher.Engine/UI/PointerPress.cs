using Cevher.Engine.Core;

namespace Cevher.Engine.UI;

/// <summary>What the event system remembers about one finger from its press to its release.</summary>
internal sealed class PointerPress
{
    public Vector2 PressPosition;
    public Canvas? Canvas;
    public SceneObject? Hit;
    public SceneObject? DownTarget;
    public SceneObject? UpTarget;
    public SceneObject? ClickTarget;
    public SceneObject? DragTarget;
    public bool Dragging;

    /// <summary>Lifted this frame; kept until the next frame so game code can still ask about it.</summary>
    public bool Released;
}
