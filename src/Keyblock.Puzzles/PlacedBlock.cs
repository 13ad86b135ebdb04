namespace Keyblock.Puzzles;

/// <summary>A block where it lies: its anchor cell (leftmost or lowest, rows counted from the bottom), axis and length.</summary>
public readonly record struct PlacedBlock(int X, int Y, bool Horizontal, int Length)
{
    public IEnumerable<(int X, int Y)> Cells
    {
        get
        {
            var (x, y, horizontal) = (X, Y, Horizontal);
            return Enumerable.Range(0, Length).Select(k => horizontal ? (x + k, y) : (x, y + k));
        }
    }
}
