using Plankway.Engine;

namespace Plankway.Game.Levels;

/// <summary>The heavy assets of a theme: the textures cells wear and the land decorations.</summary>
public sealed class LevelThemeAssetContainer
{
    public enum DecorationPriority
    {
        SmallHasPriority = 0,
        BigHasPriority = 1,
    }

    public Texture? groundTileTexture;
    public Texture? groundTileHeadTexture;
    public Texture? brokenBlockTexture;
    public Texture? plateTexture;
    public Texture? waterTexture;
    /// <summary>Key of the music loop played during the level (<c>music/meadow</c>); the audio side resolves it.</summary>
    public string music = "";
    public DecorationPriority decorationPriority = DecorationPriority.SmallHasPriority;
    public float smallDecorationProbability = 0.5f;
    public ObjectTemplate[] smallDecorationAssets = Array.Empty<ObjectTemplate>();
    public float bigDecorationProbability = 0.25f;
    public ObjectTemplate[] bigDecorationAssets = Array.Empty<ObjectTemplate>();
}
