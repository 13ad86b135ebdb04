using Keyblock.Engine.Input;
using Keyblock.Engine.Logging;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Storage;
using Keyblock.Progression;
using Keyblock.Progression.Mine;
using Keyblock.SceneDesign;
using Keyblock.Tests.Progression;
using Keyblock.Tests.Support;
using Keyblock.TestSupport;
using ScreenFrameWork;

namespace Keyblock.Tests.Editing;

/// <summary>My puzzles and the copy keys in the real scene: boards in from the clipboard and out to it, renamed and deleted by clicks and keys.</summary>
public class MyPuzzlesScreenTests
{
    private const float SwitchSeconds = 0.5f;

    /// <summary>Real time allowed for an import to be read and solved off the frame thread.</summary>
    private static readonly TimeSpan ImportTimeLimit = TimeSpan.FromSeconds(120);

    private static GameSceneFixture World(string dataFolder) =>
        new([LevelText.ModeOf(0, 3)], preferences: PreferenceStore.Open(Path.Combine(dataFolder, PreferenceLocation.FileName), new Log()));

    /// <summary>My puzzles open on <paramref name="count"/> puzzles, "Puzzle 1" onwards, with the view the list scrolls in; no row is made before the screen first shows.</summary>
    private static (GameSceneFixture World, MyPuzzlesScreen Screen, Keyblock.Engine.Ui.UiRect View) LongList(TempFolder data, int count)
    {
        var world = World(data.Path);
        world.Game.myPuzzles!.AddAll(Enumerable.Repeat(MyPuzzlesTests.Board(MyPuzzlesTests.TwoTrucks), count).ToList());
        var screen = world.Built.Puzzles.Screen;
        world.Host.StepFrames(3);
        Assert.Empty(screen.Rows);
        Assert.Empty(screen.listContent!.SceneObject.Children);
        world.OpenMyPuzzles();
        return (world, screen, screen.listContent!.SceneObject.Parent!.GetComponent<Keyblock.Engine.Ui.UiRect>()!);
    }

    /// <summary>The focused button's puzzle, by its place in the list, and the button's place in its row; (-1, -1) when the focus is on no row. The button must show in the view.</summary>
    private static (int Row, int Column) FocusedPlace(GameSceneFixture world, MyPuzzlesScreen screen, Keyblock.Engine.Ui.UiRect view, List<int> ids)
    {
        var focused = world.Scene.Ui.Focus.Focused;
        if (screen.Rows.FirstOrDefault(r => r.Buttons.Contains(focused)) is not { } row)
        {
            return (-1, -1);
        }

        Assert.True(view.ScreenBounds.Contains(focused!.GetComponent<Keyblock.Engine.Ui.UiRect>()!.ScreenBounds.Center), $"puzzle {row.Id}'s focused button is out of view");
        return (ids.IndexOf(row.Id), row.Buttons.ToList().IndexOf(focused!));
    }

    private static string Notice(GameSceneFixture world)
    {
        var popup = world.Built.Message.Popup;
        Assert.True(popup.isShowing, "no notice is shown");
        return popup.titleText!.Text + ": " + string.Join(" ", popup.lines.Select(line => line.Text).Where(text => text.Length > 0));
    }

    private static void Answer(GameSceneFixture world)
    {
        world.Click(world.Built.Message.Answer);
        world.Host.StepSeconds(SwitchSeconds);
    }

    [Fact]
    public void BoardsComeInFromTheClipboardAreRenamedDeletedAndGoOutAgain()
    {
        using var data = new TempFolder();
        var world = World(data.Path);
        world.OpenMyPuzzles();
        var screen = world.Built.Puzzles.Screen;
        world.Scene.Clipboard.SetText(MyPuzzlesTests.TwoTrucks + "\r\nshort\n\n" + MyPuzzlesTests.Corner.Replace('o', '.') + "\n" + new string('o', 36));

        world.Click(world.Built.Puzzles.Import);
        world.StepUntil(() => !screen.Importing, ImportTimeLimit, "the import did not end");
        world.Host.StepSeconds(SwitchSeconds);
        Assert.Equal(
            "Imported: 2 boards imported. 2 lines could not be: line 2: is 5 characters long, not 36; line 5: has no key block ('A').",
            Notice(world));
        Answer(world);
        Assert.Equal(["Puzzle 1", "Puzzle 2"], screen.Rows.Select(row => row.nameText!.Text));

        world.Click(screen.Rows.First().renameButton!);
        world.Host.StepSeconds(SwitchSeconds);
        foreach (var _ in "Puzzle 1")
        {
            world.Host.Input.PressKey(Key.Backspace);
            world.Host.Step();
        }

        world.Host.Input.Type("../Trucks");
        world.Host.Step();
        world.Host.Input.PressKey(Key.Enter);
        world.Host.StepSeconds(SwitchSeconds);
        Assert.Equal(["../Trucks", "Puzzle 2"], screen.Rows.Select(row => row.nameText!.Text));

        world.Click(screen.Rows.Last().deleteButton!);
        world.Host.StepSeconds(SwitchSeconds);
        Assert.StartsWith("Delete?", Notice(world));
        Answer(world);
        Assert.Equal(["../Trucks"], screen.Rows.Select(row => row.nameText!.Text));
        Assert.Equal(["1.hint.json", "1.json", "puzzles.json"], Directory.GetFiles(Path.Combine(data.Path, "puzzles")).Select(Path.GetFileName).Order());

        world.Click(world.Built.Puzzles.Export);
        world.Host.StepSeconds(SwitchSeconds);
        Assert.Equal(MyPuzzlesTests.TwoTrucks + "\n", world.Scene.Clipboard.GetText());
        Assert.Equal("Copied: 1 board copied to the clipboard as text, one a line.", Notice(world));
    }

    /// <summary>What the rename field holds after each step, from the moment it opens on "Puzzle 1".</summary>
    [Fact]
    public void TheRenameFieldOpensWithTheNameSelectedAndCtrlASelectsItAgain()
    {
        using var data = new TempFolder();
        var world = World(data.Path);
        world.Game.myPuzzles!.Add(MyPuzzlesTests.Board(MyPuzzlesTests.TwoTrucks));
        world.OpenMyPuzzles();
        var field = world.Built.Message.Popup.field!;
        var keys = new KeyboardPlayer(world);
        void Type(string text)
        {
            world.Host.Input.Type(text);
            world.Host.Step();
        }

        world.Click(world.Built.Puzzles.Screen.Rows.Single().renameButton!);
        world.Host.StepSeconds(SwitchSeconds);
        Assert.True(field.selectionMark!.SceneObject.ShownInHierarchy, "the name is not shown selected");
        Type("Trucks");
        Assert.Equal("Trucks", field.Text);
        Assert.False(field.selectionMark.SceneObject.ShownInHierarchy, "the selection is still shown");
        keys.Press(Key.A, KeyModifiers.Control);
        Type("Two");
        Type(" trucks");
        Assert.Equal("Two trucks", field.Text);
        keys.Press(Key.Backspace);
        Assert.Equal("Two truck", field.Text);
        keys.Press(Key.A, KeyModifiers.Control);
        keys.Press(Key.Backspace);
        Assert.Equal(string.Empty, field.Text);
        Type("Lorries");
        keys.Press(Key.Enter);
        world.Host.StepSeconds(SwitchSeconds);
        Assert.Equal("Lorries", world.Built.Puzzles.Screen.Rows.Single().nameText!.Text);
    }

    [Fact]
    public void EnterOnTheFocusedCancelButtonOfTheRenameFieldKeepsTheName()
    {
        using var data = new TempFolder();
        var world = World(data.Path);
        world.Game.myPuzzles!.Add(MyPuzzlesTests.Board(MyPuzzlesTests.TwoTrucks));
        world.OpenMyPuzzles();
        var keys = new KeyboardPlayer(world);
        var focus = world.Scene.Ui.Focus;

        world.Click(world.Built.Puzzles.Screen.Rows.Single().renameButton!);
        world.Host.StepSeconds(SwitchSeconds);
        world.Host.Input.Type("Trucks");
        world.Host.Step();
        for (var i = 0; i < 3 && focus.Focused != world.Built.Message.Decline; i++)
        {
            keys.Press(Key.Tab);
        }

        Assert.Same(world.Built.Message.Decline, focus.Focused);
        keys.Press(Key.Enter);
        world.Host.StepSeconds(SwitchSeconds);
        Assert.False(world.Built.Message.Popup.isShowing, "the rename field is still open");
        Assert.Equal("Puzzle 1", world.Built.Puzzles.Screen.Rows.Single().nameText!.Text);
    }

    /// <summary>A name too wide for the field shows its end, where the caret is, inside the field; a character of two halves is never split.</summary>
    [Theory]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ012345", "…", "2345")]
    [InlineData("😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀😀", "…", "😀😀")]
    public void ALongNameShowsItsEndInsideTheRenameField(string typed, string start, string end)
    {
        using var data = new TempFolder();
        var world = World(data.Path);
        world.Game.myPuzzles!.Add(MyPuzzlesTests.Board(MyPuzzlesTests.TwoTrucks));
        world.OpenMyPuzzles();
        var label = world.Built.Message.Popup.field!.label!;

        world.Click(world.Built.Puzzles.Screen.Rows.Single().renameButton!);
        world.Host.StepSeconds(SwitchSeconds);
        world.Host.Input.Type(typed);
        world.Host.Step();

        var shown = label.Text.TrimEnd('|', ' ');
        Assert.StartsWith(start, shown);
        Assert.EndsWith(end, shown);
        Assert.False(char.IsLowSurrogate(shown[1]), "a character is split");
        Assert.InRange(world.Scene.TextMeasurer.MeasureText(label.Text, label.Font, label.FontSize).X, 0f, label.GetComponent<Keyblock.Engine.Ui.UiRect>()!.Size.X);
    }

    /// <summary>A puzzles folder that has become a file, so that nothing can be written in it: the notices say so in sentences that end once.</summary>
    [Fact]
    public void AFolderThatCannotBeWrittenIsReportedInWholeSentences()
    {
        using var data = new TempFolder();
        var world = World(data.Path);
        world.Game.myPuzzles!.Add(MyPuzzlesTests.Board(MyPuzzlesTests.TwoTrucks));
        world.OpenMyPuzzles();
        var folder = world.Game.myPuzzles.Folder!;
        Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, "not a folder");

        world.Click(world.Built.Puzzles.Screen.Rows.Single().renameButton!);
        world.Host.StepSeconds(SwitchSeconds);
        world.Host.Input.PressKey(Key.Enter);
        world.Host.StepSeconds(SwitchSeconds);
        var renamed = Notice(world);
        Answer(world);
        world.Scene.Clipboard.SetText(MyPuzzlesTests.Corner);
        world.Click(world.Built.Puzzles.Import);
        world.StepUntil(() => !world.Built.Puzzles.Screen.Importing, ImportTimeLimit, "the import did not end");
        world.Host.StepSeconds(SwitchSeconds);
        var imported = Notice(world);

        Assert.StartsWith("Not changed: Could not save in ", renamed);
        Assert.StartsWith("Nothing imported: 0 boards imported. Nothing was added: could not save in ", imported);
        Assert.All([renamed, imported], notice => Assert.Matches(@"[^.]\.$", notice));
    }

    /// <summary>The keys on the question before a puzzle is deleted for good start on KEEP: Enter keeps it, and only a step to DELETE deletes it.</summary>
    [Fact]
    public void TheKeysOnTheDeleteQuestionStartOnKeep()
    {
        using var data = new TempFolder();
        var world = World(data.Path);
        world.Game.myPuzzles!.Add(MyPuzzlesTests.Board(MyPuzzlesTests.TwoTrucks));
        world.OpenMyPuzzles();
        var keys = new KeyboardPlayer(world);
        void AskToDelete()
        {
            world.Click(world.Built.Puzzles.Screen.Rows.Single().deleteButton!);
            world.Host.StepSeconds(SwitchSeconds);
            Assert.Equal("Delete?", world.Built.Message.Popup.titleText!.Text);
        }

        AskToDelete();
        keys.Press(Key.Enter);
        world.Host.StepSeconds(SwitchSeconds);
        Assert.Single(world.Game.myPuzzles.Puzzles);

        AskToDelete();
        keys.Press(Key.Tab);
        Assert.Same(world.Built.Message.Decline, world.Scene.Ui.Focus.Focused);
        keys.Press(Key.Right);
        keys.Press(Key.Enter);
        world.Host.StepSeconds(SwitchSeconds);
        Assert.Empty(world.Game.myPuzzles.Puzzles);
    }

    /// <summary>The question's button that loses something is coral and the way out green, as on the quit question; the same popup asking to rename shows OK green again.</summary>
    [Fact]
    public void TheAnswerThatLosesSomethingIsDrawnInTheLosingColour()
    {
        using var data = new TempFolder();
        var world = World(data.Path);
        world.Game.myPuzzles!.Add(MyPuzzlesTests.Board(MyPuzzlesTests.TwoTrucks));
        world.OpenMyPuzzles();
        var message = world.Built.Message.Popup;
        (Color Answer, Color Decline) Faces() => (message.answerFace!.Color, message.declineFace!.Color);

        world.Click(world.Built.Puzzles.Screen.Rows.Single().deleteButton!);
        world.Host.StepSeconds(SwitchSeconds);
        Assert.Equal((SceneLayout.Coral, SceneLayout.Green), Faces());
        world.Host.Input.PressKey(Key.Escape);
        world.Host.StepSeconds(SwitchSeconds);

        world.Click(world.Built.Puzzles.Screen.Rows.Single().renameButton!);
        world.Host.StepSeconds(SwitchSeconds);
        Assert.Equal("Rename", message.titleText!.Text);
        Assert.Equal((SceneLayout.Green, SceneLayout.Coral), Faces());
    }

    /// <summary>The keys alone reach every puzzle of a list longer than the screen: Tab walks every button of every row in order and Up and Down go row to row, the list scrolling to show the focus.</summary>
    [Fact]
    public void TheKeysReachEveryRowOfALongListAndTheListShowsTheFocus()
    {
        const int Count = 20;
        using var data = new TempFolder();
        var (world, screen, view) = LongList(data, Count);
        var ids = world.Game.myPuzzles!.Puzzles.Select(p => p.Id).ToList();
        var keys = new KeyboardPlayer(world);
        (int Row, int Column) Focused() => FocusedPlace(world, screen, view, ids);

        for (var i = 0; i < 5 && Focused().Row < 0; i++)
        {
            keys.Press(Key.Tab);
        }

        var walked = new List<(int, int)> { Focused() };
        for (var i = 1; i < Count * 4; i++)
        {
            keys.Press(Key.Tab);
            walked.Add(Focused());
        }

        Assert.Equal(Enumerable.Range(0, Count * 4).Select(i => (i / 4, i % 4)), walked);
        keys.Press(Key.Tab, KeyModifiers.Shift);
        Assert.Equal((Count - 1, 2), Focused());
        foreach (var _ in Enumerable.Range(0, Count - 1))
        {
            keys.Press(Key.Up);
        }

        Assert.Equal((0, 2), Focused());
        keys.Press(Key.Down);
        Assert.Equal((1, 2), Focused());
        keys.Press(Key.Tab);
        Assert.Equal((1, 3), Focused());
        keys.Press(Key.Tab);
        Assert.Equal((2, 0), Focused());
    }

    /// <summary>Page Down and Page Up move the focus a view of rows, End and Home to the last and first puzzle of a long list, keeping to the button, and the list scrolls to show it.</summary>
    [Fact]
    public void ThePageKeysJumpThroughALongList()
    {
        const int Count = 400;
        using var data = new TempFolder();
        var (world, screen, view) = LongList(data, Count);
        var ids = world.Game.myPuzzles!.Puzzles.Select(p => p.Id).ToList();
        var keys = new KeyboardPlayer(world);
        (int Row, int Column) Focused() => FocusedPlace(world, screen, view, ids);

        keys.Press(Key.End);
        Assert.Equal((Count - 1, 0), Focused());
        keys.Press(Key.Tab);
        keys.Press(Key.PageUp);
        var (up, column) = Focused();
        Assert.Equal(1, column);
        Assert.InRange(up, Count - 8, Count - 3);
        keys.Press(Key.PageDown);
        Assert.Equal((Count - 1, 1), Focused());
        keys.Press(Key.Home);
        Assert.Equal((0, 1), Focused());
        keys.Press(Key.PageDown);
        Assert.Equal((Count - 1 - up, 1), Focused());
        keys.Press(Key.Up);
        Assert.Equal((Count - 2 - up, 1), Focused());

        keys.Press(Key.End);
        keys.Press(Key.Tab);
        keys.Press(Key.Enter);
        world.Host.StepSeconds(SwitchSeconds);
        Assert.Equal($"Puzzle {Count}", world.Built.Message.Popup.field!.Text);
    }

    /// <summary>A list of many puzzles keeps rows for the puzzles in view only; scrolled by the wheel to its end, they show the last puzzles, and act on the ones they show.</summary>
    [Fact]
    public void ALongListKeepsRowsForTheViewAndTheyActOnThePuzzlesTheyShow()
    {
        const int Count = 100;
        using var data = new TempFolder();
        var (world, screen, view) = LongList(data, Count);
        Assert.InRange(screen.Rows.Count(), 8, 16);

        world.Host.Input.MoveTo(view.ScreenBounds.Center);
        // Far more notches than the list is long: 100 rows of about 200 canvas units, 160 units a notch.
        for (var i = 0; i < 60; i++)
        {
            world.Host.Input.Scroll(-3f);
            world.Host.Step();
        }

        world.Host.StepSeconds(SwitchSeconds);
        var rows = screen.Rows.ToList();
        var first = Count - rows.Count + 1;
        Assert.Equal(Enumerable.Range(first, rows.Count).Select(n => $"Puzzle {n}"), rows.Select(row => row.nameText!.Text));
        var lastShown = rows.Last(row => view.ScreenBounds.Contains(GameSceneFixture.Centre(row.renameButton!)));
        Assert.Equal($"Puzzle {Count}", lastShown.nameText!.Text);

        world.Click(lastShown.renameButton!);
        world.Host.StepSeconds(SwitchSeconds);
        Assert.Equal($"Puzzle {Count}", world.Built.Message.Popup.field!.Text);
    }

    /// <summary>Puzzles whose files cannot be read are left out of the list, and the screen says how many, instead of "No puzzles yet".</summary>
    [Theory]
    [InlineData(false, "1 puzzle could not be read")]
    [InlineData(true, "1 puzzle · 0 solved · 1 unreadable")]
    public void PuzzlesWhoseFilesCannotBeReadAreCounted(bool oneReadable, string count)
    {
        using var data = new TempFolder();
        var puzzles = MyPuzzles.Open(data.Path, new Log());
        puzzles.AddAll(oneReadable ? [MyPuzzlesTests.Board(MyPuzzlesTests.TwoTrucks), MyPuzzlesTests.Board(MyPuzzlesTests.Corner)] : [MyPuzzlesTests.Board(MyPuzzlesTests.TwoTrucks)]);
        File.WriteAllText(Path.Combine(puzzles.Folder!, "1.json"), "{\"private_ad\":[");

        var world = World(data.Path);
        world.OpenMyPuzzles();

        Assert.Equal(count, world.Built.Puzzles.Screen.countText!.Text);
        Assert.False(world.Built.Puzzles.Screen.emptyNote!.ShownSelf, "the screen says there are no puzzles");
    }

    [Fact]
    public void CtrlCCopiesTheLevelPlayedOrThePackListed()
    {
        using var data = new TempFolder();
        var world = World(data.Path);
        Assert.True(Keyblock.Board.LevelNotation.TryWrite(SmallLevel.Blocks, out var small, out var fault), fault);

        world.OpenLevels(0);
        static IEnumerable<string> ShownLines(Keyblock.Engine.Scenes.SceneObject root) =>
            root.ShownInHierarchy ? [.. root.GetComponent<Keyblock.Engine.Ui.TextLabel>() is { } label ? [label.Text] : Array.Empty<string>(), .. root.Children.SelectMany(ShownLines)] : [];
        Assert.Contains(Keyblock.SceneDesign.Screens.LevelScreenLayout.CopyKeyLine, ShownLines(world.Built.Levels.SceneObject));
        world.Host.Input.PressKey(Key.C, KeyModifiers.Control);
        world.Host.StepSeconds(SwitchSeconds);
        Assert.Equal(string.Concat(Enumerable.Repeat(small + "\n", 3)), world.Scene.Clipboard.GetText());
        Assert.Equal("Copied: 3 boards copied to the clipboard as text, one a line.", Notice(world));
        Answer(world);

        world.Scene.Clipboard.SetText(string.Empty);
        world.StartLevel(0, 1);
        world.WaitUntilPlayable();
        world.Host.Input.PressKey(Key.C, KeyModifiers.Control);
        world.Host.StepSeconds(SwitchSeconds);
        Assert.Equal(small + "\n", world.Scene.Clipboard.GetText());
        Assert.Equal("Copied: 1 board copied to the clipboard as text, one a line.", Notice(world));
    }

    /// <summary>
    /// An import of thousands of boards adds a part of them to the list a frame at most, the count saying how far it
    /// is, and ends with the files and the list an import of them all at once writes.
    /// </summary>
    [Fact]
    public void AnImportOfThousandsOfBoardsAddsAPartAFrameAndEndsAsOneImportAtOnce()
    {
        using var data = new TempFolder();
        var world = World(data.Path);
        world.OpenMyPuzzles();
        var screen = world.Built.Puzzles.Screen;
        var lines = ManyBoards(ManyCount);

        var counts = ImportFrameByFrame(world, lines, stopAt: ManyCount);

        Assert.All(counts.Zip(counts.Skip(1)), step => Assert.InRange(step.Second - step.First, 0, MyPuzzlesScreen.ImportPart));
        Assert.Equal(ManyCount, counts[^1]);
        world.Host.StepSeconds(SwitchSeconds);
        Assert.Equal($"Imported: {ManyCount} boards imported.", Notice(world));
        using var atOnce = new TempFolder();
        MyPuzzles.Open(atOnce.Path, new Log()).AddAll([.. lines.Select(MyPuzzlesTests.Board)]);
        Assert.Equal(FolderContents(atOnce.Path), FolderContents(data.Path));
    }

    /// <summary>A scene closed in the middle of an import leaves a list naming the parts written, all readable, and numbers that new puzzles do not share with files left over.</summary>
    [Fact]
    public async Task AnImportLeftMidwayLeavesAListNamingOnlyWhatIsWrittenWhole()
    {
        using var data = new TempFolder();
        var world = World(data.Path);
        world.OpenMyPuzzles();

        var counts = ImportFrameByFrame(world, ManyBoards(ManyCount), stopAt: ManyCount / 3);
        await world.Built.Puzzles.Screen.ImportPending;

        var reopened = World(data.Path).Game.myPuzzles!;
        Assert.Equal(0, reopened.Unreadable);
        Assert.Equal(counts[^1], reopened.Puzzles.Count);
        Assert.Equal(Enumerable.Range(1, counts[^1]), reopened.Puzzles.Select(p => p.Id));
        var highest = Directory.GetFiles(reopened.Folder!, "*.hint.json").Max(file => int.Parse(Path.GetFileName(file).Split('.')[0], System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(reopened.Add(MyPuzzlesTests.Board(MyPuzzlesTests.Corner)).Id > highest, "a new puzzle took the number of files left over");
    }

    /// <summary>Leaving the screen in the middle of an import keeps what is added, and coming back to it finishes the import whole.</summary>
    [Fact]
    public void AnImportLeftForAnotherScreenEndsWholeWhenTheScreenShowsAgain()
    {
        using var data = new TempFolder();
        var world = World(data.Path);
        world.OpenMyPuzzles();
        var screen = world.Built.Puzzles.Screen;
        var counts = ImportFrameByFrame(world, ManyBoards(ManyCount), stopAt: ManyCount / 3);

        world.Host.Input.PressKey(Key.Escape);
        world.Host.StepSeconds(SwitchSeconds);
        Assert.NotEqual(MyPuzzlesScreen.ScreenId, world.CurrentScreen);
        Assert.InRange(world.Game.myPuzzles!.Puzzles.Count, counts[^1], ManyCount - 1);
        world.Click(world.PackItem(world.Game.Packs.IndexOf(world.Game.MyPuzzlesMode)));
        world.StepUntil(() => !screen.Importing, ImportTimeLimit, "the import did not end");
        world.Host.StepSeconds(SwitchSeconds);

        Assert.Equal($"Imported: {ManyCount} boards imported.", Notice(world));
        Assert.Equal(Enumerable.Range(1, ManyCount), world.Game.myPuzzles.Puzzles.Select(p => p.Id));
    }

    private const int ManyCount = 600;

    private static List<string> ManyBoards(int count) =>
        [.. Enumerable.Range(0, count).Select(i => i % 2 == 0 ? MyPuzzlesTests.TwoTrucks : MyPuzzlesTests.Corner)];

    /// <summary>Imports <paramref name="lines"/> from the clipboard, a frame at a time once the work off the frame thread is done, until the list holds <paramref name="stopAt"/> puzzles; the list's length after each frame.</summary>
    private static List<int> ImportFrameByFrame(GameSceneFixture world, List<string> lines, int stopAt)
    {
        var screen = world.Built.Puzzles.Screen;
        var puzzles = world.Game.myPuzzles!;
        world.Scene.Clipboard.SetText(string.Join("\n", lines));
        world.Click(world.Built.Puzzles.Import);
        var counts = new List<int> { puzzles.Puzzles.Count };
        var started = DateTime.UtcNow;
        while (screen.Importing && puzzles.Puzzles.Count < stopAt)
        {
            Assert.True(DateTime.UtcNow - started < ImportTimeLimit, "the import did not end");
            screen.ImportPending.Wait();
            world.Host.Step();
            counts.Add(puzzles.Puzzles.Count);
            if (screen.Importing && counts[^1] > 0)
            {
                Assert.Equal($"Importing… {counts[^1]} of {lines.Count}", screen.countText!.Text);
            }
        }

        return counts;
    }

    private static List<(string Name, string Text)> FolderContents(string dataFolder) =>
        [.. Directory.GetFiles(Path.Combine(dataFolder, MyPuzzles.FolderName)).Order(StringComparer.Ordinal).Select(file => (Path.GetFileName(file), File.ReadAllText(file)))];
}
