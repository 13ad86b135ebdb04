namespace Keyblock.Puzzles;

/// <summary>Board dimensions and the exit.</summary>
public static class Cells
{
    public const int Size = 6;
    public const int ExitRow = 3;

    /// <summary>Column the key block's anchor reaches when it stands at the exit.</summary>
    public const int GoalColumn = 4;

    /// <summary>Bit of cell (x, y) in a 36-bit occupancy word.</summary>
    public static ulong Bit(int x, int y) => 1UL << (y * Size + x);
}
