/*
 * Puts a PauseMenu component on its own canvas, adds the card and wires each button straight to
 * one of the component's methods. The canvas comes back inactive, and opening it is up to whoever
 * holds the returned menu.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.Authoring;

/// <summary>The pause menu: a dimmed board under a white card with the four ways on.</summary>
public static class PauseMenuLayout
{
    /// <summary>Over the in-play interface (10), under the settings (20) it opens and the level's screens (30).</summary>
    public const int SortOrder = 15;
    /// <summary>
    /// Buttons hang from the card's bottom centre, so their y offsets count upward and a larger one
    /// sits higher.
    /// </summary>
    static readonly Vector2 Bottom = new(0.5f, 0f);

    public static PauseMenu Build(SettingsScreen? settings)
    {
        var canvas = Canvas.Create("Pause Canvas", SortOrder);
        var menu = canvas.SceneObject.AddComponent<PauseMenu>();
        menu.settingsScreen = settings;
        LevelSceneInterface.Overlay("Pause Panel", canvas.Transform, out var card, 920f);
        LevelSceneInterface.Title(card, "Paused", Palette.Ink, 0f, -110f);

        var resume = UiKit.Button(card, "Resume Button", "Resume", Palette.Green, Bottom, new Vector2(0f, 635f), new Vector2(620f, 150f), 64f);
        resume.onClick.AddListener(menu.ResumeButton);
        var restart = UiKit.Button(card, "Restart Button", "Restart level", Palette.Calm, Bottom, new Vector2(0f, 465f), new Vector2(620f, 130f), 56f);
        restart.onClick.AddListener(menu.RestartLevel);
        // Offsets and heights belong together: 465 − 310 = 155 between two buttons 130 high leaves
        // a gap of 25. A taller button needs the others shifted.
        var settingsButton = UiKit.Button(card, "Settings Button", "Settings", Palette.Offer, Bottom, new Vector2(0f, 310f), new Vector2(620f, 130f), 56f);
        settingsButton.onClick.AddListener(menu.OpenSettings);
        var quit = UiKit.Button(card, "Quit Button", "Quit to desktop", Color.FromHex("#FF6F59"), Bottom, new Vector2(0f, 155f), new Vector2(620f, 130f), 56f);
        quit.onClick.AddListener(menu.QuitToDesktop);

        NavigationScreen.On(canvas.SceneObject, resume, resume);
        // Deactivated last, when the buttons and navigation are in place.
        canvas.SceneObject.SetActive(false);
        return menu;
    }
}
