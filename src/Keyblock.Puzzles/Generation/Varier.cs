namespace Keyblock.Puzzles.Generation;

/// <summary>
/// Finds hard puzzles near known hard ones. Round by round, every edit (see <see cref="Edits"/>) of the frontier's
/// puzzles, at several of their positions, is placed at the farthest position of its component. Edits in no
/// component met before that need at least the least move count join the pool; the hardest of them, and of those
/// short of it by no more than the slack, are the next frontier. The pack takes the hardest of the pool, each
/// differing by <see cref="VarySettings.Differ"/> blocks or more from every avoided level and every level taken
/// before it, and no more than <see cref="VarySettings.PerStart"/> descending from one starting level. The result
/// does not depend on the thread count.
/// </summary>
public sealed class Varier(VarySettings settings, IEnumerable<(string ComponentId, PieceSet Pieces)> avoid, TextWriter? progress = null)
{
    private readonly HashSet<string> met = [.. avoid.Select(a => a.ComponentId)];
    private readonly List<PieceSet> apart = [.. avoid.Select(a => a.Pieces)];

    /// <summary>Arrangements searched so far.</summary>
    public long Searched { get; private set; }

    public IReadOnlyList<GeneratedLevel> Run(IEnumerable<Arrangement> starts)
    {
        var pool = new List<GeneratedLevel>();
        var frontier = starts.Select((a, origin) => (Arrangement: a, Origin: origin)).ToList();
        for (var round = 1; round <= settings.Rounds && frontier.Count > 0; round++)
        {
            var edits = frontier
                .SelectMany(f => Bases(f.Arrangement).SelectMany(b => Edits.Of(b, settings.MinBlocks, settings.MaxBlocks)).Select(e => (e, f.Origin)))
                .ToArray();
            var found = Score(edits);
            Searched += edits.Length;
            var fresh = found.OfType<GeneratedLevel>().Where(l => met.Add(l.ComponentId)).ToList();
            var hard = fresh.Where(l => l.Moves >= settings.MinMoves).ToList();
            pool.AddRange(hard);
            frontier = [.. fresh.OrderByDescending(l => l.Moves).Take(settings.Beam).Select(l => (l.Arrangement, l.Source))];
            var best = hard.Count > 0 ? $", hardest {hard.Max(l => l.Moves)} moves" : "";
            progress?.WriteLine($"round {round}: {edits.Length} arrangements searched, {hard.Count} new puzzles of {settings.MinMoves} moves or more{best}");
        }

        return Take(pool);
    }

    /// <summary>The positions of a puzzle to edit: the one given (its hardest) and others spread through its component.</summary>
    private IEnumerable<Arrangement> Bases(Arrangement hardest)
    {
        var graph = new PositionGraph();
        graph.Search(new Puzzle(hardest.Pieces), hardest.State);
        var others = Math.Min(settings.Bases - 1, graph.Size - 1);
        return others <= 0 ? [hardest] :
            [hardest, .. Enumerable.Range(1, others).Select(k => hardest.At(graph.StateOf(k * (graph.Size - 1) / others)))];
    }

    private GeneratedLevel?[] Score((Arrangement Arrangement, int Origin)[] edits)
    {
        var found = new GeneratedLevel?[edits.Length];
        var options = new ParallelOptions { MaxDegreeOfParallelism = settings.Threads };
        Parallel.For(0, edits.Length, options, () => new PositionGraph(), (k, _, graph) =>
        {
            var (edit, origin) = edits[k];
            var puzzle = new Puzzle(edit.Pieces);
            if (graph.Search(puzzle, edit.State, settings.MaxComponent) && graph.Farthest >= settings.MinMoves - settings.Slack)
            {
                var (moves, hardest) = (graph.Farthest, edit.At(graph.FarthestState));
                found[k] = new GeneratedLevel(hardest, moves, Canonical.ComponentId(puzzle, hardest.State, graph), origin);
            }

            return graph;
        }, _ => { });
        return found;
    }

    private List<GeneratedLevel> Take(List<GeneratedLevel> pool)
    {
        var taken = new List<GeneratedLevel>();
        var perStart = new Dictionary<int, int>();
        foreach (var level in pool.OrderByDescending(l => l.Moves))
        {
            var pieces = new PieceSet(level.Arrangement.Pieces);
            var fromStart = perStart.GetValueOrDefault(level.Source);
            if (taken.Count < settings.Count && fromStart < settings.PerStart && apart.TrueForAll(p => p.DifferenceFrom(pieces) >= settings.Differ))
            {
                apart.Add(pieces);
                taken.Add(level);
                perStart[level.Source] = fromStart + 1;
            }
        }

        return taken;
    }
}
