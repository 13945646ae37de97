/*
 * Checks the screen that fills up a skin after each win: which skin it picks, how the percentage
 * grows, how a finished skin is unlocked or lost, and which screen comes next. Won replaces the
 * skin list with a small fixed one, writes the skin in progress to the save and wins a level;
 * ContinueThroughCoins then leads from the win screen to the skin screen. Results are read mostly
 * through Saved, from the file, so that a change made only in memory does not pass.
 */
using Plankway.Game;
using Xunit;
using static Plankway.Tests.Screens.EndScreenRun;

namespace Plankway.Tests.Screens;

/// <summary>
/// Kept in the shared collection so that it does not run beside other classes that set the same
/// static skin list, dice and save.
/// </summary>
[Collection("Game")]
public sealed class SkinProgressTests
{
    // The skins the screen chooses from, in list order.
    const string Skins = """
        skins/bear   Currency  0
        skins/tiger  Progress  4
        skins/panda  Progress  2
        skins/robot  Progress  2
        """;

    /// <summary>
    /// Each line holds guid, condition and list index, with any run of spaces between them. Tiger
    /// stands before panda but has the higher index, so picking by position would fail; panda and
    /// robot tie at 2, and panda comes first.
    /// </summary>
    static List<PlayerSkin> SkinList() => Skins.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
        .Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        .Select(f => new PlayerSkin { guid = f[0], condition = Enum.Parse<UnlockCondition>(f[1]), listIndex = int.Parse(f[2], System.Globalization.CultureInfo.InvariantCulture) })
        .ToList();

    /// <summary>A won level (not a fifth one) with the skins above, <paramref name="owned"/> of them owned and a skin in progress.</summary>
    static GameRun Won(string unlockSkin = "", int progress = 0, string[]? owned = null, int levelBefore = 1) =>
        WonLevel(levelBefore, beforeStart: () =>
        {
            // Built once outside the lambda so that every call of CosmeticLists.Skins returns the
            // same skin objects.
            var list = SkinList();
            CosmeticLists.Skins = () => list;
            SaveState.Current.unlockSkin = unlockSkin;
            SaveState.Current.skinProgress = progress;
            foreach (var key in owned ?? Array.Empty<string>()) SaveState.AddSkin(key);
        });

    /// <summary>
    /// Decodes the file afresh on each call, so a value held from an earlier call does not follow
    /// later saves.
    /// </summary>
    static SaveState.State Saved() => SaveState.Decode(File.ReadAllText(SaveState.FilePath), out _)!;

    [Theory]
    [InlineData("", "", "skins/panda")]
    [InlineData("", "skins/panda", "skins/robot")]
    [InlineData("skins/tiger", "", "skins/tiger")]
    [InlineData("skins/panda", "skins/panda", "skins/robot")]
    [InlineData("skins/gone", "", null)]
    [InlineData("skins/panda", "skins/panda skins/robot skins/tiger", null)]
    public void TheSkinInProgressIsKeptUntilOwnedOrGoneThenTheSmallestListIndexFollows(string inProgress, string owned, string? shown)
    {
        using var run = Won(inProgress, 30, owned.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        var win = ContinueThroughCoins(run);
        Assert.Equal(shown != null ? "SkinProgress" : "NextLevel", win.nextScreen);
        if (shown != null)
        {
            Assert.True(win.skinProgressCanvas!.SceneObject.ActiveSelf);
            Assert.Equal(shown, Saved().unlockSkin);
            // A kept skin goes on from 30 to 40, while a newly chosen one drops the old 30 and
            // holds just this win's 10.
            Assert.Equal(shown == inProgress ? 40 : 10, Saved().skinProgress);
            return;
        }
        // Skipped this time: the progress starts again from nothing.
        Assert.Equal(0, SaveState.Current.skinProgress);
        // A skin missing from the list is replaced by panda even though the screen is skipped this
        // time; when all progress skins are owned, none is left to choose.
        Assert.Equal(inProgress == "skins/gone" ? "skins/panda" : "", SaveState.Current.unlockSkin);
        if (inProgress != "skins/gone") Assert.Equal("", Saved().unlockSkin);
    }

    [Theory]
    [InlineData(0, false, 10, 10, false)]
    [InlineData(80, false, 90, 90, false)]
    [InlineData(90, false, 100, 100, true)]
    [InlineData(100, false, 110, 100, true)]
    [InlineData(80, true, 110, 100, true)]
    [InlineData(50, true, 80, 80, false)]
    public void EachWinAddsTenABoostTwentyAndAHundredCompletesTheSkin(int before, bool boost, int stored, int shown, bool complete)
    {
        // The win adds 10 and the boost 20: 80 becomes 90 and then 110. The stored value may pass
        // 100, but the text and the bar stop at 100.
        using var run = Won("skins/panda", before);
        ContinueThroughCoins(run);
        var screen = SkinProgress(run);
        if (boost)
        {
            // The same button serves two purposes: below 100 the video boosts, and at 100 it
            // unlocks. The boosted rows stand at 90 and 60 here, so they ask for a boost.
            screen.RequestAd();
            WatchToTheEnd(run);
        }
        run.Host.RunFor(1.5f);
        Assert.Equal(stored, Saved().skinProgress);
        Assert.Equal(shown + "%", screen.progressText!.Content);
        Assert.Equal(shown / 100f * screen.barWidth, screen.progressBar!.SizeDelta.X, 2);
        Assert.Equal(complete, screen.completed);
        Assert.Equal(complete, screen.skinCompleteUI!.ActiveSelf);
        Assert.Equal(!complete, screen.skinProgressUI!.ActiveSelf);
        Assert.Equal(complete, screen.highlightParent!.ActiveSelf);
        // The button goes after one boost, so a screen that still falls short cannot be boosted
        // again.
        Assert.Equal(!complete && !boost, screen.adButton!.ActiveSelf);
        // After a boost that falls short only the continue control leads on.
        bool declineShown = complete || !boost;
        Assert.All(screen.declineButtons, b => Assert.Equal(declineShown, b.ActiveSelf));
        Assert.Equal(boost, screen.continueText!.ActiveSelf);
        Assert.Equal("+20%", screen.adText!.Content);
        if (boost) Assert.Contains("SkinProgress:Boosted", DesignEvents(run));
    }

    [Fact]
    public void UnlockingByVideoOwnsSelectsAndMarksTheSkinAndTheNextWinStartsANewOne()
    {
        // 90 and the win's 10 make 100, so the video requested below unlocks the skin instead of
        // boosting it.
        using var run = Won("skins/panda", 90);
        ContinueThroughCoins(run);
        var screen = SkinProgress(run);
        // Cleared first so that the mark found later can only come from the unlock.
        SaveState.Current.skinAttention = false;
        int refreshes = 0;
        SaveState.OnRefreshAttention += () => refreshes++;
        screen.RequestAd();
        WatchToTheEnd(run);

        var saved = Saved();
        Assert.Contains("skins/panda", saved.owningSkins);
        Assert.Equal("skins/panda", saved.selectedSkin);
        Assert.True(saved.skinAttention);
        Assert.Equal(1, refreshes);
        Assert.Equal(new[] { "SkinProgress:RequestedAd:Unlock", "SkinProgress:SkinUnlocked:panda" },
            DesignEvents(run).Where(e => e.StartsWith("SkinProgress", StringComparison.Ordinal)));
        Assert.Equal("NextLevel", screen.nextScreen);

        // Called directly in place of another win: panda is owned now, so robot is chosen and
        // starts from 0.
        Assert.True(screen.Load());
        Assert.Equal("skins/robot", SaveState.Current.unlockSkin);
        Assert.Equal(0, SaveState.Current.skinProgress);
    }

    [Theory]
    [InlineData("keep", 90, "SkinProgress:RequestedAd:Boost")]
    [InlineData("lose", 0, "SkinProgress:LoseAndContinue")]
    public void LeavingKeepsTheProgressOrLosesItAndAFifthWinLeadsToTheBonusStage(string how, int progress, string analytics)
    {
        // The kept skin reaches 80 + 10 = 90 and stays incomplete; the lost one reaches 105 and is
        // complete, so there is something to lose. Count 4 makes this the fifth win.
        using var run = Won("skins/panda", how == "keep" ? 80 : 95, levelBefore: 4);
        ContinueThroughCoins(run);
        var screen = SkinProgress(run);
        run.Host.RunFor(1.5f);
        if (how == "keep")
        {
            screen.RequestAd();
            // Closed before the video has finished, so no reward comes and the progress stays at
            // 90.
            run.Ads.Close();
            run.Host.Step();
            screen.Continue(false);
        }
        else screen.LoseAndContinue();
        Assert.Contains(analytics, DesignEvents(run));
        Assert.Equal(progress, Saved().skinProgress);
        Assert.Equal("BonusStage", screen.nextScreen);
        Assert.True(BonusStage(run).SceneObject.ActiveSelf);
        Assert.False(ThemeOffer(run).SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(19, "ThemeOffer")]
    [InlineData(20, "NextLevel")]
    public void OffFifthLevelsTheScreenOffersAThemeOnARollBelowTwenty(int roll, string next)
    {
        using var run = Won("skins/panda", 0);
        // Replaces the 99 that Won set, in time for the roll made on leaving the skin screen.
        ChanceRoll.Fixed = _ => roll;
        var screen = ContinueThroughCoins(run).skinProgressCanvas!;
        screen.Continue(false);
        Assert.Equal(next, screen.nextScreen);
    }
}
