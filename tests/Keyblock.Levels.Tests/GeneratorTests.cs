/*
 * Tests that the level generator fills a band of move counts with different puzzles, gives the
 * same pack for the same seed and leaves out puzzles it is told to avoid. The tests share the
 * immutable use of one small settings record and vary it through copies.
 */
using Keyblock.Levels.Generation;

namespace Keyblock.Levels.Tests;

public class GeneratorTests
{
    private static readonly GenerateSettings Band = new()
    {
        Count = 4,
        MinMoves = 3,
        MaxMoves = 6,
        Seed = 7,
        Budget = 300,
        MinBlocks = 4,
        MaxBlocks = 9,
    };

    /// <summary>
    /// Puts moves, component and exact arrangement into one text per level, so comparing two runs
    /// also compares the order of their levels.
    /// </summary>
    private static string[] Run(GenerateSettings settings) =>
        [.. new Generator(settings, []).Run().Select(l => $"{l.Moves} {l.ComponentId} {l.Arrangement.State:x}")];

    [Fact]
    public void BandPackSpreadsOverTheBandWithDistinctComponents()
    {
        var levels = new Generator(Band with { Threads = 3 }, []).Run();

        // Four levels over the band from 3 to 6 leave exactly one for each move count.
        Assert.Equal([3, 4, 5, 6], levels.Select(l => l.Moves));
        Assert.Equal(4, levels.Select(l => l.ComponentId).Distinct().Count());
    }

    [Fact]
    public void SameSeedGivesSamePackWhateverTheThreadCount()
    {
        Assert.Equal(Run(Band with { Threads = 1 }), Run(Band with { Threads = 4 }));

        // A second set of settings covers climbing for hard levels, with no upper move count
        // given.
        var hardest = new GenerateSettings { Count = 2, MinMoves = 1, Climbs = 3, Budget = 40, Stall = 10, Seed = 3, MinBlocks = 6, MaxBlocks = 10 };
        Assert.Equal(Run(hardest with { Threads = 1 }), Run(hardest with { Threads = 3 }));
    }

    [Fact]
    public void AvoidedComponentsAreNotGeneratedAgain()
    {
        var first = new Generator(Band, []).Run();
        // The seed is unchanged, so without the list to avoid this run would give the first pack
        // again.
        var second = new Generator(Band, first.Select(l => l.ComponentId)).Run();

        Assert.Empty(first.Select(l => l.ComponentId).Intersect(second.Select(l => l.ComponentId)));
    }
}
