using Keyblock.Engine.Hosting;
using System.Numerics;
using Timer = Keyblock.Ui.Timer;

namespace Keyblock.Board;

/// <summary>The end of the entrance slide, early on a click or a board key; and the hand cursor over what can be picked up.</summary>
public partial class PlayingManager
{
    /// <summary>Seconds after the entrance starts during which a press is taken as the tail of the clicks that opened the level, not as a wish to skip the slide.</summary>
    public const float EntranceClickGrace = 0.4f;

    private int entranceNumber;
    private float entranceStart;

    /// <summary>Ends the entrance slide at once: every piece on its start cell and in the grid, then input and the buttons on.</summary>
    public void FinishEntrance()
    {
        if (isMoveBeginGame || blockObjsInGame.Count == 0)
        {
            return;
        }

        entranceNumber++;
        foreach (var piece in blockObjsInGame)
        {
            piece.FinishEntrance();
        }

        EndOfEntrance();
    }

    /// <summary>Schedules the end of the entrance; an entrance ended early, or a newer one, makes the scheduled end do nothing.</summary>
    private void ScheduleEndOfEntrance(float delay)
    {
        var number = ++entranceNumber;
        entranceStart = Time.Now;
        Timer.Schedule(this, delay, () =>
        {
            if (number == entranceNumber)
            {
                EndOfEntrance();
            }
        });
    }

    /// <summary>A click on the board while the pieces slide in ends the slide; a click on a control, or one right after the start, does not.</summary>
    private void FinishEntranceOnClick()
    {
        if (!isMoveBeginGame && Input.PointerPressed && !Scene.Ui.PointerOverUi && Time.Now - entranceStart >= EntranceClickGrace)
        {
            FinishEntrance();
        }
    }

    /// <summary>The hand over a piece that can be picked up now, and all the while the pointer holds one.</summary>
    private void ShowCursor()
    {
        if (Scene.Ui.PointerOverUi || !isMoveBeginGame || isPause || isWinGame || showingSolution || Scene.MainCamera is not { } camera)
        {
            return;
        }

        var world = camera.ScreenToWorld(Input.PointerPosition);
        var held = selectedBlock is not null && blockDrag;
        if (held || Scene.Colliders.HitPoint(new Vector2(world.X, world.Y), HitLayerMask) is { SceneObject.Tag: BlockTag })
        {
            Scene.App.RequestCursor(CursorShape.Hand);
        }
    }
}
