using System.Text.Json;
using Keyblock.Engine.Serialization;
using Keyblock.Engine.Storage;

namespace Keyblock.Progression;

/// <summary>The saved game record, kept as JSON under its own preference key.</summary>
public class DataInGame
{
    public int starInGame;
    public int goldInGame;
    public int sound;
    public int music;
    public int currentBeginnerLevel;
    public int currentMediumLevel;
    public int currentAdvanceLevel;
    public int currentExpertLevel;
    public int currentMasterLevel;

    /// <summary>The stored record, or the defaults when none is stored; damaged text raises an error naming the key.</summary>
    public DataInGame Load(PreferenceStore preferences)
    {
        var text = preferences.GetString(ProgressKeys.DataInGame, "");
        if (text.Length == 0)
        {
            return SetValueDefault();
        }

        try
        {
            return Json.FromJson(text, GameJson.Default.DataInGame);
        }
        catch (JsonException failure)
        {
            throw new InvalidDataException($"Preference \"{ProgressKeys.DataInGame}\" does not hold a saved game record: {failure.Message}", failure);
        }
    }

    public void SaveData(PreferenceStore preferences, DataInGame data) =>
        preferences.SetString(ProgressKeys.DataInGame, Json.ToJson(data, GameJson.Default.DataInGame));

    public DataInGame SetValueDefault() => new() { goldInGame = 100, sound = 1, music = 1 };
}
