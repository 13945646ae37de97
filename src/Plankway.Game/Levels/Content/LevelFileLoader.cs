/*
 * Parses the two text formats that say which field templates make up a level and which level
 * belongs to which number. Both methods go through the lines with ContentText, note an error for
 * each bad line and carry on, so a designer sees the problems of a file in one go. The result is
 * handed out only when the error list stayed empty. Keys are checked for their form only, not for
 * whether a file stands behind them.
 */
using System.Globalization;

using Plankway.Game.Content;

namespace Plankway.Game.Levels.Content;

/// <summary>
/// Reads authored levels (<c>levels/*.level</c>: one template key per line, in play order) and the
/// level list (<c>levels/list.txt</c>: lines "N: levels/level_000").
/// </summary>
public static class LevelFileLoader
{
    public static bool TryParseLevel(string text, string file, string key, out Level? level, out List<ContentError> errors)
    {
        errors = new List<ContentError>();
        var result = new Level { name = key };
        foreach (var line in ContentText.Lines(text))
        {
            // Headers are tested before the key rules, so "name: x" is reported as an unknown
            // header and not as a bad key.
            if (ContentText.TrySplitHeader(line.Text, out var header, out _, out _))
            {
                errors.Add(new ContentError(file, line.Number, line.Column, $"unknown header '{header}' (a level holds only template keys)"));
                continue;
            }
            if (line.Text.Any(char.IsWhiteSpace))
            {
                errors.Add(new ContentError(file, line.Number, line.Column, $"'{line.Text}' is not one template key"));
                continue;
            }
            if (!ContentText.IsSafeKey(line.Text, out var problem))
            {
                errors.Add(new ContentError(file, line.Number, line.Column, problem));
                continue;
            }
            // Repeats are kept: a level may name the same template several times, and the order of
            // lines is the order of entries.
            result.entries.Add(line.Text);
        }
        // Reported only when nothing else went wrong, since a file whose lines were all refused
        // already has its errors.
        if (errors.Count == 0 && result.entries.Count == 0)
            errors.Add(new ContentError(file, 1, 1, "the level names no field template"));
        level = errors.Count == 0 ? result : null;
        return level != null;
    }

    /// <summary>
    /// Unlike a level, a list without entries is valid and gives an empty LevelList.
    /// </summary>
    public static bool TryParseList(string text, string file, out LevelList? list, out List<ContentError> errors)
    {
        errors = new List<ContentError>();
        var result = new LevelList();
        var firstLine = new Dictionary<int, int>();
        foreach (var line in ContentText.Lines(text))
        {
            if (!ContentText.TrySplitHeader(line.Text, out var number, out var key, out int keyColumn))
            {
                errors.Add(new ContentError(file, line.Number, line.Column, $"a level list line reads 'N: levels/name', not '{line.Text}'"));
                continue;
            }
            // Digits only, and the number must fit an int. Leading zeros are accepted, so "07" and
            // "7" are both level 7 and the second one counts as a duplicate.
            if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int index))
            {
                errors.Add(new ContentError(file, line.Number, line.Column, $"'{number}' is not a level number from 0"));
                continue;
            }
            if (!ContentText.IsSafeKey(key, out var problem))
            {
                // Points at the key, not the line start: in "3: levels/a" at column 1 the key is
                // at 1 + 4 - 1 = 4.
                errors.Add(new ContentError(file, line.Number, line.Column + keyColumn - 1, problem));
                continue;
            }
            // Only the first entry for a number is ever played; a second one is a mistake.
            if (firstLine.TryGetValue(index, out int earlier))
            {
                errors.Add(new ContentError(file, line.Number, line.Column,
                    string.Create(CultureInfo.InvariantCulture, $"level {index} is already listed on line {earlier}")));
                continue;
            }
            // Noted only after the key has passed, so a refused line does not claim its number and
            // a later line may still use it.
            firstLine[index] = line.Number;
            result.levels.Add(new LevelList.Entry(index, key));
        }
        list = errors.Count == 0 ? result : null;
        return list != null;
    }
}
