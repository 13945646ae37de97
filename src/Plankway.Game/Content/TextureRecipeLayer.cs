/*
 * Reads one layer of a texture recipe and paints it into a pixel array. TryParse splits the text
 * into tokens, checks each setting against the table for its kind and fills in defaults, so the
 * painters can cast values without checking them. TextureRecipe parses the layers in turn, asks
 * the first for its size and whether it fills the texture, and later calls Paint on each with the
 * same array. A painter therefore draws over what earlier layers left. Patterns depend only on the
 * settings, the size and hashes from TextureNoise, which makes the pixels repeatable.
 */
using System.Globalization;
using Plankway.Engine;

namespace Plankway.Game.Content;

/// <summary>
/// One layer of a <see cref="TextureRecipe"/>: a pattern kind and its <c>key=value</c> settings.
/// <list type="bullet">
/// <item><c>noise base= dark= [scale=4] [octaves=2] [seed=0]</c>: soft blotches between two colours.</item>
/// <item><c>speckles dot= [density=0.05] [size=1] [seed=0] [base=]</c>: scattered square dots.</item>
/// <item><c>stripes a= b= [count=4] [dir=h|v|d] [soft=0.2]</c>: bands (horizontal, vertical, diagonal).</item>
/// <item><c>tiles line= [count=4] [width=2] [offset=0] [shade=0] [seed=0] [base=]</c>: a grid of tiles or bricks.</item>
/// <item><c>waves base= light= [count=3] [amount=0.5] [seed=0]</c>: rippled water.</item>
/// <item><c>cracks line= [count=3] [length=24] [seed=0] [base=]</c>: jagged lines that wander and wrap.</item>
/// <item><c>frame edge= [width=4] [soft=0.5] [base=]</c>: a darker rim, for bevelled slabs.</item>
/// </list>
/// Colours are <c>#RRGGBB</c>; numbers use the invariant culture.
/// </summary>
public sealed class TextureRecipeLayer
{
    enum ValueKind { Colour, Int, Float, Word }

    /// <summary>
    /// Min and Max are inclusive and apply to Int and Float; Words applies to Word. A Default must
    /// be boxed as the exact type the painters unbox, and a null one leaves an optional setting out
    /// of the values altogether.
    /// </summary>
    sealed record Setting(string Name, ValueKind Kind, bool Required, float Min = 0, float Max = 0, object? Default = null, string[]? Words = null);

    /// <summary>
    /// Colours get no default, so an optional base that is not given stays absent; Fills and Base
    /// both rely on that absence.
    /// </summary>
    static Setting C(string name, bool required = true) => new(name, ValueKind.Colour, required);
    static Setting I(string name, int min, int max, int def) => new(name, ValueKind.Int, false, min, max, def);
    static Setting F(string name, float min, float max, float def) => new(name, ValueKind.Float, false, min, max, def);

    /// <summary>
    /// The single source for what TryParse accepts and for the names listed in its messages. A new
    /// kind also needs a case in Paint, and a place in Fills if it covers every pixel without a
    /// base.
    /// </summary>
    static readonly Dictionary<string, Setting[]> SettingsByKind = new(StringComparer.Ordinal)
    {
        ["noise"] = new[] { C("base"), C("dark"), I("scale", 1, 32, 4), I("octaves", 1, 4, 2), I("seed", 0, 1_000_000, 0) },
        ["speckles"] = new[] { C("dot"), F("density", 0, 1, 0.05f), I("size", 1, 16, 1), I("seed", 0, 1_000_000, 0), C("base", false) },
        ["stripes"] = new[] { C("a"), C("b"), I("count", 1, 64, 4), new Setting("dir", ValueKind.Word, false, Default: "h", Words: new[] { "h", "v", "d" }), F("soft", 0, 1, 0.2f) },
        ["tiles"] = new[] { C("line"), I("count", 1, 32, 4), I("width", 1, 16, 2), F("offset", 0, 1, 0), F("shade", 0, 0.5f, 0), I("seed", 0, 1_000_000, 0), C("base", false) },
        ["waves"] = new[] { C("base"), C("light"), I("count", 1, 16, 3), F("amount", 0, 1, 0.5f), I("seed", 0, 1_000_000, 0) },
        ["cracks"] = new[] { C("line"), I("count", 1, 32, 3), I("length", 2, 512, 24), I("seed", 0, 1_000_000, 0), C("base", false) },
        ["frame"] = new[] { C("edge"), I("width", 1, 64, 4), F("soft", 0, 1, 0.5f), C("base", false) },
    };

    /// <summary>
    /// Kept out of the table because it belongs to the whole texture. When it is not given nothing
    /// is stored, and the recipe keeps its own default.
    /// </summary>
    static readonly Setting SizeSetting = I("size", 8, 256, TextureRecipe.DefaultSize);

    /// <summary>
    /// Boxed Color, int, float or string by setting name, plus "texturesize" when the first layer
    /// sets the texture's size.
    /// </summary>
    readonly Dictionary<string, object> values;

    TextureRecipeLayer(string kind, Dictionary<string, object> values)
    {
        Kind = kind;
        this.values = values;
    }

    public string Kind { get; }

    public static IReadOnlyCollection<string> Kinds => SettingsByKind.Keys;

    /// <summary>The layer paints every pixel (the first layer must).</summary>
    public bool Fills => Kind is "noise" or "stripes" or "waves" || values.ContainsKey("base");

    public bool TryGetSize(out int size)
    {
        // The smallest size accepted is 8, so 0 can stand for "not given".
        size = values.TryGetValue("texturesize", out var v) ? (int)v : 0;
        return size > 0;
    }

    /// <summary><paramref name="start"/> is the layer's column (from 0) within the recipe text.</summary>
    public static bool TryParse(string text, int start, bool first, out TextureRecipeLayer? layer, out int column, out string message)
    {
        layer = null;
        message = "";
        // The text must hold at least one non-blank character, or tokens[0] would throw;
        // TextureRecipe turns away empty layers before calling.
        var tokens = Tokens(text, start);
        var (kind, kindColumn) = tokens[0];
        column = kindColumn;
        if (!SettingsByKind.TryGetValue(kind, out var known))
        {
            message = $"unknown texture layer '{kind}' ({string.Join(", ", SettingsByKind.Keys)})";
            return false;
        }
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        for (int t = 1; t < tokens.Count; t++)
        {
            var (token, at) = tokens[t];
            column = at;
            // Splits at the first '='. A position of 0 means no key, and one at the end means no
            // value.
            int eq = token.IndexOf('=');
            if (eq <= 0 || eq == token.Length - 1)
            {
                message = $"'{token}' is not a setting like key=value";
                return false;
            }
            string key = token[..eq], raw = token[(eq + 1)..];
            var setting = Array.Find(known, s => s.Name == key);
            string storeAs = key;
            // For speckles the table already has a size, the width of a dot, so the word never
            // reaches this branch. Elsewhere on the first layer it means the texture's size,
            // stored under another key to keep the two meanings apart.
            if (setting == null && key == "size" && first && kind != "speckles")
            {
                setting = SizeSetting;
                storeAs = "texturesize";
            }
            if (setting == null)
            {
                message = $"'{kind}' has no setting '{key}' ({string.Join(", ", known.Select(s => s.Name))}{(first ? ", size" : "")})";
                return false;
            }
            if (values.ContainsKey(storeAs))
            {
                message = $"'{key}' is given twice";
                return false;
            }
            // Moves from the key to the value, so a bad value is pointed at directly: for scale=99
            // at column 7, '=' has index 5 and the value is at 7 + 5 + 1 = 13.
            column = at + eq + 1;
            if (!TryValue(setting, raw, out var value, out message)) return false;
            values[storeAs] = value!;
        }
        // Runs after the given settings are stored, so defaults fill only the gaps. A missing
        // required setting is reported at the kind's name, having no place of its own.
        foreach (var s in known)
        {
            if (values.ContainsKey(s.Name)) continue;
            if (s.Required)
            {
                column = kindColumn;
                message = $"'{kind}' needs '{s.Name}='";
                return false;
            }
            if (s.Default != null) values[s.Name] = s.Default;
        }
        layer = new TextureRecipeLayer(kind, values);
        return true;
    }

    /// <summary>
    /// Splits on runs of white space. Columns count from 1 within the whole recipe: a token at
    /// index 6 of a layer that starts at 10 gets column 17.
    /// </summary>
    static List<(string Token, int Column)> Tokens(string text, int start)
    {
        var result = new List<(string, int)>();
        int i = 0;
        while (i < text.Length)
        {
            while (i < text.Length && char.IsWhiteSpace(text[i])) i++;
            int begin = i;
            while (i < text.Length && !char.IsWhiteSpace(text[i])) i++;
            // Trailing white space leaves begin at the end of the text; the test keeps that from
            // adding an empty token.
            if (i > begin) result.Add((text[begin..i], start + begin + 1));
        }
        return result;
    }

    static bool TryValue(Setting s, string raw, out object? value, out string message)
    {
        value = null;
        message = "";
        switch (s.Kind)
        {
            case ValueKind.Colour:
                // The length and '#' tests come first, so only the #RRGGBB shape gets as far as
                // the hex parser.
                if (raw.Length == 7 && raw[0] == '#' && Color.TryFromHex(raw, out var colour))
                {
                    value = colour;
                    return true;
                }
                message = $"'{s.Name}' needs a colour like #7CC25A, not '{raw}'";
                return false;
            case ValueKind.Int:
                // A number too large for int fails to parse and gets the same message as one out
                // of range.
                if (int.TryParse(raw, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) && n >= s.Min && n <= s.Max)
                {
                    value = n;
                    return true;
                }
                message = string.Create(CultureInfo.InvariantCulture, $"'{s.Name}' needs a whole number from {s.Min} to {s.Max}, not '{raw}'");
                return false;
            case ValueKind.Float:
                // NaN fails the range comparisons, so it cannot reach the painters.
                if (float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && f >= s.Min && f <= s.Max)
                {
                    value = f;
                    return true;
                }
                message = string.Create(CultureInfo.InvariantCulture, $"'{s.Name}' needs a number from {s.Min} to {s.Max}, not '{raw}'");
                return false;
            default:
                if (Array.IndexOf(s.Words!, raw) >= 0)
                {
                    value = raw;
                    return true;
                }
                message = $"'{s.Name}' is one of {string.Join(", ", s.Words!)}, not '{raw}'";
                return false;
        }
    }

    /// <summary>
    /// These casts unbox, so the stored type must match exactly, and an absent key throws. TryParse
    /// guarantees both for settings that are required or have a default; base goes through the
    /// nullable property instead.
    /// </summary>
    Color Col(string key) => (Color)values[key];
    int Int(string key) => (int)values[key];
    float Num(string key) => (float)values[key];
    Color? Base => values.TryGetValue("base", out var b) ? (Color)b : null;

    /// <summary>
    /// The array holds size * size pixels, row by row, with x, y at y * size + x.
    /// </summary>
    public void Paint(Color[] pixels, int size)
    {
        // A base wipes out the earlier layers before the marks are drawn. Noise and waves are left
        // out because they use base as one end of their own blend and write every pixel anyway.
        if (Base is Color fill && Kind is not ("noise" or "stripes" or "waves"))
            Array.Fill(pixels, fill);
        switch (Kind)
        {
            case "noise": PaintNoise(pixels, size); break;
            case "speckles": PaintSpeckles(pixels, size); break;
            case "stripes": PaintStripes(pixels, size); break;
            case "tiles": PaintTiles(pixels, size); break;
            case "waves": PaintWaves(pixels, size); break;
            case "cracks": PaintCracks(pixels, size); break;
            case "frame": PaintFrame(pixels, size); break;
        }
    }

    void PaintNoise(Color[] pixels, int size)
    {
        Color a = Col("base"), b = Col("dark");
        int scale = Int("scale"), octaves = Int("octaves"), seed = Int("seed");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // The scale is a whole number of lattice cells across the texture, and the lattice
                // wraps, so opposite edges meet.
                float n = TextureNoise.Fractal(x / (float)size, y / (float)size, scale, octaves, seed);
                // Spread the middle out: plain value noise sits near 0.5 and looks grey.
                float t = Math.Clamp((n - 0.5f) * 1.8f + 0.5f, 0f, 1f);
                // With the spread, n = 0.6 gives t = 0.68, while n below about 0.22 is pure base
                // and above about 0.78 pure dark.
                pixels[y * size + x] = Color.Lerp(a, b, t);
            }
    }

    void PaintSpeckles(Color[] pixels, int size)
    {
        Color dot = Col("dot");
        float density = Num("density");
        int cell = Int("size"), seed = Int("seed");
        // The lower bound matters for an 8-pixel texture with 16-pixel dots, where the division
        // gives 0 and the remainder below would throw.
        int cells = Math.Max(1, size / cell);
        // One hash decides a whole cell, so its pixels are painted or left together. With size 64
        // and dots of 5 there are 12 cells; the last 4 pixels wrap to cell 0 and join its dot
        // across the edge.
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                if (TextureNoise.Unit(x / cell % cells, y / cell % cells, seed) < density) pixels[y * size + x] = dot;
    }

    void PaintStripes(Color[] pixels, int size)
    {
        Color a = Col("a"), b = Col("b");
        int count = Int("count");
        string dir = (string)values["dir"];
        float soft = Num("soft");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Names the direction the bands run, not the one they change in: h varies with y
                // and v with x. The diagonal takes x + y modulo the size so that it wraps.
                float along = dir switch { "v" => x, "d" => (x + y) % size, _ => y } / (float)size;
                // A triangle wave per band, sharpened to the softness asked for.
                float phase = along * count % 1f;
                float tri = 1f - MathF.Abs(phase * 2f - 1f);
                // The floor avoids dividing by zero when soft is 0.
                float edge = Math.Max(soft, 0.001f) * 0.5f;
                // Colour a lies at the band's edges and b in its middle. With soft 0.2, edge is
                // 0.1, so t climbs from 0 at tri = 0.4 to 1 at tri = 0.6; soft 1 stretches the
                // blend over the whole range.
                float t = Math.Clamp((tri - 0.5f) / edge * 0.5f + 0.5f, 0f, 1f);
                pixels[y * size + x] = Color.Lerp(a, b, t);
            }
    }

    void PaintTiles(Color[] pixels, int size)
    {
        Color line = Col("line");
        int count = Int("count"), width = Int("width"), seed = Int("seed");
        float offset = Num("offset"), shade = Num("shade");
        float tile = size / (float)count;
        for (int y = 0; y < size; y++)
        {
            int row = (int)(y / tile);
            // Every second row is shifted by a fraction of a tile; 0.5 gives a brick pattern.
            float shift = row % 2 == 1 ? offset * tile : 0;
            for (int x = 0; x < size; x++)
            {
                // Wrapping gives both halves of a tile cut by the side edge the same column, and
                // so the same shade. With 16-pixel tiles shifted by 8 in a texture of 64, x = 56
                // to 63 and x = 0 to 7 are both column 0.
                float sx = (x + shift) % size;
                int column = (int)(sx / tile);
                float inX = sx - column * tile, inY = y - row * tile;
                int i = y * size + x;
                // Lines are drawn only on the low x and y sides of a tile; the next tile's line
                // closes the other sides.
                if (inX < width || inY < width)
                {
                    pixels[i] = line;
                    continue;
                }
                if (shade > 0)
                {
                    // Maps the hash to a brightness change between -shade and +shade: with shade
                    // 0.1, a hash of 0.8 gives 0.06, so the tile's existing pixels are scaled by
                    // 1.06.
                    float s = (TextureNoise.Unit(column % count, row, seed) - 0.5f) * 2f * shade;
                    pixels[i] = pixels[i].Scaled(1f + s).WithAlpha(1f);
                }
            }
        }
    }

    void PaintWaves(Color[] pixels, int size)
    {
        Color a = Col("base"), b = Col("light");
        int count = Int("count"), seed = Int("seed");
        float amount = Num("amount");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Whole periods across the texture keep it seamless; the noise bends the crests.
                float u = x * MathF.Tau / size, v = y * MathF.Tau / size;
                float bend = TextureNoise.Periodic(x / (float)size, y / (float)size, 4, seed) * MathF.Tau;
                // The factors on u and v must stay whole numbers for the edges to meet. Math.Max
                // keeps the second wave varying along x when count is 1, as 1 / 2 is 0 in
                // integers.
                float swell = MathF.Sin(count * v + MathF.Sin(u) + bend) * 0.6f + MathF.Sin(Math.Max(1, count / 2) * u - 2 * v + bend) * 0.4f;
                // Cubing narrows the light parts to the peaks: a swell of 0 becomes 0.5 and then
                // only 0.125, while a full swell stays 1.
                float crest = MathF.Pow(Math.Clamp(swell * 0.5f + 0.5f, 0f, 1f), 3f);
                pixels[y * size + x] = Color.Lerp(a, b, crest * amount * 1.6f);
            }
    }

    void PaintCracks(Color[] pixels, int size)
    {
        Color line = Col("line");
        int count = Int("count"), length = Int("length"), seed = Int("seed");
        for (int c = 0; c < count; c++)
        {
            // The second argument sets the draws of one crack apart: 1 to 3 for its start and
            // heading, 100 and up for its turns.
            int x = (int)(TextureNoise.Unit(c, 1, seed) * size), y = (int)(TextureNoise.Unit(c, 2, seed) * size);
            int heading = (int)(TextureNoise.Unit(c, 3, seed) * 8);
            for (int s = 0; s < length; s++)
            {
                // x and y run on past the edges, below zero too, and are wrapped only here: x = -1
                // in a texture of 64 paints column 63.
                pixels[TextureNoise.Wrap(y, size) * size + TextureNoise.Wrap(x, size)] = line;
                // A crack keeps its rough heading but jitters, which reads as broken stone.
                float turn = TextureNoise.Unit(c, 100 + s, seed);
                // A quarter of the steps turn one way, a quarter the other, and the rest go
                // straight. Adding 7 modulo 8 steps back by one without going negative.
                if (turn < 0.25f) heading = (heading + 7) % 8;
                else if (turn > 0.75f) heading = (heading + 1) % 8;
                // Headings are eighths of a turn: 0 moves towards lower y, 2 towards higher x, 4
                // towards higher y and 6 towards lower x, with odd ones diagonal.
                x += heading is 1 or 2 or 3 ? 1 : heading is 5 or 6 or 7 ? -1 : 0;
                y += heading is 7 or 0 or 1 ? -1 : heading is 3 or 4 or 5 ? 1 : 0;
            }
        }
    }

    void PaintFrame(Color[] pixels, int size)
    {
        Color edge = Col("edge");
        int width = Int("width");
        float soft = Num("soft");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distance in pixels to the nearest edge, 0 on the rim itself.
                int d = Math.Min(Math.Min(x, y), Math.Min(size - 1 - x, size - 1 - y));
                if (d >= width) continue;
                // The outermost pixels are pure edge colour and soft sets how far it fades inward.
                // With width 4 and soft 0.5, d = 3 gives 1 - 0.75 * 0.5 = 0.625; soft 0 gives a
                // solid rim.
                float t = 1f - d / (float)width * soft;
                int i = y * size + x;
                pixels[i] = Color.Lerp(pixels[i], edge, t);
            }
    }
}
