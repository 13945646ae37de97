/*
 * Checks the settings screen as a whole: opening and closing it, what it does to the menu and the
 * player meanwhile, and when changed preferences reach the disk. The tests drive a SettingsRig,
 * which xUnit creates anew for each test through the field initializer. A second class builds the
 * authoring preview scene without the rig and checks that it comes up open and logs nothing but
 * information.
 */
using Plankway.Engine;
using Plankway.Game;
using Plankway.Game.Authoring;
using Plankway.Game.Authoring.Previews;
using Xunit;

namespace Plankway.Tests.Settings;

[Collection("Game")]
public sealed class SettingsScreenTests : IDisposable
{
    readonly SettingsRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_settings_button_swaps_the_menu_for_the_settings_and_holds_the_player_while_open()
    {
        Assert.False(rig.Screen.IsOpen);
        rig.Tap(rig.MenuButton);
        Assert.True(rig.Manager.buttonTapSound!.IsPlaying);
        Assert.True(rig.Opener.state);
        Assert.True(rig.Screen.IsOpen);
        Assert.False(rig.Menu.ActiveSelf);
        Assert.True(rig.Player.hardBlockInput);

        rig.Host.RunFor(0.5f);
        rig.Tap(rig.Done);
        Assert.False(rig.Opener.state);
        Assert.False(rig.Screen.IsOpen);
        Assert.True(rig.Menu.ActiveSelf);
        Assert.False(rig.Player.hardBlockInput);
        Assert.False(rig.Player.blockInput);
    }

    [Fact]
    public void Closing_from_elsewhere_is_silent_and_leaves_the_player_held()
    {
        rig.Open();
        // The tap in Open started this sound; stopping it first makes the later check speak for
        // Close alone.
        rig.Manager.buttonTapSound!.Stop();
        rig.Screen.Close();
        Assert.False(rig.Screen.IsOpen);
        Assert.True(rig.Menu.ActiveSelf);
        // Only leaving through Done releases the player; Close brings the menu back but keeps the
        // input hold.
        Assert.True(rig.Player.hardBlockInput);
        Assert.False(rig.Manager.buttonTapSound.IsPlaying);

        // A second close, with the screen already shut, changes nothing.
        rig.Opener.Close();
        Assert.False(rig.Opener.state);
        Assert.True(rig.Menu.ActiveSelf);
    }

    [Fact]
    public void Each_opening_reads_the_preferences_anew()
    {
        rig.Open();
        Assert.True(rig.Entry("Music").state);
        rig.Tap(rig.Done);

        // Changed behind the closed screen's back, so the new values can show only if opening
        // reads them again.
        PlayerPreferences.Music = false;
        PlayerPreferences.DPad = true;
        rig.Open();
        Assert.False(rig.Entry("Music").state);
        Assert.Equal(0f, rig.Entry("Music").toggleAnimator!.Progress);
        Assert.True(rig.Entry("Controls").state);
        Assert.Equal(1f, rig.Entry("Controls").toggleAnimator!.Progress);
    }

    [Fact]
    public void Switching_stays_in_memory_until_the_settings_are_left()
    {
        rig.Open();
        rig.TapSwitch("Music");
        rig.TapSwitch("Controls");
        // The fallback is 1, so this passes whether the store has no entry or still the old one; a
        // written 0 would fail.
        Assert.Equal(1, PrefsStore.GetInt("Music", 1));
        Assert.False(File.Exists(PrefsStore.FilePath) && File.ReadAllText(PrefsStore.FilePath).Contains("Music=0"));

        rig.Tap(rig.Done);
        var stored = File.ReadAllLines(PrefsStore.FilePath);
        Assert.Contains("Music=0", stored);
        Assert.Contains("DPad=1", stored);
    }

    [Fact]
    public void The_privacy_button_opens_the_consent_screen_over_the_settings()
    {
        rig.Open();
        rig.Tap(rig.Privacy);
        Assert.True(rig.Consent.IsOpen);
        Assert.True(rig.Screen.IsOpen);
        Assert.Equal(new[] { "Settings:OpenConsent" }, rig.SettingsEvents());
    }
}

[Collection("Game")]
public sealed class SettingsPreviewSceneTests : IDisposable
{
    readonly TestFolders folders = new();

    public void Dispose() => folders.Dispose();

    [Fact]
    public void The_preview_opens_on_the_settings_without_errors()
    {
        var host = GameHost.CreateHeadless();
        Log.WriteToConsole = false;
        SettingsPreviewScene.Build();
        host.RunFor(1f);

        // Roots without a settings screen give null and are passed over. Inactive objects are
        // searched too, so a hidden screen is found and then fails on IsOpen.
        var screen = SceneManager.StartScene.RootObjects
            .Select(r => r.GetComponentInChildren<SettingsScreen>(includeInactive: true)).First(s => s != null)!;
        Assert.True(screen.IsOpen);
        Assert.Equal(5, screen.SceneObject.GetComponentsInChildren<SettingModifier>().Count);
        Assert.DoesNotContain(Log.Lines, l => l.Level != LogLevel.Info);
    }
}
