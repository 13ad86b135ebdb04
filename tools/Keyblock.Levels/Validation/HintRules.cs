using Keyblock.Board;
using Keyblock.Levels.Puzzles;

namespace Keyblock.Levels.Validation;

/// <summary>Plays a level's hint steps on its start position and reports every step that cannot be played.</summary>
internal static class HintRules
{
    /// <summary>True when every step could be played and the key block ends at the exit.</summary>
    public static bool Check(string path, Puzzle puzzle, ulong start, HintInfor[] steps, List<string> faults)
    {
        var state = start;
        var playable = true;
        for (var s = 0; s < steps.Length; s++)
        {
            var where = $"{path}: step {s}";
            var (index, move) = (steps[s].blockIndex, steps[s].numberMove);
            if (index < 0 || index >= puzzle.Count)
            {
                faults.Add($"{where}: names record {index}, which is not a block of the level (0 to {puzzle.Count - 1})");
                return false;
            }

            if (move == 0)
            {
                faults.Add($"{where}: moves record {index} by 0 cells");
                playable = false;
                continue;
            }

            var blocked = FirstBlockedCell(puzzle, state, index, move);
            if (blocked is not null)
            {
                faults.Add($"{where}: record {index} cannot move {move:+0;-0} cells: {blocked}");
                return false;
            }

            state = Puzzle.WithPosition(state, index, Puzzle.PositionOf(state, index) + move);
        }

        if (!Puzzle.IsSolved(state))
        {
            faults.Add($"{path}: the hint steps leave the key block at column {Puzzle.PositionOf(state, 0)}, not at the exit");
            return false;
        }

        return playable;
    }

    private static string? FirstBlockedCell(Puzzle puzzle, ulong state, int index, int move)
    {
        var piece = puzzle.Pieces[index];
        var position = Puzzle.PositionOf(state, index);
        var occupied = puzzle.Occupancy(state);
        var direction = Math.Sign(move);
        var first = direction > 0 ? position + piece.Length : position - 1;
        for (var k = 0; k < Math.Abs(move); k++)
        {
            var along = first + direction * k;
            if (along < 0 || along >= Cells.Size)
            {
                return "it would leave the board";
            }

            var (x, y) = piece.Cell(along);
            if ((occupied & Cells.Bit(x, y)) != 0)
            {
                return $"cell ({x}, {y}) is taken";
            }
        }

        return null;
    }
}
