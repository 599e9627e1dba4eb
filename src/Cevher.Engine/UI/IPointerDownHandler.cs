namespace Cevher.Engine.UI;

/// <summary>A component that takes PointerDown events from the <see cref="EventSystem"/>.</summary>
public interface IPointerDownHandler
{
    /// <summary>A finger went down on this object or a child (the topmost raycast target under it).</summary>
    void OnPointerDown(PointerEventData eventData);
}
