using System.IO.Compression;
using Keyblock.Puzzles.Enumeration;

namespace Keyblock.Puzzles.Tests.Enumeration;

public sealed class SpaceEnumeratorTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("enumerate-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void TotalsEqualTheNaiveSpace(int size)
    {
        var naive = new NaiveSpace(size);
        var summary = new SpaceEnumerator(new SpaceBoard(size), 1, folder).Run(threads: 4);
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
    [InlineData(3, 0)]
    [InlineData(4, 0)]
    [InlineData(4, 5)]
    [InlineData(5, 12)]
    public void EachRecordIsAPuzzleOfTheNaiveSpaceWithItsHardestPosition(int size, int least)
    {
        var naive = new NaiveSpace(size);
        new SpaceEnumerator(new SpaceBoard(size), least, folder).Run(threads: 3);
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

    private List<PuzzleRecord> ReadDatabase()
    {
        using var reader = new StreamReader(new GZipStream(File.OpenRead(Path.Combine(folder, SpaceEnumerator.DatabaseName)), CompressionMode.Decompress));
        return [.. reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.StartsWith('#')).Select(PuzzleRecord.Parse)];
    }
}
