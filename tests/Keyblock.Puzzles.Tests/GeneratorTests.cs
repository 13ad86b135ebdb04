/*
 * Runs the level generator on small seeded settings and checks the packs it returns. Band settings
 * ask for levels spread between MinMoves and MaxMoves; the others set Climbs and give no MaxMoves.
 * Levels from one run are fed into another either through Known, as levels to avoid, or by their
 * arrangements, as starts for climbs.
 */
using Keyblock.Puzzles.Generation;

namespace Keyblock.Puzzles.Tests;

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
    /// Turns each level into text so that two packs compare by value and in order.
    /// </summary>
    private static string[] Run(GenerateSettings settings) =>
        [.. new Generator(settings, []).Run().Select(l => $"{l.Moves} {l.ComponentId} {l.Arrangement.State:x}")];

    [Fact]
    public void BandPackSpreadsOverTheBandWithDistinctComponents()
    {
        var levels = new Generator(Band with { Threads = 3 }, []).Run();

        // Four levels over the four move counts 3 to 6 leave one for each, listed from fewest
        // moves up.
        Assert.Equal([3, 4, 5, 6], levels.Select(l => l.Moves));
        Assert.Equal(4, levels.Select(l => l.ComponentId).Distinct().Count());
    }

    [Fact]
    public void SameSeedGivesSamePackWhateverTheThreadCount()
    {
        Assert.Equal(Run(Band with { Threads = 1 }), Run(Band with { Threads = 4 }));

        var hardest = new GenerateSettings { Count = 2, MinMoves = 1, Climbs = 3, Budget = 40, Stall = 10, Seed = 3, MinBlocks = 6, MaxBlocks = 10 };
        Assert.Equal(Run(hardest with { Threads = 1 }), Run(hardest with { Threads = 3 }));
    }

    [Fact]
    public void AvoidedComponentsAreNotGeneratedAgain()
    {
        var first = new Generator(Band, []).Run();
        // The seed is that of the first run, so without the avoided list this run would give the
        // same components again.
        var second = new Generator(Band, first.Select(Known)).Run();

        Assert.Empty(first.Select(l => l.ComponentId).Intersect(second.Select(l => l.ComponentId)));
    }

    [Fact]
    public void HardestLevelsKeepTheirDistanceInBlocksFromAvoidedAndEachOther()
    {
        var hardest = new GenerateSettings { Count = 6, MinMoves = 4, Climbs = 8, Budget = 150, Stall = 40, Seed = 5, MinBlocks = 5, MaxBlocks = 9, Differ = 3 };
        var avoided = new Generator(hardest with { Count = 2, Differ = 0 }, []).Run();

        var levels = new Generator(hardest, avoided.Select(Known)).Run();

        Assert.NotEmpty(levels);
        var sets = avoided.Concat(levels).Select(l => new PieceSet(l.Arrangement.Pieces)).ToList();
        // Starts after the avoided levels, which were made with Differ = 0 and may be close to
        // each other; each new level is compared with every set before it, avoided ones included.
        for (var i = avoided.Count; i < sets.Count; i++)
        {
            for (var j = 0; j < i; j++)
            {
                Assert.True(sets[i].DifferenceFrom(sets[j]) >= 3, $"levels {i} and {j} share too many blocks");
            }
        }
    }

    [Fact]
    public void ClimbsStartFromTheLevelsGiven()
    {
        var start = new Generator(Band with { Count = 1, MinMoves = 6, MaxMoves = 6 }, []).Run()[0];
        // Budget = 1 keeps each climb close to its start, which is what lets the check below hold
        // the difference to at most 2.
        var oneStep = new GenerateSettings { Count = 3, MinMoves = 1, Climbs = 3, Budget = 1, Seed = 9, MinBlocks = 4, MaxBlocks = 9 };

        var levels = new Generator(oneStep, [], [start.Arrangement]).Run();

        Assert.NotEmpty(levels);
        Assert.All(levels, l => Assert.InRange(new PieceSet(l.Arrangement.Pieces).DifferenceFrom(new PieceSet(start.Arrangement.Pieces)), 0, 2));
    }

    internal static (string, PieceSet) Known(GeneratedLevel level) => (level.ComponentId, new PieceSet(level.Arrangement.Pieces));
}
