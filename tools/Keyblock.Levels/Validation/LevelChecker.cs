using Keyblock.Board;
using Keyblock.Levels.Files;
using Keyblock.Levels.Puzzles;

namespace Keyblock.Levels.Validation;

/// <summary>Checks one level: its block file, its hint file, and that the hint is an optimal solution.</summary>
internal sealed class LevelChecker
{
    private readonly Solver solver = new();
    private readonly Component component = new();

    public LevelReport Check(string blockPath, string hintPath)
    {
        var faults = new List<string>();
        var records = WrappedArrayFile.Read<BlockInfor>(blockPath, "block", faults);
        if (records is not null)
        {
            BlockRules.Check(blockPath, records, faults);
        }

        var steps = WrappedArrayFile.Read<HintInfor>(hintPath, "hint", faults);
        if (records is null || faults.Count > 0)
        {
            return new LevelReport(blockPath, faults, -1, null);
        }

        var (puzzle, start) = LevelRecords.ToPuzzle(records);
        if (Puzzle.IsSolved(start))
        {
            faults.Add($"{blockPath}: the key block already stands at the exit");
            return new LevelReport(blockPath, faults, 0, null);
        }

        var solution = solver.Solve(puzzle, start);
        if (!solution.Solvable)
        {
            faults.Add($"{blockPath}: the level cannot be solved");
            return new LevelReport(blockPath, faults, -1, null);
        }

        if (steps is not null && HintRules.Check(hintPath, puzzle, start, steps, faults) && steps.Length != solution.Moves)
        {
            faults.Add($"{hintPath}: the hint takes {steps.Length} steps, the optimum is {solution.Moves}");
        }

        return new LevelReport(blockPath, faults, solution.Moves, Canonical.ComponentId(puzzle, start, component));
    }
}
