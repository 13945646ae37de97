/*
 * Keeps one GPU texture per engine texture object and hands it out by frame. Get uploads on first
 * sight, refreshes the pixels when the version differs and stamps the entry with the caller's
 * frame number; Evict compares those stamps with the current frame to unload what has gone unused.
 * Both therefore need the same frame counter. Dispose unloads whatever is left.
 */
using Plankway.Engine;
using Raylib_cs;
using RlFilter = Raylib_cs.TextureFilter;

namespace Plankway.Desktop.Rendering;

/// <summary>GPU copies of engine textures: uploaded once, and again whenever a texture's version changes.</summary>
public sealed unsafe class TextureCache : IDisposable
{
    sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public long LastUsedFrame;
    }

    /// <summary>
    /// Keyed by object identity, so two textures with equal contents still get an entry each.
    /// </summary>
    readonly Dictionary<Texture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<Texture> stale = new();

    /// <summary>raylib's 1×1 white texture: what untextured surfaces sample.</summary>
    public static Texture2D White => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public Texture2D Get(Texture? texture, long frame)
    {
        // White is raylib's own texture and never enters the dictionary, so neither Evict nor
        // Dispose unloads it.
        if (texture == null) return White;
        if (!entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Gpu = Create(texture), Version = texture.Version };
            entries.Add(texture, entry);
        }
        else if (entry.Version != texture.Version)
        {
            // Overwrites in place with the size recorded at creation, so the pixel data must still
            // have that width and height.
            fixed (byte* pixels = texture.Pixels) Raylib.UpdateTexture(entry.Gpu, pixels);
            entry.Version = texture.Version;
        }
        entry.LastUsedFrame = frame;
        return entry.Gpu;
    }

    static Texture2D Create(Texture texture)
    {
        uint id;
        fixed (byte* pixels = texture.Pixels)
            id = Rlgl.LoadTexture(pixels, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        var gpu = new Texture2D { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // Filter and wrap are applied only here; a version change refreshes pixels alone.
        Raylib.SetTextureFilter(gpu, texture.Filter == Plankway.Engine.Rendering.TextureFilter.Point ? RlFilter.Point : RlFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return gpu;
    }

    /// <summary>
    /// The limit itself is still kept: with unusedFrames 600 at frame 700, an entry last used at
    /// 100 stays and one from 99 goes.
    /// </summary>
    public void Evict(long frame, long unusedFrames)
    {
        stale.Clear();
        foreach (var (texture, entry) in entries)
            if (frame - entry.LastUsedFrame > unusedFrames) stale.Add(texture);
        foreach (var texture in stale)
        {
            Raylib.UnloadTexture(entries[texture].Gpu);
            entries.Remove(texture);
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Raylib.UnloadTexture(entry.Gpu);
        entries.Clear();
    }
}
