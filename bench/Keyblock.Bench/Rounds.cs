using System.Diagnostics;

namespace Keyblock.Bench;

/// <summary>
/// Repeats a round of measurement until the JIT has settled, then runs the rounds that count. Settled means the
/// median of the last few rounds' figure moved by less than a tolerance from the median of the few before, after a
/// least warm-up time; a warm-up that never settles stops at a time limit and says so.
/// </summary>
internal static class Rounds
{
    private const int Window = 5;
    private const double Tolerance = 0.02;
    private static readonly TimeSpan LeastWarmUp = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan MostWarmUp = TimeSpan.FromSeconds(60);

    /// <summary>Warms up on <paramref name="round"/>, judged by <paramref name="figure"/>, then returns <paramref name="measured"/> rounds.</summary>
    public static List<T> Run<T>(Func<T> round, Func<T, double> figure, int measured, TextWriter output)
    {
        var clock = Stopwatch.StartNew();
        var warm = new List<double>();
        while (clock.Elapsed < MostWarmUp && !(clock.Elapsed >= LeastWarmUp && Settled(warm)))
        {
            warm.Add(figure(round()));
        }

        var settled = Settled(warm) ? "settled" : "not settled, stopped";
        output.WriteLine($"  warm-up: {warm.Count} rounds in {clock.Elapsed.TotalSeconds:0.0} s ({settled}); {measured} rounds measured");
        return [.. Enumerable.Range(0, measured).Select(_ => round())];
    }

    private static bool Settled(List<double> figures)
    {
        if (figures.Count < 2 * Window)
        {
            return false;
        }

        var last = Median(figures.Skip(figures.Count - Window));
        var before = Median(figures.Skip(figures.Count - 2 * Window).Take(Window));
        return Math.Abs(last - before) <= Tolerance * Math.Abs(before);
    }

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    /// <summary>"min / median / max" of a figure over the measured rounds.</summary>
    public static string Spread<T>(IEnumerable<T> rounds, Func<T, double> figure, string format)
    {
        var values = rounds.Select(figure).ToArray();
        return $"{values.Min().ToString(format)} / {Median(values).ToString(format)} / {values.Max().ToString(format)}";
    }
}
