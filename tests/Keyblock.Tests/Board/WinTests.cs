/*
 * Plays small boards through simulated pointer input and checks when the win flag is set, what it
 * does to the move count and undo list, and what follows a second later. Each level lists its
 * blocks as column, row, width and height, and the block at index 0 is the key block, which wins
 * from column 2 on when the cells to its right are free. The win can be found at the press, during
 * the drag or when the block comes to rest, so the tests stop at each of these points. Host time
 * moves only when a test or the board fixture steps it, which makes the delay before the report
 * testable to a fraction of a second.
 */
using System.Numerics;
using Keyblock.Tests.Support;

namespace Keyblock.Tests.Board;

/// <summary>The key block finding the exit, during a drag or at a placement, and the win report a second later.</summary>
public class WinTests
{
    /// <summary>
    /// Releases at the point already reached, so the throw comes from the quick move before it. The
    /// last 0.35 s let the block come to rest, so callers can check its final column.
    /// </summary>
    private static void Flick(BoardFixture board, Vector2 from, Vector2 to)
    {
        board.Press(from);
        board.Input.MoveTo(board.ToScreen(to));
        board.Host.StepFrames(3, 0.05f);
        board.Input.Release(board.ToScreen(to));
        board.Host.Step(0.05f);
        board.Host.StepSeconds(0.35f);
    }

    [Fact]
    public void AKeyBlockLeftOfColumnTwoNeverWins()
    {
        // The drag ends at 1.4 and the block settles on column 1, one short of the first winning
        // column, although nothing stands in its row.
        var board = BoardFixture.WithLevel([(0, 3, 2, 1)], (0, 4));
        board.DragPiece(0, 1.4f);

        Assert.Equal(1f, board.Piece(0).Transform.Position.X);
        Assert.False(board.Playing.isWinGame);
    }

    [Fact]
    public void ALevelStartingWithAnOpenExitIsWonAtTheFirstTouchWhichCountsAsTheMoveOut()
    {
        // The block starts on column 2 with a clear way, so the press alone wins. The count still
        // goes to 1 without any movement.
        var board = BoardFixture.WithLevel([(2, 3, 2, 1)], (0, 2));
        board.Press(new(2f, 3f));

        Assert.True(board.Playing.isWinGame);
        Assert.Equal(1, board.Game.move);
    }

    [Fact]
    public void ABlockOnTheFarExitCellStopsTheWinUntilItMovesAway()
    {
        // The key block covers columns 3 and 4 of row 3, and the standing block covers column 5 in
        // rows 2 and 3. Dragging that one up by 2 puts it on rows 4 and 5, which clears the exit
        // row.
        var board = BoardFixture.WithLevel([(3, 3, 2, 1), (5, 2, 1, 2)], (1, 2), (0, 1));
        board.Press(new(3f, 3f));
        board.Release(new(3f, 3f));
        Assert.False(board.Playing.isWinGame);

        board.DragPiece(1, 2f);
        board.Press(new(3f, 3f));
        Assert.True(board.Playing.isWinGame);
    }

    [Fact]
    public void AnotherBlockOnTheExitCellsIsNoWin()
    {
        // Here the key block lies on row 0 and the other block is the one that reaches columns 4
        // and 5 of the exit row. The direct call to CheckWinGame shows that the block's identity
        // matters, not just its position.
        var board = BoardFixture.WithLevel([(0, 0, 2, 1), (2, 3, 2, 1)], (0, 4));
        board.DragPiece(1, 2f);

        Assert.Equal(4f, board.Piece(1).Transform.Position.X);
        Assert.False(board.Playing.isWinGame);
        Assert.False(board.Playing.CheckWinGame(board.Piece(1)));
    }

    [Fact]
    public void AWinDuringADragStartsTheExitAndCountsOneMoveThatCannotBeUndone()
    {
        var board = BoardFixture.WithLevel([(0, 3, 2, 1)], (0, 4));
        board.PressAndMove(new(0f, 3f), new(2.2f, 3f));

        Assert.True(board.Playing.isWinGame);
        Assert.Null(board.Playing.selectedBlock);
        Assert.True(board.Piece(0).isUpdate);
        Assert.False(board.Playing.arrowImage!.ShownSelf);

        // The win has already cleared the selection, so this release must not place the block: no
        // second move, no undo entry and no placing sound.
        board.Release(new(2.2f, 3f));
        Assert.Equal(1, board.Game.move);
        Assert.Empty(board.Playing.undoActions);
        Assert.DoesNotContain("BlockPlace", board.Sounds.Calls);
        board.Host.StepSeconds(0.5f);
        // Column 4 is the last one where a two-cell block fits on the six columns, so a larger X
        // means it is leaving the board.
        Assert.True(board.Piece(0).Transform.Position.X > 4f);
    }

    [Fact]
    public void OneSecondAfterTheWinTheBoardIsHiddenAndTheWinPopupAsked()
    {
        var board = BoardFixture.WithLevel([(0, 3, 2, 1), (0, 0, 3, 1), (5, 4, 1, 2)], (1, 3), (0, 4));
        board.DragPiece(1, 3f);
        board.PressAndMove(new(0f, 3f), new(2f, 3f));
        Assert.True(board.Playing.isWinGame);

        // The two waits, 0.95 s and 0.1 s, straddle the one-second mark: nothing may be hidden or
        // shown before it, and everything must be done just after.
        board.Host.StepSeconds(0.95f);
        Assert.Empty(board.Popups.Shown);
        Assert.True(board.Piece(1).SceneObject.ShownInHierarchy);

        board.Host.StepSeconds(0.1f);
        Assert.All(board.Playing.blockObjsInGame, piece => Assert.False(piece.SceneObject.ShownInHierarchy));
        Assert.All(board.Playing.blockObjsInGame, piece => Assert.False(piece.boxsObj!.ShownSelf));
        Assert.All(board.Playing.buttonsInGame, button => Assert.False(button.Interactable));
        var (id, data) = Assert.Single(board.Popups.Shown);
        Assert.Equal("win", id);
        Assert.Equal([3, 2, 2], data.Cast<int>());
        Assert.Equal("WinGameSound", board.Sounds.Calls[^1]);
    }

    [Theory]
    [InlineData(0.5f, 2f)]
    [InlineData(1.5f, 3f)]
    [InlineData(2.6f, 4f)]
    public void AKeyBlockComingToRestOnTheExitSideWinsAtThePlacement(float across, float column)
    {
        // Moved 0.3 along its row, so the drag itself stays left of column 2; the flick throws it further.
        var board = BoardFixture.WithLevel([(1, 3, 2, 1)], (0, 3));
        // The pointer ends only 0.3 further along the row, yet a longer move across it carries the
        // block further: 0.5 ends on column 2 and 2.6 on column 4.
        Flick(board, new(1f, 3f), new(1.3f, 3f + across));

        Assert.Equal(column, board.Playing.selectedPositionBlock.X);
        Assert.True(board.Playing.isWinGame);
        Assert.Equal(1, board.Game.move);
    }

    [Fact]
    public void AnEntranceStepAfterTheWinLeavesTheButtonsOff()
    {
        // Eight records: the hint's reset ends its entrance about 2.1 s later, after the win report.
        var board = BoardFixture.WithLevel([(0, 3, 2, 1), (0, 0, 2, 1), (2, 0, 2, 1), (0, 1, 2, 1), (2, 1, 2, 1), (0, 5, 2, 1), (2, 5, 2, 1)], (0, 4));
        board.Playing.HintGame();
        board.PressAndMove(new(0f, 3f), new(2f, 3f));
        Assert.True(board.Playing.isWinGame);

        board.Host.StepSeconds(BoardFixture.EntranceSeconds(8));

        // A single popup also shows that the entrance ending late does not report the win again.
        Assert.Single(board.Popups.Shown);
        Assert.All(board.Playing.buttonsInGame, button => Assert.False(button.Interactable));
    }
}
