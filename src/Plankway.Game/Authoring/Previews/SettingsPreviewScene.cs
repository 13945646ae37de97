using System.Collections;
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.Authoring.Previews;

/// <summary>
/// The settings screen over the showcase board, opened from a small menu's settings button as
/// the main menu does; the privacy button reaches the consent screen. It opens straight on the
/// settings, for screenshots. Its preferences live in a scratch file, never the player's.
/// </summary>
public sealed class SettingsPreviewScene : Component
{
    public const int MenuSortOrder = 10;
    public const int SettingsSortOrder = 20;

    SettingsScreen screen = null!;
    bool openControls;

    /// <summary>The same, opened on the key map page.</summary>
    public static void BuildOnControls()
    {
        Build();
        foreach (var preview in SceneManager.StartScene.FindAll<SettingsPreviewScene>()) preview.openControls = true;
    }

    public static void Build()
    {
        PrefsStore.UseFile(Path.Combine(Path.GetTempPath(), "plankway-preview", PrefsStore.FileName));
        ShowcaseScene.Build();
        // The board stays as the backdrop; its own title and counters would show through the dimmer.
        foreach (var root in SceneManager.StartScene.RootObjects)
            if (root.Name == "Interface") root.SetActive(false);

        var manager = new SceneObject("Game Manager").AddComponent<GameManager>();
        GameManagerAudioLayout.Attach(manager);
        var services = ServiceObjects.Build();
        manager.consentScreen = services.Consent;

        var menu = Canvas.Create("Preview Menu", MenuSortOrder);
        var title = UiStyle.Title(menu.Transform, "Plankway", 150f);
        UiStyle.Place(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -400f), new Vector2(1000f, 200f));
        var settingsButton = UiStyle.BigButton(menu.Transform, "Settings Button", "Settings", Palette.Water,
            new Vector2(0.5f, 0f), new Vector2(0f, 400f), new Vector2(620f, 150f), static () => { }, 64f);

        var canvas = Canvas.Create("Settings Canvas", SettingsSortOrder);
        var preview = new SceneObject("Settings Preview").AddComponent<SettingsPreviewScene>();
        preview.screen = SettingsScreen.Build(canvas.Transform);
        preview.screen.ConnectMenuButton(settingsButton, menu.SceneObject);
        PlayerPreferences.Load();
    }

    protected override void Start() => StartRoutine(OpenSettings());

    IEnumerator OpenSettings()
    {
        yield return null;
        GameManager.Instance?.SyncAudioAndSettings();
        BatterySafeModifier.SetQuality(PlayerPreferences.BatterySafe);
        screen.Open();
        if (openControls) screen.OpenControls();
    }
}
