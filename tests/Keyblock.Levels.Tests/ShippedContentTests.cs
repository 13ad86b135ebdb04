using Keyblock.Levels.Files;

namespace Keyblock.Levels.Tests;

/// <summary>The levels the game ships pass the validator, so that a broken level cannot land.</summary>
public class ShippedContentTests
{
    [Fact]
    public void EveryShippedLevelTheModeListAndTheRankedPuzzlesAreValid()
    {
        var content = ContentLocator.Find();
        Assert.NotNull(content);
        var report = new StringWriter();

        var code = Cli.Run(["validate", content], report, report);

        Assert.True(code == 0, report.ToString());
        Assert.DoesNotContain(" and 0 ranked puzzles checked", report.ToString());
    }
}
