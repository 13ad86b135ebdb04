using System.Globalization;
using Keyblock.Board;
using Keyblock.Engine.Storage;

namespace Keyblock.Progression;

/// <summary>Brings a mode's progress, as loaded from the store, back within what playing can reach, and stores what it changes.</summary>
/// <remarks>
/// What playing keeps true: a level holds 0 to <see cref="GameManager.StarsPerLevel"/> stars, a best move
/// count and a best time of 0 (none) or more; the player's totals are 0 or more; a mode's total is at least the
/// sum of its levels' stars and at most their most; its current level lies within the mode and above every
/// solved level but the last. A hand-edited file, or one
/// cut off between keys by an older save, can break any of them; left alone, a huge total overflows on the next
/// win. A total outside its range is replaced with the sum of the stars, the one figure the file still vouches for.
/// </remarks>
internal static class StoredProgressRange
{
    /// <summary>Corrects the mode and its loaded levels in place; each change is stored and described in <paramref name="corrections"/>.</summary>
    public static void Correct(GameModeInfor mode, List<Level> levels, PreferenceStore preferences, List<string> corrections)
    {
        var reached = 1;
        var starSum = 0;
        foreach (var level in levels)
        {
            var stars = Math.Clamp(level.star, 0, GameManager.StarsPerLevel);
            if (stars != level.star)
            {
                Note(corrections, ProgressKeys.Star(level.gameMode, level.levelStage), level.star, stars);
                level.star = stars;
                preferences.SetInt(ProgressKeys.Star(level.gameMode, level.levelStage), stars);
            }

            var bestMove = level.LoadBestMove(preferences);
            if (bestMove < 0)
            {
                Note(corrections, ProgressKeys.Move(level.gameMode, level.levelStage), bestMove, 0);
                level.SaveBestMove(preferences, 0);
            }

            var bestTime = level.LoadBestTime(preferences);
            if (bestTime < 0)
            {
                Note(corrections, ProgressKeys.Time(level.gameMode, level.levelStage), bestTime, 0);
                level.SaveBestTime(preferences, 0);
            }

            starSum += stars;
            if (stars > 0)
            {
                reached = Math.Max(reached, Math.Min(level.levelStage + 1, levels.Count));
            }
        }

        if (mode.totalStarInMode < starSum || mode.totalStarInMode > GameManager.StarsPerLevel * levels.Count)
        {
            Note(corrections, ProgressKeys.TotalStar(mode.idGameMode), mode.totalStarInMode, starSum);
            mode.totalStarInMode = starSum;
            mode.SaveTotalStar(preferences);
        }

        var current = Math.Clamp(mode.currentLevel, reached, Math.Max(levels.Count, 1));
        if (current != mode.currentLevel)
        {
            Note(corrections, ProgressKeys.Mode(mode.idGameMode), mode.currentLevel, current);
            mode.currentLevel = current;
            mode.SaveLevel(preferences);
        }
    }

    /// <summary>Sets a negative stored total of <see cref="PlayStatistics"/> to 0, stores it and describes it in <paramref name="corrections"/>.</summary>
    public static void CorrectTotals(PreferenceStore preferences, List<string> corrections)
    {
        foreach (var key in PlayStatistics.Keys)
        {
            var stored = preferences.GetInt(key);
            if (stored < 0)
            {
                Note(corrections, key, stored, 0);
                preferences.SetInt(key, 0);
            }
        }
    }

    /// <summary>The corrections as one phrase for the log, naming the first few and counting the rest.</summary>
    public static string Describe(List<string> corrections)
    {
        const int Named = 8;
        var named = string.Join(", ", corrections.Take(Named));
        return corrections.Count > Named
            ? string.Format(CultureInfo.InvariantCulture, "{0} and {1} more", named, corrections.Count - Named)
            : named;
    }

    private static void Note(List<string> corrections, string key, int stored, int corrected) =>
        corrections.Add(string.Format(CultureInfo.InvariantCulture, "{0} from {1} to {2}", key, stored, corrected));
}
