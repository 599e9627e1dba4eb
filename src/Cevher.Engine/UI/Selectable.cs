using Cevher.Engine.Rendering;

namespace Cevher.Engine.UI;

/// <summary>
/// Base of the controls a finger presses (buttons, sliders, toggles): the interactable switch
/// and the normal / pressed / disabled tints of a target graphic.
/// </summary>
/// <remarks>
/// A control that is not interactable (its own switch off, or a <see cref="CanvasGroup"/>
/// above it with <see cref="CanvasGroup.Interactable"/> off) still takes the pointer events
/// aimed at it, so nothing behind it reacts, but ignores them. A disabled control component
/// takes none; they go to the next handler up the hierarchy.
/// </remarks>
public abstract class Selectable : Core.Component, IPointerDownHandler, IPointerUpHandler
{
    private bool interactable = true;
    [NonSerialized] private int pressCount;

    /// <summary>The control's own switch: whether it reacts to fingers (default true).</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            RefreshLook();
        }
    }

    /// <summary>True when the control reacts to fingers: its own switch and every canvas group above it allow it.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!interactable)
            {
                return false;
            }
            for (var t = SceneObject?.Transform; t is not null; t = t.Parent)
            {
                var components = t.SceneObject.Components;
                for (int i = 0; i < components.Count; i++)
                {
                    if (components[i] is CanvasGroup { IsActiveAndEnabled: true, Interactable: false })
                    {
                        return false;
                    }
                }
            }
            return true;
        }
    }

    /// <summary>The graphic that shows the tints; when null, the <see cref="Image"/> on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Tint at rest (default white).</summary>
    public Color NormalTint { get; set; } = Color.White;

    /// <summary>Tint while a finger holds the control (default light grey).</summary>
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    /// <summary>Tint while not interactable (default light grey, half transparent).</summary>
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True while at least one finger that went down on the interactable control is held.</summary>
    public bool IsPressed => pressCount > 0;

    /// <summary>The finger went down on the control.</summary>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable)
        {
            return;
        }
        pressCount++;
        RefreshLook();
    }

    /// <summary>The finger that went down on the control was lifted.</summary>
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (pressCount > 0)
        {
            pressCount--;
        }
        RefreshLook();
    }

    /// <summary>Gives the target graphic the tint of the current state; a control that stops being interactable lets go of its fingers.</summary>
    public void RefreshLook()
    {
        bool usable = IsInteractable;
        if (!usable)
        {
            pressCount = 0;
        }
        var target = Target();
        if (target is not null)
        {
            target.Tint = !usable ? DisabledTint : pressCount > 0 ? PressedTint : NormalTint;
        }
    }

    /// <summary>Shows the look of the current state.</summary>
    protected internal override void OnEnable() => RefreshLook();

    /// <summary>Drops held fingers and returns the target to its normal look.</summary>
    protected internal override void OnDisable()
    {
        pressCount = 0;
        var target = Target();
        if (target is not null)
        {
            target.Tint = NormalTint;
        }
    }

    private Graphic? Target() => TargetGraphic ?? SceneObject?.GetComponent<Image>();
}
