using Cevher.Engine.UI;

namespace Cevher.Engine.Tests.UI;

/// <summary>Rectangles rounded to hundredths, for exact comparisons.</summary>
internal static class RectRounding
{
    public static Rect Rounded(this Rect r) => new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
}
