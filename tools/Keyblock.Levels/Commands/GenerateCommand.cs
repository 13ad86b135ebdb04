using System.Diagnostics;
using Keyblock.Levels.Files;
using Keyblock.Puzzles.Generation;

namespace Keyblock.Levels.Commands;

/// <summary>
/// generate --out DIR [--count N] [--min A] [--max B] [--seed S] [--budget B] [--stall S] [--climbs C] [--per-climb P] [--differ D] [--minutes M]
/// [--min-blocks K] [--max-blocks K] [--threads T] [--avoid PATH]... [--from PATH]...: writes a pack of levels, NNN.json with NNN.hint.json;
/// climbs start from the --from levels when there are any.
/// </summary>
internal static class GenerateCommand
{
    public static int Run(Arguments args, TextWriter output, TextWriter progress)
    {
        var defaults = new GenerateSettings();
        var settings = new GenerateSettings
        {
            Count = args.Number("--count") ?? defaults.Count,
            MinMoves = args.Number("--min") ?? defaults.MinMoves,
            MaxMoves = args.Number("--max"),
            Seed = args.Number("--seed") ?? defaults.Seed,
            Budget = args.Number("--budget") ?? defaults.Budget,
            Climbs = args.Number("--climbs"),
            PerClimb = args.Number("--per-climb") ?? defaults.PerClimb,
            Differ = args.Number("--differ") ?? defaults.Differ,
            Minutes = args.Number("--minutes"),
            Stall = args.Number("--stall") ?? defaults.Stall,
            MinBlocks = args.Number("--min-blocks") ?? defaults.MinBlocks,
            MaxBlocks = args.Number("--max-blocks") ?? defaults.MaxBlocks,
            Threads = args.Number("--threads") ?? defaults.Threads,
        };
        var outDir = args.Text("--out") ?? throw new UsageException("generate needs --out DIR");
        Check(settings);

        var avoid = KnownLevel.Read(args.All("--avoid"), progress).Select(l => (l.ComponentId, new PieceSet(l.Puzzle.Pieces)));
        var clock = Stopwatch.StartNew();
        var starts = KnownLevel.Read(args.All("--from"), progress).Select(l => new Arrangement(l.Puzzle.Pieces, l.Start)).ToList();
        var generator = new Generator(settings, avoid, starts, progress);
        var levels = generator.Run();
        clock.Stop();

        PackWriter.Write(outDir, levels, output);
        output.WriteLine($"{generator.Searched} arrangements searched in {clock.Elapsed.TotalSeconds:0.0} s on {settings.Threads} threads ({generator.Searched / clock.Elapsed.TotalSeconds:0} per second)");
        return 0;
    }

    private static void Check(GenerateSettings s)
    {
        if (s.Count < 1 || s.MinMoves < 1 || s.MaxMoves < s.MinMoves || s.Budget < 1 || s.Stall < 1 || s.Threads < 1 || s.Climbs < 1 || s.PerClimb < 1 || s.Differ < 0 || s.Minutes < 1)
        {
            throw new UsageException("generate needs --count, --min, --budget, --threads, --climbs, --per-climb, --minutes of at least 1, --differ of at least 0 and --max not below --min");
        }

        Arguments.CheckBlockRange("generate", s.MinBlocks, s.MaxBlocks);
    }
}
