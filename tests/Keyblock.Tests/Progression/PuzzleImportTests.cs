/*
 * Checks the import of puzzle lines from text, from reading and fault reports through to the
 * stored puzzles. GoodLine makes random lines that the notation accepts, and Spoilers turn about a
 * third of them into lines it refuses. The large test keeps the line numbers of both kinds,
 * imports the joined text, saves the boards and opens them again from disk. It then compares the
 * stored move counts with two separate searches and the stored blocks with the canonical form of
 * the source line.
 */
using System.Text;
using Keyblock.Board;
using Keyblock.Engine.Logging;
using Keyblock.Progression.Mine;
using Keyblock.Puzzles;
using Keyblock.Puzzles.Generation;
using Keyblock.TestSupport;

namespace Keyblock.Tests.Progression;

public class PuzzleImportTests
{
    /// <summary>Ways to spoil a good line, each giving a line the notation refuses.</summary>
    private static readonly Func<string, Random, string>[] Spoilers =
    [
        (line, rng) => line[..rng.Next(1, line.Length)],
        (line, _) => line + "o",
        (line, rng) => Put(line, rng.Next(line.Length), 'x'),
        (line, rng) => Put(line, rng.Next(line.Length), "#~?*b\t"[rng.Next(6)]),
        (line, _) => line.Replace('A', 'o'),
        (line, _) => "oooooo" + "oooooo" + "AAooBB" + "oooooo" + "oooooo" + "oooooo",
        (line, _) => "oooooo" + "oooooo" + "ooooAA" + "oooooo" + "oooooo" + "oooooo",
        (line, _) => "oooooo" + "AAoooo" + "oooooo" + "oooooo" + "oooooo" + "oooooo",
        (line, _) => "ZZZZoo" + line[6..],
    ];

    /// <summary>
    /// A generated file of mixed lines: every bad line is reported with its number and nothing else is, every good
    /// line becomes a puzzle, and each puzzle read back from its files has the solver's optimal move count, which
    /// the search of every position's distance to the exit agrees with.
    /// </summary>
    [Fact]
    public void AThousandMixedLinesImportTheGoodOnesAndReportExactlyTheBadOnes()
    {
        // A fixed seed gives the same sequence of random choices on each run, so a failure can be
        // repeated.
        var rng = new Random(2024);
        var solver = new Solver();
        var lines = new List<string>();
        var good = new Dictionary<int, string>();
        var bad = new HashSet<int>();
        while (lines.Count < 1000)
        {
            var line = GoodLine(rng, solver);
            if (rng.Next(3) == 0)
            {
                var spoilt = Spoilers[rng.Next(Spoilers.Length)](line, rng);
                // Makes sure the line really is refused; one that happened to stay valid would
                // make the expected faults wrong.
                Assert.False(Notation.TryRead(spoilt, solver, out _, out _), spoilt);
                lines.Add(spoilt);
                // The count after adding is the number of this line, counted from 1 as the import
                // reports it.
                bad.Add(lines.Count);
            }
            else
            {
                lines.Add(line);
                good[lines.Count] = line;
            }
        }

        // Lines end in CR LF except the last, which ends in LF, so the import must cope with both
        // endings and with no extra line at the end.
        var import = PuzzleImport.Read(string.Join("\r\n", lines) + "\n");

        Assert.Equal(bad.Order(), import.Faults.Select(f => f.Line));
        Assert.Equal(good.Keys.Order(), import.Boards.Select(b => b.Line));
        Assert.All(import.FaultLines, line => Assert.Matches("^line [0-9]+: .+", line));

        using var data = new TempFolder();
        MyPuzzles.Open(data.Path, new Log()).AddAll([.. import.Boards.Select(b => b.Board)]);
        // Opened anew on the same folder, so the puzzles come from the files and not from memory.
        var kept = MyPuzzles.Open(data.Path, new Log()).Puzzles;
        var graph = new PositionGraph();

        // Must come before the loop, since Zip stops at the shorter list and would hide missing
        // puzzles.
        Assert.Equal(good.Count, kept.Count);
        foreach (var (puzzle, line) in kept.Zip(good.Keys.Order().Select(n => good[n])))
        {
            var records = JsonHelper.FromJson<BlockInfor>(puzzle.Blocks);
            var (read, start) = Puzzle.FromBlocks(PuzzleRecords.ToBlocks(records));
            Assert.Equal(solver.Solve(read, start).Moves, puzzle.Moves);
            // A second, separate way to the same number: the distance of the start position to the
            // exit must equal the solver's move count.
            Assert.Equal(ExitDistances.Search(read, start, graph).DistanceOf(start), puzzle.Moves);
            Assert.True(LevelNotation.TryWrite(records, out var text, out _));
            Assert.Equal(Canonical(line), text);
        }
    }

    [Fact]
    public void BlankLinesArePassedOverAndLinesKeepTheirNumbers()
    {
        var import = PuzzleImport.Read("\n   \n" + MyPuzzlesTests.TwoTrucks + "\n\nshort\n");

        Assert.Equal([3], import.Boards.Select(b => b.Line));
        Assert.Equal(["line 5: is 5 characters long, not 36"], import.FaultLines);
    }

    /// <summary>
    /// Draws arrangements of 3 to 11 as the random argument until one gives a line that the
    /// notation accepts with the solver.
    /// </summary>
    private static string GoodLine(Random rng, Solver solver)
    {
        while (true)
        {
            var arrangement = Arrangement.Random(rng, rng.Next(3, 12));
            var line = Notation.Write(new Puzzle(arrangement.Pieces), arrangement.State);
            if (Notation.TryRead(line, solver, out _, out _))
            {
                // Some lines keep other letters and dots, as files from elsewhere may.
                return rng.Next(4) == 0 ? line.Replace('o', '.').Replace('B', 'Q') : line;
            }
        }
    }

    /// <summary>
    /// Reading and writing again undoes the other letters and dots that GoodLine may leave, so the
    /// text can be compared with the stored form. A line that cannot be parsed comes back
    /// unchanged.
    /// </summary>
    private static string Canonical(string line) =>
        Notation.TryParse(line, out var blocks, out _) && Notation.TryWrite(blocks, out var text, out _) ? text : line;

    /// <summary>
    /// Replaces one cell and keeps the length, so the refusal comes from the character and not from
    /// the line's size.
    /// </summary>
    private static string Put(string line, int at, char cell) => new StringBuilder(line) { [at] = cell }.ToString();
}
