using Keyblock.Progression;

namespace Keyblock.Board;

/// <summary>The next-move hint: one move of a shortest way out from the board as it stands, nothing reset.</summary>
/// <remarks>
/// The hint shows the outline at the move's target and the hand, as the stored hint does, for the position it was
/// asked in; as soon as the pieces stand anywhere else (the move made, another move, an undo, a redo, a reset) or
/// the level is won, it ends. Asked before the level's search has ended, it shows once the search is ready, if
/// the pieces still stand where they stood when it was asked.
/// </remarks>
public partial class PlayingManager
{
    public const int NextMoveButton = 3;

    private readonly SolutionSearch solutions = new();
    private bool nextMoveWanted;
    private bool nextMoveShown;
    private ulong nextMoveFrom;
    private Level? failureReportedFor;

    /// <summary>The search behind the next-move hint and the moves-to-go line.</summary>
    public SolutionSearch Solutions => solutions;

    /// <summary>Whether the next-move hint's outline and hand are on show.</summary>
    public bool NextMoveShown => nextMoveShown;

    /// <summary>Asks for the next-move hint; the game screen's next-move control and the H key call it.</summary>
    /// <remarks>It does nothing while the pieces slide in, a piece is in hand, the stored hint plays or the level is won.</remarks>
    public void NextMoveHint()
    {
        if (!BoardAtRest || isHint || nextMoveShown || nextMoveWanted)
        {
            return;
        }

        GameManager.instance?.Statistics.CountHint();
        nextMoveFrom = BoardPosition.Of(blockObjsInGame);
        nextMoveWanted = true;
        SearchLevel();
        ShowNextMoveWhenReady();
    }

    /// <summary>Whether the pieces stand still on their cells and take input: laid out, none in hand, no win, no solution playing.</summary>
    private bool BoardAtRest => isMoveBeginGame && !isWinGame && !showingSolution && !PieceInHand && blockObjsInGame.Count > 0;

    /// <summary>Starts the current level's search unless it has been started.</summary>
    private void SearchLevel()
    {
        if (CurrentLevel is { } level && blockObjsInGame.Count == listStartPosition.Count)
        {
            solutions.Request(level, blockObjsInGame, listStartPosition);
        }
    }

    /// <summary>Each frame: ends the hint once the pieces stand elsewhere, and shows one asked for once the search is ready.</summary>
    private void NextMoveFrame()
    {
        if (nextMoveShown && (isWinGame || showingSolution || (!PieceInHand && BoardPosition.Of(blockObjsInGame) != nextMoveFrom)))
        {
            EndNextMove();
        }

        if (nextMoveWanted)
        {
            ShowNextMoveWhenReady();
        }

        // The search ends on its own thread: without frames the answer would wait for input.
        if (nextMoveWanted)
        {
            Scene.RequestNextFrame();
        }
    }

    private void ShowNextMoveWhenReady()
    {
        if (!isMoveBeginGame || isWinGame || showingSolution || isHint)
        {
            nextMoveWanted = false;
            return;
        }

        // A piece picked up meanwhile is waited for: put back down where it was, the hint still holds.
        if (PieceInHand)
        {
            return;
        }

        if (BoardPosition.Of(blockObjsInGame) != nextMoveFrom)
        {
            nextMoveWanted = false;
            return;
        }

        if (SearchFailed())
        {
            nextMoveWanted = false;
            return;
        }

        if (solutions.Ready is not { } distances)
        {
            return;
        }

        nextMoveWanted = false;
        if (distances.NextMove(nextMoveFrom) is not var (piece, cells))
        {
            Log.Warning($"[PlayingManager] No next-move hint: the position is {(distances.DistanceOf(nextMoveFrom) == 0 ? "solved" : "not one of the level's")}.");
            return;
        }

        ShowOutline(blockObjsInGame[piece], cells);
        nextMoveShown = true;
    }

    /// <summary>Whether the current level's search failed; the failure is reported once per level.</summary>
    private bool SearchFailed()
    {
        if (solutions.Failure is not { } failure)
        {
            return false;
        }

        if (failureReportedFor != CurrentLevel)
        {
            failureReportedFor = CurrentLevel;
            Log.Error($"[PlayingManager] The search of level {CurrentLevel?.levelStage} of mode {CurrentLevel?.gameMode} failed, so it shows no next-move hint and no moves-to-go line: {failure}");
        }

        return true;
    }

    /// <summary>Takes the next-move hint away, or forgets one asked for; the outline goes back to its pool.</summary>
    private void EndNextMove()
    {
        nextMoveWanted = false;
        if (!nextMoveShown)
        {
            return;
        }

        nextMoveShown = false;
        HideOutline();
        shadowBlock = null;
        HandMove.instance?.DeActiveHandMove();
    }
}
