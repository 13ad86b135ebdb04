/*
 * Plays the real scene through the menus, leaves the game screen at three awkward moments (a piece
 * held or thrown, the entrance still running, the key block gliding out) and checks what is left
 * behind. Each test builds its own fixture, brings the game to its moment, leaves by the back
 * button or the back key, and then looks at the level screen, the stored progress or the level
 * opened next. Where an assert stands before the leaving step, it proves that the moment was
 * really caught.
 */
using System.Numerics;
using Keyblock.Board;
using Keyblock.Progression;
using Keyblock.Tests.Support;

namespace Keyblock.Tests.Game;

/// <summary>Leaving the game screen while a piece is moving, and the level opened next.</summary>
public class LeavingTheGameTests
{
    /// <summary>Long enough for the level screen to settle after the game screen is left.</summary>
    private const float SwitchSeconds = 0.5f;

    /// <summary>The key block and six vertical two-cell blocks: six pieces of one kind, sliding in one after another.</summary>
    private static readonly (string Blocks, string Hints) Crowded =
        (LevelText.Blocks((0, 3, 2, 1), (0, 0, 1, 2), (1, 0, 1, 2), (2, 0, 1, 2), (3, 0, 1, 2), (4, 0, 1, 2), (5, 0, 1, 2)), LevelText.Hints((0, 4)));

    /// <summary>The key block and one vertical two-cell block.</summary>
    private static readonly (string Blocks, string Hints) Sparse =
        (LevelText.Blocks((0, 3, 2, 1), (5, 4, 1, 2)), LevelText.Hints((0, 4)));

    /// <summary>
    /// The flick lets go first and leaves while the throw still moves the piece. The hold leaves by
    /// the back key with the pointer still down, and the release comes a frame later, when it must
    /// not take hold of the piece again.
    /// </summary>
    [Theory]
    [InlineData("flick")]
    [InlineData("hold")]
    public void LeavingDuringAGestureDropsThePieceAndTheNextLevelStartsAtNoMoves(string gesture)
    {
        var world = TwoOpenLevels(LevelText.ModeOf(0, 2));
        world.StartFromMenus();

        var pointer = world.Pointer;
        var piece = pointer.Piece(3);
        var from = BoardPointer.Cell(piece);
        pointer.PressAndMove(from, from - new Vector2(0.3f, 0f), frames: 3);
        if (gesture == "flick")
        {
            world.Host.StepSeconds(0.1f);
            pointer.Release(from - new Vector2(0.3f, 0f));
            Assert.True(world.Playing.autoMoveBlock, "the release was not a flick");
            world.Click(world.Built.Game.Back);
        }
        else
        {
            world.Host.Input.PressBack();
            world.Host.Step();
            pointer.Release(from);
        }

        Assert.Equal("levels", world.CurrentScreen);
        var playing = world.Playing;
        // Read before the next level is opened, so leaving itself must have cleared these four
        // values, not the start of a level.
        Assert.Equal((null, false, false, false), (playing.selectedBlock, playing.blockDrag, playing.autoMoveBlock, playing.triggerAutoMoveBlock));

        world.Host.StepSeconds(SwitchSeconds);
        world.Click(world.LevelButton(0, 2));
        world.WaitUntilPlayable();
        Assert.Equal((2, 0, "0"), (world.Game.CurrentLevel!.levelStage, world.Game.move, world.Built.Board.Controls.MoveText.Text));
    }

    /// <summary>
    /// Level 1 has seven pieces and level 2 has two, so anything kept from the first would show as
    /// a wrong count or as extra filled cells in the grid picture.
    /// </summary>
    [Fact]
    public void LeavingDuringTheEntranceLeavesNoCellOfTheHiddenPiecesInTheNextLevel()
    {
        var world = TwoOpenLevels(LevelText.Mode(0, Crowded, Sparse));
        world.OpenFromMenus(0, 1);
        world.Host.StepSeconds(SwitchSeconds);
        Assert.False(world.Playing.isMoveBeginGame, "the entrance is already over");

        world.Click(world.Built.Game.Back);
        world.Host.StepSeconds(SwitchSeconds);
        world.Click(world.LevelButton(0, 2));
        world.WaitUntilPlayable();
        world.Host.StepSeconds(2f, GameSceneFixture.WaitStep);

        Assert.Equal(2, world.Playing.blockObjsInGame.Count);
        Assert.Equal(CoveredCells(world.Playing.blockObjsInGame), world.Pointer.GridPicture());
    }

    [Theory]
    [InlineData("back button")]
    [InlineData("back key")]
    public void LeavingWhileTheKeyBlockGlidesOutStillRecordsTheWinWithoutAPopup(string way)
    {
        // No progress is passed in here, unlike in TwoOpenLevels, so the 2 read back for Mode(0)
        // is not a value this test stored itself.
        var world = new GameSceneFixture([LevelText.ModeOf(0, 2)]);
        world.StartFromMenus();
        var steps = world.PlaySolution();
        Assert.True(world.Playing.isWinGame);

        if (way == "back button")
        {
            world.Click(world.Built.Game.Back);
        }
        else
        {
            world.Host.Input.PressBack();
            world.Host.Step();
        }

        // The wait gives a popup set off by the win the time to open, so that its absence means
        // something.
        world.Host.StepSeconds(2f, GameSceneFixture.WaitStep);
        Assert.Equal("levels", world.CurrentScreen);
        Assert.False(world.Built.Win.Popup.isShowing, "the win popup opened over the level screen");
        var store = world.Scene.Preferences;
        Assert.Equal(
            (3, steps, 3, 2),
            (store.GetInt(ProgressKeys.Star(0, 1)), store.GetInt(ProgressKeys.Move(0, 1)), store.GetInt(ProgressKeys.TotalStar(0)), store.GetInt(ProgressKeys.Mode(0))));
    }

    /// <summary>The real scene with levels 1 and 2 of mode 0 open.</summary>
    private static GameSceneFixture TwoOpenLevels(GameModeInfor mode) =>
        new([mode], progress: store => store.SetInt(ProgressKeys.Mode(0), 2));

    /// <summary>The grid picture that the pieces' own cells make, row 5 at the top.</summary>
    private static string CoveredCells(List<BlockObj> pieces)
    {
        var cells = new char[6, 6];
        for (var row = 0; row < 6; row++)
        {
            for (var column = 0; column < 6; column++)
            {
                cells[row, column] = '.';
            }
        }

        foreach (var piece in pieces)
        {
            for (var i = 0; i < piece.blockRange; i++)
            {
                var column = piece.GetIntPositionX + (piece.horizontal ? i : 0);
                var row = piece.GetIntPositionY + (piece.horizontal ? 0 : i);
                cells[row, column] = '#';
            }
        }

        // Rows go out from 5 down to 0 because row 0 is the bottom one. The Sparse level at its
        // start gives ".....#/.....#/##..../....../....../......": the upright block fills column
        // 5 of rows 5 and 4, the key block columns 0 and 1 of row 3.
        return string.Join("/", Enumerable.Range(0, 6).Reverse().Select(row => new string(Enumerable.Range(0, 6).Select(column => cells[row, column]).ToArray())));
    }
}
