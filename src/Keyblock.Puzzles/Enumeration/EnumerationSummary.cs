namespace Keyblock.Puzzles.Enumeration;

/// <summary>
/// What an enumeration found: the figures of the units asked for, the recorded puzzles needing the most moves,
/// how many puzzles the database holds, and how many positions this run searched and in what time.
/// </summary>
public sealed record EnumerationSummary(SpaceTotals Totals, IReadOnlyList<PuzzleRecord> Hardest, long Recorded, long Searched, TimeSpan Elapsed)
{
    public IEnumerable<string> ToLines() =>
        Totals.ToLines()
            .Append($"recorded {Recorded}")
            .Concat(Hardest.Select(h => $"hardest {h}"));
}
