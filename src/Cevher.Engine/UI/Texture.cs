namespace Cevher.Engine.UI;

/// <summary>
/// A picture as plain data for images: RGBA bytes, 4 per pixel, row 0 at the top. The host
/// uploads it when it first draws it and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    /// <summary>A texture of the given size, every pixel transparent black.</summary>
    public Texture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The pixels, RGBA8, row by row from the top. Call <see cref="MarkChanged"/> after writing into it.</summary>
    public byte[] Pixels { get; }

    /// <summary>Bumps whenever the pixels change.</summary>
    public int Version { get; private set; }

    /// <summary>A texture filled with one colour.</summary>
    public static Texture Solid(int width, int height, Rendering.Color color)
    {
        var texture = new Texture(width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                texture.SetPixel(x, y, color);
            }
        }
        return texture;
    }

    /// <summary>Writes one pixel (x right, y down from the top row); channels are clamped to [0, 1].</summary>
    public void SetPixel(int x, int y, Rendering.Color color)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(x);
        ArgumentOutOfRangeException.ThrowIfNegative(y);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(x, Width);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(y, Height);
        int i = ((y * Width) + x) * 4;
        Pixels[i] = ToByte(color.R);
        Pixels[i + 1] = ToByte(color.G);
        Pixels[i + 2] = ToByte(color.B);
        Pixels[i + 3] = ToByte(color.A);
        Version++;
    }

    /// <summary>Tells the host that <see cref="Pixels"/> was written to directly.</summary>
    public void MarkChanged() => Version++;

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
