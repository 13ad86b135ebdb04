/*
 * Looks for new puzzles near existing levels. Run reads the --from and --avoid levels together,
 * moves each --from level to the hardest position of its puzzle, and hands those positions to a
 * Varier as starts. Every sound level read is also passed to the Varier as one to avoid.
 * PackWriter then solves and writes what comes back.
 */
using System.Diagnostics;
using Keyblock.Levels.Files;
using Keyblock.Puzzles;
using Keyblock.Puzzles.Generation;

namespace Keyblock.Levels.Commands;

/// <summary>
/// vary --out DIR --from PATH... [--count N] [--min A] [--rounds R] [--bases P] [--slack S] [--beam B] [--differ D] [--per-start P] [--min-blocks K]
/// [--max-blocks K] [--threads T] [--avoid PATH]...: hard puzzles a few blocks away from the levels given.
/// </summary>
/// <remarks>The levels given are avoided as well, with all their positions.</remarks>
internal static class VaryCommand
{
    public static int Run(Arguments args, TextWriter output, TextWriter progress)
    {
        var defaults = new VarySettings();
        var settings = new VarySettings
        {
            Count = args.Number("--count") ?? defaults.Count,
            MinMoves = args.Number("--min") ?? defaults.MinMoves,
            Rounds = args.Number("--rounds") ?? defaults.Rounds,
            Bases = args.Number("--bases") ?? defaults.Bases,
            Slack = args.Number("--slack") ?? defaults.Slack,
            Beam = args.Number("--beam") ?? defaults.Beam,
            Differ = args.Number("--differ") ?? defaults.Differ,
            PerStart = args.Number("--per-start") ?? defaults.PerStart,
            MinBlocks = args.Number("--min-blocks") ?? defaults.MinBlocks,
            MaxBlocks = args.Number("--max-blocks") ?? defaults.MaxBlocks,
            Threads = args.Number("--threads") ?? defaults.Threads,
        };
        var outDir = args.Text("--out") ?? throw new UsageException("vary needs --out DIR");
        var from = args.All("--from");
        // Checked before any level is read, so bad options fail early.
        Check(settings, from);

        // Reading both lists in one call is what keeps the starting levels themselves among the
        // avoided ones.
        var known = KnownLevel.Read(from.Concat(args.All("--avoid")), progress);
        var starts = known.Where(l => FromAny(l.BlockPath, from)).Select(Hardest).ToList();
        // Sound --avoid levels do not count here: the command stops if every --from level was
        // faulty, even when others were read.
        if (starts.Count == 0)
        {
            output.WriteLine("vary: none of the levels given to start from is sound");
            return 1;
        }

        var clock = Stopwatch.StartNew();
        var varier = new Varier(settings, known.Select(l => (l.ComponentId, new PieceSet(l.Puzzle.Pieces))), progress);
        // PackWriter numbers levels in list order, so this sort makes 001.json the easiest.
        var levels = varier.Run(starts).OrderBy(l => l.Moves).ToList();
        clock.Stop();

        PackWriter.Write(outDir, levels, output);
        output.WriteLine($"{starts.Count} levels varied: {varier.Searched} arrangements searched in {clock.Elapsed.TotalSeconds:0.0} s on {settings.Threads} threads");
        return 0;
    }

    /// <summary>
    /// Only the position changes, not the pieces: the search covers what can be reached from the
    /// level's start and picks the farthest position found.
    /// </summary>
    private static Arrangement Hardest(KnownLevel level)
    {
        var component = new PositionGraph();
        component.Search(level.Puzzle, level.Start);
        return new Arrangement(level.Puzzle.Pieces, component.FarthestState);
    }

    private static bool FromAny(string blockPath, IEnumerable<string> from)
    {
        var file = Path.GetFullPath(blockPath);
        // The added separator keeps a folder from matching its namesakes: packs/a takes in
        // packs/a/001.json but not packs/ab/001.json. The comparison is case-sensitive on every
        // platform.
        return from.Select(Path.GetFullPath).Any(f =>
            file == f || file.StartsWith(Path.TrimEndingDirectorySeparator(f) + Path.DirectorySeparatorChar, StringComparison.Ordinal));
    }

    private static void Check(VarySettings s, IReadOnlyList<string> from)
    {
        if (from.Count == 0)
        {
            throw new UsageException("vary needs --from PATH: the levels to start from");
        }

        if (s.Count < 1 || s.MinMoves < 1 || s.Rounds < 1 || s.Bases < 1 || s.Beam < 1 || s.PerStart < 1 || s.Differ < 0 || s.Slack < 0 || s.Threads < 1)
        {
            throw new UsageException("vary needs --count, --min, --rounds, --bases, --beam, --per-start, --threads of at least 1 and --differ, --slack of at least 0");
        }

        Arguments.CheckBlockRange("vary", s.MinBlocks, s.MaxBlocks);
    }
}
