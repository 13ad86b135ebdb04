using Keyblock.Editing;
using Keyblock.Puzzles;

namespace ScreenFrameWork;

/// <summary>The editor under the pointer.</summary>
/// <remarks>
/// A click on a free cell places a block of the chosen kind over it; a click on a block chooses it. A block
/// dragged on the board moves where it is dropped, if it fits there, and leaves the board when dropped off it (all
/// but the key block, which keeps to the exit row). A block dragged from the palette is placed where it is
/// dropped. While a drag goes on, the block shows where it would land, tinted where it does not fit.
/// </remarks>
public sealed partial class EditorScreen
{
    private (int X, int Y) pressCell;
    private int pressBlock = -1;
    private Drag? drag;
    private (int X, int Y)? dragCell;

    public void BoardPressed((int X, int Y) cell)
    {
        EndKeyboardMove(keep: true);
        cursorShown = false;
        pressCell = cell;
        pressBlock = OnBoard(cell) ? Board.BlockAt(cell.X, cell.Y) : -1;
    }

    public void BoardClicked((int X, int Y) cell)
    {
        if (!OnBoard(cell))
        {
            return;
        }

        var block = Board.BlockAt(cell.X, cell.Y);
        if (block >= 0)
        {
            selected = block;
            Refresh();
            return;
        }

        Edit(Board.Add(cell.X, cell.Y, Chosen.Length, Chosen.Horizontal), Board.Count);
    }

    public void PaletteDragged(int length, bool horizontal)
    {
        EndKeyboardMove(keep: true);
        cursorShown = false;
        Choose(length, horizontal);

        // The pointer holds the new block by its middle cell.
        var middle = (length - 1) / 2;
        drag = new Drag(-1, EditorBoard.Shape(0, 0, length, horizontal), horizontal ? (middle, 0) : (0, middle));
    }

    public void Dragged((int X, int Y) cell)
    {
        if (drag is null && pressBlock >= 0)
        {
            var block = Board.Blocks[pressBlock];
            drag = new Drag(pressBlock, block, (pressCell.X - block.X, pressCell.Y - block.Y));
        }

        if (drag is not null)
        {
            dragCell = cell;
            ShowBoard();
        }
    }

    public void Dropped((int X, int Y) cell)
    {
        if (drag is not { } dropped)
        {
            return;
        }

        EndDrag();
        var block = Landing(dropped, cell);
        if (dropped.Index < 0)
        {
            Edit(OnBoard(cell) && Board.Fits(block, -1) ? Board.Add(block.X, block.Y, EditorBoard.LengthOf(block), EditorBoard.IsHorizontal(block)) : null, Board.Count);
        }
        else if (OnBoard(cell))
        {
            Edit(Board.Move(dropped.Index, block.X, block.Y), dropped.Index);
        }
        else
        {
            Edit(Board.Remove(dropped.Index), -1);
        }

        Refresh();
    }

    private static bool OnBoard((int X, int Y) cell) => cell.X is >= 0 and < Cells.Size && cell.Y is >= 0 and < Cells.Size;

    /// <summary>Where a dragged block lands with the pointer over <paramref name="cell"/>: held where it was taken, the key block on its row.</summary>
    private static (int X, int Y, int Width, int Height) Landing(Drag held, (int X, int Y) cell) => held.Block with
    {
        X = cell.X - held.Grip.X,
        Y = held.Index == 0 ? Cells.ExitRow : cell.Y - held.Grip.Y,
    };

    private void EndDrag()
    {
        drag = null;
        dragCell = null;
        pressBlock = -1;
    }

    /// <summary>Has the view show the board, with a dragged block where it would land.</summary>
    private void ShowBoard()
    {
        var shown = keyboardMove?.Board ?? Board;
        ((int X, int Y, int Width, int Height), bool)? ghost = null;
        if (drag is { } held && dragCell is { } cell)
        {
            var block = Landing(held, cell);
            ghost = (block, Board.Fits(block, held.Index));
        }

        boardView?.Show(shown, keyboardMove?.Index ?? selected, cursorShown ? cursor : null, ghost, drag?.Index ?? -1);
    }

    /// <summary>A block on the move: <paramref name="Index"/> on the board, or -1 for a new one from the palette; the cell it is held by, from its anchor.</summary>
    private sealed record Drag(int Index, (int X, int Y, int Width, int Height) Block, (int X, int Y) Grip);
}
