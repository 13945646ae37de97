using Plankway.Engine;
using Plankway.Engine.Services;

namespace Plankway.Game.Bot;

/// <summary>
/// Plays the game as a player would, with the moves of a <see cref="DemoPlan"/>: it answers the
/// consent question, swipes through each level, takes the win screen's way on (every fourth
/// level by watching the video for more gold) and stops after the levels it was asked for.
/// In a window it keeps a pace a person can follow; headless it never waits.
/// </summary>
public sealed class DemoBot : Component
{
    public DemoPlan? plan;
    /// <summary>Stop after this many won levels; none plays on while the plan has moves.</summary>
    public int? levelsToWin;
    /// <summary>Seconds between moves and before each tap; 0 plays as fast as the rules allow.</summary>
    public float pace;

    public int levelsWon;
    public bool finished;
    public string? stopReason;

    LevelController? playing;
    Queue<Vector2Int> moves = new();
    float wait;
    bool wonThisLevel;

    protected override void Update()
    {
        if (finished) return;
        if (wait > 0)
        {
            wait -= Time.UnscaledDeltaTime;
            return;
        }
        if (AnswerConsent() || WatchAdverts() || CollectLevelUp() || SkinsTutorialButton.WearTheFreeSkin()) return;
        var level = LevelController.Instance;
        if (level == null || !level.levelReady) return;
        if (!ReferenceEquals(level, playing)) BeginLevel(level);
        var player = PlayerController.Instance;
        if (player == null) return;
        if (player.won) { TakeTheWinScreen(level); return; }
        if (player.lost) { GiveUp(level); return; }
        if (!player.IsIdle || moves.Count == 0) return;
        var move = moves.Dequeue();
        Replays.ReplayRecorder.Take(move, Replays.ReplaySource.Bot);
        player.MovementCommand(move, false);
        wait = pace;
    }

    void BeginLevel(LevelController level)
    {
        playing = level;
        wonThisLevel = false;
        int number = SaveState.Current.currentLevel;
        if (plan == null || !plan.TryGetMoves(number, out var list))
        {
            Stop($"no moves for level {number}");
            return;
        }
        moves = new Queue<Vector2Int>(list);
        wait = pace * 3;
    }

    bool CollectLevelUp()
    {
        var levelUp = GameManager.Instance?.levelUpCanvas;
        if (levelUp == null || !levelUp.SceneObject.ActiveSelf) return false;
        levelUp.Get();
        wait = pace;
        return true;
    }

    bool AnswerConsent()
    {
        var consent = GameManager.Instance?.consentScreen;
        if (consent == null || !consent.IsOpen) return false;
        consent.Decline();
        wait = pace;
        return true;
    }

    /// <summary>Sits through a video or the fallback advert, then closes it.</summary>
    bool WatchAdverts()
    {
        var ads = AdManager.Instance;
        if (Platform.Ads is LocalAdService { IsShowing: true } service)
        {
            if (service.Finished) service.Close();
            return true;
        }
        var fallback = ads?.fallbackAd;
        if (fallback != null && fallback.IsOpen)
        {
            fallback.Close();
            return true;
        }
        return false;
    }

    void TakeTheWinScreen(LevelController level)
    {
        if (TakeTheEndScreens(level)) return;
        if (level.winCanvas is not WinCanvas win || !win.SceneObject.ActiveSelf) return;
        if (!wonThisLevel)
        {
            wonThisLevel = true;
            levelsWon++;
        }
        if (win.isContinuing || win.continueButton is { ActiveSelf: false }) return;
        if (levelsToWin is int target && levelsWon >= target)
        {
            Stop(null);
            return;
        }
        if (SaveState.Current.currentLevel % 4 == 0) win.Multiply();
        else win.PlayNextLevel();
        wait = pace * 2;
    }

    /// <summary>Declines whatever the screens after the win screen offer, once their way on is shown.</summary>
    bool TakeTheEndScreens(LevelController level)
    {
        if (level.winCanvas is not WinCanvas win) return false;
        if (win.skinProgressCanvas is { } skin && skin.SceneObject.ActiveSelf)
        {
            if (skin.declineButtons.Any(b => b.ActiveSelf) || skin.continueText is { ActiveSelf: true })
            {
                skin.Continue(false);
                wait = pace * 2;
            }
            return true;
        }
        if (win.bonusStageCanvas is { } bonus && bonus.SceneObject.ActiveSelf)
        {
            if (bonus.declineButton is { ActiveSelf: true })
            {
                bonus.ContinueButton();
                wait = pace * 2;
            }
            return true;
        }
        if (win.themeProgressCanvas is { } theme && theme.SceneObject.ActiveSelf)
        {
            if (theme.declineButton is { ActiveSelf: true })
            {
                theme.Continue(false);
                wait = pace * 2;
            }
            return true;
        }
        return false;
    }

    void GiveUp(LevelController level)
    {
        Log.Error($"Demo: the bot fell in level {SaveState.Current.currentLevel + 1}");
        Stop("the bot fell");
    }

    void Stop(string? reason)
    {
        finished = true;
        stopReason = reason;
    }
}
