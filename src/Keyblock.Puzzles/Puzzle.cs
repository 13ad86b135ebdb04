using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Keyblock.Puzzles;

/// <summary>
/// The fixed part of a level: its pieces, piece 0 being the key block. A position is a ulong holding each
/// piece's coordinate along its axis in three bits, piece i at bits 3i to 3i + 2. Immutable once built, so one
/// puzzle may be searched from many threads at once.
/// </summary>
public sealed class Puzzle
{
    public const int MaxPieces = 18;

    /// <summary>Most positions one position can lead to: every piece moved to each of its other places.</summary>
    public const int MaxMoves = MaxPieces * 4;

    /// <summary>Room <see cref="Expand(ulong, Span{ulong})"/> needs: the most moves and the slides it writes past them.</summary>
    public const int MovesBuffer = MaxMoves + 4;

    // bodies[8 i + position]: the cells piece i covers there.
    private readonly ulong[] bodies;

    // slideBodies[8 i + position]: the same cells in the row word and in the column word (see SlideWords).
    private readonly Vector128<ulong>[] slideBodies;
    private readonly Line[] lines;

    // The third bit of the coordinate of every piece of three cells, and of every piece of two: a coordinate is
    // beyond its piece's last position when that bit is set and, for a piece of two, one of the two below it too.
    private readonly ulong longFours;
    private readonly ulong shortFours;

    public Puzzle(IReadOnlyList<Piece> pieces)
    {
        if (pieces.Count is 0 or > MaxPieces)
        {
            throw new ArgumentException($"A puzzle holds 1 to {MaxPieces} pieces, not {pieces.Count}.", nameof(pieces));
        }

        Pieces = [.. pieces];
        bodies = new ulong[Pieces.Length * 8];
        slideBodies = new Vector128<ulong>[Pieces.Length * 8];
        lines = new Line[Pieces.Length];
        for (var i = 0; i < Pieces.Length; i++)
        {
            var piece = Pieces[i];
            if (piece.Length is not (2 or 3))
            {
                throw new ArgumentException($"A piece is two or three cells long, not {piece.Length}.", nameof(pieces));
            }

            var nearEnd = SlideWords.Stride * piece.Line + 1;
            lines[i] = new Line(Vector256.Create(1UL, 2, 3, 4) << (3 * i), 3 * i, piece.Horizontal ? ulong.MaxValue : 0, nearEnd + piece.Length, 64 - nearEnd);
            (piece.Length == 3 ? ref longFours : ref shortFours) |= 4UL << (3 * i);
            for (var position = 0; position <= piece.LastPosition; position++)
            {
                bodies[i * 8 + position] = piece.CellsAt(position);
                ulong rows = 0, columns = 0;
                for (var k = 0; k < piece.Length; k++)
                {
                    var (x, y) = piece.Cell(position + k);
                    rows |= SlideWords.Bit(y, x);
                    columns |= SlideWords.Bit(x, y);
                }

                slideBodies[i * 8 + position] = Vector128.Create(rows, columns);
            }
        }
    }

    public Piece[] Pieces { get; }

    public int Count => Pieces.Length;

    /// <summary>
    /// The puzzle and position of blocks given by anchor cell and extent, block 0 being the key block, which takes
    /// the key's shape on the exit row whatever its extent. A block at least as wide as it is tall lies horizontally.
    /// </summary>
    public static (Puzzle Puzzle, ulong Start) FromBlocks(IReadOnlyList<(int X, int Y, int Width, int Height)> blocks)
    {
        var pieces = new Piece[blocks.Count];
        ulong start = 0;
        for (var i = 0; i < blocks.Count; i++)
        {
            var (x, y, width, height) = blocks[i];
            var horizontal = i == 0 || width >= height;
            pieces[i] = i == 0 ? Piece.Key : new Piece(horizontal, horizontal ? y : x, Math.Max(width, height));
            start = WithPosition(start, i, horizontal ? x : y);
        }

        return (new Puzzle(pieces), start);
    }

    /// <summary>The blocks of a position by anchor cell and extent, in piece order: the inverse of <see cref="FromBlocks"/>.</summary>
    public (int X, int Y, int Width, int Height)[] BlocksAt(ulong state)
    {
        var blocks = new (int X, int Y, int Width, int Height)[Pieces.Length];
        for (var i = 0; i < Pieces.Length; i++)
        {
            var piece = Pieces[i];
            var (x, y) = piece.Cell(PositionOf(state, i));
            blocks[i] = piece.Horizontal ? (x, y, piece.Length, 1) : (x, y, 1, piece.Length);
        }

        return blocks;
    }

    public static int PositionOf(ulong state, int piece) => (int)((state >> (3 * piece)) & 7);

    public static ulong WithPosition(ulong state, int piece, int position) =>
        (state & ~(7UL << (3 * piece))) | ((ulong)position << (3 * piece));

    public static bool IsSolved(ulong state) => (state & 7) == Cells.GoalColumn;

    public ulong Occupancy(ulong state)
    {
        ulong occupied = 0;
        ref var body = ref MemoryMarshal.GetArrayDataReference(bodies);
        for (var i = 0; i < lines.Length; i++, state >>= 3)
        {
            occupied |= Unsafe.Add(ref body, (i * 8) + (int)(state & 7));
        }

        return occupied;
    }

    /// <summary>
    /// Writes every position one slide away into <paramref name="next"/>, which holds at least
    /// <see cref="MovesBuffer"/> positions, and returns how many: piece by piece, first the slides forward by one
    /// cell, two cells and so on, then the slides back.
    /// </summary>
    public int Expand(ulong state, Span<ulong> next) => Expand(state, next, -1);

    /// <summary>As <see cref="Expand(ulong, Span{ulong})"/>, leaving out the slides of piece <paramref name="skip"/>.</summary>
    internal int Expand(ulong state, Span<ulong> next, int skip)
    {
        if (next.Length < MovesBuffer)
        {
            throw new ArgumentException($"Expand writes up to {MovesBuffer} positions.", nameof(next));
        }

        if (((state & longFours) | (state & shortFours & ((state << 1) | (state << 2)))) != 0)
        {
            throw new ArgumentException("A piece of the position lies beyond its last place.", nameof(state));
        }

        // The tables are read without bounds checks: a coordinate is three bits and each piece has eight entries;
        // no coordinate is beyond its piece's last position, so no run is longer than the room the piece has and
        // next has room for every write.
        ref var body = ref MemoryMarshal.GetArrayDataReference(slideBodies);
        var words = Vector128<ulong>.Zero;
        var pieces = lines.Length;
        var rest = state;
        for (var i = 0; i < pieces; i++, rest >>= 3, body = ref Unsafe.Add(ref body, 8))
        {
            words |= Unsafe.Add(ref body, (int)(rest & 7));
        }

        var (rows, columns) = (words.GetElement(0) | SlideWords.Walls, words.GetElement(1) | SlideWords.Walls);
        var count = 0;
        var from = Vector256.Create(state);
        ref var first = ref MemoryMarshal.GetReference(next);
        ref var line = ref MemoryMarshal.GetArrayDataReference(lines);
        for (var i = 0; i < pieces; i++, line = ref Unsafe.Add(ref line, 1))
        {
            var position = (int)(state >> line.Shift) & 7;
            var word = (rows & line.Horizontal) | (columns & ~line.Horizontal);
            var ahead = (int)ulong.TrailingZeroCount(word >> (line.Ahead + position));
            var behind = (int)ulong.LeadingZeroCount(word << (line.Behind - position));

            // All ones but for the piece to leave out.
            var kept = i == skip ? 0 : -1;

            // Four slides each way are written whatever the room; the count keeps only those that fit, so the
            // slides back overwrite the forward ones that do not.
            (from + line.Steps).StoreUnsafe(ref first, (nuint)count);
            count += ahead & kept;
            (from - line.Steps).StoreUnsafe(ref first, (nuint)count);
            count += behind & kept;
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

    /// <summary>
    /// What <see cref="Expand(ulong, Span{ulong}, int)"/> needs of a piece: one to four slides forward as amounts to
    /// add to a position, its bits in a position, all ones when it slides along the row word and none when along the
    /// column word, and at coordinate 0 how far to shift that word down to bring the cell past its far end to bit 0
    /// and how far up to bring the cell before its near end to bit 63.
    /// </summary>
    private readonly record struct Line(Vector256<ulong> Steps, int Shift, ulong Horizontal, int Ahead, int Behind);
}
