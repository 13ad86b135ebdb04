using Keyblock.Levels.Files;
using Keyblock.Levels.Records;
using Keyblock.Puzzles;

namespace Keyblock.Levels.Commands;

/// <summary>farthest --out DIR [--min A] FILE...: for each level, the hardest position of its puzzle, as a new level.</summary>
/// <remarks>
/// The new level lies in the same set of reachable positions as the old one, so the two cannot both be shipped.
/// Levels whose hardest position needs fewer than --min moves are left out, and so are faulty block files, with
/// their faults written out and exit code 1.
/// </remarks>
internal static class FarthestCommand
{
    public static int Run(Arguments args, TextWriter output)
    {
        var outDir = args.Text("--out") ?? throw new UsageException("farthest needs --out DIR");
        var least = args.Number("--min") ?? 1;
        Directory.CreateDirectory(outDir);
        var component = new PositionGraph();
        var solver = new Solver();
        var (written, faulty) = (0, 0);
        foreach (var path in args.Positional)
        {
            var records = SoundBlockFile.Read(path, output);
            if (records is null)
            {
                faulty++;
                continue;
            }

            var (puzzle, start) = LevelRecords.ToPuzzle(records);
            component.Search(puzzle, start);
            output.WriteLine($"{path}: hardest position {component.Farthest} moves, {component.Size} positions");
            if (component.Farthest >= least)
            {
                written++;
                LevelWriter.Write(Path.Combine(outDir, LevelWriter.NameFor(written)), puzzle, component.FarthestState, solver);
            }
        }

        output.WriteLine($"{written} levels written to {outDir}");
        return faulty == 0 ? 0 : 1;
    }
}
