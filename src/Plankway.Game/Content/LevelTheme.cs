using Plankway.Engine;

namespace Plankway.Game.Content;

/// <summary>One visual theme as the theme shop lists it; the heavy assets sit in its container.</summary>
public sealed class LevelTheme
{
    /// <summary>The name the shop shows.</summary>
    public string name = "";
    public int cost;
    public int listIndex;
    public Texture? themeThumbnail;
    public bool alwaysOwned;
    public LevelThemeAssetContainer? assetContainer;
    /// <summary>The theme's key in the content (<c>themes/meadow</c>), filled in when it is loaded.</summary>
    public string guid = "";

    public override string ToString() => guid.Length > 0 ? guid : name;
}
