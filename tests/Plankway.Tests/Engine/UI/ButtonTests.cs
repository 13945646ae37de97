/*
 * Checks a button from the outside: simulated pointer input goes into the headless host, frames
 * are run, and the state, tint, scale and click count are read back. A second test calls Press
 * directly to see how the click event treats listeners that throw or remove themselves. Both build
 * a new host first, then a canvas, then the button.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.UI;
using Xunit;

namespace Plankway.Tests.Engine.UI;

[Collection("Game")]
public class ButtonTests
{
    [Fact]
    public void A_button_tints_and_shrinks_with_the_pointer_and_clicks_only_when_interactable()
    {
        var host = GameHost.CreateHeadless();
        var canvas = Canvas.Create("canvas");
        var button = Button.Create("play", canvas.Transform, "Play", Color.FromHex("#FFB020"));
        EventSystemTests.Place(button.SceneObject.GetComponent<RectTransform>()!, 100, 100, 400, 200);
        var image = button.SceneObject.GetComponent<Image>()!;
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var input = host.Headless.Input;
        // Time is stopped, as on a pause screen: buttons still answer in real time.
        Time.TimeScale = 0f;

        // The steps form one story and must keep their order, as each starts from the state the
        // last one left. The clicks column is a running total: sliding off and back while held,
        // then releasing on the button, makes the first click, and the full press while disabled
        // adds none.
        var steps = new (Action act, ButtonState state, Color tint, float scale, int clicks)[]
        {
            (() => input.PointerMove(new(900, 900)), ButtonState.Normal, button.NormalColor, 1f, 0),
            (() => input.PointerMove(new(300, 200)), ButtonState.Highlighted, button.HighlightedColor, 1f, 0),
            (() => input.PointerDown(new(300, 200)), ButtonState.Pressed, button.PressedColor, button.PressedScale, 0),
            (() => input.PointerMove(new(900, 900)), ButtonState.Normal, button.NormalColor, 1f, 0),   // slid off while held
            (() => input.PointerMove(new(300, 200)), ButtonState.Pressed, button.PressedColor, button.PressedScale, 0),
            (() => input.PointerUp(), ButtonState.Highlighted, button.HighlightedColor, 1f, 1),
            (() => button.Interactable = false, ButtonState.Disabled, button.DisabledColor, 1f, 1),
            (() => input.PointerDown(new(300, 200)), ButtonState.Disabled, button.DisabledColor, 1f, 1),
            (() => input.PointerUp(), ButtonState.Disabled, button.DisabledColor, 1f, 1),
        };
        for (int i = 0; i < steps.Length; i++)
        {
            var step = steps[i];
            step.act();
            // Gives the tint and scale time to settle before they are checked.
            host.RunFor(0.3f);
            Assert.True(step.state == button.State, $"step {i}: {button.State}, expected {step.state}");
            AssertColor(step.tint, image.Tint, $"step {i} tint");
            Assert.True(MathF.Abs(step.scale - image.RectTransform.VisualScale) < 0.01f, $"step {i}: scale {image.RectTransform.VisualScale}");
            Assert.True(step.clicks == clicks, $"step {i}: {clicks} clicks");
        }
        // The game's own colour is left alone: the tint is multiplied in.
        Assert.Equal(Color.FromHex("#FFB020"), image.Color);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_run()
    {
        GameHost.CreateHeadless();
        var canvas = Canvas.Create("canvas");
        var button = Button.Create("play", canvas.Transform, "Play", Color.White);
        var heard = new List<string>();
        // Declared before it is assigned so that the lambda can refer to itself when it
        // unsubscribes.
        Action once = null!;
        once = () => { heard.Add("once"); button.onClick.RemoveListener(once); };
        button.onClick.AddListener(() => heard.Add("first"));
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.onClick.AddListener(once);
        button.onClick.AddListener(() => heard.Add("last"));

        // The first press runs all four listeners. The second lacks "once", which removed itself
        // during the first without making "last" miss its turn. The throwing listener stays
        // subscribed, so it logs one error per press.
        button.Press();
        button.Press();

        Assert.Equal(new[] { "first", "once", "last", "first", "last" }, heard);
        Assert.Equal(2, Log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("boom")));
    }

    /// <summary>
    /// The 0.02 limit is on the sum of the four channel differences, not on each channel, which
    /// leaves room for a fade that has almost settled.
    /// </summary>
    static void AssertColor(Color expected, Color actual, string what) =>
        Assert.True(MathF.Abs(expected.R - actual.R) + MathF.Abs(expected.G - actual.G) + MathF.Abs(expected.B - actual.B) + MathF.Abs(expected.A - actual.A) < 0.02f,
            $"{what}: expected {expected}, got {actual}");
}
