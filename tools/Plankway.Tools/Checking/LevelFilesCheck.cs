/*
 * Checks the level files first and then the list that gives them their numbers, because list
 * entries are compared with the keys collected from the files. CheckLevel looks up each line in
 * the templates passed in, so the field checks must have run before. The returned map from level
 * number to key tells the caller which levels are authored and need no generation check.
 */
using System.Globalization;
using Plankway.Game;
using Plankway.Game.Content;

namespace Plankway.Tools.Checking;

/// <summary>
/// Checks the authored levels (one template key per line, the start template first) and the
/// level list (<c>N: levels/level_000</c>): every key names a file that exists and was checked.
/// </summary>
public static class LevelFilesCheck
{
    /// <summary>
    /// The map holds only the accepted entries and is empty when the list is missing or unreadable.
    /// </summary>
    public static Dictionary<int, string> Check(string root, IReadOnlyDictionary<string, Field> templates, CheckReport report)
    {
        var dir = Path.Combine(root, "levels");
        var levels = new HashSet<string>(StringComparer.Ordinal);
        if (Directory.Exists(dir))
            foreach (var file in Directory.GetFiles(dir, "*.level").OrderBy(f => Path.GetFileName(f), StringComparer.Ordinal))
            {
                report.Counted();
                // Added before the file is read, so a level with errors of its own is not also
                // reported as missing by the list.
                levels.Add(ContentFolder.KeyOf(root, file));
                try
                {
                    if (report.Read(file) is { } text) CheckLevel(text, report.Name(file), templates, report);
                }
                catch (Exception e) { report.Failed(file, e); }
            }
        var list = Path.Combine(dir, "list.txt");
        var entries = new Dictionary<int, string>();
        if (!File.Exists(list))
        {
            // Returning here skips the search for unlisted levels, which would otherwise report
            // every level file.
            report.Error("levels/list.txt", 0, 0, "the level list is missing");
            return entries;
        }
        report.Counted();
        string name = report.Name(list);
        var listed = new HashSet<string>(StringComparer.Ordinal);
        if (report.Read(list) is not { } listText) return entries;
        foreach (var line in ContentLine.Read(listText))
        {
            if (!line.TrySplitHeader(out var number, out var key, out int column)
                || !int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int level))
            {
                report.Error(name, line.Number, line.Column, $"a list line reads 'N: levels/level_000', not '{line.Text}'");
                continue;
            }
            // The first entry for a number stays. Two numbers may share one level file.
            if (entries.ContainsKey(level)) report.Error(name, line.Number, line.Column, $"level {level} is listed twice");
            else if (!levels.Contains(key)) report.Error(name, line.Number, column, $"no level file '{key}.level'");
            else
            {
                entries[level] = key;
                listed.Add(key);
            }
        }
        // Sorted because a HashSet promises no order, and the messages should come out the same on
        // each run.
        foreach (var key in levels.Where(k => !listed.Contains(k)).OrderBy(k => k, StringComparer.Ordinal))
            report.Error("content/" + key + ".level", 1, 0, "the level is not in levels/list.txt, so no player ever meets it");
        return entries;
    }

    static void CheckLevel(string text, string file, IReadOnlyDictionary<string, Field> templates, CheckReport report)
    {
        var lines = ContentLine.Read(text);
        if (lines.Count == 0) report.Error(file, 1, 0, "the level names no templates");
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            // The form is tested before the lookup, so a mistyped line gets a different message
            // from a well-formed key that names no template.
            if (!line.Text.StartsWith("fields/", StringComparison.Ordinal) || line.Text.Contains(' '))
            {
                report.Error(file, line.Number, line.Column, $"a level line is a template key like fields/levels/intro_01, not '{line.Text}'");
                continue;
            }
            if (!templates.TryGetValue(line.Text, out var field))
            {
                report.Error(file, line.Number, line.Column, $"no template '{line.Text}' (or it did not pass its own check)");
                continue;
            }
            // The index counts the lines returned by ContentLine.Read, not those of the file. A
            // first line rejected above still takes position 0, so the second is never judged as
            // the opening one.
            if (i == 0 && !field.isStartField) report.Error(file, line.Number, line.Column, $"a level opens with a start template; '{line.Text}' has no 'S'");
            if (i > 0 && field.isStartField) report.Error(file, line.Number, line.Column, $"'{line.Text}' is a start template: only the first line may be one");
        }
    }
}
