using System.Diagnostics;

namespace Keyblock.Desktop.Audio;

/// <summary>Tells from the mixed frames' count whether sound still reaches the server: lost once it has stood still too long.</summary>
internal sealed class PlayingWatch(Func<long> mixed)
{
    /// <summary>The device asks for sound every few milliseconds; a busy machine may hold it back a few hundred.</summary>
    public static readonly TimeSpan StillLimit = TimeSpan.FromSeconds(1.5);

    private long lastCount = mixed();
    private long lastMoved = Stopwatch.GetTimestamp();

    /// <summary>Whether the count has stood still for longer than <see cref="StillLimit"/>, measured from the last look that saw it move.</summary>
    public bool Lost()
    {
        var now = Stopwatch.GetTimestamp();
        var count = mixed();
        if (count != lastCount)
        {
            (lastCount, lastMoved) = (count, now);
            return false;
        }

        return Stopwatch.GetElapsedTime(lastMoved, now) > StillLimit;
    }
}
