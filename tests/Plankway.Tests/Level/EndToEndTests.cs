using System.Globalization;
using Plankway.Engine;
using Plankway.Game;
using Plankway.Game.Authoring;
using Plankway.Tests.Board;
using Xunit;

namespace Plankway.Tests.Level;

/// <summary>An authored level scene played from the start cell to the chest with swipes on the headless input.</summary>
[Collection("Game")]
public sealed class EndToEndTests : IDisposable
{
    readonly TestFolders folders = new();

    public void Dispose() => folders.Dispose();

    // Right along the bottom, up the right side over bare ground, left onto the stopper, then up
    // out of the exit, over the gap, onto the second field's stopper, and up out over the end run.
    // Ground cells carry no plate, so the plates on the way pay for the gap.
    const string First = """
        ###X###
        #,,o,,#
        #,,.,,#
        #S....#
        #######
        """;

    const string Last = """
        ###X###
        #,,.,,#
        #,,.,,#
        #,,.,,#
        #,,.,,#
        #,,o,,#
        ###E###
        """;

    [Fact]
    public void Swipes_carry_the_character_over_every_bridge_to_the_chest()
    {
        var catalogue = new LevelCatalogue();
        catalogue.Blocks.AddRange(TestCatalogue.Create());
        catalogue.AddField(LevelCatalogue.LevelFieldsLabel, "fields/levels/e2e_first", First, "e2e_first.field");
        catalogue.AddField(LevelCatalogue.LevelFieldsLabel, "fields/levels/e2e_last", Last, "e2e_last.field");
        catalogue.AddLevel("levels/e2e", "fields/levels/e2e_first\nfields/levels/e2e_last\n", "e2e.level");
        Assert.Empty(catalogue.Errors);

        var play = LevelPlaythrough.Open(new LevelSceneSetup(3)
        {
            Content = new CatalogueLevelContent(catalogue),
            AuthoredLevel = "levels/e2e",
        });
        var level = play.Level;
        Assert.Equal(2, level.instantiatedFields.Count);

        var lines = new List<string>();
        foreach (var move in "R U L U U".Split(' '))
        {
            Assert.True(LevelPlaythrough.TryParseMove(move, out var direction));
            lines.AddRange(play.Swipe(direction).Select(m => m.ToString()));
        }

        Assert.Equal(string.Join("\n", new[]
        {
            "move: R path: TileBlock,TileBlock,TileBlock,TileBlock field: 0 position: 26 plates: 4 lost: no won: no",
            "move: U path: GroundBlock,GroundBlock field: 0 position: 12 plates: 4 lost: no won: no",
            "move: L path: GroundBlock,StopBlock field: 0 position: 10 plates: 5 lost: no won: no",
        }), string.Join("\n", lines.Take(3)));
        Assert.StartsWith("move: U path: ExitBlock,Bridge", lines[3]);
        Assert.True(play.Player!.won, string.Join("\n", lines));
        Assert.False(play.Player.lost);

        // The chest is reached and the win is counted and saved.
        string result = play.Result();
        Assert.True(level.WinAnimationStarted, result);
        Assert.Matches(@"^result: won: yes plates: \d+ multiplier: \d+(\.\d+)? tiles: \d+ gold: \d+$", result);
        Assert.Equal(4, SaveState.Current.currentLevel);
        Assert.Equal(level.earnedGold, SaveState.Current.collectedCoins);
        Assert.True(level.earnedGold > 0, result);
        if (level.calculatedTotalOfScrap <= level.amountOfScrapResult) Assert.True(EndFieldChest.Instance?.IsOpen, "a whole run opens the chest");

        // Past the last exit every plank laid counts up the plate counter instead of down.
        int shown = int.Parse(level.tileCounterText!.Content, CultureInfo.InvariantCulture);
        Assert.Equal(play.Player.amountOfPlates, shown);
        Assert.True(shown > level.amountOfScrapResult, $"counter {shown} after bringing {level.amountOfScrapResult}");
    }
}
