using Keyblock.Board;
using Keyblock.Editing;
using Keyblock.Progression;
using Keyblock.SceneDesign.Screens;
using PopUpFrameWork;
using ScreenFrameWork;

namespace Keyblock.SceneDesign;

/// <summary>Opens any screen or popup of the game by name, the way a player would reach it, for looking at it without a player.</summary>
/// <remarks>
/// The win popup is shown as the board leaves it after a solve, with three stars and the level's solution length
/// as moves and best, but nothing is scored or stored. The next-move hint is asked for on the level's start, with
/// the moves-to-go line switched on for the run only. The level's solution plays over and over on a board left as
/// after a solve.
/// </remarks>
public static class ScreenShowcase
{
    // A screen or popup is named by its id.
    public const string Main = SceneIds.MainScreen;
    public const string Packs = PackScreenLayout.ScreenId;
    public const string Levels = LevelScreenLayout.ScreenId;
    public const string Game = SceneIds.GameScreen;
    public const string Ranked = RankedScreenLayout.ScreenId;
    public const string Editor = EditorScreenLayout.ScreenId;
    public const string Puzzles = MyPuzzlesScreenLayout.ScreenId;
    public const string Win = SceneIds.WinPopup;
    public const string Pause = SceneIds.PausePopup;
    public const string Quit = SceneIds.QuitPopup;
    public const string Settings = SceneIds.SettingsPopup;
    public const string Statistics = SceneIds.StatisticsPopup;

    // The game screen with a hint showing, and with the solution playing.
    public const string Hint = "hint";
    public const string Solution = "solution";

    public static readonly IReadOnlyList<string> Names = [Main, Packs, Levels, Game, Win, Pause, Quit, Settings, Statistics, Ranked, Editor, Puzzles, Hint, Solution];

    /// <summary>Starts the way to <paramref name="name"/> for level <paramref name="level"/> (0-based) of mode <paramref name="mode"/>.</summary>
    /// <returns>False, with a warning, for a name that is not in <see cref="Names"/> or a level that does not exist.</returns>
    public static bool Open(string name, int mode, int level)
    {
        var screens = ScreenManager.Instance;
        var game = GameManager.instance;
        if (screens is null || game is null)
        {
            return false;
        }

        switch (name)
        {
            case Main:
                return true;
            case Quit or Settings or Statistics:
                PopupManager.instance?.Show(name);
                return true;
            case Packs or Ranked:
                screens.Show(name);
                return true;
            case Puzzles:
                screens.Show(Packs);
                screens.Show(Puzzles);
                return true;
            case Levels when mode >= 0 && mode < game.gameModeInfors.Count:
                screens.Show(Packs);
                GameManager.GAME_MODE = game.gameModeInfors[mode].nameGameMode;
                game.SelectedGameMode(mode);
                screens.Show(Levels);
                return true;
            case Game:
                return LevelLauncher.Play(mode, level);
            case Editor:
                return OpenEditor(screens, game, mode, level);
            case Pause:
                return LevelLauncher.Play(mode, level) && WhenPlayable(screens, GameScreenLayout.OpenPause);
            case Win:
                return LevelLauncher.Play(mode, level) && WhenPlayable(screens, ShowSolved);
            case Hint:
                return LevelLauncher.Play(mode, level) && WhenPlayable(screens, ShowNextMove);
            case Solution:
                return LevelLauncher.Play(mode, level) && WhenPlayable(screens, PlaySolution);
            default:
                game.Log.Warning($"[ScreenShowcase] There is no screen or popup \"{name}\" for mode {mode}; the names are {string.Join(", ", Names)}.");
                return false;
        }
    }

    /// <summary>The editor, as the home screen's create button opens it, with a copy of the level's board to work on when there is that level.</summary>
    private static bool OpenEditor(ScreenManager screens, GameManager game, int mode, int level)
    {
        if (screens.GetScreenById(Editor) is not EditorScreen editor)
        {
            return false;
        }

        if (game.AllLevels.TryGetValue(mode, out var levels) && game.ReadLevels(mode) && level >= 0 && level < levels.Count)
        {
            levels[level].LoadBlock();
            editor.OpenNew(EditorBoard.Of(PuzzleRecords.ToBlocks(levels[level].levelData.blockInfors)));
        }

        screens.Show(Editor);
        return true;
    }

    /// <summary>Runs <paramref name="action"/> once the board has laid the level out and takes input.</summary>
    private static bool WhenPlayable(ScreenManager host, Action action)
    {
        host.StartRoutine(WaitForBoard(action));
        return true;
    }

    private static IEnumerator<object?> WaitForBoard(Action action)
    {
        while (PlayingManager.instance is not { isMoveBeginGame: true, blockObjsInGame.Count: > 0 })
        {
            yield return null;
        }

        action();
    }

    private static void ShowSolved()
    {
        if (LeaveAsSolved() && GameManager.instance?.CurrentLevel is { } level)
        {
            var moves = level.hintContainer?.hints.Count ?? 0;
            PopupManager.instance?.Show(SceneIds.WinPopup, [3, moves, moves]);
        }
    }

    private static void ShowNextMove()
    {
        MovesToGoSetting.instance?.showMovesToGo = true;
        PlayingManager.instance?.NextMoveHint();
    }

    private static void PlaySolution()
    {
        if (LeaveAsSolved())
        {
            PlayingManager.instance?.ShowSolution(PlaySolution);
        }
    }

    /// <summary>Clears the board as a solve leaves it, without scoring anything.</summary>
    private static bool LeaveAsSolved()
    {
        var playing = PlayingManager.instance;
        if (playing is null || GameManager.instance?.CurrentLevel is null)
        {
            return false;
        }

        foreach (var piece in playing.blockObjsInGame)
        {
            piece.SceneObject.SetShown(false);
        }

        playing.arrowImage?.SetShown(false);
        playing.VisibleButton(false);
        return true;
    }
}
