using System.Numerics;
using System.Runtime.CompilerServices;
using Cevher.Engine.UI;
using Raylib_cs;

namespace Cevher.Desktop.Host;

/// <summary>
/// Breaks a label's text into lines (at "\n", and at spaces to fit the width when wrapping) and
/// places each line in the rectangle by the label's alignment. Units are pixels of the given
/// size, measured from the rectangle's top-left, y down.
/// </summary>
/// <remarks>
/// A label keeps its lines, laid out again only when its text, font, size, box, alignment or
/// wrapping changes: most labels read the same frame after frame, and breaking them anew made
/// garbage and measured every word, every frame.
/// </remarks>
internal sealed class TextLayout
{
    private readonly ConditionalWeakTable<Label, Kept> kept = new();
    private readonly List<(string Text, float Width)> lines = [];

    /// <summary>
    /// The lines of <paramref name="label"/> in <paramref name="font"/> at line height
    /// <paramref name="size"/> inside a box of <paramref name="box"/>: their text and top-left
    /// corner. The list is the one kept with the label, to be read and left as it is.
    /// </summary>
    public List<(string Text, Vector2 At)> Lay(Label label, Font font, float size, Vector2 box)
    {
        var own = kept.GetValue(label, static _ => new Kept());
        var key = new Key(label.Text, font.Texture.Id, font.BaseSize, size, box, label.Alignment, label.WordWrap);
        if (own.Key != key)
        {
            own.Key = key;
            Run(font, label.Text, size, box, label.Alignment, label.WordWrap, own.Placed);
        }
        return own.Placed;
    }

    /// <summary>The width of <paramref name="text"/> at <paramref name="size"/> pixels.</summary>
    public static float Measure(Font font, string text, float size) =>
        text.Length == 0 ? 0f : Raylib.MeasureTextEx(font, text, size, 0f).X;

    private void Run(Font font, string text, float size, Vector2 box, TextAlignment alignment, bool wrap, List<(string Text, Vector2 At)> placed)
    {
        lines.Clear();
        placed.Clear();
        foreach (var paragraph in text.Split('\n'))
        {
            if (!wrap)
            {
                lines.Add((paragraph, Measure(font, paragraph, size)));
                continue;
            }
            string line = string.Empty;
            foreach (var word in paragraph.Split(' '))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Measure(font, candidate, size) > box.X)
                {
                    lines.Add((line, Measure(font, line, size)));
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }
            lines.Add((line, Measure(font, line, size)));
        }
        int column = (int)alignment % 3;
        int row = (int)alignment / 3;
        float total = lines.Count * size;
        float top = row switch { 0 => 0f, 1 => (box.Y - total) * 0.5f, _ => box.Y - total };
        for (int i = 0; i < lines.Count; i++)
        {
            var (t, w) = lines[i];
            float left = column switch { 0 => 0f, 1 => (box.X - w) * 0.5f, _ => box.X - w };
            placed.Add((t, new Vector2(left, top + (i * size))));
        }
    }

    private readonly record struct Key(string Text, uint FontTexture, int FontSize, float Size, Vector2 Box, TextAlignment Alignment, bool Wrap);

    private sealed class Kept
    {
        public Key? Key;
        public readonly List<(string Text, Vector2 At)> Placed = [];
    }
}
