/*
 * Drives a whole game scene through simulated input and checks what the player would see. xUnit
 * builds a new instance for every test case, so the world and the keyboard player in the fields
 * start fresh and no state passes between cases. A test brings the scene to a situation, sends
 * input through the keyboard player or the host, lets frames run, then reads the scene. Input
 * given straight to the host needs a step before its effect is read, and animations or screen
 * changes need a longer wait. Cases that depend on window size or other levels build their own
 * world.
 */
using System.Numerics;
using Keyblock.Board;
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Input;
using Keyblock.Engine.Ui;
using Keyblock.Progression;
using Keyblock.Tests.Support;
using Keyblock.Ui;

namespace Keyblock.Tests.Game;

/// <summary>The real scene played with keys, wheel and mouse as on a desktop: Escape's order, the board's keys, shortcuts, hover and cursor.</summary>
public class KeyboardAndMouseTests
{
    /// <summary>
    /// Waited after a screen change, and also after a turn of the level pages, so that the next
    /// input or check meets a scene at rest.
    /// </summary>
    private const float ScreenSwitchSeconds = 0.5f;

    /// <summary>
    /// Mode 0 holds the small level twice, so the board tests can rely on its piece indexes and
    /// cells. Mode 1 holds 40 levels, which fill five pages at nine a page (4 × 9 = 36, then 4
    /// more); the page tests count on that.
    /// </summary>
    private readonly GameSceneFixture world = new([LevelText.Mode(0, (SmallLevel.Blocks, SmallLevel.Hints), (SmallLevel.Blocks, SmallLevel.Hints)), LevelText.ModeOf(1, 40)]);
    private readonly KeyboardPlayer keys;

    /// <summary>
    /// The keyboard player needs the finished world, and a field initializer cannot read another
    /// instance field, so it is made here.
    /// </summary>
    public KeyboardAndMouseTests()
    {
        keys = new KeyboardPlayer(world);
    }

    private PlayingManager Playing => world.Playing;

    /// <summary>
    /// A single Escape is sent after the scene is arranged, and the outcome depends on what is on
    /// top: a popup closes, the level screen steps back to the packs, the bare home screen asks
    /// about quitting, and the open question takes Escape as a yes.
    /// </summary>
    [Theory]
    [InlineData("pause popup", "game", false)]
    [InlineData("win popup", "main", false)]
    [InlineData("level screen", "packs", false)]
    [InlineData("home screen", "main", false)]
    [InlineData("quit popup", "main", true)]
    public void EscapeClosesTheTopPopupFirstAndAsksBeforeQuitting(string where, string screenAfter, bool quits)
    {
        // "home screen" has no case because a new world already stands there; the Escape after the
        // switch is then the first one and opens the quit question.
        switch (where)
        {
            case "pause popup":
                world.StartLevel();
                keys.Press(Key.P);
                Assert.True(world.Built.Pause.Popup.isShowing);
                break;
            case "win popup":
                world.StartLevel();
                world.Win();
                break;
            case "level screen":
                world.Click(world.Built.Main.Play);
                world.Host.StepSeconds(ScreenSwitchSeconds);
                world.Click(world.Built.Packs.packList!.ItemAt(0)!.GetComponent<Button>()!);
                world.Host.StepSeconds(ScreenSwitchSeconds);
                break;
            case "quit popup":
                // The first Escape opens the question, so the shared one below is the second and
                // sets the quit request.
                keys.Press(Key.Escape);
                break;
        }

        keys.Press(Key.Escape);
        world.Host.StepSeconds(ScreenSwitchSeconds);

        Assert.Equal(screenAfter, world.CurrentScreen);
        Assert.Equal(quits, world.Scene.App.QuitRequested);
        // The quit popup is left out of this check because two of the cases end with it open; the
        // next line settles when it must be showing.
        Assert.DoesNotContain(world.Built.Popups.activePopups, popup => popup != world.Built.Quit.Popup);
        Assert.Equal(where is "home screen" or "quit popup", world.Built.Quit.Popup.isShowing);
        // Closing the pause popup must also lift the pause, or the board would stay frozen behind
        // it.
        Assert.False(Playing.isPause);
    }

    [Fact]
    public void StayClosesTheQuitQuestionWithoutQuitting()
    {
        // Enter follows with no key in between to move the focus, so it must land on the answer
        // that stays. A second Escape here would quit instead.
        keys.Press(Key.Escape);
        keys.Press(Key.Enter);

        Assert.False(world.Built.Quit.Popup.isShowing);
        Assert.False(world.Scene.App.QuitRequested);
    }

    /// <summary>
    /// Piece 3 starts at x = 2. Sliding it by -2 brings it to 0 as one move with one undo entry,
    /// however many cells it crossed. Undo puts it back at 2 and empties the undo list, yet the
    /// move counter goes up to 2, since taking a move back counts as a move too.
    /// </summary>
    [Theory]
    [InlineData(Key.Z, KeyModifiers.None)]
    [InlineData(Key.Z, KeyModifiers.Control)]
    [InlineData(Key.Backspace, KeyModifiers.None)]
    public void ASlideByTheKeysIsOneMoveWithOneUndoStepAndTheUndoKeysTakeItBack(Key undo, KeyModifiers modifiers)
    {
        world.StartLevel();
        var bottom = Playing.blockObjsInGame[3];

        keys.Slide(bottom, -2);
        // While the keys still hold the piece, nothing is counted; the move is booked only when
        // the piece is put down.
        Assert.True(Playing.KeyboardHolds);
        Assert.Equal(0, world.Game.move);
        keys.Settle();

        Assert.Equal((0, 1, 1, false), ((int)bottom.Transform.Position.X, world.Game.move, Playing.undoActions.Count, Playing.KeyboardHolds));
        keys.Press(undo, modifiers);
        Assert.Equal((2, 2, 0), ((int)bottom.Transform.Position.X, world.Game.move, Playing.undoActions.Count));
    }

    [Fact]
    public void AnotherKeyPutsTheSlidPieceDownAtOnce()
    {
        world.StartLevel();
        var bottom = Playing.blockObjsInGame[3];
        keys.Slide(bottom, -1);

        // Tab comes without settling first, so it has to do two things: put the piece down at x =
        // 1 as a counted move, and pass the choice to another piece.
        keys.Press(Key.Tab);

        Assert.Equal((1, 1, false), ((int)bottom.Transform.Position.X, world.Game.move, Playing.KeyboardHolds));
        Assert.NotSame(bottom, Playing.KeyboardChoice);
    }

    /// <summary>
    /// The last number is both the move count and the number of undo entries. Piece 0 pressed left
    /// from x = 0 has no room, so both stay 0; three presses right take it to x = 3 as one move,
    /// not three.
    /// </summary>
    [Theory]
    [InlineData(0, Key.Left, 1, 0, 0)]
    [InlineData(0, Key.Right, 3, 1, 1)]
    [InlineData(2, Key.Up, 4, 3, 1)]
    public void ASlideStopsAtWhatIsInTheWayAndAgainstAWallPicksNothingUp(int piece, Key key, int presses, int stop, int moves)
    {
        world.StartLevel();
        var chosen = Playing.blockObjsInGame[piece];
        keys.Choose(chosen);

        for (var i = 0; i < presses; i++)
        {
            keys.Press(key);
        }

        keys.Settle();
        // A piece travels only along its own axis, so the stop is a column for a horizontal piece
        // and a row for a vertical one.
        var at = chosen.GetHorizontal ? chosen.GetIntPositionX : chosen.GetIntPositionY;
        Assert.Equal((stop, moves, false, moves), (at, world.Game.move, Playing.KeyboardHolds, Playing.undoActions.Count));
    }

    /// <summary>
    /// Only arrows at right angles to the piece change the choice; along its axis they would slide
    /// it. Piece 0 with Up expects 0 again: with no piece that way, the choice stays where it is.
    /// The move count must remain 0 throughout.
    /// </summary>
    [Theory]
    [InlineData(0, Key.Down, 3)]
    [InlineData(0, Key.Up, 0)]
    [InlineData(1, Key.Right, 2)]
    [InlineData(1, Key.Left, 0)]
    [InlineData(3, Key.Up, 1)]
    public void TheArrowsAcrossTheChosenPieceChooseTheNearestPieceThatWay(int from, Key key, int to)
    {
        world.StartLevel();
        keys.Choose(Playing.blockObjsInGame[from]);

        keys.Press(key);

        Assert.Same(Playing.blockObjsInGame[to], Playing.KeyboardChoice);
        Assert.Equal(0, world.Game.move);
    }

    [Fact]
    public void TheGameButtonsAnswerTheirKeys()
    {
        world.StartLevel();
        // The slide is left unsettled on purpose, so R has to restart the level while the keys
        // still hold a piece.
        keys.Slide(Playing.blockObjsInGame[3], -1);

        keys.Press(Key.R);
        Assert.Equal(0, world.Game.move);
        world.WaitUntilPlayable();

        keys.Press(Key.H);
        // The next move comes from a search, so the test waits for the search and then runs a
        // frame for the scene to show its result.
        LevelSearch.WaitFor(Playing);
        world.Host.Step();
        Assert.True((Playing.NextMoveShown, Playing.isHint) == (true, false));

        // The full hint replaces the single shown move: one flag goes off as the other comes on.
        keys.Press(Key.H, KeyModifiers.Shift);
        Assert.True((Playing.NextMoveShown, Playing.isHint) == (false, true));

        keys.Press(Key.P);
        Assert.True((world.Built.Pause.Popup.isShowing, Playing.isPause) == (true, true));
        keys.Press(Key.P);
        Assert.True((world.Built.Pause.Popup.isShowing, Playing.isPause) == (false, false));
    }

    [Fact]
    public void TheFirstBoardKeyOnlyShowsTheChoiceAndAPointerPressHidesIt()
    {
        world.StartLevel();
        var mark = world.Built.Board.Board.GetComponentInChildren<ChoiceMark>()!.outline!;

        // Right would slide the key block to x = 1 if the choice were already visible. As the
        // first board key it only reveals the mark, so the block must still be at 0.
        keys.Press(Key.Right);
        world.Host.Step();
        Assert.Equal((0, true), ((int)Playing.blockObjsInGame[0].Transform.Position.X, mark.SceneObject.ShownSelf));
        Assert.Same(Playing.blockObjsInGame[0], Playing.KeyboardChoice);

        world.Pointer.Press(new Vector2(2f, 0f));
        world.Host.Step();
        Assert.False(mark.SceneObject.ShownSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AClickWithinOneFrameOrABoardKeyDuringTheEntranceEndsItAtOnce(bool byClick)
    {
        LevelLauncher.Play(0, 0);
        // The pieces are laid out some frames after the launch; the limit of 60 frames keeps a
        // failed launch from looping forever.
        for (var frame = 0; frame < 60 && Playing.blockObjsInGame.Count == 0; frame++)
        {
            world.Host.Step();
        }

        // Past the screen's fade and the clicks that opened the level, while the pieces still slide in.
        world.Host.StepSeconds(PlayingManager.EntranceClickGrace + 0.05f);
        // Guards the test itself: if the entrance had ended by its own, the check after the input
        // would prove nothing.
        Assert.False(Playing.isMoveBeginGame);
        if (byClick)
        {
            world.Host.Input.Click(world.Pointer.ToScreen(new Vector2(2f, 1f)));
            world.Host.Step();
        }
        else
        {
            keys.Press(Key.Tab);
        }

        Assert.True(Playing.isMoveBeginGame);
        var record = world.Game.CurrentLevel!.levelData.blockInfors;
        for (var i = 0; i < Playing.blockObjsInGame.Count; i++)
        {
            var piece = Playing.blockObjsInGame[i];
            // Cutting the entrance short must leave no piece part of the way: each stands exactly
            // on the cell its level record gives, matched by index.
            Assert.Equal(new Vector3(record[i].x, record[i].y, 0f), piece.Transform.Position);
            // The grid is indexed by row, then column. A piece's first box must be registered at
            // the piece's own cell, or later moves would be checked against a wrong board.
            Assert.Same(piece.boxs[0], Playing.gridInGame[piece.GetIntPositionY].grids[piece.GetIntPositionX]);
        }

        Assert.True(world.Built.Board.Controls.Replay.Interactable);
    }

    [Theory]
    [InlineData("key block", CursorShape.Hand)]
    [InlineData("empty cell", CursorShape.Arrow)]
    [InlineData("hint button", CursorShape.Hand)]
    [InlineData("level label", CursorShape.Arrow)]
    public void TheHandShowsOverWhatCanBeClickedOrDragged(string over, CursorShape cursor)
    {
        world.StartLevel();
        var at = over switch
        {
            "key block" => world.Pointer.ToScreen(new Vector2(0f, 3f)),
            "empty cell" => world.Pointer.ToScreen(new Vector2(0f, 5f)),
            "hint button" => world.Built.Board.Controls.Hint.GetComponent<UiRect>()!.ScreenBounds.Center,
            _ => world.Built.Board.Controls.LevelText.GetComponent<UiRect>()!.ScreenBounds.Center,
        };

        world.Host.Input.MoveTo(at);
        world.Host.Step();

        Assert.Equal(cursor, world.Scene.App.Cursor);
    }

    [Fact]
    public void EveryButtonGrowsUnderThePointerAndShrinksWhilePressed()
    {
        var buttons = world.Scene.Roots.SelectMany(Tree).Select(node => node.GetComponent<Button>()).OfType<Button>().ToList();
        // Assert.All passes on an empty list, so a broken tree walk would otherwise go unnoticed.
        Assert.NotEmpty(buttons);
        Assert.All(buttons, button => Assert.NotNull(button.GetComponent<ButtonFeedback>()));

        Assert.Equal((ButtonFeedback.HoverScale, ButtonFeedback.PressedScale), HoverThenPress(world, world.Built.Main.Play));
    }

    /// <summary>A landscape game screen draws its buttons larger: hover and press act on the size laid out, and the button comes back to it, also after a resize.</summary>
    [Theory]
    [InlineData(540, 960, 540, 960)]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(1280, 720, 540, 960)]
    [InlineData(540, 960, 1280, 720)]
    public void AButtonGrowsAndShrinksFromItsLaidOutSizeAndComesBackToIt(int width, int height, int laterWidth, int laterHeight)
    {
        var world = new GameSceneFixture([LevelText.ModeOf(0, 2)], width, height);
        world.StartFromMenus();
        var controls = world.Built.Board.Controls;
        var button = controls.NextMove;
        // Read before the pointer comes near, as this is the size that the hover and press factors
        // must multiply.
        var laidOut = button.Transform.LocalScale.X;

        var (hovered, pressed) = HoverThenPress(world, button);
        // The helper leaves the button pressed, so the press is ended before the window changes
        // size.
        world.Host.Input.Release(GameSceneFixture.Centre(button));
        world.Host.Step();
        (world.Host.Width, world.Host.Height) = (laterWidth, laterHeight);
        world.Host.Step();
        // Takes the pointer off the button; the wait then lets it shrink back to its resting size.
        world.Host.Input.MoveTo(Vector2.Zero);
        world.Host.StepSeconds(0.5f);

        Assert.Equal((laidOut * ButtonFeedback.HoverScale, laidOut * ButtonFeedback.PressedScale), (hovered, pressed));
        // The replay button was not touched, so it carries the plain scale of the present layout.
        // The scale read at the start would be wrong here whenever the resize changes the layout.
        Assert.Equal(controls.Replay.Transform.LocalScale, button.Transform.LocalScale);
    }

    [Fact]
    public void AHeldBlockLiftsOverAShadowAndSettlesWhenDropped()
    {
        world.StartLevel();
        var key = Playing.blockObjsInGame[0];
        var lift = key.GetComponent<BlockLift>()!;

        world.Pointer.Press(new Vector2(0f, 3f));
        world.Host.StepSeconds(0.5f);
        // The picture is what grows, not the piece's own transform, and the shadow shows only
        // while the block is held.
        Assert.Equal((BlockLift.LiftedScale, true), (lift.picture!.Transform.LocalScale.X, lift.shadow!.SceneObject.ShownSelf));

        world.Pointer.Release(new Vector2(0f, 3f));
        world.Host.StepSeconds(0.5f);
        Assert.Equal((1f, false), (lift.picture.Transform.LocalScale.X, lift.shadow.SceneObject.ShownSelf));
    }

    [Fact]
    public void AClickWithinOneFrameOpensTheNextScreen()
    {
        // Press and release arrive before a single step, so both must be handled in that frame;
        // the current screen changes at once, without waiting for the transition.
        world.Host.Input.Click(world.Built.Main.Play.GetComponent<UiRect>()!.ScreenBounds.Center);
        world.Host.Step();

        Assert.Equal("packs", world.CurrentScreen);
    }

    [Fact]
    public void TheWheelScrollsThePackListAndTurnsTheLevelPages()
    {
        // Six packs give the list something to scroll, and only mode 1 gets the 40 levels needed
        // for five pages.
        var world = new GameSceneFixture([.. Enumerable.Range(0, 6).Select(mode => LevelText.ModeOf(mode, mode == 1 ? 40 : 1))]);
        world.Click(world.Built.Main.Play);
        world.Host.StepSeconds(ScreenSwitchSeconds);
        var list = world.Built.Packs.packScrollView!;
        var content = list.Content!;
        var before = content.AnchoredPosition.Y;
        world.Host.Input.MoveTo(list.GetComponent<UiRect>()!.ScreenBounds.Center);
        world.Host.Input.Scroll(-1f);
        world.Host.Step();
        // Turning the wheel by a negative amount moves down the list, which raises the content's
        // anchored Y.
        Assert.True(content.AnchoredPosition.Y > before, "the wheel did not scroll the pack list");

        world.Game.SelectedGameMode(1);
        world.Built.Screens.Show("levels");
        world.Host.StepSeconds(ScreenSwitchSeconds);
        var pages = new List<string>();
        // From page 1, two notches down reach pages 2 and 3, and one notch up returns to 2.
        foreach (var notches in new[] { -1f, -1f, 1f })
        {
            world.Host.Input.MoveTo(world.Built.Levels.levelsScrollView[1].GetComponent<UiRect>()!.ScreenBounds.Center);
            world.Host.Input.Scroll(notches);
            world.Host.Step();
            world.Host.StepSeconds(ScreenSwitchSeconds);
            pages.Add(world.Built.Levels.pageText!.Text);
        }

        Assert.Equal(["2/5", "3/5", "2/5"], pages);
    }

    [Fact]
    public void TheLevelScreenTurnsItsPagesByKeysAndKeepsTheFocusOnThem()
    {
        world.Game.SelectedGameMode(1);
        world.Built.Screens.Show("levels");
        world.Host.StepSeconds(ScreenSwitchSeconds);
        var focus = world.Scene.Ui.Focus;
        var seen = new List<(string Page, int? Level)>();
        // The first Right only shows the focus on level 1. PageDown goes to 10, the first level of
        // page 2, and two Rights reach 12, the end of a row of three. The next Right turns the
        // page to 19 instead of dropping to 13. End goes to 37, the first level of the last page,
        // and Home back to 1.
        foreach (var key in new[] { Key.Right, Key.PageDown, Key.Right, Key.Right, Key.Right, Key.End, Key.Home })
        {
            keys.Press(key);
            world.Host.StepSeconds(ScreenSwitchSeconds);
            // If the focus were lost or on something other than a level, the level is recorded as
            // null, so the comparison fails with the whole list in view.
            seen.Add((world.Built.Levels.pageText!.Text, focus.Focused?.GetComponent<ScreenFrameWork.LevelListItem>()?.dataObject?.levelStage));
        }

        Assert.Equal(
            [("1/5", 1), ("2/5", 10), ("2/5", 11), ("2/5", 12), ("3/5", 19), ("5/5", 37), ("1/5", 1)],
            seen);
    }

    /// <summary>The button's scale with the pointer resting over it, then with a press held on it.</summary>
    private static (float Hovered, float Pressed) HoverThenPress(GameSceneFixture world, Button button)
    {
        // Half a second after each input lets the scale animation finish before it is read. The
        // press is still held on return.
        var centre = GameSceneFixture.Centre(button);
        world.Host.Input.MoveTo(centre);
        world.Host.StepSeconds(0.5f);
        var hovered = button.Transform.LocalScale.X;
        world.Host.Input.Press(centre);
        world.Host.StepSeconds(0.5f);
        return (hovered, button.Transform.LocalScale.X);
    }

    /// <summary>
    /// Walks depth first with a node ahead of its children, so starting from the roots it reaches
    /// every object listed as a child.
    /// </summary>
    private static IEnumerable<Engine.Scenes.SceneObject> Tree(Engine.Scenes.SceneObject node) => node.Children.SelectMany(Tree).Prepend(node);
}
