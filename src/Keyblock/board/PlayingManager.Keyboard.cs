using System.Numerics;
using Keyblock.Engine.Input;
using Keyblock.Progression;

namespace Keyblock.Board;

/// <summary>The board played from the keyboard.</summary>
/// <remarks>
/// Tab and Shift+Tab choose a piece in reading order; the arrows along the chosen piece slide it a cell at a time,
/// the arrows across it choose the nearest piece that way. A slide by the keys is a drag: the piece is picked up
/// at its first step, moves within the free range taken then, passes the win test at every step, and is put down
/// through the drag's own release (one move, one undo step) once the keys have rested for
/// <see cref="KeyboardSettleSeconds"/>, or at once when another key or the pointer is used. Held by the keys, the
/// piece does not follow the pointer.
/// </remarks>
public partial class PlayingManager
{
    /// <summary>Seconds without a slide key before a piece slid by the keys is put down.</summary>
    public const float KeyboardSettleSeconds = 0.5f;

    private static readonly Key[] SlideKeys = [Key.Left, Key.Right, Key.Up, Key.Down];

    private BlockObj? keyboardChoice;
    private bool keyboardHolds;
    private float lastKeyboardStep;

    /// <summary>The piece the keys act on, or null while none is chosen or it cannot be touched.</summary>
    public BlockObj? KeyboardChoice => IsChoosable(keyboardChoice) ? keyboardChoice : null;

    /// <summary>Whether the chosen piece is held by the keys, between its first slide step and its putting down.</summary>
    public bool KeyboardHolds => keyboardHolds && selectedBlock is not null;

    /// <summary>Answers a board key; false for a key that is not the board's. A key while the pieces slide in ends the entrance.</summary>
    /// <param name="markShown">Whether the choice is on show; if not, the key only shows it.</param>
    public bool AnswerKey(KeyPress press, bool markShown)
    {
        var direction = Direction(press.Key);
        if (press.Key != Key.Tab && direction is null)
        {
            return false;
        }

        if (!isMoveBeginGame)
        {
            FinishEntrance();
            return true;
        }

        if (isPause || isWinGame || showingSolution || (selectedBlock is not null && !KeyboardHolds))
        {
            return true;
        }

        var choice = KeyboardChoice;
        if (choice is null || !markShown)
        {
            keyboardChoice = choice ?? DefaultChoice();
            return true;
        }

        if (direction is not { } way)
        {
            SettleKeyboardMove();
            keyboardChoice = Step(choice, press.Modifiers == KeyModifiers.Shift ? -1 : 1);
        }
        else if (choice.GetHorizontal == (way.X != 0f))
        {
            SlideChoice(choice, (int)(way.X + way.Y));
        }
        else
        {
            SettleKeyboardMove();
            keyboardChoice = Nearest(choice, way) ?? choice;
        }

        return true;
    }

    /// <summary>Drops the keys' choice, for a new layout: the next key starts on the key block again.</summary>
    private void ForgetKeyboardChoice()
    {
        keyboardChoice = null;
        keyboardHolds = false;
    }

    /// <summary>Puts down a piece held by the keys, through the drag's release.</summary>
    public void SettleKeyboardMove()
    {
        if (KeyboardHolds)
        {
            NewPositionSelectedBlock();
        }

        keyboardHolds = false;
    }

    /// <summary>Each frame: keeps a choice while the mark shows, and puts down a piece the keys have rested on.</summary>
    private void KeyboardFrame(bool markShown)
    {
        if (markShown && isMoveBeginGame && !isWinGame && KeyboardChoice is null)
        {
            keyboardChoice = DefaultChoice();
        }

        if (!KeyboardHolds)
        {
            keyboardHolds = false;
            return;
        }

        // The piece is put down by time alone, so the frames must keep coming until it is.
        Scene.RequestNextFrame();
        if (Input.PointerPressed || Input.PointerReleased || (Time.Now - lastKeyboardStep >= KeyboardSettleSeconds && !SlideKeyHeld()))
        {
            SettleKeyboardMove();
        }
    }

    private static Vector2? Direction(Key key) => key switch
    {
        Key.Left => new Vector2(-1f, 0f),
        Key.Right => new Vector2(1f, 0f),
        Key.Up => new Vector2(0f, 1f),
        Key.Down => new Vector2(0f, -1f),
        _ => null,
    };

    private static Vector2 Centre(BlockObj piece)
    {
        var half = (piece.GetBlockRange - 1) / 2f;
        var anchor = piece.Transform.Position;
        return piece.GetHorizontal ? new Vector2(anchor.X + half, anchor.Y) : new Vector2(anchor.X, anchor.Y + half);
    }

    /// <summary>A piece of the level that can be touched now: shown and not faded by a hint.</summary>
    private bool IsChoosable(BlockObj? piece) =>
        piece is not null && blockObjsInGame.Contains(piece) && piece.SceneObject.ShownInHierarchy && piece.boxsObj is { ShownSelf: true };

    /// <summary>The key block, or the piece a hint asks for.</summary>
    private BlockObj? DefaultChoice()
    {
        foreach (var piece in blockObjsInGame)
        {
            if (IsChoosable(piece) && (piece.GetBlockSpecial || isHint))
            {
                return piece;
            }
        }

        return blockObjsInGame.Find(IsChoosable);
    }

    /// <summary>The choosable piece <paramref name="step"/> places on in reading order (top row first, each from the left), wrapping round.</summary>
    private BlockObj Step(BlockObj from, int step)
    {
        var order = blockObjsInGame.Where(IsChoosable)
            .OrderByDescending(piece => piece.GetIntPositionY + (piece.GetHorizontal ? 0 : piece.GetBlockRange - 1))
            .ThenBy(piece => piece.GetIntPositionX)
            .ToList();
        var at = order.IndexOf(from);
        return order.Count == 0 ? from : order[(((at + step) % order.Count) + order.Count) % order.Count];
    }

    /// <summary>The nearest choosable piece whose centre lies toward <paramref name="way"/>, straight ahead preferred.</summary>
    /// <remarks>A piece lies that way when it is at most twice as far across the way as along it, give or take a cell, as pieces are long.</remarks>
    private BlockObj? Nearest(BlockObj from, Vector2 way)
    {
        var origin = Centre(from);
        BlockObj? best = null;
        var bestScore = float.MaxValue;
        foreach (var piece in blockObjsInGame)
        {
            if (piece == from || !IsChoosable(piece))
            {
                continue;
            }

            var offset = Centre(piece) - origin;
            var along = Vector2.Dot(offset, way);
            var across = MathF.Abs((offset.X * way.Y) - (offset.Y * way.X));
            var score = along + (2f * across);
            if (along > 0.25f && across <= (2f * along) + 1f && score < bestScore)
            {
                bestScore = score;
                best = piece;
            }
        }

        return best;
    }

    /// <summary>One cell along the piece's axis: picks the piece up as a press would at the first step, within the free range taken then.</summary>
    private void SlideChoice(BlockObj piece, int cells)
    {
        if (!KeyboardHolds)
        {
            var max = piece.PointCanMoveInLine(true);
            var min = piece.PointCanMoveInLine(false);
            if (DragRules.Step(piece.Transform.Position, piece.GetHorizontal, cells, min, max) is null)
            {
                return;
            }

            // Held by the keys, the piece must not follow the pointer: it is not dragged.
            selectedBlock = piece.SceneObject;
            SoundManager.instance?.TouchBlock();
            blockDrag = false;
            originPositionBlock = piece.Transform.Position;
            FirstBlockPoint = new Vector2(originPositionBlock.X, originPositionBlock.Y);
            blockMovePointMax = max;
            blockMovePointMin = min;
            keyboardHolds = true;
        }

        if (DragRules.Step(piece.Transform.Position, piece.GetHorizontal, cells, blockMovePointMin, blockMovePointMax) is not { } step)
        {
            return;
        }

        PlaceSelected(step);
        lastKeyboardStep = Time.Now;
        CheckWinGame(piece);
    }

    private bool SlideKeyHeld()
    {
        foreach (var key in SlideKeys)
        {
            if (Input.IsKeyHeld(key))
            {
                return true;
            }
        }

        return false;
    }
}
