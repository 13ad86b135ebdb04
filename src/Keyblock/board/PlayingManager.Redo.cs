using Keyblock.Engine.Ui;
using Keyblock.Progression;

namespace Keyblock.Board;

/// <summary>Redo: taking back an undo.</summary>
/// <remarks>
/// Each undo leaves a record of where the piece stood before it; a redo takes the newest one, puts the piece back
/// there, leaves an undo record of its own and counts as one more move, as an undo does. Any new move and every
/// reset empty the records. The redo button can be clicked only while there is a record and the game buttons are on.
/// </remarks>
public partial class PlayingManager
{
    /// <summary>The redo records, newest last: each undone piece and where it stood before its undo.</summary>
    public List<UndoAction> redoActions = [];

    public Button? redoButton;

    private bool gameButtonsOn;

    /// <summary>Whether a piece is held by the pointer or still sliding from a throw.</summary>
    /// <remarks>
    /// Undo and redo do nothing until it is put down: its free range was taken when it was picked up, so a piece
    /// moved by an undo or a redo in the meantime (from a key, as the pointer is busy) could end up under it.
    /// </remarks>
    private bool PieceInHand => selectedBlock is not null;

    /// <summary>Puts the piece of the last undo back where the undo took it from; a redo counts as one more move.</summary>
    /// <remarks>It does nothing while a piece is held or thrown (see <see cref="PieceInHand"/>).</remarks>
    public void RedoGame()
    {
        if (PieceInHand)
        {
            return;
        }

        if (redoActions.Count > 0 && redoActions[^1].block is { } block)
        {
            var last = redoActions[^1];
            redoActions.RemoveAt(redoActions.Count - 1);
            undoActions.Add(new UndoAction { block = block, prevPosition = block.Transform.Position });
            last.Action();
            UpdateAllGrid();
            SetButtonInteractable(UndoButton, true);
            GameManager.instance?.UpdateMove();
        }

        ShowRedoButton();
    }

    /// <summary>Keeps where the piece of <paramref name="undo"/> stands now, before the undo moves it back.</summary>
    private void RememberUndone(UndoAction undo)
    {
        if (undo.block is not null)
        {
            redoActions.Add(new UndoAction { block = undo.block, prevPosition = undo.block.Transform.Position });
        }

        ShowRedoButton();
    }

    /// <summary>A new move or a reset: nothing is left to redo.</summary>
    private void ForgetRedo()
    {
        redoActions.Clear();
        ShowRedoButton();
    }

    private void ShowRedoButton()
    {
        if (redoButton is not null)
        {
            redoButton.Interactable = gameButtonsOn && redoActions.Count > 0;
        }
    }
}
