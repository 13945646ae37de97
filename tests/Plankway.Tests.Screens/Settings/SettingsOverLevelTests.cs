using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Engine.UI;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Settings;

/// <summary>The settings opened from the real main menu over a loaded level.</summary>
[Collection("Game")]
public sealed class SettingsOverLevelTests : IDisposable
{
    // The level content is cached for the whole process while the registry's block loaders are
    // whatever was registered last: a test with bare block templates may have left its own.
    readonly GameRun run = GameRun.Start(() => LevelAssetLoaders.Register(LevelContent.BlockTemplates));

    public void Dispose() => run.Dispose();

    [Fact]
    public void The_control_switch_shows_the_direction_pad_of_the_loaded_level_at_once()
    {
        run.Decline();
        Assert.True(run.WaitForLevelReady());
        var menu = run.Manager.menuCanvas!;
        var menuButton = menu.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "Settings Button");
        var screen = SettingsScreen.Build(Canvas.Create("Settings Canvas", 20).Transform);
        screen.ConnectMenuButton(menuButton, menu);
        var pad = run.Level.dPadHandler!;
        Assert.False(pad.SceneObject.ActiveSelf);

        menuButton.Press();
        // The menu's own tap sound was taken off the button: one tap, one buzz.
        Assert.Single(((RecordingVibration)Platform.Vibration).Requests);
        run.Host.RunFor(0.5f);
        Assert.False(menu.ActiveSelf);
        Assert.True(run.Player.hardBlockInput);

        screen.Modifier<DPadModifier>()!.Entry!.Toggle();
        Assert.True(pad.SceneObject.ActiveSelf);
        Assert.True(run.Manager.tapInput!.ActiveSelf);
        Assert.False(run.Manager.swipeInput!.ActiveSelf);
        Assert.Contains("Settings:Controls:DPad", run.Analytics.Events.Select(e => e.Id));

        screen.Back();
        Assert.True(menu.ActiveSelf);
        Assert.False(run.Player.hardBlockInput);
        Assert.Empty(run.Errors);
    }
}
