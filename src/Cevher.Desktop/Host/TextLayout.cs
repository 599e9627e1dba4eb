using System.Numerics;
using Cevher.Engine.UI;
using Raylib_cs;

namespace Cevher.Desktop.Host;

/// <summary>
/// Breaks a label's text into lines (at "\n", and at spaces to fit the width when wrapping) and
/// places each line in the rectangle by the label's alignment. Units are pixels of the given
/// size, measured from the rectangle's top-left, y down.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<(string Text, float Width)> lines = [];

    /// <summary>The laid-out lines: their text and top-left corner.</summary>
    public List<(string Text, Vector2 At)> Placed { get; } = [];

    /// <summary>Lays out <paramref name="text"/> at line height <paramref name="size"/> inside a box of <paramref name="box"/>.</summary>
    public void Run(Font font, string text, float size, Vector2 box, TextAlignment alignment, bool wrap)
    {
        lines.Clear();
        Placed.Clear();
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
            Placed.Add((t, new Vector2(left, top + (i * size))));
        }
    }

    /// <summary>The width of <paramref name="text"/> at <paramref name="size"/> pixels.</summary>
    public static float Measure(Font font, string text, float size) =>
        text.Length == 0 ? 0f : Raylib.MeasureTextEx(font, text, size, 0f).X;
}
