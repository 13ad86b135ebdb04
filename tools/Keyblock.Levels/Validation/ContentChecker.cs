using Keyblock.Levels.Files;
using Keyblock.Levels.Puzzles;

namespace Keyblock.Levels.Validation;

/// <summary>
/// Checks content folders (with a mode list), folders of level files and single level files, and that no two
/// of all the levels checked are the same position or reachable from each other.
/// </summary>
internal sealed class ContentChecker
{
    private readonly LevelChecker levels = new();

    public List<string> Faults { get; } = [];

    public List<LevelReport> Levels { get; } = [];

    /// <summary>Reports per mode, for content folders; the levels are in mode order.</summary>
    public List<(ModeEntry Mode, List<LevelReport> Levels)> Modes { get; } = [];

    public void Check(IEnumerable<string> paths)
    {
        foreach (var path in paths)
        {
            if (File.Exists(Path.Combine(path, ModeList.FileName)))
            {
                CheckContent(path);
            }
            else if (Directory.Exists(path))
            {
                foreach (var file in Directory.GetFiles(path, "*.json").Where(f => !f.EndsWith(".hint.json")).Order(StringComparer.Ordinal))
                {
                    Add(file, LevelRecords.HintPathFor(file));
                }
            }
            else if (File.Exists(path))
            {
                Add(path, LevelRecords.HintPathFor(path));
            }
            else
            {
                Faults.Add($"{path}: no such file or folder");
            }
        }

        ReportRepeats();
    }

    private void CheckContent(string contentDir)
    {
        var listPath = Path.Combine(contentDir, ModeList.FileName);
        var list = ModeListRules.Read(contentDir, Faults);
        if (list is null)
        {
            return;
        }

        ModeListRules.Check(listPath, list, Faults);
        foreach (var mode in list.modes)
        {
            var reports = new List<LevelReport>();
            for (var i = 0; i < mode.datas.Count; i++)
            {
                var hint = i < mode.hintsData.Count ? mode.hintsData[i] : LevelRecords.HintPathFor(mode.datas[i]);
                reports.Add(Add(Path.Combine(contentDir, mode.datas[i]), Path.Combine(contentDir, hint)));
            }

            ModeListRules.CheckOrder(listPath, mode, reports, Faults);
            Modes.Add((mode, reports));
        }
    }

    private LevelReport Add(string blockPath, string hintPath)
    {
        var report = levels.Check(blockPath, hintPath);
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
