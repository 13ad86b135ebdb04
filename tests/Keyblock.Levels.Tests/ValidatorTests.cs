/*
 * Feeds level folders to the content checker and compares the faults it reports with the expected
 * ones. Most tests write 001.json and its hint file into a temporary folder, call Check, and only
 * then read Faults and Levels, which that call fills. The last test goes through the validate
 * command instead, because it also needs the exit code and a time limit.
 */
using Keyblock.TestSupport;
using Keyblock.Levels.Validation;

namespace Keyblock.Levels.Tests;

/// <summary>
/// Record 0 of a level is the key block, the blocks after it are numbered from 1, and
/// LevelText.Blocks closes the array with the trailing record. A hint step is a pair of record
/// number and signed distance.
/// </summary>
public class ValidatorTests
{
    // Key block at (0, 3), a two-cell blocker at column 4 that must go up or down by two: optimum 2.
    private static readonly string TwoMoves = LevelText.Blocks((0, 3, 2, 1), (4, 2, 1, 2));
    /// <summary>
    /// Two up takes the blocker from rows 2 and 3 to rows 4 and 5, which clears row 3 for the key
    /// block's four cells to the right.
    /// </summary>
    private static readonly string TwoMovesHint = LevelText.Hints((1, 2), (0, 4));

    /// <summary>
    /// Level text, hint text (null for no hint file) and a fragment of the expected fault. Most
    /// rows change one thing in the sound pair above. A hint of (1, 3), for example, would put the
    /// blocker on rows 5 and 6 of a board that ends at row 5. In the unsolvable row the three-cell
    /// blocker covers row 3 even at the very top, and the full bottom row keeps it from going down
    /// to rows 0 to 2.
    /// </summary>
    public static TheoryData<string, string?, string> FaultyLevels => new()
    {
        { "", TwoMovesHint, "is not a level file: the file is empty" },
        { "{\"private_ad\":[{\"x\":1", TwoMovesHint, "is not a level file: not valid JSON" },
        { "{\"private_ad\":[{\"x\":\"one\"}]}", TwoMovesHint, "is not a level file: the value at private_ad[0].x is not of the kind" },
        { "root:x:0:0:root:/root:/bin/bash", TwoMovesHint, "is not a level file: not valid JSON (line 1, column 1)" },
        { "{\"blocks\":[]}", TwoMovesHint, "has no \"private_ad\" array" },
        { "[1,2]", TwoMovesHint, "has no \"private_ad\" array" },
        { TwoMoves, null, "001.hint.json: the file does not exist" },
        { TwoMoves, "  ", "is not a hint file: the file is empty" },
        { "{\"private_ad\":[" + LevelText.Trailing + "]}", TwoMovesHint, "needs the key block and the trailing record" },
        { LevelText.Blocks((0, 2, 2, 1), (4, 2, 1, 2)), TwoMovesHint, "record 0: the key block must be horizontal, 2x1, on row 3" },
        { LevelText.Blocks((0, 3, 3, 1), (4, 2, 1, 2)), TwoMovesHint, "record 0: the key block must be" },
        { LevelText.Blocks((0, 3, 2, 1), (4, 2, 2, 2)), TwoMovesHint, "record 1: a block is 1x2, 1x3, 2x1 or 3x1, not 2x2" },
        { LevelText.Blocks((0, 3, 2, 1), (4, 5, 1, 2)), TwoMovesHint, "record 1: lies outside the board" },
        { LevelText.Blocks((0, 3, 2, 1), (-1, 0, 1, 2)), TwoMovesHint, "record 1: lies outside the board" },
        { LevelText.Blocks((0, 3, 2, 1), (4, 2, 1, 2), (4, 0, 1, 3)), TwoMovesHint, "record 2: overlaps record 1 at (4, 2)" },
        { "{\"private_ad\":[null," + LevelText.Trailing + "]}", TwoMovesHint, "record 0: is null, not a block" },
        { LevelText.Blocks((0, 3, 2, 1), (9, 0, 1, 2)), TwoMovesHint, "record 1: lies outside the board at (9, 0); write the cell" },
        { TwoMoves.Replace("\"blockMain\":false,\"x\":4", "\"blockMain\":true,\"x\":4"), TwoMovesHint, "record 1: only record 0 may be the key block" },
        { TwoMoves, LevelText.Hints((2, 2), (0, 4)), "step 0: names record 2, which is not a block of the level" },
        { TwoMoves, LevelText.Hints((1, 0), (1, 2), (0, 4)), "step 0: moves record 1 by 0 cells" },
        { TwoMoves, "{\"private_ad\":[null]}", "step 0: is null, not a step" },
        { TwoMoves, LevelText.Hints((1, 1000)), "step 0: record 1 cannot move +1000 cells: it would leave the board" },
        { TwoMoves, LevelText.Hints((1, 2)), "the hint steps end with the key block at column 0, short of the exit" },
        { TwoMoves, LevelText.Hints((0, 4)), "step 0: record 0 cannot move +4 cells: cell (4, 3) is taken" },
        { TwoMoves, LevelText.Hints((1, 3), (0, 4)), "step 0: record 1 cannot move +3 cells: it would leave the board" },
        { TwoMoves, LevelText.Hints((1, 2), (0, 3)), "leave the key block at column 3, not at the exit" },
        { TwoMoves, LevelText.Hints((1, 2), (1, -1), (1, -1), (1, 2), (0, 4)), "the hint takes 5 steps, the optimum is 2" },
        { LevelText.Blocks((4, 3, 2, 1)), LevelText.Hints(), "the key block already stands at the exit" },
        { LevelText.Blocks((2, 3, 2, 1), (0, 0, 1, 2)), LevelText.Hints((0, 2)), "the key block already stands at the exit" },
        { LevelText.Blocks((0, 3, 2, 1), (4, 1, 1, 3), (0, 0, 3, 1), (3, 0, 3, 1)), TwoMovesHint, "the level cannot be solved" },
    };

    [Theory]
    [MemberData(nameof(FaultyLevels))]
    public void ReportsEachFaultNamingFileAndPlace(string blocks, string? hints, string expected)
    {
        using var folder = new TempFolder();
        var blockFile = folder.Write("001.json", blocks);
        // Null leaves the hint file out altogether, which is a different fault from a blank one.
        if (hints is not null)
        {
            folder.Write("001.hint.json", hints);
        }

        var checker = new ContentChecker();
        checker.Check([folder.Path]);

        // Exactly one fault may contain the expected text; others beside it are allowed, since one
        // broken file can lead to further complaints. The fault must open with the folder's path,
        // so that the reader can find the file.
        var fault = Assert.Single(checker.Faults, f => f.Contains(expected));
        Assert.StartsWith(folder.Path, fault);
        // A fault in the hint file alone makes the level unsound too.
        Assert.False(checker.Levels[0].Sound);
    }

    [Fact]
    public void SoundLevelPassesWithItsOptimum()
    {
        using var folder = new TempFolder();
        folder.Write("001.json", TwoMoves);
        folder.Write("001.hint.json", TwoMovesHint);

        var checker = new ContentChecker();
        checker.Check([folder.Path]);

        Assert.Empty(checker.Faults);
        // The optimum comes from the checker's own search, not from the length of the hint, though
        // here both are 2.
        Assert.Equal(2, checker.Levels[0].OptimalMoves);
    }

    /// <summary>
    /// Sliding the first level's blocker down two and its key block right one gives other/001.json,
    /// so both belong to one puzzle. The three-cell blocker of other/002.json cannot come about by
    /// sliding.
    /// </summary>
    [Fact]
    public void PositionsReachableFromEachOtherAreRepeats()
    {
        using var folder = new TempFolder();
        folder.Write("001.json", TwoMoves);
        folder.Write("001.hint.json", TwoMovesHint);
        // The same blocks a slide apart, listed in another order, in another folder.
        folder.Write("other/001.json", LevelText.Blocks((1, 3, 2, 1), (4, 0, 1, 2)));
        folder.Write("other/001.hint.json", LevelText.Hints((0, 3)));
        // A different blocker: not a repeat.
        folder.Write("other/002.json", LevelText.Blocks((0, 3, 2, 1), (4, 1, 1, 3)));
        folder.Write("other/002.hint.json", LevelText.Hints((1, -1), (0, 4)));

        var checker = new ContentChecker();
        checker.Check([folder.Path, Path.Combine(folder.Path, "other")]);

        // Without a filter, Single also proves that the three levels are otherwise sound and that
        // other/002.json is not taken for a repeat. The fault is reported on the later level and
        // not on the first.
        var fault = Assert.Single(checker.Faults);
        Assert.Contains("other/001.json: same position as, or reachable from,", fault);
    }

    /// <summary>Something other than a plain level file at 001.json of a level folder, and the fault validate must report for it.</summary>
    [Theory]
    [InlineData("named pipe", "001.json: is a named pipe, not a file")]
    [InlineData("link to /etc/passwd", "001.json: is a link that leads outside the content folder")]
    [InlineData("link to /dev/zero", "001.json: is a link that leads outside the content folder")]
    [InlineData("100 KB", "001.json: is too large: 100 KB, where at most 64 KB is expected")]
    [InlineData("folder", "has no modes.json and no level files")]
    public async Task AHostileLevelFileIsAFaultAndNothingBlocks(string hostile, string fault)
    {
        using var folder = new TempFolder();
        var level = Path.Combine(folder.Path, "001.json");
        folder.Write("001.hint.json", TwoMovesHint);
        HostileFiles.Lay(hostile, level);

        var output = new StringWriter();
        // Opening a pipe that has no writer can wait forever, and /dev/zero never ends, so the
        // command runs on another thread where the test can stop waiting for it.
        var run = Task.Run(() => Cli.Run(["validate", folder.Path], output, output));

        // If the delay finishes first, WhenAny returns that task and Same fails, which turns a
        // hang into a failed test after 20 seconds. Past this line the run is complete, so
        // awaiting it is immediate and the output is no longer being written.
        Assert.Same(run, await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(20))));
        Assert.Equal(1, await run);
        Assert.Contains(fault, output.ToString());
    }
}
