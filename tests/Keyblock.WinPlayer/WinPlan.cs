using Keyblock.Board;
using Keyblock.Progression;

namespace Keyblock.WinPlayer;

/// <summary>Which level the win player wins next and in how many moves, shared with the test that checks its files.</summary>
/// <remarks>
/// Each win raises one level by one star, with fewer moves and in less time than the win before, so that every win
/// changes the level's best move, best time and stars, its mode's total, the player's totals and, on a level's
/// first win, the mode's current level. After each such win comes a win of the daily puzzle of the next day the
/// plan plays on, which changes the streak, its last day and the player's totals: the daily wins saved are always
/// the stars saved, or one fewer.
/// </remarks>
public static class WinPlan
{
    /// <summary>The day of the first daily win.</summary>
    public static readonly DateOnly FirstDay = new(2027, 1, 4);

    /// <summary>Daily wins on days in a row before the plan misses a day, which starts the streak again.</summary>
    public const int StreakLength = 3;

    /// <summary>The moves, whole seconds of play and hints of every daily win.</summary>
    public const int DailyMoves = 30;
    public const int DailySeconds = 25;

    /// <summary>The day of daily win <paramref name="win"/>, from 1.</summary>
    public static DateOnly DailyDay(int win) => FirstDay.AddDays(win - 1 + ((win - 1) / StreakLength));

    /// <summary>The streak that daily win <paramref name="win"/> leaves; 0 before the first.</summary>
    public static int DailyStreak(int win) => win == 0 ? 0 : ((win - 1) % StreakLength) + 1;

    /// <summary>How many daily wins the plan has made when its last daily win was on the day numbered <paramref name="lastDay"/> (0: none); null for a day the plan never wins on.</summary>
    public static int? DailyWins(int lastDay)
    {
        if (lastDay == 0)
        {
            return 0;
        }

        // Each run of StreakLength days in a row is followed by one missed day.
        var offset = lastDay - FirstDay.DayNumber;
        var (runs, within) = (Math.DivRem(offset, StreakLength + 1));
        return offset >= 0 && within < StreakLength ? (runs * StreakLength) + within + 1 : null;
    }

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

    /// <summary>The stars the catalogue holds over every level: one for each win of a level.</summary>
    public static int StarsWon(GameManager game) => game.AllLevels.Values.Sum(static levels => levels.Sum(static level => level.star));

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
