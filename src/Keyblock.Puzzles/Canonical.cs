namespace Keyblock.Puzzles;

/// <summary>
/// Names the set of positions reachable from a position independently of the order of its records.
/// Pieces sharing a line never pass each other, so ordering the pieces by axis, line and coordinate
/// gives the same order in every position of the set.
/// </summary>
public static class Canonical
{
    public static (Puzzle Puzzle, ulong State) Reorder(Puzzle puzzle, ulong state)
    {
        var order = Enumerable.Range(1, puzzle.Count - 1)
            .OrderBy(i => puzzle.Pieces[i].Horizontal)
            .ThenBy(i => puzzle.Pieces[i].Line)
            .ThenBy(i => Puzzle.PositionOf(state, i))
            .Prepend(0)
            .ToArray();
        ulong reordered = 0;
        for (var k = 0; k < order.Length; k++)
        {
            reordered = Puzzle.WithPosition(reordered, k, Puzzle.PositionOf(state, order[k]));
        }

        return (new Puzzle([.. order.Select(i => puzzle.Pieces[i])]), reordered);
    }

    /// <summary>
    /// An identifier shared by exactly the positions reachable from each other. <paramref name="graph"/>
    /// is used as scratch space.
    /// </summary>
    public static string ComponentId(Puzzle puzzle, ulong state, PositionGraph graph)
    {
        var (ordered, start) = Reorder(puzzle, state);
        graph.Search(ordered, start);
        var pieces = string.Join(' ', ordered.Pieces.Select(p => $"{(p.Horizontal ? 'H' : 'V')}{p.Line}{p.Length}"));
        return $"{pieces}/{graph.Smallest:x}";
    }
}
