using Plankway.Engine;
using Plankway.Game;
using Plankway.Tests.Board;
using Xunit;

namespace Plankway.Tests.Level;

/// <summary>The bot plays built levels by the real rules and finds the plates a player could bring.</summary>
[Collection("Game")]
public class LevelSolverTests
{
    static LevelCatalogue Authored(params string[] templates)
    {
        var catalogue = new LevelCatalogue();
        catalogue.Blocks.AddRange(TestCatalogue.Create());
        var level = new Game.Levels.Level { name = "levels/level_000" };
        for (int i = 0; i < templates.Length; i++)
        {
            string key = $"fields/levels/f{i}";
            catalogue.AddField(LevelCatalogue.LevelFieldsLabel, key, templates[i], key + ".field");
            level.entries.Add(key);
        }
        catalogue.AddLevel(level.name, string.Join("\n", level.entries), "level_000.level");
        catalogue.SetLevelList("0: levels/level_000", "list.txt");
        Assert.Empty(catalogue.Errors);
        return catalogue;
    }

    // A key opens the gate in front of the exit; a portal pair brings the character back from the side room.
    const string KeysAndPortals = """
        ###X###
        #..A..#
        #o.o..#
        #0...a#
        #.....#
        #0.S..#
        #######
        """;

    [Fact]
    public void The_moves_found_replay_to_the_same_end_on_a_fresh_level()
    {
        var catalogue = Authored(KeysAndPortals, "###X###\n#..o..#\n#.....#\n###E###");
        var result = new LevelSolver().Solve(HeadlessLevel.Build(catalogue, 0));
        Assert.True(result.Won, result.ToString());

        // The search restores board states between tries; the plain replay must agree with it.
        var replay = HeadlessLevel.Build(catalogue, 0);
        var player = replay.AddPlayer();
        foreach (var move in result.Moves)
        {
            player.MovementCommand(move, false);
            replay.Host.RunUntil(() => player.waitingForInput && player.movementCommands.Count == 0 && !player.hardBlockInput, 5f);
        }
        Assert.True(player.won);
        Assert.Equal(result.Result, replay.Level.amountOfScrapResult);
    }

    [Fact]
    public void A_field_without_a_way_out_is_reported_where_the_bot_got_stuck()
    {
        // The exit column is reachable only at the start, with too few plates for the gap.
        var catalogue = Authored("""
            ###X###
            #.....#
            #.#.#.#
            #.....#
            #..S..#
            #######
            """, "###X###\n#..o..#\n###E###");

        var result = new LevelSolver().Solve(HeadlessLevel.Build(catalogue, 0));

        Assert.False(result.Won);
        Assert.Equal(0, result.StuckAt);
        Assert.Empty(result.Joints);
    }

    [Fact]
    public void Straight_up_falls_short_so_the_bot_gathers_first()
    {
        // Straight up brings 4 plates to a gap of 12 to 15: the bot has to sweep both sides and
        // come back to the stopper below the exit.
        var catalogue = Authored("""
            ###X###
            #..o..#
            #.....#
            #.....#
            #..S..#
            #######
            """, """
            ###X###
            #..o..#
            #.....#
            ###E###
            """);

        var built = HeadlessLevel.Build(catalogue, 0);
        var result = new LevelSolver().Solve(built);

        Assert.True(result.Won, result.ToString());
        Assert.Equal(2, result.Joints.Count);
        Assert.Equal(built.Level.instantiatedFields[0].gapSize, result.Joints[0].Gap);
        Assert.InRange(result.Joints[0].Brought, result.Joints[0].Gap, 19);
    }
}
