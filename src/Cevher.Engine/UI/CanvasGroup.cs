namespace Cevher.Engine.UI;

/// <summary>
/// Settings for a whole UI subtree (this object and everything below it, nested canvases
/// excepted): fade it, make its controls ignore fingers, or let fingers pass through it.
/// Groups inside groups multiply their alphas and combine their switches.
/// </summary>
public sealed class CanvasGroup : Core.Component
{
    private float alpha = 1f;
    private bool interactable = true;

    /// <summary>Multiplies the alpha of every graphic below, clamped to [0, 1] (default 1).</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, the controls below show their disabled look and ignore fingers (default true).</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            RefreshControls();
        }
    }

    /// <summary>When false, the graphics below are not raycast targets: fingers reach what lies behind (default true).</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Controls below take the group's switch into account from now on.</summary>
    protected internal override void OnEnable() => RefreshControls();

    /// <summary>Controls below no longer follow this group.</summary>
    protected internal override void OnDisable() => RefreshControls();

    private void RefreshControls()
    {
        if (SceneObject is null)
        {
            return;
        }
        foreach (var control in SceneObject.GetComponentsInChildren<Selectable>(includeInactive: true))
        {
            control.RefreshLook();
        }
    }
}
