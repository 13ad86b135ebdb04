namespace Keyblock.WinPlayer;

/// <summary>A calendar that reads noon, in UTC, of the day the plan has reached.</summary>
public sealed class PlanCalendar : TimeProvider
{
    public DateOnly Day { get; set; } = WinPlan.FirstDay;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => new(Day.ToDateTime(new TimeOnly(12, 0)), TimeSpan.Zero);
}
