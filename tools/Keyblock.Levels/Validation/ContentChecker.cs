using Keyblock.Engine.Content;
using Keyblock.Progression;

namespace Keyblock.Levels.Validation;

/// <summary>
/// Checks content folders (with a mode list), folders of level files and single level files, and that no two
/// of all the levels checked are the same position or reachable from each other.
/// </summary>
/// <remarks>Files are read as the game reads them, so a file that the game refuses is a fault here too.</remarks>
internal sealed class ContentChecker
{
    private readonly LevelChecker levels = new();

    public List<string> Faults { get; } = [];

    public List<LevelReport> Levels { get; } = [];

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
            Add(folder, name, GameModeListReader.HintPathFor(name));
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
        foreach (var name in names)
        {
            Add(folder, name!, GameModeListReader.HintPathFor(name!));
        }
    }

    private void CheckContent(ContentStore content)
    {
        var listPath = content.PathOf(GameModeListReader.DefaultListPath);
        var list = GameModeListReader.ReadModeList(content);
        ModeListRules.Check(listPath, list, Faults);
        foreach (var mode in list.modes!)
        {
            if (mode is null)
            {
                continue;
            }

            var datas = mode.datas ?? [];
            var hints = mode.hintsData ?? [];
            var reports = new List<LevelReport>();
            for (var i = 0; i < datas.Count; i++)
            {
                var blocks = datas[i];
                var hint = i < hints.Count ? hints[i] : GameModeListReader.HintPathFor(blocks ?? "");
                var fault = ContentPath.FindFault(blocks) ?? ContentPath.FindFault(hint);
                reports.Add(fault is null ? Add(content, blocks!, hint!) : LevelReport.Unread(listPath, fault));
            }

            ModeListRules.CheckOrder(listPath, mode, reports, Faults);
            Modes.Add((mode, reports));
        }
    }

    private LevelReport Add(ContentStore folder, string blockName, string hintName)
    {
        var report = levels.Check(folder, blockName, hintName);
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
}
