/*
 * Produces a pack in one of two ways. With a maximum move count, RunBand gives each level its own
 * target and repeats climbs until every target is met; without one, RunHardest runs batches and
 * keeps the hardest new levels. Both go through RunClimbs, which spreads climbs over threads but
 * returns them in climb order. Only the merging code, on one thread, touches the set of taken
 * components.
 */
using System.Collections.Concurrent;
using Keyblock.Levels.Puzzles;

namespace Keyblock.Levels.Generation;

/// <summary>
/// Runs climbs in parallel and merges their results in climb order, so a seed always gives the same pack.
/// Climb j draws from a generator seeded by (seed, j, attempt); a climb whose result misses its target or
/// repeats a component already taken runs again with the next attempt.
/// </summary>
internal sealed class Generator(GenerateSettings settings, IEnumerable<string> avoidComponents, TextWriter? progress = null)
{
    private readonly HashSet<string> taken = [.. avoidComponents];
    /// <summary>
    /// Holds climbers not in use. A worker takes one out and returns it when done, so Searched is
    /// complete only between parallel runs.
    /// </summary>
    private readonly ConcurrentBag<Climber> climbers = [];

    public long Searched => climbers.Sum(c => c.Searched);

    public IReadOnlyList<GeneratedLevel> Run() =>
        (settings.MaxMoves is { } max ? RunBand(max) : RunHardest())
            .OrderBy(l => l.Moves).ThenBy(l => l.Climb).ToList();

    private List<GeneratedLevel> RunBand(int max)
    {
        var span = max - settings.MinMoves + 1;
        // Spreads targets evenly from the minimum without passing the maximum: 20 to 29 with 5
        // levels gives 20, 22, 24, 26, 28.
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
                    // The attempt number feeds the seed, so without this step the climb would
                    // repeat the same result.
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
        // Tested only between batches, so a started batch always finishes. With a time limit, the
        // number of batches depends on the machine's speed.
        var outOfTime = () => settings.Minutes is { } minutes && clock.Elapsed.TotalMinutes >= minutes;
        for (var first = 0; kept.Count < settings.Count && !outOfTime(); first += batch)
        {
            var results = RunClimbs(Enumerable.Range(first, batch).ToList(), null, _ => int.MaxValue);
            foreach (var level in results.SelectMany(r => r.Levels.OrderByDescending(l => l.Moves).Take(settings.PerClimb))
                         .OrderByDescending(l => l.Moves).ThenBy(l => l.Climb))
            {
                // The count is tested first so that a level turned away from a full pack does not
                // mark its component as taken.
                if (kept.Count < settings.Count && taken.Add(level.ComponentId))
                {
                    kept.Add(level);
                }
            }

            progress?.WriteLine($"climbs {first} to {first + batch - 1} done: {kept.Count} of {settings.Count} levels, {Searched} arrangements searched");
        }

        return kept;
    }

    private List<(int Climb, List<GeneratedLevel> Levels)> RunClimbs(List<int> climbs, int[]? attempts, Func<int, int> target)
    {
        // Each iteration writes only its own slot, so no lock is needed and order does not depend
        // on timing.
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

    private Climber TakeClimber() => climbers.TryTake(out var climber) ? climber : new Climber(settings);

    private List<GeneratedLevel> RunClimb(Climber climber, Random rng, int j, int target)
    {
        var peaks = climber.Climb(rng, target);
        // int.MaxValue means no target: all peaks of at least MinMoves are returned. Otherwise the
        // best peak is placed at exactly the target, or an empty list reports a miss.
        if (target != int.MaxValue)
        {
            var (best, moves) = peaks.MaxBy(p => p.Moves);
            return moves < target ? [] : [Named(climber.PlaceAt(best, target, rng), target, j)];
        }

        return [.. peaks.Where(p => p.Moves >= settings.MinMoves).Select(p => Named(p.Arrangement, p.Moves, j))];
    }

    /// <summary>
    /// Runs on worker threads, so each call makes its own Component instead of sharing one.
    /// </summary>
    private static GeneratedLevel Named(Arrangement level, int moves, int climb) =>
        new(level, moves, Canonical.ComponentId(new Puzzle(level.Pieces), level.State, new Component()), climb);
}
