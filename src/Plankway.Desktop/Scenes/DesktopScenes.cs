using Plankway.Game.Authoring;
using Plankway.Game.Authoring.Previews;

namespace Plankway.Desktop.Scenes;

/// <summary>The scenes the window can open with: the game by default, or a level or a preview on its own.</summary>
public static class DesktopScenes
{
    /// <summary>The level scene on its own, for the level number of the command line.</summary>
    public const string Level = "level";
    /// <summary>The game itself: the start scene with its game manager.</summary>
    public const string Game = "game";
    public const string Default = Game;

    static readonly Dictionary<string, Action> Builders = new(StringComparer.Ordinal)
    {
        ["showcase"] = ShowcaseScene.Build,
        // The character on a small playable field.
        ["player"] = PlayerPreviewScene.Build,
        // A red cube right of centre: the window test reads it back to catch a mirrored picture.
        ["red-cube"] = Scenes.RedCubeScene.Build,
        // The same red-cube picture, drawn by a camera into a render texture and shown full-window.
        ["red-cube-texture"] = Scenes.RedCubeScene.BuildThroughTexture,
        // A still board, merged into static batches or not: the window test compares the two.
        ["batched"] = Scenes.BatchingScene.BuildMerged,
        ["unbatched"] = Scenes.BatchingScene.BuildUnmerged,
        // The unmerged board once more, every piece drawn on its own, not merged per frame either.
        [OneByOne] = Scenes.BatchingScene.BuildUnmerged,
        // Every kind of cell, decoration, bridge piece and the end run in one field, to judge the content by eye.
        ["content"] = ContentPreviewScene.Build,
        ["services"] = ServicesPreviewScene.Build,
        ["endscreens"] = EndScreensPreviewScene.Build,
        ["settings"] = SettingsPreviewScene.Build,
        ["controls"] = SettingsPreviewScene.BuildOnControls,
        [Shops] = ShopsPreviewScene.Build,
        ["effects"] = EffectsPreviewScene.Build,
        // A button over the whole window that prints each click: the quick-click window test counts them.
        ["clicks"] = Scenes.ClickCountScene.Build,
        // Still labels of every style, shown from their textures or drawn directly: the window test compares the two.
        ["labels"] = Scenes.LabelsScene.Build,
        [LabelsDirect] = Scenes.LabelsScene.Build,
    };

    /// <summary>The scene drawn without merging small pieces per frame.</summary>
    public const string OneByOne = "unbatched-one-by-one";
    public const string Shops = "shops";
    /// <summary>The labels scene with every label drawn directly, not from a texture.</summary>
    public const string LabelsDirect = "labels-direct";

    public static bool Exists(string name) => name == Level || name == Game || Builders.ContainsKey(name);

    public static void Build(string name) => Builders[name]();
}
