/*
 * Tests the draw command on a small puzzle database enumerated afresh for every test. The
 * constructor builds the database and reads its records, hardest first; the tests then write packs
 * or lists to avoid from those records, run Draw into the folder Out and read the levels back
 * through Drawn. xUnit creates a new instance for each test, so folder, database and records are
 * not shared between tests, and Dispose removes them.
 */
using Keyblock.Board;
using Keyblock.Levels.Files;
using Keyblock.Levels.Records;
using Keyblock.Puzzles;
using Keyblock.Puzzles.Enumeration;
using Keyblock.Puzzles.Ranked;

namespace Keyblock.Levels.Tests;

public sealed class DrawTests : IDisposable
{
    // One unit of the 6 × 6 space with its rows from the third up nearly full: 34 puzzles of 6 and 7 moves.
    private const int Unit = 3000;
    /// <summary>
    /// Serves both as the least move count of the enumeration and as the --min of each draw, so the
    /// band asked for matches what the database holds.
    /// </summary>
    private const int Least = 6;

    private readonly TempFolder folder = new();
    private readonly string database;
    private readonly List<PuzzleRecord> records;

    public DrawTests()
    {
        // Only one unit of the space is enumerated, which keeps the set-up short.
        var enumerator = new SpaceEnumerator(SpaceBoard.Standard, Least, Path.Combine(folder.Path, "space"));
        enumerator.Run(threads: 2, [Unit]);
        database = enumerator.DatabasePath;
        // Sorting by falling moves makes the first records the 7-move ones the tests rely on;
        // records of equal moves keep their order in the database.
        records = [.. PuzzleRecord.ReadDatabase(database).OrderByDescending(r => r.Moves)];
    }

    public void Dispose() => folder.Dispose();

    private string Out => Path.Combine(folder.Path, "out");

    /// <summary>
    /// The fixed options come first and the test's own follow, so each test states only what
    /// matters to it.
    /// </summary>
    private (int Code, string Output) Draw(params string[] options)
    {
        var output = new StringWriter();
        var code = Cli.Run(["draw", "--database", database, "--out", Out, "--min", $"{Least}", .. options], output, output);
        return (code, output.ToString());
    }

    /// <summary>A level file of a database record's hardest position in <paramref name="dir"/>.</summary>
    private string WriteLevel(string dir, int number, string position)
    {
        Directory.CreateDirectory(dir);
        // The position must be readable: the result is taken without a check, so bad notation ends
        // in an exception here.
        var (puzzle, start) = Notation.Position(position, out _)!.Value;
        var path = Path.Combine(dir, LevelWriter.NameFor(number));
        LevelWriter.Write(path, puzzle, start, new Solver());
        return path;
    }

    /// <summary>
    /// Hint files also end in .json and have to be filtered out. Names are sorted because the file
    /// system promises no order, and the numbered names then give the order of the pack.
    /// </summary>
    private List<(Puzzle Puzzle, ulong Start)> Drawn() =>
        [.. Directory.GetFiles(Out, "*.json").Where(f => !f.EndsWith(".hint.json", StringComparison.Ordinal)).Order()
            .Select(f => LevelRecords.ToPuzzle(JsonHelper.FromJson<BlockInfor>(File.ReadAllText(f))))];

    [Fact]
    public void KeepsTheGoodLevelsOfThePackAndFillsTheOthersByTheirMovesThenWithTheHardestInRisingOrder()
    {
        var pack = Path.Combine(folder.Path, "pack");
        // Twelve empty cells put the key block at the left of the third row of an otherwise empty
        // board of 36 cells. It leaves in one move, below the least of 6.
        WriteLevel(pack, 1, new string('o', 12) + "AA" + new string('o', 22));
        var kept = WriteLevel(pack, 2, records[0].Hardest);
        // The same position as level 2, so only the first of the pair may be kept.
        WriteLevel(pack, 3, records[0].Hardest);

        // An --alike of 36 allows all cells to agree, so likeness cannot turn a level away in this
        // test.
        var (code, output) = Draw("--count", "5", "--pack", pack, "--alike", "36");

        Assert.True(code == 0, output);
        Assert.Contains("001.json: drawn, 6 moves, for the place of 001.json (1 moves, outside the band)", output);
        Assert.Contains("004.json: kept, 7 moves, was 002.json", output);
        Assert.Contains("005.json: drawn, 7 moves, for the place of 003.json (the same puzzle as a level before it", output);
        Assert.Contains("003.json: drawn, 6 moves, new", output);
        // A kept level is renumbered from 002 to 004 but its file must stay the same byte for
        // byte.
        Assert.Equal(File.ReadAllBytes(kept), File.ReadAllBytes(Path.Combine(Out, "004.json")));
        Assert.Equal(0, Cli.Run(["validate", Out], TextWriter.Null, TextWriter.Null));
        Assert.Equal([6, 6, 6, 7, 7], Drawn().Select(l => new Solver().Solve(l.Puzzle, l.Start).Moves));
    }

    [Fact]
    public void DrawsNoPuzzleToAvoidAndSaysHowAlikeTheLevelsAreOrWhyItCannotDrawThem()
    {
        var avoid = Path.Combine(folder.Path, "avoid");
        // The two hardest puzzles are barred in two ways, one through a folder of levels and one
        // through a ranked file, so that each option has something to leave out.
        WriteLevel(avoid, 1, records[0].Hardest);
        var ranked = Path.Combine(folder.Path, "ranked.txt.gz");
        // The block closes the file before draw opens it.
        using (var file = File.Create(ranked))
        {
            new RankedExtract([new MoveBand(Least, 7, [new RankedPuzzle(records[1].Hardest, records[1].Moves)])]).Write(file, []);
        }

        var (code, output) = Draw("--count", "6", "--avoid", avoid, "--avoid-ranked", ranked);

        Assert.True(code == 0, output);
        var graph = new PositionGraph();
        // Puzzles are compared by component, so a drawn level also counts as avoided when it
        // starts from another position of the same puzzle.
        var avoided = new[] { records[0], records[1] }.Select(r => Notation.Position(r.Hardest, out _)!.Value).Select(p => Canonical.ComponentId(p.Puzzle, p.Start, graph)).ToArray();
        Assert.DoesNotContain(Drawn(), l => avoided.Contains(Canonical.ComponentId(l.Puzzle, l.Start, graph)));
        var levels = Drawn();
        var looks = levels.Select(l => Look.Of(l.Puzzle, l.Start)).ToArray();
        // Works out the reported figure independently: each pair of levels is compared once, and
        // the largest number of equal cells is taken.
        var alike = looks.SelectMany((a, i) => looks.Skip(i + 1).Select(a.SameCells)).Max();
        Assert.Contains($"at most {alike} cells alike at the start", output);
        Assert.Equal(0, Cli.Run(["validate", Out, avoid], TextWriter.Null, TextWriter.Null));

        // With the limit lowered to 10 cells the database cannot supply six levels, and draw must
        // fail with the reason.
        var (tighter, refusal) = Draw("--count", "6", "--avoid", avoid, "--alike", "10");
        Assert.Equal(1, tighter);
        Assert.Contains("holds no 6 levels within 10 cells of each other", refusal);
    }
}
