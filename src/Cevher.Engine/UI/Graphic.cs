using Cevher.Engine.Core;
using Cevher.Engine.Rendering;

namespace Cevher.Engine.UI;

/// <summary>
/// Something a canvas draws: an <see cref="Image"/> or a <see cref="Label"/>. Its rectangle is
/// the <see cref="UI.RectTransform"/> of its object (added when missing). The host draws it
/// from a <see cref="UiDrawList"/>.
/// </summary>
public abstract class Graphic : Component
{
    [NonSerialized] private RectTransform? rectTransform;

    /// <summary>The base colour (default white).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>A multiplier set by buttons and other controls for their pressed and disabled looks (default white).</summary>
    [field: NonSerialized]
    public Color Tint { get; set; } = Color.White;

    /// <summary>What the host draws: <see cref="Color"/> times <see cref="Tint"/>, channel by channel.</summary>
    public Color DrawColor => new(Color.R * Tint.R, Color.G * Tint.G, Color.B * Tint.B, Color.A * Tint.A);

    /// <summary>Whether pointers hit this graphic (default true for images, false for labels). Fully transparent targets still catch pointers.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The rectangle of this graphic's object.</summary>
    public RectTransform RectTransform => rectTransform is { IsAlive: true } r ? r : rectTransform = UI.RectTransform.Of(SceneObject);

    /// <summary>The canvas that draws this graphic, or null when it is not under one.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>Gives the object a rectangle when it has none (100 × 100 at the parent's centre).</summary>
    protected internal override void OnCreate() => _ = RectTransform;
}
