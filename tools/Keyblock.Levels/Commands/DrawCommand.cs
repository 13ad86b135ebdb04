using Keyblock.Levels.Files;
using Keyblock.Levels.Records;
using Keyblock.Puzzles;
using Keyblock.Puzzles.Enumeration;
using Keyblock.Puzzles.Ranked;
using Keyblock.Puzzles.Rules;

namespace Keyblock.Levels.Commands;

/// <summary>
/// draw --database FILE --out DIR --count N --min A [--max B] [--pack DIR] [--avoid PATH...] [--avoid-ranked FILE...]
/// [--alike L]: a pack of N levels of A to B moves drawn from the enumerator's database, each a different puzzle
/// from every other level of the pack, of the levels to avoid and of the ranked puzzles to avoid, no two sharing more than L cells at the start (by default the fewest
/// with which N levels can be found). The levels of --pack keep their places where they are good: within the
/// band, a puzzle of their own, and within L cells of the levels kept before them. A place freed takes a puzzle of
/// as many moves as its level had (or the nearest count the band holds), so the pack's rise stays; new places up
/// to N take the hardest puzzles left. The pack is then ordered by moves, levels of equal moves in the order of their
/// places, so that it rises; the report says which levels moved. Every drawn level starts from the position at its
/// optimum least like the other levels.
/// </summary>
internal static class DrawCommand
{
    private const int AllCells = Cells.Size * Cells.Size;

    private sealed record Candidate(PuzzleRecord Record, Puzzle Puzzle, ulong Start, Look Look)
    {
        public static Candidate Of(PuzzleRecord record, Puzzle puzzle, ulong start) => new(record, puzzle, start, Look.Of(puzzle, start));
    }

    /// <summary>For each place, the puzzle drawn for it, or null where the pack's level is kept.</summary>
    private sealed record Choice(int Alike, Candidate?[] Places, bool Complete);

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
        avoided.UnionWith(args.All("--avoid-ranked").SelectMany(RankedComponents));
        var solver = new Solver();
        var packMoves = pack.Select(l => solver.Solve(l.Puzzle, l.Start).Moves).ToArray();
        var candidates = PuzzleRecord.ReadDatabase(database)
            .Where(r => r.Moves >= least && r.Moves <= most)
            .OrderByDescending(r => r.Moves)
            .Select(r =>
            {
                var (puzzle, start) = Notation.Position(r.Hardest, out var fault) ?? throw new InvalidDataException($"{database}: {r.Hardest}: {fault}");
                return Candidate.Of(r, puzzle, start);
            })
            .ToList();
        var chooser = new Chooser(pack, packMoves, candidates, avoided, least, most);
        var choice = alike is { } limit
            ? chooser.Choose(limit, count)
            : Enumerable.Range(0, AllCells + 1).Select(l => chooser.Choose(l, count)).FirstOrDefault(c => c.Complete);
        if (choice is not { Complete: true })
        {
            var found = choice?.Places.Count(p => p is not null) ?? 0;
            output.WriteLine($"draw: the band of {least} to {most} moves holds no {count} levels within {alike ?? AllCells} cells of each other; {found} found");
            return 1;
        }

        Directory.CreateDirectory(outDir);
        var starts = LeastAlikeStarts(choice.Places, pack);
        // A pack rises: levels are ordered by their moves, those of equal moves in the order of their places.
        var order = Enumerable.Range(0, count).OrderBy(place => choice.Places[place]?.Record.Moves ?? packMoves[place]).ToArray();
        for (var at = 0; at < count; at++)
        {
            var place = order[at];
            var name = LevelWriter.NameFor(at + 1);
            var target = Path.Combine(outDir, name);
            if (choice.Places[place] is not { } drawn)
            {
                File.Copy(pack[place].BlockPath, target, overwrite: true);
                File.Copy(LevelRules.HintPathFor(pack[place].BlockPath), LevelRules.HintPathFor(target), overwrite: true);
                var moved = at == place ? "" : $", was {Path.GetFileName(pack[place].BlockPath)}";
                output.WriteLine($"{name}: kept, {packMoves[place]} moves{moved}");
                continue;
            }

            var moves = LevelWriter.Write(target, drawn.Puzzle, starts[place], solver);
            if (moves != drawn.Record.Moves)
            {
                throw new InvalidOperationException($"{drawn.Record.Hardest}: the database says {drawn.Record.Moves} moves, the solver {moves}");
            }

            var was = place < pack.Count ? $"for the place of {Path.GetFileName(pack[place].BlockPath)} ({chooser.WhyNotKept(place, choice.Alike)})" : "new";
            output.WriteLine($"{name}: drawn, {moves} moves, {was}");
        }

        var looks = choice.Places.Select((c, place) => Look.Of(c?.Puzzle ?? pack[place].Puzzle, starts[place])).ToArray();
        var alikeAtStart = looks.Select((l, i) => SpreadCommand.Likeness(l, [.. looks.Where((_, j) => j != i)])).Max();
        var kept = choice.Places.Count(p => p is null);
        output.WriteLine($"draw: {count} levels in {outDir}, {kept} kept, at most {alikeAtStart} cells alike at the start (drawn within {choice.Alike})");
        return 0;
    }

    /// <summary>The puzzles of a ranked puzzle file, by the names of their components.</summary>
    private static IEnumerable<string> RankedComponents(string path)
    {
        using var file = File.OpenRead(path);
        var graph = new PositionGraph();
        return [.. RankedExtract.Read(file).Bands.SelectMany(b => b.Puzzles).Select(p =>
        {
            var (puzzle, start) = Notation.Position(p.Board, out var fault) ?? throw new InvalidDataException($"{path}: {p.Board}: {fault}");
            return Canonical.ComponentId(puzzle, start, graph);
        })];
    }

    /// <summary>The start of every place: a kept level's own, and for a drawn one the position at its optimum least like the other levels.</summary>
    private static ulong[] LeastAlikeStarts(Candidate?[] places, List<KnownLevel> pack)
    {
        var starts = places.Select((c, place) => c?.Start ?? pack[place].Start).ToArray();
        var looks = places.Select((c, place) => c?.Look ?? Look.Of(pack[place].Puzzle, pack[place].Start)).ToArray();
        var graph = new PositionGraph();
        for (var place = 0; place < places.Length; place++)
        {
            if (places[place] is not { } drawn)
            {
                continue;
            }

            Look[] others = [.. looks.Where((_, i) => i != place)];
            graph.Search(drawn.Puzzle, drawn.Start);
            (starts[place], _) = SpreadCommand.LeastAlike(graph, drawn.Puzzle, drawn.Record.Moves, others, (drawn.Start, SpreadCommand.Likeness(drawn.Look, others)));
            looks[place] = Look.Of(drawn.Puzzle, starts[place]);
        }

        return starts;
    }

    /// <summary>The levels kept and drawn for one limit of cells alike.</summary>
    private sealed class Chooser(List<KnownLevel> pack, int[] packMoves, List<Candidate> candidates, HashSet<string> avoided, int least, int most)
    {
        private readonly Dictionary<int, string> componentIds = [];
        private readonly PositionGraph graph = new();
        private readonly Look[] packLooks = [.. pack.Select(l => Look.Of(l.Puzzle, l.Start))];
        private readonly Dictionary<int, List<int>> byMoves = candidates.Index().GroupBy(c => c.Item.Record.Moves).ToDictionary(g => g.Key, g => g.Select(c => c.Index).ToList());
        private readonly int hardest = candidates.Count == 0 ? least : candidates.Max(c => c.Record.Moves);

        public Choice Choose(int alike, int count)
        {
            var (places, looks, ids) = (new Candidate?[count], new List<Look>(), new HashSet<string>(avoided));
            var freed = new List<int>();
            for (var i = 0; i < Math.Min(pack.Count, count); i++)
            {
                if (WhyNot(i, alike, looks, ids) is null)
                {
                    looks.Add(packLooks[i]);
                    ids.Add(pack[i].ComponentId);
                }
                else
                {
                    freed.Add(i);
                }
            }

            // A freed place takes a puzzle of as many moves as its level had, or of the nearest count the band holds.
            var complete = true;
            foreach (var place in freed)
            {
                var wanted = Math.Clamp(packMoves[place], least, hardest);
                places[place] = Pick(byMoves.Keys.OrderBy(m => Math.Abs(m - wanted)).ThenByDescending(m => m), alike, looks, ids);
                complete &= places[place] is not null;
            }

            // New places take the hardest puzzles left.
            for (var place = pack.Count; place < count; place++)
            {
                places[place] = Pick(byMoves.Keys.OrderByDescending(m => m), alike, looks, ids);
                complete &= places[place] is not null;
            }

            return new Choice(alike, places, complete);
        }

        /// <summary>The first candidate, through the move counts in the order given, within the limit of every level chosen and of a puzzle not chosen yet.</summary>
        private Candidate? Pick(IEnumerable<int> moveCounts, int alike, List<Look> looks, HashSet<string> ids)
        {
            foreach (var moves in moveCounts)
            {
                foreach (var c in byMoves[moves])
                {
                    var candidate = candidates[c];
                    if (looks.All(l => l.SameCells(candidate.Look) <= alike) && !ids.Contains(ComponentIdOf(c)))
                    {
                        looks.Add(candidate.Look);
                        ids.Add(ComponentIdOf(c));
                        return candidate;
                    }
                }
            }

            return null;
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
