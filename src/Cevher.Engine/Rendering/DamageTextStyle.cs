namespace Cevher.Engine.Rendering;

/// <summary>
/// How floating damage numbers look and move. One style is shared by every text made from it,
/// and the game changes its first colour before a hit (red for a normal hit, magenta for a
/// critical one), so the change stays for later texts of the same style.
/// </summary>
public sealed record DamageTextStyle
{
    public DamageTextStyle()
    {
    }

    // A `with` copy gets its own colours, so changing its first colour leaves the original alone.
    private DamageTextStyle(DamageTextStyle original)
    {
        Colors = (Color[])original.Colors.Clone();
        Size = original.Size;
        Lifetime = original.Lifetime;
        Rise = original.Rise;
        Fade = original.Fade;
    }

    /// <summary>
    /// The text's colours over its life: it is born in the first and blends through the rest to
    /// the last. Never empty; <see cref="FirstColor"/> is the one the game sets (default white).
    /// </summary>
    public Color[] Colors { get; set; } = [Color.White];

    /// <summary>The first of <see cref="Colors"/>: the colour a text is born in.</summary>
    public Color FirstColor
    {
        get => Colors.Length > 0 ? Colors[0] : Color.White;
        set
        {
            if (Colors.Length == 0)
            {
                Colors = [value];
            }
            else
            {
                Colors[0] = value;
            }
        }
    }

    /// <summary>Letter height in metres (default 0.45).</summary>
    public float Size { get; set; } = 0.45f;

    /// <summary>Seconds of game time a text lives (default 0.9).</summary>
    public float Lifetime { get; set; } = 0.9f;

    /// <summary>How far the text rises over its life, in metres (default 1).</summary>
    public float Rise { get; set; } = 1f;

    /// <summary>Seconds at the end of the life over which the text fades out (default 0.35).</summary>
    public float Fade { get; set; } = 0.35f;

    /// <summary>The opacity <paramref name="age"/> seconds into the life: 1, then down to 0 over the last <see cref="Fade"/> seconds.</summary>
    public float AlphaAt(float age)
    {
        float left = Lifetime - age;
        if (left <= 0f)
        {
            return 0f;
        }
        return Fade <= 0f ? 1f : Math.Clamp(left / Fade, 0f, 1f);
    }
}
