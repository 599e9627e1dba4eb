namespace Cevher.Engine.UI;

/// <summary>A component that takes BeginDrag events from the <see cref="EventSystem"/>.</summary>
public interface IBeginDragHandler
{
    /// <summary>The finger that went down here moved for the first time, just before the first drag.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
