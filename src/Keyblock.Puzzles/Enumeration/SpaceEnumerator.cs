using System.Collections.Concurrent;
using System.Diagnostics;
using System.IO.Compression;

namespace Keyblock.Puzzles.Enumeration;

/// <summary>
/// Visits every puzzle of the space of a board (every arrangement of two- and three-cell blocks with the key block
/// on the exit row, grouped into sets of positions reachable from each other) unit by unit on several threads,
/// keeps a checkpoint per finished unit in its folder and goes on from them when run again, and at the end writes
/// the database of the puzzles that need at least the least moves asked for, in unit order, so that it is the same
/// whatever the number of threads.
/// </summary>
public sealed class SpaceEnumerator
{
    public const string DatabaseName = "puzzles.txt.gz";
    public const string FiguresName = "figures.txt";
    private const string SettingsName = "settings.txt";
    private const string UnitsFolder = "units";

    private readonly SpaceBoard board;
    private readonly PieceSetSearch search;
    private readonly int minMoves;
    private readonly string folder;

    public SpaceEnumerator(SpaceBoard board, int minMoves, string folder)
    {
        (this.board, this.minMoves, this.folder) = (board, minMoves, folder);
        search = new PieceSetSearch(board);
        Units = search.Units;
    }

    /// <summary>The unit that holds the position of <paramref name="blocks"/> (block 0 the key block): run it to search that position's puzzle.</summary>
    public int UnitOf(IReadOnlyList<PlacedBlock> blocks) => search.UnitOf(blocks);

    /// <summary>How many units the space is cut into.</summary>
    public int Units { get; }

    public string DatabasePath => Path.Combine(folder, DatabaseName);

    /// <summary>
    /// Searches the units given (all by default) that have no checkpoint yet, then writes the database and the
    /// figures of those units. <paramref name="progress"/> is called after each unit, from the thread that did it.
    /// </summary>
    public EnumerationSummary Run(int threads, IEnumerable<int>? units = null, Action<EnumerationProgress>? progress = null)
    {
        var chosen = (units ?? Enumerable.Range(0, Units)).Distinct().Order().ToArray();
        if (chosen.Any(u => u < 0 || u >= Units))
        {
            throw new ArgumentOutOfRangeException(nameof(units), $"units run from 0 to {Units - 1}");
        }

        var unitFolder = Path.Combine(folder, UnitsFolder);
        Directory.CreateDirectory(unitFolder);
        CheckSettings();
        var pending = chosen.Where(u => UnitFile.Read(unitFolder, u) is null).ToArray();
        var clock = Stopwatch.StartNew();
        var sizes = new ConcurrentDictionary<int, long>();
        Parallel.ForEach(pending, new ParallelOptions { MaxDegreeOfParallelism = threads }, () => new PieceSetSearch(board),
            (unit, _, search) => { sizes[unit] = search.CountPositions(unit); return search; }, static _ => { });

        // The largest units first, so that no thread is left with a long one at the end.
        var queue = pending.OrderByDescending(u => sizes[u]).ThenBy(u => u).ToArray();
        var (total, done, unitsDone) = (sizes.Values.Sum(), 0L, 0);
        var gate = new object();
        progress?.Invoke(new EnumerationProgress(0, queue.Length, 0, total, clock.Elapsed));
        var partitioner = Partitioner.Create(queue, EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(partitioner, new ParallelOptions { MaxDegreeOfParallelism = threads }, () => new PieceSetSearch(board), (unit, _, search) =>
        {
            var (totals, records) = search.Search(unit, minMoves);
            UnitFile.Write(unitFolder, unit, totals, records);
            lock (gate)
            {
                (done, unitsDone) = (done + sizes[unit], unitsDone + 1);
                progress?.Invoke(new EnumerationProgress(unitsDone, queue.Length, done, total, clock.Elapsed));
            }

            return search;
        }, static _ => { });

        var searched = clock.Elapsed;
        var summary = Merge(unitFolder, chosen);
        return summary with { Searched = total, Elapsed = searched };
    }

    /// <summary>A folder holds the checkpoints of one board and one least move count only.</summary>
    private void CheckSettings()
    {
        var path = Path.Combine(folder, SettingsName);
        var settings = $"board {board.Size}\nmin {minMoves}\n";
        if (!File.Exists(path))
        {
            File.WriteAllText(path, settings);
        }
        else if (File.ReadAllText(path) != settings)
        {
            throw new IOException($"{folder} holds the work of another enumeration ({File.ReadAllText(path).ReplaceLineEndings(", ").TrimEnd(',', ' ')}); use another folder");
        }
    }

    private EnumerationSummary Merge(string unitFolder, int[] chosen)
    {
        var totals = new SpaceTotals();
        var hardest = new List<PuzzleRecord>();
        long recorded = 0;
        var temporary = DatabasePath + ".tmp";
        using (var writer = new StreamWriter(new GZipStream(File.Create(temporary), CompressionLevel.Optimal)))
        {
            writer.WriteLine($"# board {board.Size}, puzzles of at least {minMoves} moves: hardest position, moves, positions, solved positions");
            foreach (var unit in chosen)
            {
                var (unitTotals, records) = UnitFile.Read(unitFolder, unit)
                    ?? throw new IOException($"{UnitFile.PathOf(unitFolder, unit)} went missing or was damaged while the enumeration ran");
                totals.Add(unitTotals);
                foreach (var record in records)
                {
                    writer.WriteLine(record);
                    if (hardest.Count > 0 && record.Moves > hardest[0].Moves)
                    {
                        hardest.Clear();
                    }

                    if (hardest.Count == 0 || record.Moves == hardest[0].Moves)
                    {
                        hardest.Add(record);
                    }
                }

                recorded += records.Count;
            }
        }

        File.Move(temporary, DatabasePath, overwrite: true);
        var summary = new EnumerationSummary(totals, hardest, recorded, 0, TimeSpan.Zero);
        File.WriteAllLines(Path.Combine(folder, FiguresName), summary.ToLines());
        return summary;
    }
}
