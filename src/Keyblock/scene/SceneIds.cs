namespace Keyblock.SceneDesign;

/// <summary>The ids under which the scene registers its screens and popups.</summary>
public static class SceneIds
{
    public const string MainScreen = "main";
    public const string GameScreen = ScreenFrameWork.GameScreen.ScreenId;
    public const string WinPopup = "win";
    public const string PausePopup = "pause";
    public const string QuitPopup = "quit";
    public const string SettingsPopup = "settings";
    public const string StatisticsPopup = "statistics";
}
