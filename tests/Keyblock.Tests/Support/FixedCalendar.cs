namespace Keyblock.Tests.Support;

/// <summary>A calendar that always reads noon of one day, in UTC.</summary>
public sealed class FixedCalendar(DateOnly day) : TimeProvider
{
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => new(day.ToDateTime(new TimeOnly(12, 0)), TimeSpan.Zero);
}
