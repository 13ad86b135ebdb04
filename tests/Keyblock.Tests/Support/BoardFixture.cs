using System.Numerics;
using Keyblock.Board;
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Input;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Storage;
using Keyblock.Progression;
using Keyblock.SceneDesign;

namespace Keyblock.Tests.Support;

/// <summary>The real board scene on a headless host, with a pointer driven in world coordinates.</summary>
/// <remarks>
/// By default the camera shows 64 window pixels per world unit, so cell coordinates and half cells convert to
/// pixels and back without rounding; <c>designerCamera</c> keeps the designer's camera instead.
/// </remarks>
public sealed class BoardFixture
{
    public const float Frame = HeadlessHost.DefaultFrameStep;
    private const float ExactCameraSize = 8f;

    public BoardFixture(List<GameModeInfor>? modes = null, DesignerFlags? flags = null, PreferenceStore? preferences = null, bool designerCamera = false)
    {
        Scene = new Scene();
        if (preferences is not null)
        {
            Scene.Preferences = preferences;
        }

        Host = new HeadlessHost(Scene, 512, 1024);
        Popups = new PopupRecorder(Scene);
        Sounds = new SoundRecorder(Scene);
        Board = BoardBuilder.Build(Scene, modes ?? [LevelText.ModeOf(0, 1)], flags: flags);
        if (!designerCamera)
        {
            Board.Camera.OrthographicSize = ExactCameraSize;
        }

        Pointer = new BoardPointer(Host, Board);
        Host.Step();
    }

    public Scene Scene { get; }

    public BoardPointer Pointer { get; }

    public HeadlessHost Host { get; }

    public BoardScene Board { get; }

    public PopupRecorder Popups { get; }

    public SoundRecorder Sounds { get; }

    public PlayingManager Playing => Board.Playing;

    public GameManager Game => Board.Game;

    public ScriptedInput Input => Host.Input;

    /// <summary>A board holding one level made of these blocks (record 0 the key block) and solution steps.</summary>
    public static BoardFixture WithLevel((int X, int Y, int Width, int Height)[] blocks, params (int Block, int Move)[] hints)
    {
        var board = new BoardFixture([LevelText.Mode(0, (LevelText.Blocks(blocks), LevelText.Hints(hints)))]);
        board.StartLevel(0, 0);
        return board;
    }

    /// <summary>Seconds from a reset to the end of its entrance, for a block file of <paramref name="records"/> records.</summary>
    public static float EntranceSeconds(int records) => records / 1.7f * 0.45f;

    public BlockObj Piece(int index) => Playing.blockObjsInGame[index];

    public Vector2 Cell(BlockObj piece) => BoardPointer.Cell(piece);

    /// <summary>Makes a level of the catalogue current, as a level button does, and waits until input is on.</summary>
    public Level StartLevel(int mode, int index)
    {
        var level = Game.AllLevels[mode][index];
        level.Load();
        Game.CurrentLevel = level;
        Game.PlayGame();
        Playing.PlayGame(0.06f);
        WaitUntilPlayable();
        return level;
    }

    /// <summary>Steps frames until the entrance is over and input is accepted.</summary>
    public void WaitUntilPlayable()
    {
        for (var frame = 0; frame < 1000 && !(Playing.isMoveBeginGame && Scene.Tweens.ActiveCount == 0 && Scene.Routines.ActiveCount == 0); frame++)
        {
            Host.Step();
        }
    }

    public Vector2 ToScreen(Vector2 world) => Pointer.ToScreen(world);

    public void Press(Vector2 world) => Pointer.Press(world);

    public void MoveTo(Vector2 world) => Pointer.MoveTo(world);

    public void Release(Vector2 world) => Pointer.Release(world);

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="frames"/> frames, and holds there.</summary>
    public void PressAndMove(Vector2 from, Vector2 to, int frames = 10) => Pointer.PressAndMove(from, to, frames);

    /// <summary>A slow drag (held longer than a flick) from one world point to another, then a release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10) => Pointer.Drag(from, to, frames);

    /// <summary>Keeps the pointer down at <paramref name="world"/> for <paramref name="seconds"/>.</summary>
    public void Hold(Vector2 world, float seconds) => Pointer.Hold(world, seconds);

    /// <summary>Drags piece <paramref name="index"/> by <paramref name="cells"/> along its axis, from its anchor cell.</summary>
    public void DragPiece(int index, float cells) => Pointer.DragPiece(index, cells);

    public static Vector2 Axis(BlockObj piece) => BoardPointer.Axis(piece);

    /// <summary>The occupancy grid as text, row 5 at the top, '#' for an occupied cell.</summary>
    public string GridPicture() => Pointer.GridPicture();
}
