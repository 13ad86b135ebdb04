using Keyblock.Board;
using ScreenFrameWork;

namespace Keyblock.Progression;

/// <summary>Starts a level from a control of the menus: picks its mode, makes it current and shows the game screen.</summary>
public static class LevelLauncher
{
    /// <summary>Plays the current level of mode <paramref name="mode"/>: the first one not yet solved.</summary>
    public static void ContinueMode(int mode)
    {
        var game = GameManager.instance;
        if (game is null || mode < 0 || mode >= game.gameModeInfors.Count)
        {
            Log()?.Warning($"[LevelLauncher] There is no mode {mode} to play.");
            return;
        }

        var last = Math.Max(0, game.AllLevels[mode].Count - 1);
        Play(mode, Math.Clamp(game.GetLevelCompleteMode(mode) - 1, 0, last));
    }

    /// <summary>Plays level <paramref name="index"/> (0-based) of mode <paramref name="mode"/>, as a level button does.</summary>
    /// <returns>False, with a warning, when there is no such level.</returns>
    public static bool Play(int mode, int index)
    {
        var game = GameManager.instance;
        if (game is null || !game.AllLevels.TryGetValue(mode, out var levels) || !game.ReadLevels(mode))
        {
            Log()?.Warning($"[LevelLauncher] Mode {mode} has no levels to play.");
            return false;
        }

        if (index < 0 || index >= levels.Count)
        {
            Log()?.Warning($"[LevelLauncher] Mode {mode} has {levels.Count} levels; there is no level {index + 1}.");
            return false;
        }

        game.SelectedGameMode(mode);
        Start(game, levels[index]);
        return true;
    }

    /// <summary>Plays the puzzle of My puzzles numbered <paramref name="id"/>.</summary>
    public static void PlayMyPuzzle(int id)
    {
        var game = GameManager.instance;
        if (game?.MyPuzzleLevels.Find(level => level.levelStage == id) is not { } level)
        {
            Log()?.Warning($"[LevelLauncher] My puzzles has no puzzle {id} to play.");
            return;
        }

        Start(game, level);
    }

    /// <summary>Plays today's daily puzzle.</summary>
    /// <returns>False when there are no ranked puzzles to play (the reason is logged).</returns>
    public static bool PlayDaily() => GameManager.instance is { } game && Start(game, game.Ranked.Daily());

    /// <summary>Plays a fresh puzzle of band <paramref name="band"/> in endless play.</summary>
    /// <returns>False when the band has no puzzle to play (the reason is logged).</returns>
    public static bool PlayEndless(int band) => GameManager.instance is { } game && Start(game, game.Ranked.Endless(band));

    private static bool Start(GameManager game, Level? level)
    {
        if (level is null)
        {
            return false;
        }

        ScreenManager.Instance?.Show(GameScreen.ScreenId);
        level.Load();
        game.CurrentLevel = level;
        game.PlayGame();
        return true;
    }

    private static Keyblock.Engine.Logging.Log? Log() => GameManager.instance?.Scene.Log ?? Keyblock.Engine.Scenes.Scene.Active?.Log;
}
