using System.Diagnostics;
using Plankway.Engine;
using Raylib_cs;

namespace Plankway.Desktop.UI;

/// <summary>
/// The interface font: the system's sans font as fontconfig names it, rasterised at a large
/// size and scaled down with mipmaps, so labels from small to huge stay smooth. A big window
/// (a large fullscreen) would draw the biggest titles above that size, magnified and soft, so
/// the window asks for a larger atlas then (<see cref="Fit"/>). Without fontconfig or a
/// TrueType file it falls back to raylib's small built-in font.
/// Finding, rasterising and mipmapping an atlas needs no graphics context, so at start it runs
/// on a worker while the window opens (together about 200 ms on a software rasterizer, most of
/// it the mipmaps the driver would otherwise make); only the upload waits for the window.
/// </summary>
public sealed unsafe class FontLibrary : IDisposable
{
    /// <summary>Space around each glyph in the atlas, as raylib's own font loading leaves it, so mipmaps do not bleed.</summary>
    const int GlyphPadding = 4;

    /// <summary>A rasterised atlas waiting for the window: raylib's glyph data and the image with its mipmaps.</summary>
    sealed class Atlas
    {
        public required string Path;
        public required int Pixels;
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public Image Image;
        public int Count;
    }

    static readonly object gate = new();
    static Task<Atlas?>? pending;

    /// <summary>Starts finding and rasterising the font on a worker; <see cref="Load"/> picks it up.</summary>
    public static void BeginLoading()
    {
        lock (gate) pending ??= Task.Run(FindAndRasterise);
    }

    /// <summary>Big enough for the largest title while the canvas is drawn at most at <see cref="LargeAtlasFromScale"/>.</summary>
    public const int AtlasSize = 128;
    /// <summary>The atlas of a big window: the largest title (160 units) at the scale of a 4K portrait screen.</summary>
    public const int LargeAtlasSize = 256;
    /// <summary>Canvas scales from which the large atlas is used, and below which the small one comes back (apart, so a window resized about the edge does not reload every frame).</summary>
    public const float LargeAtlasFromScale = 0.9f;
    public const float SmallAtlasBelowScale = 0.75f;

    FontLibrary(Font font, bool isSystem, string? path)
    {
        Font = font;
        IsSystemFont = isSystem;
        Path = path;
        AtlasPixels = font.BaseSize;
    }

    public Font Font { get; private set; }
    /// <summary>The size the letters were rasterised at.</summary>
    public int AtlasPixels { get; private set; }
    /// <summary>Counts atlas changes, so measurements cached from the old one are dropped.</summary>
    public int Generation { get; private set; }

    /// <summary>The atlas size a canvas drawn at <paramref name="scale"/> wants, given the one it has.</summary>
    public static int AtlasFor(float scale, int current) =>
        scale >= LargeAtlasFromScale ? LargeAtlasSize
        : scale < SmallAtlasBelowScale ? AtlasSize
        : current;

    /// <summary>Rasterises the system font again when the canvas scale calls for another atlas size.</summary>
    public void Fit(float canvasScale)
    {
        int wanted = AtlasFor(canvasScale, AtlasPixels);
        if (!IsSystemFont || Path == null || wanted == AtlasPixels) return;
        var font = LoadAtlas(Path, wanted);
        if (font is not { } loaded) return;
        Raylib.UnloadFont(Font);
        Font = loaded;
        AtlasPixels = wanted;
        Generation++;
    }

    static Font? LoadAtlas(string path, int pixels) => Rasterise(path, pixels) is { } atlas ? Upload(atlas) : null;

    /// <summary>raylib's CPU-side font loading (what LoadFontEx does before its upload), plus mipmaps; no graphics context needed.</summary>
    static Atlas? Rasterise(string path, int pixels)
    {
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        var codepoints = Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, pixels, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, pixels, GlyphPadding, 0);
        Raylib.ImageMipmaps(&image);
        return new Atlas { Path = path, Pixels = pixels, Glyphs = glyphs, Recs = recs, Image = image, Count = codepoints.Length };
    }

    /// <summary>Sends a rasterised atlas to the graphics card, with its mipmaps; the window must be open.</summary>
    static Font? Upload(Atlas atlas)
    {
        var texture = Raylib.LoadTextureFromImage(atlas.Image);
        Raylib.UnloadImage(atlas.Image);
        var font = new Font
        {
            BaseSize = atlas.Pixels,
            GlyphCount = atlas.Count,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = atlas.Recs,
            Glyphs = atlas.Glyphs,
        };
        if (texture.Id == 0)
        {
            Raylib.UnloadFont(font);
            return null;
        }
        Raylib.SetTextureFilter(texture, Raylib_cs.TextureFilter.Trilinear);
        return font;
    }

    /// <summary>Off the main thread at start: the system font's file and its atlas at the usual size.</summary>
    static Atlas? FindAndRasterise()
    {
        var path = FindSystemFont();
        if (path == null)
        {
            Log.Warning("No system font found (fc-match sans); using the built-in font.");
            return null;
        }
        var atlas = Rasterise(path, AtlasSize);
        if (atlas == null) Log.Warning($"Could not load the font {path}; using the built-in font.");
        return atlas;
    }

    public bool IsSystemFont { get; }
    public string? Path { get; }

    /// <summary>Letter spacing in pixels at <paramref name="pixelSize"/>: TrueType advances need none, the bitmap font does.</summary>
    public float Spacing(float pixelSize) => IsSystemFont ? 0f : pixelSize / 10f;

    /// <summary>The font for the open window: the atlas begun earlier (or now), uploaded with its mipmaps.</summary>
    public static FontLibrary Load()
    {
        Task<Atlas?> task;
        lock (gate)
        {
            task = pending ?? Task.Run(FindAndRasterise);
            pending = null;
        }
        if (task.Result is { } atlas)
        {
            if (Upload(atlas) is { } font) return new FontLibrary(font, true, atlas.Path);
            Log.Warning($"Could not upload the font {atlas.Path}; using the built-in font.");
        }
        return new FontLibrary(Raylib.GetFontDefault(), false, null);
    }

    /// <summary>Asks fontconfig for the sans font's file; no shell, arguments as a list.</summary>
    public static string? FindSystemFont()
    {
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add("--format=%{file}");
            info.ArgumentList.Add("sans");
            using var process = Process.Start(info);
            if (process == null) return null;
            string output = process.StandardOutput.ReadToEnd().Trim();
            process.StandardError.ReadToEnd();
            if (!process.WaitForExit(5000)) { process.Kill(); return null; }
            if (process.ExitCode != 0 || output.Length == 0 || !File.Exists(output)) return null;
            string ext = System.IO.Path.GetExtension(output).ToLowerInvariant();
            return ext is ".ttf" or ".otf" ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    /// <summary>Latin-1 plus the few symbols the interface uses (×, •, …, arrows, €).</summary>
    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x20AC, 0x2713, 0x2605 });
        return list.ToArray();
    }

    public void Dispose()
    {
        if (IsSystemFont) Raylib.UnloadFont(Font);
    }
}
