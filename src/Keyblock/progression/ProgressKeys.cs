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

    public static string Mode(int idGameMode) => Format("Mode_{0}", idGameMode);

    public static string TotalStar(int idGameMode) => Format("TotalStar_{0}", idGameMode);

    public static string Star(int gameMode, int levelStage) => Format("Star_{0}_{1}", gameMode, levelStage);

    public static string Move(int gameMode, int levelStage) => Format("Move_{0}_{1}", gameMode, levelStage);

    /// <summary>The level's fastest solve in milliseconds; 0 = none.</summary>
    public static string Time(int gameMode, int levelStage) => Format("Time_{0}_{1}", gameMode, levelStage);

    private static string Format(string format, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, format, values);
}
