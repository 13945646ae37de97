/*
 * Plays scale sequences over three items at quarter-second frames and compares their sizes at
 * chosen moments. Build returns an inactive panel, so a test can set callbacks and options first;
 * activating it then starts the sequence, unless getInvoked leaves building and playing to the
 * caller. Scales turns the sizes into one short string for comparison. With linear easing and
 * half-second tweens, each frame moves a running item by 0.5.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.Tweening;
using Plankway.Game;
using Xunit;
using static Plankway.Game.UiEffects.TweenScaleSequence;

namespace Plankway.Tests.UiEffects;

[Collection("Game")]
public class TweenScaleSequenceTests
{
    // Three elements, 0.5 s each, linear, quarter-second frames.
    static (GameHost host, TweenScaleSequence seq, Transform[] items) Build(bool withBefore, float between, bool getInvoked = false,
        ScaleType type = ScaleType.completely)
    {
        var host = GameHost.CreateHeadless();
        host.Headless.FrameDelta = 0.25f;
        var root = new SceneObject("Panel");
        // The panel is inactive while it is filled, because showing it starts the sequence and the
        // entries must be complete by then.
        root.SetActive(false);
        var items = Enumerable.Range(0, 3).Select(i => new SceneObject($"Item {i}", root.Transform).Transform).ToArray();
        var seq = root.AddComponent<TweenScaleSequence>();
        seq.tweenTime = 0.5f;
        seq.timeBetweenTweens = between;
        seq.ease = Ease.Linear;
        seq.getInvoked = getInvoked;
        // The first entry has nothing before it to run with, so withBefore is set from the second
        // one on.
        seq.entries = items.Select((t, i) => new Entry(t, type, withBefore && i > 0)).ToList();
        return (host, seq, items);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point a dot on any machine. Reading x is enough
    /// where items scale completely.
    /// </summary>
    static string Scales(Transform[] items) => string.Join(" ", items.Select(t => t.LocalScale.X.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)));

    [Theory]
    // withBefore, pause between, scales after 0.25 s, 0.75 s, 1.5 s
    [InlineData(true, 0f, "0.5 0.5 0.5", "1.0 1.0 1.0", "1.0 1.0 1.0")]    // all at once
    [InlineData(false, 0f, "0.5 0.0 0.0", "1.0 0.5 0.0", "1.0 1.0 1.0")]   // one after another
    [InlineData(false, 0.25f, "0.5 0.0 0.0", "1.0 0.0 0.0", "1.0 1.0 0.0")] // with a pause after each
    public void Shown_elements_pop_in_from_nothing_in_order(bool withBefore, float between, string early, string middle, string late)
    {
        var (host, seq, items) = Build(withBefore, between);
        int finished = 0;
        seq.OnSequenceFinished = () => finished++;
        seq.SceneObject.SetActive(true);
        // No frame has run yet: the items must be at zero as soon as the panel is shown, or they
        // would flash at full size.
        Assert.Equal("0.0 0.0 0.0", Scales(items));

        host.Step(); Assert.Equal(early, Scales(items));
        // The checks fall at 0.25, 0.75 and 1.5 seconds. With a pause of 0.25 the items run from 0
        // to 0.5, 0.75 to 1.25 and 1.5 to 2, so the second is still at zero at 0.75 and the third
        // at 1.5.
        host.Step(); host.Step(); Assert.Equal(middle, Scales(items));
        host.RunFor(0.75f); Assert.Equal(late, Scales(items));
        host.RunFor(2f);
        Assert.Equal("1.0 1.0 1.0", Scales(items));
        Assert.Equal(1, finished);
    }

    [Fact]
    public void An_owner_invoked_sequence_waits_to_be_built_and_played()
    {
        var (host, seq, items) = Build(true, 0f, getInvoked: true);
        seq.SceneObject.SetActive(true);
        host.RunFor(1f);
        Assert.Equal("1.0 1.0 1.0", Scales(items));

        // With off set the items go from full size to nothing. Time passing does not move them
        // until Play is called.
        seq.BuildSequence(off: true);
        Assert.Equal("1.0 1.0 1.0", Scales(items)); // built paused, at the start value
        host.RunFor(1f);
        Assert.Equal("1.0 1.0 1.0", Scales(items));
        seq.Play();
        host.RunFor(1f);
        Assert.Equal("0.0 0.0 0.0", Scales(items));
    }

    [Theory]
    [InlineData(ScaleType.x, 0f, 1f, 1f)]
    [InlineData(ScaleType.y, 1f, 0f, 1f)]
    [InlineData(ScaleType.z, 1f, 1f, 0f)]
    public void One_axis_scales_alone(ScaleType type, float x, float y, float z)
    {
        var (_, seq, items) = Build(true, 0f, getInvoked: true, type: type);
        seq.SceneObject.SetActive(true);
        // Building for the way in puts the items at their start value at once, so the chosen axis
        // is zero without a frame having run, while the other two stay at 1.
        seq.BuildSequence(false);
        Assert.Equal(new Vector3(x, y, z), items[0].LocalScale);
    }

    [Fact]
    public void Showing_again_mid_sequence_starts_one_clean_sequence()
    {
        var (host, seq, items) = Build(false, 0f);
        int finished = 0;
        seq.OnSequenceFinished = () => finished++;
        seq.SceneObject.SetActive(true);
        host.Step(); host.Step();
        // Hidden after half a second, when the first item is done and two are waiting. A sequence
        // left over from the first showing would finish as well and raise the count to 2.
        seq.SceneObject.SetActive(false);
        seq.SceneObject.SetActive(true);
        host.RunFor(3f);
        Assert.Equal("1.0 1.0 1.0", Scales(items));
        Assert.Equal(1, finished);
    }

    [Theory]
    // on unscaled time, scales after half a second of a paused game
    [InlineData(false, "0.0 0.0 0.0")]
    [InlineData(true, "1.0 1.0 1.0")]
    public void A_panel_over_the_paused_game_pops_in_only_on_unscaled_time(bool ignoreTimeScale, string paused)
    {
        var (host, seq, items) = Build(true, 0f);
        seq.ignoreTimeScale = ignoreTimeScale;
        Time.TimeScale = 0f;
        seq.SceneObject.SetActive(true);
        // All three items run together, so half a second is the full length of the sequence: on
        // unscaled time it is complete, on game time it has not begun to move.
        host.RunFor(0.5f);
        Assert.Equal(paused, Scales(items));
        // The time scale is static and would otherwise stay at zero for the tests that follow.
        Time.TimeScale = 1f;
    }
}
