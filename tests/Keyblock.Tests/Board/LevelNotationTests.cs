/*
 * Checks that level records and the one-text notation convert into each other without loss, and
 * that records which cannot be laid out are refused with a reason. The shipped levels go from
 * records to text, through Notation.TryRead with a Solver to a board, then to level files and back
 * to text. The other tests feed small hand-made levels to LevelNotation.TryWrite and
 * PuzzleRecords.ToBlocks.
 */
using Keyblock.Board;
using Keyblock.Engine.Content;
using Keyblock.Progression;
using Keyblock.Puzzles;
using Keyblock.Puzzles.Rules;
using Keyblock.Tests.Support;

namespace Keyblock.Tests.Board;

public class LevelNotationTests
{
    /// <summary>
    /// Yields the block file name of each level in the mode list, so a failing level is reported as
    /// a test case of its own.
    /// </summary>
    public static TheoryData<string> ShippedLevels()
    {
        var names = new TheoryData<string>();
        foreach (var mode in GameModeListReader.Read(ContentStore.BesideProgram()))
        {
            foreach (var level in mode.datas)
            {
                names.Add(level.Name);
            }
        }

        return names;
    }

    /// <summary>
    /// A shipped level written in the notation, read back into level files and written again gives the same
    /// text, the same blocks, and a solution as long as the level's stored one, which is optimal.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void AShippedLevelSurvivesTheNotationBothWays(string blockFile)
    {
        var content = ContentStore.BesideProgram();
        var records = JsonHelper.FromJson<BlockInfor>(content.ReadText(blockFile, ContentLimits.LevelFileBytes));
        var steps = JsonHelper.FromJson<HintInfor>(content.ReadText(LevelRules.HintPathFor(blockFile), ContentLimits.LevelFileBytes));

        Assert.True(LevelNotation.TryWrite(records, out var text, out var fault), fault);
        Assert.True(Notation.TryRead(text, new Solver(), out var board, out fault), $"{text}: {fault}");
        var (blocksText, hintsText) = LevelNotation.ToLevelFiles(board);
        var read = JsonHelper.FromJson<BlockInfor>(blocksText);

        Assert.True(LevelNotation.TryWrite(read, out var again, out fault), fault);
        Assert.Equal(text, again);
        // Both sides are sorted because the notation may return the same blocks in another record
        // order.
        Assert.Equal(PuzzleRecords.ToBlocks(records).Order(), PuzzleRecords.ToBlocks(read).Order());
        Assert.Equal(steps.Length, board.Solution.Moves);
        // Hint steps name blocks by record index, so the new hints are checked against the records
        // written with them, not against the shipped ones.
        Assert.Null(LevelFileCheck.FindHintFault(read, JsonHelper.FromJson<HintInfor>(hintsText)));
    }

    /// <summary>
    /// Each row holds a label, the blocks and the start of the expected message. In the overlap
    /// row, record 1 covers (2, 2) to (2, 4) and record 2 covers (1, 4) and (2, 4), so they meet at
    /// (2, 4). In the last row the key block covers x = 4 and 5, the end of a six-cell row.
    /// </summary>
    public static TheoryData<string, string, string> FaultyRecords => new()
    {
        { "overlap", LevelText.Blocks((0, 3, 2, 1), (2, 2, 1, 3), (1, 4, 2, 1)), "record 2: overlaps record 1 at (2, 4)" },
        { "key off the exit row", LevelText.Blocks((0, 2, 2, 1)), "record 0: the key block must be horizontal, 2x1, on row 3" },
        { "square block", LevelText.Blocks((0, 3, 2, 1), (0, 0, 2, 2)), "record 1: a block is 1x2, 1x3, 2x1 or 3x1, not 2x2" },
        { "won already", LevelText.Blocks((4, 3, 2, 1)), "the key block already stands at the exit" },
    };

    [Theory]
    [MemberData(nameof(FaultyRecords))]
    public void ALevelTheBoardCannotLayOutHasNoText(string level, string blocks, string fault)
    {
        Assert.False(LevelNotation.TryWrite(JsonHelper.FromJson<BlockInfor>(blocks), out _, out var found), level);
        Assert.StartsWith(fault, found);
    }

    [Fact]
    public void RecordsAreReadAsTheBoardLaysThemOut()
    {
        // A key block written 1x1 is the 2x1 key block; an anchor above the last row stands on it.
        var records = JsonHelper.FromJson<BlockInfor>(LevelText.Blocks((0, 3, 1, 1), (3, 9, 2, 1)));

        Assert.Equal([(0, 3, 2, 1), (3, 5, 2, 1)], PuzzleRecords.ToBlocks(records));
    }
}
