using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;

namespace Keyblock.Editing;

/// <summary>A block of the editor's palette: a click chooses its kind, a drag carries a new block of it onto the board.</summary>
public sealed class PaletteItem : Component, IPointerHandler
{
    public int length = 2;
    public bool horizontal = true;
    public IEditorPointer? pointer;

    /// <summary>The board, which turns the pointer into cells.</summary>
    public EditorBoardView? board;

    /// <summary>Shown while this kind is the chosen one.</summary>
    public SceneObject? chosenMark;

    public void OnBeginDrag(PointerEvent press)
    {
        pointer?.PaletteDragged(length, horizontal);
        OnDrag(press);
    }

    public void OnDrag(PointerEvent press)
    {
        if (board is not null)
        {
            pointer?.Dragged(board.CellAt(press.Position));
        }
    }

    public void OnEndDrag(PointerEvent press)
    {
        if (board is not null)
        {
            pointer?.Dropped(board.CellAt(press.Position));
        }
    }
}
