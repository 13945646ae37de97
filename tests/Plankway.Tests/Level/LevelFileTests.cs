/*
 * Feeds short texts to the level, level list and block record parsers and checks both outcomes:
 * the values read from a good text, and the file, line and column of the first error in a bad one.
 * The parsers return false on a mistake and hand back an error list instead of throwing. Lines and
 * columns count from 1, and the file name passed in is used to report errors.
 */
using Plankway.Engine;
using Plankway.Game;
using Plankway.Game.Content;
using Xunit;

namespace Plankway.Tests.Level;

/// <summary>Authored levels, the level list and block records: what they hold and where a mistake is reported.</summary>
[Collection("Game")]
public class LevelFileTests
{
    [Fact]
    public void A_level_lists_its_template_keys_in_play_order()
    {
        const string text = """
            // the gentle start
            fields/random/start_01
            fields/levels/intro_01   // the first arrow

            fields/random/small_03
            """;
        // Comment lines, blank lines and trailing comments are dropped, and the order of the
        // remaining lines is kept.
        Assert.True(LevelFileLoader.TryParseLevel(text, "level_000.level", "levels/level_000", out var level, out _));
        Assert.Equal(new[] { "fields/random/start_01", "fields/levels/intro_01", "fields/random/small_03" }, level!.entries);

        var other = new Game.Levels.Level();
        other.Copy(level);
        // Copy shares the entries list, so a change made through one level shows in the other.
        Assert.Same(level.entries, other.entries);
    }

    [Theory]
    [InlineData("fields/random/a\n../secret", 2, 1, "step out")]
    [InlineData("fields/random/a\n  /etc/passwd", 2, 3, "not a path")]
    [InlineData("name: intro", 1, 1, "unknown header")]
    [InlineData("fields/random/a fields/random/b", 1, 1, "not one template key")]
    [InlineData("// nothing\n", 1, 1, "names no field template")]
    public void Broken_levels_name_file_and_line(string text, int line, int column, string message)
    {
        // Columns point at the offending text and not at the line start: two leading spaces put
        // the absolute path at column 3. A text with no keys at all has no such place and is
        // reported at 1, 1.
        Assert.False(LevelFileLoader.TryParseLevel(text, "level_001.level", "levels/level_001", out _, out var errors));
        var e = errors.First();
        Assert.Equal(("level_001.level", line, column), (e.File, e.Line, e.Column));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void The_level_list_maps_level_numbers_to_levels()
    {
        Assert.True(LevelFileLoader.TryParseList("0: levels/level_000\n4: levels/level_004 // last gentle one", "list.txt", out var list, out _));
        Assert.Equal("levels/level_004", list!.Find(4)!.levelReference);
        // A number missing from the list gives null, not the nearest level.
        Assert.Null(list.Find(1));
    }

    [Theory]
    [InlineData("0: levels/a\n0: levels/b", 2, 1, "already listed on line 1")]
    [InlineData("x: levels/a", 1, 1, "not a level number")]
    [InlineData("-1: levels/a", 1, 1, "a level list line")]
    [InlineData("3: ../levels/a", 1, 4, "step out")]
    [InlineData("levels/a", 1, 1, "a level list line")]
    public void Broken_level_lists_name_the_line(string text, int line, int column, string message)
    {
        // A repeated number is reported on its second line, with the first line named in the
        // message. In "3: ../levels/a" the path starts after three characters, hence column 4.
        Assert.False(LevelFileLoader.TryParseList(text, "list.txt", out _, out var errors));
        var e = errors.First();
        Assert.Equal((line, column), (e.Line, e.Column));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_block_record_becomes_a_catalogue_entry()
    {
        const string text = """
            type: ArrowBlock       // sends the character on
            template: arrow
            special: true
            hasScrap: false
            stopper: true
            maxStates: 4
            payloadTextures: true
            """;
        var template = new ObjectTemplate("arrow", p => new SceneObject("arrow", p));
        // The lookup stands in for the template catalogue and returns null for an unknown name,
        // which the parser turns into an error.
        Assert.True(BlockCatalogueLoader.TryParse(text, "blocks/08_arrow.block", n => n == "arrow" ? template : null, out var block, out _));
        var special = Assert.IsType<SpecialBlock>(block);
        Assert.Equal((Block.Type.ArrowBlock, true, false, true, 4, true), (special.type, special.isSpecialBlock, special.hasScrap, special.stopper, special.maxStates, special.payLoadDependingTextures));
        Assert.Same(template, special.objectReference);
        // The entry takes its name from the file name, without folder and extension.
        Assert.Equal("08_arrow", special.name);

        // The lookup finds nothing here, yet the record passes, because it has no template line to
        // resolve.
        Assert.True(BlockCatalogueLoader.TryParse("type: EmptyBlock\nhasScrap: false", "e.block", _ => null, out var hole, out _));
        Assert.False(hole!.isSpecialBlock);
        Assert.Null(hole.objectReference);
    }

    [Theory]
    [InlineData("template: tile", 1, 1, "no 'type' line")]
    [InlineData("type: Bridge", 1, 7, "not a cell kind")]
    [InlineData("type: 1", 1, 7, "not a cell kind")]
    [InlineData("type: TileBlock, StartBlock", 1, 7, "not a cell kind")]
    [InlineData("type: TileBlock\ntemplate: nowhere", 2, 11, "no block template is called 'nowhere'")]
    [InlineData("type: TileBlock\nstopper: true", 2, 1, "special blocks only")]
    [InlineData("type: StopBlock\nspecial: yes", 2, 10, "true or false")]
    [InlineData("type: StopBlock\nspecial: true\nmaxStates: 0", 3, 12, "whole number from 1")]
    [InlineData("type: TileBlock\ncolour: red", 2, 1, "unknown field 'colour'")]
    [InlineData("type: TileBlock\ntype: TileBlock", 2, 1, "given twice")]
    public void Broken_block_records_name_file_line_and_column(string text, int line, int column, string message)
    {
        // Enum parsing in .NET accepts numbers and comma lists, so "1" and "TileBlock, StartBlock"
        // are the cases that show a kind must be one written name.
        Assert.False(BlockCatalogueLoader.TryParse(text, "blocks/01_tile.block", n => n == "tile" ? new ObjectTemplate("tile", p => new SceneObject("tile", p)) : null, out _, out var errors));
        var e = errors.First();
        Assert.Equal(("blocks/01_tile.block", line, column), (e.File, e.Line, e.Column));
        Assert.Contains(message, e.Message);
    }
}
