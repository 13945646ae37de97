/*
 * Feeds a headless host input that begins and ends before a single step, and checks that nothing
 * is lost or merged. The input is queued between steps, and each following step exposes one stage
 * of it through the static Input class, through InputActions as a direction, or through the event
 * system as a button click.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;
using Plankway.Tests.Engine.UI;
using Xunit;

namespace Plankway.Tests.Engine;

/// <summary>Presses and releases that fall inside one frame, as trackpad taps and synthetic clicks arrive.</summary>
[Collection("Game")]
public class InputEventTests
{
    [Fact]
    public void A_click_inside_one_frame_begins_in_that_frame_and_ends_in_the_next()
    {
        var host = GameHost.CreateHeadless();
        var input = host.Headless.Input;
        var seen = new List<string>();
        void Frame()
        {
            host.Step();
            seen.Add($"{(Input.GetMouseButtonDown(0) ? "down" : "")}{(Input.GetMouseButtonUp(0) ? "up" : "")}"
                + (Input.TouchCount > 0 ? $" {Input.GetTouch(0).Phase} {Input.GetTouch(0).Position}" : ""));
        }

        input.QuickClick(new Vector2(300, 400)); Frame();
        // The release is held back to this frame, and it must still report the place of the click,
        // 300, 400, although the pointer has since moved to 310, 420.
        input.PointerMove(new Vector2(310, 420)); Frame();
        Frame();

        Assert.Equal(new[] { "down Began <300, 400>", "up Ended <300, 400>", "" }, seen);
    }

    [Fact]
    public void A_key_tapped_inside_one_frame_is_down_once_then_up()
    {
        var host = GameHost.CreateHeadless();
        host.Headless.Input.TapKey(Key.Enter);
        host.Step();
        Assert.True(Input.GetKeyDown(Key.Enter) && Input.GetKey(Key.Enter));
        // No further input is given: the release was part of the tap and only now becomes visible.
        host.Step();
        Assert.True(Input.GetKeyUp(Key.Enter) && !Input.GetKey(Key.Enter) && !Input.GetKeyDown(Key.Enter));
    }

    // Presses that arrive together play out one frame each, in the order they came.
    [Theory]
    [InlineData("Down Down", "Down,Down")]
    [InlineData("Down Right", "Down,Right")]
    [InlineData("Right Down Left", "Right,Down,Left")]
    [InlineData("Down+ Down+", "Down,Down")]          // presses only, as raylib's key queue reports them
    public void Keys_tapped_together_are_each_one_move(string keys, string expected)
    {
        var host = GameHost.CreateHeadless();
        foreach (var key in keys.Split(' '))
        {
            // A trailing plus marks a press sent without its release; it is cut off before the
            // name is parsed as a key.
            if (key.EndsWith('+')) host.Headless.Input.PressOnly(Enum.Parse<Key>(key[..^1]));
            else host.Headless.Input.TapKey(Enum.Parse<Key>(key));
        }
        var moves = new List<string>();
        // Eight frames are more than the longest case of three keys needs, so a repeated or late
        // move would show up as an extra entry.
        for (int i = 0; i < 8; i++)
        {
            host.Step();
            if (InputActions.TakeDirection(out var d))
                moves.Add(d == Vector2Int.Down ? "Down" : d == Vector2Int.Right ? "Right" : d == Vector2Int.Left ? "Left" : "Up");
        }
        Assert.Equal(expected, string.Join(",", moves));
        // Only complete taps are checked for keys left held.
        if (!keys.Contains('+')) Assert.False(Input.GetKey(Key.Down) || Input.GetKey(Key.Right) || Input.GetKey(Key.Left));
    }

    // Ten quick clicks, one per frame, on a button: ten clicks, as ten slow ones would give.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_quick_click_on_a_button_is_one_click(bool quick)
    {
        var host = GameHost.CreateHeadless();
        var canvas = Canvas.Create("canvas");
        var button = EventSystemTests.Box(canvas.Transform, "toggle", 100, 100, 400, 200).SceneObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var input = host.Headless.Input;
        var at = new Vector2(300, 200);
        for (int i = 0; i < 10; i++)
        {
            if (quick) input.QuickClick(at);
            else
            {
                input.PointerDown(at); host.Step();
                input.PointerUp();
            }
            // A quick click needs two frames, one for the press and one for the release held back
            // from it. The slow click has already spent a frame on its press, so it gets three in
            // all.
            host.Step();
            host.Step();
        }
        Assert.Equal(10, clicks);
    }
}
