using Plankway.Engine;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Board;

/// <summary>Where a revive puts the character back: read from the board as it was built, mirrored or not.</summary>
[Collection("Game")]
public class ReviveTests
{
    // The start sits off the centre line, so a mirrored field has it on another index than its template.
    const string StartField = """
        ###X###
        #,,,,,#
        #,S,,,#
        #~~~~~#
        #######
        """;

    [Theory]
    [InlineData(false, 16)]
    [InlineData(true, 18)]
    public void A_revive_on_the_start_field_puts_the_character_on_its_start_cell(bool mirrored, int start)
    {
        var board = TestBoard.Build(new TestField(StartField, Mirrored: mirrored));
        Assert.Equal(start, board.Level.currentPlayerPosition);
        board.Swipe(Vector2Int.Down);
        Assert.True(board.Player.lost);

        board.Level.RevivePlayer();

        Assert.False(board.Player.lost);
        Assert.Equal(start, board.Level.currentPlayerPosition);
        Assert.Equal(Block.Type.StartBlock, board.Cell(0, board.Level.currentPlayerPosition).block.type);
        Assert.Equal(board.Field(0).GetWorldPositionAtIndex(start), board.Player.Transform.Position);
    }

    [Fact]
    public void A_revive_on_a_later_field_puts_the_character_on_its_entrance()
    {
        var board = TestBoard.Build(new TestField("###X###\n#S,,,,#\n#######", 0), new TestField("""
            ###X###
            #,,,,,#
            #,~,,,#
            ###E###
            """, Mirrored: true));
        board.PlaceAt(1, 15);
        board.Swipe(Vector2Int.Right);
        Assert.True(board.Player.lost);

        board.Level.RevivePlayer();

        Assert.Equal((1, 24), (board.Level.currentFieldIndex, board.Level.currentPlayerPosition));
        Assert.Equal(Block.Type.EntryBlock, board.Cell(1, 24).block.type);
        Assert.Equal(board.Field(1).GetWorldPositionAtIndex(24), board.Player.Transform.Position);
    }
}
