namespace Keyblock.Puzzles.Generation;

/// <summary>What to look for near known hard puzzles; see <see cref="Varier"/>.</summary>
public sealed record VarySettings
{
    public int Count { get; init; } = 30;

    public int MinMoves { get; init; } = 41;

    /// <summary>Rounds of edits: round 1 edits the starting levels, each later round the hardest finds of the one before.</summary>
    public int Rounds { get; init; } = 3;

    /// <summary>Positions of each puzzle that get edited: its hardest one and others spread through its component.</summary>
    public int Bases { get; init; } = 8;

    /// <summary>How far below the least move count an edit may fall and still be edited in the next round.</summary>
    public int Slack { get; init; }

    /// <summary>Most finds of one round that the next round edits.</summary>
    public int Beam { get; init; } = 200;

    /// <summary>Least number of blocks by which a level taken differs from every avoided level and every level taken before it.</summary>
    public int Differ { get; init; } = 1;

    /// <summary>Most levels taken that descend from one starting level.</summary>
    public int PerStart { get; init; } = 1;

    /// <summary>Blocks besides the key block.</summary>
    public int MinBlocks { get; init; } = 7;

    public int MaxBlocks { get; init; } = 15;

    /// <summary>Largest component searched; larger ones are passed over.</summary>
    public int MaxComponent { get; init; } = 200_000;

    public int Threads { get; init; } = Environment.ProcessorCount;
}
