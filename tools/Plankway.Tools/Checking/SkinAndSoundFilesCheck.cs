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
        var files = Directory.Exists(dir)
            ? Directory.GetFiles(dir, "*" + PlayerSkins.Extension).OrderBy(f => Path.GetFileName(f), StringComparer.Ordinal).ToList()
            : new();
        if (files.Count == 0) { report.Error("skins", 0, 0, "there is no skin"); return; }
        bool hasDefault = false;
        foreach (var file in files)
        {
            report.Counted();
            string key = ContentFolder.KeyOf(root, file);
            hasDefault |= key == PlayerSkins.DefaultKey;
            try { PlayerSkinParser.Parse(File.ReadAllText(file), report.Name(file), key); }
            catch (SkinFileException e)
            {
                foreach (var error in e.Errors) report.Error(error.File, error.Line, 0, error.Message);
            }
        }
        if (!hasDefault) report.Error("skins", 0, 0, $"the default skin {PlayerSkins.DefaultKey} is missing");
    }

    public static void CheckSounds(string root, CheckReport report)
    {
        foreach (var key in new SoundLibrary(root).Keys)
        {
            report.Counted();
            string extension = key.StartsWith("music/", StringComparison.Ordinal) ? SoundLibrary.MusicExtension : SoundLibrary.SoundExtension;
            try { SoundAssets.Make(key, File.ReadAllText(Path.Combine(root, key + extension)), extension); }
            catch (SoundFormatException e) { report.Error(key + extension, e.Line, 0, e.Problem); }
        }
    }
}
