using Keyblock.Levels.Files;
using Keyblock.Levels.Records;
using Keyblock.Puzzles;
using Keyblock.Puzzles.Enumeration;
using Keyblock.Puzzles.Rules;

namespace Keyblock.Levels.Commands;

/// <summary>
/// draw --database FILE --out DIR --count N --min A [--max B] [--pack DIR] [--avoid PATH...] [--alike L]: a pack of
/// N levels of A to B moves drawn from the enumerator's database, each a different puzzle from every other level
/// of the pack and of the levels to avoid, no two sharing more than L cells at the start (by default the fewest
/// with which N levels can be found). The levels of --pack keep their places where they are good: within the
/// band, a puzzle of their own, and within L cells of the levels kept before them. The other places, and the new
/// ones up to N, take the hardest puzzles of the band that keep within L cells of every level chosen, easier ones
/// in earlier places, each from the position at its optimum least like the other levels.
/// </summary>
internal static class DrawCommand
{
    private const int AllCells = Cells.Size * Cells.Size;

    private sealed record Candidate(PuzzleRecord Record, Puzzle Puzzle, ulong Start, Look Look)
    {
        public static Candidate Of(PuzzleRecord record, Puzzle puzzle, ulong start) => new(record, puzzle, start, Look.Of(puzzle, start));
    }

    private sealed record Choice(int Alike, List<int> Kept, List<Candidate> Drawn);

    public static int Run(Arguments args, TextWriter output)
    {
        var database = args.Text("--database") ?? throw new UsageException("draw needs --database FILE");
        var outDir = args.Text("--out") ?? throw new UsageException("draw needs --out DIR");
        var count = args.Number("--count") ?? throw new UsageException("draw needs --count N");
        var least = args.Number("--min") ?? throw new UsageException("draw needs --min A");
        var most = args.Number("--max") ?? int.MaxValue;
        var alike = args.Number("--alike");
        if (count < 1 || least < 1 || most < least || alike is < 0 or > AllCells)
        {
            throw new UsageException($"draw needs --count of at least 1, 1 <= --min <= --max and --alike from 0 to {AllCells}");
        }

        var pack = args.Text("--pack") is { } packDir ? KnownLevel.Read([packDir], output) : [];
        var avoided = KnownLevel.Read(args.All("--avoid"), output).Select(l => l.ComponentId).ToHashSet();
        var solver = new Solver();
        var packMoves = pack.Select(l => solver.Solve(l.Puzzle, l.Start).Moves).ToArray();
        var candidates = PuzzleRecord.ReadDatabase(database)
            .Where(r => r.Moves >= least && r.Moves <= most)
            .OrderByDescending(r => r.Moves)
            .Select(r =>
            {
                var (puzzle, start) = PositionText.ToPuzzle(r.Hardest);
                return Candidate.Of(r, puzzle, start);
            })
            .ToList();
        var chooser = new Chooser(pack, packMoves, candidates, avoided, least, most);
        var choice = alike is { } limit
            ? chooser.Choose(limit, count)
            : Enumerable.Range(0, AllCells + 1).Select(l => chooser.Choose(l, count)).FirstOrDefault(c => c.Kept.Count + c.Drawn.Count == count);
        if (choice is null || choice.Kept.Count + choice.Drawn.Count < count)
        {
            output.WriteLine($"draw: the band of {least} to {most} moves holds no {count} levels within {alike ?? AllCells} cells of each other; {choice?.Kept.Count + choice?.Drawn.Count ?? 0} found");
            return 1;
        }

        Directory.CreateDirectory(outDir);
        var looks = choice.Kept.Select(i => Look.Of(pack[i].Puzzle, pack[i].Start)).ToList();
        var drawn = new Queue<Candidate>(LeastAlikeStarts(choice.Drawn.OrderBy(c => c.Record.Moves), looks));
        for (var place = 0; place < count; place++)
        {
            var name = LevelWriter.NameFor(place + 1);
            var target = Path.Combine(outDir, name);
            if (choice.Kept.Contains(place))
            {
                File.Copy(pack[place].BlockPath, target, overwrite: true);
                File.Copy(LevelRules.HintPathFor(pack[place].BlockPath), LevelRules.HintPathFor(target), overwrite: true);
                output.WriteLine($"{name}: kept, {packMoves[place]} moves");
                continue;
            }

            var next = drawn.Dequeue();
            var moves = LevelWriter.Write(target, next.Puzzle, next.Start, solver);
            if (moves != next.Record.Moves)
            {
                throw new InvalidOperationException($"{next.Record.Hardest}: the database says {next.Record.Moves} moves, the solver {moves}");
            }

            var was = place < pack.Count ? $"in place of {Path.GetFileName(pack[place].BlockPath)} ({chooser.WhyNotKept(place, choice.Alike)})" : "new";
            output.WriteLine($"{name}: drawn, {moves} moves, {was}");
        }

        var alikeAtStart = looks.Select((l, i) => SpreadCommand.Likeness(l, [.. looks.Where((_, j) => j != i)])).Max();
        output.WriteLine($"draw: {count} levels in {outDir}, {choice.Kept.Count} kept, at most {alikeAtStart} cells alike at the start (drawn within {choice.Alike})");
        return 0;
    }

    /// <summary>Each drawn level from the position at its optimum least like the other levels; <paramref name="looks"/> gains their looks.</summary>
    private static List<Candidate> LeastAlikeStarts(IEnumerable<Candidate> drawn, List<Look> looks)
    {
        var moved = drawn.ToList();
        looks.AddRange(moved.Select(c => c.Look));
        var graph = new PositionGraph();
        for (var k = 0; k < moved.Count; k++)
        {
            var (candidate, at) = (moved[k], looks.Count - moved.Count + k);
            Look[] others = [.. looks.Where((_, i) => i != at)];
            graph.Search(candidate.Puzzle, candidate.Start);
            var (start, _) = SpreadCommand.LeastAlike(graph, candidate.Puzzle, candidate.Record.Moves, others, (candidate.Start, SpreadCommand.Likeness(candidate.Look, others)));
            moved[k] = Candidate.Of(candidate.Record, candidate.Puzzle, start);
            looks[at] = moved[k].Look;
        }

        return moved;
    }

    /// <summary>The levels kept and drawn for one limit of cells alike.</summary>
    private sealed class Chooser(List<KnownLevel> pack, int[] packMoves, List<Candidate> candidates, HashSet<string> avoided, int least, int most)
    {
        private readonly Dictionary<int, string> componentIds = [];
        private readonly PositionGraph graph = new();
        private readonly Look[] packLooks = [.. pack.Select(l => Look.Of(l.Puzzle, l.Start))];

        public Choice Choose(int alike, int count)
        {
            var (kept, looks, ids) = (new List<int>(), new List<Look>(), new HashSet<string>(avoided));
            for (var i = 0; i < Math.Min(pack.Count, count); i++)
            {
                if (WhyNot(i, alike, looks, ids) is null)
                {
                    kept.Add(i);
                    looks.Add(packLooks[i]);
                    ids.Add(pack[i].ComponentId);
                }
            }

            var drawn = new List<Candidate>();
            for (var c = 0; c < candidates.Count && kept.Count + drawn.Count < count; c++)
            {
                var candidate = candidates[c];
                if (looks.All(l => l.SameCells(candidate.Look) <= alike) && ids.Add(ComponentIdOf(c)))
                {
                    drawn.Add(candidate);
                    looks.Add(candidate.Look);
                }
            }

            return new Choice(alike, kept, drawn);
        }

        /// <summary>Why a level of the pack lost its place, for the report.</summary>
        public string WhyNotKept(int place, int alike)
        {
            var (looks, ids) = (new List<Look>(), new HashSet<string>(avoided));
            for (var i = 0; i < place; i++)
            {
                if (WhyNot(i, alike, looks, ids) is null)
                {
                    looks.Add(packLooks[i]);
                    ids.Add(pack[i].ComponentId);
                }
            }

            return WhyNot(place, alike, looks, ids) ?? "kept";
        }

        private string? WhyNot(int i, int alike, List<Look> looks, HashSet<string> ids) =>
            packMoves[i] < least || packMoves[i] > most ? $"{packMoves[i]} moves, outside the band"
            : ids.Contains(pack[i].ComponentId) ? "the same puzzle as a level before it or one to avoid"
            : looks.Any(l => l.SameCells(packLooks[i]) > alike) ? $"more than {alike} cells alike with a level kept before it"
            : null;

        private string ComponentIdOf(int c)
        {
            if (!componentIds.TryGetValue(c, out var id))
            {
                id = componentIds[c] = Canonical.ComponentId(candidates[c].Puzzle, candidates[c].Start, graph);
            }

            return id;
        }
    }
}
