namespace Keyblock.Desktop.Audio;

/// <summary>Tells from looks at how far the music has played whether sound still reaches the server: lost once that stands still too long.</summary>
/// <remarks>
/// Only time between looks counts: after a long wait without a look (the game stopped by its terminal, or asleep
/// waiting for input) the sound thread was held back as well, and is given the whole limit again.
/// </remarks>
internal sealed class PlayingWatch
{
    /// <summary>The device asks for sound every few milliseconds; a busy machine may hold it back a few hundred.</summary>
    public const double StillLimit = 1.5;

    private long lastCount = -1;
    private double lastMoved;
    private double lastLook = double.NegativeInfinity;

    /// <summary>Nothing plays, so nothing is mixed: the next look starts the limit again.</summary>
    public void Rest() => lastLook = double.NegativeInfinity;

    /// <summary>Takes a look at <paramref name="count"/> at <paramref name="seconds"/> on a steady clock; true when it has stood still for longer than <see cref="StillLimit"/>.</summary>
    public bool Lost(long count, double seconds)
    {
        if (count != lastCount || seconds - lastLook > StillLimit)
        {
            (lastCount, lastMoved) = (count, seconds);
        }

        lastLook = seconds;
        return seconds - lastMoved > StillLimit;
    }
}
