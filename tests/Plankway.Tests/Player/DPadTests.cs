/*
 * Taps the pad's arrows through the headless host's pointer and checks which directions reach the
 * player's movementCommands queue. Arrow finds a button by its object name, Centre turns its
 * rectangle into a screen point, and TapAt plays the press and the release. The tests that compare
 * the queue first switch the pad on and block input softly, so commands wait there instead of
 * being carried out. Another test plays a whole GameRun on a bonus level, and the last follows the
 * setting from its switch to the pad and the analytics.
 */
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
        var board = TestBoard.Build(new TestField(Room));
        var pad = DPadTemplate.Build();
        // Runs one frame with the pad in the scene before a test reads its rectangles or taps it.
        board.Host.Step();
        return (board, pad);
    }

    /// <summary>
    /// Inactive objects are searched too, so an arrow is found even while the pad is hidden. Single
    /// throws if the name is missing or appears twice.
    /// </summary>
    static RectTransform Arrow(DPadHandler pad, string button) =>
        pad.SceneObject.GetComponentsInChildren<Plankway.Engine.UI.Button>(includeInactive: true)
            .Single(b => b.SceneObject.Name == button).SceneObject.GetComponent<RectTransform>()!;

    /// <summary>
    /// Rectangles are in canvas units and the pointer in screen units, so the centre has to be
    /// converted before it is tapped.
    /// </summary>
    static Vector2 Centre(RectTransform rect) => rect.Canvas!.CanvasToScreen(rect.GetDrawRect().Center);

    /// <summary>A real tap through the scripted pointer: down in one frame, up in the next.</summary>
    static void TapAt(GameHost host, Vector2 screen)
    {
        host.Headless.Input.PointerDown(screen);
        host.Step();
        host.Headless.Input.PointerUp();
        host.Step();
    }

    static void Tap(TestBoard board, DPadHandler pad, string button) => TapAt(board.Host, Centre(Arrow(pad, button)));

    [Fact]
    public void Each_arrow_queues_its_direction_and_a_third_press_is_dropped()
    {
        var (board, pad) = Rig();
        PlayerPreferences.DPad = true;
        // Without the soft block the first command would be taken from the queue and played before
        // the comparison. The queue holds two, so Up and Left stay and Down is dropped.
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

    // The menu, the shops, the skin tutorial and the settings are drawn over the level; a tap on
    // one of their buttons must not also reach an arrow under it and leave a move waiting for
    // the screen to close.
    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(20)]
    public void A_screen_over_the_pad_takes_the_tap_and_a_free_arrow_still_moves(int sortOrder)
    {
        var (board, pad) = Rig();
        PlayerPreferences.DPad = true;
        board.Player.BlockInput(false);
        var screen = Canvas.Create("Screen Over The Pad", sortOrder);
        var cover = Button.Create("Shop Button", screen.Transform, "Shop", Color.White);
        var down = Arrow(pad, "Down");
        // Takes half the canvas size off to go from a position counted from the corner to one
        // counted from the middle. On a canvas of 1000 by 2000, (500, 300) becomes (0, -700).
        cover.Rect().AnchoredPosition = screen.ScreenToCanvas(Centre(down)) - screen.CanvasRect.Size * 0.5f;
        // As large as the arrow, so a tap at the arrow's centre falls on the cover as well.
        cover.Rect().SizeDelta = down.GetDrawRect().Size;
        int clicks = 0;
        cover.onClick.AddListener(() => clicks++);
        board.Host.Step();

        Tap(board, pad, "Down");
        // Both checks are needed: the click shows that the cover got the tap, the empty queue that
        // it went no further.
        Assert.Equal(1, clicks);
        Assert.Empty(board.Player.movementCommands);

        // Up lies outside the cover, so the click count must stay at 1 while the move is queued.
        Tap(board, pad, "Up");
        Assert.Equal(1, clicks);
        Assert.Equal(new[] { Vector2Int.Up }, board.Player.movementCommands);
    }

    [Fact]
    public void On_a_bonus_level_the_pad_shows_and_an_arrow_moves_the_character()
    {
        using var run = GameRun.Start();
        run.Decline();
        Assert.True(run.WaitForLevelReady());
        PlayerPreferences.DPad = true;
        // Kept to tell the two levels apart: the old one is already ready, so a wait for
        // levelReady alone would end at once.
        var normal = run.Level;
        run.Manager.bonusTheme = true;
        run.Manager.LoadFittingLevel(false);
        Assert.True(run.Host.RunUntil(() => LevelController.Instance is { levelReady: true } l && l != normal, 15f));
        var level = run.Level;
        Assert.True(level.isBonusLevel);
        // On a bonus level with the pad switched on, the swipe canvas is off and the pad takes its
        // place.
        Assert.False(level.inputCanvas!.ActiveSelf);
        Assert.True(level.dPadHandler!.SceneObject.ActiveInHierarchy);

        // The arrows wait under the main menu's shop buttons until "Tap to play" takes the menu away.
        Assert.False(level.dPadHandler.ArrowsShown);
        TapAt(run.Host, new Vector2(Screen.Width * 0.5f, Screen.Height * 0.6f));
        run.Host.Step();
        Assert.True(level.dPadHandler.ArrowsShown);
        var start = run.Player.Transform.Position;
        TapAt(run.Host, Centre(Arrow(level.dPadHandler, "Up")));
        Assert.True(run.Host.RunUntil(() => run.PlayerIdle, 10f));
        // Cells are one unit apart, so half a unit tells a real slide from standing still.
        Assert.True(run.Player.Transform.Position.Z > start.Z + 0.5f, "the character slid up the field");
        Assert.True(level.firstMoveDone);
        Assert.False(run.Manager.menuCanvas!.ActiveSelf);

        // The bonus win takes the pad away with the rest of the in-play controls.
        level.ToggleBonusWinScreen(true, 10);
        run.Host.Step();
        Assert.False(level.dPadHandler.SceneObject.ActiveInHierarchy);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void Switching_the_setting_tells_the_level_at_once_and_reports_it()
    {
        var (board, pad) = Rig();
        var modifier = new SceneObject("Control Switch").AddComponent<DPadModifier>();
        var heard = new List<bool>();
        DPadModifier.OnDpadChanged += heard.Add;
        // Two listeners on one event: the list keeps the values in order, and Toggle makes the pad
        // follow them.
        DPadModifier.OnDpadChanged += pad.Toggle;

        modifier.OnToggle(true);
        Assert.True(PlayerPreferences.DPad);
        Assert.True(pad.SceneObject.ActiveSelf);
        modifier.OnToggle(false);
        // Initialize returns the stored setting, now false, and must not raise the event: the list
        // below still holds just the two values from OnToggle.
        Assert.False(modifier.Initialize());
        Assert.False(pad.SceneObject.ActiveSelf);

        Assert.Equal(new[] { true, false }, heard);
        var designs = ((RecordingAnalytics)Analytics.Current).Events.Select(e => e.Id).ToList();
        // Switching on is reported as DPad and switching off as Swipe, so each change has its own
        // event id.
        Assert.Contains("Settings:Controls:DPad", designs);
        Assert.Contains("Settings:Controls:Swipe", designs);
        board.Host.Step();
    }
}
