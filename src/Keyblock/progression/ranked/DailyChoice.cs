using Keyblock.Puzzles.Ranked;

namespace Keyblock.Progression.Ranked;

/// <summary>
/// Which ranked puzzle is the puzzle of a day, from the date alone, so that every player has the same one: the
/// weekday picks the band, Monday's the lowest and Sunday's the highest, the days between spread evenly over the bands;
/// the day's number among the days of that band steps through the band.
/// </summary>
/// <remarks>
/// The step is a stride prime to the band's size, so the days of a band meet each of its puzzles once before any
/// comes again. A band without puzzles gives its days to the nearest lower band that has some, else the nearest
/// higher one.
/// </remarks>
public static class DailyChoice
{
    public const int DaysInWeek = 7;

    /// <summary>0 for Monday to 6 for Sunday; day 0 of <see cref="DateOnly.DayNumber"/>, 1 January of year 1, is a Monday.</summary>
    public static int Weekday(DateOnly day) => day.DayNumber % DaysInWeek;

    /// <summary>The band and rank of the puzzle of <paramref name="day"/>; null when no band has a puzzle.</summary>
    public static (int Band, int Rank)? Of(DateOnly day, IReadOnlyList<MoveBand> bands)
    {
        var weekday = Weekday(day);
        var wanted = BandOfWeekday(weekday, bands.Count);
        var band = Enumerable.Range(0, wanted + 1).Reverse().Concat(Enumerable.Range(wanted + 1, bands.Count - wanted - 1))
            .Cast<int?>().FirstOrDefault(b => bands[b!.Value].Puzzles.Count > 0);
        if (band is not { } chosen)
        {
            return null;
        }

        // The days before this one that fall on the band's weekdays, counted week by week.
        var sharing = Enumerable.Range(0, DaysInWeek).Where(w => BandOfWeekday(w, bands.Count) == wanted).ToList();
        var nth = ((long)(day.DayNumber / DaysInWeek) * sharing.Count) + sharing.IndexOf(weekday);
        var count = bands[chosen].Puzzles.Count;
        return (chosen, (int)(nth * Stride(count) % count));
    }

    private static int BandOfWeekday(int weekday, int bands) => weekday * (bands - 1) / (DaysInWeek - 1);

    /// <summary>A step prime to <paramref name="count"/> near its golden section, so that neighbouring days land far apart in the ranking.</summary>
    private static long Stride(int count)
    {
        var stride = Math.Max(1, (int)(count * 0.618));
        while (Gcd(stride, count) != 1)
        {
            stride++;
        }

        return stride;
    }

    private static int Gcd(int a, int b) => b == 0 ? a : Gcd(b, a % b);
}
