namespace Cevher.Engine.UI;

/// <summary>A component that takes EndDrag events from the <see cref="EventSystem"/>.</summary>
public interface IEndDragHandler
{
    /// <summary>A drag ended because its finger was lifted.</summary>
    void OnEndDrag(PointerEventData eventData);
}
