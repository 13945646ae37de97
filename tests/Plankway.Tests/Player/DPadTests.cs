using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Engine.UI;
using Plankway.Game;
using Plankway.Game.Authoring;
using Plankway.Game.Controls;
using Plankway.Tests.Board;
using Xunit;

namespace Plankway.Tests.Player;

/// <summary>The on-screen direction pad and its setting.</summary>
[Collection("Game")]
public class DPadTests
{
    const string Room = """
        ###X###
        #,,,,,#
        #,,S,,#
        #,,,,,#
        #######
        """;

    static (TestBoard board, DPadHandler pad) Rig()
    {
        var board = TestBoard.Build(new FieldSpec(Room));
        var canvas = Canvas.Create("Input Canvas");
        var pad = DPadTemplate.Build(canvas.Transform);
        board.Host.Step();
        return (board, pad);
    }

    static void Tap(TestBoard board, DPadHandler pad, string button)
    {
        var face = Enumerable.Range(0, pad.Transform.ChildCount).Select(pad.Transform.GetChild).Single(t => t.SceneObject.Name == button);
        var rect = face.SceneObject.GetComponent<RectTransform>()!;
        var screen = rect.Canvas!.CanvasToScreen(rect.GetDrawRect().Center);
        board.Host.Headless.Input.PointerDown(screen);
        board.Host.Step();
        board.Host.Headless.Input.PointerUp();
        board.Host.Step();
    }

    [Fact]
    public void Each_arrow_queues_its_direction_and_a_third_press_is_dropped()
    {
        var (board, pad) = Rig();
        PlayerPreferences.DPad = true;
        board.Player.BlockInput(false);

        Tap(board, pad, "Up");
        Tap(board, pad, "Left");
        Tap(board, pad, "Down");

        Assert.Equal(new[] { Vector2Int.Up, Vector2Int.Left }, board.Player.movementCommands);
    }

    [Theory]
    [InlineData("Up", 0, 1)]
    [InlineData("Right", 1, 0)]
    [InlineData("Down", 0, -1)]
    [InlineData("Left", -1, 0)]
    public void A_tap_on_an_arrow_is_a_swipe_that_way(string button, int x, int y)
    {
        var (board, pad) = Rig();
        PlayerPreferences.DPad = true;
        board.Player.BlockInput(false);
        Tap(board, pad, button);
        Assert.Equal(new[] { new Vector2Int(x, y) }, board.Player.movementCommands);
    }

    [Fact]
    public void Switching_the_setting_tells_the_level_at_once_and_reports_it()
    {
        var (board, pad) = Rig();
        var modifier = new SceneObject("Control Switch").AddComponent<DPadModifier>();
        var heard = new List<bool>();
        DPadModifier.OnDpadChanged += heard.Add;
        DPadModifier.OnDpadChanged += pad.Toggle;

        modifier.OnToggle(true);
        Assert.True(PlayerPreferences.DPad);
        Assert.True(pad.SceneObject.ActiveSelf);
        modifier.OnToggle(false);
        Assert.False(modifier.Initialize());
        Assert.False(pad.SceneObject.ActiveSelf);

        Assert.Equal(new[] { true, false }, heard);
        var designs = ((RecordingAnalytics)Analytics.Current).Events.Select(e => e.Id).ToList();
        Assert.Contains("Settings:Controls:DPad", designs);
        Assert.Contains("Settings:Controls:Swipe", designs);
        board.Host.Step();
    }
}
