using System.Text;
using Plankway.Engine;
using Plankway.Engine.UI;
using Xunit;

namespace Plankway.Tests.Engine.UI;

public class RichTextTests
{
    // Runs are written as [text] with their style: b for bold, a colour's hex, @id for a link.
    [Theory]
    [InlineData("Plain", "[Plain]")]
    [InlineData("Read our <link=\"PrivacyLink\">privacy policy</link>.", "[Read our ][privacy policy @PrivacyLink][.]")]
    [InlineData("<link=help>?</link>", "[? @help]")]
    [InlineData("<b>Bold</b> and <color=#FF0000>red <b>both</b></color>", "[Bold b][ and ][red  #FF0000FF][both b #FF0000FF]")]
    [InlineData("<color=#00FF0080>half</color>", "[half #00FF0080]")]
    [InlineData("a < b > c", "[a < b > c]")]                            // not a mark: shown as written
    [InlineData("<i>x</i> <color=red>y</color>", "[<i>x</i> <color=red>y</color>]")]   // unknown marks and bad colours too
    [InlineData("<link=\"a\">one <link=\"b\">two", "[one  @a][two @b]")]   // an unclosed link ends where the next begins, or at the end
    [InlineData("<b></b>", "")]
    [InlineData("x</b></link>", "[x</b></link>]")]
    public void Marks_become_runs_and_links(string content, string expected)
    {
        var text = new RichText();
        text.Parse(content);

        Assert.Equal(expected, Describe(text));
        // The runs cover every visible character once, in order.
        int at = 0;
        foreach (var run in text.Runs) { Assert.Equal(at, run.Start); at += run.Length; }
        Assert.Equal(text.Length, at);
    }

    [Fact]
    public void With_markup_off_every_character_shows()
    {
        var text = new RichText();
        text.Parse("<b>x</b>", markup: false);
        Assert.Equal("[<b>x</b>]", Describe(text));
        Assert.False(text.HasLinks);
    }

    static string Describe(RichText text)
    {
        var sb = new StringBuilder();
        var codepoints = text.Codepoints.ToArray();
        foreach (var run in text.Runs)
        {
            sb.Append('[');
            for (int i = run.Start; i < run.Start + run.Length; i++) sb.Append(char.ConvertFromUtf32(codepoints[i]));
            if (run.Bold) sb.Append(" b");
            if (run.Color is Color c) sb.Append(' ').Append(c.ToHex());
            if (run.Link >= 0) sb.Append(" @").Append(text.Links[run.Link].Id);
            sb.Append(']');
        }
        return sb.ToString();
    }
}
