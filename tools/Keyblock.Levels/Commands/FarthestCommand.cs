using Keyblock.Board;
using Keyblock.Levels.Files;
using Keyblock.Levels.Records;
using Keyblock.Puzzles;

namespace Keyblock.Levels.Commands;

/// <summary>farthest --out DIR [--min A] FILE...: for each level, the hardest position of its puzzle, as a new level.</summary>
/// <remarks>
/// The new level lies in the same set of reachable positions as the old one, so the two cannot both be shipped.
/// Levels whose hardest position needs fewer than --min moves are left out.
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
        var written = 0;
        foreach (var path in args.Positional)
        {
            var records = JsonHelper.FromJson<BlockInfor>(File.ReadAllText(path));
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
        return 0;
    }
}
