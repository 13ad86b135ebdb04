using Keyblock.Engine.Scenes;
using Keyblock.Progression;
using Keyblock.Puzzles;
using Keyblock.Ui;
using Timer = Keyblock.Ui.Timer;

namespace Keyblock.Board;

public partial class PlayingManager
{
    private const float WinReportDelay = 1f;

    private bool winReportPending;

    /// <summary>The win test: true when the key block has found the exit open and its exit has started.</summary>
    /// <remarks>
    /// The exit cells are open when each is empty or holds a box of the key piece itself, so a key block that
    /// comes to rest on both exit cells (after a flick) wins at once.
    /// </remarks>
    public bool CheckWinGame(BlockObj blockObj)
    {
        if (!blockObj.GetBlockSpecial)
        {
            return false;
        }

        if ((int)blockObj.Transform.Position.X < Cells.WinColumn)
        {
            return false;
        }

        var exitRow = gridInGame[Cells.ExitRow].grids;
        if (!IsFreeFor(exitRow[Cells.ExitNearColumn], blockObj) || !IsFreeFor(exitRow[Cells.ExitFarColumn], blockObj))
        {
            return false;
        }

        isWinGame = true;

        // Off for the whole glide: a replay, hint or undo now would change the attempt that is about to be scored.
        VisibleButton(false);

        // A hint ends with the level: its hand must not glide on over the win popup and the next board.
        HandMove.instance?.DeActiveHandMove();
        blockObj.WinGame(WinReportDelay);
        arrowImage?.SetShown(false);
        winReportPending = true;
        Timer.Schedule(this, WinReportDelay, WinGame);
        selectedBlock = null;
        return true;
    }

    /// <summary>Ends the level on the board and reports the win to the catalogue.</summary>
    public void WinGame()
    {
        if (!winReportPending)
        {
            return;
        }

        winReportPending = false;
        SoundManager.instance?.WinGameSound();
        foreach (var piece in blockObjsInGame)
        {
            piece.VisibleBoxs(false);
            piece.SceneObject.SetShown(false);
        }

        VisibleButton(false);
        GameManager.instance?.WinGame();
    }

    /// <summary>Records a win whose report is still due, without its sound or popup: the player has left the board.</summary>
    private void RecordPendingWin()
    {
        if (winReportPending)
        {
            winReportPending = false;
            GameManager.instance?.RecordWin();
        }
    }

    public void VisibleButton(bool visible)
    {
        foreach (var button in buttonsInGame)
        {
            button.Interactable = visible;
        }

        gameButtonsOn = visible;
        ShowRedoButton();
    }

    /// <summary>Puts the last moved piece back at once, to be redone if wished; an undo counts as one more move.</summary>
    /// <remarks>It does nothing while a piece is held or thrown (see <see cref="PieceInHand"/>).</remarks>
    public void UndoGame()
    {
        if (PieceInHand)
        {
            return;
        }

        if (undoActions.Count > 0)
        {
            var last = undoActions[^1];
            RememberUndone(last);
            last.Action();
            undoActions.RemoveAt(undoActions.Count - 1);
            UpdateAllGrid();
            GameManager.instance?.UpdateMove();
        }

        if (undoActions.Count == 0)
        {
            SetButtonInteractable(UndoButton, false);
        }
    }

    /// <summary>Puts every piece back on its start cell; <paramref name="move"/> replays the entrance slide.</summary>
    public void ReplayGame(bool move)
    {
        Reset(!move);
        ClearAllGrid();
        for (var i = 0; i < blockObjsInGame.Count; i++)
        {
            blockObjsInGame[i].SetUp(listStartPosition[i], i + 1, move);
            blockObjsInGame[i].SceneObject.SetShown(true);
        }

        HandMove.instance?.DeActiveHandMove();
        GameManager.instance?.PlayGame();
    }

    private static bool IsFreeFor(SceneObject? cell, BlockObj piece) =>
        cell is null || cell.Parent?.Parent == piece.SceneObject;
}
