using System.Diagnostics;
using Keyblock.Puzzles;

namespace Keyblock.Bench;

internal static class HintBench
{
    public static int Explore(string content, TextWriter output)
    {
        var levels = ShippedLevels.Load(content);
        var graph = new PositionGraph();
        var solver = new Solver();
        var i = 0;
        double worstBuild = 0, worstSolve = 0;
        foreach (var (puzzle, start) in levels)
        {
            var clock = Stopwatch.StartNew();
            var map = ExitDistances.Search(puzzle, start, graph);
            var build = clock.Elapsed.TotalMilliseconds;
            clock.Restart();
            var s = solver.Solve(puzzle, start);
            var solve = clock.Elapsed.TotalMilliseconds;
            if (i > 5) { worstBuild = Math.Max(worstBuild, build); worstSolve = Math.Max(worstSolve, solve); }
            if (i % 10 == 0 || build > 50) output.WriteLine($"{i}: size {map.Count} moves {s.Moves} dist {map.DistanceOf(start)} build {build:0.0} ms solve {solve:0.00} ms searched {s.PositionsSearched}");
            i++;
        }
        output.WriteLine($"worst build {worstBuild:0.0} ms, worst solve {worstSolve:0.0} ms");
        return 0;
    }
}
