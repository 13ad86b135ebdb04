using Keyblock.Board;
using Keyblock.Engine.Content;
using Keyblock.Engine.Input;
using Keyblock.Engine.Logging;
using Keyblock.Engine.Storage;
using Keyblock.Progression;
using Keyblock.SceneDesign;
using Keyblock.Tests.Support;
using Keyblock.TestSupport;
using ScreenFrameWork;

namespace Keyblock.Tests.Editing;

/// <summary>The editor in the real scene, by scripted pointer and keys: a puzzle made, saved, found again after a restart and won.</summary>
public class EditorTests
{
    private const float SwitchSeconds = 0.5f;

    // The board made below: the key block, a standing two-cell block in its way, and a three-cell block above
    // that keeps it from going up; it goes down, and the key block out.
    private const string Made = "oBBBooooCoooAACooooooooooooooooooooo";

    private static GameSceneFixture World(string dataFolder) =>
        new([LevelText.ModeOf(0, 1)], preferences: PreferenceStore.Open(Path.Combine(dataFolder, PreferenceLocation.FileName), new Log()));

    /// <summary>The board with the key block and a standing two-cell block placed by pointer at (2, 3).</summary>
    private const string OneBlockPlaced = "ooooooooBoooAABooooooooooooooooooooo";

    private static void OpenEditor(GameSceneFixture world)
    {
        world.Click(world.Built.Main.Create);
        world.Host.StepSeconds(SwitchSeconds);
        Assert.Equal(EditorScreen.ScreenId, world.CurrentScreen);
    }

    /// <summary>A save that a folder refuses says why once, from its start: the line is cut to the editor's width, and a reason said twice leaves the cause past the cut.</summary>
    [Fact]
    public void ASaveThatCannotBeWrittenSaysWhyOnce()
    {
        using var data = new TempFolder();
        var world = World(data.Path);
        OpenEditor(world);
        var hand = new EditorHand(world);
        hand.ClickCell(3, 1);
        hand.WaitForAnswer();
        var folder = world.Game.myPuzzles!.Folder!;
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        File.WriteAllText(folder, "a file where the folder was");

        world.Click(hand.Editor.saveButton!);

        var notice = hand.Editor.detailText!.Text;
        Assert.StartsWith("Could not save in ", notice);
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(notice, "save", System.Text.RegularExpressions.RegexOptions.IgnoreCase));
        Assert.Empty(world.Game.myPuzzles.Puzzles);
    }

    /// <summary>The editor opened from the home screen, with a standing two-cell block placed by pointer.</summary>
    private static (GameSceneFixture World, EditorHand Hand) EditorWithABlockPlaced(TempFolder data)
    {
        var world = World(data.Path);
        OpenEditor(world);
        var hand = new EditorHand(world);
        PlaceABlock(hand);
        return (world, hand);
    }

    private static void PlaceABlock(EditorHand hand)
    {
        hand.ChooseKind(2, horizontal: false);
        hand.ClickCell(2, 3);
        Assert.Equal(OneBlockPlaced, hand.Text);
    }

    /// <summary>The back key, and the screen switch it starts.</summary>
    private static void Back(GameSceneFixture world)
    {
        world.Host.Input.PressKey(Key.Escape);
        world.Host.StepSeconds(SwitchSeconds);
    }

    /// <summary>The edit button of the one puzzle in My puzzles.</summary>
    private static void EditTheOnlyPuzzle(GameSceneFixture world)
    {
        world.Click(Assert.Single(world.Built.Puzzles.Screen.Rows).editButton!);
        world.Host.StepSeconds(SwitchSeconds);
    }

    [Fact]
    public void APuzzleMadeByPointerIsSavedFoundAgainAfterARestartAndWon()
    {
        using var data = new TempFolder();
        var (world, hand) = EditorWithABlockPlaced(data);

        hand.Drag(hand.Palette(3, horizontal: true), hand.Cell(2, 5));
        Assert.Equal(Made, hand.Text);

        hand.ChooseKind(2, horizontal: true);
        hand.ClickCell(4, 0);
        Assert.Equal(Made[..30] + "ooooDD", hand.Text);

        hand.Drag(hand.Cell(4, 0), hand.Cell(3, 1));
        Assert.Equal(Made[..24] + "oooDDo" + "oooooo", hand.Text);

        hand.Drag(hand.Cell(3, 1), hand.Cell(3, -4));
        Assert.Equal(Made, hand.Text);

        hand.Undo();
        Assert.Equal(Made[..24] + "oooDDo" + "oooooo", hand.Text);
        hand.Redo();
        Assert.Equal(Made, hand.Text);

        var answer = hand.WaitForAnswer();
        Assert.Equal(2, answer.Playable?.Solution.Moves);
        Assert.Equal("Solvable in 2 moves", world.Built.Editor.Screen.answerText!.Text);
        world.Click(world.Built.Editor.Screen.saveButton!);
        var saved = Assert.Single(world.Game.myPuzzles!.Puzzles);
        Assert.Equal(Made, EditorHand.Records(saved.Blocks));

        var restarted = World(data.Path);
        restarted.OpenMyPuzzles();
        var row = Assert.Single(restarted.Built.Puzzles.Screen.Rows);
        Assert.Equal("2 moves · not solved yet", row.infoText!.Text);

        restarted.Click(row.playButton!);
        restarted.WaitUntilPlayable();
        new ScriptedPlayer(restarted.Pointer, quick: true).PlaySolution(useHint: false);

        Assert.True(restarted.Playing.isWinGame);
        restarted.WaitForWinPopup();
        Assert.Equal(3, restarted.StarsShown());
    }

    /// <summary>Create goes on with a new board left unsaved, but not with one kept in My puzzles, saved there or opened from there.</summary>
    [Fact]
    public void CreateGoesOnWithANewBoardOnlyWhileItIsUnsaved()
    {
        using var data = new TempFolder();
        var world = World(data.Path);
        var hand = new EditorHand(world);
        const string Empty = "ooooooooooooAAoooooooooooooooooooooo";
        void Home()
        {
            Back(world);
            Assert.Equal("main", world.CurrentScreen);
        }

        OpenEditor(world);
        PlaceABlock(hand);
        Home();
        OpenEditor(world);
        Assert.Equal(OneBlockPlaced, hand.Text);

        hand.WaitForAnswer();
        world.Click(world.Built.Editor.Screen.saveButton!);
        Home();
        OpenEditor(world);
        Assert.Equal((Empty, "New puzzle"), (hand.Text, world.Built.Editor.Screen.titleText!.Text));

        Home();
        world.OpenMyPuzzles();
        EditTheOnlyPuzzle(world);
        Assert.Equal(OneBlockPlaced, hand.Text);
        for (var steps = 0; steps < 4 && world.CurrentScreen != "main"; steps++)
        {
            Back(world);
        }

        OpenEditor(world);
        Assert.Equal((Empty, "New puzzle"), (hand.Text, world.Built.Editor.Screen.titleText!.Text));
    }

    /// <summary>The back key with a block held, by the pointer or by the keys, puts the block back and stays; a release after it changes nothing.</summary>
    [Fact]
    public void TheBackKeyLetsGoOfAHeldBlockWhereItWasTakenBeforeItLeaves()
    {
        using var data = new TempFolder();
        var (world, hand) = EditorWithABlockPlaced(data);

        hand.Hold(hand.Cell(2, 3), hand.Cell(4, 3));
        Back(world);
        Assert.Equal((EditorScreen.ScreenId, OneBlockPlaced), (world.CurrentScreen, hand.Text));
        hand.LetGoAt(hand.Cell(3, -4));
        Assert.Equal(OneBlockPlaced, hand.Text);

        hand.Press(Key.Right, Key.Right, Key.Right, Key.Enter, Key.Right);
        Assert.NotNull(world.Built.Editor.Screen.Carried);
        Back(world);
        Assert.Equal((EditorScreen.ScreenId, OneBlockPlaced), (world.CurrentScreen, hand.Text));
        Assert.Null(world.Built.Editor.Screen.Carried);
        Back(world);
        Assert.Equal("main", world.CurrentScreen);
    }

    /// <summary>Leaving the editor in the middle of a drag (by a key that switches screens) lets go of the block, so a release on the next screen edits nothing.</summary>
    [Fact]
    public void ADragCutShortByLeavingTheEditorEditsNothing()
    {
        using var data = new TempFolder();
        var (world, hand) = EditorWithABlockPlaced(data);

        hand.Hold(hand.Cell(2, 3), hand.Cell(4, 3));
        world.Built.Screens.Show("main");
        world.Host.StepSeconds(SwitchSeconds);
        hand.LetGoAt(hand.Cell(3, -4));

        Assert.Equal(OneBlockPlaced, hand.Text);
    }

    /// <summary>An undo while a block is held, by the pointer or by the keys, lets go of it: the release, or a key that would put it down, changes nothing more.</summary>
    [Fact]
    public void AnUndoWhileABlockIsHeldLetsGoOfIt()
    {
        using var data = new TempFolder();
        var (world, hand) = EditorWithABlockPlaced(data);
        const string KeyAlone = "ooooooooooooAAoooooooooooooooooooooo";

        hand.Hold(hand.Cell(2, 3), hand.Cell(4, 3));
        hand.Undo();
        hand.LetGoAt(hand.Cell(4, 4));
        Assert.Equal(KeyAlone, hand.Text);

        hand.ClickCell(2, 3);
        hand.Press(Key.Right, Key.Right, Key.Right, Key.Enter, Key.Right);
        hand.Undo();
        hand.Press(Key.Digit2);
        Assert.Equal(KeyAlone, hand.Text);
        Assert.Null(world.Built.Editor.Screen.Carried);
    }

    /// <summary>A puzzle's name too long for the editor's title, or for the line that tells it was saved, is cut short; "(changed)" still shows in full after it.</summary>
    [Fact]
    public void ALongNameIsCutShortInTheTitleAndTheSavedLine()
    {
        using var data = new TempFolder();
        var world = World(data.Path);
        var puzzles = world.Game.myPuzzles!;
        var name = new string('W', Keyblock.Progression.Mine.PuzzleName.MaxLength);
        puzzles.Rename(puzzles.Add(Keyblock.Tests.Progression.MyPuzzlesTests.Board(Made)).Id, name);
        var editor = world.Built.Editor.Screen;
        void Fits(Engine.Ui.TextLabel label, string end)
        {
            Assert.EndsWith(end, label.Text);
            Assert.InRange(world.Scene.TextMeasurer.MeasureText(label.Text, label.Font, label.FontSize).X, 0f, label.GetComponent<Engine.Ui.UiRect>()!.Size.X);
        }

        world.OpenMyPuzzles();
        EditTheOnlyPuzzle(world);
        Fits(editor.titleText!, "W…");
        var hand = new EditorHand(world);
        hand.ClickCell(4, 0);
        Fits(editor.titleText!, "W… (changed)");
        hand.WaitForAnswer();
        world.Click(editor.saveButton!);
        Fits(editor.detailText!, "W…");
    }

    /// <summary>The same kinds of edit from the keyboard alone: cursor, place, turn, remove, carry, undo and redo, the hardest start, and play.</summary>
    [Fact]
    public void TheKeysPlaceTurnRemoveAndCarryBlocksFindTheHardestStartAndPlayIt()
    {
        using var data = new TempFolder();
        var world = World(data.Path);
        OpenEditor(world);
        var hand = new EditorHand(world);
        const string Empty = "oooooo";

        // The first arrow shows the cursor on the key block's cell; two more take it to the third column.
        hand.Press(Key.Right, Key.Right, Key.Right, Key.V, Key.Enter);
        Assert.Equal(Empty + "ooBooo" + "AABooo" + Empty + Empty + Empty, hand.Text);

        hand.Press(Key.T);
        Assert.Equal(Empty + Empty + "AABBoo" + Empty + Empty + Empty, hand.Text);
        hand.Press(Key.Delete);
        Assert.Equal(Empty + Empty + "AAoooo" + Empty + Empty + Empty, hand.Text);
        hand.Undo();
        hand.Undo();
        Assert.Equal(Empty + "ooBooo" + "AABooo" + Empty + Empty + Empty, hand.Text);

        // Picked up, the block goes two columns right and one row down with the keys, then is put down.
        hand.Press(Key.Enter, Key.Right, Key.Right, Key.Down, Key.Enter);
        Assert.Equal(Empty + Empty + "AAooBo" + "ooooBo" + Empty + Empty, hand.Text);

        hand.Press(Key.Digit3, Key.H, Key.Up, Key.Up, Key.Left, Key.Left, Key.Left, Key.Enter);
        Assert.Equal(Empty + "oBBBoo" + "AAooCo" + "ooooCo" + Empty + Empty, hand.Text);

        // A new board: a standing three-cell block in the key block's way, free to go down past a lying one.
        hand.Press(Key.N, Key.V, Key.Right, Key.Up, Key.Enter, Key.H, Key.Right, Key.Down, Key.Down, Key.Down, Key.Down, Key.Down, Key.Enter);
        Assert.Equal("ooBooo" + "ooBooo" + "AABooo" + Empty + Empty + "oooCCC", hand.Text);
        Assert.Equal(2, hand.WaitForAnswer().Playable?.Solution.Moves);

        hand.Press(Key.F);
        var hardest = hand.WaitForAnswer();
        Assert.Equal(3, hardest.Playable?.Solution.Moves);
        Assert.Equal(hardest.Hardest, hardest.Playable!.Solution.Moves);

        hand.Press(Key.P);
        world.Host.StepSeconds(SwitchSeconds);
        world.WaitUntilPlayable();
        Assert.Equal(hardest.Playable.Solution.Moves, world.PlaySolution());
        Assert.True(world.Playing.isWinGame);
        Assert.Single(world.Game.myPuzzles!.Puzzles);
    }

    /// <summary>Reached by the keyboard from the home screen, the editor's board takes the arrows and Enter, which do not click the button focused on the way in.</summary>
    [Fact]
    public void TheKeysThatOpenTheEditorGoOnToPlaceABlock()
    {
        using var data = new TempFolder();
        var world = World(data.Path);
        var hand = new EditorHand(world);
        var focus = world.Scene.Ui.Focus;
        hand.Press(Key.Tab);
        while (focus.Focused != world.Built.Main.Create)
        {
            hand.Press(Key.Tab);
        }

        hand.Press(Key.Enter);
        world.Host.StepSeconds(SwitchSeconds);
        Assert.Equal(EditorScreen.ScreenId, world.CurrentScreen);

        hand.Press(Key.Right, Key.Right, Key.Right, Key.V, Key.Enter);
        world.Host.StepSeconds(SwitchSeconds);
        Assert.Equal((EditorScreen.ScreenId, "oooooo" + "ooBooo" + "AABooo" + "oooooo" + "oooooo" + "oooooo"), (world.CurrentScreen, hand.Text));
    }

    /// <summary>The showcase opens the editor on a copy of a shipped level whose files the game has not read yet, as the program's --screen does.</summary>
    [Fact]
    public void TheEditorOpensOnALevelOfAModeNotReadYet()
    {
        var world = new GameSceneFixture(GameModeListReader.ReadModes(ContentStore.BesideProgram()));

        Assert.True(ScreenShowcase.Open(ScreenShowcase.Editor, 1, 2));
        world.Host.StepSeconds(SwitchSeconds);

        Assert.Equal(EditorScreen.ScreenId, world.CurrentScreen);
        Assert.True(LevelNotation.TryWrite(world.Game.AllLevels[1][2].data, out var level, out var fault), fault);
        Assert.Equal(level, new EditorHand(world).Text);
    }
}
