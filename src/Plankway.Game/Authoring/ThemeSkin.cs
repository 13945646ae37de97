using Plankway.Engine;

namespace Plankway.Game.Authoring;

/// <summary>
/// Dresses an object that is not a cell (the end field) in the level's theme textures, by the
/// same material names and through property blocks, as cells do.
/// </summary>
public sealed class ThemeSkin : Component
{
    protected override void Start()
    {
        var theme = LevelController.Instance?.Theme;
        if (theme == null) return;
        var properties = new PropertyBlock();
        foreach (var renderer in SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            var texture = BlockObject.ThemeTextureFor(renderer.Material?.Name, theme);
            if (texture == null) continue;
            renderer.GetPropertyBlock(properties);
            properties.MainTexture = texture;
            renderer.SetPropertyBlock(properties);
        }
    }
}
