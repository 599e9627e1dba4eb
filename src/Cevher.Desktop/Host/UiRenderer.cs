/*
 * Turns the engine's UI draw items into raylib calls in two passes that share one font set, one
 * texture cache and one text layout. The world pass builds its quads by hand from world-space
 * corners and mirrors every vertex as it is sent, while the screen pass uses raylib's 2D calls in
 * pixels. In both, an item with an image is drawn as that image, and only otherwise as its label.
 * EndFrame belongs after a frame's drawing, since it moves on the count by which undrawn textures
 * age out.
 */
using System.Numerics;
using Cevher.Engine.UI;
using Raylib_cs;
using Image = Cevher.Engine.UI.Image;
using RlColor = Raylib_cs.Color;

namespace Cevher.Desktop.Host;

/// <summary>
/// Draws the engine's UI draw list: world canvases inside the 3D pass (depth-tested quads and
/// glyphs), screen canvases over everything (rounded rectangles, textures, text), in list order.
/// </summary>
internal sealed unsafe class UiRenderer : IDisposable
{
    private const int Quads = 7; // raylib's RL_QUADS
    private const int CornerSegments = 8;
    private readonly FontSet fonts;
    private readonly TextureCache textures = new();
    /// <summary>
    /// Holds one layout per label, so a label is laid out again whenever its font, size or box
    /// differs from the last draw.
    /// </summary>
    private readonly TextLayout layout = new();

    /// <summary>
    /// The font set is borrowed: Dispose frees the textures only.
    /// </summary>
    public UiRenderer(FontSet fonts)
    {
        this.fonts = fonts;
    }

    /// <summary>Draws the world canvases' graphics; call inside the 3D pass, after opaque meshes.</summary>
    public void DrawWorld(IReadOnlyList<UiDrawItem> items)
    {
        if (items.Count == 0)
        {
            return;
        }
        // Rlgl collects vertices and draws them later under whatever state is then set, so pending
        // geometry must go out before depth writes are switched off.
        Rlgl.DrawRenderBatchActive();
        // Quads in a canvas share one plane; without depth writes a later item is not rejected by
        // an earlier one, and list order decides what shows on top.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Span<Vector3> corners = stackalloc Vector3[4];
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var color = Colors.ToRaylib(item.Color);
            if (item.Image is { } image)
            {
                item.GetWorldCorners(corners);
                // An image without a texture samples raylib's default white texture, which leaves
                // a plain quad in the item's colour.
                uint texture = image.Texture is { } t ? textures.Get(t).Id : Rlgl.GetTextureIdDefault();
                var uv = item.Uv;
                Rlgl.SetTexture(texture);
                Rlgl.Begin(Quads);
                // Flushes the batch if four more vertices would not fit, so that a quad is never
                // split between two draws.
                Rlgl.CheckRenderBatchLimit(4);
                // Corners are sent in the order 0, 3, 2, 1. Corner 0 takes the bottom left of the
                // uv rectangle and corner 2 the top right, because v grows downwards in the
                // texture.
                Vertex(corners[0], color, uv.X, uv.Y + uv.Height);
                Vertex(corners[3], color, uv.X + uv.Width, uv.Y + uv.Height);
                Vertex(corners[2], color, uv.X + uv.Width, uv.Y);
                Vertex(corners[1], color, uv.X, uv.Y);
                Rlgl.End();
                Rlgl.SetTexture(0);
            }
            else if (item.Label is { } label && label.Text.Length > 0)
            {
                WorldText(item, label, color);
            }
        }
        // Draws the quads gathered here while depth writes are still off; enabling them first
        // would let these quads write depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Draws the screen canvases' graphics over the frame.</summary>
    public void DrawScreen(IReadOnlyList<UiDrawItem> items)
    {
        // By index, as in the world pass: a foreach over the read-only list boxes its enumerator.
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var color = Colors.ToRaylib(item.Color);
            bool turned = item.ScreenRotation != 0f;
            if (turned)
            {
                Rlgl.PushMatrix();
                Rlgl.Translatef(item.ScreenCenter.X, item.ScreenCenter.Y, 0f);
                Rlgl.Rotatef(item.ScreenRotation, 0f, 0f, 1f);
            }
            // A turned item has the origin moved to its centre, so its rectangle must lie around
            // zero to spin in place. A 200×50 item centred at (640, 360) starts at (540, 335) when
            // upright and at (-100, -25) when turned.
            var centre = turned ? Vector2.Zero : item.ScreenCenter;
            var rect = new Rectangle(centre - (item.ScreenSize * 0.5f), item.ScreenSize);
            if (item.Image is { } image)
            {
                ScreenImage(item, image, rect, color);
            }
            else if (item.Label is { } label && label.Text.Length > 0)
            {
                ScreenText(item, label, rect, color);
            }
            if (turned)
            {
                Rlgl.PopMatrix();
            }
        }
    }

    /// <summary>Ends a frame: lets unused textures go.</summary>
    public void EndFrame() => textures.EndFrame();

    /// <summary>Frees the textures; call before the window closes.</summary>
    public void Dispose() => textures.Dispose();

    /// <summary>
    /// A texture is stretched over the whole rectangle, and the corner radius applies only to
    /// untextured images.
    /// </summary>
    private void ScreenImage(in UiDrawItem item, Image image, Rectangle rect, RlColor color)
    {
        if (image.Texture is { } texture)
        {
            var gpu = textures.Get(texture);
            var uv = item.Uv;
            // DrawTexturePro takes its source in texels, not fractions: uv (0.5, 0, 0.5, 1) of a
            // 256×128 texture becomes (128, 0, 128, 128).
            var source = new Rectangle(uv.X * gpu.Width, uv.Y * gpu.Height, uv.Width * gpu.Width, uv.Height * gpu.Height);
            Raylib.DrawTexturePro(gpu, source, rect, Vector2.Zero, 0f, color);
            return;
        }
        float radius = item.CornerRadiusPixels;
        float shorter = MathF.Min(rect.Width, rect.Height);
        if (radius > 0.5f && shorter > 0f)
        {
            // Raylib wants roundness as a share of half the shorter side: a 10 pixel radius on a
            // 100×40 box gives 2 × 10 / 40 = 0.5. The clamp turns larger radii into fully round
            // ends.
            Raylib.DrawRectangleRounded(rect, Math.Clamp(2f * radius / shorter, 0f, 1f), CornerSegments, color);
        }
        else
        {
            Raylib.DrawRectangleRec(rect, color);
        }
    }

    /// <summary>
    /// The eight directions in which the outline copies of a text are shifted; the centre is left
    /// out because the text itself goes there.
    /// </summary>
    private static readonly Vector2[] RimSteps =
        [new(-1f, -1f), new(0f, -1f), new(1f, -1f), new(-1f, 0f), new(1f, 0f), new(-1f, 1f), new(0f, 1f), new(1f, 1f)];

    private void ScreenText(in UiDrawItem item, Label label, Rectangle rect, RlColor color)
    {
        float size = item.FontSizePixels;
        if (size < 1f)
        {
            return;
        }
        var font = fonts.For(size, label.Bold);
        var placed = layout.Lay(label, font, size, new Vector2(rect.Width, rect.Height));
        var rim = label.OutlineColor;
        // The outline grows with the text but is never thinner than a pixel: size 14 gives 1, 28
        // gives 2 and 42 gives 3.
        float width = MathF.Max(1f, MathF.Round(size / 14f));
        // The outline fades with the text: an outline alpha of 0.8 under a text alpha of 128 comes
        // out near 0.4.
        var rimColor = Colors.ToRaylib(rim with { A = rim.A * (color.A / 255f) });
        foreach (var (text, at) in placed)
        {
            if (text.Length > 0)
            {
                // Whole pixels keep small text crisp.
                var p = new Vector2(MathF.Round(rect.X + at.X), MathF.Round(rect.Y + at.Y));
                if (rim.A > 0f)
                {
                    foreach (var step in RimSteps)
                    {
                        Raylib.DrawTextEx(font, text, p + (step * width), size, 0f, rimColor);
                    }
                }
                // Drawn after the outline copies so that it covers their middle.
                Raylib.DrawTextEx(font, text, p, size, 0f, color);
            }
        }
    }

    // Glyph quads in the canvas plane: own units x right, y up, mapped by the item's matrix.
    private void WorldText(in UiDrawItem item, Label label, RlColor color)
    {
        float size = item.FontSizePixels;
        if (size <= 0f)
        {
            return;
        }
        var font = fonts.Largest(label.Bold);
        var r = item.LocalRect;
        // Own units per font pixel. With size 0.5 and a base size of 64 this is 1/128, so a
        // rectangle 4 units wide is laid out as a box of 512 pixels.
        float scale = size / font.BaseSize;
        // Lay out in font pixels at the atlas size, then scale into own units.
        var placed = layout.Lay(label, font, font.BaseSize, new Vector2(r.Width / scale, r.Height / scale));
        var toWorld = item.LocalToWorld;
        // Layout runs down from the top edge while own units run up, so line offsets are
        // subtracted from here.
        float top = r.Y + r.Height;
        float texW = font.Texture.Width;
        float texH = font.Texture.Height;
        // Quad and texture rectangle both grow by this padding on every side, which keeps the
        // glyph's scale and takes in its soft edge.
        float pad = font.GlyphPadding;
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(Quads);
        foreach (var (text, at) in placed)
        {
            float penX = at.X;
            // Walking runes rather than chars keeps a surrogate pair together as one glyph.
            foreach (var rune in text.EnumerateRunes())
            {
                int index = Raylib.GetGlyphIndex(font, rune.Value);
                var rec = font.Recs[index];
                var glyph = font.Glyphs[index];
                if (rune.Value != ' ')
                {
                    float x0 = r.X + ((penX + glyph.OffsetX - pad) * scale);
                    float y0 = top - ((at.Y + glyph.OffsetY - pad) * scale);
                    float x1 = x0 + ((rec.Width + (2 * pad)) * scale);
                    float y1 = y0 - ((rec.Height + (2 * pad)) * scale);
                    float u0 = (rec.X - pad) / texW;
                    float v0 = (rec.Y - pad) / texH;
                    float u1 = (rec.X + rec.Width + pad) / texW;
                    float v1 = (rec.Y + rec.Height + pad) / texH;
                    Rlgl.CheckRenderBatchLimit(4);
                    Vertex(Vector3.Transform(new Vector3(x0, y0, 0f), toWorld), color, u0, v0);
                    Vertex(Vector3.Transform(new Vector3(x0, y1, 0f), toWorld), color, u0, v1);
                    Vertex(Vector3.Transform(new Vector3(x1, y1, 0f), toWorld), color, u1, v1);
                    Vertex(Vector3.Transform(new Vector3(x1, y0, 0f), toWorld), color, u1, v0);
                }
                // A glyph without an advance moves the pen by its width. No letter spacing is
                // added, matching the zero that TextLayout.Measure passes.
                penX += glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX;
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Takes a point in engine space and mirrors it only here, so callers must not mirror it first.
    /// Colour and texture coordinate come before the position because Rlgl stores the current ones
    /// with each vertex.
    /// </summary>
    private static void Vertex(Vector3 world, RlColor color, float u, float v)
    {
        var p = Mirror.Point(world);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
