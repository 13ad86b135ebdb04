/*
 * Checks the one-step edits of an arrangement, the difference between two piece sets, and a whole
 * Varier run. The edit tests share the arrangement Small and look for particular edits in what
 * Edits.Of yields. The run first generates its starting levels, passes them through Vary, and then
 * checks the results against the starts, each other and a new graph search. It is repeated with
 * more threads and must give the same levels in the same order.
 */
using Keyblock.Puzzles.Generation;

namespace Keyblock.Puzzles.Tests;

public class VariationTests
{
    private static readonly Piece Vertical2At5 = new(false, 5, 2);
    private static readonly Piece Horizontal3At0 = new(true, 0, 3);

    // The key block at column 0 and a vertical block in column 2 covering rows 2 and 3.
    private static readonly Arrangement Small = new([Piece.Key, new Piece(false, 2, 2)], Puzzle.WithPosition(0, 1, 2));

    [Fact]
    public void EditsTakeAwayAddAndReplaceBlocksOnFreeCellsOnly()
    {
        var edits = Edits.Of(Small, minBlocks: 0, maxBlocks: 5).ToList();

        // The key is not counted in Blocks and sits at Pieces[0]. Small has one block, so a count
        // of 0 shows a removal, 2 an addition at index 2, and 1 a replacement at index 1.
        Assert.Contains(edits, e => e.Blocks == 0);
        Assert.Contains(edits, e => e.Blocks == 2 && e.Pieces[2] == Horizontal3At0);
        Assert.Contains(edits, e => e.Blocks == 1 && e.Pieces[1] == Vertical2At5);
        // The unchanged arrangement does not count as an edit.
        Assert.DoesNotContain(edits, e => e.Blocks == 1 && e.Pieces[1] == Small.Pieces[1] && e.State == Small.State);
        // A horizontal block in the exit row could never get out of the key's way. The key lies in
        // that row itself, so it is skipped.
        Assert.DoesNotContain(edits, e => e.Pieces.Skip(1).Any(p => p.Horizontal && p.Line == Cells.ExitRow));
        foreach (var edit in edits)
        {
            // Overlapping pieces would share a bit: the key and one two-cell block must cover 4
            // cells, and would cover only 3 if they overlapped.
            var covered = ulong.PopCount(new Puzzle(edit.Pieces).Occupancy(edit.State));
            Assert.Equal(edit.Pieces.Sum(p => p.Length), (int)covered);
        }

        Assert.Equal(edits.Count, edits.Distinct(new SameArrangement()).Count());
    }

    /// <summary>
    /// One edit changes the count by at most one, so from one block even the range 0 to 5 yields
    /// only 0, 1 and 2.
    /// </summary>
    [Theory]
    [InlineData(1, 1, new[] { 1 })]
    [InlineData(0, 1, new[] { 0, 1 })]
    [InlineData(1, 2, new[] { 1, 2 })]
    [InlineData(0, 5, new[] { 0, 1, 2 })]
    public void EditsKeepTheBlockCountInItsRange(int minBlocks, int maxBlocks, int[] blockCounts)
    {
        Assert.Equal(blockCounts, Edits.Of(Small, minBlocks, maxBlocks).Select(e => e.Blocks).Distinct().Order());
    }

    /// <summary>
    /// Repeated blocks count separately: 1, 1, 2 and 1, 2, 2 share one 1 and one 2, which leaves
    /// one block on each side and a difference of 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, new[] { 1, 2, 3 }, 0)]
    [InlineData(new[] { 1, 2, 3 }, new[] { 1, 2, 3, 4 }, 1)]
    [InlineData(new[] { 1, 2, 3 }, new[] { 1, 2, 4 }, 2)]
    [InlineData(new[] { 1, 1, 2 }, new[] { 1, 2, 2 }, 2)]
    [InlineData(new[] { 3, 2, 1 }, new[] { 5, 6 }, 5)]
    public void PieceSetsDifferByTheBlocksNotShared(int[] first, int[] second, int difference)
    {
        Assert.Equal(difference, Set(first).DifferenceFrom(Set(second)));
        Assert.Equal(difference, Set(second).DifferenceFrom(Set(first)));
    }

    [Fact]
    public void VariationsAreNewHardPuzzlesApartFromTheirStartsAndEachOther()
    {
        var band = new GenerateSettings { Count = 2, MinMoves = 6, MaxMoves = 7, Seed = 11, Budget = 300, MinBlocks = 6, MaxBlocks = 9, MaxComponent = 5_000 };
        var starts = new Generator(band, []).Run();
        var settings = new VarySettings { Count = 8, MinMoves = 6, Rounds = 2, Bases = 2, Slack = 1, Beam = 3, Differ = 2, MinBlocks = 6, MaxBlocks = 10, MaxComponent = 5_000 };

        var levels = Vary(settings with { Threads = 1 }, starts);

        Assert.NotEmpty(levels);
        Assert.All(levels, l => Assert.True(l.Moves >= 6));
        // The sort is over the move counts alone, so the levels must already run from hardest to
        // easiest.
        Assert.Equal(levels.OrderByDescending(l => l.Moves).Select(l => l.Moves), levels.Select(l => l.Moves));
        Assert.Empty(levels.Select(l => l.ComponentId).Intersect(starts.Select(l => l.ComponentId)));
        Assert.All(levels.GroupBy(l => l.Source), fromOneStart => Assert.Single(fromOneStart));
        var sets = starts.Concat(levels).Select(l => new PieceSet(l.Arrangement.Pieces)).ToList();
        // Skipping i + 1 sets takes each pair once and no set with itself. The starts are in the
        // list too, so the distance of 2 holds between them and the results as well.
        Assert.All(sets.SelectMany((a, i) => sets.Skip(i + 1).Select(b => a.DifferenceFrom(b))), d => Assert.True(d >= 2));
        foreach (var level in levels)
        {
            var graph = new PositionGraph();
            graph.Search(new Puzzle(level.Arrangement.Pieces), level.Arrangement.State);
            Assert.Equal(graph.Farthest, level.Moves);
        }

        // The number of threads may change neither the levels found nor their order.
        Assert.Equal(Describe(levels), Describe(Vary(settings with { Threads = 4 }, starts)));
    }

    /// <summary>
    /// The starts go in twice: as levels already known to the Varier, and as the arrangements it
    /// sets out from.
    /// </summary>
    private static IReadOnlyList<GeneratedLevel> Vary(VarySettings settings, IReadOnlyList<GeneratedLevel> starts) =>
        new Varier(settings, starts.Select(GeneratorTests.Known)).Run(starts.Select(l => l.Arrangement));

    private static string[] Describe(IEnumerable<GeneratedLevel> levels) => [.. levels.Select(l => $"{l.Moves} {l.ComponentId} {l.Arrangement.State:x}")];

    /// <summary>
    /// Each number becomes a vertical two-cell block in that column, so equal numbers stand for
    /// equal blocks.
    /// </summary>
    private static PieceSet Set(int[] lines) => new(lines.Select(line => new Piece(false, line, 2)));

    private sealed class SameArrangement : IEqualityComparer<Arrangement>
    {
        public bool Equals(Arrangement? a, Arrangement? b) => a!.State == b!.State && a.Pieces.SequenceEqual(b.Pieces);

        /// <summary>
        /// Arrangements equal under Equals share state and length, so they hash alike; others that
        /// collide are told apart by Equals.
        /// </summary>
        public int GetHashCode(Arrangement a) => HashCode.Combine(a.State, a.Pieces.Length);
    }
}
