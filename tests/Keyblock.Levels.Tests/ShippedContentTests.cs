using Keyblock.Levels.Files;

namespace Keyblock.Levels.Tests;

/// <summary>The levels the game ships pass the validator, so that a broken level cannot land.</summary>
public class ShippedContentTests
{
    [Fact]
    public void EveryShippedLevelAndTheModeListAreValid()
    {
        var content = ContentLocator.Find();
        Assert.NotNull(content);
        var report = new StringWriter();

        var code = Cli.Run(["validate", content], report, report);

        Assert.True(code == 0, report.ToString());
    }
}
