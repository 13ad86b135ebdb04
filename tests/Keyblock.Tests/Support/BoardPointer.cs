using System.Numerics;
using Keyblock.Board;
using Keyblock.Engine.Hosting;
using Keyblock.SceneDesign;

namespace Keyblock.Tests.Support;

/// <summary>Drives the scripted pointer over the board in world coordinates, one frame per pointer event.</summary>
public sealed class BoardPointer(HeadlessHost host, BoardScene board)
{
    /// <summary>Frames of a quick drag: short enough (under 0.1 s from press to release) not to count as a flick.</summary>
    public const int QuickFrames = 2;

    public HeadlessHost Host => host;

    public PlayingManager Playing => board.Playing;

    public BlockObj Piece(int index) => Playing.blockObjsInGame[index];

    public static Vector2 Cell(BlockObj piece) => new(piece.Transform.Position.X, piece.Transform.Position.Y);

    public static Vector2 Axis(BlockObj piece) => piece.GetHorizontal ? new Vector2(1f, 0f) : new Vector2(0f, 1f);

    public Vector2 ToScreen(Vector2 world) => board.Camera.WorldToScreen(new Vector3(world, 0f));

    public void Press(Vector2 world)
    {
        host.Input.Press(ToScreen(world));
        host.Step();
    }

    public void MoveTo(Vector2 world)
    {
        host.Input.MoveTo(ToScreen(world));
        host.Step();
    }

    public void Release(Vector2 world)
    {
        host.Input.Release(ToScreen(world));
        host.Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="frames"/> frames, and holds there.</summary>
    public void PressAndMove(Vector2 from, Vector2 to, int frames = 10)
    {
        Press(from);
        for (var frame = 1; frame <= frames; frame++)
        {
            MoveTo(Vector2.Lerp(from, to, (float)frame / frames));
        }
    }

    /// <summary>A slow drag (held longer than a flick) from one world point to another, then a release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        PressAndMove(from, to, frames);
        Hold(to, 0.3f);
        Release(to);
    }

    /// <summary>A drag released as soon as it arrives, too quick to count as a flick.</summary>
    public void QuickDrag(Vector2 from, Vector2 to)
    {
        PressAndMove(from, to, QuickFrames);
        Release(to);
    }

    /// <summary>
    /// A flick: a press at <paramref name="from"/>, the pointer at <paramref name="release"/> for
    /// <paramref name="frames"/> frames of 0.05 s and let go there, within the flick window; then the throw's slide.
    /// </summary>
    public void Flick(Vector2 from, Vector2 release, int frames = 2)
    {
        Press(from);
        host.Input.MoveTo(ToScreen(release));
        host.StepFrames(frames, 0.05f);
        host.Input.Release(ToScreen(release));
        host.Step(0.05f);
        Assert.True(Playing.autoMoveBlock, "the release was not a flick");
        host.StepSeconds(0.4f);
    }

    /// <summary>Keeps the pointer down at <paramref name="world"/> for <paramref name="seconds"/>.</summary>
    public void Hold(Vector2 world, float seconds)
    {
        host.Input.MoveTo(ToScreen(world));
        host.StepSeconds(seconds);
    }

    /// <summary>Drags piece <paramref name="index"/> by <paramref name="cells"/> along its axis, from its anchor cell.</summary>
    public void DragPiece(int index, float cells, bool quick = false)
    {
        var piece = Piece(index);
        var from = Cell(piece);
        var to = from + (Axis(piece) * cells);
        if (quick)
        {
            QuickDrag(from, to);
        }
        else
        {
            Drag(from, to);
        }
    }

    /// <summary>The occupancy grid as text, row 5 at the top, '#' for an occupied cell.</summary>
    public string GridPicture()
    {
        var rows = new List<string>();
        for (var row = 5; row >= 0; row--)
        {
            rows.Add(string.Concat(Playing.gridInGame[row].grids.Select(cell => cell is null ? '.' : '#')));
        }

        return string.Join("/", rows);
    }
}
