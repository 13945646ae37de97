/*
 * Feeds a headless game keys, pointer moves and window changes at awkward moments, then checks the
 * player's state and the run's error list. Each test starts its own run with a ready level, sets
 * input on the headless host and then steps it, so that frames run with that input in place. Game
 * time passes before the last checks in the pause and window tests, which gives a late or repeated
 * reaction the chance to show.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Flow;

/// <summary>Input at awkward moments: nothing throws, nothing sticks, no move is lost or made twice.</summary>
[Collection("Game")]
public class BadInputTests
{
    [Fact]
    public void A_key_held_through_the_pause_menu_moves_once_and_not_again_after_it()
    {
        var first = Moves.For(0)[0];
        using var run = GameRun.StartReady();
        var input = run.Host.Headless.Input;
        input.HoldKey(GameRun.ArrowFor(first));
        run.Host.Step();
        Assert.Equal(first, run.Player.previousCommand);
        Assert.True(run.Host.RunUntil(() => run.PlayerIdle, 10f));
        var at = run.Player.Transform.Position;

        // The arrow key stays down through both Escape taps, so a held key taken for a new press
        // when play resumes would move the player off the recorded position.
        input.TapKey(Key.Escape);
        run.Host.RunFor(0.3f);
        input.TapKey(Key.Escape);
        run.Host.RunFor(0.5f);
        input.ReleaseKey(GameRun.ArrowFor(first));
        run.Host.RunFor(0.5f);
        Assert.Equal(at, run.Player.Transform.Position);
        Assert.False(Input.GetKey(GameRun.ArrowFor(first)));
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void A_swipe_and_a_key_in_the_same_frame_are_two_moves()
    {
        using var run = GameRun.StartReady();
        run.Player.BlockInput(false);
        var input = run.Host.Headless.Input;
        var from = new Vector2(540, 900);
        input.PointerDown(from);
        run.Host.Step();
        input.PointerMove(from + new Vector2(0, 200));
        input.TapKey(Key.Left);
        run.Host.Step();
        input.PointerUp();
        run.Host.Step();
        // Left comes first although the pointer moved before the key was tapped: the key's command
        // is queued ahead of the swipe's. A swipe towards larger y counts as Up.
        Assert.Equal(new[] { Vector2Int.Left, Vector2Int.Up }, run.Player.movementCommands.ToArray());
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(1920, 1)]
    public void A_window_squeezed_to_nothing_takes_clicks_and_keys_without_a_fault(int width, int height)
    {
        using var run = GameRun.StartReady();
        var input = run.Host.Headless.Input;
        run.Host.Headless.ScreenWidth = width;
        run.Host.Headless.ScreenHeight = height;
        foreach (var key in new[] { Key.Escape, Key.Tab, Key.Down, Key.Enter, Key.Escape, Key.Up, Key.Space })
        {
            input.QuickClick(new Vector2(width * 0.5f, height * 0.5f));
            input.TapKey(key);
            run.Host.RunFor(0.2f);
        }
        run.Host.Headless.IsMinimized = true;
        run.Host.RunFor(0.5f);
        // Minimizing must leave the game paused only while a ready level exists; without one,
        // either state of the menu passes.
        Assert.True(run.Manager.pauseMenu!.Paused || !PauseMenuIsPossible(run));
        run.Host.Headless.IsMinimized = false;
        run.Host.Headless.ScreenWidth = 1080;
        run.Host.Headless.ScreenHeight = 1920;
        run.Host.RunFor(0.5f);
        Assert.Empty(run.Errors);
        Assert.False(Input.GetMouseButton(0));
    }

    static bool PauseMenuIsPossible(GameRun run) => LevelController.Instance is { levelReady: true };
}
