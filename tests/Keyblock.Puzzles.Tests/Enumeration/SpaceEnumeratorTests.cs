/*
 * Checks the space enumerator against slower, independent ways of getting the same figures. On
 * small boards the reference is NaiveSpace; on the standard board, where single units are run, it
 * is the solver and the position graph. The remaining tests cover resuming from checkpoints,
 * refusing a folder that holds other work, and refusing a damaged database. Enumerate or a direct
 * Run writes the database into the test's folder, and ReadDatabase reads it from there, so the run
 * has to come first.
 */
using System.IO.Compression;
using Keyblock.Puzzles.Enumeration;

namespace Keyblock.Puzzles.Tests.Enumeration;

public sealed class SpaceEnumeratorTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case finds the
    /// checkpoints or database of another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("enumerate-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // Whole spaces of the small boards, and the part of the 5 × 5 space whose top two rows hold no horizontal blocks.
    public static TheoryData<int, int, int> Spaces => new()
    {
        { 3, int.MaxValue, 0 }, { 4, int.MaxValue, 0 }, { 4, int.MaxValue, 5 }, { 5, 3, 4 }, { 5, 3, 12 },
    };

    /// <summary>
    /// The totals cover the whole space whatever the least move count is: with a least of 5,
    /// ByMoves is still compared from 0 moves up.
    /// </summary>
    [Theory]
    [MemberData(nameof(Spaces))]
    public void TotalsEqualTheNaiveSpace(int size, int rowsWithBlocks, int least)
    {
        var naive = NaiveSpace.Of(size, rowsWithBlocks);
        var summary = Enumerate(naive, size, least, threads: 4);
        var totals = summary.Totals;

        Assert.Equal(naive.Positions, totals.Positions);
        Assert.Equal(naive.Puzzles.Count, totals.Puzzles);
        Assert.Equal(naive.Puzzles.Count(p => p.Moves < 0), totals.Unsolvable);
        Assert.Equal(naive.Puzzles.Sum(p => (long)p.Solved), totals.SolvedPositions);
        // Unsolvable puzzles have -1 moves and would have no place in an array indexed by move
        // count, so they are left out here and compared on their own above.
        var byMoves = naive.Puzzles.Where(p => p.Moves >= 0).CountBy(p => p.Moves).ToDictionary();
        for (var moves = 0; moves < totals.ByMoves.Length; moves++)
        {
            Assert.Equal(byMoves.GetValueOrDefault(moves), totals.ByMoves[moves]);
        }

        Assert.Equal(naive.Puzzles.Max(p => p.Members.Count), totals.Largest.Positions);
        Assert.Equal(naive.Puzzles.Max(p => p.Moves), summary.Hardest[0].Moves);
    }

    [Theory]
    [MemberData(nameof(Spaces))]
    public void EachRecordIsAPuzzleOfTheNaiveSpaceWithItsHardestPosition(int size, int rowsWithBlocks, int least)
    {
        var naive = NaiveSpace.Of(size, rowsWithBlocks);
        Enumerate(naive, size, least, threads: 3);
        var records = ReadDatabase();

        // Unsolvable puzzles drop out even with a least of 0, because their move count is -1. Both
        // sides are sorted, as the two enumerations need not find puzzles in the same order.
        var expected = naive.Puzzles.Where(p => p.Moves >= least).Select(p => (p.Moves, (long)p.Members.Count, (long)p.Solved)).Order();
        Assert.Equal(expected, records.Select(r => (r.Moves, r.Positions, r.Solved)).Order());
        foreach (var record in records)
        {
            var (boardSize, blocks) = PositionText.Parse(record.Hardest);
            var position = naive.PositionOf(blocks);
            var puzzle = naive.Puzzles[naive.PuzzleOf[position]];

            Assert.Equal(size, boardSize);
            // The recorded position must lie exactly as far from the exit as the puzzle's move
            // count, which makes it one of the farthest.
            Assert.Equal(record.Moves, puzzle.Distances[position]);
            Assert.Equal(record.Positions, puzzle.Members.Count);
        }

        // Different puzzles can share the same three figures, so the comparison above would not
        // notice one puzzle recorded twice in place of another. Counting the distinct puzzles
        // does.
        Assert.Equal(records.Count, records.Select(r => naive.PuzzleOf[naive.PositionOf(PositionText.Parse(r.Hardest).Blocks)]).Distinct().Count());
    }

    // Units of the 6 × 6 space: the rows from the third up full of blocks but the exit row, then with more room.
    [Theory]
    [InlineData(4095, 0)]
    [InlineData(3000, 5)]
    [InlineData(3001, 8)]
    public void EachRecordOfTheStandardBoardAgreesWithTheSolverAndTheComponentSearch(int unit, int least)
    {
        var summary = new SpaceEnumerator(SpaceBoard.Standard, least, folder).Run(threads: 2, [unit]);
        var records = ReadDatabase();
        var (solver, graph) = (new Solver(), new PositionGraph());

        // With no records the loop below would pass without checking anything.
        Assert.NotEmpty(records);
        Assert.Equal(summary.Recorded, records.Count);
        foreach (var record in records)
        {
            var (puzzle, start) = Notation.Position(record.Hardest, out _)!.Value;
            // Search leaves its result in the graph, which is reused for the next record, so
            // Farthest, Size and CountAt have to be read before the next call.
            graph.Search(puzzle, start);

            Assert.Equal(record.Moves, solver.Solve(puzzle, start).Moves);
            Assert.Equal(record.Moves, graph.Farthest);
            Assert.Equal(record.Positions, graph.Size);
            Assert.Equal(record.Solved, graph.CountAt(0));
            Assert.True(record.Moves >= least);
        }

        // ByMoves is indexed by move count, so skipping the first least entries leaves the puzzles
        // that had to be recorded.
        Assert.Equal(summary.Totals.ByMoves.Skip(least).Sum(), records.Count);
    }

    [Fact]
    public void TheDatabaseIsTheSameWhateverTheThreadsAndAfterAnInterruption()
    {
        var board = new SpaceBoard(5);
        var whole = Path.Combine(folder, "whole");
        var resumed = Path.Combine(folder, "resumed");
        var all = new SpaceEnumerator(board, 3, whole).Run(threads: 1);

        var enumerator = new SpaceEnumerator(board, 3, resumed);
        // Running only the first half of the units stands for an interrupted run. Of the
        // checkpoints it leaves, one is then cut short by nine bytes and one deleted, so the next
        // run must redo both as well as the missing half.
        enumerator.Run(threads: 4, Enumerable.Range(0, enumerator.Units / 2));
        var checkpoints = Directory.GetFiles(Path.Combine(resumed, "units"));
        File.WriteAllBytes(checkpoints[0], File.ReadAllBytes(checkpoints[0])[..^9]);
        File.Delete(checkpoints[1]);
        var again = enumerator.Run(threads: 3);

        Assert.Equal(File.ReadAllBytes(Path.Combine(whole, SpaceEnumerator.DatabaseName)), File.ReadAllBytes(enumerator.DatabasePath));
        Assert.Equal(File.ReadAllLines(Path.Combine(whole, SpaceEnumerator.FiguresName)), File.ReadAllLines(Path.Combine(resumed, SpaceEnumerator.FiguresName)));
        // At least one position had to be searched again, but fewer than all of them, which shows
        // that the intact checkpoints were used. The run after that finds every unit done and
        // searches nothing.
        Assert.InRange(again.Searched, 1, all.Totals.Positions - 1);
        Assert.Equal(0, enumerator.Run(threads: 2).Searched);
    }

    /// <summary>
    /// Each case differs from the first run, board 5 with least 3, in one value only, so either one
    /// alone must be enough for a refusal.
    /// </summary>
    [Theory]
    [InlineData(4, 3)]
    [InlineData(5, 4)]
    public void AFolderHoldsTheWorkOfOneBoardAndOneLeastMoveCount(int size, int least)
    {
        new SpaceEnumerator(new SpaceBoard(5), 3, folder).Run(threads: 1, [0]);

        var error = Assert.Throws<IOException>(() => new SpaceEnumerator(new SpaceBoard(size), least, folder).Run(threads: 1, [0]));
        Assert.Contains(folder, error.Message);
        Assert.Contains("another enumeration", error.Message);
    }

    [Theory]
    [InlineData(false, "AAoo 1 2 1\n", "is not gzip-compressed text, or is damaged")]
    [InlineData(true, "# header\nAAoo 1 2\n", "line 2: \"AAoo 1 2\" is not \"POSITION MOVES POSITIONS SOLVED\"")]
    [InlineData(true, "AAoo one 2 1\n", "line 1: \"AAoo one 2 1\" is not")]
    public void AFaultyDatabaseIsRefusedNamingTheFileAndTheLine(bool compressed, string text, string fault)
    {
        var path = Path.Combine(folder, "broken.txt.gz");
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);
        using (var file = File.Create(path))
        {
            // The inner block disposes the gzip stream before the file, because the end of the
            // compressed data is written on disposal. The stream leaves the file open for the
            // outer using to close.
            using var gzip = new GZipStream(file, CompressionLevel.Fastest, leaveOpen: true);
            (compressed ? (Stream)gzip : file).Write(bytes);
        }

        var error = Assert.Throws<InvalidDataException>(() => PuzzleRecord.ReadDatabase(path).ToList());
        Assert.StartsWith(path, error.Message);
        Assert.Contains(fault, error.Message);
    }

    /// <summary>Enumerates the units that hold the naive space's positions.</summary>
    private EnumerationSummary Enumerate(NaiveSpace naive, int size, int least, int threads)
    {
        var enumerator = new SpaceEnumerator(new SpaceBoard(size), least, folder);
        // Maps every naive position to its unit and runs each unit once. For a partial space this
        // keeps the enumerator to the same part, without which the totals could not be compared.
        var units = naive.PuzzleOf.Keys.Select(p => enumerator.UnitOf(naive.BlocksOf(p))).Distinct();
        return enumerator.Run(threads, units);
    }

    private List<PuzzleRecord> ReadDatabase() => [.. PuzzleRecord.ReadDatabase(Path.Combine(folder, SpaceEnumerator.DatabaseName))];
}
