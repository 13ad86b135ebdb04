using Keyblock.Puzzles;

namespace Keyblock.Editing;

/// <summary>
/// Answers boards off the frame thread, one at a time: a board asked for while another is being solved waits,
/// and only the newest waiting board is solved next. The frame thread collects answers with <see cref="Poll"/>.
/// </summary>
/// <remarks>
/// The work reads nothing but the board it is given and the searches it owns (an immutable board in, a new record
/// out), so it shares no state with the scene; a search, which can take many frames on a large puzzle, never
/// holds up a frame.
/// </remarks>
public sealed class LiveSolver
{
    private readonly Solver solver = new();
    private readonly PositionGraph graph = new();
    private Task<BoardAnswer>? running;
    private EditorBoard? waiting;

    /// <summary>The answer for the board asked about last, once it is in; else the latest answer in.</summary>
    public BoardAnswer? Latest { get; private set; }

    /// <summary>Whether an answer is still to come.</summary>
    public bool Busy => running is not null;

    /// <summary>The answer for <paramref name="board"/>, if it is in.</summary>
    public BoardAnswer? AnswerFor(EditorBoard board) => Latest is { } latest && latest.Board == board ? latest : null;

    public void Ask(EditorBoard board)
    {
        if (running is null)
        {
            running = Start(board);
        }
        else
        {
            waiting = board;
        }
    }

    /// <summary>Takes in a finished answer and starts on the board waiting, if any; true when an answer came in.</summary>
    public bool Poll()
    {
        if (running is not { IsCompleted: true } done)
        {
            return false;
        }

        Latest = done.Result;
        running = waiting is { } next ? Start(next) : null;
        waiting = null;
        return true;
    }

    /// <summary>The answer worked out on the calling thread, as the background work does it.</summary>
    public static BoardAnswer Answer(EditorBoard board, Solver solver, PositionGraph graph)
    {
        var (puzzle, start) = Puzzle.FromBlocks(board.Blocks);
        var found = graph.Search(puzzle, start) && graph.Farthest >= 0;
        var hardest = found ? EditorBoard.Of(puzzle.BlocksAt(graph.FarthestState)) : null;
        var text = Notation.Write(puzzle, start);
        return Notation.TryRead(text, solver, out var playable, out var fault)
            ? new BoardAnswer(board, playable, null, graph.Farthest, hardest)
            : new BoardAnswer(board, null, fault, found ? graph.Farthest : -1, hardest);
    }

    private Task<BoardAnswer> Start(EditorBoard board) => Task.Run(() => Answer(board, solver, graph));
}
