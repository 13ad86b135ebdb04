/*
 * Exercises the player's own puzzles against a real temporary folder. Most tests change puzzles
 * through one MyPuzzles, spoil or swap files beneath it, then call Open on the same folder again,
 * because a second Open shows what reached the disk. Board turns a notation line into a puzzle to
 * add, Text turns a stored puzzle back into such a line, and Listing shows stray files. A separate
 * Log for a later Open keeps its warnings apart from those of earlier runs.
 */
using Keyblock.Board;
using Keyblock.Engine.Logging;
using Keyblock.Engine.Storage;
using Keyblock.Progression;
using Keyblock.Progression.Mine;
using Keyblock.Puzzles;
using Keyblock.TestSupport;
using Keyblock.Tests.Support;

namespace Keyblock.Tests.Progression;

public class MyPuzzlesTests
{
    /// <summary>
    /// Each line is 36 cells, six rows of six read from the top left: o is empty, and a repeated
    /// letter is one block. This one splits into BBoooC, oooDoC, AAoDoC, oooDoo, EoooFF and EoGGGo,
    /// with the key block AA in the third row.
    /// </summary>
    public const string TwoTrucks = "BBoooCoooDoCAAoDoCoooDooEoooFFEoGGGo";
    public const string OneBlocker = "ooooooooooooAAooBoooooBooooooooooooo";
    public const string Corner = "ooooooooooooAAoooBoooooBooooooCCoooo";

    /// <summary>
    /// A line that cannot be read throws with the reader's fault as its message, so a mistyped
    /// board stops the test at once instead of giving a puzzle that fails later for another reason.
    /// </summary>
    public static NotationBoard Board(string line) =>
        Notation.TryRead(line, new Solver(), out var board, out var fault) ? board : throw new ArgumentException(fault);

    /// <summary>
    /// Folders are listed as well as files, and the result is sorted because the file system
    /// promises no order. Paths are relative, so expected lists do not depend on where the
    /// temporary folder lies.
    /// </summary>
    private static string[] Listing(string folder) =>
        [.. Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories).Select(p => Path.GetRelativePath(folder, p)).Order()];

    [Fact]
    public void WhatOneRunSavesTheNextRunReads()
    {
        using var data = new TempFolder();
        var log = new Log();
        var first = MyPuzzles.Open(data.Path, log);
        var trucks = first.Add(Board(TwoTrucks));
        var blocker = first.Add(Board(OneBlocker));
        var corner = first.Add(Board(Corner));
        first.Rename(trucks.Id, "  Two trucks  ");
        first.Delete(blocker.Id);
        // The three adds take numbers 1, 2 and 3. Replace puts the new board under the next
        // number, 4, but keeps the name the puzzle had, so "Puzzle 3" ends up with number 4.
        var replaced = first.Replace(corner.Id, Board(OneBlocker));

        var second = MyPuzzles.Open(data.Path, log);

        Assert.Equal(
            [(1, "Two trucks", TwoTrucks), (4, "Puzzle 3", OneBlocker)],
            second.Puzzles.Select(p => (p.Id, p.Name, Text(p))));
        // The two sides come from separate opens, so this holds only while puzzles compare by
        // content and not by reference.
        Assert.Equal(replaced, second.Puzzles[1]);
        Assert.Equal(Board(OneBlocker).Solution.Moves, second.Puzzles[1].Moves);
        Assert.Equal(["puzzles", "puzzles/1.hint.json", "puzzles/1.json", "puzzles/4.hint.json", "puzzles/4.json", "puzzles/puzzles.json"], Listing(data.Path));
        // Both runs share this log, so neither a clean save nor a clean reopening may warn.
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void NumbersAreNeverGivenTwice()
    {
        using var data = new TempFolder();
        var puzzles = MyPuzzles.Open(data.Path, new Log());
        puzzles.AddAll([Board(TwoTrucks), Board(OneBlocker)]);
        // Deleting the highest number is the telling case: a next number worked out from the
        // remaining files would be 2 again. The counter kept in the list survives reopening and
        // gives 3.
        puzzles.Delete(2);

        var added = MyPuzzles.Open(data.Path, new Log()).Add(Board(Corner));

        Assert.Equal(3, added.Id);
    }

    /// <summary>
    /// Relative and absolute paths, backslashes, control characters, a line separator, and 5000
    /// letters to meet the length limit.
    /// </summary>
    public static TheoryData<string> HostileNames => new()
    {
        "../../outside",
        "/etc/passwd",
        "..\\..\\windows",
        "name\0with\nbreaks\u2028",
        new string('x', 5000),
    };

    /// <summary>Names are kept in the list only: the files are named by number whatever the name holds.</summary>
    [Theory]
    [MemberData(nameof(HostileNames))]
    public void ANameNeverNamesAFile(string name)
    {
        using var data = new TempFolder();
        var puzzles = MyPuzzles.Open(data.Path, new Log());
        var puzzle = puzzles.Add(Board(TwoTrucks));

        var renamed = puzzles.Rename(puzzle.Id, name);

        Assert.Equal(["puzzles", "puzzles/1.hint.json", "puzzles/1.json", "puzzles/puzzles.json"], Listing(data.Path));
        Assert.True(renamed.Name.Length <= PuzzleName.MaxLength);
        Assert.DoesNotContain(renamed.Name, char.IsControl);
        // Rename returns the name as it was stored. Reading it back must change nothing more, or a
        // puzzle would be called something else after a restart.
        Assert.Equal(renamed.Name, MyPuzzles.Open(data.Path, new Log()).Puzzles[0].Name);
    }

    /// <summary>Characters that draw nothing of their own leave a name, whether it is typed or read from the list.</summary>
    [Theory]
    [InlineData("\u202eevil\u202c", "evil")]
    [InlineData("zero\u200bwidth\u200d join", "zerowidth join")]
    [InlineData("\ufeffmarked", "marked")]
    [InlineData("soft\u00adhyphen \u2066isolate\u2069", "softhyphen isolate")]
    [InlineData("\u202e\u200b\u2067", "Puzzle 1")]
    public void ANameKeepsOnlyCharactersThatShow(string name, string kept)
    {
        using var data = new TempFolder();
        var puzzles = MyPuzzles.Open(data.Path, new Log());
        puzzles.Add(Board(TwoTrucks));

        // A name with nothing left after the removal falls back to the default for its number, as
        // the last case shows with "Puzzle 1".
        Assert.Equal(kept, puzzles.Rename(1, name).Name);
        // The uncleaned name is written straight into the list, bypassing Rename, so the next
        // check covers the reading side alone.
        File.WriteAllText(data.File("puzzles/puzzles.json"), "{\"nextId\":2,\"puzzles\":[{\"id\":1,\"name\":\"" + name + "\"}]}");
        Assert.Equal(kept, MyPuzzles.Open(data.Path, new Log()).Puzzles[0].Name);
    }

    /// <summary>
    /// Each pair is a label for the failure message and a list text. Some are well-formed JSON with
    /// a single bad entry, which is enough for the whole list to count as damaged.
    /// </summary>
    public static TheoryData<string, string> DamagedLists => new()
    {
        { "not JSON", "{\"puzzles\":[" },
        { "no list", "{\"nextId\":3}" },
        { "a number below 1", "{\"nextId\":3,\"puzzles\":[{\"id\":-2,\"name\":\"a\"}]}" },
        { "a number too large", "{\"nextId\":3,\"puzzles\":[{\"id\":10000000,\"name\":\"a\"}]}" },
        { "a null entry", "{\"nextId\":3,\"puzzles\":[null]}" },
        { "a name of the wrong kind", "{\"nextId\":3,\"puzzles\":[{\"id\":1,\"name\":7}]}" },
    };

    /// <summary>A list that cannot be read is kept aside, and the puzzles are found again from their files under default names.</summary>
    [Theory]
    [MemberData(nameof(DamagedLists))]
    public void ADamagedListLosesNoPuzzle(string damage, string list)
    {
        using var data = new TempFolder();
        var puzzles = MyPuzzles.Open(data.Path, new Log());
        puzzles.AddAll([Board(TwoTrucks), Board(OneBlocker)]);
        // Only the list is overwritten. The level files 1.json and 2.json stay on disk, and the
        // puzzles are recovered from them.
        File.WriteAllText(data.File("puzzles/puzzles.json"), list);
        var log = new Log();

        // The fixed time makes the name of the set-aside copy predictable: 2030-01-02 03:04:05 UTC
        // becomes the ending 20300102T030405Z.
        var found = MyPuzzles.Open(data.Path, log, new FixedClock(new DateTimeOffset(2030, 1, 2, 3, 4, 5, TimeSpan.Zero)));

        Assert.Equal([(1, "Puzzle 1", TwoTrucks), (2, "Puzzle 2", OneBlocker)], found.Puzzles.Select(p => (p.Id, p.Name, Text(p))));
        Assert.Equal(list, File.ReadAllText(data.File("puzzles/puzzles.json.damaged-20300102T030405Z")));
        var warning = Assert.Single(log.Entries);
        Assert.Contains(data.File("puzzles/puzzles.json"), warning.Text);
        var nextRun = new Log();
        // Recovery must also write a good list. The next run then finds the same puzzles and has
        // nothing to warn about.
        Assert.Equal(found.Puzzles, MyPuzzles.Open(data.Path, nextRun).Puzzles);
        Assert.Empty(nextRun.Entries);
        // The highest file found is 2, so the next number is 3, even when the damaged text gives
        // no readable nextId.
        Assert.True(found.Add(Board(Corner)).Id == 3, damage);
    }

    /// <summary>What stands in the list's place and is no small file of the folder is set aside, unopened, and the puzzles are found again; nothing of it stops the game.</summary>
    [Theory]
    [InlineData("named pipe")]
    [InlineData("link to /dev/zero")]
    [InlineData("link to /etc/hostname")]
    [InlineData("2 MB")]
    public void AListThatIsNoFileOfTheFolderIsSetAside(string hostile)
    {
        // Named pipes and the linked paths are Linux matters. On other systems the test returns
        // here and passes without checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var data = new TempFolder();
        MyPuzzles.Open(data.Path, new Log()).AddAll([Board(TwoTrucks), Board(OneBlocker)]);
        // The real list must go first, so that the hostile entry can take its exact name.
        File.Delete(data.File("puzzles/puzzles.json"));
        HostileFiles.Lay(hostile, data.File("puzzles/puzzles.json"));
        var log = new Log();

        // Reading a pipe without a writer would wait forever and /dev/zero never ends, so Open has
        // to judge the entry by its kind and size before reading it. A mistake here shows as a
        // hanging test.
        var found = MyPuzzles.Open(data.Path, log);

        Assert.Equal([TwoTrucks, OneBlocker], found.Puzzles.Select(Text));
        Assert.Contains(data.File("puzzles/puzzles.json"), Assert.Single(log.Entries).Text);
        // No clock is passed in this test, so the time in the name is unknown and a pattern has to
        // match it.
        Assert.Single(Directory.GetFileSystemEntries(data.File("puzzles"), "puzzles.json.damaged-*"));
        Assert.Equal(found.Puzzles, MyPuzzles.Open(data.Path, new Log()).Puzzles);
    }

    /// <summary>The entries of a damaged list that still give a number and a name keep them, and their order, for the puzzles found again.</summary>
    [Fact]
    public void ADamagedListKeepsTheNamesItStillGives()
    {
        using var data = new TempFolder();
        MyPuzzles.Open(data.Path, new Log()).AddAll([Board(TwoTrucks), Board(OneBlocker), Board(Corner)]);
        // Here nextId is text and one name is an array. Number 3 keeps "Corner" and its first
        // place, 9 has no level file and is dropped, and 2 keeps "One" without the direction mark.
        // Number 1 lost its name, so it comes last as "Puzzle 1".
        File.WriteAllText(data.File("puzzles/puzzles.json"), "{\"nextId\":\"4\",\"puzzles\":[{\"id\":3,\"name\":\"Corner\"},{\"id\":9,\"name\":\"gone\"},{\"id\":1,\"name\":[7]},{\"id\":2,\"name\":\"One\u202e\"}]}");

        var found = MyPuzzles.Open(data.Path, new Log());

        Assert.Equal([(3, "Corner"), (2, "One"), (1, "Puzzle 1")], found.Puzzles.Select(p => (p.Id, p.Name)));
        Assert.Equal(found.Puzzles, MyPuzzles.Open(data.Path, new Log()).Puzzles);
    }

    /// <summary>Level files the list names are found again when the list itself is gone, and a new puzzle takes a number none of them has.</summary>
    [Fact]
    public void AMissingListLosesNoPuzzle()
    {
        using var data = new TempFolder();
        MyPuzzles.Open(data.Path, new Log()).AddAll([Board(TwoTrucks), Board(OneBlocker)]);
        File.Delete(data.File("puzzles/puzzles.json"));
        var log = new Log();

        var found = MyPuzzles.Open(data.Path, log);

        Assert.Equal([(1, "Puzzle 1", TwoTrucks), (2, "Puzzle 2", OneBlocker)], found.Puzzles.Select(p => (p.Id, p.Name, Text(p))));
        Assert.Contains(data.File("puzzles/puzzles.json"), Assert.Single(log.Entries).Text);
        Assert.Equal(found.Puzzles, MyPuzzles.Open(data.Path, new Log()).Puzzles);
        Assert.Equal(3, found.Add(Board(Corner)).Id);
        // Puzzle 1 still reads as its first board after the add, so the new puzzle did not
        // overwrite a recovered file.
        Assert.Equal(TwoTrucks, Text(MyPuzzles.Open(data.Path, new Log()).Find(1)!));
    }

    /// <summary>
    /// Each case gives the file to spoil, its new content and part of the expected warning. A text
    /// starting with "link to" is not written but laid down as a link by the test.
    /// </summary>
    public static TheoryData<string, string, string> FaultyLevels => new()
    {
        { "2.json", LevelText.Blocks((0, 3, 2, 1), (1, 2, 1, 3)), "record 1: overlaps record 0" },
        { "2.json", "{\"private_ad\":", "is not a level file" },
        { "2.hint.json", LevelText.Hints((0, 1)), "the hint steps end with the key block" },
        { "2.hint.json", "link to /etc/hostname", "is a link that leads outside the puzzles folder" },
    };

    /// <summary>A puzzle whose files break the level rules is left out with a warning, and stays in the list when the others change.</summary>
    [Theory]
    [MemberData(nameof(FaultyLevels))]
    public void APuzzleWithFaultyFilesIsLeftOutAndKept(string file, string text, string fault)
    {
        using var data = new TempFolder();
        MyPuzzles.Open(data.Path, new Log()).AddAll([Board(TwoTrucks), Board(OneBlocker), Board(Corner)]);
        var path = data.File("puzzles/" + file);
        File.Delete(path);
        if (text.StartsWith("link to ", StringComparison.Ordinal))
        {
            HostileFiles.Lay(text, path);
        }
        else
        {
            File.WriteAllText(path, text);
        }

        var log = new Log();
        var opened = MyPuzzles.Open(data.Path, log);
        // Deleting puzzle 1 forces the list to be written again while puzzle 2 is left out. A save
        // built only from the visible puzzles would drop number 2 for good, which the last
        // assertion guards against.
        opened.Delete(1);

        Assert.Equal([3], opened.Puzzles.Select(p => p.Id));
        Assert.Contains(fault, Assert.Single(log.Entries).Text);
        Assert.Contains(data.File("puzzles/2"), log.Entries[0].Text);
        Assert.Contains("\"id\":2", File.ReadAllText(data.File("puzzles/puzzles.json")));
    }

    /// <summary>A change that cannot be written is refused whole: the puzzles in memory stay as they were.</summary>
    [Fact]
    public void AChangeThatCannotBeWrittenChangesNothing()
    {
        using var data = new TempFolder();
        var puzzles = MyPuzzles.Open(data.Path, new Log());
        puzzles.Add(Board(TwoTrucks));
        Directory.Delete(data.File("puzzles"), recursive: true);
        // A plain file under the folder's name makes every write below it fail, without depending
        // on the access rights of the user running the tests.
        File.WriteAllText(data.File("puzzles"), "a file where the folder was");
        // Counts Changed events, since listeners must not be told of a change that was refused.
        var changes = 0;
        puzzles.Changed += () => changes++;

        Assert.Throws<MyPuzzlesException>(() => puzzles.Add(Board(OneBlocker)));
        Assert.Throws<MyPuzzlesException>(() => puzzles.Rename(1, "new"));

        Assert.Equal([(1, "Puzzle 1")], puzzles.Puzzles.Select(p => (p.Id, p.Name)));
        Assert.Equal(0, changes);
    }

    /// <summary>New puzzles whose list cannot be written leave none of their files behind, to fill the disk or be found again as puzzles.</summary>
    [Fact]
    public void NewPuzzlesThatCannotBeListedLeaveNoFiles()
    {
        using var data = new TempFolder();
        var puzzles = MyPuzzles.Open(data.Path, new Log());
        puzzles.Add(Board(TwoTrucks));
        var kept = Listing(data.Path);
        // A folder on this temporary name makes saving the list fail while level files can still
        // be written, so the failure comes when there are already files to clean up.
        Directory.CreateDirectory(data.File("puzzles/puzzles.json.tmp"));

        Assert.Throws<MyPuzzlesException>(() => puzzles.AddAll([Board(OneBlocker), Board(Corner)]));
        Assert.Throws<MyPuzzlesException>(() => puzzles.Replace(1, Board(Corner)));
        // Reserve gives out the number before any file exists. The test needs it to block that
        // puzzle's hint file with a folder, so that WriteLevels fails and has to leave nothing of
        // its own behind.
        var reserved = puzzles.Reserve([Board(OneBlocker)]);
        Directory.CreateDirectory(data.File($"puzzles/{reserved[0].Id}.hint.json"));
        Assert.Throws<MyPuzzlesException>(() => puzzles.WriteLevels(reserved));
        // This obstacle belongs to the test, so it is removed before the listing. The
        // puzzles.json.tmp folder stays and is therefore part of the expected result.
        Directory.Delete(data.File($"puzzles/{reserved[0].Id}.hint.json"));

        Assert.Equal([.. kept, "puzzles/puzzles.json.tmp"], Listing(data.Path));
        Assert.Equal([TwoTrucks], MyPuzzles.Open(data.Path, new Log()).Puzzles.Select(Text));
    }

    [Fact]
    public void WithoutAFolderThePuzzlesAreKeptInMemory()
    {
        // An in-memory preference store has no folder to put puzzles beside, so Folder is null and
        // adding must work without writing.
        var puzzles = MyPuzzles.BesidePreferences(PreferenceStore.InMemory(), new Log());

        puzzles.Add(Board(TwoTrucks));

        Assert.Null(puzzles.Folder);
        Assert.Equal(TwoTrucks, Text(puzzles.Puzzles[0]));
    }

    /// <summary>
    /// When the blocks cannot be written as notation, the fault is returned in place of the line,
    /// so a failed comparison shows the reason.
    /// </summary>
    private static string Text(MyPuzzle puzzle) =>
        LevelNotation.TryWrite(JsonHelper.FromJson<BlockInfor>(puzzle.Blocks), out var text, out var fault) ? text : fault;

    /// <summary>
    /// Replaces only the UTC time, which is what the name of the set-aside list is made from.
    /// </summary>
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
