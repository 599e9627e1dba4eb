using Raylib_cs;
using EngineTexture = Cevher.Engine.UI.Texture;

namespace Cevher.Desktop.Host;

/// <summary>
/// The UI's textures on the GPU, keyed by the engine texture and its version; one not drawn
/// for <see cref="KeepFrames"/> frames is released, like the meshes.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, (Texture2D Gpu, int Version, long LastUsed)> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> stale = [];
    private long frame;

    /// <summary>Frames an undrawn texture is kept (default 30: half a second).</summary>
    public int KeepFrames { get; init; } = 30;

    /// <summary>Textures on the GPU now.</summary>
    public int Count => entries.Count;

    /// <summary>The GPU copy of <paramref name="texture"/>, uploaded when new or changed.</summary>
    public Texture2D Get(EngineTexture texture)
    {
        if (entries.TryGetValue(texture, out var e) && e.Version == texture.Version)
        {
            entries[texture] = e with { LastUsed = frame };
            return e.Gpu;
        }
        if (e.Gpu.Id != 0)
        {
            Raylib.UnloadTexture(e.Gpu);
        }
        Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        entries[texture] = (gpu, texture.Version, frame);
        return gpu;
    }

    /// <summary>Ends a frame: releases what went undrawn for too long.</summary>
    public void EndFrame()
    {
        foreach (var (texture, e) in entries)
        {
            if (frame - e.LastUsed > KeepFrames)
            {
                stale.Add(texture);
            }
        }
        foreach (var texture in stale)
        {
            Raylib.UnloadTexture(entries[texture].Gpu);
            entries.Remove(texture);
        }
        stale.Clear();
        frame++;
    }

    /// <summary>Releases everything; call before the window closes.</summary>
    public void Dispose()
    {
        foreach (var e in entries.Values)
        {
            Raylib.UnloadTexture(e.Gpu);
        }
        entries.Clear();
    }
}
