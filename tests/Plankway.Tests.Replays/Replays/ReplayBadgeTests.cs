using Plankway.Engine;
using Plankway.Engine.UI;
using Plankway.Game.Authoring;
using Plankway.Game.Replays;
using Xunit;

namespace Plankway.Tests.Replays;

/// <summary>While a replay plays, a badge says so, clear of the plate counter and the restart button, which does nothing then.</summary>
[Collection("Game")]
public sealed class ReplayBadgeTests
{
    [Fact]
    public void A_replay_shows_its_badge_in_the_top_left_corner_clear_of_the_hud_and_its_restart_button_does_nothing()
    {
        // The recorded demo is played on hosts of its own the first time it is asked for.
        var replay = ReplayFormat.Parse(RecordedDemo.Replays[0].Text);
        using var folders = new TestFolders();
        var host = GameHost.CreateHeadless();
        Log.WriteToConsole = false;
        var playback = ReplayRun.Open(replay);
        Assert.True(host.RunUntil(() => LevelController.Instance is { levelReady: true }, 30f));
        host.RunFor(0.5f);
        var level = LevelController.Instance!;

        var badge = playback.badge!;
        Assert.True(badge.ActiveInHierarchy);
        Assert.Contains(badge.GetComponentsInChildren<Text>(), t => t.Content == ReplayBadgeLayout.Label);
        var pill = badge.GetComponentsInChildren<Image>().First().RectTransform.GetDrawRect();
        var canvas = badge.GetComponent<RectTransform>()!.GetDrawRect();
        // Screen y grows upward: the top of the canvas is its Max.
        Assert.True(pill.X >= canvas.X && pill.Max.X < canvas.X + canvas.Width / 3, $"badge {pill} in {canvas}");
        Assert.True(pill.Max.Y <= canvas.Max.Y && pill.Y > canvas.Max.Y - canvas.Height / 8, $"badge {pill} in {canvas}");

        var restart = level.infoCanvas!.GetComponentsInChildren<Button>().Single();
        foreach (var hud in new[] { level.tileCounter!.GetComponent<RectTransform>()!, restart.SceneObject.GetComponent<RectTransform>()! })
            Assert.False(Overlap(pill, hud.GetDrawRect()), $"badge {pill} overlaps {hud.SceneObject.Name} {hud.GetDrawRect()}");

        // A real tap on it, through the scripted pointer, opens no restart panel.
        var rect = restart.SceneObject.GetComponent<RectTransform>()!;
        host.Headless.Input.PointerDown(rect.Canvas!.CanvasToScreen(rect.GetDrawRect().Center));
        host.Step();
        host.Headless.Input.PointerUp();
        host.RunFor(0.5f);
        Assert.Same(level, LevelController.Instance);
        Assert.False(level.restartCanvas!.ActiveSelf);

        SceneObject.Destroy(playback.SceneObject);
        host.Step();
        Assert.True(badge.IsDestroyed);
    }

    static bool Overlap(Rect a, Rect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;
}
