using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics.X86;

namespace Keyblock.Puzzles;

/// <summary>
/// Every position reachable from a start, with each one's distance to the nearest solved position: a breadth-first
/// search from the start numbers the positions and records the slides between them, then a breadth-first search
/// backwards from all solved positions at once (slides are reversible) measures the distances over those records.
/// Reusable: its buffers grow to the largest search and nothing is allocated per position. One per thread; the
/// puzzle searched may be shared.
/// </summary>
public sealed class PositionGraph
{
    private readonly PositionTable seen = new();
    private readonly ulong[] next = new ulong[Puzzle.MovesBuffer];
    private readonly int[] added = new int[Puzzle.MovesBuffer];
    private short[] distance = new short[1024];

    // One longer than distance: the backward search writes each neighbour at the queue's tail before it knows
    // whether the tail moves past it, the last time with every position queued.
    private int[] queue = new int[1025];

    // The slides between positions, as numbers: the neighbours of position i are
    // edges[firstEdge[i]] to edges[firstEdge[i + 1] - 1].
    private int[] firstEdge = new int[1025];
    private int[] edges = new int[8192];

    /// <summary>Distance of the farthest position from the exit; -1 when no position is solved.</summary>
    public int Farthest { get; private set; }

    /// <summary>A position at distance <see cref="Farthest"/>, the last one the backward search reached; unset when that is -1.</summary>
    public ulong FarthestState { get; private set; }

    /// <summary>The smallest packed position of the component: with a canonical piece order it names the component.</summary>
    public ulong Smallest { get; private set; }

    public int Size => seen.Count;

    /// <summary>The positions in search order, 0 being the start.</summary>
    public ReadOnlySpan<ulong> Positions => seen.Positions;

    /// <summary>
    /// After a search that succeeded, each position's distance to the exit in the order of <see cref="Positions"/>;
    /// -1 where no solved position can be reached.
    /// </summary>
    public ReadOnlySpan<short> Distances => distance.AsSpan(0, seen.Count);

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
        foreach (var d in Distances)
        {
            count += d == moves ? 1 : 0;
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
        seen.Find(start, out _);
        var edgeCount = 0;
        var (layer, nextLayer) = (0, 1);
        for (var head = 0; head < seen.Count; head++)
        {
            if (head == nextLayer)
            {
                seen.Forget(layer);
                (layer, nextLayer) = (nextLayer, seen.Count);
            }

            if (edges.Length < edgeCount + Puzzle.MaxMoves)
            {
                Array.Resize(ref edges, edges.Length * 2);
            }

            if (firstEdge.Length < head + 2)
            {
                Array.Resize(ref firstEdge, firstEdge.Length * 2);
            }

            firstEdge[head] = edgeCount;
            var count = puzzle.Expand(seen[head], next);
            seen.FindAll(next.AsSpan(0, count), edges.AsSpan(edgeCount, count), added);

            edgeCount += count;
            if (seen.Count > limit)
            {
                return false;
            }
        }

        firstEdge[seen.Count] = edgeCount;
        Smallest = ulong.MaxValue;
        foreach (var position in seen.Positions)
        {
            Smallest = Math.Min(Smallest, position);
        }

        return true;
    }

    private void MeasureFromExit()
    {
        var size = seen.Count;
        if (distance.Length < size)
        {
            distance = new short[Math.Max(size, distance.Length * 2)];
            queue = new int[distance.Length + 1];
        }

        var tail = 0;
        for (var i = 0; i < size; i++)
        {
            var solved = Puzzle.IsSolved(seen[i]);
            distance[i] = (short)(solved ? 0 : -1);
            queue[tail] = i;
            tail += solved ? 1 : 0;
        }

        // Without a branch on whether a neighbour is new: each is written to the queue's tail and its distance
        // written back, and the tail moves on only past new ones. A position's neighbours are distinct, so none
        // is counted twice.
        ref var distances = ref MemoryMarshal.GetArrayDataReference(distance);
        ref var queued = ref MemoryMarshal.GetArrayDataReference(queue);
        ref var neighbours = ref MemoryMarshal.GetArrayDataReference(edges);
        ref var firsts = ref MemoryMarshal.GetArrayDataReference(firstEdge);
        for (var head = 0; head < tail; head++)
        {
            // The positions a few places ahead in the queue are fetched into cache early: the queue runs in order of
            // distance from the exit, not of number, so their edges lie anywhere in a list too large for cache.
            Prefetch(ref Unsafe.Add(ref firsts, Unsafe.Add(ref queued, Math.Min(head + 16, tail - 1))));
            Prefetch(ref Unsafe.Add(ref neighbours, Unsafe.Add(ref firsts, Unsafe.Add(ref queued, Math.Min(head + 8, tail - 1)))));
            var index = Unsafe.Add(ref queued, head);
            var reached = (short)(Unsafe.Add(ref distances, index) + 1);
            var end = Unsafe.Add(ref firsts, index + 1);
            for (var e = Unsafe.Add(ref firsts, index); e < end; e++)
            {
                var neighbour = Unsafe.Add(ref neighbours, e);
                ref var known = ref Unsafe.Add(ref distances, neighbour);
                var fresh = known >> 15;
                Unsafe.Add(ref queued, tail) = neighbour;
                tail -= fresh;
                known = (short)((known & ~fresh) | (reached & fresh));
            }
        }

        Farthest = -1;
        if (tail > 0)
        {
            Farthest = distance[queue[tail - 1]];
            FarthestState = seen[queue[tail - 1]];
        }
    }

    private static unsafe void Prefetch<T>(ref T target)
    {
        if (Sse.IsSupported)
        {
            Sse.Prefetch0(Unsafe.AsPointer(ref target));
        }
    }
}
