using System.Globalization;
using Keyblock.Board;
using Keyblock.Engine.Content;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Storage;
using Keyblock.Engine.Ui;
using Keyblock.Progression.Ranked;
using Keyblock.Puzzles;
using Keyblock.Progression.Mine;
using PopUpFrameWork;

namespace Keyblock.Progression;

/// <summary>The catalogue of modes and levels, the move counter and labels, the play time, scoring, records, statistics and the next-level step.</summary>
/// <remarks>
/// The player's own puzzles make a pack of their own after the shipped modes (<see cref="MyPuzzlesMode"/>), always
/// open and kept apart from them: its stars unlock no mode, its levels lead only to each other, and each level is
/// numbered by its puzzle's number (<see cref="Level.levelStage"/>), which keys its progress whatever its place.
/// </remarks>
public class GameManager : Component
{
    public const int gridWidth = Cells.Size;
    public const int gridHeight = Cells.Size;
    public const float speedMoveBlock = 0.5f;
    public const int totalLevelInPage = 9;

    /// <summary>The most stars a level can earn.</summary>
    public const int StarsPerLevel = 3;

    /// <summary>The mode number of the player's own puzzles, far from the shipped modes' positions so that their progress keys never meet.</summary>
    public const int MyPuzzlesModeId = 1000;

    public const string MyPuzzlesName = "My puzzles";

    /// <summary>The caption over a pack level's number on the game screen.</summary>
    public const string LevelCaption = "LEVEL";

    private const string WinPopup = "win";
    private const int TestModeStars = 1000;

    private static readonly SceneLocal<GameManager> Published = new();

    private static readonly SceneLocal<string> GameModeTitle = new(string.Empty);

    public static GameManager? instance { get => Published.Value; set => Published.Value = value; }

    /// <summary>The name of the mode last opened on the pack screen, the level screen's title.</summary>
    public static string GAME_MODE { get => GameModeTitle.Value!; set => GameModeTitle.Value = value; }

    public List<GameModeInfor> gameModeInfors = [];
    public TextLabel? levelText;

    /// <summary>The caption over <see cref="levelText"/>: what kind of level it is.</summary>
    public TextLabel? levelCaptionText;

    /// <summary>A line for the player about the level just dealt, standing until its first move or a replay.</summary>
    public TextLabel? noticeText;
    public TextLabel? moveText;
    public TextLabel? bestMoveText;
    public Dictionary<int, List<Level>> AllLevels = [];
    public int move;

    /// <summary>Seconds played in the current attempt, counted while the board takes moves and no popup is open.</summary>
    public double attemptTime;

    public int bestMove;

    /// <summary>Stored fastest solve of the current level in milliseconds; 0 = none.</summary>
    public int bestTime;

    public int totalStarEarnAllMode;
    public int totalStarAllMode;
    public Level? CurrentLevel;
    public int levelGameMode;
    public List<Level> CurrentLevelsInGameMode = [];
    public bool testMode;

    /// <summary>Where the player's own puzzles are kept; made beside the preference file at creation when the scene gives none.</summary>
    public MyPuzzles? myPuzzles;

    /// <summary>The pack of the player's own puzzles, listed after the shipped modes.</summary>
    public GameModeInfor MyPuzzlesMode { get; } = new() { nameGameMode = MyPuzzlesName, idGameMode = MyPuzzlesModeId, starRequest = 0, bannerGameMode = new("banner_mine") };

    /// <summary>The levels of the player's own puzzles, in the player's order.</summary>
    public List<Level> MyPuzzleLevels { get; } = [];

    /// <summary>The packs of the pack screen: the shipped modes, then the player's own.</summary>
    public List<GameModeInfor> Packs { get; } = [];

    public DataInGame DataInGame { get; private set; } = new();

    /// <summary>The daily puzzle and endless play, made with the catalogue; their puzzles are read when first needed.</summary>
    public RankedPlay Ranked { get; private set; } = null!;

    /// <summary>The player's totals, loaded with the progress.</summary>
    public PlayStatistics Statistics { get; } = new();

    /// <summary>The current attempt's time in whole milliseconds, at least 1 so that 0 stays "no record".</summary>
    public int AttemptMilliseconds => (int)Math.Clamp(Math.Round(attemptTime * 1000d), 1d, int.MaxValue);

    public GameModeInfor? CurrentGameMode { get; private set; }

    public List<GameModeInfor> GetAllGameMode => gameModeInfors;

    public int GetTotalStarEarnAllMode => totalStarEarnAllMode;

    /// <summary>Why the mode at a position cannot be played, naming its faulty file, once reading it has failed.</summary>
    public Dictionary<int, string> LevelFaults { get; } = [];

    /// <summary>Whether the notice line has something to say; other lines in its place wait meanwhile.</summary>
    public bool NoticeStands => noticeText is { Text.Length: > 0 };

    private PreferenceStore Preferences => Scene.Preferences;

    /// <summary>The level <see cref="PlayGame"/> last showed, so that a replay of it is told from a fresh deal.</summary>
    private Level? laidOut;

    public void SelectedGameMode(int position)
    {
        ReadLevels(position);
        CurrentGameMode = gameModeInfors[position];
        levelGameMode = position;
        CurrentLevelsInGameMode = AllLevels[position];
    }

    /// <summary>
    /// Reads the level files of the mode at <paramref name="position"/> the first time they are needed; false when the
    /// mode has no level to play, as when one of its files is faulty, which is then logged naming the file.
    /// </summary>
    /// <remarks>A mode whose files cannot be read holds no levels for the rest of the run; its stored progress is kept.</remarks>
    public bool ReadLevels(int position)
    {
        var mode = gameModeInfors[position];
        var levels = AllLevels[position];
        if (mode.levelFiles is not null)
        {
            try
            {
                GameModeListReader.ReadLevels(mode);
                for (var i = 0; i < levels.Count; i++)
                {
                    levels[i].data = mode.datas[i].Text;
                    levels[i].hintData = mode.hintsData[i].Text;
                }
            }
            catch (ContentException failure)
            {
                Log.Error($"[GameManager] {failure.Message}; the mode \"{mode.nameGameMode}\" cannot be played.");
                LevelFaults[position] = failure.Message;
                mode.levelFiles = null;
                levels.Clear();
            }
        }

        return levels.Count > 0;
    }

    public int GetTotalPageMode() => (CurrentLevelsInGameMode.Count + totalLevelInPage - 1) / totalLevelInPage;

    public List<Level> GetListLevelPage(int position)
    {
        var first = position * totalLevelInPage;
        var page = new List<Level>();
        for (var i = first; i < first + totalLevelInPage && i < CurrentLevelsInGameMode.Count; i++)
        {
            page.Add(CurrentLevelsInGameMode[i]);
        }

        return page;
    }

    public string TotalStarInGameMode(int position)
    {
        var mode = gameModeInfors[position];
        return Format("{0}/{1}", mode.totalStarInMode, StarsPerLevel * AllLevels[position].Count);
    }

    public string TotalStarInAllMode() => Format("{0}/{1}", totalStarEarnAllMode, totalStarAllMode);

    public int GetLevelCompleteMode(int position) => gameModeInfors[position].currentLevel;

    /// <summary>How many levels of the mode at <paramref name="position"/> have been solved: those holding a star.</summary>
    public int GetLevelSolvedMode(int position) => AllLevels[position].Count(level => level.star > 0);

    /// <summary>The levels of a pack of <see cref="Packs"/>.</summary>
    public List<Level> LevelsOf(GameModeInfor mode) => mode == MyPuzzlesMode ? MyPuzzleLevels : AllLevels[mode.idGameMode];

    public static bool IsMyPuzzle(Level level) => level.gameMode == MyPuzzlesModeId;

    public List<Level> GetLevelGameMode(int position) => AllLevels[position];

    /// <summary>Resets the move count and shows what the current level is, its moves and best moves, and on a fresh deal its notice.</summary>
    public void PlayGame()
    {
        if (CurrentLevel is null)
        {
            return;
        }

        var (caption, figure) = CurrentLevel.drawn is { } drawn ? Ranked.Title(drawn) : (LevelCaption, Format("{0}", CurrentLevel.levelShowStage));
        SetText(levelCaptionText, caption);
        SetText(levelText, figure);
        var fresh = CurrentLevel != laidOut;
        laidOut = CurrentLevel;
        SetText(noticeText, fresh && CurrentLevel.drawn is { StartedOver: true } ? RankedPlay.StartedOverNotice : "");
        SetText(moveText, "0");
        move = 0;
        attemptTime = 0d;
        bestMove = CurrentLevel.LoadBestMove(Preferences);
        bestTime = CurrentLevel.LoadBestTime(Preferences);
        var best = bestMove == 0 ? "--" : Format("{0}", bestMove);
        SetText(bestMoveText, Format("{0}/{1}", best, CurrentLevel.hintContainer.hints.Count));
    }

    public void UpdateMove()
    {
        if (NoticeStands)
        {
            SetText(noticeText, "");
        }

        move++;
        Statistics.CountMove();
        SetText(moveText, Format("{0}", move));
    }

    /// <summary>Adds <paramref name="seconds"/> of play to the current attempt and to the time played.</summary>
    public void CountPlayTime(double seconds)
    {
        attemptTime += seconds;
        Statistics.CountTime(seconds);
    }

    /// <summary>Stores the player's totals if they have grown since they were last stored.</summary>
    public void SaveStatistics() => Statistics.Save(Preferences);

    /// <summary>Three stars up to one move over the stored solution, two up to four over, otherwise one.</summary>
    public int CaculatorStarLevel()
    {
        var steps = CurrentLevel?.hintContainer.hints.Count ?? 0;
        if (move <= steps + 1)
        {
            return 3;
        }

        return move <= steps + 4 ? 2 : 1;
    }

    public void SetBestMove()
    {
        if (CurrentLevel is not null && (bestMove == 0 || move < bestMove))
        {
            bestMove = move;
            CurrentLevel.SaveBestMove(Preferences, bestMove);
        }
    }

    /// <summary>Records the current attempt's time when the level has no time yet or this one is faster.</summary>
    public void SetBestTime()
    {
        var time = AttemptMilliseconds;
        if (CurrentLevel is not null && (bestTime == 0 || time < bestTime))
        {
            bestTime = time;
            CurrentLevel.SaveBestTime(Preferences, bestTime);
        }
    }

    /// <summary>Scores and records the current level, opens the win popup and unlocks the next level.</summary>
    public void WinGame() => ScoreWin(showPopup: true);

    /// <summary>Scores and records the current level and unlocks the next one, without the win popup.</summary>
    public void RecordWin() => ScoreWin(showPopup: false);

    /// <remarks>The records of a win and the player's totals reach the store's file together, so a crash never keeps half of them.</remarks>
    private void ScoreWin(bool showPopup)
    {
        var level = CurrentLevel;
        if (level is null)
        {
            return;
        }

        using var records = Preferences.Batch();
        SetBestMove();
        SetBestTime();
        var starEarn = CaculatorStarLevel();
        if (showPopup)
        {
            PopupManager.instance?.Show(WinPopup, [starEarn, move, bestMove]);
        }

        level.SaveStar(Preferences, starEarn);
        if (level.drawn is { } drawn)
        {
            Ranked.RecordWin(drawn);
        }
        else if (!IsMyPuzzle(level))
        {
            RecordModeProgress(level);
        }

        SaveStatistics();
    }

    /// <summary>Adds a won level's new stars to its mode and to the stars that unlock modes, and opens the level after it.</summary>
    private void RecordModeProgress(Level level)
    {
        var mode = gameModeInfors[level.gameMode];
        mode.totalStarInMode += level.valueAddTotalStar;
        totalStarEarnAllMode += level.valueAddTotalStar;
        mode.SaveTotalStar(Preferences);

        var levelCount = AllLevels[level.gameMode].Count;
        var candidate = level.levelStage + 1;
        if (candidate > levelCount)
        {
            candidate = levelCount - 1;
        }

        if (mode.currentLevel < candidate)
        {
            mode.currentLevel = candidate;
            mode.SaveLevel(Preferences);
        }
    }

    /// <summary>
    /// Makes the following level current, wrapping to the next mode and from the last mode to the first; after a
    /// drawn level, a fresh puzzle of its band.
    /// </summary>
    public void NextLevel()
    {
        if (CurrentLevel is null)
        {
            return;
        }

        CurrentLevel = CurrentLevel.drawn is { } drawn ? Ranked.NextAfter(drawn) ?? CurrentLevel : LevelAfter(CurrentLevel);
        CurrentLevel.LoadHint();
        CurrentLevel.LoadBlock();
        PlayGame();
        PlayingManager.instance?.PlayGame(0.06f);
    }

    // A puzzle of My puzzles leads only to the next of them, in the player's order.
    private Level LevelAfter(Level level)
    {
        if (IsMyPuzzle(level))
        {
            var at = MyPuzzleLevels.IndexOf(level);
            return MyPuzzleLevels.Count > 0 ? MyPuzzleLevels[(at + 1) % MyPuzzleLevels.Count] : level;
        }

        var index = level.levelStage;
        var modeKey = level.gameMode;
        if (index >= AllLevels[modeKey].Count)
        {
            index = 0;
            modeKey = NextModeWithLevels(modeKey);
        }

        return AllLevels[modeKey][index];
    }

    protected override void OnCreated()
    {
        instance = this;
        BuildCatalogue();
        myPuzzles ??= MyPuzzles.BesidePreferences(Preferences, Log);
        BuildMyPuzzles();
        myPuzzles.Changed += BuildMyPuzzles;
        Packs.AddRange(gameModeInfors);
        Packs.Add(MyPuzzlesMode);
        Scene.App.Closing += SaveStatistics;
    }

    /// <summary>
    /// The pack of the player's puzzles as they stand: a level object is kept for a puzzle whose number it already
    /// has, so that the current level and the level screens keep theirs while puzzles are added, renamed or deleted.
    /// </summary>
    private void BuildMyPuzzles()
    {
        var kept = MyPuzzleLevels.ToDictionary(level => level.levelStage);
        MyPuzzleLevels.Clear();
        MyPuzzlesMode.datas.Clear();
        MyPuzzlesMode.hintsData.Clear();
        foreach (var puzzle in myPuzzles!.Puzzles)
        {
            var level = kept.GetValueOrDefault(puzzle.Id) ?? new Level
            {
                data = puzzle.Blocks,
                hintData = puzzle.Hints,
                levelStage = puzzle.Id,
                gameMode = MyPuzzlesModeId,
            };
            level.levelShowStage = MyPuzzleLevels.Count + 1;
            level.star = level.GetStar(Preferences);
            MyPuzzleLevels.Add(level);
            MyPuzzlesMode.datas.Add(new(puzzle.Id + ".json", puzzle.Blocks));
            MyPuzzlesMode.hintsData.Add(new(puzzle.Id + ".hint.json", puzzle.Hints));
        }

        MyPuzzlesMode.currentLevel = MyPuzzleLevels.Count;
    }

    private void BuildCatalogue()
    {
        totalStarAllMode = 0;
        var offset = 0;
        var corrections = new List<string>();
        using var correctedRecords = Preferences.Batch();
        for (var k = 0; k < gameModeInfors.Count; k++)
        {
            var mode = gameModeInfors[k];
            mode.LoadTotalStar(Preferences);
            totalStarAllMode += StarsPerLevel * mode.LevelCount;
            var levels = new List<Level>();
            AllLevels[k] = levels;
            mode.LoadLevel(Preferences);

            // The texts of a mode from the mode list come when it is first needed (ReadLevels).
            var read = mode.levelFiles is null;
            for (var i = 1; i <= mode.LevelCount; i++)
            {
                var level = new Level
                {
                    data = read ? mode.datas[i - 1].Text : "",
                    hintData = read ? mode.hintsData[i - 1].Text : "",
                    levelStage = i,
                    levelShowStage = offset + i,
                    gameMode = mode.idGameMode,
                };
                level.star = level.GetStar(Preferences);
                levels.Add(level);
            }

            StoredProgressRange.Correct(mode, levels, Preferences, corrections);
            totalStarEarnAllMode += mode.totalStarInMode;
            offset += mode.LevelCount;
        }

        StoredProgressRange.CorrectTotals(Preferences, corrections);
        Statistics.Load(Preferences);
        Ranked = new RankedPlay(Scene.Content, Preferences, Log, Scene.Calendar);
        Ranked.LoadProgress(corrections);

        if (corrections.Count > 0)
        {
            Log.Warning($"[GameManager] Stored progress held values that playing cannot reach; corrected {StoredProgressRange.Describe(corrections)}.");
        }

        if (testMode)
        {
            totalStarEarnAllMode = TestModeStars;
        }

        DataInGame = LoadDataInGame();
    }

    private DataInGame LoadDataInGame()
    {
        try
        {
            return new DataInGame().Load(Preferences);
        }
        catch (InvalidDataException failure)
        {
            Log.Warning($"[GameManager] {failure.Message}; the default record is used.");
            return new DataInGame().SetValueDefault();
        }
    }

    // The mode after the last one is the first; modes without levels (or with faulty files) are passed over.
    private int NextModeWithLevels(int modeKey)
    {
        for (var step = 1; step <= AllLevels.Count; step++)
        {
            var candidate = (modeKey + step) % AllLevels.Count;
            if (ReadLevels(candidate))
            {
                return candidate;
            }
        }

        return modeKey;
    }

    private static void SetText(TextLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private static string Format(string format, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, format, values);
}
