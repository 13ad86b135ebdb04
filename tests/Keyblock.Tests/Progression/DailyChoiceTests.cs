using Keyblock.Engine.Storage;
using Keyblock.Progression;
using Keyblock.Progression.Ranked;
using Keyblock.Puzzles.Ranked;

namespace Keyblock.Tests.Progression;

/// <summary>Which puzzle a day has, how the streak counts days, and how the ranks dealt are kept as text.</summary>
public class DailyChoiceTests
{
    /// <summary>Seven bands of these sizes, the n-th from 10 n moves to 10 n + 9.</summary>
    private static readonly int[] Sizes = [5, 7, 11, 13, 100, 1000, 3];

    private static List<MoveBand> Bands(params int[] sizes) =>
        [.. sizes.Select((count, b) => new MoveBand(10 * (b + 1), (10 * (b + 1)) + 9, [.. Enumerable.Repeat(new RankedPuzzle("", 10 * (b + 1)), count)]))];

    private static DateOnly Day(string date) => DateOnly.Parse(date, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The puzzle of a day comes from the date alone: the same on every run and for every player, and it stays so from one version to the next.</summary>
    [Theory]
    [InlineData("2026-12-28", 0, 3)]
    [InlineData("2026-12-30", 2, 6)]
    [InlineData("2027-01-03", 6, 0)]
    [InlineData("2027-03-14", 6, 1)]
    [InlineData("2030-06-01", 5, 291)]
    public void TheDayAloneGivesItsBandAndRank(string date, int band, int rank)
    {
        Assert.Equal((band, rank), DailyChoice.Of(Day(date), Bands(Sizes)));
        Assert.Equal((band, rank), DailyChoice.Of(Day(date), Bands(Sizes)));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(4)]
    [InlineData(3)]
    [InlineData(8)]
    public void TheBandsRiseFromMondayToSunday(int bands)
    {
        var monday = Day("2027-01-04");
        var week = Enumerable.Range(0, 7).Select(d => DailyChoice.Of(monday.AddDays(d), Bands([.. Enumerable.Repeat(20, bands)]))!.Value.Band).ToList();

        Assert.Equal(0, week[0]);
        Assert.Equal(bands - 1, week[6]);
        Assert.Equal(week.Order(), week);
        if (bands == 7)
        {
            Assert.Equal(7, week.Distinct().Count());
        }
    }

    /// <summary>The days that share a band meet each of its puzzles once before any comes again, whether a band has one weekday or two.</summary>
    [Theory]
    [InlineData(7, 13)]
    [InlineData(7, 1000)]
    [InlineData(4, 13)]
    [InlineData(3, 10)]
    public void TheDaysOfABandMeetEveryPuzzleBeforeOneComesAgain(int bands, int size)
    {
        var first = Day("2026-11-02");
        var ranks = Enumerable.Range(0, 7 * size).Select(d => first.AddDays(d))
            .Select(day => DailyChoice.Of(day, Bands([.. Enumerable.Repeat(size, bands)]))!.Value)
            .Where(choice => choice.Band == 0).Select(choice => choice.Rank).Take(size).ToList();

        Assert.Equal(size, ranks.Count);
        Assert.Equal(Enumerable.Range(0, size), ranks.Order());
    }

    [Fact]
    public void AnEmptyBandGivesItsDaysToTheNearestLowerBandWithPuzzlesElseTheNearestHigher()
    {
        var sunday = Day("2027-01-03");
        var monday = Day("2027-01-04");

        Assert.Equal(4, DailyChoice.Of(sunday, Bands(5, 5, 5, 5, 5, 0, 0))!.Value.Band);
        Assert.Equal(2, DailyChoice.Of(monday, Bands(0, 0, 5, 5, 5, 5, 5))!.Value.Band);
        Assert.Null(DailyChoice.Of(monday, Bands(0, 0, 0)));
    }

    /// <summary>Days solved, as days after the first of them; the streak on the day after the last one listed, and on the last one itself.</summary>
    [Theory]
    [InlineData(new[] { 0 }, 1, 1)]
    [InlineData(new[] { 0, 1, 2 }, 3, 3)]
    [InlineData(new[] { 0, 1, 1, 2 }, 3, 3)]
    [InlineData(new[] { 0, 1, 3 }, 1, 1)]
    [InlineData(new[] { 0, 1, 2, 5, 6 }, 2, 2)]
    [InlineData(new[] { 0, 2, 1 }, 1, 1)]
    public void TheStreakCountsDaysInARowAndStartsAgainAfterAMissedDay(int[] solved, int nextDay, int sameDay)
    {
        var first = Day("2026-12-01");
        var store = PreferenceStore.InMemory();
        var streak = new DailyStreak();
        foreach (var day in solved)
        {
            streak.RecordSolve(store, first.AddDays(day));
        }

        var last = first.AddDays(solved.Max());
        Assert.Equal(sameDay, streak.DaysOn(last));
        Assert.Equal(nextDay, streak.DaysOn(last.AddDays(1)));
        Assert.Equal(0, streak.DaysOn(last.AddDays(2)));

        var reloaded = new DailyStreak();
        reloaded.Load(store, last.AddDays(1), []);
        Assert.Equal(nextDay, reloaded.DaysOn(last.AddDays(1)));
    }

    [Theory]
    [InlineData(-4, 3)]
    [InlineData(739_000, -1)]
    [InlineData(0, 5)]
    [InlineData(800_000, 2)]
    public void AStoredStreakPlayingCannotReachIsDropped(int lastDay, int days)
    {
        var store = PreferenceStore.InMemory();
        store.SetInt(ProgressKeys.DailyLast, lastDay);
        store.SetInt(ProgressKeys.DailyStreak, days);
        var corrections = new List<string>();
        var streak = new DailyStreak();

        streak.Load(store, Day("2026-12-30"), corrections);

        Assert.Single(corrections);
        Assert.Equal(0, store.GetInt(ProgressKeys.DailyStreak));
        Assert.Equal(0, streak.DaysOn(Day("2026-12-30")));
    }

    [Theory]
    [InlineData("", new int[0], "", 0)]
    [InlineData("0-3,5", new[] { 0, 1, 2, 3, 5 }, "0-3,5", 0)]
    [InlineData("7,0,1,2", new[] { 0, 1, 2, 7 }, "0-2,7", 0)]
    [InlineData("0-1,x,9,3-2,-4,2--3,4,5-12", new[] { 0, 1, 4 }, "0-1,4", 6)]
    public void DealtRanksAreKeptAsRunsAndWhatIsNotARankBelowTheLimitIsDropped(string text, int[] ranks, string kept, int dropCount)
    {
        var dropped = new List<string>();

        var set = IndexSet.Parse(text, 9, dropped);

        Assert.Equal(ranks, Enumerable.Range(0, 9).Where(set.Contains));
        Assert.Equal(kept, set.ToString());
        Assert.Equal(dropCount, dropped.Count);
        Assert.Equal(Enumerable.Range(0, 10).First(r => !set.Contains(r)), set.FirstMissing());
    }
}
