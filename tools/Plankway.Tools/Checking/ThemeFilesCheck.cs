/*
 * Loads the theme files in name order, sends their faults to the report and returns the themes
 * that loaded. Two things are carried through the loop: the list indices taken so far and the set
 * of music keys, gathered once before it. A theme with a taken index or an unknown music key is
 * reported but still returned, while one that fails to load is left out.
 */
using Plankway.Game;
using Plankway.Game.Authoring;
using Plankway.Game.Content;

namespace Plankway.Tools.Checking;

/// <summary>
/// Checks the themes: each loads (recipes, decorations, music key), shop positions are unique,
/// at least one theme is owned from the start, and music keys name loops that exist once the
/// music folder does.
/// </summary>
public static class ThemeFilesCheck
{
    public static List<LevelTheme> Check(string root, CheckReport report)
    {
        var themes = new List<LevelTheme>();
        var dir = Path.Combine(root, "themes");
        var files = Directory.Exists(dir) ? Directory.GetFiles(dir, "*.theme").OrderBy(f => Path.GetFileName(f), StringComparer.Ordinal).ToList() : new();
        if (files.Count == 0) report.Error("themes", 0, 0, "there is no theme");
        var music = Path.Combine(root, "music");
        // Null means there is no music folder and turns the music check off; an empty folder gives
        // an empty set, which fails every theme's key.
        var loops = Directory.Exists(music)
            ? Directory.GetFiles(music, "*", SearchOption.AllDirectories).Select(f => ContentFolder.KeyOf(root, f)).ToHashSet(StringComparer.Ordinal)
            : null;
        var indices = new Dictionary<int, string>();
        foreach (var file in files)
        {
            try
            {
                report.Counted();
                string name = report.Name(file);
                if (report.Read(file) is not { } text) continue;
                if (!LevelThemeLoader.TryLoad(text, name, ContentFolder.KeyOf(root, file), DecorationTemplates.Get, out var theme, out var errors))
                {
                    foreach (var e in errors) report.Add(e);
                    continue;
                }
                int line = LineOf(text, "listIndex");
                // The first file keeps the index: if a.theme and b.theme both have 3, the error is
                // put on b and names a.
                if (indices.TryGetValue(theme!.listIndex, out var other)) report.Error(name, line, 0, $"list index {theme.listIndex} is taken by {other}");
                else indices[theme.listIndex] = name;
                if (loops != null && !loops.Contains(theme.assetContainer!.music))
                    report.Error(name, LineOf(text, "music"), 0, $"no music loop '{theme.assetContainer.music}' in content/music");
                themes.Add(theme);
            }
            catch (Exception e) { report.Failed(file, e); }
        }
        // Only loaded themes count here, and an empty list does not draw this error as well.
        if (themes.Count > 0 && !themes.Any(t => t.alwaysOwned)) report.Error("themes", 0, 0, "no theme is owned from the start ('alwaysOwned: true')");
        return themes;
    }

    static int LineOf(string text, string key)
    {
        foreach (var line in ContentLine.Read(text))
            if (line.TrySplitHeader(out var k, out _, out _) && k == key) return line.Number;
        return 1;
    }
}
