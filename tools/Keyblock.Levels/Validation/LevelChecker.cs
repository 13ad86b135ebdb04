/*
 * Checks a level in stages, each relying on the one before: both files are read and the block
 * rules applied, the puzzle is solved, then the hint is played and its length compared with the
 * optimum. Faults gather in one list that goes into the report. A level that fails before it is
 * solved is reported with -1 moves and no component name, which keeps it out of ContentChecker's
 * search for repeats.
 */
using Keyblock.Board;
using Keyblock.Engine.Content;
using Keyblock.Levels.Files;
using Keyblock.Levels.Records;
using Keyblock.Progression;
using Keyblock.Puzzles;

namespace Keyblock.Levels.Validation;

/// <summary>Checks one level: its block file, its hint file, and that the hint is an optimal solution.</summary>
internal sealed class LevelChecker
{
    /// <summary>
    /// Both searchers keep their buffers between levels, so a checker must not be shared between
    /// threads.
    /// </summary>
    private readonly Solver solver = new();
    private readonly PositionGraph component = new();

    /// <summary>Checks the level whose files are <paramref name="blockName"/> and <paramref name="hintName"/> in <paramref name="folder"/>.</summary>
    public LevelReport Check(ContentStore folder, string blockName, string hintName)
    {
        var blockPath = folder.PathOf(blockName);
        var faults = new List<string>();
        var records = WrappedArrayFile.Read<BlockInfor>(folder, blockName, GameModeListReader.BlockFileForm, faults);
        if (records is not null)
        {
            BlockRules.Check(blockPath, records, faults);
        }

        var steps = WrappedArrayFile.Read<HintInfor>(folder, hintName, GameModeListReader.HintFileForm, faults);
        // The hint file is read before this exit, so one run reports faults of both files.
        if (records is null || faults.Count > 0)
        {
            return new LevelReport(blockPath, faults, -1, null, null);
        }

        var blocks = records.Select(r => r!).ToArray();
        var (puzzle, start) = LevelRecords.ToPuzzle(blocks);
        var solution = solver.Solve(puzzle, start);
        if (!solution.Solvable)
        {
            faults.Add($"{blockPath}: the level cannot be solved");
            return new LevelReport(blockPath, faults, -1, null, null);
        }

        var hintPath = folder.PathOf(hintName);
        // Lengths are compared only once the hint is known to reach the exit: 12 steps against an
        // optimum of 10 is a fault, yet the report still carries 10.
        if (steps is not null && HintRules.Check(hintPath, puzzle, start, steps, faults) && steps.Length != solution.Moves)
        {
            faults.Add($"{hintPath}: the hint takes {steps.Length} steps, the optimum is {solution.Moves}");
        }

        return new LevelReport(blockPath, faults, solution.Moves, Canonical.ComponentId(puzzle, start, component), blocks);
    }
}
