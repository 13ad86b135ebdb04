namespace Keyblock.Levels.Puzzles;

/// <summary>
/// Every position reachable from a start, with each one's distance to the nearest solved position, found by
/// a breadth-first search backwards from all solved positions at once (slides are reversible).
/// Reusable between searches, not thread-safe.
/// </summary>
internal sealed class Component
{
    private readonly StateTable seen = new();
    private readonly ulong[] next = new ulong[Puzzle.MaxMoves];
    private short[] distance = new short[1024];
    private int[] queue = new int[1024];

    // The moves between positions, as index lists: the neighbours of position i are
    // edges[firstEdge[i]] to edges[firstEdge[i + 1] - 1].
    private int[] firstEdge = new int[1025];
    private int[] edges = new int[8192];

    /// <summary>Distance of the farthest position from the exit; -1 when no position is solved.</summary>
    public int Farthest { get; private set; }

    /// <summary>A position at distance <see cref="Farthest"/>.</summary>
    public ulong FarthestState { get; private set; }

    /// <summary>The smallest packed position of the component: with a canonical piece order it names the component.</summary>
    public ulong Smallest { get; private set; }

    public int Size => seen.Count;

    /// <summary>The <paramref name="index"/>th position in search order, 0 being the start.</summary>
    public ulong StateOf(int index) => seen[index];

    /// <summary>
    /// Searches the component of <paramref name="start"/>; false, leaving the results unset, when it holds more
    /// than <paramref name="limit"/> positions.
    /// </summary>
    public bool Search(Puzzle puzzle, ulong start, int limit = int.MaxValue)
    {
        if (!Enumerate(puzzle, start, limit))
        {
            Farthest = -1;
            return false;
        }

        MeasureFromExit();
        return true;
    }

    /// <summary>How many positions lie at exactly <paramref name="moves"/> from the exit.</summary>
    public int CountAt(int moves)
    {
        var count = 0;
        for (var i = 0; i < seen.Count; i++)
        {
            count += distance[i] == moves ? 1 : 0;
        }

        return count;
    }

    /// <summary>The <paramref name="nth"/> position (in search order) at exactly <paramref name="moves"/> from the exit.</summary>
    public ulong StateAt(int moves, int nth)
    {
        for (var i = 0; i < seen.Count; i++)
        {
            if (distance[i] == moves && nth-- == 0)
            {
                return seen[i];
            }
        }

        throw new ArgumentOutOfRangeException(nameof(nth), "No such position in the component.");
    }

    private bool Enumerate(Puzzle puzzle, ulong start, int limit)
    {
        seen.Clear();
        seen.Add(start);
        var smallest = start;
        var edgeCount = 0;
        for (var head = 0; head < seen.Count; head++)
        {
            if (seen.Count > limit)
            {
                return false;
            }

            var count = puzzle.Expand(seen[head], next);
            if (edges.Length < edgeCount + count)
            {
                Array.Resize(ref edges, edges.Length * 2);
            }

            if (firstEdge.Length < head + 2)
            {
                Array.Resize(ref firstEdge, firstEdge.Length * 2);
            }

            firstEdge[head] = edgeCount;
            for (var k = 0; k < count; k++)
            {
                if (seen.Find(next[k], out edges[edgeCount++]) && next[k] < smallest)
                {
                    smallest = next[k];
                }
            }
        }

        firstEdge[seen.Count] = edgeCount;
        Smallest = smallest;
        return true;
    }

    private void MeasureFromExit()
    {
        var size = seen.Count;
        if (distance.Length < size)
        {
            distance = new short[Math.Max(size, distance.Length * 2)];
            queue = new int[distance.Length];
        }

        var tail = 0;
        for (var i = 0; i < size; i++)
        {
            var solved = Puzzle.IsSolved(seen[i]);
            distance[i] = (short)(solved ? 0 : -1);
            if (solved)
            {
                queue[tail++] = i;
            }
        }

        Farthest = -1;
        for (var head = 0; head < tail; head++)
        {
            var index = queue[head];
            for (var e = firstEdge[index]; e < firstEdge[index + 1]; e++)
            {
                var neighbour = edges[e];
                if (distance[neighbour] < 0)
                {
                    distance[neighbour] = (short)(distance[index] + 1);
                    queue[tail++] = neighbour;
                }
            }
        }

        if (tail > 0)
        {
            Farthest = distance[queue[tail - 1]];
            FarthestState = seen[queue[tail - 1]];
        }
    }
}
