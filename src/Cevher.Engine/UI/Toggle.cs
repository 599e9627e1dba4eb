namespace Cevher.Engine.UI;

/// <summary>An on / off control: a click flips <see cref="IsOn"/>; the check mark shows while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;

    /// <summary>Runs with the new state whenever <see cref="IsOn"/> changes (not on <see cref="SetIsOnWithoutNotify"/>). Not copied by <c>Instantiate</c>.</summary>
    [field: NonSerialized]
    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The graphic shown while on (its component is enabled then, disabled when off).</summary>
    public Graphic? Checkmark { get; set; }

    /// <summary>The state (default off).</summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
            {
                return;
            }
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the state and the check mark without raising <see cref="OnValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        if (Checkmark is not null)
        {
            Checkmark.Enabled = value;
        }
    }

    /// <summary>A finger went down and came up on the toggle: flips it when interactable.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable)
        {
            IsOn = !isOn;
        }
    }

    /// <summary>Brings the check mark in line with the state.</summary>
    protected internal override void OnCreate() => SetIsOnWithoutNotify(isOn);
}
