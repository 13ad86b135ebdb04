using Keyblock.Board;

namespace Keyblock.Tests.Support;

/// <summary>Plays a level's stored solution on the board by pointer input only, with or without the hint player.</summary>
public sealed class ScriptedPlayer(BoardFixture board)
{
    /// <summary>Plays every step until the level is won; with <paramref name="useHint"/> the hint is started first.</summary>
    /// <returns>The number of steps played.</returns>
    public int PlaySolution(bool useHint)
    {
        var steps = board.Game.CurrentLevel!.hintContainer.hints;
        if (useHint)
        {
            board.Playing.HintGame();
            board.Host.Step();
        }

        var played = 0;
        foreach (var step in steps)
        {
            if (board.Playing.isWinGame)
            {
                break;
            }

            PlayStep(step);
            played++;
        }

        return played;
    }

    /// <summary>Presses the step's block on its anchor cell, drags it along its axis by the step's distance and lets go.</summary>
    public void PlayStep(HintInfor step) => board.DragPiece(step.blockIndex, step.numberMove);
}
