namespace Keyblock.Puzzles;

/// <summary>
/// Every position of one component with its distance to the exit, looked up by position: the distance from any
/// position the pieces can reach, and a first move of a shortest way out, without a search. Immutable once built,
/// so it may be built on one thread and read on another; a lookup allocates nothing.
/// </summary>
public sealed class ExitDistances
{
    // Sorted, with each position's distance at the same index.
    private readonly ulong[] positions;
    private readonly short[] distances;

    private ExitDistances(Puzzle puzzle, ulong[] positions, short[] distances)
    {
        Puzzle = puzzle;
        this.positions = positions;
        this.distances = distances;
    }

    public Puzzle Puzzle { get; }

    public int Count => positions.Length;

    /// <summary>Searches the component of <paramref name="start"/> with <paramref name="graph"/> and keeps what it found.</summary>
    public static ExitDistances Search(Puzzle puzzle, ulong start, PositionGraph graph)
    {
        graph.Search(puzzle, start);
        var positions = graph.Positions.ToArray();
        var distances = graph.Distances.ToArray();
        Array.Sort(positions, distances);
        return new ExitDistances(puzzle, positions, distances);
    }

    /// <summary>The fewest moves from <paramref name="position"/> to the exit: 0 when solved, -1 outside the component or with no way out.</summary>
    public int DistanceOf(ulong position)
    {
        var index = Array.BinarySearch(positions, position);
        return index < 0 ? -1 : distances[index];
    }

    /// <summary>
    /// The first move of a shortest way from <paramref name="position"/> to the exit, the first in the order of
    /// <see cref="Puzzle.Expand(ulong, Span{ulong})"/>; null when the position is solved, outside the component or
    /// has no way out.
    /// </summary>
    public (int Piece, int Move)? NextMove(ulong position)
    {
        var distance = DistanceOf(position);
        if (distance <= 0)
        {
            return null;
        }

        Span<ulong> next = stackalloc ulong[Puzzle.MovesBuffer];
        var count = Puzzle.Expand(position, next);
        foreach (var neighbour in next[..count])
        {
            if (DistanceOf(neighbour) == distance - 1)
            {
                return Puzzle.MoveBetween(position, neighbour);
            }
        }

        throw new InvalidOperationException("A position of the component has no neighbour nearer the exit.");
    }
}
