using System.Diagnostics;
using Plankway.Engine;
using Raylib_cs;

namespace Plankway.Desktop.UI;

/// <summary>
/// The interface font: the system's sans font as fontconfig names it, rasterised once at a
/// large size and scaled down with mipmaps, so labels from small to huge stay smooth. Without
/// fontconfig or a TrueType file it falls back to raylib's small built-in font.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Big enough for the largest title on a full-HD portrait window.</summary>
    public const int AtlasSize = 128;

    FontLibrary(Font font, bool isSystem, string? path)
    {
        Font = font;
        IsSystemFont = isSystem;
        Path = path;
    }

    public Font Font { get; }
    public bool IsSystemFont { get; }
    public string? Path { get; }

    /// <summary>Letter spacing in pixels at <paramref name="pixelSize"/>: TrueType advances need none, the bitmap font does.</summary>
    public float Spacing(float pixelSize) => IsSystemFont ? 0f : pixelSize / 10f;

    public static FontLibrary Load()
    {
        var path = FindSystemFont();
        if (path != null)
        {
            var codepoints = Codepoints();
            var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            if (font.Texture.Id != 0 && font.GlyphCount > 0)
            {
                var texture = font.Texture;
                Raylib.GenTextureMipmaps(ref texture);
                Raylib.SetTextureFilter(texture, Raylib_cs.TextureFilter.Trilinear);
                font.Texture = texture;
                return new FontLibrary(font, true, path);
            }
            Log.Warning($"Could not load the font {path}; using the built-in font.");
        }
        else Log.Warning("No system font found (fc-match sans); using the built-in font.");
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
