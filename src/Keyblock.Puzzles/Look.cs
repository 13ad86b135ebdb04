namespace Keyblock.Puzzles;

/// <summary>
/// What a position looks like at a glance: which cells hold the key block, a horizontal block or a vertical one.
/// Two positions look alike when most cells hold the same kind of thing.
/// </summary>
public readonly record struct Look(ulong Key, ulong Horizontal, ulong Vertical)
{
    public static Look Of(Puzzle puzzle, ulong state)
    {
        ulong key = 0, horizontal = 0, vertical = 0;
        for (var i = 0; i < puzzle.Count; i++)
        {
            var piece = puzzle.Pieces[i];
            var body = piece.CellsAt(Puzzle.PositionOf(state, i));
            if (i == 0)
            {
                key = body;
            }
            else if (piece.Horizontal)
            {
                horizontal |= body;
            }
            else
            {
                vertical |= body;
            }
        }

        return new Look(key, horizontal, vertical);
    }

    /// <summary>How many of the board's cells hold the same kind of thing in both positions.</summary>
    public int SameCells(Look other) =>
        Cells.Size * Cells.Size - (int)ulong.PopCount((Key ^ other.Key) | (Horizontal ^ other.Horizontal) | (Vertical ^ other.Vertical));
}
