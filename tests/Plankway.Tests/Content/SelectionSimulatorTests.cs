using Plankway.Game;
using Plankway.Tools.Checking;
using Xunit;

namespace Plankway.Tests.Content;

/// <summary>The checker's replay of template selection must draw exactly as generation does.</summary>
public sealed class SelectionSimulatorTests
{
    static Field T(string name, bool start, Field.Size size) => new() { name = name, isStartField = start, size = size };

    static readonly Field[] Catalogue =
    {
        T("S1", true, Field.Size.small), T("S2", true, Field.Size.medium), T("A", false, Field.Size.small),
        T("B", false, Field.Size.small), T("C", false, Field.Size.medium), T("D", false, Field.Size.large), T("E", false, Field.Size.small),
    };

    [Theory]
    [InlineData(0, "S1 A E")]
    [InlineData(3, "S1 A A")]
    public void WorkedExamplesPickTheSameTemplates(int level, string picks)
    {
        var fields = SelectionSimulator.Select(Catalogue, level, bonus: false, out var problem);
        Assert.Null(problem);
        Assert.Equal(picks, string.Join(" ", fields.Select(f => f.name)));
    }

    [Fact]
    public void APassWithNoCandidateIsReportedNotLooped()
    {
        // One start template and one small one open only from level 50: some pass at level 10 comes up empty.
        var catalogue = new[] { T("S", true, Field.Size.small), new Field { name = "late", size = Field.Size.small, availableAfterLevel = 50 } };
        SelectionSimulator.Select(catalogue, 10, bonus: false, out var problem);
        Assert.NotNull(problem);
        Assert.Equal(10, problem!.Value.Level);
    }
}
