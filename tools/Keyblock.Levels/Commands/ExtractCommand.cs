using System.Globalization;
using Keyblock.Levels.Files;
using Keyblock.Levels.Ranked;
using Keyblock.Progression.Ranked;
using Keyblock.Puzzles;
using Keyblock.Puzzles.Enumeration;
using Keyblock.Puzzles.Ranked;

namespace Keyblock.Levels.Commands;

/// <summary>
/// extract --from DATABASE [--out FILE] [--bands A,B,...] [--per N] [--content DIR]: the ranked puzzles of the
/// daily puzzle and endless play, drawn from an enumeration database.
/// </summary>
/// <remarks>
/// A band runs from each least move count of --bands to one below the next; the last to the hardest puzzle found.
/// Within a band puzzles are ranked by the share of their positions that are solved, fewest first (the fewer ways
/// out a puzzle leaves, the more it asks), then by more moves; the first --per of them are kept that are not the
/// puzzle of a shipped level or of a puzzle kept already. Every board kept is searched to confirm its count.
/// </remarks>
internal static class ExtractCommand
{
    private static readonly int[] DefaultBands = [20, 23, 26, 29, 32, 35, 38];
    private const int DefaultPer = 1000;

    public static int Run(Arguments args, TextWriter output, TextWriter error)
    {
        var from = args.Text("--from") ?? throw new UsageException("extract needs --from DATABASE");
        var content = args.Text("--content") ?? ContentLocator.Find() ?? throw new UsageException("no content/ folder found; name it with --content");
        var outPath = args.Text("--out") ?? Path.Combine(content, RankedPuzzleFile.ContentPath);
        var per = args.Number("--per") ?? DefaultPer;
        var bands = Bands(args.Text("--bands"));
        if (per < 1)
        {
            throw new UsageException("extract needs --per of at least 1");
        }

        var shipped = KnownLevel.Read([content], error).Select(l => l.ComponentId).ToHashSet();
        List<PuzzleRecord> entries;
        try
        {
            entries = [.. PuzzleRecord.ReadDatabase(from).Where(e => e.Moves >= bands[0])];
        }
        catch (Exception failure) when (failure is InvalidDataException or IOException)
        {
            error.WriteLine(failure.Message);
            return 1;
        }

        var hardest = entries.Count > 0 ? entries.Max(e => e.Moves) : bands[^1];
        var taken = new HashSet<string>(shipped);
        var chosen = new List<MoveBand>();
        for (var b = 0; b < bands.Length; b++)
        {
            var (least, most) = (bands[b], b + 1 < bands.Length ? bands[b + 1] - 1 : Math.Max(hardest, bands[b]));
            var ranked = entries.Where(e => e.Moves >= least && e.Moves <= most)
                .OrderBy(e => e.SolvedShare).ThenByDescending(e => e.Moves).ThenBy(e => e.Hardest, StringComparer.Ordinal).ToList();
            var puzzles = Take(ranked, per, taken, error);
            chosen.Add(new MoveBand(least, most, puzzles));
            output.WriteLine($"band {chosen[^1].Name}: {puzzles.Count} of {ranked.Count} puzzles");
        }

        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(outPath))!);
        var temporary = outPath + ".tmp";
        using (var file = File.Create(temporary))
        {
            new RankedExtract(chosen).Write(file, [$"ranked puzzles from {Path.GetFileName(from)}, {per} at most per band"]);
        }

        File.Move(temporary, outPath, overwrite: true);
        output.WriteLine($"{chosen.Sum(b => b.Puzzles.Count)} puzzles written to {outPath} ({new FileInfo(outPath).Length / 1024.0:0.#} KB)");
        return 0;
    }

    /// <summary>The first <paramref name="per"/> puzzles of <paramref name="ranked"/> whose component is not in <paramref name="taken"/>, which gains them.</summary>
    /// <remarks>Candidates are searched a batch at a time on every core, and kept in their rank order.</remarks>
    private static List<RankedPuzzle> Take(List<PuzzleRecord> ranked, int per, HashSet<string> taken, TextWriter error)
    {
        var kept = new List<RankedPuzzle>();
        for (var start = 0; start < ranked.Count && kept.Count < per; start += per)
        {
            var batch = ranked.Skip(start).Take(per).ToList();
            var checks = new RankedCheck[batch.Count];
            Parallel.For(0, batch.Count, static () => new PositionGraph(), (i, _, graph) =>
            {
                checks[i] = RankedCheck.Of(batch[i].Hardest, graph);
                return graph;
            }, static _ => { });

            for (var i = 0; i < batch.Count && kept.Count < per; i++)
            {
                if (checks[i].FindMovesFault(batch[i].Moves) is { } fault)
                {
                    error.WriteLine($"left out {batch[i].Hardest}: {fault}");
                }
                else if (taken.Add(checks[i].ComponentId!))
                {
                    kept.Add(new RankedPuzzle(batch[i].Hardest, batch[i].Moves));
                }
            }
        }

        return kept;
    }

    private static int[] Bands(string? text)
    {
        if (text is null)
        {
            return DefaultBands;
        }

        var bands = text.Split(',').Select(w => int.TryParse(w, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : -1).ToArray();
        return bands.All(n => n >= 1) && bands.Zip(bands.Skip(1)).All(p => p.First < p.Second) && bands.Length <= RankedPuzzleFile.MaxBands
            ? bands
            : throw new UsageException($"--bands needs at most {RankedPuzzleFile.MaxBands} rising whole move counts separated by commas, not \"{text}\"");
    }
}
