using Keyblock.Levels.Files;
using Keyblock.Puzzles;

namespace Keyblock.Levels.Commands;

/// <summary>
/// spread --out DIR [--min A] [--slack S --alike L] FILE...: each level again, started from the position of its
/// puzzle, at its optimum, that looks least like the other levels' starts. A level that still shares more than L
/// cells with another may start up to S moves short of its optimum (but needing A moves or more), from the least
/// alike position of the first distance that brings it to L cells or fewer. Levels are taken in the order given,
/// each compared with the new starts of the ones before it; a level keeps its start when no other is less alike.
/// </summary>
internal static class SpreadCommand
{
    public static int Run(Arguments args, TextWriter output)
    {
        var outDir = args.Text("--out") ?? throw new UsageException("spread needs --out DIR");
        var least = args.Number("--min") ?? 1;
        var slack = args.Number("--slack") ?? 0;
        var alikeCells = args.Number("--alike") ?? Cells.Size * Cells.Size;
        if (slack < 0 || alikeCells < 0 || args.Positional.Count == 0)
        {
            throw new UsageException("spread needs block files, and --slack and --alike of at least 0");
        }

        var levels = KnownLevel.Read(args.Positional, output);
        if (levels.Count != args.Positional.Count)
        {
            output.WriteLine("spread: every level given must be sound");
            return 1;
        }

        var looks = levels.Select(l => Look.Of(l.Puzzle, l.Start)).ToArray();
        Directory.CreateDirectory(outDir);
        var (component, solver) = (new PositionGraph(), new Solver());
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            var others = looks.Where((_, j) => j != i).ToArray();
            var moves = solver.Solve(level.Puzzle, level.Start).Moves;
            component.Search(level.Puzzle, level.Start);
            var (start, alike) = LeastAlike(component, level.Puzzle, moves, others, (level.Start, Likeness(looks[i], others)));
            for (var distance = moves - 1; alike > alikeCells && distance >= Math.Max(least, moves - slack); distance--)
            {
                var shorter = LeastAlike(component, level.Puzzle, distance, others, (start, Cells.Size * Cells.Size + 1));
                if (shorter.Alike <= alikeCells)
                {
                    (start, alike) = shorter;
                }
            }

            looks[i] = Look.Of(level.Puzzle, start);
            var written = LevelWriter.Write(Path.Combine(outDir, LevelWriter.NameFor(i + 1)), level.Puzzle, start, solver);
            var change = start == level.Start ? "kept" : "moved";
            output.WriteLine($"{level.BlockPath}: {change}, {written} moves, at most {alike} cells alike with another level");
        }

        return 0;
    }

    /// <summary>The position at <paramref name="distance"/> least like <paramref name="others"/>, if less alike than <paramref name="best"/>.</summary>
    public static (ulong Start, int Alike) LeastAlike(PositionGraph component, Puzzle puzzle, int distance, Look[] others, (ulong Start, int Alike) best)
    {
        for (var nth = 0; nth < component.CountAt(distance); nth++)
        {
            var candidate = component.StateAt(distance, nth);
            var likeness = Likeness(Look.Of(puzzle, candidate), others);
            if (likeness < best.Alike)
            {
                best = (candidate, likeness);
            }
        }

        return best;
    }

    public static int Likeness(Look look, Look[] others) => others.Length == 0 ? 0 : others.Max(look.SameCells);
}
