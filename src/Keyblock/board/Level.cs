using Keyblock.Engine.Storage;
using Keyblock.Progression;
using Keyblock.Progression.Ranked;

namespace Keyblock.Board;

/// <summary>One level of one game mode: its two file texts and, once loaded, the records parsed from them.</summary>
/// <remarks>A level drawn from the ranked puzzles belongs to no mode and keeps no stars, moves or time of its own: its stored methods read 0 and write nothing.</remarks>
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

    /// <summary>Where the level was drawn from when it is the daily puzzle or an endless one; null for a level of a mode.</summary>
    public RankedDraw? drawn;

    private bool Stored => drawn is null;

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
    public int GetStar(PreferenceStore preferences) => Stored ? preferences.GetInt(ProgressKeys.Star(gameMode, levelStage), 0) : 0;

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
        if (Stored)
        {
            preferences.SetInt(ProgressKeys.Star(gameMode, levelStage), starEarn);
        }
    }

    public int LoadBestMove(PreferenceStore preferences) => Stored ? preferences.GetInt(ProgressKeys.Move(gameMode, levelStage), 0) : 0;

    public void SaveBestMove(PreferenceStore preferences, int bestMove)
    {
        if (Stored)
        {
            preferences.SetInt(ProgressKeys.Move(gameMode, levelStage), bestMove);
        }
    }

    /// <summary>The stored fastest solve in milliseconds; 0 = none.</summary>
    public int LoadBestTime(PreferenceStore preferences) => Stored ? preferences.GetInt(ProgressKeys.Time(gameMode, levelStage), 0) : 0;

    public void SaveBestTime(PreferenceStore preferences, int milliseconds)
    {
        if (Stored)
        {
            preferences.SetInt(ProgressKeys.Time(gameMode, levelStage), milliseconds);
        }
    }
}
