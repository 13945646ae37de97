/*
 * Runs the desktop program with --headless --replay on a replay file and checks what its caller
 * sees: exit code, output and error text. Replay writes the given text to a temporary file and
 * hands back the result of the run, and Lines cuts the output up so a test can pick lines from
 * either end. Two tests start from a demo recording, the third from a text damaged by hand.
 */
using Plankway.Game.Replays;
using Plankway.Desktop;
using Xunit;

namespace Plankway.Tests.Replays;

[Collection("Game")]
public sealed class ReplayCommandTests
{
    static DesktopProcess.Result Replay(string text)
    {
        var folder = Directory.CreateTempSubdirectory("plankway-replay-test-");
        try
        {
            // The damaged-replay test matches this file name, level.replay, in the error text.
            var path = Path.Combine(folder.FullName, "level" + ReplayFormat.Extension);
            File.WriteAllText(path, text);
            return DesktopProcess.Run(new[] { "--headless", "--replay", path }, new Dictionary<string, string?>
            {
                ["PLANKWAY_DATA_DIR"] = Path.Combine(folder.FullName, "data"),
                ["PLANKWAY_CONFIG_DIR"] = Path.Combine(folder.FullName, "config"),
            });
        }
        finally { folder.Delete(recursive: true); }
    }

    /// <summary>
    /// Dropping empty entries keeps the newline that ends the output from becoming a blank last
    /// line, so [^1] is the last line printed.
    /// </summary>
    static string[] Lines(string output) => output.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void A_replay_headless_prints_its_outcome_last_and_exits_0()
    {
        var text = RecordedDemo.Replays[3].Text;
        var run = Replay(text);
        Assert.True(run.ExitCode == 0, run.Output + run.Error);
        Assert.Equal("replay: " + ReplayFormat.Parse(text).Outcome.Text, Lines(run.Output)[^1]);
    }

    [Fact]
    public void A_replay_that_goes_another_way_says_where_and_exits_1_and_one_of_another_version_says_so_first()
    {
        var replay = ReplayFormat.Parse(RecordedDemo.Replays[3].Text);
        replay.GameVersion = "0.0.1";
        // With the last input gone, no later checkpoint is left to fail, so the difference falls
        // on the outcome: hence "recorded won" in the pattern below.
        replay.Inputs.RemoveAt(replay.Inputs.Count - 1);
        var run = Replay(ReplayFormat.Write(replay));
        Assert.Equal(DesktopReplay.ExitDiffers, run.ExitCode);
        var lines = Lines(run.Output);
        Assert.Equal("replay: recorded by 0.0.1", lines[0]);
        Assert.Matches(@"^replay: differs at step \d+: recorded won x\d\.\d gold \d+, played ", lines[^2]);
        Assert.StartsWith("replay: ", lines[^1]);
    }

    [Fact]
    public void A_damaged_replay_names_its_line_and_exits_2()
    {
        var run = Replay("plankway-replay 1\nlevel seven\n");
        Assert.Equal(Plankway.Desktop.Program.ExitUsage, run.ExitCode);
        Assert.Matches(@"^error: .*level\.replay:2: a whole number expected", run.Error);
    }
}
