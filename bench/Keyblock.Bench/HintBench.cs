using System.Diagnostics;
using Keyblock.Puzzles;

namespace Keyblock.Bench;

/// <summary>
/// The distance to the exit and the next move from positions of every shipped level, looked up in the level's
/// distances, against a search by the solver from each position (the baseline, measured in the same run), on one
/// thread; and the search of each level's distances, which the game makes once per level off the frame thread.
/// </summary>
/// <remarks>
/// The positions are reached from each level's start by seeded random walks. Every answer is checked against the
/// solver's before it counts: the same distance, and a next move that leads one move nearer the exit.
/// </remarks>
internal static class HintBench
{
    public const int DefaultPositions = 200;

    /// <summary>A frame at 60 frames per second, milliseconds.</summary>
    private const double FrameBudget = 1000d / 60d;

    private const int WarmPositions = 20;
    private const int MostWalk = 12;

    private sealed record Level(double SearchSeconds, double[] SolverSeconds, double[] LookupSeconds);

    public static int Run(string content, int positions, TextWriter output)
    {
        var levels = ShippedLevels.Load(content);
        var graph = new PositionGraph();
        var solver = new Solver();

        // The first pass warms the code up and is not counted.
        for (var i = 0; i < levels.Count; i++)
        {
            if (Measure(levels[i], i, WarmPositions, graph, solver) is null)
            {
                output.WriteLine($"hints: the distances and the solver disagree on level {i}");
                return 1;
            }
        }

        var measured = new List<Level>();
        for (var i = 0; i < levels.Count; i++)
        {
            measured.Add(Measure(levels[i], i, positions, graph, solver)!);
        }

        var solving = measured.SelectMany(static level => level.SolverSeconds).ToArray();
        var lookups = measured.SelectMany(static level => level.LookupSeconds).ToArray();
        var searches = measured.Select(static level => level.SearchSeconds).ToArray();
        var breakEven = measured.Select(static level => level.SearchSeconds / level.SolverSeconds.Average()).Order().ToArray();
        output.WriteLine($"hints: {levels.Count} shipped levels, {positions} positions reachable from each start (seeded random walks), one thread; medians and worsts");
        output.WriteLine($"  baseline, the solver searching from the position: median {Micro(Rounds.Median(solving))}, worst {Milli(solving.Max())}");
        output.WriteLine($"  distance and next move looked up in the level's distances: median {Micro(Rounds.Median(lookups))}, worst {Micro(lookups.Max())}");
        output.WriteLine($"    as ratios to the baseline: median {Rounds.Median(lookups) / Rounds.Median(solving):0.0000}, worst {lookups.Max() / solving.Max():0.0000}");
        output.WriteLine($"  the level's distances, searched once per level: median {Milli(Rounds.Median(searches))}, worst {Milli(searches.Max())}");
        output.WriteLine($"    as ratios to the level's mean solver search (the asks after which the search has paid): median {Rounds.Median(breakEven):0.0}, 90th percentile {breakEven[breakEven.Length * 9 / 10]:0}");
        output.WriteLine($"  against a frame of {FrameBudget:0.0} ms: the worst lookup takes {100 * lookups.Max() * 1000 / FrameBudget:0.00} % of it, the worst search of a level {searches.Max() * 1000 / FrameBudget:0.0} frames and the worst solver search {solving.Max() * 1000 / FrameBudget:0.0}");
        return 0;
    }

    /// <summary>The level's search and, for each position, the solver's and the lookup's times; null when they disagree.</summary>
    private static Level? Measure((Puzzle Puzzle, ulong Start) level, int seed, int count, PositionGraph graph, Solver solver)
    {
        var (puzzle, start) = level;
        var before = Stopwatch.GetTimestamp();
        var distances = ExitDistances.Search(puzzle, start, graph);
        var search = Stopwatch.GetElapsedTime(before).TotalSeconds;

        var random = new Random(seed);
        var next = new ulong[Puzzle.MovesBuffer];
        var (solving, lookups) = (new double[count], new double[count]);
        var position = start;
        for (var k = 0; k < count; k++)
        {
            position = Walk(puzzle, position, random, next);
            before = Stopwatch.GetTimestamp();
            var solution = solver.Solve(puzzle, position);
            var between = Stopwatch.GetTimestamp();
            var distance = distances.DistanceOf(position);
            var move = distances.NextMove(position);
            var after = Stopwatch.GetTimestamp();
            solving[k] = Stopwatch.GetElapsedTime(before, between).TotalSeconds;
            lookups[k] = Stopwatch.GetElapsedTime(between, after).TotalSeconds;

            if (distance != solution.Moves || move is not var (piece, cells)
                || distances.DistanceOf(Puzzle.WithPosition(position, piece, Puzzle.PositionOf(position, piece) + cells)) != distance - 1)
            {
                return null;
            }
        }

        return new Level(search, solving, lookups);
    }

    /// <summary>One to <see cref="MostWalk"/> random slides on from <paramref name="position"/>, never onto a solved position.</summary>
    private static ulong Walk(Puzzle puzzle, ulong position, Random random, ulong[] next)
    {
        for (var steps = random.Next(1, MostWalk + 1); steps > 0; steps--)
        {
            var count = puzzle.Expand(position, next);
            var chosen = next[random.Next(count)];
            position = Puzzle.IsSolved(chosen) ? position : chosen;
        }

        return position;
    }

    private static string Micro(double seconds) => $"{seconds * 1e6:0.0} us";

    private static string Milli(double seconds) => $"{seconds * 1e3:0.00} ms";
}
