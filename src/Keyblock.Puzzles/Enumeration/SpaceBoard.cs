namespace Keyblock.Puzzles.Enumeration;

/// <summary>
/// A square board of the puzzle space: its size and exit. The exit is at the right-hand end of the third row from
/// the top, as on the 6 × 6 board (row 3 counting from the bottom); a position is solved when the key block covers
/// the row's last two cells. Cell (x, y) is bit y * size + x of an occupancy word, rows counted from the bottom.
/// </summary>
public sealed record SpaceBoard
{
    public const int Smallest = 3;

    /// <summary>Lines of up to six cells keep every table within its bounds: at most six placements of one shape.</summary>
    public const int Largest = 6;

    public static readonly SpaceBoard Standard = new(Cells.Size);

    public SpaceBoard(int size)
    {
        if (size is < Smallest or > Largest)
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, $"A board is {Smallest} to {Largest} cells wide.");
        }

        Size = size;
    }

    public int Size { get; }

    public int ExitRow => Size - 3;

    /// <summary>The key block's coordinate when it stands at the exit.</summary>
    public int Goal => Size - 2;
}
