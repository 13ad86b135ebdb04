namespace Keyblock.Puzzles.Tests;

/// <summary>Boards as text read into blocks key first in reading order, written back lettered the same, and faulty ones refused.</summary>
public class NotationOrderTests
{
    // Rows from the top: a horizontal three-cell block on the top row, the key on the third row with a vertical
    // two-cell block beside it, a vertical three-cell block in the last column reaching the bottom row.
    private const string Board = "BBBooo" + "oooooo" + "AACooo" + "ooCooD" + "oooooD" + "oooooD";

    [Fact]
    public void ABoardReadsIntoBlocksKeyFirstInReadingOrderAndWritesBackTheSame()
    {
        Assert.True(Notation.TryParse(Board, out var blocks, out var fault), fault);

        Assert.Equal([(0, 3, 2, 1), (0, 5, 3, 1), (2, 2, 1, 2), (5, 0, 1, 3)], blocks);
        var (puzzle, start) = Notation.Position(Board, out _)!.Value;
        Assert.Equal(Board, Notation.Write(puzzle, start));
    }

    [Fact]
    public void WritingLettersTheBlocksInReadingOrderWhateverTheirPieceOrder()
    {
        var (puzzle, start) = Puzzle.FromBlocks([(0, 3, 2, 1), (5, 0, 1, 3), (2, 2, 1, 2), (0, 5, 3, 1)]);

        Assert.Equal(Board, Notation.Write(puzzle, start));
    }

    [Theory]
    [InlineData("BBBooo", "is 6 characters long, not 36")]
    [InlineData("BBBooo" + "oooooo" + "AACooo" + "ooCooD" + "oooooD" + "ooooox", "character 36 is a wall ('x'), which boards of this game do not have")]
    [InlineData("BBBooo" + "oooooo" + "ooCooo" + "ooCooD" + "oooooD" + "oooooD", "has no key block ('A')")]
    [InlineData("BBBBoo" + "oooooo" + "AACooo" + "ooCooD" + "oooooD" + "oooooD", "block 'B' covers 4 cells; a block covers two or three cells in a line")]
    [InlineData("BBoBoo" + "oooooo" + "AACooo" + "ooCooD" + "oooooD" + "oooooD", "block 'B' is not one straight line of cells")]
    [InlineData("BBBooo" + "oooooo" + "AACooo" + "ooCooo" + "ooDooo" + "oooDoo", "block 'D' is not one straight line of cells")]
    [InlineData("BBBooo" + "AAoooo" + "ooCooo" + "ooCooD" + "oooooD" + "oooooD", "the key block 'A' is on row 2 from the top, not on the exit row, row 3 from the top")]
    [InlineData("BBBooo" + "oooooo" + "AAACoo" + "oooCoD" + "oooooD" + "oooooD", "the key block 'A' is not two cells side by side")]
    public void AFaultyBoardIsRefusedWithItsFault(string board, string expected)
    {
        Assert.Null(Notation.Position(board, out var fault));
        Assert.StartsWith(expected, fault);
    }
}
