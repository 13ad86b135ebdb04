namespace Keyblock.Puzzles.Generation;

/// <summary>
/// The blocks of a level as a sorted multiset of their fixed parts (axis, line, length), to tell how far apart
/// two puzzles are: the number of blocks in one and not in the other, counted both ways.
/// </summary>
public sealed class PieceSet
{
    private readonly int[] keys;

    public PieceSet(IEnumerable<Piece> pieces) => keys = [.. pieces.Select(Key).Order()];

    public int DifferenceFrom(PieceSet other)
    {
        int i = 0, j = 0, shared = 0;
        while (i < keys.Length && j < other.keys.Length)
        {
            var order = keys[i].CompareTo(other.keys[j]);
            shared += order == 0 ? 1 : 0;
            i += order <= 0 ? 1 : 0;
            j += order >= 0 ? 1 : 0;
        }

        return keys.Length + other.keys.Length - 2 * shared;
    }

    private static int Key(Piece piece) => (piece.Horizontal ? 100 : 0) + piece.Line * 10 + piece.Length;
}
