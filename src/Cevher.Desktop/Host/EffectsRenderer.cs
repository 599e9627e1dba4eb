/*
 * Draws a frame's blob shadows, trails, particles and world texts by sending vertices to raylib's
 * low-level batch. Draw keeps the frame's lists in fields, flushes the batch, switches depth
 * writes and culling off, runs the four passes in a fixed order, then flushes again before depth
 * writes return. World positions go through Mirror.Point just before they enter the batch; the
 * geometry before that is worked out in engine space. The constructor uploads textures, so the
 * window must already be open.
 */
using System.Numerics;
using Cevher.Engine.Core;
using Cevher.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Cevher.Engine.Rendering.Camera;
using RlColor = Raylib_cs.Color;

namespace Cevher.Desktop.Host;

/// <summary>
/// Draws what is not a mesh, inside the 3D pass after the solid objects: blob shadows,
/// particles, trails and camera-facing world text. All go through raylib's batch as unlit
/// quads that test depth but do not write it, so they never hide each other or punch holes.
/// </summary>
internal sealed unsafe class EffectsRenderer : IDisposable
{
    private const int Quads = 7; // raylib's RL_QUADS
    private readonly FontSet fonts;
    private readonly Texture2D blob;
    private readonly Texture2D dot;
    /// <summary>
    /// These four lists belong to the frame being drawn and are replaced at each Draw; the passes
    /// read them from here.
    /// </summary>
    private IReadOnlyList<ShadowBlob> blobs = [];
    private IReadOnlyList<ParticleEmitter> emitters = [];
    private IReadOnlyList<TrailRenderer> trails = [];
    private IReadOnlyList<WorldText> texts = [];
    private bool disposed;

    public EffectsRenderer(FontSet fonts)
    {
        this.fonts = fonts;
        // White with fading alpha, so the vertex colour alone decides the tint. Density 0 fades
        // from the very centre.
        var soft = Raylib.GenImageGradientRadial(64, 64, 0f, new RlColor(255, 255, 255, 255), new RlColor(255, 255, 255, 0));
        blob = Raylib.LoadTextureFromImage(soft);
        Raylib.UnloadImage(soft);
        // Density 0.6 keeps the inner 60% of the radius solid, about 9.6 of 16 pixels, which gives
        // a crisper dot than the shadow's fade.
        var round = Raylib.GenImageGradientRadial(32, 32, 0.6f, new RlColor(255, 255, 255, 255), new RlColor(255, 255, 255, 0));
        dot = Raylib.LoadTextureFromImage(round);
        Raylib.UnloadImage(round);
        Raylib.SetTextureFilter(blob, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(dot, TextureFilter.Bilinear);
    }

    /// <summary>Draws the effects of <paramref name="list"/> seen from <paramref name="view"/>.</summary>
    public void Draw(DrawList list, EngineCamera view)
    {
        blobs = list.Blobs;
        emitters = list.Emitters;
        trails = list.Trails;
        texts = list.Texts;
        // Queued vertices are drawn with the state in force when the batch is flushed, so earlier
        // geometry must go out before depth writes are switched off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawBlobs();
        DrawTrails(view);
        DrawParticles(view);
        DrawTexts(view);
        // Flushed while depth writes are still off; otherwise the last queued quads would write
        // depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Frees the textures; call before the window closes.</summary>
    public void Dispose()
    {
        // A second call must not unload the same texture ids again.
        if (disposed)
        {
            return;
        }
        disposed = true;
        Raylib.UnloadTexture(blob);
        Raylib.UnloadTexture(dot);
    }

    private void DrawBlobs()
    {
        if (blobs.Count == 0)
        {
            return;
        }
        Rlgl.SetTexture(blob.Id);
        Rlgl.Begin(Quads);
        // The lists are walked by index: a foreach over a read-only list boxes its enumerator.
        for (int i = 0; i < blobs.Count; i++)
        {
            var (centre, radius, opacity) = blobs[i].Placement();
            if (opacity <= 0f || radius <= 0f)
            {
                continue;
            }
            // A hair above the ground so it never fights the floor for depth.
            var c = Mirror.Point(centre + new Vector3(0f, 0.02f, 0f));
            // Flushes first if four more vertices would not fit, so a quad is never split between
            // batches.
            Rlgl.CheckRenderBatchLimit(4);
            // Black tinted by the texture's alpha. The cast truncates, so an opacity of 0.5 gives
            // 127. The colour stays set for all four corners.
            Rlgl.Color4ub(0, 0, 0, (byte)(opacity * 255f));
            Corner(c, new Vector3(-radius, 0f, -radius), 0f, 0f);
            Corner(c, new Vector3(-radius, 0f, radius), 0f, 1f);
            Corner(c, new Vector3(radius, 0f, radius), 1f, 1f);
            Corner(c, new Vector3(radius, 0f, -radius), 1f, 0f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawTrails(EngineCamera view)
    {
        if (trails.Count == 0)
        {
            return;
        }
        var eye = view.Transform.Position;
        // The default texture is plain white, so the vertex colours come out unchanged.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(Quads);
        for (int t = 0; t < trails.Count; t++)
        {
            var trail = trails[t];
            var points = trail.Points;
            // Each pair of neighbouring points makes one quad, so a trail of fewer than two points
            // draws nothing.
            for (int i = 0; i + 1 < points.Count; i++)
            {
                var a = points[i];
                var b = points[i + 1];
                var along = b.Position - a.Position;
                // Points closer than 0.00001 units give no usable direction.
                if (along.LengthSquared() < 1e-10f)
                {
                    continue;
                }
                // Perpendicular to both the segment and the line to the eye, which turns the
                // ribbon's flat side to the viewer. It shrinks to zero when the eye lies in line
                // with the segment, and normalising that would give NaN, hence the check below.
                var side = Vector3.Cross(along, eye - a.Position);
                if (side.LengthSquared() < 1e-10f)
                {
                    continue;
                }
                side = Vector3.Normalize(side);
                // Despite the name this is what remains after the age: 1 when AgeOf is 0. With
                // AgeOf 0.25, Width 0.4 and EndWidth 0, the result 0.75 gives a width of 0.3, so
                // 0.15 to each side, and alpha scaled by 0.75.
                float ageA = 1f - trail.AgeOf(a);
                float ageB = 1f - trail.AgeOf(b);
                float wa = Lerp(trail.EndWidth, trail.Width, ageA) * 0.5f;
                float wb = Lerp(trail.EndWidth, trail.Width, ageB) * 0.5f;
                var ca = Colors.ToRaylib(trail.Color, ageA);
                var cb = Colors.ToRaylib(trail.Color, ageB);
                Rlgl.CheckRenderBatchLimit(4);
                Vertex(a.Position - (side * wa), ca);
                Vertex(a.Position + (side * wa), ca);
                Vertex(b.Position + (side * wb), cb);
                Vertex(b.Position - (side * wb), cb);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawParticles(EngineCamera view)
    {
        if (emitters.Count == 0)
        {
            return;
        }
        // Quads spanned by the camera's own right and up axes face the screen from any angle.
        var right = view.Transform.Right;
        var up = view.Transform.Up;
        for (int i = 0; i < emitters.Count; i++)
        {
            var e = emitters[i];
            if (e.Shape == ParticleShape.Cube)
            {
                // Cubes are solid and do write depth, unlike the other effects. The flushes on
                // both sides of the loop keep that state from reaching neighbouring quads.
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableDepthMask();
                foreach (var p in e.Particles)
                {
                    var (size, color) = e.LookAt(p.Progress);
                    var at = Mirror.Point(p.Position);
                    Rlgl.PushMatrix();
                    Rlgl.Translatef(at.X, at.Y, at.Z);
                    // One full turn per unit of Age, with Seed varying the starting angle and the
                    // axis so cubes do not spin in step: a Seed of 0.25 starts at 90 degrees.
                    // Rotating after the translation spins each cube about its own centre.
                    Rlgl.Rotatef((p.Age * 360f) + (p.Seed * 360f), 0.3f + p.Seed, 1f, 0.5f);
                    Raylib.DrawCube(Vector3.Zero, size, size, size, Colors.ToRaylib(color));
                    Rlgl.PopMatrix();
                }
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                continue;
            }
            Rlgl.SetTexture(dot.Id);
            Rlgl.Begin(Quads);
            foreach (var p in e.Particles)
            {
                var (size, color) = e.LookAt(p.Progress);
                float h = size * 0.5f;
                var c = Colors.ToRaylib(color);
                Rlgl.CheckRenderBatchLimit(4);
                TexVertex(p.Position - (right * h) + (up * h), c, 0f, 0f);
                TexVertex(p.Position - (right * h) - (up * h), c, 0f, 1f);
                TexVertex(p.Position + (right * h) - (up * h), c, 1f, 1f);
                TexVertex(p.Position + (right * h) + (up * h), c, 1f, 0f);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private void DrawTexts(EngineCamera view)
    {
        for (int i = 0; i < texts.Count; i++)
        {
            var text = texts[i];
            // A chosen camera is used only while it is alive; otherwise the text faces the camera
            // being drawn.
            var facing = text.FaceCamera is { IsAlive: true } cam ? cam : view;
            var color = text.DrawColor;
            if (color.A <= 0f || text.Size <= 0f)
            {
                continue;
            }
            var right = facing.Transform.Right;
            var up = facing.Transform.Up;
            var font = fonts.Largest(isBold: true);
            if (text.Outline)
            {
                // Tied to the text's alpha so the outline fades along with the fill.
                var outline = Colors.ToRaylib(new Cevher.Engine.Rendering.Color(0f, 0f, 0f, 0.8f * color.A));
                float o = text.Size * 0.045f;
                // Nudged toward the viewer so the fill, drawn after, sits on the outline.
                var back = -Vector3.Cross(right, up) * 0.01f;
                // Four shifted copies, left, right, down and up, form the outline; at size 1 each
                // moves by 0.045 units.
                foreach (var (dx, dy) in (ReadOnlySpan<(float, float)>)[(-1, 0), (1, 0), (0, -1), (0, 1)])
                {
                    TextQuads(font, text.Text, text.Transform.Position + (right * (dx * o)) + (up * (dy * o)) + back, text.Size, right, up, outline);
                }
            }
            TextQuads(font, text.Text, text.Transform.Position, text.Size, right, up, Colors.ToRaylib(color));
        }
    }

    // The text centred on `centre`, one quad per glyph from the font's atlas, in the plane of `right` and `up`.
    private static void TextQuads(Font font, string text, Vector3 centre, float height, Vector3 right, Vector3 up, RlColor color)
    {
        // World units per font pixel: a height of 0.5 with a base size of 50 gives 0.01. Measuring
        // at the base size keeps the result in those same pixels until it is scaled.
        float scale = height / font.BaseSize;
        var size = Raylib.MeasureTextEx(font, text, font.BaseSize, 0f) * scale;
        // The top left corner of the text block; the pen moves right and down from here.
        var origin = centre - (right * (size.X * 0.5f)) + (up * (size.Y * 0.5f));
        float texW = font.Texture.Width;
        float texH = font.Texture.Height;
        float pad = font.GlyphPadding;
        float penX = 0f;
        float penY = 0f;
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(Quads);
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                // Back to the block's left edge, so lines are left-aligned within the centred
                // block.
                penX = 0f;
                penY += font.BaseSize * scale;
                continue;
            }
            int index = Raylib.GetGlyphIndex(font, rune.Value);
            var rec = font.Recs[index];
            var glyph = font.Glyphs[index];
            if (rune.Value != ' ')
            {
                // The quad and its texture area both grow by the padding on every side, so soft
                // glyph edges are not cut off and the glyph keeps its size. A 20-pixel glyph with
                // padding 4 and scale 0.01 gets a quad 0.28 wide.
                float x = penX + ((glyph.OffsetX - pad) * scale);
                float y = penY + ((glyph.OffsetY - pad) * scale);
                float w = (rec.Width + (2 * pad)) * scale;
                float h = (rec.Height + (2 * pad)) * scale;
                // Atlas pixels become 0 to 1 coordinates: X 100 with padding 4 in a 512-pixel
                // texture gives 0.1875.
                float u0 = (rec.X - pad) / texW;
                float v0 = (rec.Y - pad) / texH;
                float u1 = (rec.X + rec.Width + pad) / texW;
                float v1 = (rec.Y + rec.Height + pad) / texH;
                var topLeft = origin + (right * x) - (up * y);
                Rlgl.CheckRenderBatchLimit(4);
                TexVertex(topLeft, color, u0, v0);
                TexVertex(topLeft - (up * h), color, u0, v1);
                TexVertex(topLeft + (right * w) - (up * h), color, u1, v1);
                TexVertex(topLeft + (right * w), color, u1, v0);
            }
            // Runs for spaces too, which draw nothing but still move the pen. A glyph without an
            // advance moves it by its own width.
            penX += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Expects a centre that is already mirrored, unlike Vertex and TexVertex, and leaves the
    /// colour to the caller.
    /// </summary>
    private static void Corner(Vector3 mirroredCentre, Vector3 offset, float u, float v)
    {
        var p = mirroredCentre + offset;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static void Vertex(Vector3 world, RlColor color)
    {
        var p = Mirror.Point(world);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// Colour and texture coordinates are batch state that Vertex3f records with the point, so they
    /// must be set before it.
    /// </summary>
    private static void TexVertex(Vector3 world, RlColor color, float u, float v)
    {
        var p = Mirror.Point(world);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// Not clamped: a t outside 0 to 1 goes past the ends.
    /// </summary>
    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
