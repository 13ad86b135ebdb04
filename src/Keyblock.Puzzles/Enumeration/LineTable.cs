namespace Keyblock.Puzzles.Enumeration;

/// <summary>
/// Every way blocks can lie on one line (a row or a column) of a board: the shapes, each an ordered list of block
/// lengths, and for each shape its placements, the blocks' coordinates in order. Blocks on a line never pass each
/// other, so a shape stays the same under every slide and every arrangement of the line's blocks is exactly one
/// placement of one shape. Looked up by shape, the line's free cells (bit k set when the cell at coordinate k is
/// not taken by a block crossing the line) and placement: how many placements fit, each one's rank among them,
/// and the placements one slide away. The shapes without the key block come first, then those with it.
/// </summary>
internal sealed class LineTable
{
    // A shape holds at most three blocks and a line at most six placements of one shape, so a placement number
    // takes three bits and every (shape, free cells) pair has eight slots.
    private const int SlotBits = 3;

    private readonly int cells;
    private readonly int lineMask;
    private readonly int[] fitting;
    private readonly sbyte[] ranks;
    private readonly byte[] byRank;
    private readonly int[] firstMove;
    private readonly byte[] moves;
    private readonly byte[] slideCounts;
    private readonly int[] slideDeltas;

    public LineTable(int cells)
    {
        this.cells = cells;
        lineMask = (1 << cells) - 1;
        Shapes = [.. ShapesOf(cells, false), .. ShapesOf(cells, true)];
        WithKey = Array.FindIndex(Shapes, s => s.Contains(0));
        Placements = [.. Shapes.Select(s => PlacementsOf(s, cells).ToArray())];
        Bodies = [.. Placements.Select((p, s) => p.Select(coordinates => BodyOf(Shapes[s], coordinates)).ToArray())];
        FitMasks = new ulong[Shapes.Length];
        fitting = new int[Shapes.Length << cells];
        ranks = new sbyte[(Shapes.Length << cells) << SlotBits];
        byRank = new byte[ranks.Length];
        firstMove = new int[ranks.Length + 1];
        var moveList = new List<byte>();
        for (var s = 0; s < Shapes.Length; s++)
        {
            for (var free = 0; free <= lineMask; free++)
            {
                var key = Key(s, free, 0);
                var fit = 0;
                for (var p = 0; p < Placements[s].Length; p++)
                {
                    ranks[key + p] = -1;
                    if ((Bodies[s][p] & ~free) == 0)
                    {
                        byRank[key + fit] = (byte)p;
                        ranks[key + p] = (sbyte)fit++;
                    }
                }

                fitting[(s << cells) | free] = fit;
                FitMasks[s] |= fit > 0 ? 1UL << free : 0;
                for (var p = 0; p < 1 << SlotBits; p++)
                {
                    firstMove[key + p] = moveList.Count;
                    if (p < Placements[s].Length && ranks[key + p] >= 0)
                    {
                        moveList.AddRange(SlidesFrom(s, p, free));
                    }
                }
            }
        }

        firstMove[^1] = moveList.Count;
        moves = [.. moveList];
        slideCounts = new byte[ranks.Length];
        slideDeltas = new int[ranks.Length * MostSlides * 2];
        for (var key = 0; key < ranks.Length; key++)
        {
            var placement = key & ((1 << SlotBits) - 1);
            var first = key - placement;
            slideCounts[key] = (byte)(firstMove[key + 1] - firstMove[key]);
            for (var m = 0; m < slideCounts[key]; m++)
            {
                var to = moves[firstMove[key] + m];
                slideDeltas[(key * MostSlides + m) * 2] = to - placement;
                slideDeltas[(key * MostSlides + m) * 2 + 1] = ranks[first + to] - ranks[key];
            }
        }
    }

    /// <summary>No line of up to six cells has more than four slides from one placement: each block of its shape has at most four other places, and blocks that share a line share its free cells.</summary>
    public const int MostSlides = 4;

    /// <summary>By <see cref="Key"/>: how many slides <see cref="SlideDeltas"/> holds.</summary>
    internal byte[] SlideCounts => slideCounts;

    /// <summary>
    /// By <see cref="Key"/> times <see cref="MostSlides"/>, two values per slide: the change of the placement
    /// number and the change of its rank. Unused entries are zero, so reading all four slides is always safe.
    /// </summary>
    internal int[] SlideDeltas => slideDeltas;

    /// <summary>The first shape with the key block; those before it have none.</summary>
    public int WithKey { get; }

    /// <summary>The block lengths of each shape, in order along the line; a length of 0 stands for the key block.</summary>
    public int[][] Shapes { get; }

    /// <summary>The coordinates of the blocks of each placement of each shape.</summary>
    public int[][][] Placements { get; }

    /// <summary>The cells each placement of each shape covers, bit k for coordinate k.</summary>
    public int[][] Bodies { get; }

    /// <summary>For each shape, bit f set when at least one placement fits the free cells f.</summary>
    public ulong[] FitMasks { get; }

    public static int LengthOf(int block) => block == 0 ? 2 : block;

    public int Fitting(int shape, int free) => fitting[(shape << cells) | free];

    /// <summary>The rank of a placement among those that fit the free cells, in placement order; -1 when it does not fit.</summary>
    public int Rank(int shape, int free, int placement) => ranks[Key(shape, free, placement)];

    /// <summary>The placement of a rank.</summary>
    public int AtRank(int shape, int free, int rank) => byRank[Key(shape, free, rank)];

    /// <summary>The placements one slide of one block away from <paramref name="placement"/>, which fits the free cells.</summary>
    public ReadOnlySpan<byte> Moves(int shape, int free, int placement)
    {
        var key = Key(shape, free, placement);
        return moves.AsSpan(firstMove[key], firstMove[key + 1] - firstMove[key]);
    }

    /// <summary>Where the tables hold a shape, its free cells and a placement: see <see cref="RankTable"/>.</summary>
    public int Key(int shape, int free, int placement) => (((shape << cells) | free) << SlotBits) | placement;

    /// <summary>By <see cref="Key"/>: the rank of a placement, as <see cref="Rank"/>.</summary>
    internal sbyte[] RankTable => ranks;

    /// <summary>By <see cref="Key"/>: where the placements one slide away start in <see cref="MoveTable"/>; they end where the next key's start.</summary>
    internal int[] MoveStarts => firstMove;

    internal byte[] MoveTable => moves;

    private IEnumerable<byte> SlidesFrom(int shape, int placement, int free)
    {
        var from = Placements[shape][placement];
        for (var p = 0; p < Placements[shape].Length; p++)
        {
            var to = Placements[shape][p];
            var moved = Enumerable.Range(0, from.Length).Where(k => from[k] != to[k]).ToArray();
            if (moved.Length != 1)
            {
                continue;
            }

            var k = moved[0];
            var length = LengthOf(Shapes[shape][k]);
            var (low, high) = (Math.Min(from[k], to[k]), Math.Max(from[k], to[k]) + length);
            var swept = ((1 << high) - 1) & ~((1 << low) - 1);
            var others = Bodies[shape][placement] & ~(((1 << length) - 1) << from[k]);
            if ((swept & ~free) == 0 && (swept & others) == 0)
            {
                yield return (byte)p;
            }
        }
    }

    private static IEnumerable<int[]> ShapesOf(int cells, bool withKey)
    {
        var shapes = new List<int[]>();
        void Grow(List<int> shape, int used)
        {
            if (!withKey || shape.Count(b => b == 0) == 1)
            {
                shapes.Add([.. shape]);
            }

            foreach (var block in withKey && !shape.Contains(0) ? new[] { 0, 2, 3 } : [2, 3])
            {
                if (used + LengthOf(block) <= cells)
                {
                    shape.Add(block);
                    Grow(shape, used + LengthOf(block));
                    shape.RemoveAt(shape.Count - 1);
                }
            }
        }

        Grow([], 0);
        return shapes;
    }

    private static IEnumerable<int[]> PlacementsOf(int[] shape, int cells)
    {
        var coordinates = new int[shape.Length];
        IEnumerable<int[]> From(int block, int first)
        {
            if (block == shape.Length)
            {
                yield return [.. coordinates];
                yield break;
            }

            var rest = shape.Skip(block).Sum(LengthOf);
            for (var at = first; at + rest <= cells; at++)
            {
                coordinates[block] = at;
                foreach (var placement in From(block + 1, at + LengthOf(shape[block])))
                {
                    yield return placement;
                }
            }
        }

        return From(0, 0);
    }

    private static int BodyOf(int[] shape, int[] coordinates)
    {
        var body = 0;
        for (var k = 0; k < shape.Length; k++)
        {
            body |= ((1 << LengthOf(shape[k])) - 1) << coordinates[k];
        }

        return body;
    }
}
