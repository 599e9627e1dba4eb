namespace Cevher.Engine.UI;

/// <summary>A component that takes PointerClick events from the <see cref="EventSystem"/>.</summary>
public interface IPointerClickHandler
{
    /// <summary>The finger that went down here was lifted over the same target.</summary>
    void OnPointerClick(PointerEventData eventData);
}
