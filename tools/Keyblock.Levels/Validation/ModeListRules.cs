using System.Text.Json;
using Keyblock.Engine.Serialization;
using Keyblock.Levels.Files;

namespace Keyblock.Levels.Validation;

/// <summary>Checks a content folder's mode list and the levels it names.</summary>
internal static class ModeListRules
{
    public const int StarsPerLevel = 3;

    /// <summary>Reads the mode list; null (with a fault) when it cannot be read.</summary>
    public static ModeList? Read(string contentDir, List<string> faults)
    {
        var path = Path.Combine(contentDir, ModeList.FileName);
        try
        {
            return Json.FromJson<ModeList>(File.ReadAllText(path));
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            faults.Add($"{path}: cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Checks the list itself: numbering, names, file lists and star requirements.</summary>
    public static void Check(string path, ModeList list, List<string> faults)
    {
        if (list.modes.Count == 0)
        {
            faults.Add($"{path}: lists no modes");
        }

        var starsBefore = 0;
        var previousRequest = 0;
        for (var k = 0; k < list.modes.Count; k++)
        {
            var mode = list.modes[k];
            var where = $"{path}: mode {k} \"{mode.nameGameMode}\"";
            if (mode.idGameMode != k)
            {
                faults.Add($"{where}: idGameMode is {mode.idGameMode}, must equal its position {k}");
            }

            if (string.IsNullOrWhiteSpace(mode.nameGameMode) || string.IsNullOrWhiteSpace(mode.bannerGameMode))
            {
                faults.Add($"{where}: needs a name and a banner");
            }

            if (mode.datas.Count == 0 || mode.datas.Count != mode.hintsData.Count)
            {
                faults.Add($"{where}: lists {mode.datas.Count} block files and {mode.hintsData.Count} hint files");
            }

            if (k == 0 && mode.starRequest != 0)
            {
                faults.Add($"{where}: the first mode must need 0 stars, not {mode.starRequest}");
            }
            else if (mode.starRequest > starsBefore)
            {
                faults.Add($"{where}: needs {mode.starRequest} stars but the modes before it give only {starsBefore}");
            }
            else if (mode.starRequest < previousRequest)
            {
                faults.Add($"{where}: needs fewer stars ({mode.starRequest}) than the mode before it ({previousRequest})");
            }

            previousRequest = mode.starRequest;
            starsBefore += StarsPerLevel * mode.datas.Count;
        }

        foreach (var twice in list.modes.SelectMany(m => m.datas.Concat(m.hintsData)).GroupBy(p => p).Where(g => g.Count() > 1))
        {
            faults.Add($"{path}: lists {twice.Key} {twice.Count()} times");
        }
    }

    /// <summary>Reports levels of a mode whose optimum is smaller than that of the level before them.</summary>
    public static void CheckOrder(string path, ModeEntry mode, IReadOnlyList<LevelReport> levels, List<string> faults)
    {
        for (var i = 1; i < levels.Count; i++)
        {
            if (levels[i].OptimalMoves >= 0 && levels[i].OptimalMoves < levels[i - 1].OptimalMoves)
            {
                faults.Add($"{path}: mode \"{mode.nameGameMode}\": level {i + 1} ({mode.datas[i]}) takes {levels[i].OptimalMoves} moves, fewer than level {i} ({levels[i - 1].OptimalMoves})");
            }
        }
    }
}
