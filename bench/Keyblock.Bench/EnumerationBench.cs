using System.Diagnostics;
using Keyblock.Puzzles;
using Keyblock.Puzzles.Enumeration;

namespace Keyblock.Bench;

/// <summary>
/// The enumerator on a sub-space of the 6 × 6 space (every 128th unit from unit 3: 32 units, 37 M positions of
/// every kind of piece set), on one thread and then on every core, against the library's component search from one
/// position of each solvable puzzle of the same units on one thread, the baseline. Searches and baseline run in
/// turn, so a busy machine slows both alike; the figures are positions per second and their ratios.
/// </summary>
internal static class EnumerationBench
{
    public const int DefaultRounds = 3;
    private const int Stride = 128;
    private const int FirstUnit = 3;
    private const int Least = 20;

    private readonly record struct Round(double Seconds, long Positions, double BaselineSeconds, long BaselinePositions)
    {
        public double Rate => Positions / Seconds;

        public double BaselineRate => BaselinePositions / BaselineSeconds;
    }

    public static int Run(int rounds, int threads, TextWriter output)
    {
        var folder = Directory.CreateTempSubdirectory("enumerate-bench-").FullName;
        try
        {
            // Recording puzzles of 0 moves and more gives one position of every solvable puzzle.
            var seeding = new SpaceEnumerator(SpaceBoard.Standard, 0, Path.Combine(folder, "seeds"));
            var units = Enumerable.Range(0, seeding.Units).Where(u => u % Stride == FirstUnit).ToArray();
            seeding.Run(Environment.ProcessorCount, units);
            List<(Puzzle Puzzle, ulong Start)> seeds = [.. PuzzleRecord.ReadDatabase(seeding.DatabasePath).Select(r => Notation.Position(r.Hardest, out _)!.Value)];
            output.WriteLine($"enumerate: {units.Length} units (every {Stride}th from {FirstUnit}), {seeds.Count:N0} solvable puzzles; " +
                $"the enumerator (least {Least} moves) and the component search from each puzzle's hardest position in turn");
            var measured = new List<Round>();
            for (var r = 0; r < rounds; r++)
            {
                var (seconds, positions) = Enumerate(Path.Combine(folder, $"round{r}"), units, threads: 1);
                var (baselineSeconds, baselinePositions) = ComponentSearch(seeds);
                measured.Add(new Round(seconds, positions, baselineSeconds, baselinePositions));
            }

            var (allSeconds, allPositions) = Enumerate(Path.Combine(folder, "all"), units, threads);
            var perThread = allPositions / allSeconds / threads;
            var oneThread = Rounds.Median(measured.Select(m => m.Rate));
            output.WriteLine($"  figures as min / median / max over {rounds} rounds");
            output.WriteLine($"  component search (baseline): {Rounds.Spread(measured, m => m.BaselineRate / 1e6, "0.00")} M positions/s, one thread");
            output.WriteLine($"  enumerator: {Rounds.Spread(measured, m => m.Seconds, "0.0")} s, {Rounds.Spread(measured, m => m.Rate / 1e6, "0.00")} M positions/s, one thread");
            output.WriteLine($"  ratio to the baseline: {Rounds.Spread(measured, m => m.Rate / m.BaselineRate, "0.00")}x");
            output.WriteLine($"  enumerator on {threads} threads: {allSeconds:0.0} s, {perThread / 1e6:0.00} M positions/s per thread ({perThread / oneThread:0.00}x one thread's)");
            output.WriteLine($"  peak working set: {Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024):0} MiB; machine load {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static (double Seconds, long Positions) Enumerate(string folder, int[] units, int threads)
    {
        var summary = new SpaceEnumerator(SpaceBoard.Standard, Least, folder).Run(threads, units);
        return (summary.Elapsed.TotalSeconds, summary.Searched);
    }

    private static (double Seconds, long Positions) ComponentSearch(List<(Puzzle Puzzle, ulong Start)> seeds)
    {
        var graph = new PositionGraph();
        long positions = 0;
        var clock = Stopwatch.StartNew();
        foreach (var (puzzle, start) in seeds)
        {
            graph.Search(puzzle, start);
            positions += graph.Size;
        }

        return (clock.Elapsed.TotalSeconds, positions);
    }
}
