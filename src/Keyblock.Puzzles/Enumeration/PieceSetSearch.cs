using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Keyblock.Puzzles.Enumeration;

/// <summary>
/// Searches every puzzle of one unit of the space: the shapes of the board's rows from the third up are fixed by
/// the unit, and the search goes through the shapes of the two lowest rows, then of every column. Once the shapes
/// of all lines are fixed (a piece set: the blocks on each line in order, which no slide changes), the positions
/// of the piece set are numbered without gaps or hashing, and each of its puzzles (positions reachable from each
/// other) is searched twice: once to gather it and record its slides, then backwards over those slides from its
/// solved positions for each position's distance. Reusable; one per thread.
/// </summary>
/// <remarks>
/// Numbering: a placement of every row (h, a mixed-radix number over the rows) leaves each column some free
/// cells; a column's placements that fit them are ranked, and the positions with row placement h are numbered
/// from an offset for h, mixed-radix over the columns' ranks. Only row placements that leave every column room
/// for its shape take part ("alive", each given a slot). A packed position holds h in its low 16 bits and each
/// column's placement in three bits from bit 16; queues hold it with its number from bit 34.
/// </remarks>
internal sealed class PieceSetSearch
{
    private const byte Unseen = 0xFF;
    private const byte Gathered = 0xFE;
    private const int ColumnBits = 16;
    private const int NumberShift = 34;
    private const ulong StateMask = (1UL << NumberShift) - 1;
    private const ulong RowMask = 0xFFFF;
    private const int FreeBits = 8;

    private readonly SpaceBoard board;
    private readonly int n;
    private readonly int lineMask;
    private readonly LineTable lines;
    private readonly ulong[][] rowTaken;
    private readonly ulong[] lineBodies;
    private readonly bool[][] keyAtGoal;
    private readonly int[] allColumnPlacements;
    private readonly int[] rowShape;
    private readonly int[] rowStride;
    private readonly int[] columnShape;
    private readonly int[][] lists;

    // Every line has at most four slides, and the columns' four are always written; the queues have room for
    // one expansion past their end, where the writes of positions met before land.
    private const int QueueSlack = 2 * SpaceBoard.Largest * LineTable.MostSlides;
    private readonly ulong[] neighbours = new ulong[QueueSlack];

    // The lines with blocks in the piece set searched: for each, its row or column, and for a row where its
    // shape starts in the tables.
    private readonly int[] activeColumns;
    private readonly int[] activeRows;
    private readonly int[] rowKeys;
    private readonly int[] placements;
    private int columnCount;
    private int rowCount;

    private int hCount;
    private uint[] hRows = new uint[1024];
    private ulong[] hFree = new ulong[1024];
    private bool[] hSolved = new bool[1024];
    private int[] slotOf = new int[1024];

    // Per slot: the offset of its numbers, then for each active column its table key (shape and free cells,
    // placement 0) and its stride.
    private int[] slotData = new int[1024];
    private int slotSize;
    private byte[] marks = new byte[1024];
    private int[] indexOf = new int[1024];
    private ulong[] gathered = new ulong[1024 + QueueSlack];

    // The puzzle searched, by the index of its positions in gathered: the slides of position i lead to edges[edgeStart[i]]
    // to edges[edgeStart[i + 1] - 1], recorded while gathering so that the distances need no second expansion.
    private int[] edgeStart = new int[1024 + QueueSlack];
    private int[] edges = new int[1024 * LineTable.MostSlides];
    private int[] queue = new int[1024 + QueueSlack];
    private byte[] distances = new byte[1024 + QueueSlack];

    private int least;
    private SpaceTotals totals = new();
    private List<PuzzleRecord> records = [];

    public PieceSetSearch(SpaceBoard board)
    {
        this.board = board;
        n = board.Size;
        lineMask = (1 << n) - 1;
        lines = new LineTable(n);
        rowTaken = [.. Enumerable.Range(0, n).Select(r => lines.Bodies.SelectMany(bodies => bodies.Select(body => Taken(body, r)).Concat(new ulong[8 - bodies.Length])).ToArray())];
        lineBodies = [.. lines.Bodies.SelectMany(bodies => bodies.Select(ColumnCells).Concat(new ulong[8 - bodies.Length]))];
        keyAtGoal = [.. lines.Placements.Select((placements, s) => placements.Select(p => Array.IndexOf(lines.Shapes[s], 0) is var k && k >= 0 && p[k] == board.Goal).ToArray())];
        allColumnPlacements = [.. Enumerable.Range(0, 1 << n).Select(f => Enumerable.Range(0, lines.WithKey).Sum(s => lines.Fitting(s, f)))];
        rowShape = new int[n];
        rowStride = new int[n];
        columnShape = new int[n];
        activeColumns = new int[n];
        activeRows = new int[n];
        rowKeys = new int[n];
        placements = new int[n];
        lists = [.. Enumerable.Range(0, n + 1).Select(_ => Array.Empty<int>())];
        slotOf.AsSpan().Fill(-1);
    }

    /// <summary>How many units the space is cut into: one per choice of shapes for the rows from the third up.</summary>
    public int Units => UnitRows.Aggregate(1, (product, r) => product * ShapesOfRow(r).GetOffsetAndLength(lines.Shapes.Length).Length);

    private IEnumerable<int> UnitRows => Enumerable.Range(2, n - 2);

    /// <summary>The unit that holds the position of <paramref name="blocks"/>, block 0 being the key block.</summary>
    public int UnitOf(IReadOnlyList<PlacedBlock> blocks)
    {
        var (unit, scale) = (0, 1);
        foreach (var r in UnitRows)
        {
            var shape = blocks.Select((block, i) => (block, i)).Where(b => b.block.Horizontal && b.block.Y == r)
                .OrderBy(b => b.block.X).Select(b => b.i == 0 ? 0 : b.block.Length).ToArray();
            var (first, count) = ShapesOfRow(r).GetOffsetAndLength(lines.Shapes.Length);
            unit += scale * (Array.FindIndex(lines.Shapes, first, count, s => s.SequenceEqual(shape)) - first);
            scale *= count;
        }

        return unit;
    }

    /// <summary>How many positions a unit holds, counted without searching them.</summary>
    public long CountPositions(int unit)
    {
        long count = 0;
        ForEachRowShapes(unit, () =>
        {
            BuildRowPlacements();
            for (var h = 0; h < hCount; h++)
            {
                long product = 1;
                for (var j = 0; j < n; j++)
                {
                    product *= allColumnPlacements[FreeOf(hFree[h], j)];
                }

                count += product;
            }
        });
        return count;
    }

    /// <summary>Searches every puzzle of a unit; records those whose hardest position needs at least <paramref name="minMoves"/>.</summary>
    public (SpaceTotals Totals, List<PuzzleRecord> Records) Search(int unit, int minMoves)
    {
        (least, totals, records) = (minMoves, new SpaceTotals(), []);
        ForEachRowShapes(unit, () =>
        {
            BuildRowPlacements();
            var all = List(0, hCount);
            for (var h = 0; h < hCount; h++)
            {
                all[h] = h;
            }

            rowCount = 0;
            for (var r = 0; r < n; r++)
            {
                if (lines.Shapes[rowShape[r]].Length > 0)
                {
                    activeRows[rowCount++] = r;
                }
            }

            ChooseColumn(0, all, hCount);
        });
        return (totals, records);
    }

    private Range ShapesOfRow(int r) => r == board.ExitRow ? lines.WithKey..lines.Shapes.Length : 0..lines.WithKey;

    private void ForEachRowShapes(int unit, Action action)
    {
        foreach (var r in UnitRows)
        {
            var (first, count) = ShapesOfRow(r).GetOffsetAndLength(lines.Shapes.Length);
            rowShape[r] = first + unit % count;
            unit /= count;
        }

        var (first0, count0) = ShapesOfRow(0).GetOffsetAndLength(lines.Shapes.Length);
        var (first1, count1) = ShapesOfRow(1).GetOffsetAndLength(lines.Shapes.Length);
        for (rowShape[0] = first0; rowShape[0] < first0 + count0; rowShape[0]++)
        {
            for (rowShape[1] = first1; rowShape[1] < first1 + count1; rowShape[1]++)
            {
                action();
            }
        }
    }

    /// <summary>Every placement of the rows' shapes: its placements packed three bits a row, each column's free cells, whether it is solved.</summary>
    private void BuildRowPlacements()
    {
        hCount = 1;
        for (var r = 0; r < n; r++)
        {
            rowStride[r] = hCount;
            hCount *= lines.Placements[rowShape[r]].Length;
        }

        if (hRows.Length < hCount)
        {
            hRows = new uint[hCount];
            hFree = new ulong[hCount];
            hSolved = new bool[hCount];
            slotOf = new int[hCount];
            slotOf.AsSpan().Fill(-1);
        }

        ulong allFree = 0;
        for (var j = 0; j < n; j++)
        {
            allFree |= (ulong)lineMask << (FreeBits * j);
        }

        var exitShape = rowShape[board.ExitRow];
        for (var h = 0; h < hCount; h++)
        {
            ulong taken = 0;
            uint packed = 0;
            for (var r = 0; r < n; r++)
            {
                var p = h / rowStride[r] % lines.Placements[rowShape[r]].Length;
                packed |= (uint)p << (3 * r);
                taken |= rowTaken[r][(rowShape[r] << 3) | p];
            }

            hRows[h] = packed;
            hFree[h] = allFree & ~taken;
            hSolved[h] = keyAtGoal[exitShape][(int)(packed >> (3 * board.ExitRow)) & 7];
        }
    }

    private void ChooseColumn(int j, int[] alive, int count)
    {
        if (j == n)
        {
            SearchPieceSet(alive, count);
            return;
        }

        for (var s = 0; s < lines.WithKey; s++)
        {
            columnShape[j] = s;
            if (lines.Shapes[s].Length == 0)
            {
                ChooseColumn(j + 1, alive, count);
                continue;
            }

            var fits = lines.FitMasks[s];
            var kept = List(j + 1, count);
            var keptCount = 0;
            for (var k = 0; k < count; k++)
            {
                var h = alive[k];
                kept[keptCount] = h;
                keptCount += (int)(fits >> FreeOf(hFree[h], j)) & 1;
            }

            if (keptCount > 0)
            {
                ChooseColumn(j + 1, kept, keptCount);
            }
        }
    }

    private int[] List(int depth, int count)
    {
        if (lists[depth].Length < count)
        {
            lists[depth] = new int[Math.Max(count, lists[depth].Length * 2)];
        }

        return lists[depth];
    }

    private void SearchPieceSet(int[] alive, int count)
    {
        columnCount = 0;
        for (var j = 0; j < n; j++)
        {
            if (lines.Shapes[columnShape[j]].Length > 0)
            {
                activeColumns[columnCount++] = j;
            }
        }

        for (var b = 0; b < rowCount; b++)
        {
            rowKeys[b] = lines.Key(rowShape[activeRows[b]], 0, 0);
        }

        slotSize = 1 + 2 * columnCount;
        if (slotData.Length < count * slotSize)
        {
            slotData = new int[Math.Max(count * slotSize, slotData.Length * 2)];
        }

        long total = 0;
        for (var slot = 0; slot < count; slot++)
        {
            var h = alive[slot];
            slotOf[h] = slot;
            long size = 1;
            var at = slot * slotSize;
            slotData[at] = (int)total;
            for (var j = 0; j < n; j++)
            {
                var free = FreeOf(hFree[h], j);
                if (lines.Shapes[columnShape[j]].Length > 0)
                {
                    slotData[++at] = lines.Key(columnShape[j], free, 0);
                    slotData[++at] = (int)size;
                }

                size *= lines.Fitting(columnShape[j], free);
            }

            total += size;
        }

        if (total >= 1L << (64 - NumberShift))
        {
            throw new InvalidOperationException($"a piece set of {total} positions is more than the search can number");
        }

        SearchComponents(alive, count, (int)total);
        for (var slot = 0; slot < count; slot++)
        {
            slotOf[alive[slot]] = -1;
        }
    }

    private void SearchComponents(int[] alive, int count, int total)
    {
        if (marks.Length < total)
        {
            var length = Math.Max(total, marks.Length * 2);
            (marks, indexOf, gathered) = (new byte[length], new int[length], new ulong[length + QueueSlack]);
            (edgeStart, queue, distances) = (new int[length + QueueSlack], new int[length + QueueSlack], new byte[length + QueueSlack]);
        }

        var mark = marks.AsSpan(0, total);
        mark.Fill(Unseen);

        // Every position before the last seed has been gathered, so the next one is looked for from there.
        for (var seed = mark.IndexOf(Unseen); seed >= 0; seed = NextUnseen(mark, seed))
        {
            SearchComponent(Decode(alive, count, seed));
        }
    }

    private static int NextUnseen(ReadOnlySpan<byte> mark, int after)
    {
        var found = mark[(after + 1)..].IndexOf(Unseen);
        return found < 0 ? -1 : after + 1 + found;
    }

    private void SearchComponent(ulong seed)
    {
        ref var mark0 = ref MemoryMarshal.GetArrayDataReference(marks);
        ref var index0 = ref MemoryMarshal.GetArrayDataReference(indexOf);
        ref var next0 = ref MemoryMarshal.GetArrayDataReference(neighbours);
        ref var first = ref MemoryMarshal.GetArrayDataReference(gathered);
        var seedNumber = (int)(seed >> NumberShift);
        Unsafe.Add(ref mark0, seedNumber) = Gathered;
        Unsafe.Add(ref index0, seedNumber) = 0;
        gathered[0] = seed;
        var (size, edgeCount) = (1, 0);
        for (var head = 0; head < size; head++)
        {
            if (edges.Length < edgeCount + QueueSlack)
            {
                Array.Resize(ref edges, edges.Length * 2);
            }

            ref var edge0 = ref MemoryMarshal.GetArrayDataReference(edges);
            var found = Expand(gathered[head]);
            for (var k = 0; k < found; k++)
            {
                // Without a branch: a position met before is written past the end and overwritten.
                var next = Unsafe.Add(ref next0, k);
                var number = (int)(next >> NumberShift);
                ref var mark = ref Unsafe.Add(ref mark0, number);
                ref var index = ref Unsafe.Add(ref index0, number);
                var fresh = mark == Unseen;
                Unsafe.Add(ref first, size) = next;
                index = fresh ? size : index;
                Unsafe.Add(ref edge0, edgeCount + k) = index;
                size += fresh ? 1 : 0;
                mark = Gathered;
            }

            edgeCount += found;
            edgeStart[head + 1] = edgeCount;
        }

        ref var distance0 = ref MemoryMarshal.GetArrayDataReference(distances);
        ref var queue0 = ref MemoryMarshal.GetArrayDataReference(queue);
        var tail = 0;
        for (var i = 0; i < size; i++)
        {
            var solvedHere = hSolved[(int)(gathered[i] & RowMask)];
            Unsafe.Add(ref distance0, i) = solvedHere ? (byte)0 : Unseen;
            Unsafe.Add(ref queue0, tail) = i;
            tail += solvedHere ? 1 : 0;
        }

        var solved = tail;
        totals.Puzzles++;
        totals.Positions += size;
        totals.SolvedPositions += solved;
        if (solved == 0)
        {
            totals.Unsolvable++;
            if (size > totals.Largest.Positions)
            {
                totals.Largest = new PuzzleRecord(TextOf(seed), -1, size, 0);
            }

            return;
        }

        for (var head = 0; head < tail; head++)
        {
            var at = Unsafe.Add(ref queue0, head);
            var reached = (byte)(Unsafe.Add(ref distance0, at) + 1);
            var end = edgeStart[at + 1];
            for (var e = edgeStart[at]; e < end; e++)
            {
                var to = edges[e];
                ref var distance = ref Unsafe.Add(ref distance0, to);
                var fresh = distance == Unseen;
                Unsafe.Add(ref queue0, tail) = to;
                tail += fresh ? 1 : 0;
                distance = fresh ? reached : distance;
            }
        }

        var last = queue[tail - 1];
        var hardest = gathered[last];
        var moves = distances[last];
        if (moves > SpaceTotals.MostMoves)
        {
            throw new InvalidOperationException($"a puzzle needs more than {SpaceTotals.MostMoves} moves");
        }

        totals.ByMoves[moves]++;
        var largest = size > totals.Largest.Positions;
        if (moves >= least || largest)
        {
            var record = new PuzzleRecord(TextOf(hardest), moves, size, solved);
            if (moves >= least)
            {
                records.Add(record);
            }

            if (largest)
            {
                totals.Largest = record;
            }
        }
    }

    /// <summary>The packed position numbered <paramref name="number"/>, with its number.</summary>
    private ulong Decode(int[] alive, int count, int number)
    {
        var (low, high) = (0, count - 1);
        while (low < high)
        {
            var middle = (low + high + 1) / 2;
            (low, high) = slotData[middle * slotSize] <= number ? (middle, high) : (low, middle - 1);
        }

        var h = alive[low];
        var rest = number - slotData[low * slotSize];
        var state = (ulong)h;
        for (var a = columnCount - 1; a >= 0; a--)
        {
            var stride = slotData[low * slotSize + 2 + 2 * a];
            var rank = rest / stride;
            rest -= rank * stride;
            var j = activeColumns[a];
            state |= (ulong)lines.AtRank(columnShape[j], FreeOf(hFree[h], j), rank) << (ColumnBits + 3 * j);
        }

        return state | (ulong)number << NumberShift;
    }

    /// <summary>Writes every position one slide away from <paramref name="entry"/>, with its number, to <see cref="neighbours"/>; returns how many.</summary>
    /// <remarks>The tables are read without bounds checks: every key is built from a shape, free cells of the line's width and a placement below eight.</remarks>
    private int Expand(ulong entry)
    {
        var state = entry & StateMask;
        var number = (int)(entry >> NumberShift);
        var h = (int)(state & RowMask);
        ref var ranks = ref MemoryMarshal.GetArrayDataReference(lines.RankTable);
        ref var starts = ref MemoryMarshal.GetArrayDataReference(lines.MoveStarts);
        ref var moves = ref MemoryMarshal.GetArrayDataReference(lines.MoveTable);
        ref var bodies = ref MemoryMarshal.GetArrayDataReference(lineBodies);
        ref var deltas = ref MemoryMarshal.GetArrayDataReference(lines.SlideDeltas);
        ref var slides = ref MemoryMarshal.GetArrayDataReference(lines.SlideCounts);
        ref var slot = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(slotData), slotOf[h] * slotSize);
        ref var next = ref MemoryMarshal.GetArrayDataReference(neighbours);
        ref var placed = ref MemoryMarshal.GetArrayDataReference(placements);
        var count = 0;
        ulong verticals = 0;
        for (var a = 0; a < columnCount; a++)
        {
            var j = activeColumns[a];
            var shift = ColumnBits + 3 * j;
            var v = (int)(state >> shift) & 7;
            Unsafe.Add(ref placed, a) = v;
            var table = Unsafe.Add(ref slot, 1 + 2 * a);
            var step = Unsafe.Add(ref slot, 2 + 2 * a);
            verticals |= Unsafe.Add(ref bodies, (table >> (3 + n) << 3) | v) << j;
            // All four slides are written; the count keeps those there are, the others are overwritten next.
            ref var delta = ref Unsafe.Add(ref deltas, (table + v) * 2 * LineTable.MostSlides);
            var by = (ulong)(uint)step << NumberShift;
            for (var k = 0; k < LineTable.MostSlides; k++)
            {
                Unsafe.Add(ref next, count + k) = entry + ((ulong)(long)Unsafe.Add(ref delta, 2 * k) << shift) + (ulong)(long)Unsafe.Add(ref delta, 2 * k + 1) * by;
            }

            count += Unsafe.Add(ref slides, table + v);
        }

        var packedRows = hRows[h];
        var columnsOnly = state & ~RowMask;
        for (var b = 0; b < rowCount; b++)
        {
            var r = activeRows[b];
            var p = (int)(packedRows >> (3 * r)) & 7;
            var key = rowKeys[b] + ((~(int)(verticals >> (r * n)) & lineMask) << 3) + p;
            var end = Unsafe.Add(ref starts, key + 1);
            for (var m = Unsafe.Add(ref starts, key); m < end; m++)
            {
                var h2 = h + (Unsafe.Add(ref moves, m) - p) * rowStride[r];
                ref var other = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(slotData), slotOf[h2] * slotSize);
                var moved = other;
                for (var a = 0; a < columnCount; a++)
                {
                    moved += Unsafe.Add(ref ranks, Unsafe.Add(ref other, 1 + 2 * a) + Unsafe.Add(ref placed, a)) * Unsafe.Add(ref other, 2 + 2 * a);
                }

                Unsafe.Add(ref next, count++) = columnsOnly | (uint)h2 | (ulong)moved << NumberShift;
            }
        }

        return count;
    }

    private string TextOf(ulong entry)
    {
        var blocks = new List<PlacedBlock>();
        for (var r = 0; r < n; r++)
        {
            var shape = lines.Shapes[rowShape[r]];
            var placement = lines.Placements[rowShape[r]][(int)(hRows[(int)(entry & RowMask)] >> (3 * r)) & 7];
            for (var k = 0; k < shape.Length; k++)
            {
                var block = new PlacedBlock(placement[k], r, true, LineTable.LengthOf(shape[k]));
                blocks.Insert(shape[k] == 0 ? 0 : blocks.Count, block);
            }
        }

        for (var j = 0; j < n; j++)
        {
            var shape = lines.Shapes[columnShape[j]];
            var placement = lines.Placements[columnShape[j]][(int)(entry >> (ColumnBits + 3 * j)) & 7];
            for (var k = 0; k < shape.Length; k++)
            {
                blocks.Add(new PlacedBlock(j, placement[k], false, shape[k]));
            }
        }

        return PositionText.Format(n, blocks);
    }

    private static int FreeOf(ulong free, int j) => (int)(free >> (FreeBits * j)) & 0xFF;

    /// <summary>The column cells a row's body takes: bit 8 x + r for each column x it covers.</summary>
    private static ulong Taken(int body, int r)
    {
        ulong taken = 0;
        for (var x = 0; body >> x != 0; x++)
        {
            taken |= (ulong)((body >> x) & 1) << (FreeBits * x + r);
        }

        return taken;
    }

    /// <summary>A column's body as occupancy bits of column 0.</summary>
    private ulong ColumnCells(int body)
    {
        ulong cells = 0;
        for (var y = 0; body >> y != 0; y++)
        {
            cells |= (ulong)((body >> y) & 1) << (y * n);
        }

        return cells;
    }
}
