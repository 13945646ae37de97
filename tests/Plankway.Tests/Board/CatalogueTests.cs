/*
 * Checks the data side of the game without building a board: block colours, special block
 * pictures, and the index, payload and copy rules of a field template. The tests create their
 * Field and SpecialBlock objects directly and share no state, so they need no collection.
 */
using Plankway.Engine;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Board;

public class CatalogueTests
{
    /// <summary>
    /// Kinds are passed as int and cast back in the test, which also lets the bare value 5 be
    /// checked; it is expected to be white, like the gate and the filler.
    /// </summary>
    public static TheoryData<int, float, float, float> Colors => new()
    {
        { (int)Block.Type.TileBlock, 1f, 235f / 255f, 4f / 255f },
        { (int)Block.Type.StartBlock, 0, 1, 1 },
        { (int)Block.Type.EmptyBlock, 0, 0, 0 },
        { (int)Block.Type.EntryBlock, 0, 1, 0 },
        { (int)Block.Type.ExitBlock, 1, 0, 0 },
        { (int)Block.Type.JumpBlock, 1, 0.5f, 0 },
        { (int)Block.Type.BrokenBlock, 1, 0.5f, 0 },
        { (int)Block.Type.PortalBlock, 0, 0, 1 },
        { (int)Block.Type.GateBlock, 1, 1, 1 },
        { (int)Block.Type.Filler, 1, 1, 1 },
        { 5, 1, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Colors))]
    public void Kinds_have_their_presentation_colour(int kind, float r, float g, float b)
    {
        Assert.Equal(new Color(r, g, b, 1), Block.GetColorByType((Block.Type)kind));
    }

    /// <summary>
    /// The payload is the index into payloadTextures. The icon is the fallback when the flag is
    /// off, when the index lies past the end and when the array is null.
    /// </summary>
    [Fact]
    public void A_special_record_shows_its_payload_picture_only_when_asked_to()
    {
        var icon = Texture.Solid(Color.White, "icon");
        var pictures = new[] { Texture.Solid(Color.Red, "0"), Texture.Solid(Color.Blue, "1") };
        var block = new SpecialBlock { icon = icon, payloadTextures = pictures };
        Assert.Same(icon, block.GetPayloadDependingTexture(1));
        block.payLoadDependingTextures = true;
        Assert.Same(pictures[1], block.GetPayloadDependingTexture(1));
        // The shipped records ask for payload pictures but draw payloads themselves: no crash, the icon.
        Assert.Same(icon, block.GetPayloadDependingTexture(2));
        block.payloadTextures = null;
        Assert.Same(icon, block.GetPayloadDependingTexture(0));
        Assert.True(block.isSpecialBlock);
    }

    /// <summary>
    /// The column is the remainder and the row the quotient of index by width: 104 at width 7 gives
    /// 104 - 14 * 7 = 6 and row 14.
    /// </summary>
    [Theory]
    [InlineData(15, 1, 2)]
    [InlineData(0, 0, 0)]
    [InlineData(6, 6, 0)]
    [InlineData(104, 6, 14)]
    public void Template_index_gives_column_and_row(int index, float column, float row)
    {
        var field = new Field { fieldWidth = 7 };
        Assert.Equal(new System.Numerics.Vector2(column, row), field.GetPositionByIndex(index));
    }

    /// <summary>
    /// Cell 4 has two entries, and list order decides: the value 2 comes first and hides the 3.
    /// </summary>
    [Fact]
    public void The_first_payload_entry_of_a_cell_counts_and_a_missing_one_is_0()
    {
        var field = new Field { payloads = { new Field.PayLoad(4, 2), new Field.PayLoad(4, 3), new Field.PayLoad(9, 1) } };
        Assert.Equal(2, field.GetPayloadOfField(4));
        Assert.Equal(1, field.GetPayloadOfField(9));
        Assert.Equal(0, field.GetPayloadOfField(5));
    }

    /// <summary>
    /// The target keeps its own array, which may be longer than the source; here the two cells past
    /// the copied ones read BorderBlock.
    /// </summary>
    [Fact]
    public void Copy_fills_the_own_grid_and_shares_the_payload_list()
    {
        var source = new Field
        {
            field = new[] { Block.Type.ExitBlock, Block.Type.TileBlock },
            fieldWidth = 1, fieldHeight = 2, amountOfPlates = 1, exitPosition = 0, isStartField = true,
            size = Field.Size.large, availableAfterLevel = 3,
        };
        var ownGrid = new Block.Type[4];
        var copy = new Field { field = ownGrid };
        copy.Copy(source);

        Assert.Same(ownGrid, copy.field);
        Assert.Equal(new[] { Block.Type.ExitBlock, Block.Type.TileBlock, Block.Type.BorderBlock, Block.Type.BorderBlock }, copy.field);
        Assert.Equal((1, 2, 1, 0, true, Field.Size.large, 3),
            (copy.fieldWidth, copy.fieldHeight, copy.amountOfPlates, copy.exitPosition, copy.isStartField, copy.size, copy.availableAfterLevel));
        // An entry added through the copy shows up in the source, so changing the payloads of a
        // copy also changes its template.
        copy.payloads.Add(new Field.PayLoad(1, 2));
        Assert.Equal(2, source.GetPayloadOfField(1));
    }

    /// <summary>
    /// The unchanged height shows that the length is checked before the sizes are overwritten, so a
    /// refused copy leaves no half-filled target.
    /// </summary>
    [Fact]
    public void Copy_into_a_shorter_grid_is_refused_without_touching_it()
    {
        var target = new Field { field = new Block.Type[1], fieldWidth = 1, fieldHeight = 1 };
        var source = new Field { field = new Block.Type[2] };
        Assert.Throws<ArgumentException>(() => target.Copy(source));
        Assert.Equal(1, target.fieldHeight);
    }

    [Fact]
    public void Size_values_are_fixed()
    {
        Assert.Equal(new[] { 20, 40, 60 }, Field.SizeValues);
    }
}
