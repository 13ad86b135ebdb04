/*
 * Checks the text form of ranked boards, read by BoardText.Blocks and Read and written by Write.
 * Read gives a puzzle with its start, or null and a fault. The rules and messages differ from
 * those of Notation: a '.' is a fault here, not an empty cell.
 */
using Keyblock.Puzzles.Ranked;

namespace Keyblock.Puzzles.Tests.Ranked;

public class BoardTextTests
{
    // Rows from the top: a horizontal three-cell block on the top row, the key on the third row with a vertical
    // two-cell block beside it, a vertical three-cell block in the last column reaching the bottom row.
    private const string Board = "BBBooo" + "oooooo" + "AACooo" + "ooCooD" + "oooooD" + "oooooD";

    [Fact]
    public void ABoardReadsIntoBlocksKeyFirstInReadingOrderAndWritesBackTheSame()
    {
        var blocks = BoardText.Blocks(Board, out var fault);

        Assert.Null(fault);
        // y counts from the bottom: C covers y = 3 and 2 and is given by the lower cell, but its
        // top cell decides its place in the list.
        Assert.Equal([(0, 3, 2, 1), (0, 5, 3, 1), (2, 2, 1, 2), (5, 0, 1, 3)], blocks);
        var (puzzle, start) = BoardText.Read(Board, out _)!.Value;
        Assert.Equal(Board, BoardText.Write(puzzle, start));
    }

    [Fact]
    public void WritingLettersTheBlocksInReadingOrderWhateverTheirPieceOrder()
    {
        // The pieces stand in the order A, D, C, B of the board's letters, so lettering by piece
        // number would give another text.
        var (puzzle, start) = Puzzle.FromBlocks([(0, 3, 2, 1), (5, 0, 1, 3), (2, 2, 1, 2), (0, 5, 3, 1)]);

        Assert.Equal(Board, BoardText.Write(puzzle, start));
    }

    /// <summary>
    /// One message covers several faults: four cells, a gap and a diagonal are all no straight line
    /// of two or three, and a key on the wrong row or three cells long is elsewhere than across two
    /// cells of the exit row.
    /// </summary>
    [Theory]
    [InlineData("BBBooo", "has 6 characters, not 36")]
    [InlineData("BBBooo" + "oooooo" + "AACooo" + "ooCooD" + "oooooD" + "ooooo.", "has '.' at cell 36, where only 'o' and capital letters belong")]
    [InlineData("BBBooo" + "oooooo" + "ooCooo" + "ooCooD" + "oooooD" + "oooooD", "has no key block 'A'")]
    [InlineData("BBBBoo" + "oooooo" + "AACooo" + "ooCooD" + "oooooD" + "oooooD", "has a block 'B' that is not a straight line of two or three cells")]
    [InlineData("BBoBoo" + "oooooo" + "AACooo" + "ooCooD" + "oooooD" + "oooooD", "has a block 'B' that is not a straight line of two or three cells")]
    [InlineData("BBBooo" + "oooooo" + "AACooo" + "ooCooo" + "ooDooo" + "oooDoo", "has a block 'D' that is not a straight line of two or three cells")]
    [InlineData("BBBooo" + "AAoooo" + "ooCooo" + "ooCooD" + "oooooD" + "oooooD", "has its key block 'A' elsewhere than across two cells of the exit row")]
    [InlineData("BBBooo" + "oooooo" + "AAACoo" + "oooCoD" + "oooooD" + "oooooD", "has its key block 'A' elsewhere than across two cells of the exit row")]
    public void AFaultyBoardIsRefusedWithItsFault(string board, string expected)
    {
        Assert.Null(BoardText.Read(board, out var fault));
        Assert.StartsWith(expected, fault);
    }
}
