/*
 * Maps engine render textures, by reference, to GPU targets: TryGet finds or makes one and stamps
 * it with the frame, and Evict compares those stamps with the current frame to unload idle ones.
 */
using Plankway.Engine;
using Raylib_cs;

namespace Plankway.Desktop.Rendering;

/// <summary>
/// The GPU side of the engine's render textures: made on first use, freed when the game
/// releases one or nobody has drawn into or shown it for a while.
/// </summary>
public sealed class RenderTargetCache : IDisposable
{
    sealed class Entry
    {
        public RenderTexture2D Gpu;
        public long LastUsedFrame;
    }

    readonly Dictionary<RenderTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<RenderTexture> stale = new();

    /// <summary>
    /// The cache keeps ownership of the target it hands out; on false, gpu is default and must not
    /// be drawn into.
    /// </summary>
    public bool TryGet(RenderTexture texture, long frame, out RenderTexture2D gpu)
    {
        if (texture.IsReleased)
        {
            Drop(texture);
            gpu = default;
            return false;
        }
        if (!entries.TryGetValue(texture, out var entry))
        {
            var made = Raylib.LoadRenderTexture(texture.Width, texture.Height);
            // Id 0 means loading failed; nothing is stored, so the next call tries again.
            if (made.Id == 0)
            {
                gpu = default;
                return false;
            }
            Raylib.SetTextureFilter(made.Texture, Raylib_cs.TextureFilter.Bilinear);
            entry = new Entry { Gpu = made };
            entries.Add(texture, entry);
            texture.Create();
        }
        entry.LastUsedFrame = frame;
        gpu = entry.Gpu;
        return true;
    }

    /// <summary>
    /// With unusedFrames 600 at frame 1200, a target last used at 600 stays and one at 599 goes.
    /// </summary>
    public void Evict(long frame, long unusedFrames)
    {
        stale.Clear();
        foreach (var (texture, entry) in entries)
            if (texture.IsReleased || frame - entry.LastUsedFrame > unusedFrames) stale.Add(texture);
        foreach (var texture in stale) Drop(texture);
    }

    /// <summary>
    /// Removing the entry before unloading makes a repeated call harmless.
    /// </summary>
    void Drop(RenderTexture texture)
    {
        if (!entries.Remove(texture, out var entry)) return;
        Raylib.UnloadRenderTexture(entry.Gpu);
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Raylib.UnloadRenderTexture(entry.Gpu);
        entries.Clear();
    }
}
