using Cevher.Engine.Core;

namespace Cevher.Engine.Rendering;

/// <summary>
/// A line of text standing in the world at its object's position, always turned to face a
/// camera: <see cref="FaceCamera"/> when set, otherwise the camera that draws it. The text is
/// centred on the position; its letters are <see cref="Size"/> metres tall, so it shrinks with
/// distance like any object, and nearer objects hide it.
/// </summary>
public sealed class WorldText : Component
{
    /// <summary>The text; any Unicode the game's font carries, Turkish letters included (default empty).</summary>
    public string Text { get; set; } = string.Empty;

    /// <summary>Letter height in metres (default 0.5).</summary>
    public float Size { get; set; } = 0.5f;

    /// <summary>The colour of the letters (default white).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Extra opacity multiplied into <see cref="Color"/>'s alpha, 0 to 1 (default 1).</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Draw with a thin dark outline so the text reads on any background (default true).</summary>
    public bool Outline { get; set; } = true;

    /// <summary>The camera the text turns to, or null for the camera that draws it.</summary>
    public Camera? FaceCamera { get; set; }

    /// <summary>The colour the host draws: <see cref="Color"/> with <see cref="Alpha"/> applied.</summary>
    public Color DrawColor => Color.WithAlpha(Color.A * Math.Clamp(Alpha, 0f, 1f));
}
