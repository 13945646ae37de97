using System.Globalization;
using Plankway.Engine;

namespace Plankway.Game.Content;

/// <summary>
/// A procedural texture written as one line of text, so a theme file says what its ground looks
/// like instead of shipping a picture:
/// <code>noise base=#7CC25A dark=#5FA844 scale=6 seed=3 + speckles dot=#A8E070 density=0.04 seed=9</code>
/// Layers are joined by <c>+</c> and drawn in order; the first one fills the whole texture,
/// later ones paint only their marks (unless they name a <c>base</c>). Every pattern repeats
/// seamlessly across the texture's edges, and the same text always gives the same pixels.
/// </summary>
public sealed class TextureRecipe
{
    public const int DefaultSize = 64;

    readonly List<TextureRecipeLayer> layers;

    TextureRecipe(string text, int size, List<TextureRecipeLayer> layers)
    {
        Text = text;
        Size = size;
        this.layers = layers;
    }

    public string Text { get; }
    public int Size { get; }
    public IReadOnlyList<TextureRecipeLayer> Layers => layers;

    /// <summary>The layer kinds and what each takes; <c>size</c> is allowed on the first layer only.</summary>
    public static IReadOnlyCollection<string> Kinds => TextureRecipeLayer.Kinds;

    public static TextureRecipe Parse(string text)
    {
        if (TryParse(text, out var recipe, out var column, out var message)) return recipe!;
        throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"column {column}: {message}"));
    }

    /// <summary>Column (from 1, within <paramref name="text"/>) and message of the first problem.</summary>
    public static bool TryParse(string text, out TextureRecipe? recipe, out int column, out string message)
    {
        recipe = null;
        column = 1;
        message = "";
        var layers = new List<TextureRecipeLayer>();
        int size = DefaultSize;
        foreach (var (part, start) in SplitLayers(text))
        {
            if (part.Length == 0)
            {
                column = start + 1;
                message = "an empty layer (two '+' in a row, or one at an end)";
                return false;
            }
            if (!TextureRecipeLayer.TryParse(part, start, layers.Count == 0, out var layer, out column, out message))
                return false;
            if (layers.Count == 0 && layer!.TryGetSize(out int s)) size = s;
            if (layers.Count == 0 && !layer!.Fills)
            {
                column = start + 1;
                message = $"the first layer must fill the texture: give '{layer.Kind}' a base colour";
                return false;
            }
            layers.Add(layer!);
        }
        if (layers.Count == 0)
        {
            message = "the recipe is empty";
            return false;
        }
        recipe = new TextureRecipe(text.Trim(), size, layers);
        return true;
    }

    /// <summary>Layer texts with the column (from 0) at which each starts.</summary>
    static IEnumerable<(string Part, int Start)> SplitLayers(string text)
    {
        int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '+') continue;
            string raw = text[start..i];
            int lead = raw.Length - raw.TrimStart().Length;
            yield return (raw.Trim(), start + lead);
            start = i + 1;
        }
    }

    /// <summary>The recipe's texture; the same recipe text is painted once per process (see <see cref="PaintedTextures{TRecipe}"/>).</summary>
    public Texture Generate(string? name = null) => Painted.Get(Text, name ?? Text, Paint);

    static readonly PaintedTextures<string> Painted = new();

    Texture Paint()
    {
        var pixels = new Color[Size * Size];
        foreach (var layer in layers) layer.Paint(pixels, Size);
        var texture = new Texture(Size, Size, Text) { Repeat = true, Filter = TextureFilter.Bilinear };
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++) texture.SetPixel(x, y, pixels[y * Size + x]);
        texture.Apply();
        return texture;
    }

    public override string ToString() => Text;
}
