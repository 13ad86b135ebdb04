namespace Keyblock.Puzzles.Tests;

public class PositionTableTests
{
    // Positions crowded into the index's last bucket (they fill it, run past the end of the index and on from
    // its start), then spread ones enough to rebuild the index several times, forgetting the oldest on the way.
    [Theory]
    [InlineData(0, 5000, 0)]
    [InlineData(40, 0, 0)]
    [InlineData(40, 3000, 0)]
    [InlineData(40, 3000, 1000)]
    [InlineData(9, 20000, 15000)]
    public void NumbersPositionsInTheOrderAddedAndFindsThemAgain(int crowded, int spread, int forgotten)
    {
        var table = new PositionTable();
        table.Clear();
        var last = table.Buckets - 1;
        var random = new Random(crowded * 7919 + spread);
        var positions = Enumerable.Range(0, int.MaxValue).Select(n => (ulong)n * 37).Where(p => table.HomeOf(p) == last).Take(crowded)
            .Concat(Enumerable.Range(0, spread).Select(_ => (ulong)random.NextInt64(1L << 54)))
            .Distinct().ToList();
        var oracle = new Dictionary<ulong, int>();

        // Each position is added, then looked up again with a few before it that are not forgotten yet.
        foreach (var position in positions)
        {
            Assert.True(table.Find(position, out var number));
            oracle[position] = oracle.Count;
            Assert.Equal(oracle[position], number);
            if (oracle.Count == forgotten)
            {
                table.Forget(forgotten);
            }

            var first = oracle.Count > forgotten ? forgotten : 0;
            foreach (var again in Enumerable.Range(Math.Max(first, oracle.Count - 3), Math.Min(3, oracle.Count - first)))
            {
                Assert.False(table.Find(positions[again], out var found));
                Assert.Equal(again, found);
            }
        }

        Assert.Equal(positions, table.Positions.ToArray());
        var live = positions.Skip(oracle.Count > forgotten ? forgotten : 0).ToArray();
        var found2 = new int[live.Length];
        var added = new int[live.Length];
        Assert.Equal(0, table.FindAll(live, found2, added));
        Assert.Equal(live.Select(p => oracle[p]), found2);
    }

    // Batches as a search makes them, most positions new or met in the batch before, added through FindAll alone
    // past many rebuilds of the index, with the oldest forgotten on the way.
    [Theory]
    [InlineData(12, 3000, false)]
    [InlineData(12, 3000, true)]
    [InlineData(70, 500, true)]
    public void FindAllAddsBatchAfterBatchAsADictionaryWould(int batchSize, int batches, bool forgetting)
    {
        var table = new PositionTable();
        table.Clear();
        var random = new Random(batchSize * 31 + batches);
        var oracle = new Dictionary<ulong, int>();
        var order = new List<ulong>();
        var (found, added) = (new int[batchSize], new int[batchSize]);
        var previous = Array.Empty<ulong>();
        for (var b = 0; b < batches; b++)
        {
            if (forgetting && b % 100 == 99)
            {
                table.Forget(order.Count);
                oracle.Clear();
                previous = [];
            }

            var batch = previous.Take(batchSize / 3).Concat(Enumerable.Range(0, batchSize).Select(_ => (ulong)random.NextInt64(1L << 54)))
                .Distinct().Take(batchSize).ToArray();
            var expected = batch.Where(p => !oracle.ContainsKey(p)).ToArray();

            var fresh = table.FindAll(batch, found, added);

            Assert.Equal(expected, added[..fresh].Select(k => batch[k]));
            foreach (var position in expected)
            {
                oracle[position] = order.Count;
                order.Add(position);
            }

            Assert.Equal(batch.Select(p => oracle[p]), found[..batch.Length]);
            previous = batch;
        }

        Assert.Equal(order, table.Positions.ToArray());
    }

    [Fact]
    public void FindAllAddsOnlyTheNewOnesInBatchOrderAndNumbersTheRest()
    {
        var table = new PositionTable();
        table.Clear();
        var last = table.Buckets - 1;
        var crowded = Enumerable.Range(0, int.MaxValue).Select(n => (ulong)n * 11).Where(p => table.HomeOf(p) == last).Take(12).ToArray();
        foreach (var position in crowded[..5])
        {
            table.Find(position, out _);
        }

        var batch = new[] { crowded[7], crowded[2], crowded[8], crowded[4], crowded[11], 123456789UL };
        var found = new int[batch.Length];
        var added = new int[batch.Length];

        Assert.Equal(4, table.FindAll(batch, found, added));
        Assert.Equal([0, 2, 4, 5], added[..4]);
        Assert.Equal([5, 2, 6, 4, 7, 8], found);
        Assert.Throws<ArgumentException>(() => table.FindAll(batch, found.AsSpan(0, 2), added));
    }
}
