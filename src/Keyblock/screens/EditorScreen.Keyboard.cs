using Keyblock.Editing;
using Keyblock.Engine.Input;
using Keyblock.Puzzles;

namespace ScreenFrameWork;

/// <summary>The editor from the keyboard.</summary>
/// <remarks>
/// The arrows move a cursor over the cells. Enter or Space places a block of the chosen kind over the cursor's
/// cell, or picks up the block there: the arrows then carry it, and Enter or Space puts it down, one edit however
/// far it went (any other key or the pointer puts it down too). 2 and 3 choose the length of new blocks, H and V
/// their direction; T turns the block under the cursor, Delete or Backspace removes it. The buttons' own keys do
/// the rest; Tab moves the focus over the buttons, and Enter or Space then clicks the one focused.
/// </remarks>
public sealed partial class EditorScreen
{
    private (int X, int Y) cursor = (0, Cells.ExitRow);
    private bool cursorShown;
    private KeyboardMove? keyboardMove;

    /// <summary>The keyboard's cursor, when the keys are in use on the board.</summary>
    public (int X, int Y)? Cursor => cursorShown ? cursor : null;

    /// <summary>The block the keys carry, and the board as it would be put down now; null while the keys carry none.</summary>
    public (int Index, EditorBoard Board)? Carried => keyboardMove is { } move ? (move.Index, move.Board) : null;

    public override bool AnswerKey(KeyPress press)
    {
        if (press.Modifiers != KeyModifiers.None)
        {
            return false;
        }

        var focus = Scene.Ui.Focus;
        if (press.Key is Key.Enter or Key.Space && focus.Shown && focus.IsFocusedIn(SceneObject))
        {
            return false;
        }

        var (dx, dy) = press.Key switch
        {
            Key.Left => (-1, 0),
            Key.Right => (1, 0),
            Key.Up => (0, 1),
            Key.Down => (0, -1),
            _ => (0, 0),
        };
        var arrow = dx != 0 || dy != 0;
        if (!arrow && press.Key is not (Key.Enter or Key.Space))
        {
            EndKeyboardMove(keep: true);
        }

        var taken = arrow ? Arrow(dx, dy) : press.Key switch
        {
            Key.Enter or Key.Space => PlaceOrCarry(),
            Key.Digit2 or Key.Digit3 => Choosing(press.Key == Key.Digit2 ? 2 : 3, Chosen.Horizontal),
            Key.H => Choosing(Chosen.Length, true),
            Key.V => Choosing(Chosen.Length, false),
            Key.T => TurnAtCursor(),
            Key.Delete or Key.Backspace => RemoveAtCursor(),
            _ => false,
        };
        if (taken)
        {
            // The focus is put away, not only emptied: while it is on show, the focus keeper would put it back on
            // the starting button at once, and Enter would click that button instead of reaching the board.
            focus.Focus(null);
            focus.Shown = false;
            cursorShown = true;
            ShowBoard();
        }

        return taken;
    }

    /// <summary>A press of the pointer ends the keyboard's work on the board: the carried block is put down and the cursor hidden.</summary>
    private void KeyboardFrame()
    {
        if (Input.PointerPressed && (cursorShown || keyboardMove is not null))
        {
            EndKeyboardMove(keep: true);
            cursorShown = false;
            ShowBoard();
        }
    }

    private bool Arrow(int dx, int dy)
    {
        if (!cursorShown)
        {
            return true;
        }

        if (keyboardMove is { } move)
        {
            var block = move.Board.Blocks[move.Index];
            if (move.Board.Move(move.Index, block.X + dx, block.Y + dy) is { } moved)
            {
                keyboardMove = move with { Board = moved };
                cursor = (Math.Clamp(cursor.X + dx, 0, Cells.Size - 1), move.Index == 0 ? cursor.Y : Math.Clamp(cursor.Y + dy, 0, Cells.Size - 1));
            }

            return true;
        }

        cursor = (Math.Clamp(cursor.X + dx, 0, Cells.Size - 1), Math.Clamp(cursor.Y + dy, 0, Cells.Size - 1));
        return true;
    }

    private bool PlaceOrCarry()
    {
        if (!cursorShown)
        {
            return true;
        }

        if (keyboardMove is not null)
        {
            EndKeyboardMove(keep: true);
            return true;
        }

        var block = Board.BlockAt(cursor.X, cursor.Y);
        if (block >= 0)
        {
            selected = block;
            keyboardMove = new KeyboardMove(block, Board);
            Refresh();
            return true;
        }

        Edit(Board.Add(cursor.X, cursor.Y, Chosen.Length, Chosen.Horizontal), Board.Count);
        return true;
    }

    private bool Choosing(int length, bool horizontal)
    {
        Choose(length, horizontal);
        return true;
    }

    private bool TurnAtCursor()
    {
        var block = Board.BlockAt(cursor.X, cursor.Y);
        if (block > 0)
        {
            Edit(Board.Turn(block), block);
        }
        else
        {
            Choose(Chosen.Length, !Chosen.Horizontal);
        }

        return true;
    }

    private bool RemoveAtCursor()
    {
        var block = Board.BlockAt(cursor.X, cursor.Y);
        if (block > 0)
        {
            Edit(Board.Remove(block), -1);
        }

        return true;
    }

    /// <summary>Ends the carrying of a block by the keys: as one edit when <paramref name="keep"/> is true, else as if it had not begun.</summary>
    private void EndKeyboardMove(bool keep = false)
    {
        if (keyboardMove is not { } move)
        {
            return;
        }

        keyboardMove = null;
        if (keep)
        {
            Edit(move.Board, move.Index);
        }

        Refresh();
    }

    /// <summary>A block the keys carry, and the board with it where it is now.</summary>
    private sealed record KeyboardMove(int Index, EditorBoard Board);
}
