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

    [Theory]
    // quiet in the background: music and a sound hold while away and go on from where they were
    [InlineData(true)]
    [InlineData(false)]
    public void Music_and_sound_hold_while_the_window_is_away_and_go_on_where_they_were(bool quiet)
    {
        using var rig = new ServicesRig();
        PlayerPreferences.QuietInBackground = quiet;
        var music = rig.Manager.musicSource!;
        music.Clip = new AudioClip("music", 8000, new float[8000 * 20], 0, 8000 * 20);
        music.Play();
        var sound = rig.Manager.purchaseSound!;
        sound.Clip = new AudioClip("long sound", 8000, new float[8000 * 10]);
        sound.Play();
        rig.Host.RunFor(1f);

        rig.Host.Headless.HasFocus = false;
        rig.Host.RunFor(2f);
        Assert.Equal(quiet, music.IsPaused);
        Assert.Equal(quiet, sound.IsPaused);
        float heldAt = music.Time;
        rig.Host.RunFor(1f);
        Assert.Equal(quiet, music.Time == heldAt);

        rig.Host.Headless.HasFocus = true;
        rig.Host.RunFor(0.5f);
        Assert.True(music.IsPlaying && sound.IsPlaying);
        // Held, the music went on from about a second in; playing on, it is four seconds in.
        Assert.InRange(music.Time, quiet ? 1.2f : 4.2f, quiet ? 1.8f : 4.8f);
        Assert.False(AudioSystem.Instance.IsHolding);
    }
}
