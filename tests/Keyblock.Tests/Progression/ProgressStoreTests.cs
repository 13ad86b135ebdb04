/*
 * Checks how stars, best moves, best times, current levels and totals are kept under preference
 * keys, and how stored values are corrected when a game loads. Most tests share one in-memory
 * store between the test and the games built by Catalogue, so building a second game over it
 * stands for a restart. Values that a load should see must be stored before Catalogue is called,
 * because loading and correcting happen while the game is built. The test about file writes uses a
 * real file instead, since it counts replacements.
 */
using Keyblock.Board;
using Keyblock.Engine.Logging;
using Keyblock.Engine.Storage;
using Keyblock.Progression;
using Keyblock.Tests.Support;

namespace Keyblock.Tests.Progression;

/// <summary>The progress keys, their defaults, and the records that read and write them.</summary>
public class ProgressStoreTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each row of a theory starts
    /// with an empty store.
    /// </summary>
    private readonly PreferenceStore preferences = PreferenceStore.InMemory();

    /// <summary>
    /// Mode 0 gets three levels and mode 1 two; the corrections below depend on these counts as the
    /// upper limits for the current level.
    /// </summary>
    private GameManager Catalogue() => new BoardFixture([LevelText.ModeOf(0, 3), LevelText.ModeOf(1, 2)], preferences: preferences).Game;

    /// <summary>
    /// Turns "Mode_0=3;TotalStar_0=5" into two entries. A key given twice or a part without "="
    /// throws, so a mistyped row fails instead of passing unnoticed.
    /// </summary>
    private static Dictionary<string, int> Pairs(string text) =>
        text.Split(';').Select(static pair => pair.Split('=')).ToDictionary(static pair => pair[0], static pair => int.Parse(pair[1], System.Globalization.CultureInfo.InvariantCulture));

    [Fact]
    public void AFreshInstallStartsEveryModeAtItsFirstLevelWithNothingEarned()
    {
        var game = Catalogue();

        Assert.All(game.gameModeInfors, mode => Assert.Equal((1, 0), (mode.currentLevel, mode.totalStarInMode)));
        Assert.All(game.AllLevels.Values.SelectMany(levels => levels), level =>
            Assert.Equal((0, 0), (level.star, level.LoadBestMove(preferences))));
        // The whole text is compared, so renaming or reordering a member, or changing a default
        // such as the 100 gold, shows up here.
        Assert.Equal("{\"starInGame\":0,\"goldInGame\":100,\"sound\":1,\"music\":1,\"currentBeginnerLevel\":0,\"currentMediumLevel\":0,\"currentAdvanceLevel\":0,\"currentExpertLevel\":0,\"currentMasterLevel\":0}", Engine.Serialization.Json.ToJson(game.DataInGame, GameJson.Default.DataInGame));
        // Using the defaults must not store them: the key stays absent until a record is saved.
        Assert.False(preferences.HasKey("DataInGame"));
    }

    [Fact]
    public void KeysAreMadeFromTheModeAndTheStage()
    {
        // Key parts are the mode and then the stage, as in Star_0_12. Differing numbers for each
        // value make a mix-up of two keys visible.
        var level = new Level { gameMode = 0, levelStage = 12 };
        level.SaveStar(preferences, 2);
        level.SaveBestMove(preferences, 17);
        level.SaveBestTime(preferences, 41250);
        var mode = new GameModeInfor { idGameMode = 1, currentLevel = 4, totalStarInMode = 9 };
        mode.SaveLevel(preferences);
        mode.SaveTotalStar(preferences);

        Assert.Equal((2, 17, 4, 9), (preferences.GetInt("Star_0_12"), preferences.GetInt("Move_0_12"), preferences.GetInt("Mode_1"), preferences.GetInt("TotalStar_1")));
        Assert.Equal(2, level.GetStar(preferences));
        Assert.Equal(17, level.LoadBestMove(preferences));
        Assert.Equal(41250, preferences.GetInt("Time_0_12"));
        Assert.Equal(41250, level.LoadBestTime(preferences));
    }

    [Fact]
    public void ModeValuesAreReadBackWithTheirDefaults()
    {
        // Nothing is stored for mode 3 yet, so loading gives level 1 and no stars; the second half
        // stores both keys and loads the same object again.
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

    /// <summary>
    /// Each gain is the rise over the record so far. For wins of 2, 3 and 1 stars the record goes
    /// from 0 to 2 to 3 and stays there, giving gains of 2, 1 and 0.
    /// </summary>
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
            // Read after each save, because the next save replaces the gain.
            seen.Add(level.valueAddTotalStar);
        }

        Assert.Equal(gains, seen);
        Assert.Equal(stored, preferences.GetInt("Star_0_1"));
    }

    [Fact]
    public void AfterARestartARecordIsKeptAndTheTotalDoesNotGrow()
    {
        var first = Catalogue();
        // Index 1 is the second stage, so its record is kept under Star_0_2.
        first.CurrentLevel = first.AllLevels[0][1];
        first.CurrentLevel.Load();
        first.move = 2;
        first.WinGame();

        var second = Catalogue();
        Assert.Equal(3, second.AllLevels[0][1].star);
        Assert.Equal((3, 3), (second.gameModeInfors[0].totalStarInMode, second.totalStarEarnAllMode));
        second.CurrentLevel = second.AllLevels[0][1];
        second.CurrentLevel.Load();
        // A win in 30 moves must neither lower the three stars earned with 2 moves nor add to the
        // mode's total.
        second.move = 30;
        second.WinGame();

        Assert.Equal(3, preferences.GetInt("Star_0_2"));
        Assert.Equal((3, 3), (preferences.GetInt("TotalStar_0"), second.totalStarEarnAllMode));
    }

    [Fact]
    public void AWinReachesTheFileInOneReplacement()
    {
        // A real file is needed here, as the test compares its text during the win and counts how
        // often it is replaced.
        var folder = Directory.CreateTempSubdirectory("keyblock-progress-");
        try
        {
            var path = Path.Combine(folder.FullName, PreferenceLocation.FileName);
            var board = new BoardFixture([LevelText.ModeOf(0, 2)], preferences: PreferenceStore.Open(path, new Log()));
            var game = board.Game;
            game.CurrentLevel = game.AllLevels[0][0];
            game.CurrentLevel.Load();
            game.PlayGame();
            var store = board.Scene.Preferences;
            // Brings everything stored by starting the level to disk, so the snapshot and the
            // count below cover the win alone.
            store.Flush();
            var before = File.Exists(path) ? File.ReadAllText(path) : null;
            string? duringTheWin = null;
            // Reads the file at the moment a popup is shown. It must equal the earlier text, so no
            // part of the win may have been written by then.
            board.Popups.OnShow = () => duringTheWin = File.Exists(path) ? File.ReadAllText(path) : null;
            var writes = 0;
            store.WriteFile = (file, bytes) =>
            {
                writes++;
                AtomicFile.Write(file, bytes);
            };

            for (var i = 0; i < SmallLevel.Steps; i++)
            {
                game.UpdateMove();
            }

            game.CountPlayTime(12.75);
            game.WinGame();
            // Waits for the pending write, so the count and the file can be checked without a
            // race.
            store.Flush();

            Assert.Equal(before, duringTheWin);
            Assert.Equal(1, writes);
            var after = PreferenceStore.Open(path, new Log());
            // Solving stage 1 also moves the current level of mode 0 on to 2.
            Assert.Equal((SmallLevel.Steps, 3, 3, 2), (after.GetInt("Move_0_1"), after.GetInt("Star_0_1"), after.GetInt("TotalStar_0"), after.GetInt("Mode_0")));
            // The best time is kept in thousandths, 12.75 seconds giving 12750, while the total
            // time keeps whole seconds and drops the fraction, giving 12.
            Assert.Equal((12750, SmallLevel.Steps, 12), (after.GetInt("Time_0_1"), after.GetInt("TotalMove"), after.GetInt("TotalTime")));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Each row holds a reason, the stored values and the keys that must change. Totals become the
    /// sum of the corrected stars: 3 and 2 give 5. The current level is at least one past the
    /// highest solved stage but no higher than the mode's last level, so solving stage 2 gives 3 in
    /// mode 0 and 2 in mode 1.
    /// </summary>
    public static TheoryData<string, string, string> ImpossibleProgress => new()
    {
        { "negative total", "TotalStar_0=-5", "TotalStar_0=0" },
        { "total at the largest int", "TotalStar_0=2147483647;Star_0_1=3;Mode_0=2", "TotalStar_0=3" },
        { "total short of the stars", "TotalStar_0=1;Star_0_1=3;Star_0_2=2;Mode_0=3", "TotalStar_0=5" },
        { "total above three stars a level", "TotalStar_0=10;Star_0_1=3;Mode_0=2", "TotalStar_0=3" },
        { "stars above three", "Star_0_1=7;TotalStar_0=3;Mode_0=2", "Star_0_1=3" },
        { "negative stars", "Star_1_1=-2;TotalStar_1=-2", "Star_1_1=0;TotalStar_1=0" },
        { "current level past the mode", "Mode_0=99", "Mode_0=3" },
        { "current level zero", "Mode_1=0", "Mode_1=1" },
        { "current level at the smallest int", "Mode_1=-2147483648", "Mode_1=1" },
        { "current level below a solved level", "Star_0_2=2;TotalStar_0=2;Mode_0=1", "Mode_0=3" },
        { "last level solved and still locked", "Star_1_2=1;TotalStar_1=1;Mode_1=1", "Mode_1=2" },
        { "negative best move", "Move_0_1=-4", "Move_0_1=0" },
        { "negative best time", "Time_1_2=-1", "Time_1_2=0" },
        { "negative totals", "TotalMove=-3;TotalTime=-2147483648;HintUsed=-1", "TotalMove=0;TotalTime=0;HintUsed=0" },
    };

    [Theory]
    [MemberData(nameof(ImpossibleProgress))]
    public void ImpossibleStoredProgressIsCorrectedOnLoadStoredAndReportedOnce(string why, string stored, string corrected)
    {
        var expected = Pairs(corrected);
        foreach (var (key, value) in Pairs(stored))
        {
            preferences.SetInt(key, value);
        }

        var game = Catalogue();

        Assert.All(expected, pair => Assert.True(pair.Value == preferences.GetInt(pair.Key), $"{why}: {pair.Key} = {preferences.GetInt(pair.Key)}"));
        var modes = game.gameModeInfors;
        // The loaded objects must agree with the corrected store, or a later save could bring the
        // old values back.
        Assert.Equal(modes.Select(mode => preferences.GetInt(ProgressKeys.TotalStar(mode.idGameMode))), modes.Select(mode => mode.totalStarInMode));
        // The default of 1 covers modes whose level was never stored and needed no correction.
        Assert.Equal(modes.Select(mode => preferences.GetInt(ProgressKeys.Mode(mode.idGameMode), 1)), modes.Select(mode => mode.currentLevel));
        Assert.All(game.AllLevels.Values.SelectMany(levels => levels), level => Assert.Equal(level.GetStar(preferences), level.star));
        Assert.Equal(modes.Sum(mode => mode.totalStarInMode), game.totalStarEarnAllMode);
        Assert.Equal((preferences.GetInt("TotalMove"), preferences.GetInt("TotalTime"), preferences.GetInt("HintUsed")), (game.Statistics.totalMove, game.Statistics.TotalSeconds, game.Statistics.hintUsed));
        // One warning covers the whole load, even where three keys are corrected, and it has to
        // name each of them.
        var warning = Assert.Single(game.Scene.Log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.StartsWith("[GameManager] ", warning.Text, StringComparison.Ordinal);
        Assert.All(expected.Keys, key => Assert.Contains(key, warning.Text, StringComparison.Ordinal));

        // A second load finds nothing to correct, which shows that the corrections were stored and
        // not merely applied in memory.
        Assert.Empty(Catalogue().Scene.Log.Entries);
    }

    [Fact]
    public void ProgressAGameCanReachLoadsUnchangedAndSilently()
    {
        // These values agree with each other: 3 and 1 stars make the total of 4 and open level 3,
        // and mode 1 stays at its last level, 2. Gaps are allowed, such as stage 2 solved with no
        // stars for stage 1.
        var values = Pairs("Star_0_1=3;Star_0_2=1;Move_0_1=4;Move_0_2=30;Time_0_1=5200;TotalStar_0=4;Mode_0=3;Star_1_2=2;TotalStar_1=2;Mode_1=2;TotalMove=612;TotalTime=3605;HintUsed=4");
        foreach (var (key, value) in values)
        {
            preferences.SetInt(key, value);
        }

        var game = Catalogue();

        Assert.All(values, pair => Assert.Equal(pair.Value, preferences.GetInt(pair.Key)));
        Assert.Equal(6, game.totalStarEarnAllMode);
        Assert.Equal((612, 3605d, 4), (game.Statistics.totalMove, game.Statistics.totalTime, game.Statistics.hintUsed));
        Assert.Empty(game.Scene.Log.Entries);
    }

    [Fact]
    public void AWinAfterATotalAtTheLargestIntAddsToTheCorrectedTotal()
    {
        // No stars are stored, so loading brings this total down to 0 and the win makes it 3.
        // Adding to the largest int itself would leave the range of int.
        preferences.SetInt("TotalStar_0", int.MaxValue);
        var game = Catalogue();
        game.CurrentLevel = game.AllLevels[0][0];
        game.CurrentLevel.Load();
        game.move = 1;

        game.WinGame();

        Assert.Equal((3, 3), (preferences.GetInt("TotalStar_0"), game.totalStarEarnAllMode));
    }

    [Fact]
    public void TheSavedGameRecordRoundTripsAndMissingMembersReadAsZero()
    {
        var record = new DataInGame().SetValueDefault();
        record.starInGame = 5;
        record.currentMasterLevel = 2;
        // The record passed in is what gets saved, not the new object the method is called on.
        new DataInGame().SaveData(preferences, record);

        var read = new DataInGame().Load(preferences);
        Assert.Equal((5, 100, 1, 2), (read.starInGame, read.goldInGame, read.music, read.currentMasterLevel));

        // Members missing from stored text read as 0, not as the defaults of 100 gold and music 1;
        // those apply when no record is stored.
        preferences.SetString("DataInGame", "{\"sound\":1}");
        read = new DataInGame().Load(preferences);
        Assert.Equal((1, 0, 0), (read.sound, read.goldInGame, read.music));
    }

    [Fact]
    public void ADamagedSavedGameRecordIsReportedAndTheDefaultsAreUsed()
    {
        // The text breaks off after the colon, so it cannot be parsed and the game falls back to
        // the default record.
        preferences.SetString("DataInGame", "{\"sound\":");
        var game = Catalogue();

        Assert.Equal(100, game.DataInGame.goldInGame);
        var warning = Assert.Single(game.Scene.Log.Entries, entry => entry.Level == LogLevel.Warning);
        Assert.StartsWith("[GameManager] Preference \"DataInGame\" does not hold a saved game record", warning.Text);
    }
}
