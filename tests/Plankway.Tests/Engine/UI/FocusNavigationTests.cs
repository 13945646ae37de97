using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;
using Xunit;

namespace Plankway.Tests.Engine.UI;

/// <summary>The keyboard and pad focus on the top screen.</summary>
[Collection("Game")]
public class FocusNavigationTests
{
    // A screen of five buttons (canvas units, y up; the headless screen is 1080×1920):
    //
    //        [ a ]           [ b ]          row at y 1500
    //               [ c ]                   row at y 1000, nearer a than b
    //        [ d ]           [ e ]          row at y 500; e is the close button
    sealed class Rig
    {
        public readonly GameHost Host = GameHost.CreateHeadless();
        public readonly Dictionary<string, Button> Buttons = new();
        public readonly List<string> Pressed = new();
        public readonly NavigationScreen Screen;

        public Rig(bool arrowsPlay = false)
        {
            var canvas = Canvas.Create("screen", 10);
            Screen = canvas.SceneObject.AddComponent<NavigationScreen>();
            Screen.ArrowsPlay = arrowsPlay;
            Add(canvas, "a", 200, 1500);
            Add(canvas, "b", 700, 1500);
            Add(canvas, "c", 400, 1000);
            Add(canvas, "d", 200, 500);
            Add(canvas, "e", 700, 500);
            Screen.BackButton = Buttons["e"];
            Host.Step();
        }

        void Add(Canvas canvas, string name, float x, float y)
        {
            var button = EventSystemTests.Box(canvas.Transform, name, x, y, 200, 120).SceneObject.AddComponent<Button>();
            button.onClick.AddListener(() => Pressed.Add(name));
            Buttons[name] = button;
        }

        public string? Focused => EventSystem.Current!.Navigation.Focused?.Name;

        /// <summary>A quick tap: down in the next frame, up in the one after.</summary>
        public void Tap(Key key)
        {
            Host.Headless.Input.TapKey(key);
            Host.Step();
            Host.Step();
        }
    }

    // Each run of keys from the start (focus on a, the first in screen order), and where it ends.
    [Theory]
    [InlineData("", "a")]
    [InlineData("Tab", "b")]
    [InlineData("Tab Tab Tab Tab", "e")]
    [InlineData("Tab Tab Tab Tab Tab", "a")]                 // round the end
    [InlineData("ShiftTab", "e")]                              // back round the start
    [InlineData("Right", "b")]
    [InlineData("Down", "c")]                                  // the nearer one below
    [InlineData("Down Down", "d")]
    [InlineData("Down Down Right", "e")]
    [InlineData("Left", "a")]                                  // nothing that way: it stays
    [InlineData("S D W", "b")]                                  // W A S D move as the arrows do
    [InlineData("PadDown PadDown PadRight", "e")]
    public void Keys_move_the_focus(string keys, string expected)
    {
        var rig = new Rig();
        foreach (var key in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (key == "ShiftTab")
            {
                rig.Host.Headless.Input.HoldKey(Key.Shift);
                rig.Tap(Key.Tab);
                rig.Host.Headless.Input.ReleaseKey(Key.Shift);
            }
            else if (key.StartsWith("Pad", StringComparison.Ordinal))
            {
                rig.Host.Headless.Input.TapPad(Enum.Parse<PadButton>(key[3..]));
                rig.Host.Step();
                rig.Host.Step();
            }
            else rig.Tap(Enum.Parse<Key>(key));
        }
        Assert.Equal(expected, rig.Focused);
        Assert.Empty(rig.Pressed);
    }

    [Theory]
    [InlineData(Key.Enter, "b")]
    [InlineData(Key.Space, "b")]
    [InlineData(Key.Escape, "e")]      // back presses the close button, wherever the focus is
    [InlineData(Key.Backspace, "e")]
    public void Confirm_presses_the_focused_button_and_back_the_close_button(Key key, string expected)
    {
        var rig = new Rig();
        rig.Tap(Key.Right);
        rig.Tap(key);
        Assert.Equal(new[] { expected }, rig.Pressed);
        // It dips as under a finger, for a moment.
        Assert.Equal(ButtonState.Pressed, rig.Buttons[expected].State);
        rig.Host.RunFor(0.3f);
        Assert.NotEqual(ButtonState.Pressed, rig.Buttons[expected].State);
    }

    [Fact]
    public void Alt_enter_is_the_window_s_and_presses_nothing()
    {
        var rig = new Rig();
        rig.Host.Headless.Input.HoldKey(Key.Alt);
        rig.Tap(Key.Enter);
        rig.Host.Headless.Input.ReleaseKey(Key.Alt);
        Assert.Empty(rig.Pressed);
    }

    [Fact]
    public void Pad_a_presses_and_pad_b_goes_back()
    {
        var rig = new Rig();
        rig.Host.Headless.Input.TapPad(PadButton.A);
        rig.Host.Step();
        rig.Host.Step();
        rig.Host.Headless.Input.TapPad(PadButton.B);
        rig.Host.Step();
        rig.Host.Step();
        Assert.Equal(new[] { "a", "e" }, rig.Pressed);
    }

    [Fact]
    public void The_ring_shows_with_a_key_hides_when_the_mouse_moves_and_sits_on_the_focused_button()
    {
        var rig = new Rig();
        var navigation = EventSystem.Current!.Navigation;
        Assert.False(navigation.RingVisible);
        rig.Tap(Key.Tab);
        Assert.True(navigation.RingVisible);
        var ring = rig.Buttons["b"].Transform.Children[^1].SceneObject;
        Assert.True(ring.ActiveInHierarchy && ring.GetComponent<Image>()!.RingWidth > 0f);

        rig.Host.Headless.Input.PointerMove(new Vector2(10, 10));
        rig.Host.Step();
        Assert.False(navigation.RingVisible);
        Assert.False(ring.ActiveInHierarchy);
        Assert.Equal("b", rig.Focused);
    }

    [Fact]
    public void Only_the_top_screen_takes_the_keys_and_closing_it_hands_them_down()
    {
        var rig = new Rig();
        var popup = Canvas.Create("popup", 20);
        var screen = popup.SceneObject.AddComponent<NavigationScreen>();
        var ok = EventSystemTests.Box(popup.Transform, "ok", 400, 900, 300, 150).SceneObject.AddComponent<Button>();
        ok.onClick.AddListener(() => popup.SceneObject.SetActive(false));
        screen.BackButton = ok;
        rig.Host.Step();
        Assert.Equal("ok", rig.Focused);
        Assert.True(FocusNavigator.ScreenOpen);

        rig.Tap(Key.Escape);
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.Empty(rig.Pressed);
        rig.Host.Step();
        Assert.Equal("a", rig.Focused);
    }

    [Fact]
    public void A_screen_over_the_board_leaves_the_arrows_to_play_and_is_reached_with_tab()
    {
        var rig = new Rig(arrowsPlay: true);
        Assert.Null(rig.Focused);
        Assert.False(FocusNavigator.ScreenOpen);
        rig.Host.Headless.Input.TapKey(Key.Up);
        rig.Host.Step();
        Assert.Equal(Vector2Int.Up, InputActions.Direction);
        rig.Tap(Key.Enter);
        Assert.Empty(rig.Pressed);
        rig.Tap(Key.Tab);
        rig.Tap(Key.Enter);
        Assert.Equal(new[] { "a" }, rig.Pressed);
    }

    [Fact]
    public void A_hidden_or_disabled_button_loses_the_focus_and_is_skipped()
    {
        var rig = new Rig();
        rig.Tap(Key.Right);
        rig.Buttons["b"].SceneObject.SetActive(false);
        rig.Buttons["c"].Interactable = false;
        rig.Host.Step();
        Assert.Equal("a", rig.Focused);
        rig.Tap(Key.Tab);
        Assert.Equal("d", rig.Focused);
    }

    // The top screen is kept between the changes that can move it; each change below must be
    // seen at once, within the frame, without a step of the host.
    [Fact]
    public void The_top_screen_follows_every_change_that_moves_it_at_once()
    {
        var rig = new Rig();
        var lower = rig.Screen;
        var upper = Canvas.Create("upper", 20);
        var over = upper.SceneObject.AddComponent<NavigationScreen>();
        Assert.Same(over, FocusNavigator.TopScreen());

        upper.SortOrder = 5;                                        // re-sorted below the first
        Assert.Same(lower, FocusNavigator.TopScreen());
        upper.SortOrder = 20;
        Assert.Same(over, FocusNavigator.TopScreen());

        over.Enabled = false;                                        // the screen switched off
        Assert.Same(lower, FocusNavigator.TopScreen());
        over.Enabled = true;
        upper.SceneObject.SetActive(false);                          // its canvas hidden
        Assert.Same(lower, FocusNavigator.TopScreen());
        upper.SceneObject.SetActive(true);

        // Moved under the lower canvas, the upper one draws inside it: its screen belongs to the
        // lower canvas, as the last enabled there, whatever its own sort order says.
        upper.SortOrder = 1;
        Assert.Same(lower, FocusNavigator.TopScreen());
        upper.Transform.SetParent(lower.Transform, false);
        Assert.Same(over, FocusNavigator.TopScreen());
        lower.Enabled = false;                                       // the first screen alone switched off
        Assert.Same(over, FocusNavigator.TopScreen());
        lower.Enabled = true;
        upper.Transform.SetParent(null, false);                      // a root canvas again, below the first
        Assert.Same(lower, FocusNavigator.TopScreen());

        lower.SceneObject.AddComponent<NavigationScreen>().ArrowsPlay = true;
        Assert.False(FocusNavigator.ScreenOpen);                     // a screen over the board on top
        SceneObject.DestroyImmediate(lower.SceneObject);             // the canvas and both its screens gone
        Assert.Same(over, FocusNavigator.TopScreen());
        SceneObject.DestroyImmediate(upper.SceneObject);
        Assert.Null(FocusNavigator.TopScreen());
    }
}
