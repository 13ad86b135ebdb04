using Keyblock.Engine.Storage;
using Keyblock.Progression;

namespace Keyblock.Board;

/// <summary>One level of one game mode: its two file texts and, once loaded, the records parsed from them.</summary>
public class Level
{
    public int levelStage;
    public int levelShowStage;
    public int gameMode;
    public int star;
    public int valueAddTotalStar;
    public string data = "";
    public string hintData = "";
    public LevelData levelData = new();
    public HintContainer hintContainer = new();

    /// <summary>Parses the block text unless records are already loaded.</summary>
    public void LoadBlock()
    {
        if (levelData.blockInfors.Count > 0)
        {
            return;
        }

        levelData.blockInfors.AddRange(JsonHelper.FromJson<BlockInfor>(data));
    }

    /// <summary>Parses the hint text unless steps are already loaded.</summary>
    public void LoadHint()
    {
        if (hintContainer.hints.Count > 0)
        {
            return;
        }

        hintContainer.hints.AddRange(JsonHelper.FromJson<HintInfor>(hintData));
    }

    /// <summary>Loads the hint steps, then the block records.</summary>
    public void Load()
    {
        LoadHint();
        LoadBlock();
    }

    /// <summary>The stored best star count, read from the store (<see cref="star"/> is left as it is).</summary>
    public int GetStar(PreferenceStore preferences) => preferences.GetInt(ProgressKeys.Star(gameMode, levelStage), 0);

    /// <summary>Records <paramref name="starEarn"/> when it beats the record; <see cref="valueAddTotalStar"/> gets the gain.</summary>
    public void SaveStar(PreferenceStore preferences, int starEarn)
    {
        valueAddTotalStar = 0;
        if (star >= starEarn)
        {
            return;
        }

        valueAddTotalStar = starEarn - star;
        star = starEarn;
        preferences.SetInt(ProgressKeys.Star(gameMode, levelStage), starEarn);
    }

    public int LoadBestMove(PreferenceStore preferences) => preferences.GetInt(ProgressKeys.Move(gameMode, levelStage), 0);

    public void SaveBestMove(PreferenceStore preferences, int bestMove) =>
        preferences.SetInt(ProgressKeys.Move(gameMode, levelStage), bestMove);

    /// <summary>The stored fastest solve in milliseconds; 0 = none.</summary>
    public int LoadBestTime(PreferenceStore preferences) => preferences.GetInt(ProgressKeys.Time(gameMode, levelStage), 0);

    public void SaveBestTime(PreferenceStore preferences, int milliseconds) =>
        preferences.SetInt(ProgressKeys.Time(gameMode, levelStage), milliseconds);
}
