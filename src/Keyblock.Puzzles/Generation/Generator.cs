using System.Collections.Concurrent;

namespace Keyblock.Puzzles.Generation;

/// <summary>
/// Runs climbs in parallel and merges their results in climb order, so a seed always gives the same pack. Climb j
/// starts from start j (round the list) when starts are given, else from random arrangements, and draws from a
/// generator seeded by (seed, j, attempt); a climb whose result misses its target or repeats a component already
/// taken runs again with the next attempt. Without an upper bound, climbs score a component already taken, or a
/// set of blocks too close to one taken (see <see cref="GenerateSettings.Differ"/>), as no level at all, so they
/// look elsewhere.
/// </summary>
public sealed class Generator(
    GenerateSettings settings,
    IEnumerable<(string ComponentId, PieceSet Pieces)> avoid,
    IReadOnlyList<Arrangement>? starts = null,
    TextWriter? progress = null)
{
    private readonly HashSet<string> taken = [.. avoid.Select(a => a.ComponentId)];
    private readonly List<PieceSet> apart = [.. avoid.Select(a => a.Pieces)];
    private readonly ConcurrentBag<Climber> climbers = [];

    public long Searched => climbers.Sum(c => c.Searched);

    public IReadOnlyList<GeneratedLevel> Run() =>
        (settings.MaxMoves is { } max ? RunBand(max) : RunHardest())
            .OrderBy(l => l.Moves).ThenBy(l => l.Source).ToList();

    private List<GeneratedLevel> RunBand(int max)
    {
        var span = max - settings.MinMoves + 1;
        var targets = Enumerable.Range(0, settings.Count).Select(j => settings.MinMoves + j * span / settings.Count).ToArray();
        var attempts = new int[settings.Count];
        var found = new GeneratedLevel?[settings.Count];
        var pending = Enumerable.Range(0, settings.Count).ToList();
        while (pending.Count > 0)
        {
            var results = RunClimbs(pending, attempts, j => targets[j]);
            pending = [];
            progress?.WriteLine($"{results.Count} climbs done, {Searched} arrangements searched");
            foreach (var (j, levels) in results)
            {
                var level = levels.FirstOrDefault();
                if (level is not null && taken.Add(level.ComponentId))
                {
                    found[j] = level;
                }
                else
                {
                    attempts[j]++;
                    pending.Add(j);
                }
            }
        }

        return [.. found.Select(l => l!)];
    }

    private List<GeneratedLevel> RunHardest()
    {
        var kept = new List<GeneratedLevel>();
        var batch = settings.Climbs ?? settings.Count * 2;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var outOfTime = () => settings.Minutes is { } minutes && clock.Elapsed.TotalMinutes >= minutes;
        for (var first = 0; kept.Count < settings.Count && !outOfTime(); first += batch)
        {
            var results = RunClimbs(Enumerable.Range(first, batch).ToList(), null, _ => int.MaxValue);
            var takenPerClimb = new Dictionary<int, int>();
            foreach (var level in results.SelectMany(r => r.Levels).OrderByDescending(l => l.Moves).ThenBy(l => l.Source))
            {
                var fromClimb = takenPerClimb.GetValueOrDefault(level.Source);
                var pieces = new PieceSet(level.Arrangement.Pieces);
                if (kept.Count < settings.Count && fromClimb < settings.PerClimb && FarEnough(pieces) && taken.Add(level.ComponentId))
                {
                    apart.Add(pieces);
                    kept.Add(level);
                    takenPerClimb[level.Source] = fromClimb + 1;
                }
            }

            progress?.WriteLine($"climbs {first} to {first + batch - 1} done: {kept.Count} of {settings.Count} levels, {Searched} arrangements searched");
        }

        return kept;
    }

    private List<(int Climb, List<GeneratedLevel> Levels)> RunClimbs(List<int> climbs, int[]? attempts, Func<int, int> target)
    {
        var results = new List<GeneratedLevel>[climbs.Count];
        var options = new ParallelOptions { MaxDegreeOfParallelism = settings.Threads };
        Parallel.For(0, climbs.Count, options, () => TakeClimber(), (k, _, climber) =>
        {
            var j = climbs[k];
            var rng = new Random(Seeds.Derive(settings.Seed, j, attempts?[j] ?? 0));
            results[k] = RunClimb(climber, rng, j, target(j));
            return climber;
        }, climbers.Add);
        return [.. climbs.Select((j, k) => (j, results[k]))];
    }

    private Climber TakeClimber() =>
        climbers.TryTake(out var climber) ? climber : new Climber(settings, settings.MaxMoves is null ? Admits : null);

    /// <summary>Whether a climb may count an arrangement; called from climbs in parallel while nothing is taken.</summary>
    private bool Admits(Arrangement arrangement, PositionGraph scratch) =>
        FarEnough(new PieceSet(arrangement.Pieces)) &&
        !taken.Contains(Canonical.ComponentId(new Puzzle(arrangement.Pieces), arrangement.State, scratch));

    private bool FarEnough(PieceSet pieces) => apart.TrueForAll(p => p.DifferenceFrom(pieces) >= settings.Differ);

    private List<GeneratedLevel> RunClimb(Climber climber, Random rng, int j, int target)
    {
        var peaks = climber.Climb(rng, target, starts is { Count: > 0 } ? starts[j % starts.Count] : null);
        if (target != int.MaxValue)
        {
            var (best, moves) = peaks.MaxBy(p => p.Moves);
            return moves < target ? [] : [Named(climber.PlaceAt(best, target, rng), target, j)];
        }

        return [.. peaks.Where(p => p.Moves >= settings.MinMoves).Select(p => Named(p.Arrangement, p.Moves, j))];
    }

    private static GeneratedLevel Named(Arrangement level, int moves, int climb) =>
        new(level, moves, Canonical.ComponentId(new Puzzle(level.Pieces), level.State, new PositionGraph()), climb);
}
