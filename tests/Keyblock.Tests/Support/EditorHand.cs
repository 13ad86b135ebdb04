using System.Numerics;
using Keyblock.Board;
using Keyblock.Editing;
using Keyblock.Engine.Input;
using Keyblock.Puzzles;
using ScreenFrameWork;

namespace Keyblock.Tests.Support;

/// <summary>A player at the editor of a game scene: clicks and drags over its cells and palette by scripted pointer, and waits for the live solver.</summary>
internal sealed class EditorHand(GameSceneFixture world)
{
    /// <summary>Real time allowed for the live solver to answer a board; a small board takes far less.</summary>
    private static readonly TimeSpan AnswerTimeLimit = TimeSpan.FromSeconds(30);

    public EditorScreen Editor => world.Built.Editor.Screen;

    public EditorBoardView View => world.Built.Editor.Board;

    public Vector2 Cell(int x, int y) => View.CellCentre(x, y);

    public Vector2 Palette(int length, bool horizontal) =>
        GameSceneFixture.Centre(Editor.palette.First(p => p.length == length && p.horizontal == horizontal).GetComponent<Engine.Ui.Button>()!);

    public void ClickCell(int x, int y) => world.ClickAt(Cell(x, y));

    public void ChooseKind(int length, bool horizontal) => world.ClickAt(Palette(length, horizontal));

    /// <summary>A press at one window point, a move in steps to another over several frames, and a release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 8)
    {
        var input = world.Host.Input;
        input.Press(from);
        world.Host.Step();
        for (var frame = 1; frame <= frames; frame++)
        {
            input.MoveTo(Vector2.Lerp(from, to, (float)frame / frames));
            world.Host.Step();
        }

        input.Release(to);
        world.Host.Step();
    }

    /// <summary>A press at one window point and a move to another over a few frames, without the release: the block under the press is held.</summary>
    public void Hold(Vector2 from, Vector2 to)
    {
        var input = world.Host.Input;
        input.Press(from);
        world.Host.Step();
        input.MoveTo(to);
        world.Host.StepFrames(4);
    }

    /// <summary>A move to a window point and a release there, a frame each.</summary>
    public void LetGoAt(Vector2 point)
    {
        var input = world.Host.Input;
        input.MoveTo(point);
        world.Host.Step();
        input.Release(point);
        world.Host.Step();
    }

    public void Undo() => PressChord(Key.Z, KeyModifiers.Control);

    public void Redo() => PressChord(Key.Z, KeyModifiers.Control | KeyModifiers.Shift);

    /// <summary>Presses the keys one a frame.</summary>
    public void Press(params Key[] keys)
    {
        foreach (var key in keys)
        {
            world.Host.Input.PressKey(key);
            world.Host.Step();
        }
    }

    private void PressChord(Key key, KeyModifiers modifiers)
    {
        world.Host.Input.PressKey(key, modifiers);
        world.Host.Step();
    }

    /// <summary>Steps frames until the live solver has answered the board shown.</summary>
    public BoardAnswer WaitForAnswer()
    {
        world.StepUntil(() => Editor.Answer is not null, AnswerTimeLimit, "the live solver gave no answer");
        return Editor.Answer!;
    }

    /// <summary>The board shown, in the text notation.</summary>
    public string Text => Notation.TryWrite(Editor.Board.Blocks, out var text, out var fault) ? text : fault;

    public static string TextOf(EditorBoard board) => Notation.TryWrite(board.Blocks, out var text, out var fault) ? text : fault;

    public static EditorBoard Board(string text) =>
        Notation.TryParse(text, out var blocks, out var fault) ? EditorBoard.Of(blocks)! : throw new ArgumentException(fault);

    /// <summary>The key block's record and the others', as the level files of a saved puzzle hold them.</summary>
    public static string Records(string blocks) => LevelNotation.TryWrite(blocks, out var text, out var fault) ? text : fault;
}
