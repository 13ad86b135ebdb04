namespace Keyblock.Levels.Puzzles;

/// <summary>
/// The fixed part of a level: its pieces, record 0 being the key block. A position is a ulong holding each
/// piece's coordinate along its axis in three bits, piece i at bits 3i to 3i + 2.
/// </summary>
internal sealed class Puzzle
{
    public const int MaxPieces = 18;

    /// <summary>Most positions one position can lead to: every piece moved to each of its other places.</summary>
    public const int MaxMoves = MaxPieces * 4;

    private readonly ulong[] body;
    private readonly ulong[] cell;

    public Puzzle(IReadOnlyList<Piece> pieces)
    {
        if (pieces.Count is 0 or > MaxPieces)
        {
            throw new ArgumentException($"A puzzle holds 1 to {MaxPieces} pieces, not {pieces.Count}.", nameof(pieces));
        }

        Pieces = [.. pieces];
        body = new ulong[Pieces.Length * 8];
        cell = new ulong[Pieces.Length * 8];
        for (var i = 0; i < Pieces.Length; i++)
        {
            var piece = Pieces[i];
            for (var along = 0; along < Cells.Size; along++)
            {
                var (x, y) = piece.Cell(along);
                cell[i * 8 + along] = Cells.Bit(x, y);
            }

            for (var position = 0; position <= piece.LastPosition; position++)
            {
                for (var k = 0; k < piece.Length; k++)
                {
                    body[i * 8 + position] |= cell[i * 8 + position + k];
                }
            }
        }
    }

    public Piece[] Pieces { get; }

    public int Count => Pieces.Length;

    public static int PositionOf(ulong state, int piece) => (int)((state >> (3 * piece)) & 7);

    public static ulong WithPosition(ulong state, int piece, int position) =>
        (state & ~(7UL << (3 * piece))) | ((ulong)position << (3 * piece));

    public static bool IsSolved(ulong state) => (state & 7) == Cells.GoalColumn;

    public ulong Occupancy(ulong state)
    {
        ulong occupied = 0;
        for (var i = 0; i < Pieces.Length; i++)
        {
            occupied |= body[i * 8 + PositionOf(state, i)];
        }

        return occupied;
    }

    /// <summary>Writes every position one slide away into <paramref name="next"/> and returns how many.</summary>
    public int Expand(ulong state, Span<ulong> next)
    {
        var occupied = Occupancy(state);
        var count = 0;
        for (var i = 0; i < Pieces.Length; i++)
        {
            var shift = 3 * i;
            var position = (int)((state >> shift) & 7);
            var row = i * 8;
            for (int ahead = position + Pieces[i].Length, step = 1; ahead < Cells.Size && (occupied & cell[row + ahead]) == 0; ahead++, step++)
            {
                next[count++] = state + ((ulong)step << shift);
            }

            for (int behind = position - 1, step = 1; behind >= 0 && (occupied & cell[row + behind]) == 0; behind--, step++)
            {
                next[count++] = state - ((ulong)step << shift);
            }
        }

        return count;
    }

    /// <summary>The one piece whose coordinate differs between two neighbouring positions, and its signed move.</summary>
    public (int Piece, int Move) MoveBetween(ulong from, ulong to)
    {
        for (var i = 0; i < Pieces.Length; i++)
        {
            var move = PositionOf(to, i) - PositionOf(from, i);
            if (move != 0)
            {
                return (i, move);
            }
        }

        throw new ArgumentException("The two positions are the same.");
    }
}
