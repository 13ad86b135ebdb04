namespace Keyblock.Puzzles.Tests;

public class SolverTests
{
    public static TheoryData<string, (int, int, int, int)[], int> KnownPositions => new()
    {
        { "key already out", [(4, 3, 2, 1)], 0 },
        { "free road", [(0, 3, 2, 1), (0, 0, 3, 1)], 1 },
        { "one blocker moved up", [(0, 3, 2, 1), (4, 2, 1, 2)], 2 },
        // The three-cell blocker can only clear row 3 by going down, which needs the bottom-right cell free.
        { "blocker under blocker", [(0, 3, 2, 1), (5, 1, 1, 3), (4, 0, 2, 1)], 3 },
        // As above, but the bottom pair can only go left once the block at (3, 0) has moved up.
        { "chain of three blockers", [(0, 3, 2, 1), (5, 1, 1, 3), (4, 0, 2, 1), (3, 0, 1, 2)], 4 },
        // The three-cell blocker must go down, but the bottom row is full.
        { "pinned blocker", [(0, 3, 2, 1), (4, 1, 1, 3), (0, 0, 3, 1), (3, 0, 3, 1)], -1 },
        { "blocked by a horizontal block in the exit row", [(0, 3, 2, 1), (4, 3, 2, 1)], -1 },
    };

    [Theory]
    [MemberData(nameof(KnownPositions))]
    public void FindsTheOptimalMoveCount(string position, (int, int, int, int)[] blocks, int moves)
    {
        var (puzzle, start) = Puzzle.FromBlocks(blocks);
        var solution = new Solver().Solve(puzzle, start);

        Assert.True(moves == solution.Moves, $"{position}: expected {moves}, found {solution.Moves}");
        if (moves > 0)
        {
            Assert.True(Puzzle.IsSolved(Oracle.Play(puzzle, start, solution.Steps!)), $"{position}: the steps do not reach the exit");
            Assert.Equal(0, solution.Steps![^1].Piece);
        }
    }
}
