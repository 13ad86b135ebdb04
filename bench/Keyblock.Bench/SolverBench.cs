/*
 * Times two searches against slow, simple references on the shipped levels, one entry point for
 * the solver and one for the search of whole components. Each first compares results level by
 * level and stops with 1 at the first difference, so timings are printed only for code that agrees
 * with its reference. Pair then times both sides over all the levels as one round, Rounds repeats
 * it until the ratio settles, and Report prints the spread.
 */
using System.Diagnostics;
using Keyblock.Bench.Reference;
using Keyblock.Puzzles;

namespace Keyblock.Bench;

/// <summary>
/// The solver and the component search against the plain breadth-first searches of <see cref="ReferenceSearch"/>,
/// level by level over every shipped level in the same run on one thread, each figure given as a ratio to the
/// reference's. Both sides must agree on every level before anything is timed.
/// </summary>
internal static class SolverBench
{
    public const int DefaultRounds = 9;

    private readonly record struct Round(double ReferenceSeconds, double Seconds, long Positions)
    {
        /// <summary>
        /// Above 1 the measured code is the faster: 3 s for the reference against 1.5 s gives 2.
        /// </summary>
        public double Ratio => ReferenceSeconds / Seconds;
    }

    public static int Solve(string content, int rounds, TextWriter output)
    {
        var levels = ShippedLevels.Load(content);
        var solver = new Solver();
        foreach (var (puzzle, start) in levels)
        {
            var (moves, _) = ReferenceSearch.Solve(puzzle, start);
            // Only the move count is compared. For a level without a solution the reference gives
            // -1, and the solver must give the same to pass.
            if (solver.Solve(puzzle, start).Moves != moves)
            {
                output.WriteLine($"solve: the solver and the reference disagree on a level of {moves} moves");
                return 1;
            }
        }

        output.WriteLine($"solve: {levels.Count} shipped levels, each solved by the reference BFS and by the solver in turn, one thread");
        var measured = Rounds.Run(() => Pair(levels, p => ReferenceSearch.Solve(p.Puzzle, p.Start).Seen, p => solver.Solve(p.Puzzle, p.Start).PositionsSearched), r => r.Ratio, rounds, output);
        Report(measured, output);
        return 0;
    }

    public static int Components(string content, int rounds, TextWriter output)
    {
        // Every fourth level: a sample of every pack that keeps a round to a few seconds.
        var levels = ShippedLevels.Load(content).Where((_, i) => i % 4 == 0).ToList();
        // One graph serves all the levels, so Size and Farthest have to be read before the next
        // Search.
        var component = new PositionGraph();
        foreach (var (puzzle, start) in levels)
        {
            var expected = ReferenceSearch.Reachable(puzzle, start);
            component.Search(puzzle, start);
            // Size and distance must both match; the reference's distance is -1 when no solved
            // position can be reached.
            if ((component.Size, component.Farthest) != expected)
            {
                output.WriteLine($"components: the search and the reference disagree on a component of {expected.Size} positions");
                return 1;
            }
        }

        output.WriteLine($"components: the whole component of {levels.Count} shipped levels, every fourth (every position's distance to the exit), reference and search in turn, one thread");
        var measured = Rounds.Run(() => Pair(levels, p => ReferenceSearch.Reachable(p.Puzzle, p.Start).Size, p =>
        {
            component.Search(p.Puzzle, p.Start);
            return component.Size;
        }), r => r.Ratio, rounds, output);
        Report(measured, output);
        return 0;
    }

    /// <summary>
    /// The two sides alternate level by level, so a drift in machine speed falls on both. The
    /// middle timestamp ends the reference's time and starts the other's. The reference's returned
    /// count is dropped; positions come from the measured side alone.
    /// </summary>
    private static Round Pair(List<(Puzzle Puzzle, ulong Start)> levels, Func<(Puzzle Puzzle, ulong Start), int> reference, Func<(Puzzle Puzzle, ulong Start), int> measured)
    {
        long referenceTicks = 0, ticks = 0, positions = 0;
        foreach (var level in levels)
        {
            var before = Stopwatch.GetTimestamp();
            reference(level);
            var between = Stopwatch.GetTimestamp();
            positions += measured(level);
            ticks += Stopwatch.GetTimestamp() - between;
            referenceTicks += between - before;
        }

        return new Round((double)referenceTicks / Stopwatch.Frequency, (double)ticks / Stopwatch.Frequency, positions);
    }

    private static void Report(List<Round> rounds, TextWriter output)
    {
        output.WriteLine("  figures as min / median / max over the measured rounds");
        // Both rates divide the same position count, so within a round they differ by exactly the
        // ratio of the times: 2 million positions in 4 s and in 1 s give 0.50 and 2.00.
        output.WriteLine($"  reference: {Rounds.Spread(rounds, r => r.ReferenceSeconds * 1000, "0")} ms per round, {Rounds.Spread(rounds, r => r.Positions / r.ReferenceSeconds / 1e6, "0.00")} M positions/s");
        output.WriteLine($"  measured:  {Rounds.Spread(rounds, r => r.Seconds * 1000, "0")} ms per round, {Rounds.Spread(rounds, r => r.Positions / r.Seconds / 1e6, "0.00")} M positions/s");
        output.WriteLine($"  ratio to the reference: {Rounds.Spread(rounds, r => r.Ratio, "0.00")}x");
    }
}
