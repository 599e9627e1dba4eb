namespace Cevher.Engine.UI;

/// <summary>How much of an image is drawn.</summary>
public enum ImageFillMethod
{
    /// <summary>The whole rectangle.</summary>
    None,

    /// <summary>From the left edge, <see cref="Image.FillAmount"/> of the width (health bars).</summary>
    Horizontal,
}
