using Keyblock.Board;
using Keyblock.Levels.Puzzles;
using Keyblock.Levels.Validation;

namespace Keyblock.Levels.Tests;

public class SolverTests
{
    public static TheoryData<string, string, int> KnownPositions => new()
    {
        { "key already out", LevelText.Blocks((4, 3, 2, 1)), 0 },
        { "free road", LevelText.Blocks((0, 3, 2, 1), (0, 0, 3, 1)), 1 },
        { "one blocker moved up", LevelText.Blocks((0, 3, 2, 1), (4, 2, 1, 2)), 2 },
        // The three-cell blocker can only clear row 3 by going down, which needs the bottom-right cell free.
        { "blocker under blocker", LevelText.Blocks((0, 3, 2, 1), (5, 1, 1, 3), (4, 0, 2, 1)), 3 },
        // As above, but the bottom pair can only go left once the block at (3, 0) has moved up.
        { "chain of three blockers", LevelText.Blocks((0, 3, 2, 1), (5, 1, 1, 3), (4, 0, 2, 1), (3, 0, 1, 2)), 4 },
        // The three-cell blocker must go down, but the bottom row is full.
        { "pinned blocker", LevelText.Blocks((0, 3, 2, 1), (4, 1, 1, 3), (0, 0, 3, 1), (3, 0, 3, 1)), -1 },
        { "blocked by a horizontal block in the exit row", LevelText.Blocks((0, 3, 2, 1), (4, 3, 2, 1)), -1 },
    };

    [Theory]
    [MemberData(nameof(KnownPositions))]
    public void FindsTheOptimalMoveCount(string position, string blockText, int moves)
    {
        var (puzzle, start) = LevelRecords.ToPuzzle(JsonHelper.FromJson<BlockInfor>(blockText));
        var solution = new Solver().Solve(puzzle, start);

        Assert.True(moves == solution.Moves, $"{position}: expected {moves}, found {solution.Moves}");
        if (moves > 0)
        {
            var faults = new List<string>();
            Assert.True(HintRules.Check("level", puzzle, start, LevelRecords.ToHints(solution.Steps!), faults), string.Join("\n", faults));
            Assert.Equal(0, solution.Steps![^1].Piece);
        }
    }
}
