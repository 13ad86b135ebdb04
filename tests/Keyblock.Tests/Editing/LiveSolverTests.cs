/*
 * Drives a LiveSolver step by step on the test's own thread. The solver's Start delegate is
 * replaced so that each piece of work waits in a queue beside an unfinished task; a test asks for
 * boards, lets the oldest work go, then polls and reads the answers. The failure test skips the
 * queue and hands back tasks already finished.
 */
using Keyblock.Editing;

namespace Keyblock.Tests.Editing;

/// <summary>The live solver's answers, with its work held back and let go by hand instead of left to the thread pool.</summary>
public class LiveSolverTests
{
    private static readonly EditorBoard KeyAlone = EditorBoard.Empty;
    private static readonly EditorBoard Blocked = EditorBoard.Empty.Add(3, 2, 2, horizontal: false)!;

    /// <summary>Work started and not yet let go, oldest first.</summary>
    private readonly Queue<(Func<BoardAnswer> Work, TaskCompletionSource<BoardAnswer> Done)> held = new();

    private LiveSolver Solver() => new() { Start = work => Hold(work) };

    private Task<BoardAnswer> Hold(Func<BoardAnswer> work)
    {
        var done = new TaskCompletionSource<BoardAnswer>();
        held.Enqueue((work, done));
        return done.Task;
    }

    private void LetOneGo()
    {
        var (work, done) = held.Dequeue();
        // The work runs here, inside the caller, so its answer is set before the next Poll.
        done.SetResult(work());
    }

    [Fact]
    public void GoingBackToABoardAnsweredKeepsItsAnswerWhileTheBoardLeftIsWorkedOut()
    {
        var solver = Solver();
        solver.Ask(KeyAlone);
        LetOneGo();
        Assert.True(solver.Poll());

        solver.Ask(Blocked);
        solver.Ask(KeyAlone);
        Assert.NotNull(solver.AnswerFor(KeyAlone));
        LetOneGo();

        // The finished work was for Blocked, but KeyAlone was asked last and already has its
        // answer, so there is no news and nothing more is queued.
        Assert.False(solver.Poll());
        Assert.Equal(1, solver.AnswerFor(KeyAlone)?.Playable?.Solution.Moves);
        Assert.Empty(held);
    }

    [Fact]
    public void OnlyTheNewestBoardAskedWhileOneIsWorkedOutIsWorkedOutNext()
    {
        var solver = Solver();
        var third = Blocked.Add(0, 0, 3, horizontal: true)!;
        solver.Ask(KeyAlone);
        solver.Ask(Blocked);
        solver.Ask(third);
        LetOneGo();
        Assert.False(solver.Poll());

        // Dequeue throws on an empty queue, so this also proves that work for the third board has
        // been started by now.
        LetOneGo();
        Assert.True(solver.Poll());
        Assert.Empty(held);
        Assert.Null(solver.AnswerFor(Blocked));
        Assert.NotNull(solver.AnswerFor(third)?.Playable);
    }

    [Fact]
    public void WorkThatFailsGivesAnAnswerNamingTheFailureAndTheNextBoardIsStillWorkedOut()
    {
        var failing = true;
        var solver = new LiveSolver
        {
            Start = work => failing ? Task.FromException<BoardAnswer>(new OutOfMemoryException("no room for the positions")) : Task.FromResult(work()),
        };
        solver.Ask(Blocked);

        Assert.True(solver.Poll());
        var answer = solver.AnswerFor(Blocked);
        Assert.Null(answer?.Playable);
        Assert.Equal("could not be worked out: no room for the positions", answer?.Fault);

        // The lambda captures the variable itself, so the same solver succeeds from here on.
        failing = false;
        solver.Ask(KeyAlone);
        Assert.True(solver.Poll());
        Assert.NotNull(solver.AnswerFor(KeyAlone)?.Playable);
    }
}
