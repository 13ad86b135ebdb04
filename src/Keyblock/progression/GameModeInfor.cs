using Keyblock.Engine.Content;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Storage;

namespace Keyblock.Progression;

/// <summary>One game mode: its name, banner, unlock requirement, level files and stored progress.</summary>
/// <remarks>
/// The texts of a mode read from the mode list come in when the mode is first needed (see
/// <see cref="GameModeListReader.ReadLevels"/>); until then <see cref="levelFiles"/> says where they are.
/// </remarks>
public class GameModeInfor
{
    public string nameGameMode = "";
    public int idGameMode;
    public Sprite? bannerGameMode;
    public int starRequest = 1;
    public int totalStarInMode;
    public int currentLevel;
    public List<TextResource> datas = [];
    public List<TextResource> hintsData = [];

    /// <summary>The level files still to be read; null once they are, or when the texts were given at once.</summary>
    public LevelFiles? levelFiles;

    /// <summary>The number of levels, known from the mode list before the files are read.</summary>
    public int LevelCount => levelFiles?.Paths.Count ?? datas.Count;

    public void LoadLevel(PreferenceStore preferences) => currentLevel = preferences.GetInt(ProgressKeys.Mode(idGameMode), 1);

    public void SaveLevel(PreferenceStore preferences) => preferences.SetInt(ProgressKeys.Mode(idGameMode), currentLevel);

    public void LoadTotalStar(PreferenceStore preferences) =>
        totalStarInMode = preferences.GetInt(ProgressKeys.TotalStar(idGameMode), 0);

    public void SaveTotalStar(PreferenceStore preferences) =>
        preferences.SetInt(ProgressKeys.TotalStar(idGameMode), totalStarInMode);
}
