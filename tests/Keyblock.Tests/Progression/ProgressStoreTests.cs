using Keyblock.Board;
using Keyblock.Engine.Logging;
using Keyblock.Engine.Storage;
using Keyblock.Progression;
using Keyblock.Tests.Support;

namespace Keyblock.Tests.Progression;

/// <summary>The progress keys, their defaults, and the records that read and write them.</summary>
public class ProgressStoreTests
{
    private readonly PreferenceStore preferences = PreferenceStore.InMemory();

    private GameManager Catalogue() => new BoardFixture([LevelText.ModeOf(0, 2), LevelText.ModeOf(1, 1)], preferences: preferences).Game;

    [Fact]
    public void AFreshInstallStartsEveryModeAtItsFirstLevelWithNothingEarned()
    {
        var game = Catalogue();

        Assert.All(game.gameModeInfors, mode => Assert.Equal((1, 0), (mode.currentLevel, mode.totalStarInMode)));
        Assert.All(game.AllLevels.Values.SelectMany(levels => levels), level =>
            Assert.Equal((0, 0), (level.star, level.LoadBestMove(preferences))));
        Assert.Equal("{\"starInGame\":0,\"goldInGame\":100,\"sound\":1,\"music\":1,\"currentBeginnerLevel\":0,\"currentMediumLevel\":0,\"currentAdvanceLevel\":0,\"currentExpertLevel\":0,\"currentMasterLevel\":0}", Engine.Serialization.Json.ToJson(game.DataInGame));
        Assert.False(preferences.HasKey("DataInGame"));
    }

    [Fact]
    public void KeysAreMadeFromTheModeAndTheStage()
    {
        var level = new Level { gameMode = 0, levelStage = 12 };
        level.SaveStar(preferences, 2);
        level.SaveBestMove(preferences, 17);
        var mode = new GameModeInfor { idGameMode = 1, currentLevel = 4, totalStarInMode = 9 };
        mode.SaveLevel(preferences);
        mode.SaveTotalStar(preferences);

        Assert.Equal((2, 17, 4, 9), (preferences.GetInt("Star_0_12"), preferences.GetInt("Move_0_12"), preferences.GetInt("Mode_1"), preferences.GetInt("TotalStar_1")));
        Assert.Equal(2, level.GetStar(preferences));
        Assert.Equal(17, level.LoadBestMove(preferences));
    }

    [Fact]
    public void ModeValuesAreReadBackWithTheirDefaults()
    {
        var mode = new GameModeInfor { idGameMode = 3 };
        mode.LoadLevel(preferences);
        mode.LoadTotalStar(preferences);
        Assert.Equal((1, 0), (mode.currentLevel, mode.totalStarInMode));

        preferences.SetInt("Mode_3", 7);
        preferences.SetInt("TotalStar_3", 11);
        mode.LoadLevel(preferences);
        mode.LoadTotalStar(preferences);
        Assert.Equal((7, 11), (mode.currentLevel, mode.totalStarInMode));
    }

    [Theory]
    [InlineData(new[] { 2, 3, 1 }, new[] { 2, 1, 0 }, 3)]
    [InlineData(new[] { 1, 1 }, new[] { 1, 0 }, 1)]
    [InlineData(new[] { 3, 2 }, new[] { 3, 0 }, 3)]
    public void OnlyAnImprovementIsStoredAndAddedToTheTotals(int[] wins, int[] gains, int stored)
    {
        var level = new Level { gameMode = 0, levelStage = 1 };
        var seen = new List<int>();
        foreach (var stars in wins)
        {
            level.SaveStar(preferences, stars);
            seen.Add(level.valueAddTotalStar);
        }

        Assert.Equal(gains, seen);
        Assert.Equal(stored, preferences.GetInt("Star_0_1"));
    }

    [Fact]
    public void AfterARestartARecordIsKeptAndTheTotalDoesNotGrow()
    {
        var first = Catalogue();
        first.CurrentLevel = first.AllLevels[0][1];
        first.CurrentLevel.Load();
        first.move = 2;
        first.WinGame();

        var second = Catalogue();
        Assert.Equal(3, second.AllLevels[0][1].star);
        Assert.Equal((3, 3), (second.gameModeInfors[0].totalStarInMode, second.totalStarEarnAllMode));
        second.CurrentLevel = second.AllLevels[0][1];
        second.CurrentLevel.Load();
        second.move = 30;
        second.WinGame();

        Assert.Equal(3, preferences.GetInt("Star_0_2"));
        Assert.Equal((3, 3), (preferences.GetInt("TotalStar_0"), second.totalStarEarnAllMode));
    }

    [Fact]
    public void TheSavedGameRecordRoundTripsAndMissingMembersReadAsZero()
    {
        var record = new DataInGame().SetValueDefault();
        record.starInGame = 5;
        record.currentMasterLevel = 2;
        new DataInGame().SaveData(preferences, record);

        var read = new DataInGame().Load(preferences);
        Assert.Equal((5, 100, 1, 2), (read.starInGame, read.goldInGame, read.music, read.currentMasterLevel));

        preferences.SetString("DataInGame", "{\"sound\":1}");
        read = new DataInGame().Load(preferences);
        Assert.Equal((1, 0, 0), (read.sound, read.goldInGame, read.music));
    }

    [Fact]
    public void ADamagedSavedGameRecordIsReportedAndTheDefaultsAreUsed()
    {
        preferences.SetString("DataInGame", "{\"sound\":");
        var game = Catalogue();

        Assert.Equal(100, game.DataInGame.goldInGame);
        var warning = Assert.Single(game.Scene.Log.Entries, entry => entry.Level == LogLevel.Warning);
        Assert.StartsWith("[GameManager] Preference \"DataInGame\" does not hold a saved game record", warning.Text);
    }
}
