/*
 * Checks the replay text format in memory, with no game running. One sample text serves every
 * test: it is parsed and written back unchanged, given other outcomes, or damaged in one place to
 * see which line the parser blames. The tests edit it by plain text replacement, so a changed
 * sample line must be changed in their data too, and a line added or removed shifts the expected
 * line numbers.
 */
using Plankway.Engine;
using Plankway.Game.Replays;
using Xunit;

namespace Plankway.Tests.Replays;

public sealed class ReplayFormatTests
{
    /// <summary>
    /// The blank line at the end gives the text its final newline, which the written replay must
    /// match.
    /// </summary>
    const string Sample = """
        plankway-replay 1
        version 0.2.0
        level 7
        seed 8
        bonus no
        theme themes/desert
        skin skins/fox
        build authored levels/level_003
        input 0 swipe U field 1 cell 38 plates 0
        input 41 pad L field 1 cell 12 plates 6
        input 90 revive - field 2 cell 5 plates 3
        input 120 bot R field 2 cell 40 plates 3
        errors 0
        outcome 600 won x4.5 gold 312

        """;

    [Fact]
    public void A_replay_reads_back_as_it_was_written()
    {
        var replay = ReplayFormat.Parse(Sample);
        Assert.Equal((7, 8, false, "themes/desert", "skins/fox", "levels/level_003"),
            (replay.Level, replay.Seed, replay.Bonus, replay.Theme, replay.Skin, replay.AuthoredLevel));
        Assert.Equal(new ReplayInput(41, ReplaySource.Pad, Vector2Int.Left, new ReplayCheckpoint(1, 12, 6)), replay.Inputs[1]);
        Assert.Equal(new ReplayInput(90, ReplaySource.Revive, Vector2Int.Zero, new ReplayCheckpoint(2, 5, 3)), replay.Inputs[2]);
        Assert.Equal("won x4.5 gold 312", replay.Outcome.Text);
        // A raw string takes the line endings of its source file, so they are made \n before the
        // comparison with what Write gives.
        Assert.Equal(Sample.ReplaceLineEndings("\n"), ReplayFormat.Write(replay));
    }

    [Theory]
    [InlineData("fell on field 2", "fell on field 2")]
    [InlineData("won bonus gold 40", "won bonus gold 40")]
    [InlineData("quit", "quit")]
    [InlineData("won x1 gold 0", "won x1.0 gold 0")]
    public void Every_outcome_reads_back(string written, string text)
    {
        var replay = ReplayFormat.Parse(Sample.Replace("won x4.5 gold 312", written));
        Assert.Equal(text, replay.Outcome.Text);
        // The second round goes through Write: "won x1 gold 0" has become "won x1.0 gold 0" and
        // must then stay so.
        Assert.Equal(text, ReplayFormat.Parse(ReplayFormat.Write(replay)).Outcome.Text);
    }

    [Theory]
    [InlineData("plankway-replay 1", "plankway-save 1", 1, "not a replay file")]
    [InlineData("plankway-replay 1", "plankway-replay 9", 1, "newer than this game reads")]
    [InlineData("input 41 pad L", "input 41 stick L", 10, "unknown input 'stick'")]
    [InlineData("input 41 pad L", "input 41 pad Q", 10, "a direction is U, R, D, L or -")]
    [InlineData("cell 12 plates 6", "cell 12", 10, "the line ends too early")]
    [InlineData("seed 8", "seed eight", 4, "a whole number expected")]
    [InlineData("outcome 600 won x4.5 gold 312", "", 15, "no outcome line")]
    [InlineData("outcome 600 won x4.5", "outcome 600 won 4.5", 14, "a multiplier such as x4.5")]
    public void A_damaged_file_names_the_line_at_fault(string line, string damaged, int at, string message)
    {
        var e = Assert.Throws<ReplayFormatException>(() => ReplayFormat.Parse(Sample.Replace(line, damaged)));
        Assert.Equal(at, e.Line);
        Assert.Contains(message, e.Message);
    }
}
