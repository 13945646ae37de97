/*
 * Turns the text of one skin file into a finished PlayerSkin, or throws a single SkinFileException
 * holding all the problems found. ReadLines first reduces the text to a map from key to value and
 * line number, then Parse converts the values one by one through TryMember, Integer and Colour.
 * All steps add to one shared error list and carry on with a fallback value, so a bad line does
 * not hide later ones. The texture and ears are made only once that list is empty.
 */
using System.Globalization;
using Plankway.Engine;
using Plankway.Game.Authoring;

namespace Plankway.Game.Cosmetics;

/// <summary>
/// Reads a skin file: "key: value" lines, "//" starts a comment. Keys: name, condition, cost,
/// list, ears (none, round, pointy, long), colour, accent, pattern. Every problem is reported
/// with its file and line, all of them at once.
/// </summary>
public static class PlayerSkinParser
{
    static readonly string[] Known = { "name", "condition", "cost", "list", "ears", "colour", "accent", "pattern" };
    static readonly string[] Required = { "name", "condition", "list", "colour", "pattern" };

    public static PlayerSkin Parse(string text, string file, string key)
    {
        var errors = new List<SkinFileError>();
        var values = ReadLines(text, file, errors);
        void Fail(string k, string message) => errors.Add(new SkinFileError(file, values.TryGetValue(k, out var e) ? e.line : 1, message));

        foreach (var k in Required)
            if (!values.ContainsKey(k)) errors.Add(new SkinFileError(file, 1, $"missing '{k}'"));

        var skin = new PlayerSkin { guid = key };
        if (values.TryGetValue("name", out var name)) skin.displayName = name.value;
        bool conditionRead = false;
        if (values.TryGetValue("condition", out var condition))
        {
            // Case counts here, unlike for ears and pattern: "currency" is refused, while "Belly"
            // and "belly" both pass.
            conditionRead = TryMember(condition.value, ignoreCase: false, out skin.condition);
            if (!conditionRead) Fail("condition", $"unknown condition '{condition.value}' (Currency, RewardedAd, Progress, AlwaysOwned, skintutorial)");
        }
        skin.cost = Integer(values, "cost", 0, Fail);
        skin.listIndex = Integer(values, "list", 0, Fail);
        // Skipped when the condition could not be read, as the default left in the skin says
        // nothing about the file. An unreadable cost has fallen back to 0, so "cost: abc" on a
        // Currency skin reports two problems.
        if (conditionRead && skin.condition == UnlockCondition.Currency && skin.cost <= 0)
            Fail(values.ContainsKey("cost") ? "cost" : "condition", "a skin bought with coins needs a cost above 0");

        skin.ears = EarShape.None;
        if (values.TryGetValue("ears", out var ears))
        {
            if (!TryMember(ears.value, ignoreCase: true, out skin.ears)) Fail("ears", $"unknown ears '{ears.value}' (none, round, pointy, long)");
        }

        var baseColour = Colour(values, "colour", Color.White, Fail);
        // Without an accent the skin takes its base colour for both.
        var accent = Colour(values, "accent", baseColour, Fail);
        var pattern = SkinPattern.Solid;
        if (values.TryGetValue("pattern", out var p))
        {
            if (!TryMember(p.value, ignoreCase: true, out pattern)) Fail("pattern", $"unknown pattern '{p.value}' (solid, belly, stripes, spots, checks, gradient, patches)");
        }

        // Must stay ahead of the texture and ear creation below, which would otherwise run on
        // fallback values.
        if (errors.Count > 0) throw new SkinFileException(errors);
        skin.look = new SkinLook(baseColour, accent, pattern);
        skin.skinTexture = SkinTextureGenerator.Create(skin.look, key);
        skin.hasEars = skin.ears != EarShape.None;
        skin.earObject = skin.hasEars ? EarTemplates.For(skin.ears) : null;
        return skin;
    }

    /// <summary>A member by name only: numbers would slip through the enum parser.</summary>
    static bool TryMember<T>(string text, bool ignoreCase, out T member) where T : struct, Enum
    {
        if (text.Length > 0 && char.IsLetter(text[0]) && Enum.TryParse(text, ignoreCase, out member) && Enum.IsDefined(member)) return true;
        member = default;
        return false;
    }

    static Dictionary<string, (string value, int line)> ReadLines(string text, string file, List<SkinFileError> errors)
    {
        // Keys match by exact case, so "Name" is reported as unknown.
        var values = new Dictionary<string, (string, int)>(StringComparer.Ordinal);
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int line = i + 1;
            // Trim also removes the '\r' that splitting on '\n' leaves in files with Windows line
            // ends.
            var content = StripComment(lines[i]).Trim();
            if (content.Length == 0) continue;
            int colon = content.IndexOf(':');
            // Zero means an empty key, as in ": fox". Only the first colon splits, so "name: A: B"
            // gives the value "A: B".
            if (colon <= 0)
            {
                errors.Add(new SkinFileError(file, line, $"expected 'key: value', found '{content}'"));
                continue;
            }
            var key = content[..colon].Trim();
            var value = content[(colon + 1)..].Trim();
            // A repeated key is an error and the first value stays.
            if (Array.IndexOf(Known, key) < 0) errors.Add(new SkinFileError(file, line, $"unknown key '{key}'"));
            else if (values.ContainsKey(key)) errors.Add(new SkinFileError(file, line, $"'{key}' given twice"));
            else values[key] = (value, line);
        }
        return values;
    }

    // Colours start with '#', so a comment is only "//".
    static string StripComment(string line)
    {
        int at = line.IndexOf("//", StringComparison.Ordinal);
        return at < 0 ? line : line[..at];
    }

    static int Integer(Dictionary<string, (string value, int line)> values, string key, int fallback, Action<string, string> fail)
    {
        if (!values.TryGetValue(key, out var entry)) return fallback;
        // Text too large for an int fails the parse and is reported like any other bad number.
        if (int.TryParse(entry.value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= 0) return n;
        fail(key, $"'{key}' must be a whole number of 0 or more, found '{entry.value}'");
        return fallback;
    }

    static Color Colour(Dictionary<string, (string value, int line)> values, string key, Color fallback, Action<string, string> fail)
    {
        // An absent key is no error here; Parse has already reported it if it is required.
        if (!values.TryGetValue(key, out var entry)) return fallback;
        // The length check admits only '#' and six more characters, so short forms such as "#F80"
        // are refused.
        if (entry.value.Length == 7 && entry.value[0] == '#' && Color.TryFromHex(entry.value, out var colour)) return colour;
        fail(key, $"'{key}' must be a colour like #F28C38, found '{entry.value}'");
        return fallback;
    }
}
