/*
 * Checks how a level's records become pieces on the board. PlayGame asks for the layout, a later
 * frame creates the pieces, they slide in from the right, and the entrance step at the end turns
 * input and buttons on. LayOut stops at the frame that creates the pieces, so tests can look into
 * the slide at times measured from there, while StartLevel and WaitUntilPlayable go on until the
 * board can be played. Other tests cover the reuse of pieces, the correction of records, and the
 * clearing of grid, outline and hand.
 */
using System.Numerics;
using Keyblock.Engine.Logging;
using Keyblock.Tests.Support;

namespace Keyblock.Tests.Board;

/// <summary>Laying out a level: pieces from the pools, the entrance slide, and input returning when it ends.</summary>
public class SetUpTests
{
    /// <summary>
    /// Five vertical pieces of three cells stand on rows 0 to 2 below the key block, so a level
    /// needs five objects from the same pool at once.
    /// </summary>
    private static readonly (int, int, int, int)[] FiveVerticalThrees =
        [(0, 3, 2, 1), (0, 0, 1, 3), (2, 0, 1, 3), (3, 0, 1, 3), (4, 0, 1, 3), (5, 0, 1, 3)];

    /// <summary>Asks for a layout and steps until the set-up step has run; returns the game time of that frame.</summary>
    private static double LayOut(BoardFixture board, int mode = 0, int index = 0)
    {
        var level = board.Game.AllLevels[mode][index];
        level.Load();
        board.Game.CurrentLevel = level;
        board.Playing.PlayGame(0.06f);
        // Pieces appear only on a later frame, so the loop relies on the list being empty when
        // PlayGame returns; pieces left from an earlier level would end it at once.
        while (board.Playing.blockObjsInGame.Count == 0)
        {
            board.Host.Step();
        }

        return board.Scene.Time.PreciseNow;
    }

    /// <summary>
    /// Advances whole frames, so the clock may end slightly past the given time. Callers leave a
    /// margin around the moment they test.
    /// </summary>
    private static void StepTo(BoardFixture board, double time)
    {
        while (board.Scene.Time.PreciseNow < time)
        {
            board.Host.Step();
        }
    }

    [Fact]
    public void PiecesSlideInFromTheRightAndEnterTheGridWhenTheirSlideEnds()
    {
        var board = new BoardFixture();
        var start = LayOut(board);
        var third = board.Piece(2);
        // Piece 2 belongs at x = 5 and starts 10 cells to its right.
        Assert.Equal(15f, third.Transform.Position.X);
        Assert.DoesNotContain('#', board.GridPicture());

        StepTo(board, start + 1.0);
        Assert.True(third.Transform.Position.X > 5f);
        // The grid is indexed by row and then column, so this is cell (5, 1). It stays empty until
        // the slide ends, which must happen between 1.0 and 1.12 s after the layout.
        Assert.Null(board.Playing.gridInGame[1].grids[5]);

        StepTo(board, start + 1.12);
        Assert.Equal(new Vector3(5f, 1f, 0f), third.Transform.Position);
        Assert.Same(third.boxs[0], board.Playing.gridInGame[1].grids[5]);
    }

    [Fact]
    public void InputAndButtonsComeBackWhenTheEntranceEnds()
    {
        var board = new BoardFixture();
        var start = LayOut(board);
        var entrance = BoardFixture.EntranceSeconds(SmallLevel.Records);

        // The two checks lie 0.03 s before and 0.02 s after the computed end, so they catch an
        // entrance step that comes early as well as one that comes late.
        StepTo(board, start + entrance - 0.03);
        Assert.False(board.Playing.isMoveBeginGame);
        Assert.All(board.Playing.buttonsInGame, button => Assert.False(button.Interactable));

        StepTo(board, start + entrance + 0.02);
        Assert.True(board.Playing.isMoveBeginGame);
        Assert.All(board.Playing.buttonsInGame, button => Assert.True(button.Interactable));
    }

    [Fact]
    public void RecordsBecomePiecesExceptTheLastAndTheFirstIsTheKeyBlock()
    {
        var board = new BoardFixture([LevelText.Mode(0, (LevelText.UnmarkedKey(SmallLevel.Blocks), SmallLevel.Hints))]);
        var level = board.StartLevel(0, 0);

        Assert.Equal(["Block_0", "Block_1", "Block_2", "Block_3"], board.Playing.blockObjsInGame.Select(piece => piece.SceneObject.Name));
        Assert.Same(board.Playing.blockSpecial, board.Piece(0));
        Assert.True(board.Piece(0).GetBlockSpecial);
        // The key block is chosen by its place as record 0, and the mark is written back into that
        // record.
        Assert.True(level.levelData.blockInfors[0].blockMain);
        Assert.Equal(
            [new(0, 3, 0), new(3, 3, 0), new(5, 1, 0), new Vector3(2, 0, 0)],
            board.Playing.listStartPosition);
    }

    [Fact]
    public void CoordinatesPastTheBoardAreLoweredToFiveInTheRecord()
    {
        var board = BoardFixture.WithLevel([(0, 3, 2, 1), (7, 0, 1, 2), (0, 9, 2, 1)]);

        Assert.Equal(new Vector3(5f, 0f, 0f), board.Piece(1).Transform.Position);
        Assert.Equal(new Vector3(0f, 5f, 0f), board.Piece(2).Transform.Position);
        var records = board.Game.CurrentLevel!.levelData.blockInfors;
        // The limit is applied to the loaded record itself, 7 and 9 both becoming 5, so later
        // readers of the level see the corrected values.
        Assert.Equal((5, 5), (records[1].x, records[2].y));
    }

    [Fact]
    public void PoolsAreReusedFromLevelToLevelAndEachReuseOfAVerticalThreeIsLogged()
    {
        var level = (LevelText.Blocks(FiveVerticalThrees), LevelText.Hints((0, 1)));
        var board = new BoardFixture([LevelText.Mode(0, level, level)]);
        board.StartLevel(0, 0);
        // The key block is skipped because it is not one of the vertical threes whose reuse is
        // compared here.
        var first = board.Playing.blockObjsInGame.Skip(1).ToList();
        board.Scene.Log.Clear();

        board.Playing.HideAllBlock();
        board.StartLevel(0, 1);

        // Still five after the second level: the hidden pieces were taken again, in the same
        // order, and no sixth was created.
        Assert.Equal(5, board.Playing.blockObjsHeight3.Count);
        Assert.Equal(first, board.Playing.blockObjsInGame.Skip(1));
        Assert.Equal(
            Enumerable.Repeat(new LogEntry(LogLevel.Information, "blockObjsHeight3[i] : False"), 5),
            board.Scene.Log.Entries);
    }

    /// <summary>
    /// A key block is type 4 whatever its direction or length. Otherwise horizontal gives 1 for
    /// length 3 and 0 for other lengths, and vertical gives 2 for length 2 and 3 for other lengths,
    /// which is where length 1 falls.
    /// </summary>
    [Theory]
    [InlineData(true, 2, true, 4)]
    [InlineData(false, 3, true, 4)]
    [InlineData(true, 3, false, 1)]
    [InlineData(true, 2, false, 0)]
    [InlineData(true, 1, false, 0)]
    [InlineData(false, 2, false, 2)]
    [InlineData(false, 3, false, 3)]
    [InlineData(false, 1, false, 3)]
    public void BlockTypeTable(bool horizontal, int length, bool key, int expected) =>
        Assert.Equal(expected, new BoardFixture().Playing.GetBlockType(horizontal, length, key));

    [Fact]
    public void ResetKeepingInputLeavesButtonsUntilItsEntranceStepTurnsThemAllOn()
    {
        var board = new BoardFixture();
        board.StartLevel(0, 0);
        board.Playing.buttonsInGame[0].Interactable = false;

        board.Playing.Reset(true);
        Assert.True(board.Playing.isMoveBeginGame);
        // Button 0 is off because the test switched it off, and button 2, the undo button, because
        // Reset did. Buttons 1 and 3 keep their state.
        Assert.Equal([false, true, false, true], board.Playing.buttonsInGame.Select(button => button.Interactable));

        board.Host.StepSeconds(BoardFixture.EntranceSeconds(SmallLevel.Records) + 0.05f);
        Assert.All(board.Playing.buttonsInGame, button => Assert.True(button.Interactable));
    }

    [Fact]
    public void ANewLevelStartsFromAnEmptyGrid()
    {
        var other = (LevelText.Blocks((0, 3, 2, 1), (0, 5, 3, 1)), LevelText.Hints((0, 4)));
        var board = new BoardFixture([LevelText.Mode(0, (SmallLevel.Blocks, SmallLevel.Hints), other)]);
        board.StartLevel(0, 0);
        // Makes sure that the first level really fills cell (5, 1), which the second leaves free;
        // otherwise a leftover could not be noticed.
        Assert.NotNull(board.Playing.gridInGame[1].grids[5]);

        board.Playing.HideAllBlock();
        LayOut(board, 0, 1);
        Assert.DoesNotContain('#', board.GridPicture());

        board.WaitUntilPlayable();
        Assert.Equal("###.../....../##..../....../....../......", board.GridPicture());
    }

    [Fact]
    public void HidingTheBoardHidesPiecesOutlineAndHand()
    {
        var board = new BoardFixture();
        board.StartLevel(0, 0);
        // Brings out the outline and the hand, so that there is something for HideAllBlock to
        // hide.
        board.Playing.HintGame();

        board.Playing.HideAllBlock();

        Assert.All(board.Playing.blockObjsInGame, piece => Assert.False(piece.SceneObject.ShownInHierarchy));
        Assert.Null(board.Playing.shadowBlock);
        Assert.False(board.Board.Hand.isUpdate);
        // The hand is parked far outside the board as well as stopped.
        Assert.Equal(new Vector3(9999f, 9999f, 0f), board.Board.Hand.Transform.Position);
    }
}
