/*
 * Finds a shortest solution by expanding positions in the order they were first reached, so the
 * first solved one met is a nearest one. Solve uses the StateTable as both visited set and queue,
 * and notes in parent which position led to each new one. PathTo follows those links back to the
 * start.
 */
namespace Keyblock.Levels.Puzzles;

/// <summary>Breadth-first search from one position to the nearest solved position. Reusable, not thread-safe.</summary>
internal sealed class Solver
{
    private readonly StateTable seen = new();
    private readonly ulong[] next = new ulong[Puzzle.MaxMoves];
    private int[] parent = new int[1024];

    public Solution Solve(Puzzle puzzle, ulong start)
    {
        seen.Clear();
        seen.Add(start);
        if (Puzzle.IsSolved(start))
        {
            return new Solution([], 1);
        }

        for (var head = 0; head < seen.Count; head++)
        {
            var count = puzzle.Expand(seen[head], next);
            for (var k = 0; k < count; k++)
            {
                if (!seen.Add(next[k]))
                {
                    continue;
                }

                // Add has already raised Count by one, so one doubling always makes room for the
                // new index.
                if (parent.Length < seen.Count)
                {
                    Array.Resize(ref parent, parent.Length * 2);
                }

                parent[seen.Count - 1] = head;
                if (Puzzle.IsSolved(next[k]))
                {
                    return new Solution(PathTo(puzzle, seen.Count - 1), seen.Count);
                }
            }
        }

        // Null steps mean every reachable position was tried; a start already solved gives an
        // empty list instead.
        return new Solution(null, seen.Count);
    }

    private List<(int Piece, int Move)> PathTo(Puzzle puzzle, int index)
    {
        var steps = new List<(int Piece, int Move)>();
        // Index 0 is the start and has no parent entry, so the walk must stop there.
        for (; index != 0; index = parent[index])
        {
            steps.Add(puzzle.MoveBetween(seen[parent[index]], seen[index]));
        }

        steps.Reverse();
        return steps;
    }
}
