/*
 * Runs the content checker over one folder and sums up the optimal move counts it collected for
 * each mode. Faults are only counted here, but any of them makes the exit code 1.
 */
using Keyblock.Levels.Files;
using Keyblock.Levels.Validation;

namespace Keyblock.Levels.Commands;

/// <summary>stats [CONTENT]: per mode, the number of levels and the least, median and largest optimal move count.</summary>
internal static class StatsCommand
{
    public static int Run(Arguments args, TextWriter output)
    {
        var content = args.Positional.FirstOrDefault() ?? ContentLocator.Find() ?? throw new UsageException("no content/ folder with a mode list found");
        var checker = new ContentChecker();
        checker.Check([content]);
        foreach (var (mode, levels) in checker.Modes)
        {
            // Negative counts are dropped, though the printed level total still includes those
            // levels. The ascending order is what makes the first, last and median lookups right.
            var moves = levels.Select(l => l.OptimalMoves).Where(m => m >= 0).Order().ToArray();
            var summary = moves.Length == 0 ? "no solvable levels" : $"moves least {moves[0]}, median {Median(moves)}, largest {moves[^1]}";
            output.WriteLine($"{mode.nameGameMode}: {levels.Count} levels, {summary}");
        }

        if (checker.Faults.Count > 0)
        {
            output.WriteLine($"{checker.Faults.Count} faults; run validate for the list");
        }

        return checker.Faults.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Needs a sorted, non-empty array. For 10, 12, 15, 20 it averages indexes 1 and 2 to give
    /// 13.5.
    /// </summary>
    private static string Median(int[] sorted) => sorted.Length % 2 == 1
        ? $"{sorted[sorted.Length / 2]}"
        : $"{(sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2.0:0.#}";
}
