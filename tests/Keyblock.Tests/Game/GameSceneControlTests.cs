/*
 * Clicks through the menus, the board's controls and the popups of a scene fixture and checks what
 * the player would see: screens, texts, sprites, sounds and piece positions. Most tests build
 * their own small catalogue with LevelText, and those that start on a board get one from Playing.
 * The last test records the drawing and compares the pictures of a frame with the rectangles the
 * cells should cover, worked out through the camera by Span and compared by Near.
 */
using System.Numerics;
using Keyblock.Engine.Audio;
using Keyblock.Engine.Ui;
using Keyblock.Engine.Rendering;
using Keyblock.Progression;
using Keyblock.SceneDesign;
using Keyblock.Tests.Support;
using ScreenFrameWork;

namespace Keyblock.Tests.Game;

/// <summary>The scene's buttons clicked by scripted pointer on the canvas, and the board as it is drawn.</summary>
public class GameSceneControlTests
{
    [Fact]
    public void PlayLeadsThroughThePacksAndLevelsToALevelAndBackReturnsStepByStep()
    {
        var world = new GameSceneFixture([LevelText.ModeOf(0, 3), LevelText.ModeOf(1, 1)]);
        Assert.Equal("main", world.CurrentScreen);

        world.StartFromMenus();
        Assert.Equal(("game", 0, 1), (world.CurrentScreen, world.Game.levelGameMode, world.Game.CurrentLevel!.levelStage));
        Assert.Equal("1", world.Built.Board.Controls.LevelText.Text);
        // One fewer than the level's records, as the last record does not become a piece.
        Assert.Equal(SmallLevel.Records - 1, world.Playing.blockObjsInGame.Count);

        world.Click(world.Built.Game.Back);
        Assert.Equal("levels", world.CurrentScreen);
        // Going back must also hide the board's objects, not just change the screen.
        Assert.False(world.Built.Game.Screen.playingObj!.ShownSelf);
    }

    [Fact]
    public void PauseStopsDragsUntilResume()
    {
        var world = Playing();
        world.Click(world.Built.Game.Pause);
        Assert.True(world.Built.Pause.Popup.isShowing);
        Assert.True(world.Playing.isPause);

        // Dragged while paused, so piece 3 has to stay at column 2. The same drag after resuming
        // takes it two cells left to column 0, which shows that the pause alone held it.
        world.Pointer.DragPiece(3, -2);
        Assert.Equal(new Vector2(2f, 0f), BoardPointer.Cell(world.Pointer.Piece(3)));

        world.Click(world.Built.Pause.Resume);
        Assert.False(world.Built.Pause.Popup.isShowing);
        Assert.False(world.Playing.isPause);
        world.Pointer.DragPiece(3, -2);
        Assert.Equal(new Vector2(0f, 0f), BoardPointer.Cell(world.Pointer.Piece(3)));
    }

    [Fact]
    public void UndoReplayAndHintButtonsActOnTheBoard()
    {
        var world = Playing();
        var controls = world.Built.Board.Controls;
        world.Pointer.DragPiece(3, -2);
        world.Click(controls.Undo);
        Assert.Equal(new Vector2(2f, 0f), BoardPointer.Cell(world.Pointer.Piece(3)));
        // The undo counts as a move of its own: one drag and one undo make 2, though the piece is
        // back where it began.
        Assert.Equal("2", controls.MoveText.Text);

        world.Pointer.DragPiece(3, -1);
        // Unlike undo, replay sets the count back to 0 as well as returning the piece to its
        // start.
        world.Click(controls.Replay);
        world.WaitUntilPlayable();
        Assert.Equal("0", controls.MoveText.Text);
        Assert.Equal(new Vector2(2f, 0f), BoardPointer.Cell(world.Pointer.Piece(3)));

        world.Click(controls.Hint);
        Assert.True(world.Playing.isHint);
        Assert.NotNull(world.Playing.shadowBlock);
        // The hint button cannot be pressed again while the hint it gave is on the board.
        Assert.False(controls.Hint.Interactable);
    }

    [Theory]
    [InlineData("next", "game", 2)]
    [InlineData("replay", "game", 1)]
    [InlineData("home", "main", 1)]
    public void TheWinPopupsButtonsCloseItAndGoOn(string button, string screen, int levelShown)
    {
        var world = Playing();
        world.Win();
        var win = world.Built.Win;
        Assert.True(win.Popup.isShowing);
        // On a first win the best equals the moves just made, so both figures are 4.
        Assert.Equal(("move:4", "best:4"), (win.Popup.moveText!.Text, win.Popup.bestMoveText!.Text));

        world.Click(button switch { "next" => win.Next, "replay" => win.Replay, _ => win.Home });
        world.WaitUntilPlayable();

        Assert.False(win.Popup.isShowing);
        Assert.Empty(world.Built.Popups.activePopups);
        // Next moves on to level 2; replay stays on level 1, and home leaves it as the current
        // level although another screen shows.
        Assert.Equal((screen, levelShown), (world.CurrentScreen, world.Game.CurrentLevel!.levelShowStage));
        if (screen == "game")
        {
            Assert.False(world.Playing.isWinGame);
            // The win hides the pieces, so a new or replayed level has to show them again.
            Assert.All(world.Playing.blockObjsInGame, piece => Assert.True(piece.SceneObject.ShownSelf));
            Assert.Equal("0", world.Built.Board.Controls.MoveText.Text);
        }
    }

    [Theory]
    [InlineData(0, "0/3")]
    [InlineData(1, "1/3")]
    [InlineData(2, "2/3")]
    public void ThePackCardCountsTheLevelsWon(int wins, string progress)
    {
        var world = new GameSceneFixture([LevelText.ModeOf(0, 3)]);
        // With no wins wanted, no level is opened and the scene stays at home, where OpenPacks
        // starts.
        if (wins > 0)
        {
            world.OpenFromMenus(0, 1);
        }

        for (var won = 1; won <= wins; won++)
        {
            world.WaitUntilPlayable();
            world.Win();
            // Next leads to the following level while wins are still to come, and the last win
            // goes home. For two wins that is next, then home, and the card reads 2/3.
            world.Click(won < wins ? world.Built.Win.Next : world.Built.Win.Home);
        }

        world.Host.StepSeconds(0.5f);
        world.OpenPacks();

        var card = (PackListItem)world.Built.Packs.packList!.ItemAt(0)!;
        Assert.Equal(progress, card.levelText!.Text);
    }

    [Fact]
    public void AMusicToggleChangesEveryMusicToggleAndIsStored()
    {
        var world = new GameSceneFixture([LevelText.ModeOf(0, 1)]);
        var sound = world.Built.Sound;
        // The home screen, the pause popup and the settings popup each have one.
        Assert.Equal(3, sound.buttonMusic.Count);

        world.Click(world.Built.Main.Music);

        // One click must change all the music images and leave the sound images as they were.
        Assert.All(sound.buttonMusic, image => Assert.Same(sound.musicOff, image.Sprite));
        Assert.All(sound.buttonSound, image => Assert.Same(sound.soundOn, image.Sprite));
        // The stored 1 stands for music switched off, as the sprites and the zero volume show.
        Assert.Equal(1, world.Scene.Preferences.GetInt("Music"));
        Assert.Equal(0f, sound.BGM!.Volume);
    }

    [Fact]
    public void EveryMenuControlPlaysTheClickOnce()
    {
        // Twelve levels, since the walk below turns to a next page of levels and back.
        var world = new GameSceneFixture([LevelText.ModeOf(0, 12)]);
        var built = world.Built;
        Button Named(Screen screen, string path) => screen.SceneObject.Find(path)!.GetComponent<Button>()!;
        // Controls are looked up by a function at the moment of the click, because a list's item
        // need not exist before its screen has been opened.
        Button Card() => built.Packs.packList!.ItemAt(0)!.GetComponent<Button>()!;
        (string Name, Func<Button> Control)[] walk =
        [
            ("play", () => built.Main.Play),
            ("pack card", Card),
            ("next page", () => Named(built.Levels, "SafeArea/ButtonNext")),
            ("previous page", () => Named(built.Levels, "SafeArea/ButtonPrevious")),
            ("level back", () => Named(built.Levels, "SafeArea/ButtonBack")),
            ("pack back", () => Named(built.Packs, "SafeArea/ButtonBack")),
            ("play again", () => built.Main.Play),
            ("pack card again", Card),
            ("level button", () => built.Levels.levelPageContainers[0].pages[0].levelListItems[0].GetComponent<Button>()!),
        ];

        var device = (SilentAudioDevice)world.Scene.Audio;
        foreach (var (name, control) in walk)
        {
            // Counted anew for each control, so the check is for exactly one more click sound. The
            // control's name is part of the compared pair and tells which one failed.
            var before = device.Played.Count(play => play.Clip.Name == SoundLayout.Click);
            world.Click(control());
            world.Host.StepSeconds(0.5f);
            Assert.Equal((name, before + 1), (name, device.Played.Count(play => play.Clip.Name == SoundLayout.Click)));
        }

        Assert.Equal("game", world.CurrentScreen);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(800, 900)]
    public void EachBlockIsDrawnOverTheCellsItCoversAndTheBoardFitsTheWindow(int width, int height)
    {
        // The fixture must be told to record drawing, as the pictures are read from the renderer's
        // last frame.
        var world = new GameSceneFixture([LevelText.ModeOf(0, 1)], width, height, recordDrawing: true);
        world.StartFromMenus();
        world.Host.Step();

        var camera = world.Built.Camera;
        var pictures = world.Host.Renderer.LastFrame.Where(call => call.Kind == DrawKind.Picture).ToList();
        foreach (var piece in world.Playing.blockObjsInGame)
        {
            var cell = BoardPointer.Cell(piece);
            // The far cell lies one less than the piece's length along its axis: a piece of two
            // cells at (2, 0) lying along x ends at (3, 0).
            var length = piece.GetBlockRange - 1;
            var far = cell + (BoardPointer.Axis(piece) * length);
            // Half the gap is taken off each side, so two neighbouring pieces have one whole gap
            // between them. The piece at (2, 0) to (3, 0) therefore runs from 1.5 plus the inset
            // to 3.5 minus it.
            var inset = BoardLayout.BlockGap / 2f;
            var expected = Span(camera, cell.X - 0.5f + inset, cell.Y - 0.5f + inset, far.X + 0.5f - inset, far.Y + 0.5f - inset);
            Assert.Contains(pictures, call => call.Content == piece.image!.Sprite!.Picture && Near(call.Destination, expected));
        }

        var board = pictures.Single(call => call.Content == BoardLayout.BoardPicture).Destination;
        // The board has to lie wholly inside the window, while the backdrop below must reach or
        // pass each edge.
        Assert.True(board.X > 0f && board.XMax < width && board.Y > 0f && board.YMax < height, $"the board {board} is cut off");
        var backdrop = pictures.Single(call => SceneLayout.Backdrops().Exists(picture => picture.Picture == call.Content)).Destination;
        Assert.True(backdrop.X <= 0f && backdrop.Y <= 0f && backdrop.XMax >= width && backdrop.YMax >= height, $"the backdrop {backdrop} leaves the window uncovered");
    }

    private static GameSceneFixture Playing()
    {
        var world = new GameSceneFixture([LevelText.ModeOf(0, 2)]);
        world.StartLevel();
        return world;
    }

    /// <summary>
    /// Turns a rectangle in world units into window pixels. World y grows upwards and window y
    /// downwards, so the world's top left corner gives the smallest x and y.
    /// </summary>
    private static RectF Span(Camera camera, float left, float bottom, float right, float top)
    {
        var topLeft = camera.WorldToScreen(new Vector3(left, top, 0f));
        var bottomRight = camera.WorldToScreen(new Vector3(right, bottom, 0f));
        return RectF.FromMinMax(topLeft, bottomRight);
    }

    /// <summary>
    /// Each edge may be off by less than half a pixel, which allows for rounding but not for a
    /// picture moved by a pixel.
    /// </summary>
    private static bool Near(RectF drawn, RectF expected) =>
        MathF.Abs(drawn.X - expected.X) < 0.5f && MathF.Abs(drawn.Y - expected.Y) < 0.5f
        && MathF.Abs(drawn.XMax - expected.XMax) < 0.5f && MathF.Abs(drawn.YMax - expected.YMax) < 0.5f;
}
