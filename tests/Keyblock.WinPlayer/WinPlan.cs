using Keyblock.Board;
using Keyblock.Progression;

namespace Keyblock.WinPlayer;

/// <summary>Which level the win player wins next and in how many moves, shared with the test that checks its files.</summary>
/// <remarks>
/// Each win raises one level by one star, with fewer moves and in less time than the win before, so that every win
/// changes the level's best move, best time and stars, its mode's total, the player's totals and, on a level's
/// first win, the mode's current level.
/// </remarks>
public static class WinPlan
{
    /// <summary>The moves that earn <paramref name="stars"/> on a level whose stored solution has <paramref name="steps"/> steps.</summary>
    public static int Moves(int stars, int steps) => stars switch
    {
        3 => steps + 1,
        2 => steps + 3,
        _ => steps + 6,
    };

    /// <summary>The whole seconds of play of a win that earns <paramref name="stars"/>.</summary>
    public static int Seconds(int stars) => stars switch
    {
        3 => 20,
        2 => 40,
        _ => 60,
    };

    /// <summary>The first level short of full stars in the first mode, from <paramref name="firstMode"/> on, that has one; null when all are full.</summary>
    /// <remarks>Every level before it has full stars, so it is open to play.</remarks>
    public static Level? NextLevel(GameManager game, int firstMode)
    {
        var count = game.AllLevels.Count;
        for (var step = 0; step < count; step++)
        {
            var level = game.AllLevels[(firstMode + step) % count].Find(static level => level.star < GameManager.StarsPerLevel);
            if (level is not null)
            {
                return level;
            }
        }

        return null;
    }
}
