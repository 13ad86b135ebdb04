/*
 * Checks PlayTimeText, which turns seconds into text, and PlayStatistics, which counts in memory
 * and reaches the preferences through Load and Save. Each test gets its own in-memory store.
 */
using Keyblock.Engine.Storage;
using Keyblock.Progression;

namespace Keyblock.Tests.Progression;

/// <summary>The player's totals as counted and stored, and play time as shown.</summary>
public class PlayStatisticsTests
{
    private readonly PreferenceStore preferences = PreferenceStore.InMemory();

    /// <summary>
    /// Fractions are cut, not rounded: 36061.5 is 10 hours and 61 whole seconds, shown as 10:01:01.
    /// Negative time shows as zero.
    /// </summary>
    [Theory]
    [InlineData(0d, "0:00")]
    [InlineData(59.99d, "0:59")]
    [InlineData(61d, "1:01")]
    [InlineData(3599d, "59:59")]
    [InlineData(3600d, "1:00:00")]
    [InlineData(36061.5d, "10:01:01")]
    [InlineData(2147483647d, "596523:14:07")]
    [InlineData(-5d, "0:00")]
    public void PlayTimeReadsInMinutesAndSecondsAndFromAnHourOnInHoursToo(double seconds, string shown) =>
        Assert.Equal(shown, PlayTimeText.Format(seconds));

    [Fact]
    public void SecondsNotYetStoredAreKeptForTheNextSave()
    {
        var totals = new PlayStatistics();
        totals.CountTime(2.6);
        totals.Save(preferences);
        Assert.Equal(2, preferences.GetInt(ProgressKeys.TotalTime));

        // The first save stored 2 of 2.6 seconds and kept 0.6. Adding 0.5 gives 1.1, so one more
        // second is stored and the total is 3.
        totals.CountTime(0.5);
        totals.Save(preferences);
        Assert.Equal(3, preferences.GetInt(ProgressKeys.TotalTime));
    }

    [Fact]
    public void TotalsAtTheLargestIntStayThereInsteadOfWrappingRound()
    {
        preferences.SetInt(ProgressKeys.TotalMove, int.MaxValue);
        preferences.SetInt(ProgressKeys.TotalTime, int.MaxValue);
        preferences.SetInt(ProgressKeys.HintUsed, int.MaxValue);
        var totals = new PlayStatistics();
        // Load has to follow the seeding, so that counting starts at the limit, where plain int
        // addition would turn negative.
        totals.Load(preferences);

        totals.CountMove();
        totals.CountTime(5d);
        totals.CountHint();
        totals.Save(preferences);

        Assert.All(PlayStatistics.Keys, key => Assert.Equal(int.MaxValue, preferences.GetInt(key)));
    }
}
