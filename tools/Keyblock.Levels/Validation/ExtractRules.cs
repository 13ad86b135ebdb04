using Keyblock.Engine.Content;
using Keyblock.Levels.Ranked;
using Keyblock.Progression.Ranked;
using Keyblock.Puzzles;
using Keyblock.Puzzles.Ranked;

namespace Keyblock.Levels.Validation;

/// <summary>
/// Checks the ranked puzzles of a content folder: the file reads as the game reads it, every board takes the moves
/// it states from the hardest position of its puzzle, and no puzzle appears twice or is a shipped level's puzzle.
/// </summary>
internal static class ExtractRules
{
    /// <summary>Checks the file if the folder has one; returns how many puzzles were checked.</summary>
    /// <param name="shipped">The component names of the shipped levels, with each level's block file.</param>
    public static int Check(ContentStore content, IReadOnlyDictionary<string, string> shipped, List<string> faults)
    {
        if (!content.Exists(RankedPuzzleFile.ContentPath))
        {
            return 0;
        }

        var path = content.PathOf(RankedPuzzleFile.ContentPath);
        RankedExtract extract;
        try
        {
            extract = RankedPuzzleFile.Read(content);
        }
        catch (ContentException failure)
        {
            faults.Add(failure.Message);
            return 0;
        }

        var entries = extract.Bands.SelectMany(b => b.Puzzles.Select((p, rank) => (Band: b, Rank: rank, Puzzle: p))).ToList();
        var checks = new RankedCheck[entries.Count];
        Parallel.For(0, entries.Count, static () => new PositionGraph(), (i, _, graph) =>
        {
            checks[i] = RankedCheck.Of(entries[i].Puzzle.Board, graph);
            return graph;
        }, static _ => { });

        var first = new Dictionary<string, string>();
        for (var i = 0; i < entries.Count; i++)
        {
            var (band, rank, puzzle) = entries[i];
            var entry = $"band {band.Name}, puzzle {rank + 1} ({puzzle.Board})";
            var where = $"{path}: {entry}";
            if (checks[i].FindMovesFault(puzzle.Moves) is { } fault)
            {
                faults.Add($"{where}: {fault}");
                continue;
            }

            var id = checks[i].ComponentId!;
            if (shipped.TryGetValue(id, out var level))
            {
                faults.Add($"{where}: the same puzzle as the shipped level {level}");
            }
            else if (!first.TryAdd(id, entry))
            {
                faults.Add($"{where}: the same puzzle as {first[id]}");
            }
        }

        return entries.Count;
    }
}
