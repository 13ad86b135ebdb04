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

    // The positions the backward search has reached, each as where its slides lie (see SlidesOf).
    private ulong[] queue = new ulong[1024];

    // Bit i set once the backward search has reached position i.
    private ulong[] reached = new ulong[16];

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
            queue = new ulong[distance.Length];
        }

        var words = (size + 63) >> 6;
        if (reached.Length < words)
        {
            reached = new ulong[Math.Max(words, reached.Length * 2)];
        }

        Array.Clear(reached, 0, words);
        ref var firsts = ref MemoryMarshal.GetArrayDataReference(firstEdge);
        var (tail, last) = (0, -1);
        for (var i = 0; i < size; i++)
        {
            var solved = Puzzle.IsSolved(seen[i]);
            distance[i] = (short)(solved ? 0 : -1);
            reached[i >> 6] |= (solved ? 1UL : 0) << i;
            queue[tail] = SlidesOf(ref firsts, (uint)i);
            tail += solved ? 1 : 0;
            last = solved ? i : last;
        }

        // A neighbour is new about once in a dozen: a branch on the bit that says so is cheaper than writing every
        // neighbour back, and the bits of the largest shipped level's search (142 k positions) fit in the
        // first-level cache. The queue runs in order of distance from the exit, not of number, so the slides of
        // the positions it takes up lie anywhere in a list too large for cache: a position is queued with where
        // its slides lie, read long before the search takes it up, and the slides of the positions a few places
        // ahead are fetched into cache early.
        ref var neighbours = ref MemoryMarshal.GetArrayDataReference(edges);
        ref var distances = ref MemoryMarshal.GetArrayDataReference(distance);
        ref var bits = ref MemoryMarshal.GetArrayDataReference(reached);
        ref var queued = ref MemoryMarshal.GetArrayDataReference(queue);
        var (reaching, layerEnd) = ((short)1, tail);
        for (var head = 0; head < tail; head++)
        {
            if (head == layerEnd)
            {
                (reaching, layerEnd) = ((short)(reaching + 1), tail);
            }

            Prefetch(ref Unsafe.Add(ref neighbours, (uint)Unsafe.Add(ref queued, Math.Min(head + 8, tail - 1))));
            var slides = Unsafe.Add(ref queued, head);
            for (var e = (nuint)(uint)slides; e < (nuint)(slides >> 32); e++)
            {
                var neighbour = (uint)Unsafe.Add(ref neighbours, e);
                ref var word = ref Unsafe.Add(ref bits, neighbour >> 6);
                var bit = 1UL << (int)neighbour;
                if ((word & bit) == 0)
                {
                    word |= bit;
                    Unsafe.Add(ref distances, neighbour) = reaching;
                    Unsafe.Add(ref queued, tail++) = SlidesOf(ref firsts, neighbour);
                    last = (int)neighbour;
                }
            }
        }

        Farthest = last < 0 ? -1 : distance[last];
        FarthestState = last < 0 ? FarthestState : seen[last];
    }

    /// <summary>Where the slides of position <paramref name="index"/> lie in the edge list: the first in the low half, the end in the high half.</summary>
    private static ulong SlidesOf(ref int firsts, nuint index) =>
        Unsafe.As<int, uint>(ref Unsafe.Add(ref firsts, index)) | ((ulong)Unsafe.As<int, uint>(ref Unsafe.Add(ref firsts, index + 1)) << 32);

    private static unsafe void Prefetch<T>(ref T target)
    {
        if (Sse.IsSupported)
        {
            Sse.Prefetch0(Unsafe.AsPointer(ref target));
        }
    }
}
