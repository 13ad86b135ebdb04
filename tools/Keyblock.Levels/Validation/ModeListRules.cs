/*
 * Adds one text per broken rule to the caller's fault list and returns nothing, so a single run
 * can report several problems. Check needs only the parsed list, walking the modes in order while
 * carrying the stars obtainable so far and the previous requirement. CheckOrder works on one mode
 * and needs the reports from its levels, so it can run only once those exist.
 */
using Keyblock.Progression;

namespace Keyblock.Levels.Validation;

/// <summary>Checks a content folder's mode list: the game's rules for each mode, then what shipped content promises the player.</summary>
internal static class ModeListRules
{
    /// <summary>Checks the list itself: numbering, names, file lists and star requirements.</summary>
    public static void Check(string path, ModeListFile list, List<string> faults)
    {
        // The caller must have ruled out a null mode list.
        var modes = list.modes!;
        if (modes.Count == 0)
        {
            faults.Add($"{path}: lists no modes");
        }

        var starsBefore = 0;
        var previousRequest = 0;
        for (var k = 0; k < modes.Count; k++)
        {
            faults.AddRange(ModeListCheck.FindFaults(modes[k], k).Select(fault => $"{path}: {fault}"));
            // A null entry has already gone through FindFaults; skipping it leaves both running
            // values as they were.
            if (modes[k] is not { } mode)
            {
                continue;
            }

            var where = $"{path}: mode {k} \"{mode.nameGameMode}\"";
            if (string.IsNullOrWhiteSpace(mode.nameGameMode) || string.IsNullOrWhiteSpace(mode.bannerGameMode))
            {
                faults.Add($"{where}: needs a name and a banner");
            }

            var levels = mode.datas?.Count ?? 0;
            if (levels == 0)
            {
                faults.Add($"{where}: lists no levels");
            }

            // At most one star fault is added per mode. With 10 levels in mode 0, mode 1 may ask
            // for at most 10 * StarsPerLevel.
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
            starsBefore += GameManager.StarsPerLevel * levels;
        }

        // Levels and hints of all modes are pooled, so a path used once as each counts twice.
        // Comparison is case-sensitive.
        var listed = modes.OfType<ModeListFile.Entry>().SelectMany(m => (m.datas ?? []).Concat(m.hintsData ?? [])).OfType<string>();
        foreach (var twice in listed.GroupBy(p => p).Where(g => g.Count() > 1))
        {
            faults.Add($"{path}: lists {twice.Key} {twice.Count()} times");
        }
    }

    /// <summary>Reports levels of a mode whose optimum is smaller than that of the level before them.</summary>
    public static void CheckOrder(string path, ModeListFile.Entry mode, IReadOnlyList<LevelReport> levels, List<string> faults)
    {
        for (var i = 1; i < levels.Count; i++)
        {
            // Reports must match datas index for index. An optimum of -1 never triggers a fault on
            // either side: 12, -1, 8 passes.
            if (levels[i].OptimalMoves >= 0 && levels[i].OptimalMoves < levels[i - 1].OptimalMoves)
            {
                faults.Add($"{path}: mode \"{mode.nameGameMode}\": level {i + 1} ({mode.datas![i]}) takes {levels[i].OptimalMoves} moves, fewer than level {i} ({levels[i - 1].OptimalMoves})");
            }
        }
    }
}
