using Keyblock.Editing;
using Keyblock.Engine.Input;
using Keyblock.Engine.Logging;
using Keyblock.Engine.Storage;
using Keyblock.Progression;
using Keyblock.Progression.Mine;
using Keyblock.Tests.Progression;
using Keyblock.Tests.Support;
using ScreenFrameWork;

namespace Keyblock.Tests.Editing;

/// <summary>The editor's unsaved board kept in the data folder: made by scripted input, the scene dropped, and found by Create in a new scene on the same folder.</summary>
public class EditorDraftTests
{
    private const float SwitchSeconds = 0.5f;

    // The board made by the hand below: a standing block in the key block's way.
    private const string Placed = "ooooooooBoooAABooooooooooooooooooooo";
    private const string KeyAlone = "ooooooooooooAAoooooooooooooooooooooo";

    private static readonly TimeSpan WriteLimit = TimeSpan.FromSeconds(30);

    private static GameSceneFixture World(string dataFolder) =>
        new([LevelText.ModeOf(0, 1)], preferences: PreferenceStore.Open(Path.Combine(dataFolder, PreferenceLocation.FileName), new Log()));

    private static string DraftFile(string dataFolder) => Path.Combine(dataFolder, MyPuzzles.FolderName, EditorDraft.FileName);

    private static EditorHand OpenEditor(GameSceneFixture world)
    {
        world.Click(world.Built.Main.Create);
        world.Host.StepSeconds(SwitchSeconds);
        Assert.Equal(EditorScreen.ScreenId, world.CurrentScreen);
        return new EditorHand(world);
    }

    private static void Home(GameSceneFixture world)
    {
        for (var steps = 0; steps < 4 && world.CurrentScreen != "main"; steps++)
        {
            world.Host.Input.PressKey(Key.Escape);
            world.Host.StepSeconds(SwitchSeconds);
        }
    }

    /// <summary>Steps past the quiet time and on until every write due has ended: one still running when a newer change came waits for it.</summary>
    private static void LetTheDraftBeWritten(GameSceneFixture world)
    {
        var screen = world.Built.Editor.Screen;
        world.Host.StepSeconds((float)EditorDraft.QuietSeconds + 0.2f);
        var started = DateTime.UtcNow;
        while (screen.DraftBusy)
        {
            Assert.True(screen.DraftPending.Wait(WriteLimit) && DateTime.UtcNow - started < WriteLimit, "the draft's write did not end");
            world.Host.Step();
        }
    }

    /// <summary>Saves the board placed as a puzzle named "Blocker" and opens it in the editor from My puzzles.</summary>
    private static EditorHand EditSavedPuzzle(GameSceneFixture world)
    {
        var saved = world.Game.myPuzzles!.Add(MyPuzzlesTests.Board(Placed));
        world.Game.myPuzzles.Rename(saved.Id, "Blocker");
        world.OpenMyPuzzles();
        world.Click(Assert.Single(world.Built.Puzzles.Screen.Rows).editButton!);
        world.Host.StepSeconds(SwitchSeconds);
        return new EditorHand(world);
    }

    /// <summary>Changes the puzzle of <see cref="EditSavedPuzzle"/> and closes the game; returns the puzzle and the board changed.</summary>
    private static (MyPuzzle Saved, string Changed) ChangeASavedPuzzleAndClose(string dataFolder)
    {
        var world = World(dataFolder);
        var hand = EditSavedPuzzle(world);
        hand.ChooseKind(3, horizontal: true);
        hand.ClickCell(3, 5);
        world.Host.Close();
        return (Assert.Single(world.Game.myPuzzles!.Puzzles), hand.Text);
    }

    private static void PlaceABlock(EditorHand hand)
    {
        hand.ChooseKind(2, horizontal: false);
        hand.ClickCell(2, 3);
        Assert.Equal(Placed, hand.Text);
    }

    /// <summary>
    /// A board left unsaved is back at the next Create whether the game closed (the draft written as it closes) or
    /// was killed once the board had stood still (the scene dropped without closing); not before it stood still.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ANewBoardLeftUnsavedIsBackAtTheNextCreate(bool closed)
    {
        using var data = new TempFolder();
        var world = World(data.Path);
        var hand = OpenEditor(world);
        PlaceABlock(hand);
        world.Host.StepSeconds((float)EditorDraft.QuietSeconds / 2f);
        Assert.False(File.Exists(DraftFile(data.Path)), "the draft was written before the board stood still");

        if (closed)
        {
            world.Host.Close();
        }
        else
        {
            LetTheDraftBeWritten(world);
        }

        var next = World(data.Path);
        var restored = OpenEditor(next);
        Assert.Equal(Placed, restored.Text);
        var editor = next.Built.Editor.Screen;
        Assert.Equal(("New puzzle", EditorScreen.RestoredNotice), (editor.titleText!.Text, editor.detailText!.Text));
        Assert.Null(editor.EditingId);
        Assert.Empty(next.Game.myPuzzles!.Puzzles);
        Assert.DoesNotContain(next.Scene.Log.Entries, entry => entry.Level != LogLevel.Information);
    }

    /// <summary>A change of a saved puzzle is kept as a draft of that puzzle, the puzzle itself untouched; undo goes back to it as saved, and saving puts the change in its place and ends the draft.</summary>
    [Fact]
    public void AChangeOfASavedPuzzleIsKeptApartFromIt()
    {
        using var data = new TempFolder();
        var (saved, changed) = ChangeASavedPuzzleAndClose(data.Path);

        var next = World(data.Path);
        var kept = Assert.Single(next.Game.myPuzzles!.Puzzles);
        Assert.Equal((saved.Id, "Blocker", Placed), (kept.Id, kept.Name, EditorHand.Records(kept.Blocks)));
        var restored = OpenEditor(next);
        var editor = next.Built.Editor.Screen;
        Assert.Equal((changed, "Blocker (changed)", saved.Id), (restored.Text, editor.titleText!.Text, editor.EditingId));

        next.Host.Input.PressKey(Key.Z, KeyModifiers.Control);
        next.Host.Step();
        Assert.Equal((Placed, "Blocker"), (restored.Text, editor.titleText!.Text));
        next.Host.Input.PressKey(Key.Z, KeyModifiers.Control | KeyModifiers.Shift);
        next.Host.Step();
        restored.WaitForAnswer();
        next.Click(editor.saveButton!);
        LetTheDraftBeWritten(next);

        var replaced = Assert.Single(next.Game.myPuzzles.Puzzles);
        Assert.Equal(("Blocker", changed), (replaced.Name, EditorHand.Records(replaced.Blocks)));
        Assert.False(File.Exists(DraftFile(data.Path)), "the draft stayed after the board was saved");
    }

    /// <summary>Saving ends the draft, and so does New; an undo of New brings the board back, and its draft with it.</summary>
    [Fact]
    public void SavingOrStartingANewBoardEndsTheDraft()
    {
        using var data = new TempFolder();
        var world = World(data.Path);
        var hand = OpenEditor(world);
        var editor = world.Built.Editor.Screen;
        PlaceABlock(hand);
        LetTheDraftBeWritten(world);
        Assert.True(File.Exists(DraftFile(data.Path)));

        hand.Press(Key.N);
        LetTheDraftBeWritten(world);
        Assert.Equal(KeyAlone, hand.Text);
        Assert.False(File.Exists(DraftFile(data.Path)), "New left the draft");

        world.Host.Input.PressKey(Key.Z, KeyModifiers.Control);
        world.Host.Step();
        LetTheDraftBeWritten(world);
        Assert.True(File.Exists(DraftFile(data.Path)), "undoing New kept no draft");

        hand.WaitForAnswer();
        world.Click(editor.saveButton!);
        LetTheDraftBeWritten(world);
        Assert.False(File.Exists(DraftFile(data.Path)), "saving left the draft");
        Assert.Single(world.Game.myPuzzles!.Puzzles);

        Home(world);
        Assert.Equal(KeyAlone, OpenEditor(World(data.Path)).Text);
    }

    /// <summary>A draft named by a puzzle deleted since comes back as a new board that keeps the puzzle's name, and is saved under it.</summary>
    [Fact]
    public void ADraftOfAPuzzleDeletedSinceComesBackAsANewBoardUnderItsName()
    {
        using var data = new TempFolder();
        var (saved, changed) = ChangeASavedPuzzleAndClose(data.Path);
        MyPuzzles.Open(data.Path, new Log()).Delete(saved.Id);

        var next = World(data.Path);
        var restored = OpenEditor(next);
        var editor = next.Built.Editor.Screen;
        Assert.Equal((changed, "Blocker", (int?)null), (restored.Text, editor.titleText!.Text, editor.EditingId));
        restored.WaitForAnswer();
        next.Click(editor.saveButton!);
        var added = Assert.Single(next.Game.myPuzzles!.Puzzles);
        Assert.Equal(("Blocker", changed), (added.Name, EditorHand.Records(added.Blocks)));
    }

    /// <summary>My puzzles' New and Edit put another board in the editor only on a yes while it holds one unsaved, even one left by an earlier run and not looked at yet.</summary>
    [Theory]
    [InlineData("new", false)]
    [InlineData("new", true)]
    [InlineData("edit", false)]
    [InlineData("edit", true)]
    public void MyPuzzlesAsksBeforeItDropsAnUnsavedBoard(string button, bool drop)
    {
        using var data = new TempFolder();
        var first = World(data.Path);
        PlaceABlock(OpenEditor(first));
        first.Host.Close();
        MyPuzzles.Open(data.Path, new Log()).Add(MyPuzzlesTests.Board(MyPuzzlesTests.OneBlocker));

        var world = World(data.Path);
        world.OpenMyPuzzles();
        var screen = world.Built.Puzzles.Screen;
        world.Click(button == "new" ? world.Built.Puzzles.New : Assert.Single(screen.Rows).editButton!);
        world.Host.StepSeconds(SwitchSeconds);
        Assert.True(world.Built.Message.Popup.isShowing, "nothing asked before the unsaved board was dropped");
        Assert.Equal(MyPuzzlesScreen.ScreenId, world.CurrentScreen);
        world.Click(drop ? world.Built.Message.Answer : world.Built.Message.Decline);
        world.Host.StepSeconds(SwitchSeconds);

        var hand = new EditorHand(world);
        if (drop)
        {
            Assert.Equal((EditorScreen.ScreenId, button == "new" ? KeyAlone : MyPuzzlesTests.OneBlocker), (world.CurrentScreen, hand.Text));
            LetTheDraftBeWritten(world);
            Assert.False(File.Exists(DraftFile(data.Path)), "the draft of the board dropped stayed");
        }
        else
        {
            Assert.Equal(MyPuzzlesScreen.ScreenId, world.CurrentScreen);
            Home(world);
            Assert.Equal(Placed, OpenEditor(world).Text);
        }
    }

    /// <summary>A block of a saved puzzle moved away and back leaves the puzzle as saved: not "(changed)", and no draft.</summary>
    [Fact]
    public void ABlockMovedAwayAndBackLeavesASavedPuzzleUnchanged()
    {
        using var data = new TempFolder();
        var world = World(data.Path);
        var hand = EditSavedPuzzle(world);

        hand.Drag(hand.Cell(2, 3), hand.Cell(4, 3));
        Assert.Equal("Blocker (changed)", world.Built.Editor.Screen.titleText!.Text);
        hand.Drag(hand.Cell(4, 3), hand.Cell(2, 3));
        LetTheDraftBeWritten(world);

        Assert.Equal((Placed, "Blocker"), (hand.Text, world.Built.Editor.Screen.titleText!.Text));
        Assert.False(File.Exists(DraftFile(data.Path)), "a draft was kept of the puzzle as saved");
    }

    /// <summary>The question before a change is dropped starts the keys on keeping it: Enter pressed at once keeps the change.</summary>
    [Fact]
    public void EnterAtTheQuestionKeepsTheChange()
    {
        using var data = new TempFolder();
        var world = World(data.Path);
        var hand = EditSavedPuzzle(world);
        hand.ChooseKind(3, horizontal: true);
        hand.ClickCell(3, 5);
        var changed = hand.Text;

        hand.Press(Key.N);
        world.Host.StepSeconds(SwitchSeconds);
        Assert.True(world.Built.Message.Popup.isShowing);
        hand.Press(Key.Enter);
        world.Host.StepSeconds(SwitchSeconds);

        Assert.False(world.Built.Message.Popup.isShowing);
        Assert.Equal((changed, "Blocker (changed)"), (hand.Text, world.Built.Editor.Screen.titleText!.Text));
    }

    /// <summary>A puzzle renamed in My puzzles while the editor holds a change of it is shown, and kept in the draft, under its new name.</summary>
    [Fact]
    public void AChangedPuzzleRenamedMeanwhileShowsItsNewName()
    {
        using var data = new TempFolder();
        var world = World(data.Path);
        var hand = EditSavedPuzzle(world);
        hand.ChooseKind(3, horizontal: true);
        hand.ClickCell(3, 5);
        Home(world);
        world.OpenMyPuzzles();
        world.Click(Assert.Single(world.Built.Puzzles.Screen.Rows).renameButton!);
        world.Host.StepSeconds(SwitchSeconds);
        world.Host.Input.Type("Tricky");
        world.Host.Step();

        world.Click(world.Built.Message.Answer);
        world.Host.StepSeconds(SwitchSeconds);
        Home(world);
        OpenEditor(world);
        LetTheDraftBeWritten(world);

        Assert.Equal("Tricky (changed)", world.Built.Editor.Screen.titleText!.Text);
        Assert.Contains("\"name\":\"Tricky\"", File.ReadAllText(DraftFile(data.Path)), StringComparison.Ordinal);
    }

    /// <summary>New on a saved puzzle starts a new one, which saving adds beside it; when the puzzle was changed, only on a yes.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NewOnASavedPuzzleStartsANewOneBesideIt(bool changed)
    {
        using var data = new TempFolder();
        var world = World(data.Path);
        var hand = EditSavedPuzzle(world);
        var editor = world.Built.Editor.Screen;
        if (changed)
        {
            hand.ChooseKind(3, horizontal: true);
            hand.ClickCell(3, 5);
        }

        hand.Press(Key.N);
        world.Host.StepSeconds(SwitchSeconds);
        Assert.Equal(changed, world.Built.Message.Popup.isShowing);
        if (changed)
        {
            world.Click(world.Built.Message.Answer);
            world.Host.StepSeconds(SwitchSeconds);
        }

        Assert.Equal((KeyAlone, "New puzzle", (int?)null), (hand.Text, editor.titleText!.Text, editor.EditingId));
        PlaceABlock(hand);
        hand.WaitForAnswer();
        world.Click(editor.saveButton!);
        Assert.Equal([Placed, Placed], world.Game.myPuzzles!.Puzzles.Select(p => EditorHand.Records(p.Blocks)));
    }

    /// <summary>
    /// A draft that cannot be read is reported with its name and fault and moved aside, named apart from the
    /// damaged files of other stores; the editor starts afresh and keeps the next board, and My puzzles loses nothing.
    /// </summary>
    [Theory]
    [InlineData("not JSON", "{\"rows\": [", "is not a draft of the editor: not valid JSON")]
    [InlineData("cut short", "{\"rows\":[\"oooooo\",\"ooBooo\",\"AABooo\"", "is not a draft of the editor: not valid JSON")]
    [InlineData("empty", "", "is not a draft of the editor: the file is empty")]
    [InlineData("no board", "{\"puzzle\":1}", "is not a draft of the editor: it has no \"rows\" array")]
    [InlineData("rows of numbers", "{\"rows\":[1,2,3,4,5,6]}", "is not a draft of the editor: the value at rows")]
    [InlineData("short row", "{\"rows\":[\"oooooo\",\"ooBoo\",\"AABooo\",\"oooooo\",\"oooooo\",\"oooooo\"]}", "is damaged: its board is not 6 rows of 6 cells")]
    [InlineData("key off its row", "{\"rows\":[\"oooooo\",\"AAoooo\",\"oooooo\",\"oooooo\",\"oooooo\",\"oooooo\"]}", "is damaged: its board the key block 'A' is on row 2 from the top")]
    [InlineData("wall", "{\"rows\":[\"xooooo\",\"oooooo\",\"AAoooo\",\"oooooo\",\"oooooo\",\"oooooo\"]}", "is damaged: its board character 1 is a wall")]
    [InlineData("number out of range", "{\"rows\":[\"oooooo\",\"oooooo\",\"AAoooo\",\"oooooo\",\"oooooo\",\"oooooo\"],\"puzzle\":-4}", "is damaged: its puzzle number -4 is not from 1 to")]
    [InlineData("huge", "8 KB", "is too large: 8 KB, where at most 4 KB is expected")]
    [InlineData("not UTF-8", "\u00ff", "is not UTF-8 text")]
    [InlineData("named pipe", "named pipe", "is a named pipe, not a file")]
    [InlineData("link to /dev/zero", "link to /dev/zero", "is a link that leads outside the puzzles folder")]
    [InlineData("link to a file outside", "link to OUTSIDE", "is a link that leads outside the puzzles folder")]
    public void ADraftThatCannotBeReadIsReportedAndMovedAside(string what, string laid, string fault)
    {
        using var data = new TempFolder();
        using var outside = new TempFolder();
        MyPuzzles.Open(data.Path, new Log()).Add(MyPuzzlesTests.Board(MyPuzzlesTests.OneBlocker));
        var path = DraftFile(data.Path);
        var secret = outside.Write("secret.json", "{\"rows\":[\"oooooo\",\"oooooo\",\"AAoooo\",\"oooooo\",\"oooooo\",\"oooooo\"]}");
        Lay(laid.Replace("OUTSIDE", secret, StringComparison.Ordinal), path);

        var world = World(data.Path);
        var hand = OpenEditor(world);

        var editor = world.Built.Editor.Screen;
        Assert.Equal((KeyAlone, EditorScreen.UnreadableDraftNotice), (hand.Text, editor.detailText!.Text));
        var warning = Assert.Single(world.Scene.Log.Entries, entry => entry.Level == LogLevel.Warning);
        Assert.Contains(path, warning.Text, StringComparison.Ordinal);
        Assert.True(warning.Text.Contains(fault, StringComparison.Ordinal), $"{what}: {warning.Text}");
        var aside = Assert.Single(Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!, EditorDraft.FileName + ".damaged-*"));
        Assert.Contains(aside, warning.Text, StringComparison.Ordinal);
        Assert.Single(world.Game.myPuzzles!.Puzzles);
        Assert.Equal("{\"rows\":[\"oooooo\",\"oooooo\",\"AAoooo\",\"oooooo\",\"oooooo\",\"oooooo\"]}", File.ReadAllText(secret));

        PlaceABlock(hand);
        world.Host.Close();
        Assert.Equal(Placed, OpenEditor(World(data.Path)).Text);
    }

    /// <summary>A folder in the draft's place cannot be moved aside: it is reported, left as it is, and nothing is written into it.</summary>
    [Fact]
    public void AFolderInTheDraftsPlaceIsReportedAndLeftAlone()
    {
        using var data = new TempFolder();
        var path = DraftFile(data.Path);
        Directory.CreateDirectory(path);

        var world = World(data.Path);
        var hand = OpenEditor(world);
        PlaceABlock(hand);
        LetTheDraftBeWritten(world);
        world.Host.Close();

        var warning = Assert.Single(world.Scene.Log.Entries, entry => entry.Level == LogLevel.Warning);
        Assert.Contains($"{path}: is a folder, not a file, and could not be moved aside", warning.Text, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFileSystemEntries(path));
        Assert.Equal(KeyAlone, OpenEditor(World(data.Path)).Text);
    }

    private static void Lay(string laid, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (laid == "\u00ff")
        {
            File.WriteAllBytes(path, [0x7B, 0xFF, 0xFE, 0x7D]);
        }
        else if (laid is "named pipe" or "8 KB" || laid.StartsWith("link to ", StringComparison.Ordinal))
        {
            HostileFiles.Lay(laid, path);
        }
        else
        {
            File.WriteAllText(path, laid);
        }
    }
}
