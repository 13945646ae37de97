/*
 * Saves 60 replays in a row and checks which files the store leaves in its folder.
 */
using Plankway.Game.Replays;
using Xunit;

namespace Plankway.Tests.Replays;

[Collection("Game")]
public sealed class ReplayStoreTests
{
    [Fact]
    public void The_newest_fifty_stay_and_every_replay_of_a_run_with_an_error()
    {
        using var folders = new TestFolders();
        var replay = ReplayFormat.Parse("plankway-replay 1\nversion 0.2.0\nlevel 3\noutcome 0 quit\n");
        var written = new List<string>();
        for (int i = 0; i < 60; i++)
        {
            var path = ReplayStore.NewPath(i);
            // Replay 2 is old enough to be dropped if it were plain; 30 lies among the newer ones
            // and must not use up a plain one's place.
            if (i is 2 or 30) path = ReplayStore.ErrorPath(path);
            ReplayStore.Save(replay, path);
            written.Add(path);
        }
        var left = Directory.GetFiles(ReplayStore.Folder).Where(f => f.EndsWith(ReplayFormat.Extension, StringComparison.Ordinal)).ToHashSet();
        var plain = written.Where(p => !ReplayStore.IsError(p)).ToList();
        // Of the 58 plain replays the last fifty stay, so 0, 1 and 3 to 8 go, while both error
        // replays remain. Sets are compared, as the order of the folder listing does not matter.
        Assert.Equal(plain.TakeLast(ReplayStore.Kept).Append(written[2]).Append(written[30]).ToHashSet(), left);
        // Nothing half-written stays behind: every write went through a temporary file and a rename.
        Assert.Empty(Directory.GetFiles(ReplayStore.Folder, ".*.tmp"));
    }
}
