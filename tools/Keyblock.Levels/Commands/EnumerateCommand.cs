/*
 * Runs the enumeration of a board size from the command line and reports its speed and summary.
 * Options are checked before the SpaceEnumerator is made, and the enumerator must exist before
 * --units can be read, because it supplies the number of units. Progress goes to the error writer,
 * so the output writer gets only the final report.
 */
using System.Diagnostics;
using Keyblock.Puzzles;
using Keyblock.Puzzles.Enumeration;

namespace Keyblock.Levels.Commands;

/// <summary>
/// enumerate --out DIR [--min A] [--threads T] [--size N] [--units FIRST-LAST]: every puzzle of the space, its
/// database in DIR (see <see cref="SpaceEnumerator"/>); run again with the same DIR, it goes on where it stopped.
/// </summary>
internal static class EnumerateCommand
{
    private static readonly TimeSpan ProgressEvery = TimeSpan.FromSeconds(10);

    public static int Run(Arguments args, TextWriter output, TextWriter error)
    {
        var outDir = args.Text("--out") ?? throw new UsageException("enumerate needs --out DIR");
        var least = args.Number("--min") ?? 20;
        var threads = args.Number("--threads") ?? Environment.ProcessorCount;
        var size = args.Number("--size") ?? Cells.Size;
        if (threads < 1 || least < 0 || size is < SpaceBoard.Smallest or > SpaceBoard.Largest)
        {
            throw new UsageException($"enumerate needs --threads of at least 1, --min of at least 0 and --size from {SpaceBoard.Smallest} to {SpaceBoard.Largest}");
        }

        var enumerator = new SpaceEnumerator(new SpaceBoard(size), least, outDir);
        var units = Units(args.Text("--units"), enumerator.Units);
        // Measures the time since the last progress line, not the whole run; it restarts with each
        // line shown.
        var shown = Stopwatch.StartNew();
        var summary = enumerator.Run(threads, units, progress =>
        {
            // The first and last reports are shown whatever the time, so even a run shorter than
            // the interval says where it began and ended.
            if (shown.Elapsed >= ProgressEvery || progress.UnitsDone is 0 || progress.UnitsDone == progress.Units)
            {
                error.WriteLine(progress);
                shown.Restart();
            }
        });

        // The floor of a millisecond keeps a run with almost no elapsed time from dividing by
        // zero. For example, 1,200,000,000 positions in 60 s on 8 threads give 2.5 M per second
        // per thread.
        var perCore = summary.Searched / Math.Max(summary.Elapsed.TotalSeconds, 1e-3) / threads;
        output.WriteLine($"searched {summary.Searched:N0} positions in {summary.Elapsed.TotalSeconds:0.0} s on {threads} threads, {perCore / 1e6:0.00} M positions/s per thread");
        foreach (var line in summary.ToLines())
        {
            output.WriteLine(line);
        }

        output.WriteLine($"database: {enumerator.DatabasePath}");
        return 0;
    }

    /// <summary>The units of "FIRST-LAST", or all of them.</summary>
    private static IEnumerable<int>? Units(string? range, int count)
    {
        if (range is null)
        {
            return null;
        }

        var ends = range.Split('-');
        // Both ends are included: "3-7" gives Range(3, 5), units 3 to 7. A lone "5" has one part
        // and "-3" an empty first part, so both are refused.
        return ends.Length == 2 && int.TryParse(ends[0], out var first) && int.TryParse(ends[1], out var last) && 0 <= first && first <= last && last < count
            ? Enumerable.Range(first, last - first + 1)
            : throw new UsageException($"--units needs FIRST-LAST within 0-{count - 1}, not \"{range}\"");
    }
}
