/*
 * Supplies fallback colours and sizes that UiBuilder reads as it builds each control; properties
 * are init-only, so a variant needs a new record, for instance through a with expression.
 */
using Cevher.Engine.Rendering;

namespace Cevher.Engine.UI;

/// <summary>The look <see cref="UiBuilder"/> gives new controls when a call does not say otherwise. Sizes are canvas units.</summary>
public sealed record UiStyle
{
    public Color PanelColor { get; init; } = new(0.08f, 0.10f, 0.14f, 0.92f);
    /// <summary>
    /// Capped at half the shorter side when drawn: a panel 40 units high gets 20, not 24.
    /// </summary>
    public float PanelCornerRadius { get; init; } = 24f;
    public Color TextColor { get; init; } = Color.White;
    public float FontSize { get; init; } = 36f;
    public Color ButtonColor { get; init; } = new(0.20f, 0.48f, 0.92f);
    public Color ButtonTextColor { get; init; } = Color.White;
    public float ButtonFontSize { get; init; } = 40f;
    public float ButtonCornerRadius { get; init; } = 18f;
    /// <summary>
    /// Shared by slider tracks and toggle boxes.
    /// </summary>
    public Color TrackColor { get; init; } = new(1f, 1f, 1f, 0.25f);
    /// <summary>
    /// Also colours a toggle's check mark.
    /// </summary>
    public Color FillColor { get; init; } = new(0.20f, 0.48f, 0.92f);
    public Color HandleColor { get; init; } = Color.White;
    public Color StickBackgroundColor { get; init; } = new(1f, 1f, 1f, 0.18f);
    public Color StickHandleColor { get; init; } = new(1f, 1f, 1f, 0.65f);
}
