/*
 * Checks how template text becomes a Field and how faulty text is reported. Optional header lines
 * come first, then the grid, whose glyphs give block types and payloads. Parse throws on faulty
 * text, while TryParse returns false and hands back the whole list of errors, so tests of a single
 * problem use the first and the test of several uses the second.
 */
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Board;

public class FieldTemplateParserTests
{
    /// <summary>
    /// The plate count depends on which blocks carry scrap, and the parser is told that by the
    /// catalogue function passed in.
    /// </summary>
    static Field Parse(string text, string file = "fields/random/demo.field") =>
        FieldTemplateParser.Parse(text, file, TestCatalogue.HasScrap);

    [Fact]
    public void A_template_gives_its_grid_ends_plates_and_payloads()
    {
        var field = Parse("""
            // arrows and keys
            size: medium   // a comment after a value
            after: 12
            payload: 1,2 = 3
            ###X###
            #..>.A#
            #J..o.#
            #a.1.1#
            ###E###
            """);

        Assert.Equal("demo", field.name);
        Assert.Equal((7, 5), (field.fieldWidth, field.fieldHeight));
        Assert.Equal((Field.Size.medium, 12), (field.size, field.availableAfterLevel));
        Assert.Equal((3, 31), (field.exitPosition, field.entrancePosition));
        Assert.False(field.isStartField);
        Assert.True(field.hasExit && field.hasEntrance);
        // Index 12 is row 1, column 5, the 'A'.
        Assert.Equal(Block.Type.GateBlock, field.field[12]);
        // Tiles, the stopper and the key carry plates in the fixture catalogue.
        Assert.Equal(10, field.amountOfPlates);
        // The header cell 1,2 is column 1, row 2, so the 3 lands on index 2 * 7 + 1 = 15. The
        // other values come from the glyphs: '>' gives 1, 'A' and 'a' give 0, and a digit gives
        // itself.
        Assert.Equal(
            new[] { (10, 1), (12, 0), (15, 3), (22, 0), (24, 1), (26, 1) },
            field.payloads.Select(p => (p.field, p.value)).ToArray());
    }

    /// <summary>
    /// The -1 stands for no entrance, which is accepted here because the grid has a start. The
    /// single plate comes from the tile; exit and start add none.
    /// </summary>
    [Fact]
    public void A_start_cell_makes_a_start_template_without_entrance()
    {
        var field = Parse("""
            #X#
            #.#
            #S#
            """);
        Assert.True(field.isStartField);
        Assert.Equal(-1, field.entrancePosition);
        Assert.Equal(1, field.amountOfPlates);
    }

    /// <summary>
    /// Payloads from a header and from a glyph end up in the same list: 0,1 is index 3 in a grid
    /// three wide, the '2' is index 5, and the tile between them has none.
    /// </summary>
    [Fact]
    public void Parsed_payloads_reach_cells_through_the_template()
    {
        var field = Parse("""
            payload: 0,1 = 2
            ##X
            J.2
            """);
        Assert.Equal(2, field.GetPayloadOfField(3));
        Assert.Equal(2, field.GetPayloadOfField(5));
        Assert.Equal(0, field.GetPayloadOfField(4));
    }

    /// <summary>
    /// Line and column count from 1 and include header lines, while rows in the messages count from
    /// 0. A header fault points at the value, so 'payload: ' puts it at column 10. A long row
    /// points at its first surplus cell, a short one just past its end, and a missing exit at 1:1.
    /// </summary>
    [Theory]
    [InlineData("#X#\n#?#", 2, 2, "unknown glyph '?'")]
    [InlineData("#X#\n#.##", 2, 4, "row 1 has 4 cells, row 0 has 3")]
    [InlineData("#X#\n#.", 2, 3, "row 1 has 2 cells")]
    [InlineData("###\n#.#", 1, 1, "no exit")]
    [InlineData("#XX\n#.#", 1, 3, "second exit")]
    [InlineData("###\n#X#\n#.#", 2, 2, "exit must lie in row 0")]
    [InlineData("#X#\n#E#\n#.#", 2, 2, "entrance must lie in the bottom row 2")]
    [InlineData("#X#\nE.E", 2, 3, "second entrance")]
    [InlineData("payload: 1,1 = 2\n#X#\n#.#", 1, 10, "is a TileBlock, which takes no payload")]
    [InlineData("payload: 3,0 = 1\n#X#\n#J#", 1, 10, "outside the 3x2 grid")]
    [InlineData("payload: 1,1 = 4\n#X#\n#J#", 1, 10, "payload 4 is out of range 0-3")]
    [InlineData("payload: 1,1 = -1\n#X#\n#J#", 1, 10, "payload -1 is out of range")]
    [InlineData("payload: 1;1 = 1\n#X#\n#J#", 1, 10, "reads 'payload: column,row = value'")]
    [InlineData("size: huge\n#X#", 1, 7, "unknown size 'huge'")]
    [InlineData("after: -2\n#X#", 1, 8, "'after' needs a level number")]
    [InlineData("colour: red\n#X#", 1, 1, "unknown header 'colour'")]
    [InlineData("#X#\nsize: small", 2, 1, "header lines must come before the grid")]
    [InlineData("// nothing\n", 2, 1, "no grid")]
    public void A_broken_template_names_file_line_column_and_problem(string text, int line, int column, string problem)
    {
        var error = Assert.Throws<FieldTemplateException>(() => Parse(text, "fields/random/broken.field"));
        Assert.Equal("fields/random/broken.field", error.File);
        Assert.Contains(problem, error.Message);
        Assert.Equal((line, column), (error.Line, error.Column));
        Assert.StartsWith($"fields/random/broken.field:{line}:{column}: ", error.Message);
    }

    /// <summary>
    /// The missing exit comes last although it is placed at 1:1, because it can be known only after
    /// the whole grid has been read.
    /// </summary>
    [Fact]
    public void Every_problem_is_reported_not_only_the_first()
    {
        bool ok = FieldTemplateParser.TryParse("#?#\n#.#\n#E?", "f.field", TestCatalogue.HasScrap, out var field, out var errors);
        Assert.False(ok);
        Assert.Null(field);
        Assert.Equal(new[] { "1:2", "3:3", "1:1" }, errors.Select(e => $"{e.Line}:{e.Column}").ToArray());
        Assert.Contains("no exit", errors[2].Message);
    }

    /// <summary>
    /// Indentation is accepted but still counted: four spaces and a '#' put the '!' at column 6,
    /// where an editor shows it.
    /// </summary>
    [Fact]
    public void Columns_count_from_the_line_as_written()
    {
        var error = Assert.Throws<FieldTemplateException>(() => Parse("    #X#\n    #!#"));
        Assert.Equal((2, 6), (error.Line, error.Column));
    }

    /// <summary>
    /// The list is written by hand, so a new glyph has to be added here to be covered. A negative
    /// payload is raised to 0 before the glyph is looked up again.
    /// </summary>
    [Fact]
    public void Every_glyph_reads_back_as_itself()
    {
        foreach (char glyph in "#.,~SEX^>v<%oL0123JABCDabcd")
        {
            Assert.True(FieldTemplateParser.TryGetGlyph(glyph, out var type, out int payload));
            Assert.Equal(glyph, FieldTemplateParser.GetGlyph(type, Math.Max(payload, 0)));
        }
    }
}
