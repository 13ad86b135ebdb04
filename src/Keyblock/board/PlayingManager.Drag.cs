/*
 * Turns pointer input into piece moves, in world units. A press selects a piece and fixes its
 * origin and free range, holding drags it, and a release either lands it or throws it as a flick.
 * Two flags carry the release between calls: triggerAutoMoveBlock alone means a landing is due,
 * while both it and autoMoveBlock mean a flick is still sliding. The landing then records the
 * move, advances a playing hint and clears the selection.
 */
using System.Numerics;
using Keyblock.Progression;

namespace Keyblock.Board;

public partial class PlayingManager
{
    private const int HitLayerMask = 1;
    private const string BlockTag = "Block";

    /// <summary>Suspends (true) or resumes (false) the drag routine while the game is paused; a pause stores the player's totals.</summary>
    public void OnEventPause(bool pause)
    {
        isPause = pause;
        if (pause)
        {
            GameManager.instance?.SaveStatistics();
        }
    }

    /// <summary>The per-frame routine: picks up the touched piece, drags it within its free range and resolves releases.</summary>
    public void SelectedAndDragBlock()
    {
        if (!isMoveBeginGame || isPause || isWinGame || showingSolution)
        {
            return;
        }

        var camera = Scene.MainCamera;
        if (camera is null)
        {
            return;
        }

        var world = camera.ScreenToWorld(Input.PointerPosition);
        var px = world.X;
        var py = world.Y;
        var hit = Scene.Colliders.HitPoint(new Vector2(px, py), HitLayerMask);
        if (Input.TouchCount > 1)
        {
            return;
        }

        if (Input.PointerPressed && !triggerAutoMoveBlock)
        {
            FirstSelectPoint = new Vector2(px, py);
            startDrag = Time.Now;
            startInput = new Vector3(px, py, 0f);
            // With a piece still selected, a new press renews only the press point and time; the
            // piece, its origin and its range stay.
            if (selectedBlock is not null)
            {
                return;
            }

            // The touched collider sits two levels below the object that carries the BlockObj,
            // hence the grandparent.
            var root = hit is not null && hit.SceneObject.Tag == BlockTag ? hit.SceneObject.Parent?.Parent : null;
            var touched = root?.GetComponent<BlockObj>();
            if (touched is not null)
            {
                selectedBlock = root;
                SoundManager.instance?.TouchBlock();
                blockDrag = true;
                originPositionBlock = touched.Transform.Position;
                FirstBlockPoint = new Vector2(originPositionBlock.X, originPositionBlock.Y);
                // The range is measured once here, and the drag and the flick are both clamped to
                // it until the next pick-up.
                blockMovePointMax = touched.PointCanMoveInLine(true);
                blockMovePointMin = touched.PointCanMoveInLine(false);
            }
        }

        // This also runs in the frame of the press, so selectedPositionBlock belongs to the new
        // piece before a release reads it. During a flick blockDrag is still set, and the trigger
        // flag keeps the pointer from pulling the sliding piece.
        if (blockDrag && selectedBlock is not null && !triggerAutoMoveBlock)
        {
            DragSelectedBlock(px, py);
        }

        if (Input.PointerReleased && !triggerAutoMoveBlock)
        {
            if (selectedBlock is null)
            {
                return;
            }

            // A release 0.2 s after the press flicks, one after 0.5 s lands at once; while a hint
            // plays, every release lands.
            if (DragRules.IsFlick(Time.Now - startDrag, isHint))
            {
                StartFlick(px, py);
            }
            else
            {
                autoMoveBlock = false;
                triggerAutoMoveBlock = true;
            }
        }

        // Reached in the same call as a plain release, or in the first call that gets this far
        // after a flick's slide has ended. Clearing the trigger lets presses in again.
        if (!autoMoveBlock && triggerAutoMoveBlock)
        {
            NewPositionSelectedBlock();
            triggerAutoMoveBlock = false;
        }
    }

    /// <summary>Resolves a release: snaps the piece to a cell, records and counts a move, follows the hint.</summary>
    public void NewPositionSelectedBlock()
    {
        blockDrag = false;
        var piece = selectedBlock?.GetComponent<BlockObj>();
        if (selectedBlock is null || piece is null)
        {
            return;
        }

        // Picked up at x 1 and released at 2.6, the piece lands on 3 and has moved; released at
        // 1.4 it returns to 1, and no move is recorded or counted.
        var (landing, moved) = DragRules.Land(selectedPositionBlock, originPositionBlock);
        if (moved)
        {
            undoActions.Add(new UndoAction { block = selectedBlock, prevPosition = originPositionBlock });
            ForgetRedo();
            if (!isHint)
            {
                SetButtonInteractable(UndoButton, true);
            }

            GameManager.instance?.UpdateMove();
        }

        if (isHint)
        {
            // During a hint only the outlined cell is accepted; any other landing puts the piece
            // back and leaves countHint on the same step.
            if (shadowBlock is null || (int)landing.X != shadowBlock.GetIntPositionX || (int)landing.Y != shadowBlock.GetIntPositionY)
            {
                SoundManager.instance?.BlockPlace();
                selectedBlock.Transform.Position = originPositionBlock;
                UpdateAllGrid();
                CheckWinGame(piece);
                selectedBlock = null;
                return;
            }

            // The next step may move this piece again; its outline and hand start from where the piece lands.
            selectedBlock.Transform.Position = landing;
            countHint++;
            var hints = CurrentLevel?.hintContainer.hints ?? [];
            if (countHint < hints.Count)
            {
                ShowHintGame(hints[countHint].blockIndex, countHint);
            }
            else
            {
                FinishHintGame();
            }
        }

        SoundManager.instance?.BlockPlace();
        selectedBlock.Transform.Position = landing;
        UpdateAllGrid();
        CheckWinGame(piece);
        selectedBlock = null;
    }

    private void DragSelectedBlock(float px, float py)
    {
        var piece = selectedBlock!.GetComponent<BlockObj>();
        if (piece is null)
        {
            return;
        }

        // Pressed at x 1.4 with the piece at 1, a pointer now at 3.1 asks for 2.7; a range ending
        // at 2 holds the piece at 2.
        PlaceSelected(DragRules.Follow(
            selectedBlock.Transform.Position, piece.GetHorizontal, FirstBlockPoint, FirstSelectPoint, new Vector2(px, py), blockMovePointMin, blockMovePointMax));

        // The drag that carries the key block out is never resolved, yet it is a move like the placement that
        // wins: counting it here makes a level played along its stored solution take exactly its steps.
        if (CheckWinGame(piece))
        {
            GameManager.instance?.UpdateMove();
        }
    }

    /// <summary>
    /// Sets the field together with the transform, because the landing and the flick start from the
    /// field.
    /// </summary>
    private void PlaceSelected(Vector3 position)
    {
        selectedPositionBlock = position;
        selectedBlock!.Transform.Position = position;
    }

    private void StartFlick(float px, float py)
    {
        autoMoveBlock = true;
        triggerAutoMoveBlock = true;
        var piece = selectedBlock!.GetComponent<BlockObj>()!;
        var swipe = Vector3.Distance(startInput, new Vector3(px, py, 0f));
        // The field takes the flick's target before the slide begins, so the landing resolves the
        // target cell. Picked up at 1, dragged to 2.2 and swiped 1.2, the piece heads for 3.4,
        // rounded to 3, if the range allows.
        selectedPositionBlock = DragRules.FlickTarget(
            selectedPositionBlock, originPositionBlock, piece.GetHorizontal, swipe, blockMovePointMin, blockMovePointMax);
        // The callback only marks the landing as due; SelectedAndDragBlock carries it out, so a
        // pause holds it back until play resumes.
        flick = Scene.Tweens.Move(selectedBlock, selectedPositionBlock, DragRules.FlickSlideSeconds).OnComplete(() =>
        {
            autoMoveBlock = false;
            triggerAutoMoveBlock = true;
        });
    }

    /// <summary>
    /// Drops the slide along with its pending landing; selectedBlock and blockDrag are left as they
    /// are.
    /// </summary>
    private void StopFlick()
    {
        flick?.Kill();
        flick = null;
        autoMoveBlock = false;
        triggerAutoMoveBlock = false;
    }
}
