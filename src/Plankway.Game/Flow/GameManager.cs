using Plankway.Engine;

namespace Plankway.Game.Flow;

/// <summary>
/// The one component that lives for the whole run, in the start scene: it starts the
/// services, owns the music and interface sounds, and answers what concerns the whole game.
/// Its concerns live in partial files of their own (audio, services, the main flow).
/// </summary>
public sealed partial class GameManager : Component
{
    /// <summary>
    /// The running game manager; null before it is created and after it is destroyed. It is the
    /// one published as <see cref="IGameManager.Instance"/>, so the two never disagree.
    /// </summary>
    public static GameManager? Instance => IGameManager.Instance as GameManager;

    /// <summary>The shops of the start scene; their lists are the game's skins and themes.</summary>
    public SkinSelection? skinSelection;
    public ThemeSelection? themeSelection;

    /// <summary>The skin shop's list: every skin in load order (empty until the shop has loaded them).</summary>
    public IReadOnlyList<PlayerSkin> GetAllPlayerSkins() => skinSelection?.AllSkins ?? Array.Empty<PlayerSkin>();

    /// <summary>The theme shop's list: every theme in load order (empty until the shop has loaded them).</summary>
    public IReadOnlyList<LevelTheme> GetAllLevelThemes() => themeSelection?.AllThemes ?? Array.Empty<LevelTheme>();

    protected override void Awake()
    {
        SelectEnglishIfNoLanguage();
        SubscribeFlow();
        BackendInitialization();
    }

    protected override void OnDestroy()
    {
        UnsubscribeMessaging();
        UnsubscribeFlow();
    }
}
