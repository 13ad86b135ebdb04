using System.Diagnostics;

namespace Keyblock.Engine.Timing;

/// <summary>A clock that reads real elapsed time.</summary>
public sealed class StopwatchClock : IClock
{
    private readonly Stopwatch stopwatch = Stopwatch.StartNew();

    public double Now => stopwatch.Elapsed.TotalSeconds;
}
