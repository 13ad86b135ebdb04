/*
 * Drives undo and redo through the real scene and checks piece positions, the move count, the redo
 * list and the button states. xUnit makes a new instance of the class for each case, so the scene
 * and its keyboard player are not shared between cases. A test starts with StartLevel, or with the
 * launcher alone when it needs the entrance, makes its moves and then steps back and forward by
 * clicks or keys. An undo and a redo each add one to the move count, as a move does, so the
 * expected counts cover the steps that acted and leave out those that had to do nothing.
 */
using System.Numerics;
using Keyblock.Board;
using Keyblock.Engine.Input;
using Keyblock.Engine.Ui;
using Keyblock.Progression;
using Keyblock.Tests.Support;

namespace Keyblock.Tests.Game;

/// <summary>Redo in the real scene: undo and redo by buttons and keys after moves made by drags, flicks and the keyboard.</summary>
public class RedoTests
{
    /// <summary>Where the free key block of <see cref="OpenLevel"/> stands: on row 3 with nothing between it and the exit.</summary>
    private static readonly string OpenLevel = LevelText.Blocks((0, 3, 2, 1), (0, 0, 2, 1));

    /// <summary>
    /// Level index 0 is the small level, where pieces 1 and 3 do the moving; index 1 is the open
    /// one, where the key block can reach the exit in one drag.
    /// </summary>
    private readonly GameSceneFixture world = new([LevelText.Mode(0, (SmallLevel.Blocks, SmallLevel.Hints), (OpenLevel, LevelText.Hints((0, 4))))]);
    private readonly KeyboardPlayer keys;

    public RedoTests()
    {
        keys = new KeyboardPlayer(world);
    }

    public enum MoveKind
    {
        Drag,
        Flick,
        Keys,
    }

    public enum RedoBy
    {
        Button,
        ControlY,
        ControlShiftZ,
    }

    private PlayingManager Playing => world.Playing;

    private Button Redo => world.Built.Game.Controls.Redo;

    private Button Undo => world.Built.Game.Controls.Undo;

    /// <summary>
    /// Scripts of moves ("A": the three-cell block two cells left, "B": the two-cell block two cells down), undos
    /// ("u") and redos ("r"); the board must end as it stood after the step at <c>sameAsAfter</c> (-1: the start).
    /// </summary>
    [Theory]
    [InlineData(MoveKind.Drag, RedoBy.Button, "A u r", 0, 3, false)]
    [InlineData(MoveKind.Flick, RedoBy.ControlY, "A u r", 0, 3, false)]
    [InlineData(MoveKind.Keys, RedoBy.ControlShiftZ, "A u r", 0, 3, false)]
    [InlineData(MoveKind.Drag, RedoBy.ControlY, "A B u u r r", 1, 6, false)]
    [InlineData(MoveKind.Flick, RedoBy.ControlShiftZ, "A B u u r r", 1, 6, false)]
    [InlineData(MoveKind.Keys, RedoBy.Button, "A B u u r r", 1, 6, false)]
    [InlineData(MoveKind.Drag, RedoBy.ControlShiftZ, "A B u u r", 0, 5, true)]
    [InlineData(MoveKind.Keys, RedoBy.ControlY, "A B u u r", 0, 5, true)]
    [InlineData(MoveKind.Drag, RedoBy.Button, "A u r u", -1, 4, true)]
    [InlineData(MoveKind.Flick, RedoBy.Button, "A B u r u r", 1, 6, false)]
    [InlineData(MoveKind.Drag, RedoBy.ControlY, "A u B r", 2, 3, false)]
    [InlineData(MoveKind.Flick, RedoBy.Button, "A u B r", 2, 3, false)]
    [InlineData(MoveKind.Keys, RedoBy.ControlShiftZ, "A u B r", 2, 3, false)]
    [InlineData(MoveKind.Keys, RedoBy.ControlY, "A B u u B r", 4, 5, false)]
    public void RedoRestoresThePositionTheUndoTookBackAndANewMoveClearsIt(MoveKind kind, RedoBy redoBy, string script, int sameAsAfter, int moves, bool redoLeft)
    {
        StartLevel(0);
        // In "A B u u r" the undos take back B and then A, and the redo makes A again: the board
        // equals the one after step 0, five steps are counted and B is still there to redo. In "A
        // u B r" the new move B empties the redo list, so the last step does nothing and the count
        // stays at 3.
        var start = Snapshot();
        var after = new List<(Vector3[] Pieces, string Grid)>();
        foreach (var step in script.Split(' '))
        {
            switch (step)
            {
                case "A":
                    Move(kind, 3, -2);
                    break;
                case "B":
                    Move(kind, 1, -2);
                    break;
                case "u":
                    keys.Press(Key.Z, KeyModifiers.Control);
                    break;
                default:
                    PressRedo(redoBy);
                    break;
            }

            after.Add(Snapshot());
        }

        var expected = sameAsAfter < 0 ? start : after[sameAsAfter];
        Assert.Equal(expected.Pieces, after[^1].Pieces);
        Assert.Equal(expected.Grid, after[^1].Grid);
        Assert.Equal(moves, world.Game.move);
        Assert.Equal(moves.ToString(System.Globalization.CultureInfo.InvariantCulture), world.Built.Game.Controls.MoveText.Text);
        Assert.Equal(redoLeft, Redo.Interactable);
        Assert.Equal(redoLeft, Playing.redoActions.Count > 0);
        // Each script opens with A, so this shows that the first move really moved something;
        // without it, a script could pass on a board that never changed.
        Assert.NotEqual(start.Pieces, after[0].Pieces);
    }

    [Fact]
    public void ARedoTakenBackByAnUndoCanBeRedoneAgainAndTheUndoButtonFollows()
    {
        StartLevel(0);
        Move(MoveKind.Drag, 3, -2);
        world.Click(Undo);
        Assert.False(Undo.Interactable);
        Assert.True(Redo.Interactable);

        world.Click(Redo);
        Assert.True(Undo.Interactable);
        Assert.False(Redo.Interactable);
        Assert.Equal(new Vector3(0f, 0f, 0f), Playing.blockObjsInGame[3].Transform.Position);

        world.Click(Undo);
        world.Click(Redo);
        Assert.Equal(new Vector3(0f, 0f, 0f), Playing.blockObjsInGame[3].Transform.Position);
        // Drag, undo, redo, undo and redo make five, so the second pair acted as well as the
        // first.
        Assert.Equal(5, world.Game.move);
    }

    [Fact]
    public void ARedoKeyWhileTheKeysStillHoldASlidePutsItDownAsANewMoveAndThereIsNothingToRedo()
    {
        StartLevel(0);
        Move(MoveKind.Drag, 3, -2);
        keys.Press(Key.Z, KeyModifiers.Control);
        // Slide without Settle leaves the piece in the keys' hold, one cell down from row 3. The
        // redo key then puts it down, which is a new move and drops the entry the undo had left:
        // block 3 stays at column 2, and drag, undo and slide make a count of 3.
        keys.Slide(Playing.blockObjsInGame[1], -1);
        Assert.True(Playing.KeyboardHolds);

        keys.Press(Key.Y, KeyModifiers.Control);

        Assert.False(Playing.KeyboardHolds);
        Assert.Equal(new Vector3(2f, 0f, 0f), Playing.blockObjsInGame[3].Transform.Position);
        Assert.Equal(new Vector3(3f, 2f, 0f), Playing.blockObjsInGame[1].Transform.Position);
        Assert.Equal(3, world.Game.move);
        Assert.False(Redo.Interactable);
    }

    /// <summary>
    /// The undo or redo would put the three-cell block back across the column the held two-cell block may slide
    /// down, whose free range was taken before: it does nothing until the block is put down.
    /// </summary>
    [Theory]
    [InlineData("undo", false)]
    [InlineData("undo", true)]
    [InlineData("redo", false)]
    [InlineData("redo", true)]
    public void UndoAndRedoKeysDoNothingWhileAPieceIsHeldOrThrownSoPiecesNeverOverlap(string which, bool thrown)
    {
        StartLevel(0);
        Move(MoveKind.Drag, 3, -2);
        // With the three-cell block in columns 0 to 2, the two-cell block can slide down column 3
        // as far as row 0. Undoing that first drag would already block the column. For the redo
        // case, the drag back and its undo leave a redo that would put the block across columns 2
        // to 4.
        if (which == "redo")
        {
            Move(MoveKind.Drag, 3, 2);
            keys.Press(Key.Z, KeyModifiers.Control);
        }

        var before = Snapshot();
        var moves = world.Game.move;
        var held = Playing.blockObjsInGame[1];
        var from = BoardPointer.Cell(held);
        if (thrown)
        {
            // Dragged 1.5 cells down, the block is thrown on by the same length, which makes the
            // three cells from row 3 to row 0 that the held case drags in full.
            world.Pointer.Press(from);
            world.Host.Input.MoveTo(world.Pointer.ToScreen(from + new Vector2(0f, -1.5f)));
            world.Host.StepFrames(2, 0.05f);
            world.Host.Input.Release(world.Pointer.ToScreen(from + new Vector2(0f, -1.5f)));
            world.Host.Step(0.05f);
            Assert.True(Playing.autoMoveBlock);
        }
        else
        {
            world.Pointer.PressAndMove(from, from + new Vector2(0f, -3f));
        }

        keys.Press(which == "undo" ? Key.Z : Key.Y, KeyModifiers.Control);
        if (!thrown)
        {
            world.Pointer.Release(from + new Vector2(0f, -3f));
        }

        world.Host.StepSeconds(0.5f);
        Assert.Equal(new Vector3(3f, 0f, 0f), held.Transform.Position);
        Assert.Equal(before.Pieces.Where((_, i) => i != 1), Snapshot().Pieces.Where((_, i) => i != 1));
        // Only putting the block down counts; an undo or redo let through would have added one
        // more.
        Assert.Equal(moves + 1, world.Game.move);
        // Positions are rounded to whole cells, so that two boxes in one cell compare as equal
        // whatever small offset they have.
        var cells = Playing.blockObjsInGame.SelectMany(piece => piece.boxs.Select(box => (MathF.Round(box.Transform.Position.X), MathF.Round(box.Transform.Position.Y)))).ToList();
        Assert.Equal(cells.Count, cells.Distinct().Count());
    }

    [Theory]
    [InlineData("replay")]
    [InlineData("hint")]
    [InlineData("next level")]
    public void AReplayAHintAndANewLevelLeaveNothingToRedo(string how)
    {
        StartLevel(0);
        Move(MoveKind.Drag, 3, -2);
        world.Click(Undo);
        Assert.True(Redo.Interactable);

        switch (how)
        {
            case "replay":
                world.Click(world.Built.Game.Controls.Replay);
                break;
            case "hint":
                world.Click(world.Built.Game.Controls.Hint);
                break;
            default:
                world.Game.NextLevel();
                break;
        }

        world.WaitUntilPlayable();
        Assert.Empty(Playing.redoActions);
        Assert.False(Redo.Interactable);
        keys.Press(Key.Y, KeyModifiers.Control);
        Assert.Equal(0, world.Game.move);
    }

    [Fact]
    public void TheRedoButtonIsOffThroughTheEntranceAndComesOnOnlyWithSomethingToRedo()
    {
        // StartLevel would wait until the entrance is over, so the launcher is called directly and
        // time is stepped just past the screen's set-up, while the pieces are still coming in.
        LevelLauncher.Play(0, 0);
        world.Host.StepSeconds(GameScreenSetUp + 0.05f);
        Assert.False(Playing.isMoveBeginGame);
        Assert.False(Redo.Interactable);

        world.WaitUntilPlayable();
        Assert.True(Undo.Interactable);
        Assert.False(Redo.Interactable);
    }

    [Fact]
    public void TheRedoButtonGoesOffWithTheOtherButtonsWhileTheKeyBlockGlidesOutAndItsKeysDoNothing()
    {
        StartLevel(1);
        Move(MoveKind.Drag, 0, 1);
        world.Click(Undo);
        Assert.True(Redo.Interactable);

        var key = Playing.blockObjsInGame[0];
        // The pointer stays down, so the win comes in the middle of the drag. The redo list still
        // holds the undone move, which shows that the button is off because of the win and not for
        // want of something to redo.
        world.Pointer.PressAndMove(BoardPointer.Cell(key), BoardPointer.Cell(key) + new Vector2(3f, 0f));
        Assert.True(Playing.isWinGame);
        Assert.False(Redo.Interactable);
        Assert.Single(Playing.redoActions);

        keys.Press(Key.Y, KeyModifiers.Control);
        Assert.Single(Playing.redoActions);
        world.Pointer.Release(BoardPointer.Cell(key) + new Vector2(3f, 0f));
        world.WaitForWinPopup();
        Assert.False(Redo.Interactable);
    }

    private const float GameScreenSetUp = ScreenFrameWork.GameScreen.SetUpDelay + ScreenFrameWork.GameScreen.LayoutDelay;

    private void StartLevel(int index)
    {
        LevelLauncher.Play(0, index);
        world.WaitUntilPlayable();
    }

    /// <summary>
    /// Copies the positions into a new array, so later moves do not alter a snapshot. Callers
    /// compare the two members one by one, since a tuple's own equality would compare the arrays by
    /// reference.
    /// </summary>
    private (Vector3[] Pieces, string Grid) Snapshot() =>
        ([.. Playing.blockObjsInGame.Select(piece => piece.Transform.Position)], world.Pointer.GridPicture());

    /// <summary>Moves piece <paramref name="index"/> by <paramref name="cells"/> along its axis, the way <paramref name="kind"/> says.</summary>
    private void Move(MoveKind kind, int index, int cells)
    {
        var piece = Playing.blockObjsInGame[index];
        switch (kind)
        {
            case MoveKind.Drag:
                world.Pointer.DragPiece(index, cells);
                break;
            case MoveKind.Flick:
                Flick(piece, cells);
                break;
            default:
                // Slide alone leaves the piece held by the keys; Settle has to follow for it to be
                // put down and counted as a move.
                keys.Slide(piece, cells);
                keys.Settle();
                break;
        }
    }

    /// <summary>A flick dragged half the way, so that the throw adds the swipe's length and lands <paramref name="cells"/> away.</summary>
    private void Flick(BlockObj piece, int cells)
    {
        var from = BoardPointer.Cell(piece);
        // For -2 cells the drag covers one cell and the throw the other. The float divisor keeps
        // the half of an odd count: 3 gives 1.5, not 1.
        world.Pointer.Flick(from, from + (BoardPointer.Axis(piece) * (cells / 2f)));
    }

    private void PressRedo(RedoBy redoBy)
    {
        switch (redoBy)
        {
            case RedoBy.Button:
                world.Click(Redo);
                break;
            case RedoBy.ControlY:
                keys.Press(Key.Y, KeyModifiers.Control);
                break;
            default:
                keys.Press(Key.Z, KeyModifiers.Control | KeyModifiers.Shift);
                break;
        }
    }
}
