namespace Keyblock.Puzzles;

/// <summary>A block's fixed part: its axis, the row (horizontal) or column (vertical) it runs on, its length.</summary>
public readonly record struct Piece(bool Horizontal, int Line, int Length)
{
    public static readonly Piece Key = new(true, Cells.ExitRow, 2);

    /// <summary>The cell at coordinate <paramref name="along"/> on this piece's line.</summary>
    public (int X, int Y) Cell(int along) => Horizontal ? (along, Line) : (Line, along);

    public int LastPosition => Cells.Size - Length;

    /// <summary>The cells this piece covers with its anchor at coordinate <paramref name="position"/>, as occupancy bits.</summary>
    public ulong CellsAt(int position)
    {
        ulong cells = 0;
        for (var k = 0; k < Length; k++)
        {
            var (x, y) = Cell(position + k);
            cells |= Cells.Bit(x, y);
        }

        return cells;
    }
}
