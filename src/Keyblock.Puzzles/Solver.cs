using System.Numerics;

namespace Keyblock.Puzzles;

/// <summary>
/// Breadth-first search from one position to the nearest solved position. Of the shortest solutions it finds the
/// one whose positions come first in the order of <see cref="Puzzle.Expand(ulong, Span{ulong})"/>. Reusable; one
/// per thread.
/// </summary>
/// <remarks>
/// The slides of the piece that moved to reach a position are not tried from it: they lead back to where it came
/// from or to positions reached from there, all met already, so leaving them out changes nothing found.
/// </remarks>
public sealed class Solver
{
    private readonly PositionTable seen = new();
    private readonly ulong[] next = new ulong[Puzzle.MovesBuffer];
    private readonly int[] numbers = new int[Puzzle.MovesBuffer];
    private readonly int[] added = new int[Puzzle.MovesBuffer];
    private int[] parents = new int[1024];
    private sbyte[] moved = new sbyte[1024];

    public Solution Solve(Puzzle puzzle, ulong start)
    {
        if (Puzzle.IsSolved(start))
        {
            return new Solution([], 1);
        }

        seen.Clear();
        seen.Find(start, out _);
        moved[0] = -1;
        var (layer, nextLayer) = (0, 1);
        for (var head = 0; head < seen.Count; head++)
        {
            if (head == nextLayer)
            {
                seen.Forget(layer);
                (layer, nextLayer) = (nextLayer, seen.Count);
            }

            var state = seen[head];
            var count = puzzle.Expand(state, next, moved[head]);
            var fresh = seen.FindAll(next.AsSpan(0, count), numbers, added);
            if (parents.Length < seen.Count)
            {
                Array.Resize(ref parents, Math.Max(seen.Count, parents.Length * 2));
                Array.Resize(ref moved, parents.Length);
            }

            foreach (var k in added.AsSpan(0, fresh))
            {
                var index = numbers[k];
                parents[index] = head;
                moved[index] = (sbyte)(BitOperations.TrailingZeroCount(next[k] ^ state) / 3);

                // Positions are numbered in the order found, so those after this one do not count as searched.
                if (Puzzle.IsSolved(next[k]))
                {
                    return new Solution(PathTo(puzzle, index), index + 1);
                }
            }
        }

        return new Solution(null, seen.Count);
    }

    private List<(int Piece, int Move)> PathTo(Puzzle puzzle, int index)
    {
        var steps = new List<(int Piece, int Move)>();
        for (; index != 0; index = parents[index])
        {
            steps.Add(puzzle.MoveBetween(seen[parents[index]], seen[index]));
        }

        steps.Reverse();
        return steps;
    }
}
