using System.Numerics;
using Plankway.Engine.UI;
using Raylib_cs;
using EngineColor = Plankway.Engine.Rendering.Color;

namespace Plankway.Desktop.UI;

/// <summary>
/// Interface texts drawn once into a texture of their own and shown as one quad a frame. An
/// outlined bold label is seventeen passes over its letters (eight outline offsets, eight bold
/// offsets, the fill), several more with a shadow; a software rasterizer pays for each of them
/// every frame, though most labels stay the same for seconds. A label is drawn again when
/// anything it is drawn from changes (its letters and their layout, size, colours, outline,
/// shadow, the canvas scale, its place on the window). One that changes frame after
/// frame (a number counting up, a label sliding in) goes back to being drawn directly until
/// it keeps still: drawing it into its texture each frame would cost more than it saves.
/// Textures of labels that went away or were not drawn for a while are freed.
/// </summary>
public sealed class TextCache : IDisposable
{
    /// <summary>Redrawn in this many frames in a row (give or take a few): drawn directly until it keeps still.</summary>
    const int RestlessRedraws = 3;
    /// <summary>Redraws closer together than this count as one run of changes.</summary>
    const long RestlessGapFrames = 8;
    /// <summary>A restless label unchanged for this long is cached again.</summary>
    const long SettledFrames = 30;
    /// <summary>Not drawn for this long: its texture is freed.</summary>
    public const long UnusedFrames = 300;
    /// <summary>Texture sizes round up to this, so a label that grows by a letter mostly keeps its texture.</summary>
    const int SizeStep = 32;

    /// <summary>What a label's picture is made from; two equal looks draw the same pixels.</summary>
    public struct Look
    {
        public string Content;
        public bool RichText;
        public bool Bold;
        public float PixelSize, Spacing, Scale, DrawScale, X, Y;
        public EngineColor Color, Tint, Link;
        public EngineColor? Outline, Shadow;
        public float OutlineWidth;
        public Vector2 ShadowOffset;
        public int FontGeneration;

        public readonly bool SameAs(in Look other) =>
            string.Equals(Content, other.Content, StringComparison.Ordinal) && RichText == other.RichText && Bold == other.Bold
            && PixelSize == other.PixelSize && Spacing == other.Spacing && Scale == other.Scale && DrawScale == other.DrawScale
            && X == other.X && Y == other.Y
            && Color == other.Color && Tint == other.Tint && Link == other.Link
            && Outline == other.Outline && Shadow == other.Shadow && OutlineWidth == other.OutlineWidth
            && ShadowOffset == other.ShadowOffset && FontGeneration == other.FontGeneration;
    }

    /// <summary>One label's texture and what it was last drawn from.</summary>
    public sealed class Entry
    {
        public RenderTexture2D Target;
        /// <summary>The part of the texture the label uses, in pixels.</summary>
        public int Width, Height;
        /// <summary>The texture's top-left corner from the whole pixel at the label's top-left.</summary>
        public int OffsetX, OffsetY;
        public Look Look;
        public readonly List<TextLayout.Segment> Segments = new();
        /// <summary>The texture holds the picture of <see cref="Look"/>.</summary>
        public bool Drawn;
        public long LastUsedFrame, LastChangedFrame;
        public int Streak;
        /// <summary>Changing too often: drawn directly for now.</summary>
        public bool Restless;
    }

    readonly Dictionary<Text, Entry> entries = new(ReferenceEqualityComparer.Instance);
    // Room for a screenful of labels going at once, so freeing them allocates nothing.
    readonly List<Text> stale = new(64);

    public int Count => entries.Count;
    /// <summary>Labels drawn into their textures since the start (for the probe and tests).</summary>
    public long Redraws { get; private set; }

    /// <summary>
    /// The label's entry for this frame, noting whether it changed; null when it should be drawn
    /// directly (it changes too often). When <see cref="Entry.Drawn"/> is false the caller makes
    /// room with <see cref="Fit"/>, draws it into <see cref="Entry.Target"/> and marks it drawn.
    /// </summary>
    public Entry? Track(Text text, in Look look, List<TextLayout.Segment> segments, long frame)
    {
        if (!entries.TryGetValue(text, out var entry))
        {
            entry = new Entry { LastChangedFrame = frame };
            entries.Add(text, entry);
            Remember(entry, look, segments);
        }
        else if (!entry.Look.SameAs(look) || !SameSegments(entry.Segments, segments))
        {
            entry.Streak = frame - entry.LastChangedFrame <= RestlessGapFrames ? entry.Streak + 1 : 0;
            entry.LastChangedFrame = frame;
            if (entry.Streak >= RestlessRedraws) entry.Restless = true;
            Remember(entry, look, segments);
        }
        else if (entry.Restless && frame - entry.LastChangedFrame >= SettledFrames)
        {
            entry.Restless = false;
            entry.Streak = 0;
        }
        entry.LastUsedFrame = frame;
        if (!entry.Restless) return entry;
        // A texture kept for a label drawn directly is only memory.
        Release(entry);
        return null;
    }

    static void Remember(Entry entry, in Look look, List<TextLayout.Segment> segments)
    {
        entry.Look = look;
        entry.Segments.Clear();
        for (int i = 0; i < segments.Count; i++) entry.Segments.Add(segments[i]);
        entry.Drawn = false;
    }

    static bool SameSegments(List<TextLayout.Segment> a, List<TextLayout.Segment> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (a[i] != b[i]) return false;
        return true;
    }

    /// <summary>Makes the entry's texture big enough for the picture; false when the graphics card cannot.</summary>
    public static bool Fit(Entry entry, int width, int height)
    {
        entry.Width = width;
        entry.Height = height;
        if (entry.Target.Id != 0 && entry.Target.Texture.Width >= width && entry.Target.Texture.Height >= height) return true;
        Release(entry);
        int w = (width + SizeStep - 1) / SizeStep * SizeStep, h = (height + SizeStep - 1) / SizeStep * SizeStep;
        var made = Raylib.LoadRenderTexture(w, h);
        if (made.Id == 0) return false;
        // Shown at whole pixels and its own size: each pixel lands on one pixel, unfiltered.
        Raylib.SetTextureFilter(made.Texture, Raylib_cs.TextureFilter.Point);
        entry.Target = made;
        return true;
    }

    public void MarkDrawn(Entry entry)
    {
        entry.Drawn = true;
        Redraws++;
    }

    static void Release(Entry entry)
    {
        if (entry.Target.Id != 0) Raylib.UnloadRenderTexture(entry.Target);
        entry.Target = default;
        entry.Drawn = false;
    }

    /// <summary>Frees the textures of labels destroyed or not drawn for <see cref="UnusedFrames"/>.</summary>
    public void Evict(long frame)
    {
        stale.Clear();
        foreach (var (text, entry) in entries)
            if (text.IsDestroyed || frame - entry.LastUsedFrame > UnusedFrames) stale.Add(text);
        for (int i = 0; i < stale.Count; i++)
        {
            if (entries.Remove(stale[i], out var entry)) Release(entry);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Release(entry);
        entries.Clear();
    }
}
