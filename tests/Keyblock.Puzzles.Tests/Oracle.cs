namespace Keyblock.Puzzles.Tests;

/// <summary>
/// Slow, plain answers to check the searches against: a board of cells filled piece by piece, slides tried one
/// cell at a time, and breadth-first searches over a dictionary.
/// </summary>
internal static class Oracle
{
    /// <summary>Every position one slide away, as a set.</summary>
    public static HashSet<ulong> Neighbours(Puzzle puzzle, ulong state)
    {
        var result = new HashSet<ulong>();
        for (var i = 0; i < puzzle.Count; i++)
        {
            foreach (var direction in (int[])[-1, 1])
            {
                for (var distance = 1; CanSlide(puzzle, state, i, direction * distance); distance++)
                {
                    result.Add(Puzzle.WithPosition(state, i, Puzzle.PositionOf(state, i) + direction * distance));
                }
            }
        }

        return result;
    }

    /// <summary>Plays <paramref name="steps"/> from <paramref name="start"/>, failing the test at the first that is not a legal slide.</summary>
    public static ulong Play(Puzzle puzzle, ulong start, IEnumerable<(int Piece, int Move)> steps)
    {
        var state = start;
        foreach (var (piece, move) in steps)
        {
            Assert.True(move != 0 && CanSlide(puzzle, state, piece, move), $"piece {piece} cannot slide {move:+0;-0}");
            state = Puzzle.WithPosition(state, piece, Puzzle.PositionOf(state, piece) + move);
        }

        return state;
    }

    /// <summary>The component of <paramref name="start"/>, each position with its distance to the exit (-1: none reachable).</summary>
    public static Dictionary<ulong, int> Distances(Puzzle puzzle, ulong start)
    {
        var component = new Dictionary<ulong, int> { [start] = -1 };
        var queue = new Queue<ulong>([start]);
        while (queue.TryDequeue(out var state))
        {
            foreach (var next in Neighbours(puzzle, state).Where(n => component.TryAdd(n, -1)))
            {
                queue.Enqueue(next);
            }
        }

        foreach (var solved in component.Keys.Where(Puzzle.IsSolved).ToList())
        {
            component[solved] = 0;
            queue.Enqueue(solved);
        }

        while (queue.TryDequeue(out var state))
        {
            foreach (var next in Neighbours(puzzle, state).Where(n => component[n] < 0))
            {
                component[next] = component[state] + 1;
                queue.Enqueue(next);
            }
        }

        return component;
    }

    /// <summary>
    /// The component of <paramref name="start"/> in the order a first-in first-out search from it meets its positions,
    /// each position's neighbours taken piece by piece, a piece's slides forward before those back, nearer before
    /// farther.
    /// </summary>
    public static List<ulong> SearchOrder(Puzzle puzzle, ulong start)
    {
        var order = new List<ulong> { start };
        var met = new HashSet<ulong> { start };
        for (var head = 0; head < order.Count; head++)
        {
            var state = order[head];
            var slides = Neighbours(puzzle, state).Select(n => (Next: n, Slide: puzzle.MoveBetween(state, n)));
            order.AddRange(slides.OrderBy(s => s.Slide.Piece).ThenBy(s => s.Slide.Move < 0).ThenBy(s => Math.Abs(s.Slide.Move))
                .Select(s => s.Next).Where(met.Add).ToList());
        }

        return order;
    }

    /// <summary>
    /// The last position a first-in first-out search reaches from the solved positions of <paramref name="component"/>,
    /// taken in its order, each position's neighbours in the order of <see cref="Puzzle.Expand(ulong, Span{ulong})"/>;
    /// null when none is solved.
    /// </summary>
    public static ulong? LastReachedFromExit(Puzzle puzzle, IEnumerable<ulong> component)
    {
        var queue = new Queue<ulong>(component.Where(Puzzle.IsSolved));
        var reached = new HashSet<ulong>(queue);
        ulong? last = null;
        var next = new ulong[Puzzle.MovesBuffer];
        while (queue.TryDequeue(out var state))
        {
            last = state;
            foreach (var neighbour in next.AsSpan(0, puzzle.Expand(state, next)).ToArray().Where(reached.Add))
            {
                queue.Enqueue(neighbour);
            }
        }

        return last;
    }

    private static bool CanSlide(Puzzle puzzle, ulong state, int index, int move)
    {
        var taken = new bool[Cells.Size, Cells.Size];
        for (var i = 0; i < puzzle.Count; i++)
        {
            for (var k = 0; k < puzzle.Pieces[i].Length && i != index; k++)
            {
                var (x, y) = puzzle.Pieces[i].Cell(Puzzle.PositionOf(state, i) + k);
                taken[x, y] = true;
            }
        }

        var piece = puzzle.Pieces[index];
        var to = Puzzle.PositionOf(state, index) + move;
        if (to < 0 || to > piece.LastPosition)
        {
            return false;
        }

        var (low, high) = move > 0 ? (Puzzle.PositionOf(state, index), to + piece.Length - 1) : (to, Puzzle.PositionOf(state, index) + piece.Length - 1);
        for (var along = low; along <= high; along++)
        {
            var (x, y) = piece.Cell(along);
            if (taken[x, y])
            {
                return false;
            }
        }

        return true;
    }
}
