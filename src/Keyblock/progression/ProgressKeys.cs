using System.Globalization;

namespace Keyblock.Progression;

/// <summary>The preference-store keys of the player's progress.</summary>
public static class ProgressKeys
{
    public const string Hint = "Hint";
    public const string DataInGame = "DataInGame";

    /// <summary>Moves counted over every attempt, undos and redos included.</summary>
    public const string TotalMove = "TotalMove";

    /// <summary>Whole seconds spent playing levels, paused time and popups excluded.</summary>
    public const string TotalTime = "TotalTime";

    /// <summary>Hints started.</summary>
    public const string HintUsed = "HintUsed";

    /// <summary>The day (<see cref="DateOnly.DayNumber"/>) of the last daily puzzle solved; 0 = none.</summary>
    public const string DailyLast = "DailyLast";

    /// <summary>Days in a row, up to <see cref="DailyLast"/>, on which the daily puzzle was solved.</summary>
    public const string DailyStreak = "DailyStreak";

    /// <summary>The ranks of the band's puzzles dealt in endless play, as <see cref="Ranked.IndexSet"/> text; the band is named by its least move count.</summary>
    public static string Endless(int leastMoves) => Format("Endless_{0}", leastMoves);

    public static string Mode(int idGameMode) => Format("Mode_{0}", idGameMode);

    public static string TotalStar(int idGameMode) => Format("TotalStar_{0}", idGameMode);

    public static string Star(int gameMode, int levelStage) => Format("Star_{0}_{1}", gameMode, levelStage);

    public static string Move(int gameMode, int levelStage) => Format("Move_{0}_{1}", gameMode, levelStage);

    /// <summary>The level's fastest solve in milliseconds; 0 = none.</summary>
    public static string Time(int gameMode, int levelStage) => Format("Time_{0}_{1}", gameMode, levelStage);

    private static string Format(string format, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, format, values);
}
