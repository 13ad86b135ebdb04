namespace Keyblock.Puzzles;

/// <summary>The board's geometry: a square of cells, and the exit at the right-hand end of the exit row.</summary>
/// <remarks>Cell (x, y) is column x from the left and row y from the bottom, both 0 to <see cref="Last"/>.</remarks>
public static class Cells
{
    public const int Size = 6;

    /// <summary>The highest column and the highest row.</summary>
    public const int Last = Size - 1;

    public const int ExitRow = 3;

    /// <summary>The exit cells: the two right-hand cells of the exit row, which the key block must find open.</summary>
    public const int ExitNearColumn = Size - 2;

    public const int ExitFarColumn = Last;

    /// <summary>The column from which the key block wins once the exit cells are open, and glides out.</summary>
    public const int WinColumn = 2;

    /// <summary>Column the key block's anchor reaches when it stands at the exit.</summary>
    public const int GoalColumn = ExitNearColumn;

    /// <summary>Bit of cell (x, y) in a 36-bit occupancy word.</summary>
    public static ulong Bit(int x, int y) => 1UL << (y * Size + x);
}
