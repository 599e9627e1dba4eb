namespace Cevher.Engine.UI;

/// <summary>A text in a rectangle: the host draws it with the game's font (every Turkish letter included).</summary>
public sealed class Label : Graphic
{
    private float fontSize = 36f;

    /// <summary>Labels do not catch pointers unless asked to, so text over a control never hides it.</summary>
    public Label()
    {
        RaycastTarget = false;
    }

    /// <summary>The text; "\n" breaks a line (default empty).</summary>
    public string Text { get; set; } = string.Empty;

    /// <summary>Font size (line height) in canvas units (default 36). Never negative.</summary>
    public float FontSize
    {
        get => fontSize;
        set => fontSize = MathF.Max(0f, value);
    }

    /// <summary>Where the text sits in the rectangle (default middle centre).</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Bold face (default false).</summary>
    public bool Bold { get; set; }

    /// <summary>Breaks lines at spaces to fit the rectangle's width (default true); without it lines overflow.</summary>
    public bool WordWrap { get; set; } = true;

    /// <summary>
    /// A dark rim around each letter, so text stays readable over any colour (default none:
    /// clear). Its thickness follows the font size.
    /// </summary>
    public Rendering.Color OutlineColor { get; set; } = Rendering.Color.Clear;
}
