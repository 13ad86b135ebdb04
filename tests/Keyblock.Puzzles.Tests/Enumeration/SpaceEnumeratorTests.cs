using System.IO.Compression;
using Keyblock.Puzzles.Enumeration;

namespace Keyblock.Puzzles.Tests.Enumeration;

public sealed class SpaceEnumeratorTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("enumerate-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // Whole spaces of the small boards, and the part of the 5 × 5 space whose top two rows hold no horizontal blocks.
    public static TheoryData<int, int, int> Spaces => new()
    {
        { 3, int.MaxValue, 0 }, { 4, int.MaxValue, 0 }, { 4, int.MaxValue, 5 }, { 5, 3, 4 }, { 5, 3, 12 },
    };

    [Theory]
    [MemberData(nameof(Spaces))]
    public void TotalsEqualTheNaiveSpace(int size, int rowsWithBlocks, int least)
    {
        var naive = new NaiveSpace(size, rowsWithBlocks);
        var summary = Enumerate(naive, size, least, threads: 4);
        var totals = summary.Totals;

        Assert.Equal(naive.Positions, totals.Positions);
        Assert.Equal(naive.Puzzles.Count, totals.Puzzles);
        Assert.Equal(naive.Puzzles.Count(p => p.Moves < 0), totals.Unsolvable);
        Assert.Equal(naive.Puzzles.Sum(p => (long)p.Solved), totals.SolvedPositions);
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
        var naive = new NaiveSpace(size, rowsWithBlocks);
        Enumerate(naive, size, least, threads: 3);
        var records = ReadDatabase();

        var expected = naive.Puzzles.Where(p => p.Moves >= least).Select(p => (p.Moves, (long)p.Members.Count, (long)p.Solved)).Order();
        Assert.Equal(expected, records.Select(r => (r.Moves, r.Positions, r.Solved)).Order());
        foreach (var record in records)
        {
            var (boardSize, blocks) = PositionText.Parse(record.Hardest);
            var position = naive.PositionOf(blocks);
            var puzzle = naive.Puzzles[naive.PuzzleOf[position]];

            Assert.Equal(size, boardSize);
            Assert.Equal(record.Moves, puzzle.Distances[position]);
            Assert.Equal(record.Positions, puzzle.Members.Count);
        }

        Assert.Equal(records.Count, records.Select(r => naive.PuzzleOf[naive.PositionOf(PositionText.Parse(r.Hardest).Blocks)]).Distinct().Count());
    }

    /// <summary>Enumerates the units that hold the naive space's positions.</summary>
    private EnumerationSummary Enumerate(NaiveSpace naive, int size, int least, int threads)
    {
        var enumerator = new SpaceEnumerator(new SpaceBoard(size), least, folder);
        var units = naive.PuzzleOf.Keys.Select(p => enumerator.UnitOf(naive.BlocksOf(p))).Distinct();
        return enumerator.Run(threads, units);
    }

    private List<PuzzleRecord> ReadDatabase()
    {
        using var reader = new StreamReader(new GZipStream(File.OpenRead(Path.Combine(folder, SpaceEnumerator.DatabaseName)), CompressionMode.Decompress));
        return [.. reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.StartsWith('#')).Select(PuzzleRecord.Parse)];
    }
}
