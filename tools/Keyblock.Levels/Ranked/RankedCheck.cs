using Keyblock.Puzzles;
using Keyblock.Puzzles.Ranked;

namespace Keyblock.Levels.Ranked;

/// <summary>What one search of a board's whole puzzle tells: its fault, or its component's name, its own fewest moves and its puzzle's hardest.</summary>
internal readonly record struct RankedCheck(string? Fault, string? ComponentId, int Moves, int Hardest)
{
    /// <summary>Searches the puzzle of <paramref name="board"/> with <paramref name="graph"/>, one per thread.</summary>
    public static RankedCheck Of(string board, PositionGraph graph)
    {
        if (Notation.Position(board, out var fault) is not var (puzzle, start))
        {
            return new RankedCheck(fault, null, -1, -1);
        }

        // The component's name comes from a search of the whole component, from which the distances are read too.
        var id = Canonical.ComponentId(puzzle, start, graph);
        return new RankedCheck(null, id, graph.Distances[0], graph.Farthest);
    }

    /// <summary>Why the board does not have the stated fewest moves at the hardest position of its puzzle, or null.</summary>
    public string? FindMovesFault(int stated) => this switch
    {
        { Fault: { } fault } => $"the board {fault}",
        { Moves: < 0 } => "the board cannot be solved",
        _ when Moves != stated => $"the board takes {Moves} moves, not {stated}",
        _ when Hardest != Moves => $"the board is not its puzzle's hardest position, which takes {Hardest} moves",
        _ => null,
    };
}
