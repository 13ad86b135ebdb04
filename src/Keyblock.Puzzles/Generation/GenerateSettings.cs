namespace Keyblock.Puzzles.Generation;

/// <summary>
/// What to generate. With <see cref="MaxMoves"/> set, level k of the pack takes a move count spread evenly over
/// the band; without it, <see cref="Climbs"/> climbs run to their full budget and the hardest results are kept.
/// </summary>
public sealed record GenerateSettings
{
    public int Count { get; init; } = 90;

    public int MinMoves { get; init; } = 3;

    public int? MaxMoves { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>Arrangements one climb may search.</summary>
    public int Budget { get; init; } = 4000;

    /// <summary>Arrangements a climb may search without rising before it starts again from scratch.</summary>
    public int Stall { get; init; } = 400;

    /// <summary>Largest component a climb searches; larger ones are rejected as too slow to score.</summary>
    public int MaxComponent { get; init; } = 200_000;

    /// <summary>Most levels taken from one climb when there is no upper bound (they differ by a few blocks).</summary>
    public int PerClimb { get; init; } = 3;

    /// <summary>Without an upper bound: least number of blocks by which a level differs from every avoided or earlier level.</summary>
    public int Differ { get; init; }

    /// <summary>Climbs run for a pack without an upper bound; defaults to twice <see cref="Count"/>.</summary>
    public int? Climbs { get; init; }

    /// <summary>Without an upper bound: stop after the batch of climbs that ends past this many minutes, with the levels found so far.</summary>
    public int? Minutes { get; init; }

    /// <summary>Blocks besides the key block.</summary>
    public int MinBlocks { get; init; } = 7;

    public int MaxBlocks { get; init; } = 14;

    public int Threads { get; init; } = Environment.ProcessorCount;
}
