using System.Globalization;
using System.Text;
using Keyblock.Board;

namespace Keyblock.Tests.Support;

/// <summary>The game as text, to compare two runs of the real scene that should end alike.</summary>
internal static class GameSnapshot
{
    /// <summary>What a player can see or would find stored: screens, popups, the level and its counters, the board's records and hints, the pieces and the grid.</summary>
    public static string Of(GameSceneFixture world)
    {
        var game = world.Game;
        var playing = world.Playing;
        var screens = world.Built.Screens;
        var preferences = world.Scene.Preferences;
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"screen {screens.CurrentScreenId}, back stack [{string.Join(", ", screens.backStack)}]");
        text.AppendLine(CultureInfo.InvariantCulture, $"popups [{string.Join(", ", world.Built.Popups.activePopups.Select(popup => popup.SceneObject.Name))}]");
        text.AppendLine(CultureInfo.InvariantCulture, $"level {game.CurrentLevel?.gameMode}.{game.CurrentLevel?.levelStage} of mode {game.levelGameMode}, move {game.move}, labels {game.moveText?.Text} {game.bestMoveText?.Text}");
        text.AppendLine(CultureInfo.InvariantCulture, $"progress [{string.Join(", ", game.gameModeInfors.Select(mode => mode.currentLevel))}], music {preferences.GetInt("Music")}, sound {preferences.GetInt("Sound")}");
        text.AppendLine(CultureInfo.InvariantCulture, $"paused {playing.isPause}, won {playing.isWinGame}, undo {playing.undoActions.Count}, redo {playing.redoActions.Count}, next move {playing.NextMoveShown}, hints {world.Built.Board.Booster.hintNumber}, used {game.Statistics.hintUsed}");
        text.AppendLine(CultureInfo.InvariantCulture, $"solution {playing.ShowingSolution}, steps {playing.SolutionStepsPlayed}, counter {world.Built.Board.Controls.SolutionStepText?.Text}");
        foreach (var piece in playing.blockContainer!.Children.Where(child => child.ShownSelf))
        {
            var position = piece.GetComponent<BlockObj>()!.Transform.Position;
            text.AppendLine(CultureInfo.InvariantCulture, $"{piece.Name} at {position.X:F2}, {position.Y:F2}");
        }

        text.Append(world.Pointer.GridPicture());
        return text.ToString();
    }
}
