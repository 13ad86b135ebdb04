using System.Globalization;
using Keyblock.Engine.Storage;

namespace Keyblock.Progression.Ranked;

/// <summary>The days in a row on which the daily puzzle was solved, up to the last such day.</summary>
public sealed class DailyStreak
{
    private int lastDay;
    private int days;

    /// <summary>The streak as it stands on <paramref name="today"/>: broken, 0, once a whole day has passed without a solve.</summary>
    public int DaysOn(DateOnly today) => lastDay == today.DayNumber || lastDay == today.DayNumber - 1 ? days : 0;

    public bool SolvedOn(DateOnly day) => lastDay == day.DayNumber;

    /// <summary>
    /// Loads the streak; values playing cannot reach (negative, a count without a day, a day after
    /// <paramref name="today"/>, as a clock set back leaves) are set to no streak, stored and described in <paramref name="corrections"/>.
    /// </summary>
    public void Load(PreferenceStore preferences, DateOnly today, List<string> corrections)
    {
        lastDay = preferences.GetInt(ProgressKeys.DailyLast);
        days = preferences.GetInt(ProgressKeys.DailyStreak);
        if (lastDay < 0 || days < 0 || lastDay > today.DayNumber || (days > 0) != (lastDay > 0))
        {
            corrections.Add(string.Create(CultureInfo.InvariantCulture, $"{ProgressKeys.DailyLast} {lastDay} and {ProgressKeys.DailyStreak} {days} to no streak"));
            (lastDay, days) = (0, 0);
            Save(preferences);
        }
    }

    /// <summary>Counts a solve of the puzzle of <paramref name="day"/>: one more day after the day before, else a new streak of one; a day already counted, or earlier, changes nothing.</summary>
    public void RecordSolve(PreferenceStore preferences, DateOnly day)
    {
        if (day.DayNumber <= lastDay)
        {
            return;
        }

        days = lastDay == day.DayNumber - 1 ? days + 1 : 1;
        lastDay = day.DayNumber;
        Save(preferences);
    }

    private void Save(PreferenceStore preferences)
    {
        preferences.SetInt(ProgressKeys.DailyLast, lastDay);
        preferences.SetInt(ProgressKeys.DailyStreak, days);
    }
}
