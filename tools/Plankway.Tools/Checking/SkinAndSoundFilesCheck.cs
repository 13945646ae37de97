/*
 * Runs two independent passes over a content root, skins and sounds, which parse each item only
 * for its errors and report a failure against its file, so that one bad item does not stop the
 * rest.
 */
using Plankway.Engine;
using Plankway.Engine.Audio.Synthesis;
using Plankway.Game;
using Plankway.Game.Content;

namespace Plankway.Tools.Checking;

/// <summary>
/// Checks the skins (each file reads, one default skin, a theme's music key names a loop) and
/// every sound and music description (it synthesises; a bad line is named).
/// </summary>
public static class SkinAndSoundFilesCheck
{
    public static void CheckSkins(string root, CheckReport report)
    {
        var dir = Path.Combine(root, PlayerSkins.Label);
        // Directory.GetFiles promises no order, so the ordinal sort keeps the report's lines the
        // same from run to run.
        var files = Directory.Exists(dir)
            ? Directory.GetFiles(dir, "*" + PlayerSkins.Extension).OrderBy(f => Path.GetFileName(f), StringComparer.Ordinal).ToList()
            : new();
        if (files.Count == 0) { report.Error("skins", 0, 0, "there is no skin"); return; }
        bool hasDefault = false;
        foreach (var file in files)
        {
            report.Counted();
            string key = ContentFolder.KeyOf(root, file);
            // Set before the parse, so a default skin with errors is reported for those errors and
            // not as missing too.
            hasDefault |= key == PlayerSkins.DefaultKey;
            try
            {
                if (report.Read(file) is { } text) PlayerSkinParser.Parse(text, report.Name(file), key);
            }
            catch (SkinFileException e)
            {
                foreach (var error in e.Errors) report.Error(error.File, error.Line, 0, error.Message);
            }
            catch (Exception e) { report.Failed(file, e); }
        }
        if (!hasDefault) report.Error("skins", 0, 0, $"the default skin {PlayerSkins.DefaultKey} is missing");
    }

    public static void CheckSounds(string root, CheckReport report)
    {
        var library = new SoundLibrary(root);
        foreach (var key in library.Keys)
        {
            report.Counted();
            // The key has no extension, so its folder decides which one to add. The result is
            // relative to root, hence the Path.Combine for an unexpected failure below.
            string file = key + (key.StartsWith("music/", StringComparison.Ordinal) ? SoundLibrary.MusicExtension : SoundLibrary.SoundExtension);
            try { library.Check(key); }
            catch (SoundFormatException e) { report.Error(file, e.Line, 0, e.Problem); }
            catch (Exception e) { report.Failed(Path.Combine(root, file), e); }
        }
    }
}
