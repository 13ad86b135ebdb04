/*
 * Checks how Puzzle.FromBlocks turns (x, y, width, height) blocks into pieces and a start
 * position.
 */
namespace Keyblock.Puzzles.Tests;

public class PuzzleTests
{
    public static TheoryData<(int, int, int, int), Piece, int> Blocks => new()
    {
        { (1, 4, 2, 1), new Piece(true, 4, 2), 1 },
        { (0, 0, 3, 1), new Piece(true, 0, 3), 0 },
        { (5, 2, 1, 2), new Piece(false, 5, 2), 2 },
        { (2, 3, 1, 3), new Piece(false, 2, 3), 3 },
    };

    [Theory]
    [MemberData(nameof(Blocks))]
    public void BlocksBecomePiecesOnTheirLineAtTheirAnchor((int, int, int, int) block, Piece piece, int position)
    {
        var (puzzle, start) = Puzzle.FromBlocks([(0, 3, 2, 1), block]);

        Assert.Equal(piece, puzzle.Pieces[1]);
        Assert.Equal(position, Puzzle.PositionOf(start, 1));
    }

    [Theory]
    [InlineData(2, 3, 2, 1)]
    [InlineData(1, 0, 3, 1)]
    [InlineData(3, 5, 1, 2)]
    public void TheFirstBlockIsTheKeyOnTheExitRowWhateverItsShape(int x, int y, int width, int height)
    {
        var (puzzle, start) = Puzzle.FromBlocks([(x, y, width, height)]);

        // Only x of the first block counts: (3, 5, 1, 2) still gives the key at position 3.
        Assert.Equal(Piece.Key, puzzle.Pieces[0]);
        Assert.Equal(x, Puzzle.PositionOf(start, 0));
    }
}
