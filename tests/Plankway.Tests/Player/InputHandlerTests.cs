/*
 * Plays scripted pointer frames into a headless host and checks what MobileInput and
 * StandaloneInput report for them. Both ignore a strip along the bottom edge for presses and holds
 * but still report a lift. The order in each frame matters: the pointer is set, the host is
 * stepped, and only then is the handler asked, since its answers belong to the frame just run.
 * GetInputHandler shares one handler for as long as a host lasts, so each test creates its own
 * host first.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Controls;
using Xunit;
using GameInput = Plankway.Game.Controls.Input;

namespace Plankway.Tests.Player;

/// <summary>The touch and mouse handlers: the ignored strip along the bottom edge, and what they remember.</summary>
[Collection("Game")]
public class InputHandlerTests
{
    /// <summary>One frame of a scripted pointer: where it is and whether it is held.</summary>
    public sealed record Frame(float Y, bool Held, bool Down, bool Touch, bool Up);

    /// <summary>
    /// In each Frame, Y and Held are played, while Down, Touch and Up are the answers expected. The
    /// strip ends at 65 on this screen: 64.9 is still inside, 65 is out. On the frame of a press
    /// only Down is true; Touch follows from the next frame on.
    /// </summary>
    public static TheoryData<string, Frame[]> StripCases => new()
    {
        {
            "a touch that begins in the strip never counts, but its lift does",
            new[] { new Frame(40, true, false, false, false), new Frame(40, true, false, false, false), new Frame(40, false, false, false, true) }
        },
        {
            "a touch that begins in the strip counts once it moves up out of it, without ever going down",
            new[] { new Frame(40, true, false, false, false), new Frame(64.9f, true, false, false, false), new Frame(65, true, false, true, false), new Frame(300, true, false, true, false), new Frame(300, false, false, false, true) }
        },
        {
            "a touch above the strip goes down, is held, and lifts",
            new[] { new Frame(65, true, true, false, false), new Frame(65, true, false, true, false), new Frame(30, true, false, false, false), new Frame(30, false, false, false, true) }
        },
    };

    [Theory]
    [MemberData(nameof(StripCases))]
    public void The_bottom_strip_is_ignored_for_down_and_held_but_not_for_up(string because, Frame[] frames)
    {
        var host = GameHost.CreateHeadless();
        var input = GameInput.GetInputHandler();
        Assert.IsType<MobileInput>(input);
        for (int i = 0; i < frames.Length; i++)
        {
            var f = frames[i];
            // Called again on each held frame to carry the new position. This does not count as a
            // new press: the cases expect Down at most once.
            if (f.Held) host.Headless.Input.PointerDown(new Vector2(500, f.Y));
            else host.Headless.Input.PointerUp();
            host.Step();
            // The three answers are compared as one tuple, so a failure names the case and the
            // frame.
            Assert.True((f.Down, f.Touch, f.Up) == (input.GetTouchDown(0), input.GetTouch(0), input.GetTouchUp(0)), $"{because}: frame {i}");
        }
    }

    [Fact]
    public void Without_a_touch_the_position_is_the_last_one_recorded_outside_the_strip()
    {
        var host = GameHost.CreateHeadless();
        var input = GameInput.GetInputHandler();
        host.Headless.Input.PointerDown(new Vector2(300, 700));
        host.Step();
        Assert.True(input.GetTouchDown(0));
        // At 20 the pointer is inside the strip, so the touch stops counting and this position is
        // not recorded.
        host.Headless.Input.PointerMove(new Vector2(320, 20));
        host.Step();
        Assert.False(input.GetTouch(0));
        host.Headless.Input.PointerUp();
        host.Step();
        // The first step is the frame of the lift; the second has no touch at all, which is the
        // state being checked.
        host.Step();

        Assert.Equal(new Vector2(300, 700), input.touchPosition);
        Assert.Equal(new Vector2(300, 700), input.lastTouchPosition);
    }

    [Fact]
    public void Only_the_touches_there_are_can_be_asked_about_and_nothing_is_over_an_absent_interface()
    {
        var host = GameHost.CreateHeadless();
        var input = GameInput.GetInputHandler();
        host.Headless.Input.PointerDown(new Vector2(300, 700));
        host.Step();
        // One touch exists, at index 0. The indexes on either side of it answer false and do not
        // throw.
        Assert.False(input.GetTouchDown(1));
        Assert.False(input.GetTouchDown(-1));
        Assert.False(input.IsOverGUI(0));

        // The hook is given the touch position: 700 is above 600, so the same touch now counts as
        // over the interface.
        GameInput.OverInterface = p => p.Y > 600;
        Assert.True(input.IsOverGUI(0));
    }

    [Fact]
    public void The_mouse_handler_records_the_pointer_even_with_no_button_held()
    {
        var host = GameHost.CreateHeadless();
        // Made directly, because GetInputHandler returns a MobileInput on a headless host.
        var mouse = new StandaloneInput();
        host.Headless.Input.PointerMove(new Vector2(200, 400));
        host.Step();
        Assert.False(mouse.GetTouch(0));
        Assert.Equal(new Vector2(200, 400), mouse.lastTouchPosition);

        // 50 lies in the strip, so the press is not reported and the recorded position stays at
        // 400, yet the lift that follows still counts.
        host.Headless.Input.PointerDown(new Vector2(200, 50));
        host.Step();
        Assert.False(mouse.GetTouchDown(0));
        Assert.Equal(new Vector2(200, 400), mouse.lastTouchPosition);
        host.Headless.Input.PointerUp();
        host.Step();
        Assert.True(mouse.GetTouchUp(0));
    }

    [Fact]
    public void A_fresh_game_gets_a_fresh_shared_handler()
    {
        GameHost.CreateHeadless();
        var first = GameInput.GetInputHandler();
        Assert.Same(first, GameInput.GetInputHandler());
        // A new host must bring a new handler, or the last touch position of one game would carry
        // over into the next.
        GameHost.CreateHeadless();
        Assert.NotSame(first, GameInput.GetInputHandler());
    }
}
