using Plankway.Engine;
using Plankway.Engine.Audio.Synthesis;

namespace Plankway.Game.Authoring;

/// <summary>
/// The start scene, alive for the whole run: the game manager with the ad, analytics and social
/// components, the main menu, the loading screen, the consent screen and the advert panels
/// (the last two as the services lay them out).
/// The level scene is registered here; the game manager loads it for every level.
/// </summary>
public static class StartScene
{
    /// <summary>Builds the scene into the persistent start scene and reads the preferences before any start step.</summary>
    public static GameManager Build()
    {
        SoundAssets.Register();
        LevelScene.Register();
        _ = LevelContent.Default;

        var root = new SceneObject("Game Manager");
        var manager = root.AddComponent<GameManager>();
        GameManagerAudioLayout.Attach(manager);
        var services = ServiceObjects.Build();
        manager.consentScreen = services.Consent;
        new SceneObject("Event Handler").AddComponent<StartInterfaceEvents>();

        StartSceneInterface.BuildMenu(manager);
        StartSceneInterface.BuildLoadingScreen(manager);
        // The development overlay lives for the whole run, hidden until the backquote key.
        DiagnosticsLayout.Build(visible: false);

        PlayerPreferences.Load();
        return manager;
    }
}
