/*
 * Runs the level tool's command line in process and checks its exit codes, its messages and the
 * files it leaves behind. Each test calls Run with the arguments a user would type, mostly on a
 * temporary folder filled through LevelText or by an earlier command. Exit code 0 means success, 1
 * means that the input or the work had a fault, and 2 means that the command line itself was
 * wrong.
 */
using Keyblock.TestSupport;
namespace Keyblock.Levels.Tests;

public class CliTests
{
    /// <summary>
    /// The same writer is passed for both output arguments, so a test finds a message whichever of
    /// the two it was written to.
    /// </summary>
    private static (int Code, string Output) Run(params string[] args)
    {
        var output = new StringWriter();
        var code = Cli.Run(args, output, output);
        return (code, output.ToString());
    }

    /// <summary>
    /// Chains the commands so that each works on what the one before it wrote: generate, validate,
    /// solve and vary.
    /// </summary>
    [Fact]
    public void GeneratedPackValidatesAndSolves()
    {
        using var folder = new TempFolder();
        var (code, output) = Run("generate", "--out", folder.Path, "--count", "3", "--min", "4", "--max", "6", "--budget", "300", "--threads", "2");
        // Passing the output as the message shows what the command printed when the exit code is
        // not the expected one.
        Assert.True(code == 0, output);
        Assert.Contains("arrangements searched in", output);

        Assert.Equal(0, Run("validate", folder.Path).Code);

        // Three levels over the band from 4 to 6 moves give one of each count in rising order, so
        // level 003 takes 6.
        var level = Path.Combine(folder.Path, "003.json");
        // The hint has to go first: the validation after solve then passes only if solve wrote a
        // new and correct one.
        File.Delete(Path.Combine(folder.Path, "003.hint.json"));
        (code, output) = Run("solve", "--write", level);
        Assert.Equal(0, code);
        Assert.Contains("003.json: 6 moves", output);
        Assert.Equal(0, Run("validate", level).Code);

        // Vary starts from the generated pack, so this needs the hint of level 003 to be back in
        // place; a start without its hint counts as faulty.
        var varied = Path.Combine(folder.Path, "varied");
        (code, output) = Run("vary", "--out", varied, "--from", folder.Path, "--min", "5", "--rounds", "1", "--bases", "1", "--min-blocks", "4", "--threads", "2");
        Assert.True(code == 0, output);
        Assert.NotEmpty(Directory.GetFiles(varied, "*.hint.json"));
        (code, output) = Run("validate", folder.Path, varied);
        Assert.True(code == 0, output);
    }

    /// <summary>
    /// The extension .json is replaced by .hint.json, while any other name keeps its extension and
    /// gets .hint.json added. Validating afterwards shows that the reader looks for the hint under
    /// the same name.
    /// </summary>
    [Theory]
    [InlineData("001.json", "001.hint.json")]
    [InlineData("first.level", "first.level.hint.json")]
    public void SolveWritesTheHintWhereTheGameLooksForIt(string blockFile, string hintFile)
    {
        using var folder = new TempFolder();
        folder.Write(blockFile, LevelText.Blocks((0, 3, 2, 1)));

        var (code, output) = Run("solve", "--write", Path.Combine(folder.Path, blockFile));

        Assert.True(code == 0, output);
        Assert.Contains("wrote " + Path.Combine(folder.Path, hintFile), output);
        Assert.True(File.Exists(Path.Combine(folder.Path, hintFile)));
        (code, output) = Run("validate", Path.Combine(folder.Path, blockFile));
        Assert.True(code == 0, output);
    }

    /// <summary>
    /// The only start has no hint file, so it is named as a fault, and with nothing left to vary
    /// the command fails.
    /// </summary>
    [Fact]
    public void VaryNamesFaultyStartsAndFailsWithoutASoundOne()
    {
        using var folder = new TempFolder();
        folder.Write("001.json", LevelText.Blocks((0, 3, 2, 1)));

        var (code, output) = Run("vary", "--out", Path.Combine(folder.Path, "out"), "--from", folder.Path);

        Assert.Equal(1, code);
        Assert.Contains("fault: " + Path.Combine(folder.Path, "001.hint.json") + ": the file does not exist", output);
        Assert.Contains("none of the levels given to start from is sound", output);
    }

    [Fact]
    public void ValidateFailsOnAnyFaultAndNamesIt()
    {
        using var folder = new TempFolder();
        folder.Write("001.json", LevelText.Blocks((0, 3, 2, 1)));

        var (code, output) = Run("validate", folder.Path);

        Assert.Equal(1, code);
        Assert.Contains("001.hint.json: the file does not exist", output);
    }

    /// <summary>
    /// The hint file is passed as if it were a level. Its records hold no block sizes, so record 0
    /// fails as a key block.
    /// </summary>
    [Fact]
    public void FarthestNamesAFaultyFileAndGoesOnWithTheOthers()
    {
        using var folder = new TempFolder();
        // The upright block covers rows 2 and 3 in column 4 and so bars the key block's row. It
        // moves up 2 and the key block moves right 4, which makes two moves.
        folder.Write("001.json", LevelText.Blocks((0, 3, 2, 1), (4, 2, 1, 2)));
        var hint = folder.Write("001.hint.json", LevelText.Hints((1, 2), (0, 4)));

        var (code, output) = Run("farthest", "--out", Path.Combine(folder.Path, "out"), hint, Path.Combine(folder.Path, "001.json"));

        // The exit code still reports the faulty file, although the other level was written.
        Assert.Equal(1, code);
        Assert.Contains(hint + ": record 0: the key block must be horizontal", output);
        Assert.Contains("001.json: hardest position 2 moves", output);
        Assert.Contains("1 levels written", output);
    }

    /// <summary>
    /// Covers an unknown command, a missing file or option, a value that is no number and a count
    /// below its least value. No folder is needed, since these must be refused before any file
    /// work.
    /// </summary>
    [Theory]
    [InlineData("frobnicate")]
    [InlineData("solve")]
    [InlineData("generate", "--count", "3")]
    [InlineData("generate", "--out", "x", "--count", "many")]
    [InlineData("vary", "--out", "x")]
    [InlineData("vary", "--out", "x", "--from", "y", "--per-start", "0")]
    public void BadCommandLinesExplainUsage(params string[] args)
    {
        var (code, output) = Run(args);
        Assert.Equal(2, code);
        Assert.Contains("usage:", output);
    }

    /// <summary>
    /// Asking for help prints the same usage text as a mistake does, but exits with 0.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 2, "a command is needed")]
    [InlineData(new[] { "frobnicate" }, 2, "unknown command \"frobnicate\"")]
    [InlineData(new[] { "--help" }, 0, "usage:")]
    [InlineData(new[] { "-h" }, 0, "usage:")]
    public void TheUsageSaysWhatWasWrongWithTheCommand(string[] args, int expectedCode, string expected)
    {
        var (code, output) = Run(args);

        Assert.Equal(expectedCode, code);
        Assert.Contains(expected, output);
        Assert.Contains("  enumerate --out DIR", output);
        // An empty command line must be told that a command is missing, not that an unknown one
        // was given.
        if (args.Length == 0)
        {
            Assert.DoesNotContain("unknown command", output);
        }
    }

    [Fact]
    public void AFileThatCannotBeReadIsReportedOnOneLine()
    {
        using var folder = new TempFolder();
        var missing = Path.Combine(folder.Path, "missing.txt.gz");

        var (code, output) = Run("draw", "--database", missing, "--out", Path.Combine(folder.Path, "out"), "--count", "2", "--min", "20");

        Assert.Equal(1, code);
        // Comparing the entire trimmed output, not just a part of it, rules out a stack trace or a
        // usage text around the message.
        Assert.Equal($"Could not find file '{missing}'.", output.Trim());
    }

    [Fact]
    public void EnumerateRefusesAFolderOfAnotherEnumeration()
    {
        using var folder = new TempFolder();
        // The first run leaves its board size and least move count in the folder. The second must
        // compare them with its own and refuse, as work for different boards cannot be continued
        // together.
        Assert.Equal(0, Run("enumerate", "--out", folder.Path, "--size", "3", "--min", "0").Code);

        var (code, output) = Run("enumerate", "--out", folder.Path, "--size", "4", "--min", "0");

        Assert.Equal(1, code);
        Assert.Contains($"{folder.Path} holds the work of another enumeration (board 3, min 0); use another folder", output);
    }
}
