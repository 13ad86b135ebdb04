/*
 * Checks the next-move hint, which is searched from the current position, unlike the stored hint
 * that plays a level's recorded steps. Ask clicks the control, waits for the search and steps a
 * frame so that the result shows; HintedMove then reads the piece and its signed number of cells.
 * The tests disturb a shown hint, win through it, ask for it when the board cannot use it, and
 * make the search fail.
 */
using System.Numerics;
using Keyblock.Board;
using Keyblock.Engine.Logging;
using Keyblock.Puzzles;
using Keyblock.Progression;
using Keyblock.Tests.Game;
using Keyblock.Tests.Support;

namespace Keyblock.Tests.Board;

/// <summary>When the next-move hint shows, what ends it and what does not, and the boards where it has nothing to show.</summary>
public class NextMoveTests
{
    /// <summary>The key block at column 1, shut off from the exit by a vertical block through cell (5, 3).</summary>
    private static readonly (int X, int Y, int Width, int Height)[] ShutExit = [(1, 3, 2, 1), (5, 2, 1, 3)];

    /// <summary>
    /// The flag tells whether the hint outlives the action. It does only in the two cases that
    /// leave each piece on the cell it had when the hint was asked for.
    /// </summary>
    public static TheoryData<string, bool> Interruptions => new()
    {
        { "the hinted move", false },
        { "another move", false },
        { "undo", false },
        { "redo", false },
        { "the stored hint", false },
        { "replay", false },
        { "a press and release in place", true },
        { "a drag that brings the piece back", true },
    };

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void TheHintLastsUntilThePiecesStandElsewhere(string interruption, bool lasts)
    {
        var board = new BoardFixture();
        board.StartLevel(0, 0);
        // Undo needs a move to take back and redo needs one already taken back. Both are prepared
        // before Ask, so the hint belongs to the position that the action then changes.
        if (interruption is "undo" or "redo")
        {
            board.DragPiece(3, -1f);
        }

        if (interruption == "redo")
        {
            board.Playing.UndoGame();
        }

        Ask(board);
        var (piece, cells) = HintedMove(board);
        var hinted = board.Piece(piece);
        switch (interruption)
        {
            case "the hinted move":
                board.DragPiece(piece, cells);
                break;
            case "another move":
                // Pieces 3 and 2 can both go one cell in the negative direction from the start, so
                // whichever is not hinted serves. The move count proves that the drag was not
                // blocked.
                var other = piece == 3 ? 2 : 3;
                board.DragPiece(other, -1f);
                Assert.Equal(1, board.Game.move);
                break;
            case "undo":
                board.Playing.UndoGame();
                break;
            case "redo":
                board.Playing.RedoGame();
                break;
            case "the stored hint":
                board.Playing.HintGame();
                break;
            case "replay":
                board.Playing.ReplayGame(true);
                break;
            case "a press and release in place":
                board.Drag(board.Cell(hinted), board.Cell(hinted));
                break;
            case "a drag that brings the piece back":
                // The piece is carried to the hinted cell and then back to 0.2 of a cell on the
                // far side of its start. It snaps to the start cell on release, so passing over
                // the target must not end the hint.
                board.PressAndMove(board.Cell(hinted), board.Cell(hinted) + (BoardFixture.Axis(hinted) * cells));
                board.MoveTo(board.Cell(hinted) - (BoardFixture.Axis(hinted) * 0.2f));
                board.Release(board.Cell(hinted) - (BoardFixture.Axis(hinted) * 0.2f));
                break;
        }

        board.Host.Step();
        Assert.Equal(lasts, board.Playing.NextMoveShown);
        // The stored hint uses the same outline and hand, so both stay on in that case although
        // NextMoveShown is false. With no outline at all, the check reads false.
        Assert.Equal(lasts || interruption == "the stored hint", board.Playing.shadowBlock?.SceneObject.ShownSelf ?? false);
        Assert.Equal(lasts || interruption == "the stored hint", board.Board.Hand.isUpdate);
        if (interruption == "the stored hint")
        {
            // Piece 3 is the stored solution's first step, so the name shows that the outline now
            // belongs to the stored hint.
            Assert.Equal("Block_Shadow_Block_3", board.Playing.shadowBlock!.SceneObject.Name);
        }
    }

    [Fact]
    public void TheKeyBlockStandingAtAnOpenExitIsHintedOutAndThatWinEndsTheHint()
    {
        var board = BoardFixture.WithLevel(ShutExit, (1, -2), (0, 3));
        var setting = board.Scene.CreateObject("MovesToGoSetting").AddComponent<MovesToGoSetting>();
        setting.showMovesToGo = true;
        // The key block goes from x = 1 to 3 and stops before the blocked cell (5, 3). The
        // vertical piece then drops from y = 2 to 0, covering rows 0 to 2, which opens the exit
        // without winning; one cell for the key block remains.
        board.DragPiece(0, 2f);
        board.DragPiece(1, -2f);
        Assert.False(board.Playing.isWinGame);
        Assert.Equal(new Vector3(3f, 3f, 0f), board.Piece(0).Transform.Position);

        Ask(board);
        Assert.Equal("1 move to go", board.Board.Controls.MovesToGoText.Text);
        Assert.Equal((0, 1), HintedMove(board));

        // With the exit open, pressing the key block wins without a drag. The frame after it lets
        // the board take down the hint and the moves-to-go text.
        board.Press(board.Cell(board.Piece(0)));
        Assert.True(board.Playing.isWinGame);
        board.Host.Step();
        Assert.False(board.Playing.NextMoveShown);
        Assert.False(board.Playing.shadowBlock?.SceneObject.ShownSelf ?? false);
        Assert.Equal("", board.Board.Controls.MovesToGoText.Text);
    }

    [Theory]
    [InlineData("won")]
    [InlineData("sliding in")]
    [InlineData("playing the stored hint")]
    public void NoHintIsShownWhileTheBoardTakesNoMoveOrTheStoredHintPlays(string state)
    {
        var board = new BoardFixture();
        board.StartLevel(0, 0);
        // Counts the hints used before the state is set up. The stored hint adds one of its own,
        // so the expected count is raised in that case, and a refused next-move hint must add
        // nothing.
        var used = board.Game.Statistics.hintUsed;
        switch (state)
        {
            case "won":
                new ScriptedPlayer(board).PlaySolution(useHint: false);
                Assert.True(board.Playing.isWinGame);
                break;
            case "sliding in":
                board.Playing.ReplayGame(true);
                break;
            case "playing the stored hint":
                board.Playing.HintGame();
                used++;
                break;
        }

        // The outline is null or the stored hint's own, and has to be the same object afterwards.
        // Waiting for a search and stepping a frame gives a late answer the chance to show
        // wrongly.
        var outline = board.Playing.shadowBlock;
        board.Playing.NextMoveHint();
        LevelSearch.WaitFor(board.Playing);
        board.Host.Step();

        Assert.False(board.Playing.NextMoveShown);
        Assert.Same(outline, board.Playing.shadowBlock);
        Assert.Equal(used, board.Game.Statistics.hintUsed);
    }

    [Fact]
    public void AFailedSearchIsReportedOnceAndShowsNoHintNorLineNorKeepsFramesComing()
    {
        var board = new BoardFixture();
        // Replaced before the level starts, so that a search begun for the moves-to-go text fails
        // as well as one begun by the hint.
        board.Playing.Solutions.Start = static _ => Task.FromException<ExitDistances>(new OutOfMemoryException("no room for the positions"));
        board.Scene.CreateObject("MovesToGoSetting").AddComponent<MovesToGoSetting>().showMovesToGo = true;
        board.StartLevel(0, 0);

        board.Playing.NextMoveHint();
        board.Host.StepFrames(10);
        board.Playing.NextMoveHint();
        board.Host.StepFrames(10);

        Assert.False(board.Playing.NextMoveShown);
        Assert.Equal("", board.Board.Controls.MovesToGoText.Text);
        // A board that still waited for an answer would go on requesting frames, and the game
        // could not come to rest.
        Assert.False(board.Scene.NextFrameRequested, "the board still waits for the failed search");
        var errors = board.Scene.Log.Entries.Where(static entry => entry.Level == LogLevel.Error).ToList();
        // Two requests and twenty frames give a single error, so a failed search is not reported
        // again for the same position.
        Assert.Single(errors);
        Assert.Contains("level 1 of mode 0", errors[0].Text);
        Assert.Contains("no room for the positions", errors[0].Text);
    }

    private static void Ask(BoardFixture board)
    {
        board.Board.Controls.NextMove.Click();
        LevelSearch.WaitFor(board.Playing);
        board.Host.Step();
        Assert.True(board.Playing.NextMoveShown);
    }

    /// <summary>
    /// Cells is signed along the piece's axis: negative is left or down, as DragPiece expects.
    /// </summary>
    private static (int Piece, int Cells) HintedMove(BoardFixture board) => NextMoveHintTests.HintedMove(board.Playing);
}
