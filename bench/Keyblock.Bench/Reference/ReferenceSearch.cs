using Keyblock.Puzzles;

namespace Keyblock.Bench.Reference;

/// <summary>
/// The baseline the solver and the component search are measured against: plain breadth-first searches that keep
/// positions in a <see cref="Dictionary{TKey, TValue}"/> and find moves by stepping cell by cell over an occupancy
/// mask built afresh for every position, allocating nothing per position beyond what the collections hold. Simple on purpose; only its results are shared with the code it measures.
/// </summary>
internal static class ReferenceSearch
{
    /// <summary>The optimal move count from <paramref name="start"/> (-1 when unsolvable) and the positions seen.</summary>
    public static (int Moves, int Seen) Solve(Puzzle puzzle, ulong start)
    {
        var parent = new Dictionary<ulong, ulong> { [start] = start };
        if (Puzzle.IsSolved(start))
        {
            return (0, 1);
        }

        var (queue, moves) = (new Queue<ulong>(), new List<ulong>());
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var state = queue.Dequeue();
            Moves(puzzle, state, moves);
            foreach (var next in moves)
            {
                if (!parent.TryAdd(next, state))
                {
                    continue;
                }

                if (Puzzle.IsSolved(next))
                {
                    return (PathLength(parent, next), parent.Count);
                }

                queue.Enqueue(next);
            }
        }

        return (-1, parent.Count);
    }

    /// <summary>The positions reachable from <paramref name="start"/> and the greatest distance of one to the exit.</summary>
    public static (int Size, int Farthest) Reachable(Puzzle puzzle, ulong start)
    {
        var all = new HashSet<ulong> { start };
        var (queue, moves) = (new Queue<ulong>(), new List<ulong>());
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            Moves(puzzle, queue.Dequeue(), moves);
            foreach (var next in moves)
            {
                if (all.Add(next))
                {
                    queue.Enqueue(next);
                }
            }
        }

        var distance = new Dictionary<ulong, int>();
        foreach (var solved in all.Where(Puzzle.IsSolved))
        {
            distance[solved] = 0;
            queue.Enqueue(solved);
        }

        var farthest = -1;
        while (queue.Count > 0)
        {
            var state = queue.Dequeue();
            farthest = distance[state];
            Moves(puzzle, state, moves);
            foreach (var next in moves)
            {
                if (distance.TryAdd(next, farthest + 1))
                {
                    queue.Enqueue(next);
                }
            }
        }

        return (all.Count, farthest);
    }

    private static int PathLength(Dictionary<ulong, ulong> parent, ulong state)
    {
        var length = 0;
        for (; parent[state] != state; state = parent[state])
        {
            length++;
        }

        return length;
    }

    /// <summary>Fills <paramref name="moves"/> with every position one slide away.</summary>
    private static void Moves(Puzzle puzzle, ulong state, List<ulong> moves)
    {
        ulong occupied = 0;
        for (var i = 0; i < puzzle.Count; i++)
        {
            occupied |= Body(puzzle.Pieces[i], Puzzle.PositionOf(state, i));
        }

        moves.Clear();
        for (var i = 0; i < puzzle.Count; i++)
        {
            var piece = puzzle.Pieces[i];
            var position = Puzzle.PositionOf(state, i);
            var others = occupied & ~Body(piece, position);
            for (var to = position + 1; to <= piece.LastPosition && (Body(piece, to) & others) == 0; to++)
            {
                moves.Add(Puzzle.WithPosition(state, i, to));
            }

            for (var to = position - 1; to >= 0 && (Body(piece, to) & others) == 0; to--)
            {
                moves.Add(Puzzle.WithPosition(state, i, to));
            }
        }
    }

    private static ulong Body(Piece piece, int position)
    {
        ulong body = 0;
        for (var k = 0; k < piece.Length; k++)
        {
            var (x, y) = piece.Cell(position + k);
            body |= Cells.Bit(x, y);
        }

        return body;
    }
}
