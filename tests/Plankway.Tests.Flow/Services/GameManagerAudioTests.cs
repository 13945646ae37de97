/*
 * Checks that the game manager's audio follows the player's settings: the mixer's levels, the
 * music player's clip, position and volume, and the separate players for the button tap and the
 * purchase. xUnit creates the class anew for each test case, so each one works on its own
 * ServicesRig and disposes it afterwards. A test sets PlayerPreferences, acts through Manager or
 * GameManager's static methods, steps rig.Host where time has to pass, and then reads the audio
 * sources. Vibrations are read back from the recording service in Platform.Vibration.
 */
using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Services;

/// <summary>
/// PlayerPreferences, Platform and GameManager.Instance are static, so the test classes share one
/// collection; xUnit does not run tests of the same collection in parallel.
/// </summary>
[Collection("Game")]
public sealed class GameManagerAudioTests : IDisposable
{
    readonly ServicesRig rig = new();

    public void Dispose() => rig.Dispose();

    GameManager Manager => rig.Manager;

    /// <summary>
    /// The buffer gets 8000 zero samples per second, so the default 4 seconds make 32000, enough
    /// for a clip to be still playing after the one-second runs below.
    /// </summary>
    static AudioClip Clip(string name, float seconds = 4f) => new(name, 8000, new float[(int)(8000 * seconds)]);

    [Theory]
    // music, sound → musicVolume dB, soundVolume dB, music player muted
    [InlineData(false, true, -80f, 0f, true)]
    [InlineData(true, false, 0f, -80f, false)]
    [InlineData(false, false, -80f, -80f, true)]
    [InlineData(true, true, 0f, 0f, false)]
    public void A_new_mixer_gets_the_settings_before_anything_plays(bool music, bool sound, float musicDb, float soundDb, bool muted)
    {
        // The preferences are set before the mixer is handed over, and no sync call follows:
        // SetAudioMixer alone has to apply them.
        PlayerPreferences.Music = music;
        PlayerPreferences.Sound = sound;
        var fresh = AudioMixer.CreateDefault("Next Level");
        Manager.SetAudioMixer(fresh);

        Assert.True(fresh.GetFloat("musicVolume", out var m) && m == musicDb, $"musicVolume {m}");
        Assert.True(fresh.GetFloat("soundVolume", out var s) && s == soundDb, $"soundVolume {s}");
        // The music switch must also mute the player itself, so in all four rows muted is the
        // opposite of music.
        Assert.Equal(muted, Manager.musicSource!.Mute);
        Assert.Same(fresh.FindGroup(AudioMixer.MusicGroup), Manager.musicSource.OutputGroup);
        Assert.Same(fresh, Manager.audioMixer);
    }

    [Fact]
    public void The_same_clip_plays_on_a_stopped_one_starts_over_another_one_replaces_it()
    {
        var menu = Clip("menu");
        var theme = Clip("theme");
        var music = Manager.musicSource!;

        Manager.PlayMusic(menu);
        // One second of play makes a restart visible: a clip left running reads about 1, a
        // restarted one about 0.
        rig.Host.RunFor(1f);
        Manager.PlayMusic(menu);
        Assert.True(music.IsPlaying);
        Assert.True(music.Time > 0.9f, $"restarted: {music.Time}");

        music.Stop();
        Manager.PlayMusic(menu);
        Assert.True(music.IsPlaying);
        Assert.True(music.Time < 0.05f, $"not from the start: {music.Time}");

        rig.Host.RunFor(1f);
        Manager.PlayMusic(theme);
        Assert.Same(theme, music.Clip);
        Assert.True(music.IsPlaying && music.Time < 0.05f);

        // A null clip is ignored: the theme stays in the player.
        Manager.PlayMusic(null);
        Assert.Same(theme, music.Clip);
    }

    [Fact]
    public void Switching_music_leaves_the_players_own_volume_alone()
    {
        // The switches must work without touching the volume, or 0.4 would be lost on the way
        // through off and on.
        Manager.SetMusicVolume(0.4f);
        Manager.ToggleMusic(false);
        Manager.ToggleAllAudio(true);
        Manager.ToggleMusic(true);
        Assert.Equal(0.4f, Manager.musicSource!.Volume);

        Manager.FadeMusicVolume(1f, 0.5f);
        rig.Host.RunFor(0.25f);
        // The fade runs evenly from 0.4 to 1 in half a second, so halfway it stands near 0.4 + 0.6
        // / 2 = 0.7.
        Assert.InRange(Manager.musicSource.Volume, 0.6f, 0.8f);
        rig.Host.RunFor(0.5f);
        // By now 0.75 seconds have passed, more than the fade takes, so the volume must be exactly
        // the target.
        Assert.Equal(1f, Manager.musicSource.Volume);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_button_tap_plays_its_sound_and_buzzes_only_when_vibration_is_on(bool vibration, int buzzes)
    {
        PlayerPreferences.Vibration = vibration;
        GameManager.PlayButtonTapSound();

        Assert.True(Manager.buttonTapSound!.IsPlaying);
        var requests = ((RecordingVibration)Platform.Vibration).Requests;
        Assert.Equal(buzzes, requests.Count);
        // With vibration off the list is empty and indexing it would throw, hence the condition.
        if (buzzes > 0) Assert.Equal(new Vibration(50, 64, VibrationStrength.Light, CancelRunning: false), requests[0]);

        // The scene-wired variant never buzzes; the purchase sound has its own player.
        Manager._PlayButtonTapSound();
        GameManager.PlayPurchaseSound();
        Assert.Equal(buzzes, requests.Count);
        Assert.True(Manager.purchaseSound!.IsPlaying);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_button_of_the_level_scene_buzzes_like_every_other_button(bool vibration, int buzzes)
    {
        var level = new SceneObject("Level").AddComponent<LevelController>();
        level.random = new XorRandom(1);
        rig.Host.Step();
        PlayerPreferences.Vibration = vibration;

        // Opening the restart screen stands for the button press: the level has to use the
        // manager's tap sound and its vibration.
        level.ToggleRestartScreen(true);

        Assert.True(Manager.buttonTapSound!.IsPlaying);
        var requests = ((RecordingVibration)Platform.Vibration).Requests;
        Assert.Equal(buzzes, requests.Count);
        if (buzzes > 0) Assert.Equal(new Vibration(50, 64, VibrationStrength.Light, CancelRunning: false), requests[0]);
    }

    [Theory]
    // The tap and the purchase are the manager's own players: the Sound switch reaches them
    // through the level's mixer and, before any level is loaded, through their mute.
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void The_sound_switch_silences_the_interface_sounds(bool sound, bool withMixer)
    {
        Manager.SetAudioMixer(withMixer ? AudioMixer.CreateDefault("Level") : null);
        PlayerPreferences.Sound = sound;
        // The preference changed after the mixer was set, so the sync has to carry it over.
        Manager.SyncAudioAndSettings();

        GameManager.PlayButtonTapSound();
        GameManager.PlayPurchaseSound();

        foreach (var source in new[] { Manager.buttonTapSound!, Manager.purchaseSound! })
        {
            // Switched off, the sounds still play; the silence comes from a gain of exactly 0 and
            // not from skipping the playback.
            Assert.True(source.IsPlaying);
            Assert.Equal(sound ? 1f : 0f, source.EffectiveGain);
            if (withMixer) Assert.Same(Manager.audioMixer!.FindGroup(AudioMixer.SoundGroup), source.OutputGroup);
        }
        // Music alone switched off leaves the taps audible.
        PlayerPreferences.Sound = true;
        PlayerPreferences.Music = false;
        Manager.SyncAudioAndSettings();
        Assert.Equal(1f, Manager.buttonTapSound!.EffectiveGain);
    }

    [Fact]
    public void Without_a_game_manager_the_static_sounds_do_nothing()
    {
        SceneObject.Destroy(Manager.SceneObject);
        rig.Host.Step();
        Assert.Null(GameManager.Instance);
        // Vibration is on, so the empty request list shows that the missing manager stopped the
        // buzz and not the setting.
        PlayerPreferences.Vibration = true;
        GameManager.PlayButtonTapSound();
        GameManager.PlayPurchaseSound();
        Assert.Empty(((RecordingVibration)Platform.Vibration).Requests);
    }
}
