namespace Keyblock.Puzzles.Enumeration;

/// <summary>How far an enumeration has come: units and positions done of those it has to do, and the time so far.</summary>
public readonly record struct EnumerationProgress(int UnitsDone, int Units, long PositionsDone, long Positions, TimeSpan Elapsed)
{
    /// <summary>The time left at the rate so far; null before anything is done.</summary>
    public TimeSpan? Left => PositionsDone == 0 ? null : Elapsed * ((double)(Positions - PositionsDone) / PositionsDone);

    public override string ToString()
    {
        var rate = PositionsDone / Math.Max(Elapsed.TotalSeconds, 1e-3) / 1e6;
        var left = Left is { } time ? $"about {time:h\\:mm\\:ss} left" : "time left not known yet";
        return $"enumerate: {UnitsDone}/{Units} units, {PositionsDone:N0} of {Positions:N0} positions, {rate:0.0} M/s, {left}";
    }
}
