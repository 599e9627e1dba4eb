using System.Text;
using Raylib_cs;

namespace Cevher.Desktop.Host;

/// <summary>
/// The game's font (DejaVu Sans, regular and bold) rasterised at several pixel sizes, each with
/// every Turkish letter. Text is drawn from the smallest atlas at least as large as asked, so
/// it stays sharp from small labels to large titles.
/// </summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>The pixel sizes the atlases are made at.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 72, 112];

    private const string Extra = "ıİşŞğĞçÇöÖüÜ₺€°…–—‘’“”‹›«»•·×✓✕←↑→↓▲▶▼◀★☆♥";
    private readonly Font[] regular;
    private readonly Font[] bold;
    private bool disposed;

    private FontSet(Font[] regular, Font[] bold, bool isFallback)
    {
        this.regular = regular;
        this.bold = bold;
        IsFallback = isFallback;
    }

    /// <summary>True when the font files were missing and raylib's own font (without ı İ ş Ş ğ Ğ) stands in.</summary>
    public bool IsFallback { get; }

    /// <summary>The characters every atlas carries.</summary>
    public static int[] Codepoints()
    {
        var set = new SortedSet<int>();
        for (int c = 32; c < 127; c++)
        {
            set.Add(c);
        }
        for (int c = 160; c < 256; c++)
        {
            set.Add(c);
        }
        foreach (var r in Extra.EnumerateRunes())
        {
            set.Add(r.Value);
        }
        return [.. set];
    }

    /// <summary>Loads the fonts from the program's assets folder; logs and falls back to raylib's font when they are missing.</summary>
    public static FontSet Load(Cevher.Engine.Services.Log log)
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        string regularPath = Path.Combine(folder, "DejaVuSans.ttf");
        string boldPath = Path.Combine(folder, "DejaVuSans-Bold.ttf");
        if (!File.Exists(regularPath))
        {
            log.Error($"font missing: {regularPath}; Turkish letters will not draw");
            var fallback = Enumerable.Repeat(Raylib.GetFontDefault(), Sizes.Length).ToArray();
            return new FontSet(fallback, fallback, isFallback: true);
        }
        var cps = Codepoints();
        var r = LoadAll(regularPath, cps);
        var b = File.Exists(boldPath) ? LoadAll(boldPath, cps) : r;
        return new FontSet(r, b, isFallback: false);
    }

    /// <summary>The atlas to draw text of <paramref name="pixelSize"/> with.</summary>
    public Font For(float pixelSize, bool isBold = false)
    {
        var fonts = isBold ? bold : regular;
        for (int i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= pixelSize)
            {
                return fonts[i];
            }
        }
        return fonts[^1];
    }

    /// <summary>The largest atlas, for text in the world.</summary>
    public Font Largest(bool isBold = false) => (isBold ? bold : regular)[^1];

    /// <summary>Frees the atlases; call before the window closes.</summary>
    public void Dispose()
    {
        if (disposed || IsFallback)
        {
            return;
        }
        disposed = true;
        foreach (var f in regular)
        {
            Raylib.UnloadFont(f);
        }
        if (!ReferenceEquals(bold, regular))
        {
            foreach (var f in bold)
            {
                Raylib.UnloadFont(f);
            }
        }
    }

    private static Font[] LoadAll(string path, int[] cps)
    {
        var fonts = new Font[Sizes.Length];
        for (int i = 0; i < Sizes.Length; i++)
        {
            fonts[i] = Raylib.LoadFontEx(path, Sizes[i], cps, cps.Length);
            Raylib.SetTextureFilter(fonts[i].Texture, TextureFilter.Bilinear);
        }
        return fonts;
    }
}
