using Keyblock.Board;
using Keyblock.Levels.Records;
using Keyblock.Puzzles;
using Keyblock.Puzzles.Rules;

namespace Keyblock.Levels.Files;

/// <summary>Writes level block files and their hint files.</summary>
internal static class LevelWriter
{
    public static void WriteHint(string blockPath, IEnumerable<(int Piece, int Move)> steps) =>
        File.WriteAllText(LevelRules.HintPathFor(blockPath), JsonHelper.ToJson(PuzzleRecords.ToHints(steps)));

    /// <summary>Writes the block file and the hint file of a position; returns the optimal move count.</summary>
    public static int Write(string blockPath, Puzzle puzzle, ulong state, Solver solver)
    {
        var solution = solver.Solve(puzzle, state);
        if (!solution.Solvable)
        {
            throw new InvalidOperationException($"{blockPath}: the position cannot be solved");
        }

        File.WriteAllText(blockPath, JsonHelper.ToJson(PuzzleRecords.ToRecords(puzzle, state)));
        WriteHint(blockPath, solution.Steps!);
        return solution.Moves;
    }

    public static string NameFor(int number) => $"{number:000}.json";
}
