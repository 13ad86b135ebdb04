/*
 * Checks that a preference store keeps its values across runs and never loses a file it cannot
 * use. The usual path is to open a store on a file in a temporary folder, set values, flush, and
 * open a second store on the same path to see what was saved. Damaged files are moved aside and
 * the readable values kept, while files that cannot be read or moved stay in place and the store
 * works from memory alone. The shared log shows that each such problem is reported once, and stays
 * empty when nothing is wrong.
 */
using System.Text;
using System.Text.Json;
using Keyblock.Engine.Logging;
using Keyblock.Engine.Storage;
using Keyblock.TestSupport;

namespace Keyblock.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and disposes it afterwards, so no test sees
    /// another's files or log entries.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly Log log = new();

    private string FilePath => folder.File(PreferenceLocation.FileName);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ValuesWrittenByOneStoreAreReadByTheNext()
    {
        var first = PreferenceStore.Open(FilePath, log);
        first.SetInt("Star_0_12", 3);
        first.SetInt("Hint", -7);
        first.SetString("DataInGame", "{\"a\":\"quote \\\" and ünïcode\"}");
        // A key has one kind at a time: setting it as the other kind replaces the earlier value.
        // The next four calls try this in both directions.
        first.SetString("Became_int", "text");
        first.SetInt("Became_int", 5);
        first.SetInt("Became_string", 5);
        first.SetString("Became_string", "");
        first.Flush();

        var second = PreferenceStore.Open(FilePath, log);

        Assert.Equal(3, second.GetInt("Star_0_12"));
        Assert.Equal(-7, second.GetInt("Hint"));
        Assert.Equal("{\"a\":\"quote \\\" and ünïcode\"}", second.GetString("DataInGame"));
        Assert.Equal(5, second.GetInt("Became_int"));
        // Reading a key as the wrong kind gives the caller's default and neither converts the
        // value nor throws.
        Assert.Equal("none", second.GetString("Became_int", "none"));
        Assert.True(second.HasKey("Became_string"));
        Assert.Equal(string.Empty, second.GetString("Became_string", "none"));
        Assert.Equal(-1, second.GetInt("Became_string", -1));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void AMissingFileGivesTheDefaultsAndIsNotCreatedByReading()
    {
        var store = PreferenceStore.Open(FilePath, log);

        Assert.False(store.HasKey("Music"));
        Assert.Equal(0, store.GetInt("Music"));
        Assert.Equal(2, store.GetInt("Hint", 2));
        Assert.Equal(string.Empty, store.GetString("DataInGame"));
        Assert.Equal("{}", store.GetString("DataInGame", "{}"));
        // Asking for values, with or without a default, must not leave a file behind.
        Assert.False(File.Exists(FilePath));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void AMissingFolderIsCreatedOnTheFirstWrite()
    {
        // Two levels are missing, so the write has to create the whole path and not just the last
        // folder.
        var path = Path.Combine(folder.Path, "not", "yet", PreferenceLocation.FileName);

        var store = PreferenceStore.Open(path, log);
        store.SetInt("Mode_0", 4);
        store.Flush();

        Assert.Equal(4, PreferenceStore.Open(path, log).GetInt("Mode_0"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void TheFileKeepsIntsAndStringsApartWithSortedKeys()
    {
        var store = PreferenceStore.Open(FilePath, log);
        // Set in the order b, z, a, so the sorted a, z below cannot come from the order of the
        // calls.
        store.SetString("b", "2");
        store.SetInt("z", 1);
        store.SetInt("a", 2);
        store.Flush();

        // Reads the file as plain JSON instead of through a store, because the layout itself is
        // under test.
        using var document = JsonDocument.Parse(File.ReadAllText(FilePath));

        var ints = document.RootElement.GetProperty("ints");
        Assert.Equal(["a", "z"], ints.EnumerateObject().Select(static entry => entry.Name));
        Assert.Equal(JsonValueKind.Number, ints.GetProperty("a").ValueKind);
        Assert.Equal("2", document.RootElement.GetProperty("strings").GetProperty("b").GetString());
        // The write goes through a temporary file next to the target, which must be gone once
        // Flush returns.
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void ADocumentWrittenByHandIsRead()
    {
        // The sections stand in the opposite order to the other samples, and the numbers are the
        // two ends of the 32-bit range.
        File.WriteAllText(FilePath, """{ "strings": { "Name": "x" }, "ints": { "Sound": 1, "Big": 2147483647, "Low": -2147483648 } }""");

        var store = PreferenceStore.Open(FilePath, log);

        Assert.Equal(1, store.GetInt("Sound"));
        Assert.Equal(int.MaxValue, store.GetInt("Big"));
        Assert.Equal(int.MinValue, store.GetInt("Low"));
        Assert.Equal("x", store.GetString("Name"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void AFileThatBeginsWithAByteOrderMarkIsRead()
    {
        // Puts the three bytes of the UTF-8 mark in front of valid JSON, as some editors do when
        // they save.
        File.WriteAllBytes(FilePath, [.. Encoding.UTF8.GetPreamble(), .. Encoding.UTF8.GetBytes("""{ "ints": { "Mode_0": 4 } }""")]);

        var store = PreferenceStore.Open(FilePath, log);

        Assert.Equal(4, store.GetInt("Mode_0"));
        Assert.Empty(log.Entries);
        // One entry in the folder means that the file was not taken for damaged and moved aside.
        Assert.Single(Directory.GetFileSystemEntries(folder.Path));
    }

    [Fact]
    public void ATemporaryFileLeftByACrashIsIgnoredAndReplaced()
    {
        var first = PreferenceStore.Open(FilePath, log);
        first.SetInt("Mode_0", 2);
        first.Flush();
        // Half a document, as a crash in the middle of a write would leave it. If the store read
        // it, it would log damage.
        File.WriteAllText(FilePath + ".tmp", "{ \"ints\": { \"Mode_0\": ");

        var store = PreferenceStore.Open(FilePath, log);
        store.SetInt("Mode_1", 1);
        store.Flush();

        // The value comes from the finished file, so the leftover neither replaced nor spoiled it.
        Assert.Equal(2, store.GetInt("Mode_0"));
        Assert.Equal(1, PreferenceStore.Open(FilePath, log).GetInt("Mode_1"));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Each row must count as damaged. 2147483648 is one more than the largest int. The test sets
    /// Mode_0 itself, so these rows do not show which values survive; PartlyDamagedDocuments does
    /// that.
    /// </summary>
    public static TheoryData<string, string> DamagedDocuments => new()
    {
        { "empty file", string.Empty },
        { "cut short", "{ \"ints\": { \"Mode_0\": 3, " },
        { "not JSON", "Mode_0=3" },
        { "array at the top", "[1, 2]" },
        { "section not an object", "{ \"ints\": [1] }" },
        { "fraction for an int", "{ \"ints\": { \"Mode_0\": 1.5 } }" },
        { "int out of range", "{ \"ints\": { \"Mode_0\": 2147483648 } }" },
        { "text for an int", "{ \"ints\": { \"Mode_0\": \"3\" } }" },
        { "number for a string", "{ \"strings\": { \"DataInGame\": 3 } }" },
        { "key of both kinds", "{ \"ints\": { \"k\": 1 }, \"strings\": { \"k\": \"1\" } }" },
    };

    [Theory]
    [MemberData(nameof(DamagedDocuments))]
    public void ADamagedFileIsMovedAsideReportedOnceAndTheStoreStartsFromTheDefaults(string why, string text)
    {
        File.WriteAllText(FilePath, text);
        // A fixed clock makes the name of the file set aside predictable: 22:15:00 UTC ends up in
        // it as T221500Z.
        var clock = new FixedTimeProvider(new DateTimeOffset(2026, 12, 29, 22, 15, 0, TimeSpan.Zero));

        var store = PreferenceStore.Open(FilePath, log, clock);
        store.SetInt("Mode_0", 1);
        store.Flush();

        var aside = FilePath + ".damaged-20261229T221500Z";
        Assert.True(File.Exists(aside), why);
        // The damaged text must survive unchanged, so that it can still be inspected or repaired
        // by hand.
        Assert.Equal(text, File.ReadAllText(aside));
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(FilePath, warning.Text, StringComparison.Ordinal);
        Assert.Contains(aside, warning.Text, StringComparison.Ordinal);
        // The replacement file must be readable in its turn, not just present.
        Assert.Equal(1, PreferenceStore.Open(FilePath, log).GetInt("Mode_0", 0));
        // A key found under both kinds is dropped altogether, as neither value can be preferred.
        Assert.False(store.HasKey("k"));
    }

    /// <summary>
    /// Columns are the reason, the file's text, the values that must survive and a part of the
    /// warning. Where a fault lies decides what is kept: 50 nested arrays can be skipped, so the
    /// Hint after them survives, while 100,000 stop the reading and only the Hint before them does.
    /// A file cut off after 12 loses Mode_0, because more digits might have followed.
    /// </summary>
    public static TheoryData<string, string, string, string> PartlyDamagedDocuments => new()
    {
        { "text for an int", """{ "ints": { "Hint": 7, "Music": "x", "Mode_0": 5 }, "strings": { "Name": "kept" } }""", "Hint=7 Mode_0=5 Name=kept", "\"Music\" under \"ints\" is not a 32-bit integer" },
        { "number for a string", """{ "ints": { "Hint": 7 }, "strings": { "A": 3, "B": "b" } }""", "Hint=7 B=b", "\"A\" under \"strings\" is not a string" },
        { "deep value", "{ \"ints\": { \"Deep\": " + new string('[', 50) + new string(']', 50) + ", \"Hint\": 7 } }", "Hint=7", "\"Deep\" under \"ints\"" },
        { "too deep to read on", "{ \"ints\": { \"Hint\": 7, \"Deep\": " + new string('[', 100_000) + " } }", "Hint=7", "maximum configured depth" },
        { "a section of the wrong kind", """{ "ints": { "Hint": 7 }, "strings": 4 }""", "Hint=7", "\"strings\" is a JSON number instead of an object" },
        { "cut short after a value", """{ "ints": { "Hint": 7, "Mode_0": 5, "To""", "Hint=7 Mode_0=5", "it is cut short" },
        { "cut short inside a number", """{ "ints": { "Hint": 7, "Mode_0": 12""", "Hint=7", "it is cut short" },
        { "broken after a value", """{ "ints": { "Hint": 7 }, "strings": { "A": "a", "B": ]""", "Hint=7 A=a", "it is not valid JSON" },
        { "key of both kinds among others", """{ "ints": { "k": 1, "Hint": 7 }, "strings": { "k": "1" } }""", "Hint=7", "\"k\" is both an int and a string" },
    };

    /// <summary>A fault costs only the value it lies in: the store starts from every other value, writes them at once, and names the fault and the file.</summary>
    [Theory]
    [MemberData(nameof(PartlyDamagedDocuments))]
    public void ADamagedFileKeepsEveryValueThatCanBeRead(string why, string text, string kept, string fault)
    {
        File.WriteAllText(FilePath, text);

        var store = PreferenceStore.Open(FilePath, log);

        // Values come out in the order of the keys passed here, so the expected texts in the table
        // must use the same order.
        Assert.Equal(kept, Values(store, "Hint", "Mode_0", "Music", "Name", "A", "B", "k", "Deep", "To"));
        var warning = Assert.Single(log.Entries);
        Assert.Contains(FilePath, warning.Text, StringComparison.Ordinal);
        Assert.Contains(fault, warning.Text, StringComparison.Ordinal);
        // Exactly one file was set aside, and it holds the full original text, including the parts
        // that could not be read.
        Assert.Equal(text, File.ReadAllText(Assert.Single(Directory.GetFiles(folder.Path, "*.damaged-*"))));
        // Nothing was set or flushed in between, so opening the damaged file must itself have
        // written the surviving values.
        Assert.True(kept == Values(PreferenceStore.Open(FilePath, log), "Hint", "Mode_0", "Music", "Name", "A", "B", "k", "Deep", "To"), why);
        // Still one entry after the second opening, so the rewritten file was read without a
        // complaint.
        Assert.Single(log.Entries);
    }

    /// <summary>
    /// Lists the keys that exist as key=value. The kind is found by reading the key as a string
    /// with a default that no sample uses: for Hint with the int 7 that default comes back, so
    /// GetInt supplies Hint=7, while Name gives its own text.
    /// </summary>
    private static string Values(PreferenceStore store, params string[] keys) =>
        string.Join(' ', keys.Where(store.HasKey).Select(key => $"{key}={(store.GetString(key, "\0") is "\0" ? store.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture) : store.GetString(key))}"));

    /// <summary>A file far longer than any document the store writes is damaged without being read into memory.</summary>
    [Fact]
    public void AHugeFileIsMovedAsideAsDamaged()
    {
        HostileFiles.Lay("200 MB", FilePath);

        var store = PreferenceStore.Open(FilePath, log);
        store.SetInt("Mode_0", 1);
        store.Flush();

        var warning = Assert.Single(log.Entries);
        // The warning must name the size as the reason, which tells this case apart from a file
        // with broken JSON.
        Assert.Contains("too large: 200 MB", warning.Text, StringComparison.Ordinal);
        Assert.Single(Directory.GetFiles(folder.Path, "*.damaged-*"));
        Assert.Equal(1, PreferenceStore.Open(FilePath, log).GetInt("Mode_0"));
    }

    /// <summary>What stands in the file's place and is no file: opening a pipe waits for a writer, a device may be read for ever.</summary>
    [Theory]
    [InlineData("named pipe", "is a named pipe, not a file")]
    [InlineData("link to /dev/zero", "is a device, not a file")]
    public async Task SomethingThatIsNoFileIsReportedWithoutOpeningItAndLeftInPlace(string hostile, string fault)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        HostileFiles.Lay(hostile, FilePath);

        // Opening a pipe can block for ever, so the store is opened on another thread and given 30
        // seconds. A regression then fails with a timeout instead of hanging the test run.
        var store = await Task.Run(() => PreferenceStore.Open(FilePath, log)).WaitAsync(TimeSpan.FromSeconds(30));
        store.SetInt("Mode_0", 2);

        // A null path is how the store shows that it will not save; the value set above lives in
        // memory only.
        Assert.Null(store.FilePath);
        // The object is still the only entry, so nothing was moved aside and no temporary file was
        // made.
        Assert.Equal([FilePath], Directory.GetFileSystemEntries(folder.Path));
        var warning = Assert.Single(log.Entries);
        Assert.Contains($"{FilePath} cannot be read ({fault})", warning.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void ASecondDamagedFileNeverOverwritesTheFirstOneSetAside()
    {
        // The clock stands still on purpose, so that all three files ask for the same name when
        // they are set aside.
        var clock = new FixedTimeProvider(new DateTimeOffset(2026, 12, 29, 22, 15, 0, TimeSpan.Zero));
        File.WriteAllText(FilePath, "first");
        PreferenceStore.Open(FilePath, log, clock);
        File.WriteAllText(FilePath, "second");
        PreferenceStore.Open(FilePath, log, clock);
        File.WriteAllText(FilePath, "third");

        PreferenceStore.Open(FilePath, log, clock);

        var stem = FilePath + ".damaged-20261229T221500Z";
        Assert.Equal("first", File.ReadAllText(stem));
        // The first file keeps the plain name and later ones count up from 2, so none replaces an
        // earlier one.
        Assert.Equal("second", File.ReadAllText(stem + "-2"));
        Assert.Equal("third", File.ReadAllText(stem + "-3"));
        Assert.Equal(3, log.Entries.Count);
    }

    [Fact]
    public void AFileThatCannotBeMovedAsideIsLeftAloneAndNothingIsSaved()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        File.WriteAllText(FilePath, "keep");
        // Readable by everyone and writable by its owner only, so the store can read the file and
        // find it damaged.
        File.SetUnixFileMode(FilePath, (UnixFileMode)0b110_100_100);
        // No write permission on the folder for anyone. Renaming needs that permission on the
        // folder, not on the file, so moving the file aside must fail.
        File.SetUnixFileMode(folder.Path, (UnixFileMode)0b101_101_101);
        PreferenceStore? store = null;

        // Root would pass over these permissions. Run returns only when the work is done, so the
        // store can be read right after it.
        OtherUser.Run(() =>
        {
            store = PreferenceStore.Open(FilePath, log);
            store.SetInt("Mode_0", 2);
        });

        Assert.Equal(2, store!.GetInt("Mode_0"));
        // Since the damaged file could not be kept elsewhere, the store gives up its path rather
        // than write over it.
        Assert.Null(store.FilePath);
        Assert.Equal("keep", File.ReadAllText(FilePath));
        Assert.Equal([FilePath], Directory.GetFileSystemEntries(folder.Path));
        var warning = Assert.Single(log.Entries);
        Assert.Contains(FilePath, warning.Text, StringComparison.Ordinal);
        // The warning names the place the file should have gone to, as well as the file itself.
        Assert.Contains(".damaged-", warning.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// These texts are also compared in the test to choose the setup, so a change here must be made
    /// there too.
    /// </summary>
    public static TheoryData<string> UnreadableFiles => ["no read permission", "a folder in its place"];

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void AnUnreadableFileIsReportedOnceLeftInPlaceAndNeverSavedOver(string why)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        const string Saved = """{ "ints": { "Mode_0": 7 } }""";
        // The content to protect is the file itself in one case, and a file inside the folder that
        // has taken its place in the other.
        var kept = why == "no read permission" ? FilePath : Path.Combine(FilePath, "keep.txt");
        if (why == "no read permission")
        {
            File.WriteAllText(FilePath, Saved);
            // With no permission bits left, an unprivileged user cannot open the file.
            File.SetUnixFileMode(FilePath, UnixFileMode.None);
        }
        else
        {
            Directory.CreateDirectory(FilePath);
            File.WriteAllText(kept, Saved);
        }

        // Anyone may write the folder, so only the file itself stands in the way.
        File.SetUnixFileMode(folder.Path, (UnixFileMode)0b111_111_111);
        PreferenceStore? store = null;

        OtherUser.Run(() =>
        {
            store = PreferenceStore.Open(FilePath, log);
            store.SetInt("Mode_0", 2);
            store.SetString("DataInGame", "{}");
        });

        Assert.Equal(2, store!.GetInt("Mode_0"));
        Assert.Null(store.FilePath);
        // The folder is writable, so a store that saved anyway could have replaced the file; the
        // unchanged content shows that it did not.
        Assert.Equal(Saved, File.ReadAllText(kept));
        Assert.Equal([FilePath], Directory.GetFileSystemEntries(folder.Path));
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(FilePath, warning.Text, StringComparison.Ordinal);
        Assert.Contains("cannot be read", warning.Text, StringComparison.Ordinal);
        // A file that could not be read has not been judged, so the warning must not call it
        // damaged.
        Assert.DoesNotContain("damaged", warning.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void AFailingWriteIsReportedOnceAndTheValuesStayInMemory()
    {
        var blocker = folder.File("blocker");
        // With a file in the folder's place, the folder cannot be created and both flushes below
        // fail.
        File.WriteAllText(blocker, "a file where the folder should be");
        var store = PreferenceStore.Open(Path.Combine(blocker, PreferenceLocation.FileName), log);

        store.SetInt("Mode_0", 2);
        store.Flush();
        store.SetString("DataInGame", "{}");
        store.Flush();

        Assert.Equal(2, store.GetInt("Mode_0"));
        Assert.Equal("{}", store.GetString("DataInGame"));
        // The second failure adds no entry, so a lasting fault does not fill the log.
        var warning = Assert.Single(log.Entries);
        Assert.Contains(blocker, warning.Text, StringComparison.Ordinal);
    }

    /// <summary>The temporary file's place taken by a folder fails each write until the folder goes; the one that then succeeds writes every value kept meanwhile.</summary>
    [Fact]
    public void EachRunOfFailingWritesIsAnnouncedOnceAndTheNextWriteKeepsEverything()
    {
        var store = PreferenceStore.Open(FilePath, log);
        var failures = new List<string>();
        store.SaveFailed += failures.Add;
        // A folder with the temporary file's name blocks the first stage of a write, and deleting
        // it lets writes succeed again.
        var blocker = AtomicFile.TemporaryPathOf(FilePath);

        // Flushes after each change, so one call stands for one attempt to write.
        void Set(string key, int value)
        {
            store.SetInt(key, value);
            store.Flush();
        }

        Set("Mode_0", 2);
        Directory.CreateDirectory(blocker);
        Set("Star_0_2", 3);
        Set("Mode_0", 3);
        // Two attempts have failed in a row, but only the first is announced.
        Assert.Single(failures);
        Directory.Delete(blocker);
        // This write succeeds and also carries Star_0_2 and Mode_0 from the failed attempts.
        // Success ends the run of failures, so the next failure is announced again.
        Set("TotalTime", 10);
        Directory.CreateDirectory(blocker);
        Set("TotalTime", 11);
        Directory.Delete(blocker);

        Assert.Equal(2, failures.Count);
        Assert.All(failures, failure => Assert.Contains(blocker, failure, StringComparison.Ordinal));
        var kept = PreferenceStore.Open(FilePath, log);
        // TotalTime is 10 and not 11, because the last attempt failed and nothing was written
        // after the blocker went.
        Assert.Equal((3, 3, 10), (kept.GetInt("Star_0_2"), kept.GetInt("Mode_0"), kept.GetInt("TotalTime")));
    }

    [Fact]
    public void WithNoFolderKnownTheStoreKeepsToMemoryAndSaysSoOnce()
    {
        // A null folder is what the resolver gives when neither a flag, a variable nor a home
        // folder is known.
        var store = PreferenceStore.OpenInFolder(null, log);
        store.SetInt("Mode_0", 2);
        store.SetInt("Mode_1", 3);

        Assert.Null(store.FilePath);
        Assert.Equal((2, 3), (store.GetInt("Mode_0"), store.GetInt("Mode_1")));
        // Two changes still leave one warning, and it names the flag with which the player can
        // choose a folder.
        var warning = Assert.Single(log.Entries);
        Assert.Contains("without saving", warning.Text, StringComparison.Ordinal);
        Assert.Contains("--data-dir", warning.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void AStoreInAFolderUsesThePreferenceFileThere()
    {
        var store = PreferenceStore.OpenInFolder(folder.Path, log);
        store.SetInt("Mode_0", 2);
        store.Flush();

        // Opening the expected path directly shows that the store added the standard file name to
        // the folder.
        Assert.Equal(2, PreferenceStore.Open(FilePath, log).GetInt("Mode_0"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void AStoreInMemoryWritesNoFile()
    {
        // Takes no log, unlike OpenInFolder with a null folder: here keeping to memory is what the
        // caller asked for.
        var store = PreferenceStore.InMemory();
        store.SetInt("Hint", 2);

        Assert.Null(store.FilePath);
        Assert.Equal(2, store.GetInt("Hint"));
    }
}
