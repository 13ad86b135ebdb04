namespace Keyblock.Puzzles;

/// <summary>
/// The occupancy words moves are read from: one with the board's rows as lines, one with its columns. Line l's cell
/// k is bit <see cref="Stride"/> * l + 1 + k; below each line's first cell and above the last line's last cell lies a
/// wall bit, and every bit above the last wall is set as well. A piece's free cells ahead are then the trailing
/// zeros of its line's word shifted down to just past its far end, and those behind the leading zeros of the word
/// shifted up until its near end is at the top: the walls end both runs at the board's edge, with no table and no
/// branch.
/// </summary>
internal static class SlideWords
{
    public const int Stride = Cells.Size + 1;

    /// <summary>The wall bits and every bit above the last line.</summary>
    public static readonly ulong Walls = BuildWalls();

    /// <summary>The bit of cell <paramref name="along"/> of line <paramref name="line"/>.</summary>
    public static ulong Bit(int line, int along) => 1UL << (Stride * line + 1 + along);

    private static ulong BuildWalls()
    {
        var walls = ulong.MaxValue << (Cells.Size * Stride);
        for (var line = 0; line < Cells.Size; line++)
        {
            walls |= 1UL << (Stride * line);
        }

        return walls;
    }
}
