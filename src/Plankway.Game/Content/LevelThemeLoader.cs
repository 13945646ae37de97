/*
 * Turns the text of a theme file into a LevelTheme with its asset container, or into a list of
 * errors with line and column. Load and TryLoad share one path through a fresh Reader; Load
 * differs only in throwing one exception that joins the messages. Reader.Read first gathers the
 * settings into a dictionary, then reports required ones that are missing, and only then converts
 * the values. A bad line or value is recorded and reading goes on, so one attempt can show several
 * problems. A single error is enough to withhold the theme.
 */
using System.Globalization;
using Plankway.Engine;

namespace Plankway.Game.Content;

/// <summary>
/// Reads a <c>.theme</c> file: header lines only, every one required except
/// <c>thumbnailTexture</c>. Textures are texture recipes, decorations are names in the
/// decoration registry, music is the key of a loop.
/// </summary>
public static class LevelThemeLoader
{
    /// <summary>
    /// Serves both as accepted names and as names that must appear. A new setting has to be added
    /// here or to Optional, or Read reports its line as unknown.
    /// </summary>
    static readonly string[] Required =
    {
        "name", "cost", "listIndex", "alwaysOwned", "music", "decorationPriority",
        "smallDecorationProbability", "bigDecorationProbability", "smallDecorations", "bigDecorations",
        "groundTileTexture", "groundTileHeadTexture", "brokenBlockTexture", "plateTexture", "waterTexture",
    };

    static readonly string[] Optional = { "thumbnailTexture" };

    public static LevelTheme Load(string text, string file, string key, Func<string, ObjectTemplate?> decorations)
    {
        if (TryLoad(text, file, key, decorations, out var theme, out var errors)) return theme!;
        throw new FormatException(string.Join(Environment.NewLine, errors));
    }

    /// <summary><paramref name="key"/> is the theme's content key (<c>themes/meadow</c>), kept in <c>guid</c>.</summary>
    public static bool TryLoad(string text, string file, string key, Func<string, ObjectTemplate?> decorations,
        out LevelTheme? theme, out List<ContentError> errors)
    {
        var reader = new Reader(file, decorations);
        theme = reader.Read(text, key);
        errors = reader.Errors;
        if (errors.Count > 0) theme = null;
        return theme != null;
    }

    /// <summary>A music key names a loop under <c>music/</c>: lower-case letters, digits and '_'.</summary>
    public static bool IsMusicKey(string value)
    {
        // The bare prefix is refused, and a further '/' fails the character test: music/night_2
        // passes, music/Night and music/a/b do not. Only the spelling is checked, not whether such
        // a loop exists.
        if (!value.StartsWith("music/", StringComparison.Ordinal) || value.Length == "music/".Length) return false;
        foreach (char c in value.AsSpan("music/".Length))
            if (!(char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c) || c == '_')) return false;
        return true;
    }

    /// <summary>
    /// Holds the state of one load. Settings and errors pile up in its fields, so a second Read on
    /// the same instance would report repeated settings as given twice.
    /// </summary>
    sealed class Reader
    {
        readonly string file;
        readonly Func<string, ObjectTemplate?> decorations;
        /// <summary>
        /// Column is that of the value, not of the name, so messages can point into the value. The
        /// first occurrence of a setting is the one kept.
        /// </summary>
        readonly Dictionary<string, (string Value, int Line, int Column)> seen = new(StringComparer.Ordinal);

        public Reader(string file, Func<string, ObjectTemplate?> decorations)
        {
            this.file = file;
            this.decorations = decorations;
        }

        public List<ContentError> Errors { get; } = new();

        void Error(int line, int column, string message) => Errors.Add(new ContentError(file, line, column, message));

        public LevelTheme? Read(string text, string key)
        {
            var lines = ContentLine.Read(text);
            foreach (var line in lines)
            {
                if (!line.TrySplitHeader(out var name, out var value, out int column))
                {
                    Error(line.Number, line.Column, $"expected 'name: value', not '{line.Text}'");
                    continue;
                }
                if (Array.IndexOf(Required, name) < 0 && Array.IndexOf(Optional, name) < 0)
                {
                    Error(line.Number, line.Column, $"unknown theme setting '{name}'");
                    continue;
                }
                if (seen.TryGetValue(name, out var earlier))
                {
                    Error(line.Number, line.Column, $"'{name}' is given twice (first on line {earlier.Line})");
                    continue;
                }
                seen[name] = (value, line.Number, column);
            }
            int last = lines.Count > 0 ? lines[^1].Number : 1;
            foreach (var name in Required)
                if (!seen.ContainsKey(name)) Error(last, 0, $"the theme has no '{name}:' line");

            // Built even when errors are already recorded, so that bad values get reported too. A
            // setting absent from seen gives a quiet default in the methods below, because the
            // loop above has already reported it.
            var container = new LevelThemeAssetContainer
            {
                music = Music(),
                decorationPriority = Priority(),
                smallDecorationProbability = Probability("smallDecorationProbability"),
                bigDecorationProbability = Probability("bigDecorationProbability"),
                smallDecorationAssets = Decorations("smallDecorations", "smallDecorationProbability"),
                bigDecorationAssets = Decorations("bigDecorations", "bigDecorationProbability"),
                groundTileTexture = Recipe("groundTileTexture", key),
                groundTileHeadTexture = Recipe("groundTileHeadTexture", key),
                brokenBlockTexture = Recipe("brokenBlockTexture", key),
                plateTexture = Recipe("plateTexture", key),
                waterTexture = Recipe("waterTexture", key),
            };
            var theme = new LevelTheme
            {
                name = seen.TryGetValue("name", out var n) ? n.Value : "",
                cost = Int("cost"),
                listIndex = Int("listIndex"),
                alwaysOwned = Bool("alwaysOwned"),
                assetContainer = container,
                guid = key,
            };
            // An empty name still has its key in seen and so passes the check for missing
            // settings; it needs this test of its own.
            if (seen.TryGetValue("name", out var nm) && nm.Value.Length == 0) Error(nm.Line, nm.Column, "the theme needs a name");
            // Without a thumbnail line the theme shares the texture object of the ground head. A
            // thumbnail line with a faulty recipe does not fall back: it adds an error.
            theme.themeThumbnail = seen.ContainsKey("thumbnailTexture") ? Recipe("thumbnailTexture", key) : container.groundTileHeadTexture;
            return Errors.Count == 0 ? theme : null;
        }

        int Int(string name)
        {
            if (!seen.TryGetValue(name, out var v)) return 0;
            // NumberStyles.None admits digits only, so a sign or a separator fails, as does a
            // number too large for int.
            if (int.TryParse(v.Value, NumberStyles.None, CultureInfo.InvariantCulture, out int n)) return n;
            Error(v.Line, v.Column, $"'{name}' needs a whole number from 0, not '{v.Value}'");
            return 0;
        }

        bool Bool(string name)
        {
            if (!seen.TryGetValue(name, out var v)) return false;
            if (v.Value is "true" or "false") return v.Value == "true";
            Error(v.Line, v.Column, $"'{name}' is true or false, not '{v.Value}'");
            return false;
        }

        float Probability(string name)
        {
            if (!seen.TryGetValue(name, out var v)) return 0;
            // NaN parses as a float but fails the comparisons, so it is refused like a value out
            // of range. Exponents such as 1e-1 are accepted.
            if (float.TryParse(v.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && f >= 0 && f <= 1) return f;
            Error(v.Line, v.Column, $"'{name}' needs a number from 0 to 1, not '{v.Value}'");
            return 0;
        }

        string Music()
        {
            if (!seen.TryGetValue("music", out var v)) return "";
            if (!IsMusicKey(v.Value)) Error(v.Line, v.Column, $"'music' needs a key like music/meadow, not '{v.Value}'");
            return v.Value;
        }

        LevelThemeAssetContainer.DecorationPriority Priority()
        {
            if (!seen.TryGetValue("decorationPriority", out var v)) return default;
            // Enum.TryParse also takes numbers, so the digit test turns down a value such as 0
            // even where it matches a member. An empty value already fails in TryParse, which
            // keeps the [0] from being reached.
            if (Enum.TryParse<LevelThemeAssetContainer.DecorationPriority>(v.Value, false, out var p) && Enum.IsDefined(p)
                && !char.IsAsciiDigit(v.Value[0])) return p;
            Error(v.Line, v.Column, $"'decorationPriority' is SmallHasPriority or BigHasPriority, not '{v.Value}'");
            return default;
        }

        /// <summary>
        /// Resolves a comma-separated list through the lookup given to TryLoad, where null means an
        /// unknown name. Order is kept, and a name listed twice is added twice.
        /// </summary>
        ObjectTemplate[] Decorations(string name, string probability)
        {
            if (!seen.TryGetValue(name, out var v)) return Array.Empty<ObjectTemplate>();
            var result = new List<ObjectTemplate>();
            int column = v.Column;
            foreach (var part in v.Value.Split(','))
            {
                string item = part.Trim();
                // Points past the spaces before the item. For "tree, rock" at column 10, tree is
                // at 10, the next part starts at 10 + 4 + 1 = 15, and its leading space puts rock
                // at 16.
                int at = column + (part.Length - part.TrimStart().Length);
                column += part.Length + 1;
                // Skipping blanks lets an empty value mean no decorations. The column has to
                // advance before this, or later items would be reported too far left.
                if (item.Length == 0) continue;
                var template = decorations(item);
                if (template == null) Error(v.Line, at, $"unknown decoration '{item}'");
                else result.Add(template);
            }
            // The draw picks from the list whenever its chance comes up: an empty list would have nothing to give.
            if (result.Count == 0 && seen.TryGetValue(probability, out var p) && p.Value != "0")
                Error(v.Line, v.Column, $"'{name}' is empty while '{probability}' is {p.Value}");
            return result.ToArray();
        }

        Texture? Recipe(string name, string key)
        {
            if (!seen.TryGetValue(name, out var v)) return null;
            if (TextureRecipe.TryParse(v.Value, out var recipe, out int column, out string message))
                return recipe!.Generate($"{key}/{name}");
            // The recipe counts columns from 1 within the value, hence the - 1: a value at column
            // 20 with a fault at its column 5 is reported at 24.
            Error(v.Line, v.Column + column - 1, message);
            return null;
        }
    }
}
