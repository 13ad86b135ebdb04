/*
 * Checks that PuzzleTransfer and MyPuzzles leave no trace when their cancellation token is already
 * cancelled. Each test first sets up known content in a temporary folder, makes the cancelled
 * call, and then compares files, output and puzzle counts with the state before it. The folder
 * belongs to the test instance and goes with Dispose.
 */
using Keyblock.Engine.Content;
using Keyblock.Engine.Logging;
using Keyblock.Progression.Mine;
using Keyblock.TestSupport;

namespace Keyblock.Tests.Progression;

/// <summary>An import or export asked to stop, as a termination signal asks the command line's: it changes nothing, and My puzzles stays usable.</summary>
public sealed class StoppedTransferTests : IDisposable
{
    private readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void AStoppedImportAddsNothingAndLeavesTheFolderAndTheRoomAsTheyWere()
    {
        var puzzles = MyPuzzles.Open(data.Path, new Log());
        // Two puzzles are stored first, so that the later checks would notice a loss as well as an
        // addition.
        puzzles.AddAll([MyPuzzlesTests.Board(MyPuzzlesTests.TwoTrucks), MyPuzzlesTests.Board(MyPuzzlesTests.Corner)]);
        var folder = Path.Combine(data.Path, MyPuzzles.FolderName);
        var before = Contents(folder);
        var file = data.Write("boards.txt", string.Join("\n", Enumerable.Repeat(MyPuzzlesTests.OneBlocker, 3)));
        using var report = new StringWriter();

        Assert.Throws<OperationCanceledException>(() => PuzzleTransfer.Import(file, puzzles, report, report, new CancellationToken(canceled: true)));
        // AddAll is also called directly, so its own handling of the token is tested apart from
        // the import's.
        Assert.Throws<OperationCanceledException>(() => puzzles.AddAll([MyPuzzlesTests.Board(MyPuzzlesTests.OneBlocker)], new CancellationToken(canceled: true)));

        Assert.Equal(string.Empty, report.ToString());
        Assert.Equal(before, Contents(folder));
        Assert.Equal(2, puzzles.Puzzles.Count);
        // Opening the folder again counts what is on disk, while the line before counts what the
        // open instance holds in memory.
        Assert.Equal(2, MyPuzzles.Open(data.Path, new Log()).Puzzles.Count);
        // Reserving exactly the places left, the maximum less the two stored, shows that the
        // stopped calls kept none of them taken.
        Assert.Equal(MyPuzzles.MaxPuzzles - 2, puzzles.Reserve([.. Enumerable.Repeat(MyPuzzlesTests.Board(MyPuzzlesTests.OneBlocker), MyPuzzles.MaxPuzzles - 2)]).Count);
    }

    public static TheoryData<string> Destinations => ["file", PuzzleTransfer.StandardOutput];

    [Theory]
    [MemberData(nameof(Destinations))]
    public void AStoppedExportWritesNothingAndLeavesTheFileAsItWas(string destination)
    {
        var file = destination == "file" ? data.Write("boards.txt", "the old export\n") : PuzzleTransfer.StandardOutput;
        // AddAll runs here at once, but the Select is lazy: the TextResource objects come into
        // being only if Export enumerates levels.
        var levels = MyPuzzles.Open(data.Path, new Log()).AddAll([MyPuzzlesTests.Board(MyPuzzlesTests.TwoTrucks)]).Select(p => new TextResource(p.Id + ".json", p.Blocks));
        using var output = new StringWriter();
        using var faults = new StringWriter();

        Assert.Throws<OperationCanceledException>(() => PuzzleTransfer.Export(levels, file, output, faults, new CancellationToken(canceled: true)));

        Assert.Equal((string.Empty, string.Empty), (output.ToString(), faults.ToString()));
        if (destination == "file")
        {
            Assert.Equal("the old export\n", File.ReadAllText(file));
            // A leftover temporary file would mean that the export had begun to write before it
            // stopped.
            Assert.False(File.Exists(Engine.Storage.AtomicFile.TemporaryPathOf(file)));
        }
    }

    /// <summary>
    /// The ordinal sort makes two listings comparable, since Directory.GetFiles promises no order.
    /// </summary>
    private static List<(string Name, string Text)> Contents(string folder) =>
        [.. Directory.GetFiles(folder).Order(StringComparer.Ordinal).Select(path => (Path.GetFileName(path), File.ReadAllText(path)))];
}
