using Keyblock.Board;
using Keyblock.Engine.Routines;
using Keyblock.Puzzles;

namespace Keyblock.Editing;

/// <summary>
/// Answers boards off the frame thread, one at a time: a board asked for while another is being solved waits,
/// and only the newest waiting board is solved next. The frame thread collects answers with <see cref="Poll"/>.
/// </summary>
/// <remarks>
/// The work reads nothing but the board it is given and the searches it owns (an immutable board in, a new record
/// out), so it shares no state with the scene; a search, which can take many frames on a large puzzle, never
/// holds up a frame. Only the answer for the board asked about last is kept: going back to a board already
/// answered keeps its answer while the board left is still being worked out.
/// </remarks>
public sealed class LiveSolver
{
    private readonly Solver solver = new();
    private readonly PositionGraph graph = new();
    private readonly OffFrameWork<BoardAnswer> work = new();
    private EditorBoard? solving;
    private EditorBoard? waiting;
    private EditorBoard? asked;

    // The last answer that came in for the board asked about then: an answer for a board left meanwhile is dropped.
    private BoardAnswer? latest;

    /// <inheritdoc cref="OffFrameWork{T}.Start"/>
    public Func<Func<BoardAnswer>, Task<BoardAnswer>> Start
    {
        get => work.Start;
        set => work.Start = value;
    }

    /// <summary>Whether a board is being solved, whose answer <see cref="Poll"/> will take in.</summary>
    public bool Working => solving is not null;

    /// <summary>The answer for <paramref name="board"/>, if it is in.</summary>
    public BoardAnswer? AnswerFor(EditorBoard board) => latest is { } answer && answer.Board == board ? answer : null;

    public void Ask(EditorBoard board)
    {
        asked = board;
        if (AnswerFor(board) is not null || board == solving)
        {
            waiting = null;
        }
        else if (solving is null)
        {
            Solve(board);
        }
        else
        {
            waiting = board;
        }
    }

    /// <summary>Takes in a finished answer and starts on the board waiting, if any; true when the answer for the board asked about last came in.</summary>
    public bool Poll()
    {
        if (solving is not { } board || !work.Ended)
        {
            return false;
        }

        var answer = work.Result ?? new BoardAnswer(board, null, "could not be worked out: " + work.Failure, -1, null);
        solving = null;
        if (waiting is { } next)
        {
            waiting = null;
            Solve(next);
        }

        if (answer.Board != asked)
        {
            return false;
        }

        latest = answer;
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

    private void Solve(EditorBoard board)
    {
        solving = board;
        work.Run(() => Answer(board, solver, graph));
    }
}
