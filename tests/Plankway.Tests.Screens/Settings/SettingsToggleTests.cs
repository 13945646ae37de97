/*
 * Checks what a tap on a settings switch changes: the preference, the label and knob, the reported
 * event, and the effect on mixer, vibration, frame rate, quality or d-pad listeners. Each test
 * prepares the preferences first, since the screen reads them when it opens, then opens it through
 * the SettingsRig and taps. An animator's Progress runs from 0 for off to 1 for on.
 */
using Plankway.Engine;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Settings;

[Collection("Game")]
public sealed class SettingsToggleTests : IDisposable
{
    readonly SettingsRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    // setting, text shown on, text shown off, event on, event off
    [InlineData("Vibration", "ON", "OFF", "Settings:Vibration:On", "Settings:Vibration:Off")]
    [InlineData("Music", "ON", "OFF", "Settings:Music:On", "Settings:Music:Off")]
    [InlineData("Sound", "ON", "OFF", "Settings:Sound:On", "Settings:Sound:Off")]
    [InlineData("BatterySafe", "ON", "OFF", "Settings:BatterySafe:On", "Settings:BatterySafe:Off")]
    [InlineData("Controls", "D-PAD", "SWIPE", "Settings:Controls:DPad", "Settings:Controls:Swipe")]
    public void Each_switch_shows_the_stored_value_at_once_and_a_tap_flips_it_with_its_event(
        string setting, string onText, string offText, string onEvent, string offEvent)
    {
        // Starting from off gives each setting the same path, whatever its default: off, on, off.
        SettingsRig.SetPreference(setting, false);
        rig.Open();
        var entry = rig.Entry(setting);
        var animator = entry.toggleAnimator!;
        Assert.False(entry.state);
        Assert.Equal(0f, animator.Progress);
        // Not playing at progress 0 means the knob rests at the stored value when the opening is
        // over.
        Assert.False(animator.IsPlaying);
        Assert.Equal(offText, entry.toggleText!.Content);

        rig.TapSwitch(setting);
        Assert.True(SettingsRig.Preference(setting));
        Assert.True(entry.state);
        Assert.Equal(onText, entry.toggleText.Content);
        Assert.Equal(ToggleAnimator.OnHash, animator.CurrentState);
        Assert.True(animator.IsPlaying, "the switch slides rather than jumps");
        // 0.3 seconds must be enough for the whole slide, as the exact 1 on the next line demands.
        rig.Host.RunFor(0.3f);
        Assert.Equal(1f, animator.Progress);

        rig.TapSwitch(setting);
        Assert.False(SettingsRig.Preference(setting));
        Assert.Equal(offText, entry.toggleText.Content);
        // The exact list also shows that opening the screen reports no settings event of its own.
        Assert.Equal(new[] { onEvent, offEvent }, rig.SettingsEvents());
    }

    [Fact]
    public void A_second_tap_in_mid_slide_turns_the_knob_back_from_where_it_is()
    {
        PlayerPreferences.Music = false;
        rig.Open();
        var animator = rig.Entry("Music").toggleAnimator!;
        rig.Modifier("Music").Entry!.Toggle();
        rig.Host.RunFor(0.05f);
        float halfway = animator.Progress;
        // Makes sure the knob really is between its ends; otherwise the second toggle would not
        // test a reversal.
        Assert.InRange(halfway, 0.1f, 0.95f);

        rig.Modifier("Music").Entry!.Toggle();
        rig.Host.Step();
        // With halfway at 0.5, one frame later the knob must be between 0.1 and 0.5. A knob that
        // first jumped to the on end, near 1, would fall outside.
        Assert.InRange(animator.Progress, halfway - 0.4f, halfway);
        rig.Host.RunFor(0.3f);
        Assert.Equal(0f, animator.Progress);
        Assert.False(PlayerPreferences.Music);
    }

    [Theory]
    // setting, mixer parameter, music player muted when off
    [InlineData("Music", GameManager.MusicVolumeParameter, true)]
    [InlineData("Sound", GameManager.SoundVolumeParameter, false)]
    public void Music_and_sound_reach_the_mixer_at_once(string setting, string parameter, bool mutesMusicPlayer)
    {
        rig.Open();
        Assert.Equal(GameManager.VolumeOn, rig.Db(parameter));

        rig.TapSwitch(setting);
        Assert.Equal(GameManager.VolumeOff, rig.Db(parameter));
        // Only the music switch mutes the music player; for sound the expected value is false, so
        // music plays on.
        Assert.Equal(mutesMusicPlayer, rig.Manager.musicSource!.Mute);

        rig.TapSwitch(setting);
        Assert.Equal(GameManager.VolumeOn, rig.Db(parameter));
        Assert.False(rig.Manager.musicSource.Mute);
    }

    [Fact]
    public void Taps_buzz_only_while_vibration_is_on()
    {
        PlayerPreferences.Vibration = false;
        rig.Open();
        int afterOpening = rig.Buzzes.Count;
        Assert.Equal(0, afterOpening);

        // The switch's own tap still follows the old value: turning vibration on is silent, turning it off buzzes once.
        rig.TapSwitch("Vibration");
        Assert.Empty(rig.Buzzes);
        // Vibration is on by now, so this tap brings the count to 1. The next one turns it off but
        // still buzzes, making 2, and the last two taps add nothing.
        rig.TapSwitch("Sound");
        Assert.Single(rig.Buzzes);
        rig.TapSwitch("Vibration");
        Assert.Equal(2, rig.Buzzes.Count);
        rig.TapSwitch("Sound");
        rig.Tap(rig.Done);
        Assert.Equal(2, rig.Buzzes.Count);
    }

    [Theory]
    // battery saving → frame rate, quality level
    [InlineData(true, 30, QualitySettings.Low)]
    [InlineData(false, 60, QualitySettings.High)]
    public void Battery_saving_sets_the_frame_rate_and_the_quality_level(bool batterySafe, int frameRate, int level)
    {
        // Preference and applied quality both start at the opposite of the wanted mode, so the tap
        // is a real change. For the first case that means starting at high quality and ending at
        // low with 30 frames a second.
        SettingsRig.SetPreference("BatterySafe", !batterySafe);
        BatterySafeModifier.SetQuality(!batterySafe);
        // Read after the preparation above, so that only switches caused by the tap are counted.
        int switches = QualitySettings.Switches;

        rig.Open();
        rig.TapSwitch("BatterySafe");
        Assert.Equal(frameRate, Screen.TargetFrameRate);
        Assert.Equal(level, QualitySettings.Level);
        Assert.Equal(switches + 1, QualitySettings.Switches);
        Assert.True(QualitySettings.AppliedExpensiveChanges);

        // The game manager's start applies the stored mode again: no second switch of level.
        BatterySafeModifier.SetQuality(batterySafe);
        Assert.Equal(switches + 1, QualitySettings.Switches);
    }

    [Fact]
    public void The_control_switch_tells_its_listeners_at_once()
    {
        var heard = new List<bool>();
        DPadModifier.OnDpadChanged += heard.Add;
        rig.Open();

        rig.TapSwitch("Controls");
        Assert.True(PlayerPreferences.DPad);
        rig.TapSwitch("Controls");
        // Two values for two taps: opening the screen must not notify the listeners.
        Assert.Equal(new[] { true, false }, heard);
    }
}
