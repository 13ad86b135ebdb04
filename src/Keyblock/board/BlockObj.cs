using System.Globalization;
using System.Numerics;
using Keyblock.Engine.Mathematics;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Tweens;
using Keyblock.Progression;
using Keyblock.Puzzles;

namespace Keyblock.Board;

/// <summary>A block piece: its axis and length, its cells in the grid, its free range, entrance slide and exit glide.</summary>
public class BlockObj : Component
{
    private const float EntranceOffset = 10f;
    private const float EntranceDuration = 0.5f;
    private const float EntranceStagger = 0.2f;

    public SpriteRenderer? image;
    public int blockRange = 1;
    public bool horizontal;
    public bool blockSpecial;
    public SceneObject? fadeObj;
    public SceneObject? hintObj;
    public SceneObject? boxsObj;
    public List<SceneObject> boxs = [];
    public Vector3 winTarget = new(8f, Cells.ExitRow, 0f);
    public Vector3 velocity = Vector3.Zero;
    public float smoothSpeed = 0.75f;
    public bool isUpdate;
    public Vector3 originPosition = Vector3.Zero;

    private MoveTween? entrance;
    private ExitGlide? exit;
    private List<GridContainer>? grid;

    public int GetIntPositionX => (int)Transform.Position.X;

    public int GetIntPositionY => (int)Transform.Position.Y;

    public int GetBlockRange => blockRange;

    public bool GetHorizontal => horizontal;

    public bool GetBlockSpecial => blockSpecial;

    /// <summary>The occupancy grid the piece writes its cells into and reads its free range from; the board's pool hands it over with the piece.</summary>
    public List<GridContainer> Grid
    {
        get => grid ?? throw new InvalidOperationException($"Block piece {SceneObject.Name} has no grid: it was not taken from a board's pool.");
        set => grid = value;
    }

    /// <summary>Places the piece on <paramref name="position"/>, sliding in from the right when <paramref name="move"/> is set.</summary>
    public void SetUp(Vector3 position, int index, bool move)
    {
        isUpdate = false;
        originPosition = position;

        // A piece set up again while an earlier entrance is still running must not be pulled back by it.
        StopEntrance();
        if (move)
        {
            Transform.Position = position with { X = position.X + EntranceDistance(position) };
            var scale = MotionSettings.DurationScale(Scene);
            entrance = Scene.Tweens.Move(SceneObject, originPosition, EntranceDuration * scale)
                .SetDelay(index * EntranceStagger * scale)
                .OnComplete(UpdateBoxGrid);
        }
        else
        {
            Transform.Position = position;
        }

        VisibleImageObj(true);
        VisibleHintObj(false);
        VisibleFade(false);
    }

    /// <summary>Ten cells, or in a window so wide that the piece would wait in view, as far as a cell beyond the view's right edge.</summary>
    private float EntranceDistance(Vector3 position) =>
        ViewRight() is { } viewRight ? MathF.Max(EntranceOffset, viewRight + 1f - position.X) : EntranceOffset;

    /// <summary>The world x of the right edge of what the main camera shows; none without a camera.</summary>
    private float? ViewRight() => Scene.MainCamera?.ScreenToWorld(new Vector2(Scene.Window.Width, 0f)).X;

    /// <summary>Ends a running entrance slide at once, as its end would: the piece on its start cell and in the grid.</summary>
    public void FinishEntrance()
    {
        if (entrance is { IsFinished: false })
        {
            entrance.Kill();
            Transform.Position = originPosition;
            UpdateBoxGrid();
        }

        entrance = null;
    }

    /// <summary>Writes the boxes into the cells the piece covers now; cells it covered before are left as they are.</summary>
    public void UpdateBoxGrid()
    {
        var a = GetIntPositionX;
        var b = GetIntPositionY;
        var grid = Grid;
        for (var i = 0; i < boxs.Count; i++)
        {
            var column = horizontal ? a + i : a;
            var row = horizontal ? b : b + i;
            grid[row].grids[column] = boxs[i];
            boxs[i].Name = string.Format(CultureInfo.InvariantCulture, "Grid_{0}_{1}", row, column);
        }
    }

    /// <summary>The lowest (<paramref name="max"/> false) or highest anchor coordinate the piece can reach along its axis.</summary>
    public int PointCanMoveInLine(bool max)
    {
        var x = GetIntPositionX;
        var y = GetIntPositionY;
        var grid = Grid;
        bool Empty(int along) => horizontal ? grid[y].grids[along] is null : grid[along].grids[x] is null;

        var anchor = horizontal ? x : y;
        if (!max)
        {
            var c = anchor;
            while (c - 1 >= 0 && Empty(c - 1))
            {
                c--;
            }

            return c;
        }

        var end = anchor + blockRange;
        if (end > Cells.Last)
        {
            return anchor;
        }

        var free = 0;
        while (end + free <= Cells.Last && Empty(end + free))
        {
            free++;
        }

        return anchor + free;
    }

    /// <summary>The piece's position moved <paramref name="move"/> cells along its axis.</summary>
    public Vector3 GetHintPosition(int move)
    {
        var position = Transform.Position;
        return horizontal ? position with { X = position.X + move } : position with { Y = position.Y + move };
    }

    /// <summary>Ends the entrance slide where the piece stands, without writing its cells into the grid.</summary>
    public void StopEntrance()
    {
        entrance?.Kill();
        entrance = null;
    }

    /// <summary>Starts the exit glide, which takes the piece out of view before it is hidden <paramref name="hiddenIn"/> seconds from now.</summary>
    public void WinGame(float hiddenIn)
    {
        isUpdate = true;
        velocity = Vector3.Zero;
        exit = new ExitGlide(winTarget, smoothSpeed, Time.Now + hiddenIn);
    }

    public void DeActiveMoveEffect() => isUpdate = false;

    public void VisibleImageObj(bool visible)
    {
        boxsObj?.SetShown(visible);
        image?.SceneObject.SetShown(visible);
    }

    public void VisibleHintObj(bool visible) => hintObj?.SetShown(visible);

    public void VisibleFade(bool visible)
    {
        fadeObj?.SetShown(visible);
        boxsObj?.SetShown(!visible);
    }

    public void VisibleBoxs(bool visible) => boxsObj?.SetShown(visible);

    /// <summary>How far the picture's left edge lies behind the piece's position, world units.</summary>
    private float PictureBehind() =>
        image is null ? 0.5f : Transform.Position.X - (image.Transform.Position.X - (image.Size.X * MathF.Abs(image.Transform.LossyScale.X) / 2f));

    protected override void OnFrame()
    {
        if (isUpdate)
        {
            Scene.RequestNextFrame();
            var target = exit?.Target(Transform.Position, velocity, ViewRight() + PictureBehind(), Time.Now - Time.FrameStep, Time.FrameStep) ?? winTarget;
            Transform.Position = Smoothing.SmoothDamp(Transform.Position, target, ref velocity, smoothSpeed, Time.FrameStep);
        }
    }
}
