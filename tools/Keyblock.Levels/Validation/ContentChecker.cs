using Keyblock.Engine.Content;
using Keyblock.Progression;
using Keyblock.Puzzles.Rules;

namespace Keyblock.Levels.Validation;

/// <summary>
/// Checks content folders (with a mode list), folders of level files and single level files, and that no two
/// of all the levels checked are the same position or reachable from each other; and a content folder's ranked
/// puzzles (<see cref="ExtractRules"/>).
/// </summary>
/// <remarks>
/// Files are read as the game reads them, so a file that the game refuses is a fault here too. The levels of a
/// folder are checked side by side, a checker per thread, and reported in their order.
/// </remarks>
internal sealed class ContentChecker
{
    public List<string> Faults { get; } = [];

    public List<LevelReport> Levels { get; } = [];

    /// <summary>How many ranked puzzles of the daily puzzle and endless play were checked.</summary>
    public int RankedPuzzles { get; private set; }

    /// <summary>Reports per mode, for content folders; the levels are in mode order.</summary>
    public List<(ModeListFile.Entry Mode, List<LevelReport> Levels)> Modes { get; } = [];

    public void Check(IEnumerable<string> paths)
    {
        foreach (var path in paths)
        {
            try
            {
                CheckPath(path);
            }
            catch (ContentException failure)
            {
                Faults.Add(failure.Message);
            }
        }

        ReportRepeats();
    }

    private void CheckPath(string path)
    {
        if (Directory.Exists(path))
        {
            if (Path.Exists(Path.Combine(path, GameModeListReader.DefaultListPath)))
            {
                CheckContent(new ContentStore(path));
            }
            else
            {
                CheckLevelFolder(path);
            }
        }
        else if (Path.Exists(path))
        {
            var (folder, name) = ContentStore.OfFile(path);
            Add(new LevelChecker().Check(folder, name, LevelRules.HintPathFor(name)));
        }
        else
        {
            Faults.Add($"{path}: no such file or folder");
        }
    }

    private void CheckLevelFolder(string path)
    {
        var names = Directory.GetFiles(path, "*.json")
            .Select(Path.GetFileName)
            .Where(f => !f!.EndsWith(".hint.json", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .ToList();
        if (names.Count == 0)
        {
            Faults.Add($"{path}: has no {GameModeListReader.DefaultListPath} and no level files");
            return;
        }

        var folder = new ContentStore(path);
        foreach (var outcome in CheckLevels(folder, names.Select(static name => (name!, LevelRules.HintPathFor(name!)))))
        {
            Add(outcome.Take());
        }
    }

    private void CheckContent(ContentStore content)
    {
        var listPath = content.PathOf(GameModeListReader.DefaultListPath);
        var list = GameModeListReader.ReadModeList(content);
        ModeListRules.Check(listPath, list, Faults);
        var modes = list.modes!.OfType<ModeListFile.Entry>().Select(static mode => (Mode: mode, Files: LevelFiles(mode))).ToList();
        var files = modes.SelectMany(static mode => mode.Files).Where(static file => file.Fault is null);
        var outcomes = CheckLevels(content, files.Select(static file => (file.Blocks!, file.Hint!)));
        var next = 0;
        foreach (var (mode, levelFiles) in modes)
        {
            var reports = new List<LevelReport>();
            foreach (var file in levelFiles)
            {
                reports.Add(file.Fault is null ? Add(outcomes[next++].Take()) : LevelReport.Unread(listPath, file.Fault));
            }

            ModeListRules.CheckOrder(listPath, mode, reports, Faults);
            Modes.Add((mode, reports));
        }

        var shipped = new Dictionary<string, string>();
        foreach (var report in Levels.Where(r => r.ComponentId is not null))
        {
            shipped.TryAdd(report.ComponentId!, report.BlockPath);
        }

        RankedPuzzles += ExtractRules.Check(content, shipped, Faults);
    }

    /// <summary>The block and hint file of each level of the mode, or the fault of their paths.</summary>
    private static List<(string? Blocks, string? Hint, string? Fault)> LevelFiles(ModeListFile.Entry mode)
    {
        var datas = mode.datas ?? [];
        var hints = mode.hintsData ?? [];
        var files = new List<(string?, string?, string?)>();
        for (var i = 0; i < datas.Count; i++)
        {
            var blocks = datas[i];
            var hint = i < hints.Count ? hints[i] : LevelRules.HintPathFor(blocks ?? "");
            files.Add((blocks, hint, ContentPath.FindFault(blocks) ?? ContentPath.FindFault(hint)));
        }

        return files;
    }

    /// <summary>Checks the levels side by side; the outcomes are in the order of <paramref name="files"/>.</summary>
    private static Outcome[] CheckLevels(ContentStore folder, IEnumerable<(string Blocks, string Hint)> files)
    {
        var list = files.ToList();
        var outcomes = new Outcome[list.Count];
        Parallel.For(0, list.Count, static () => new LevelChecker(), (i, _, checker) =>
        {
            try
            {
                outcomes[i] = new Outcome(checker.Check(folder, list[i].Blocks, list[i].Hint), null);
            }
            catch (ContentException failure)
            {
                outcomes[i] = new Outcome(null, failure);
            }

            return checker;
        }, static _ => { });
        return outcomes;
    }

    private LevelReport Add(LevelReport report)
    {
        Levels.Add(report);
        Faults.AddRange(report.Faults);
        return report;
    }

    private void ReportRepeats()
    {
        var first = new Dictionary<string, string>();
        foreach (var report in Levels.Where(r => r.ComponentId is not null))
        {
            if (!first.TryAdd(report.ComponentId!, report.BlockPath))
            {
                Faults.Add($"{report.BlockPath}: same position as, or reachable from, {first[report.ComponentId!]}");
            }
        }
    }

    /// <summary>What checking one level gave: its report, or the fault that stopped the check, raised again when taken so that a folder stops where it would one level at a time.</summary>
    private readonly record struct Outcome(LevelReport? Report, ContentException? Failure)
    {
        public LevelReport Take() => Failure is null ? Report! : throw Failure;
    }
}
