namespace Keyblock.Puzzles.Generation;

/// <summary>
/// Hill climbing over arrangements. Each arrangement is scored by the farthest position of its component from
/// the exit; a change (add, remove or replace a block, made on that farthest position) is kept when the score
/// does not drop. A climb that has not risen for a while starts again from a fresh arrangement.
/// Arrangements whose component is too large to search quickly score -1, which keeps climbs away from sparse
/// boards, and so do arrangements of the least move count or more that <paramref name="admits"/> refuses.
/// Scratch space is reused between climbs; one climber per thread.
/// </summary>
public sealed class Climber(GenerateSettings settings, Func<Arrangement, PositionGraph, bool>? admits = null)
{
    private readonly PositionGraph graph = new();

    /// <summary>Arrangements searched so far.</summary>
    public long Searched { get; private set; }

    /// <summary>
    /// Climbs until an arrangement reaches <paramref name="target"/> moves or the budget is spent, from
    /// <paramref name="start"/> or else a random arrangement, and again from there after each stall. Returns the
    /// peak of every start, placed at its farthest position; with no target, also every other arrangement kept on
    /// the way that reaches the least move count asked for.
    /// </summary>
    public List<(Arrangement Arrangement, int Moves)> Climb(Random rng, int target, Arrangement? start = null)
    {
        var current = start ?? Fresh(rng);
        var score = Score(ref current);
        var peaks = new List<(Arrangement Arrangement, int Moves)> { (current, score) };
        var lastRise = 0;
        for (var step = 0; step < settings.Budget && peaks.Max(p => p.Moves) < target; step++)
        {
            if (step - lastRise > settings.Stall)
            {
                current = start ?? Fresh(rng);
                score = Score(ref current);
                peaks.Add((current, score));
                lastRise = step;
            }

            var candidate = Change(current, rng);
            if (candidate is null)
            {
                continue;
            }

            var candidateScore = Score(ref candidate);
            if (candidateScore >= score)
            {
                lastRise = candidateScore > score ? step : lastRise;
                (current, score) = (candidate, candidateScore);
                if (score > peaks[^1].Moves)
                {
                    peaks[^1] = (current, score);
                }
                else if (score >= settings.MinMoves && target == int.MaxValue)
                {
                    peaks.Add((current, score));
                }
            }
        }

        return peaks;
    }

    /// <summary>Places <paramref name="moves"/> away from the exit in the component of <paramref name="arrangement"/>.</summary>
    public Arrangement PlaceAt(Arrangement arrangement, int moves, Random rng)
    {
        graph.Search(new Puzzle(arrangement.Pieces), arrangement.State);
        return arrangement.At(graph.StateAt(moves, rng.Next(graph.CountAt(moves))));
    }

    private Arrangement Fresh(Random rng) => Arrangement.Random(rng, rng.Next(settings.MinBlocks, settings.MaxBlocks + 1));

    private Arrangement? Change(Arrangement current, Random rng)
    {
        var canAdd = current.Blocks < settings.MaxBlocks;
        var canRemove = current.Blocks > settings.MinBlocks;
        var roll = rng.Next(10);
        if (canAdd && (roll < 4 || !canRemove && roll < 7))
        {
            return current.WithRandomBlock(rng);
        }

        if (canRemove && roll < 6)
        {
            return current.WithoutRandomBlock(rng);
        }

        return current.Blocks > 0 ? current.WithoutRandomBlock(rng).WithRandomBlock(rng) : current.WithRandomBlock(rng);
    }

    private int Score(ref Arrangement arrangement)
    {
        Searched++;
        if (graph.Search(new Puzzle(arrangement.Pieces), arrangement.State, settings.MaxComponent) && graph.Farthest >= 0)
        {
            arrangement = arrangement.At(graph.FarthestState);
        }

        var farthest = graph.Farthest;
        return farthest >= settings.MinMoves && admits is not null && !admits(arrangement, graph) ? -1 : farthest;
    }
}
