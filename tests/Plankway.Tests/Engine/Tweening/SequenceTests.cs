using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.Tweening;
using Xunit;
using static Plankway.Tests.Engine.Tweening.TweenTestHost;

namespace Plankway.Tests.Engine.Tweening;

[Collection("Game")]
public class SequenceTests
{
    /// <summary>Builds a sequence and writes what happens on it, with the sequence's time: "A>0" started, "A<1" done, "c@1.5" a callback.</summary>
    public sealed class Journal
    {
        public readonly List<string> Lines = new();
        public readonly Sequence Sequence = Tweens.Sequence();

        public Tween Tween(string name, float duration)
        {
            float value = 0;
            return Tweens.To(() => value, v => value = v, 1f, duration)
                .OnStart(() => Note(name + ">"))
                .OnComplete(() => Note(name + "<"));
        }

        public Action Callback(string name) => () => Note(name + "@");

        void Note(string what) => Lines.Add(what + Seconds(Sequence.Elapsed));
        public override string ToString() => string.Join(" ", Lines);
    }

    public static TheoryData<string, Action<Journal, Sequence>, float, string> Timelines => new()
    {
        {
            // A [====]
            // B       [==]
            "append after append",
            (j, s) => s.Append(j.Tween("A", 1)).Append(j.Tween("B", 0.5f)),
            1.5f, "A>0 A<1 B>1 B<1.5"
        },
        {
            // A [====]
            // B [==]          joined: starts with A
            // C       [==]    appended after the longer of the two
            "join starts with the last appended",
            (j, s) => s.Append(j.Tween("A", 1)).Join(j.Tween("B", 0.5f)).Append(j.Tween("C", 0.5f)),
            1.5f, "A>0 B>0 B<0.5 A<1 C>1 C<1.5"
        },
        {
            // ..  c A [==] d   an interval first, callbacks take no time
            "interval then callbacks around a tween",
            (j, s) => s.AppendInterval(0.5f).AppendCallback(j.Callback("c")).Append(j.Tween("A", 0.5f)).AppendCallback(j.Callback("d")),
            1f, "c@0.5 A>0.5 A<1 d@1"
        },
        {
            // A [====]
            // B  [=]       inserted at 0.25
            // c    *       inserted at 0.75
            "insert at a time",
            (j, s) => s.Append(j.Tween("A", 1)).Insert(0.25f, j.Tween("B", 0.25f)).InsertCallback(0.75f, j.Callback("c")),
            1f, "A>0 B>0.25 B<0.5 c@0.75 A<1"
        },
        {
            "prepend pushes everything later",
            (j, s) => s.Append(j.Tween("A", 0.5f)).AppendCallback(j.Callback("c")).PrependInterval(0.5f),
            1f, "A>0.5 A<1 c@1"
        },
        {
            // A [==]
            // ..    [--]
            // B     [=]     joined with the interval, the last thing placed
            "join after an interval starts with the interval",
            (j, s) => s.Append(j.Tween("A", 0.5f)).AppendInterval(0.5f).Join(j.Tween("B", 0.25f)),
            1f, "A>0 A<0.5 B>0.5 B<0.75"
        },
        {
            "a delay inside a sequence is part of the tween's place",
            (j, s) => s.Append(j.Tween("A", 0.5f).SetDelay(0.25f)).AppendCallback(j.Callback("c")),
            0.75f, "A>0.25 A<0.75 c@0.75"
        },
    };

    [Theory]
    [MemberData(nameof(Timelines))]
    public void Entries_play_at_their_place_on_the_timeline(string name, Action<Journal, Sequence> build, float duration, string expected)
    {
        var host = Start();
        var journal = new Journal();
        build(journal, journal.Sequence);
        Assert.Equal(duration, journal.Sequence.Duration);

        host.Step(0f); // a first frame of no time shows the sequence at 0
        for (int i = 0; i < 40 && journal.Sequence.IsActive; i++) host.Step();

        Assert.False(journal.Sequence.IsActive);
        Assert.Equal(expected, journal.ToString());
        _ = name; // the case's label in the test list
    }

    public static TheoryData<int, LoopType, string> BigSteps => new()
    {
        { 1, LoopType.Restart, "a b c end" },
        { 3, LoopType.Restart, "a b c a b c a b c end" },
        // the way back starts on c, so c is crossed once at the turn; a is crossed again on arrival
        { 2, LoopType.Yoyo, "a b c b a end" },
    };

    [Theory]
    [MemberData(nameof(BigSteps))]
    public void One_big_step_runs_each_crossed_callback_once_in_order(int loops, LoopType loopType, string expected)
    {
        var host = Start();
        var calls = new List<string>();
        var t = new SceneObject("mover").Transform;
        Tweens.Sequence()
            .AppendCallback(() => calls.Add("a"))
            .Append(t.DoMoveX(1, 0.25f))
            .InsertCallback(0.5f, () => calls.Add("b"))
            .AppendInterval(0.5f)
            .AppendCallback(() => calls.Add("c"))
            .SetLoops(loops, loopType)
            .OnComplete(() => calls.Add("end"));

        host.Step(60f);

        Assert.Equal(expected, string.Join(" ", calls));
        Assert.Equal(loops == 2 ? 0f : 1f, t.Position.X);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Rewind_puts_chained_moves_back_to_the_first_start()
    {
        var host = Start();
        var t = new SceneObject("mover").Transform;
        t.Position = new Vector3(-1, 0, 0);
        int started = 0;
        var s = Tweens.Sequence()
            .AppendCallback(() => started++)
            .Append(t.DoMoveX(2, 1))    // the second move starts where the first ended,
            .Append(t.DoMoveX(5, 1));   // so rewinding must undo them last to first

        host.Step(0f);
        host.RunFor(1.5f);
        Assert.InRange(t.Position.X, 2.01f, 4.99f);

        s.Rewind();
        Assert.Equal(-1f, t.Position.X);
        Assert.False(s.IsPlaying);
        host.RunFor(1f);
        Assert.Equal(-1f, t.Position.X); // rewound means paused

        s.Play();
        host.RunFor(3f);
        Assert.Equal(5f, t.Position.X);
        Assert.Equal(2, started);
    }

    [Fact]
    public void A_built_sequence_can_wait_paused_and_refuses_changes_once_running()
    {
        var host = Start();
        var t = new SceneObject("pop").Transform;
        var s = Tweens.Sequence().Append(t.DoScale(1, 0.25f).From(Vector3.Zero));
        s.Pause();
        Assert.Equal(Vector3.Zero, t.LocalScale); // From shows its start at once
        host.RunFor(1f);
        Assert.Equal(Vector3.Zero, t.LocalScale);

        s.Play();
        host.Step();
        s.Append(t.DoMoveX(3, 1)); // refused; the move plays on its own
        Assert.True(Log.Contains("cannot be changed", LogLevel.Error));
        Assert.Equal(0.25f, s.Duration);
        host.RunFor(1f);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void Nested_sequences_play_inside_their_parent()
    {
        var host = Start();
        var calls = new List<string>();
        var inner = Tweens.Sequence().AppendInterval(0.25f).AppendCallback(() => calls.Add("inner " + Seconds(Time.TimeSinceStart)));
        Tweens.Sequence().AppendInterval(0.5f).Append(inner).AppendCallback(() => calls.Add("outer " + Seconds(Time.TimeSinceStart)));

        host.RunFor(2f);

        Assert.Equal(new[] { "inner 0.75", "outer 0.75" }, calls);
        Assert.Equal(0, Tweens.ActiveCount);
    }
}
