/*
 * Checks how the stored hint plays on a small four-piece level: HintGame puts the pieces back,
 * shows an outline at the target of a step and fades the other pieces, and each landing on the
 * outline leads to the next step until none is left. xUnit builds a new instance for each test, so
 * the level started in the constructor is fresh and no move leaks between tests. Tests that need
 * their own steps, log or stored stock build another BoardFixture.
 */
using System.Numerics;
using Keyblock.Engine.Logging;
using Keyblock.Engine.Storage;
using Keyblock.SceneDesign;
using Keyblock.Tests.Support;

namespace Keyblock.Tests.Board;

/// <summary>Playing the stored solution step by step with the faded board, the outline and the hand.</summary>
public class HintTests
{
    private readonly BoardFixture board = new();

    public HintTests()
    {
        board.StartLevel(0, 0);
    }

    /// <summary>
    /// Takes the piece's index in blockObjsInGame and the cell its outline must stand on. Of the
    /// outline only the hint picture may show, with its block image and boxes off, and the hand
    /// must be heading for the same cell.
    /// </summary>
    private void AssertShowsStep(int piece, Vector3 target)
    {
        var shadow = board.Playing.shadowBlock!;
        Assert.Equal("Block_Shadow_Block_" + piece, shadow.SceneObject.Name);
        Assert.Equal(target, shadow.Transform.Position);
        Assert.True(shadow.hintObj!.ShownInHierarchy);
        Assert.False(shadow.image!.SceneObject.ShownSelf);
        Assert.False(shadow.boxsObj!.ShownSelf);
        for (var i = 0; i < board.Playing.blockObjsInGame.Count; i++)
        {
            Assert.Equal(i != piece, board.Piece(i).fadeObj!.ShownSelf);
        }

        Assert.True(board.Board.Hand.isUpdate);
        Assert.Equal(target, board.Board.Hand.to);
    }

    [Fact]
    public void AHintPutsTheBoardBackAtOnceAndShowsTheFirstStep()
    {
        // Both drags leave the start position, so the test fails if HintGame shows the step
        // without first putting the pieces back.
        board.DragPiece(3, -1f);
        board.DragPiece(2, -1f);

        board.Playing.HintGame();

        Assert.Equal(board.Playing.listStartPosition, board.Playing.blockObjsInGame.Select(piece => piece.Transform.Position));
        Assert.Equal(0, board.Game.move);
        Assert.True(board.Playing.isHint);
        // Rows run from y = 5 down to y = 0. The last one is piece 3 back on x = 2 to 4, so the
        // grid is filled again at once, not just the transforms.
        Assert.Equal("....../...#../##.#.#/.....#/.....#/..###.", board.GridPicture());
        AssertShowsStep(3, new Vector3(0f, 0f, 0f));
        Assert.Equal([true, false, false, false], board.Playing.buttonsInGame.Select(button => button.Interactable));
    }

    /// <summary>
    /// One cell left of x = 2 is x = 1, not the outline's x = 0, so the piece returns and countHint
    /// stays 0. The landing still leaves an undo record, yet button 2, the undo button, stays off
    /// while the hint runs.
    /// </summary>
    [Fact]
    public void ALandingOffTheOutlineGoesBackKeepsTheStepAndStillCounts()
    {
        board.Playing.HintGame();
        board.DragPiece(3, -1f);

        Assert.Equal(new Vector3(2f, 0f, 0f), board.Piece(3).Transform.Position);
        Assert.Equal(0, board.Playing.countHint);
        Assert.Equal(1, board.Game.move);
        Assert.Single(board.Playing.undoActions);
        Assert.False(board.Playing.buttonsInGame[2].Interactable);
        AssertShowsStep(3, new Vector3(0f, 0f, 0f));
    }

    [Fact]
    public void OnlyTheHintedPieceCanBePickedUp()
    {
        board.Playing.HintGame();

        // Cell (5, 2) belongs to piece 2, and cell (0, 0) holds nothing but the outline, so
        // neither another piece nor the outline itself can be grabbed.
        board.Press(new(5f, 2f));
        Assert.Null(board.Playing.selectedBlock);
        board.Release(new(5f, 2f));
        board.Press(new(0f, 0f));
        Assert.Null(board.Playing.selectedBlock);
        board.Release(new(0f, 0f));
        board.Press(new(3f, 0f));
        Assert.Same(board.Piece(3).SceneObject, board.Playing.selectedBlock);
    }

    [Fact]
    public void EachCorrectLandingShowsTheNextStepAndTheLastOneEndsTheHint()
    {
        // Piece 3 goes from x = 2 to 0, then piece 2 from y = 1 to 0. Neither step moves the key
        // block, so the hint ends because its steps run out, not through a win.
        var level = new BoardFixture([LevelText.Mode(0, (SmallLevel.Blocks, LevelText.Hints((3, -2), (2, -1))))]);
        level.StartLevel(0, 0);
        level.Playing.HintGame();
        var outlines = new List<string> { level.Playing.shadowBlock!.SceneObject.Name };

        level.DragPiece(3, -2f);
        outlines.Add(level.Playing.shadowBlock!.SceneObject.Name);
        Assert.Equal(new Vector3(5f, 0f, 0f), level.Playing.shadowBlock.Transform.Position);
        level.DragPiece(2, -1f);

        Assert.Equal(["Block_Shadow_Block_3", "Block_Shadow_Block_2"], outlines);
        Assert.False(level.Playing.isHint);
        Assert.False(level.Playing.shadowBlock.SceneObject.ShownSelf);
        Assert.All(level.Playing.blockObjsInGame, piece => Assert.False(piece.fadeObj!.ShownSelf));
        Assert.False(level.Board.Hand.isUpdate);
        Assert.All(level.Playing.buttonsInGame, button => Assert.True(button.Interactable));
        Assert.Equal(new Vector3(5f, 0f, 0f), level.Piece(2).Transform.Position);
    }

    [Fact]
    public void TheKeyBlocksOutlineIsAnOrdinaryHorizontalTwoCellPiece()
    {
        // The step moves the key block from x = 0 to 1, hence the outline at (1, 3). The outline
        // has to be a separate object from the two-cell list, or showing it would take the key
        // block or piece 1 out of play.
        var level = BoardFixture.WithLevel([(0, 3, 2, 1), (0, 0, 2, 1)], (0, 1));
        level.Playing.HintGame();

        var shadow = level.Playing.shadowBlock!;
        Assert.NotSame(level.Playing.blockSpecial, shadow);
        Assert.Contains(shadow, level.Playing.blockObjsWidth2);
        Assert.NotSame(level.Piece(1), shadow);
        Assert.Equal(new Vector3(1f, 3f, 0f), shadow.Transform.Position);
    }

    [Fact]
    public void ButtonsOneAndTwoStayOffThroughTheEntranceStepUntilTheHintEnds()
    {
        board.Playing.HintGame();
        // The entrance step normally turns all the buttons on, so the wait runs 0.1 s past it to
        // prove that a running hint holds buttons 1 to 3 off.
        board.Host.StepSeconds(BoardFixture.EntranceSeconds(SmallLevel.Records) + 0.1f);

        Assert.True(board.Playing.isHint);
        Assert.Equal([true, false, false, false], board.Playing.buttonsInGame.Select(button => button.Interactable));

        board.Playing.FinishHintGame();
        Assert.All(board.Playing.buttonsInGame, button => Assert.True(button.Interactable));
    }

    /// <summary>
    /// The release comes after two frames of 0.05 s, the timing that starts a slide in
    /// UndoReplayTests. Here the piece must not slide on, and as x = 1.2 is nearest to cell 1 and
    /// not to the outline's cell 0, it returns to x = 2.
    /// </summary>
    [Fact]
    public void DuringAHintAQuickReleaseIsNoFlick()
    {
        board.Playing.HintGame();
        board.Press(new(2f, 0f));
        board.Input.MoveTo(board.ToScreen(new(1.2f, 0f)));
        board.Host.StepFrames(2, 0.05f);
        board.Input.Release(board.ToScreen(new(1.2f, 0f)));
        board.Host.Step(0.05f);

        Assert.False(board.Playing.autoMoveBlock);
        Assert.Null(board.Playing.selectedBlock);
        Assert.Equal(new Vector3(2f, 0f, 0f), board.Piece(3).Transform.Position);
    }

    [Fact]
    public void TheHandGlidesTowardTheOutlineAndStartsOverNearIt()
    {
        board.Playing.HintGame();
        var hand = board.Board.Hand;
        Assert.Equal(new Vector3(2f, 0f, 0f), hand.Transform.Position);

        board.Host.StepFrames(10);
        Assert.InRange(hand.Transform.Position.X, 0.5f, 1.99f);

        var restarted = false;
        // The exact comparison is met when the hand is put back on its start at x = 2. The limit
        // of 300 frames makes the test fail, not hang, if that never happens.
        for (var frame = 0; frame < 300 && !restarted; frame++)
        {
            board.Host.Step();
            restarted = hand.Transform.Position.X == 2f;
        }

        Assert.True(restarted);
    }

    [Theory]
    [InlineData("", "the hint file holds no step")]
    [InlineData("7", "step 0 names block 7, but the board has 4 blocks")]
    [InlineData("1,-1", "step 1 names block -1, but the board has 4 blocks")]
    public void AnUnusableHintFileIsReportedAndChangesNothing(string blocks, string fault)
    {
        // Empty text has to skip Split, which would hand int.Parse one empty part and make it
        // throw.
        var steps = blocks.Length == 0 ? [] : blocks.Split(',').Select(block => (int.Parse(block), 1)).ToArray();
        var level = new BoardFixture([LevelText.Mode(0, (SmallLevel.Blocks, LevelText.Hints(steps)))]);
        level.StartLevel(0, 0);
        level.DragPiece(3, -1f);
        level.Scene.Log.Clear();

        level.Playing.HintGame();

        Assert.Equal([new LogEntry(LogLevel.Warning, $"[PlayingManager] No hint for level 1 of mode 0: {fault}.")], level.Scene.Log.Entries);
        Assert.False(level.Playing.isHint);
        // The earlier drag still stands, with one move counted and piece 3 at x = 1, so the steps
        // are checked before the board is put back.
        Assert.Equal(1, level.Game.move);
        Assert.Equal(1f, level.Piece(3).Transform.Position.X);
    }

    /// <summary>
    /// A stored value of -1 means that nothing is stored; the stock then starts at 2, or at 300 in
    /// test mode. A stored value wins over both, as 5 does in test mode, and a stock of 0 is
    /// labelled AD.
    /// </summary>
    [Theory]
    [InlineData(false, -1, "2")]
    [InlineData(true, -1, "300")]
    [InlineData(false, 0, "AD")]
    [InlineData(true, 5, "5")]
    public void TheHintStockStartsFromTheStoreOrTheFirstStartValue(bool testMode, int stored, string label)
    {
        var preferences = PreferenceStore.InMemory();
        if (stored >= 0)
        {
            preferences.SetInt("Hint", stored);
        }

        var stock = new BoardFixture(flags: new DesignerFlags(HintTestMode: testMode), preferences: preferences);

        Assert.Equal(label, stock.Board.Controls.HintText.Text);
        // The fallback of -1 would differ from the stock if the first start value had not been
        // written to the store.
        Assert.Equal(stock.Board.Booster.hintNumber, preferences.GetInt("Hint", -1));
        stock.StartLevel(0, 0);
        stock.Playing.HintGame();
        Assert.True(stock.Playing.isHint);
        // HintGame plays even with a stock of 0 and leaves the label as it was, so spending the
        // stock is not its task.
        Assert.Equal(label, stock.Board.Controls.HintText.Text);
    }

    [Fact]
    public void ANegativeStoredHintStockIsSetToZeroWithOneWarning()
    {
        var preferences = PreferenceStore.InMemory();
        preferences.SetInt("Hint", -7);

        var stock = new BoardFixture(preferences: preferences);

        Assert.Equal(("AD", 0), (stock.Board.Controls.HintText.Text, preferences.GetInt("Hint", -1)));
        Assert.Single(stock.Scene.Log.Entries, entry => entry.Text.StartsWith("[BoosterManager]", StringComparison.Ordinal));
    }

    [Fact]
    public void TheReplayControlReplaysWithTheEntranceSlide()
    {
        board.DragPiece(3, -1f);
        board.Board.Controls.Replay.Click();

        Assert.False(board.Playing.isMoveBeginGame);
        Assert.Equal(0, board.Game.move);
        // The entrance slide sets out 10 cells to the right of the start, so piece 3, which starts
        // at x = 2, waits at x = 12.
        Assert.Equal(12f, board.Piece(3).Transform.Position.X);
    }
}
