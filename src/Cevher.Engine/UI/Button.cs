namespace Cevher.Engine.UI;

/// <summary>
/// A control that runs its click listeners when a finger goes down and comes up on it while it
/// is interactable.
/// </summary>
/// <remarks>
/// Listeners are run-time state: <c>Instantiate</c> does not copy them, so a copy of a template
/// starts with none (add them where the copy is made).
/// </remarks>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>The click listeners, run in the order they were added.</summary>
    [field: NonSerialized]
    public UiEvent OnClick { get; } = new();

    /// <summary>A finger went down and came up on the button: runs the listeners when interactable.</summary>
    public void OnPointerClick(PointerEventData eventData) => Click();

    /// <summary>Presses the button as a tap on it would (scripts and tools press buttons this way): runs the listeners when interactable.</summary>
    public void Click()
    {
        if (IsInteractable)
        {
            OnClick.Invoke();
        }
    }
}
