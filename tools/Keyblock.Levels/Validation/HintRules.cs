using Keyblock.Board;
using Keyblock.Levels.Records;
using Keyblock.Progression;
using Keyblock.Puzzles;

namespace Keyblock.Levels.Validation;

/// <summary>Plays a level's hint steps on its start position by the game's rules and checks that they end where optimal solutions end.</summary>
internal static class HintRules
{
    /// <summary>True when every step could be played and the key block ends on the exit cells.</summary>
    public static bool Check(string path, Puzzle puzzle, ulong start, IReadOnlyList<HintInfor?> steps, List<string> faults)
    {
        if (LevelFileCheck.FindHintFault(PuzzleRecords.ToRecords(puzzle, start), steps) is { } fault)
        {
            faults.Add($"{path}: {fault}");
            return false;
        }

        // The steps were played, so the key block's column is its start plus its own moves.
        var keyColumn = Puzzle.PositionOf(start, 0) + steps.Where(s => s!.blockIndex == 0).Sum(s => s!.numberMove);
        if (keyColumn != Cells.GoalColumn)
        {
            faults.Add($"{path}: the hint steps leave the key block at column {keyColumn}, not at the exit cells (column {Cells.GoalColumn}) where the solver's count ends");
            return false;
        }

        return true;
    }
}
