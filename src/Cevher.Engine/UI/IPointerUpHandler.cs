namespace Cevher.Engine.UI;

/// <summary>A component that takes PointerUp events from the <see cref="EventSystem"/>.</summary>
public interface IPointerUpHandler
{
    /// <summary>The finger that went down here was lifted, wherever it is now.</summary>
    void OnPointerUp(PointerEventData eventData);
}
