using System.Globalization;

namespace Keyblock.Progression;

/// <summary>The preference-store keys of the player's progress.</summary>
public static class ProgressKeys
{
    public const string Hint = "Hint";
    public const string DataInGame = "DataInGame";

    public static string Mode(int idGameMode) => Format("Mode_{0}", idGameMode);

    public static string TotalStar(int idGameMode) => Format("TotalStar_{0}", idGameMode);

    public static string Star(int gameMode, int levelStage) => Format("Star_{0}_{1}", gameMode, levelStage);

    public static string Move(int gameMode, int levelStage) => Format("Move_{0}_{1}", gameMode, levelStage);

    private static string Format(string format, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, format, values);
}
