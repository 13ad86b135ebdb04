namespace Keyblock.Puzzles;

/// <summary>The search from the start over a numbering of the piece set's positions, where one can be made.</summary>
public sealed partial class PositionGraph
{
    /// <summary>Most numbers a piece set's numbering may take before the search goes back to the hash index.</summary>
    public const int MostNumbered = 1 << 22;

    private readonly PieceSetNumbering numbering = new();
    private readonly int mostNumbered = MostNumbered;
    private readonly int[] numbers = new int[Puzzle.MovesBuffer];
    private readonly ulong[] nextLines = new ulong[Puzzle.MovesBuffer];
    private bool numbered;
    private int numberedCount;

    // By place in search order: the position, its number and its lines word.
    private ulong[] order = new ulong[1024];
    private int[] numberAt = new int[1024];
    private ulong[] linesAt = new ulong[1024];

    // By number: the position's place in search order, once found.
    private int[] placeOf = new int[1024];

    // Bit n set once the search has found the position numbered n.
    private ulong[] found = new ulong[16];

    /// <summary>A search that numbers no piece set with more than <paramref name="mostNumbered"/> positions, using the hash index for those.</summary>
    internal PositionGraph(int mostNumbered) => this.mostNumbered = mostNumbered;

    public PositionGraph()
    {
    }

    /// <summary>Whether the last search went over a numbering of the piece set rather than the hash index.</summary>
    internal bool Numbered => numbered;

    private bool EnumerateNumbered(Puzzle puzzle, ulong start, int limit)
    {
        var startLines = numbering.LinesOf(puzzle, start);
        var startNumber = numbering.Number(startLines);
        if (startNumber < 0)
        {
            return Unnumbered(puzzle, start, limit);
        }

        var (count, edgeCount, cleared) = (1, 0, 0);
        ClearFound(ref cleared);
        found[startNumber >> 6] |= 1UL << startNumber;
        (order[0], numberAt[0], linesAt[0]) = (start, startNumber, startLines);
        for (var head = 0; head < count; head++)
        {
            if (edges.Length < edgeCount + Puzzle.MaxMoves)
            {
                Array.Resize(ref edges, edges.Length * 2);
            }

            if (firstEdge.Length < head + 2)
            {
                Array.Resize(ref firstEdge, firstEdge.Length * 2);
            }

            firstEdge[head] = edgeCount;
            var state = order[head];
            var slides = puzzle.Expand(state, next);
            if (!numbering.NumberAll(state, linesAt[head], numberAt[head], next.AsSpan(0, slides), numbers, nextLines))
            {
                return Unnumbered(puzzle, start, limit);
            }

            if (cleared << 6 < numbering.Count)
            {
                ClearFound(ref cleared);
            }

            for (var k = 0; k < slides; k++)
            {
                var number = numbers[k];
                edges[edgeCount++] = number;
                ref var word = ref found[number >> 6];
                var bit = 1UL << number;
                if ((word & bit) != 0)
                {
                    continue;
                }

                word |= bit;
                if (order.Length == count)
                {
                    Array.Resize(ref order, count * 2);
                    Array.Resize(ref numberAt, count * 2);
                    Array.Resize(ref linesAt, count * 2);
                }

                (order[count], numberAt[count], linesAt[count]) = (next[k], number, nextLines[k]);
                count++;
            }

            if (count > limit)
            {
                numberedCount = count;
                return false;
            }
        }

        firstEdge[count] = edgeCount;
        numberedCount = count;
        if (placeOf.Length < numbering.Count)
        {
            placeOf = new int[Math.Max(numbering.Count, placeOf.Length * 2)];
        }

        for (var place = 0; place < count; place++)
        {
            placeOf[numberAt[place]] = place;
        }

        FindSmallest();
        return true;
    }

    /// <summary>Gives up the numbering, which would grow past its most, and searches with the hash index.</summary>
    private bool Unnumbered(Puzzle puzzle, ulong start, int limit)
    {
        numbered = false;
        return Enumerate(puzzle, start, limit);
    }

    /// <summary>Clears the found bits from word <paramref name="cleared"/> up to those of every number given, and moves it there.</summary>
    private void ClearFound(ref int cleared)
    {
        var words = (numbering.Count + 63) >> 6;
        if (found.Length < words)
        {
            Array.Resize(ref found, Math.Max(words, found.Length * 2));
        }

        found.AsSpan(cleared, words - cleared).Clear();
        cleared = words;
    }
}
