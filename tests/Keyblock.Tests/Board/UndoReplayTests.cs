/*
 * Checks undo and both forms of replay on a five-piece level that is built anew for each test. A
 * drag adds a record to undoActions and a move to the count; UndoGame takes back the latest
 * record, and ReplayGame drops them all and resets the count. With true, ReplayGame repeats the
 * entrance slide; with false, it puts the pieces back at once.
 */
using System.Numerics;
using Keyblock.Engine.Ui;
using Keyblock.Tests.Support;

namespace Keyblock.Tests.Board;

/// <summary>Undoing the last move, and replaying the level from its start position.</summary>
public class UndoReplayTests
{
    private static readonly (int, int, int, int)[] Blocks = [(0, 3, 2, 1), (2, 2, 1, 3), (2, 0, 2, 1), (1, 1, 2, 1), (5, 4, 1, 2)];

    private readonly BoardFixture board = BoardFixture.WithLevel(Blocks, (2, 1));

    /// <summary>
    /// Index 2 of buttonsInGame is the undo button, which the tests read and also set.
    /// </summary>
    private Button UndoButton => board.Playing.buttonsInGame[2];

    [Fact]
    public void UndoPutsTheLastMovedPieceBackAndCountsAsAMove()
    {
        board.DragPiece(2, 2f);
        board.DragPiece(3, -1f);
        board.DragPiece(4, -2f);

        board.Playing.UndoGame();

        Assert.Equal(new Vector3(5f, 4f, 0f), board.Piece(4).Transform.Position);
        Assert.Equal(new Vector3(0f, 1f, 0f), board.Piece(3).Transform.Position);
        // Three drags and the undo make 4 moves, while the stack shrinks from 3 records to 2.
        Assert.Equal(4, board.Game.move);
        Assert.Equal("4", board.Board.Controls.MoveText.Text);
        Assert.Equal(2, board.Playing.undoActions.Count);
        Assert.True(UndoButton.Interactable);
        // Piece 4 had gone from y = 4 to 2, so the grid must hold it at (5, 4) again and have (5,
        // 2) cleared.
        Assert.Same(board.Piece(4).boxs[0], board.Playing.gridInGame[4].grids[5]);
        Assert.Null(board.Playing.gridInGame[2].grids[5]);
    }

    [Fact]
    public void UndoingTheLastRecordSwitchesTheButtonOffAndAnEmptyStackChangesNothingElse()
    {
        board.DragPiece(2, 1f);
        board.Playing.UndoGame();
        Assert.False(UndoButton.Interactable);
        Assert.Equal(2, board.Game.move);

        // Switched on by hand, so the test can see that an undo with no record turns it off again.
        // Neither the count of 2 nor the piece may change.
        UndoButton.Interactable = true;
        board.Playing.UndoGame();
        Assert.False(UndoButton.Interactable);
        Assert.Equal(2, board.Game.move);
        Assert.Equal(2f, board.Piece(2).Transform.Position.X);
    }

    [Fact]
    public void AnAnimatedReplaySlidesEveryPieceInAgainFromACleanState()
    {
        var start = board.GridPicture();
        board.DragPiece(2, 2f);
        board.DragPiece(3, 2f);

        board.Playing.ReplayGame(true);

        Assert.Equal(0, board.Game.move);
        Assert.Equal("0", board.Board.Controls.MoveText.Text);
        Assert.Empty(board.Playing.undoActions);
        Assert.False(UndoButton.Interactable);
        Assert.False(board.Playing.isMoveBeginGame);
        Assert.DoesNotContain('#', board.GridPicture());
        Assert.Equal(12f, board.Piece(2).Transform.Position.X);

        board.WaitUntilPlayable();
        Assert.Equal(board.Playing.listStartPosition, board.Playing.blockObjsInGame.Select(piece => piece.Transform.Position));
        Assert.Equal(start, board.GridPicture());
        // The entrance step turns on all the buttons, this one included, although no undo record
        // exists yet.
        Assert.True(UndoButton.Interactable);
    }

    [Fact]
    public void AnInstantReplayKeepsInputOnAndLeavesTheGridForTheCallerToRebuild()
    {
        board.DragPiece(2, 2f);

        board.Playing.ReplayGame(false);

        Assert.True(board.Playing.isMoveBeginGame);
        Assert.Equal(new Vector3(2f, 0f, 0f), board.Piece(2).Transform.Position);
        // The pieces stand at their start, but no grid cell refers to them yet, so a caller that
        // goes on playing has to fill the grid first.
        Assert.DoesNotContain('#', board.GridPicture());
    }

    [Fact]
    public void AReplayDuringAFlickStopsTheSlide()
    {
        // A press, a quick move within two frames of 0.05 s and a release start the slide that the
        // replay has to stop.
        board.Press(new(2f, 0f));
        board.Input.MoveTo(board.ToScreen(new(2.3f, 1.5f)));
        board.Host.StepFrames(2, 0.05f);
        board.Input.Release(board.ToScreen(new(2.3f, 1.5f)));
        board.Host.Step(0.05f);
        Assert.True(board.Playing.autoMoveBlock);

        board.Playing.ReplayGame(false);
        // Half a second gives a slide that was not stopped time to carry the piece away or count a
        // move. The drag afterwards shows that the piece can be moved again.
        board.Host.StepSeconds(0.5f);

        Assert.Equal(new Vector3(2f, 0f, 0f), board.Piece(2).Transform.Position);
        Assert.Equal(0, board.Game.move);
        board.Drag(new(2f, 0f), new(3f, 0f));
        Assert.Equal(3f, board.Piece(2).Transform.Position.X);
    }
}
