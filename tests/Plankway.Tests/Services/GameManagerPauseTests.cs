/*
 * Sends a headless game to the background twice in a row, by minimising and then by loss of focus,
 * and checks the settings file and the analytics events that result.
 */
using Plankway.Engine;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Services;

[Collection("Game")]
public sealed class GameManagerPauseTests
{
    [Fact]
    public void Minimising_at_level_7_reports_the_pause_and_writes_the_settings()
    {
        using var rig = new ServicesRig();
        SaveState.Current.currentLevel = 7;
        PlayerPreferences.Music = false;
        // The file must be missing at first, so that the Music=0 line found at the end can only
        // have been written during this run.
        Assert.False(File.Exists(PrefsStore.FilePath));

        rig.Host.Headless.IsMinimized = true;
        rig.Host.RunFor(0.1f);
        rig.Host.Headless.IsMinimized = false;
        rig.Host.Headless.HasFocus = false;
        rig.Host.RunFor(0.1f);
        rig.Host.Headless.HasFocus = true;
        rig.Host.RunFor(0.1f);

        Assert.Contains("Music=0", File.ReadAllLines(PrefsStore.FilePath));
        // Focus lost straight after the restore still counts as the same stay in the background.
        Assert.Equal(new[] { "App:Paused:7", "App:Unpaused:7" },
            rig.Analytics.Events.Where(e => e.Id.StartsWith("App:", StringComparison.Ordinal)).Select(e => e.Id));
    }
}
