using System.Collections.Concurrent;

namespace Plankway.Engine.Rendering;

/// <summary>
/// Textures painted by code, kept for the whole process by what they were painted from. A
/// host start drops the parsed assets (themes, skins) and so their textures, but the same
/// recipe paints the same pixels: the hundreds of hosts of a test run paint each texture once.
/// Every call still gets a texture of its own, since the renderer and its owner may change it.
/// Each painter keeps one of these in a static field, so recipes of different painters never meet.
/// </summary>
public sealed class PaintedTextures<TRecipe> where TRecipe : notnull
{
    readonly ConcurrentDictionary<TRecipe, Texture> painted = new();

    /// <summary>A copy of what <paramref name="paint"/> makes of <paramref name="recipe"/>, under the name given.</summary>
    public Texture Get(TRecipe recipe, string name, Func<Texture> paint)
    {
        var original = painted.GetOrAdd(recipe, _ => paint());
        var copy = new Texture(original.Width, original.Height, name) { Repeat = original.Repeat, Filter = original.Filter };
        original.Pixels.CopyTo(copy.Pixels, 0);
        copy.Apply();
        return copy;
    }
}
