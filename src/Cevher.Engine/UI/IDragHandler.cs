namespace Cevher.Engine.UI;

/// <summary>A component that takes Drag events from the <see cref="EventSystem"/>.</summary>
public interface IDragHandler
{
    /// <summary>The finger that went down here moved this frame; the event's delta is the movement in pixels.</summary>
    void OnDrag(PointerEventData eventData);
}
