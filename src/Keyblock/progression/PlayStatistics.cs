using Keyblock.Engine.Storage;

namespace Keyblock.Progression;

/// <summary>The player's totals over all play: moves, time played and hints used.</summary>
/// <remarks>
/// The totals grow with every move and every frame of play, so they are kept in memory and stored only when the
/// game asks (on a win, a pause, leaving a level and closing), all three in one replacement of the file. Time is
/// stored in whole seconds; the part of a second not yet stored stays in memory for the next save. A total stops
/// at the largest int rather than wrap round.
/// </remarks>
public sealed class PlayStatistics
{
    /// <summary>The keys of the totals, in the order they are stored.</summary>
    public static readonly string[] Keys = [ProgressKeys.TotalMove, ProgressKeys.TotalTime, ProgressKeys.HintUsed];

    /// <summary>Moves counted over every attempt, undos and redos included.</summary>
    public int totalMove;

    /// <summary>Seconds spent playing levels, paused time and popups excluded.</summary>
    public double totalTime;

    /// <summary>Hints started.</summary>
    public int hintUsed;

    private bool changed;

    /// <summary>The whole seconds of <see cref="totalTime"/>, as stored.</summary>
    public int TotalSeconds => (int)Math.Min(int.MaxValue, Math.Floor(totalTime));

    public void CountMove()
    {
        totalMove = Increment(totalMove);
        changed = true;
    }

    public void CountTime(double seconds)
    {
        if (seconds > 0d)
        {
            totalTime += seconds;
            changed = true;
        }
    }

    public void CountHint()
    {
        hintUsed = Increment(hintUsed);
        changed = true;
    }

    public void Load(PreferenceStore preferences)
    {
        totalMove = preferences.GetInt(ProgressKeys.TotalMove);
        totalTime = preferences.GetInt(ProgressKeys.TotalTime);
        hintUsed = preferences.GetInt(ProgressKeys.HintUsed);
        changed = false;
    }

    /// <summary>Stores the totals, in one replacement of the file, when they have changed since they were loaded or last stored.</summary>
    public void Save(PreferenceStore preferences)
    {
        if (!changed)
        {
            return;
        }

        changed = false;
        using var totals = preferences.Batch();
        preferences.SetInt(ProgressKeys.TotalMove, totalMove);
        preferences.SetInt(ProgressKeys.TotalTime, TotalSeconds);
        preferences.SetInt(ProgressKeys.HintUsed, hintUsed);
    }

    private static int Increment(int total) => total == int.MaxValue ? total : total + 1;
}
