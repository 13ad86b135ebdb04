using Keyblock.Engine.Timing;

namespace Keyblock.Desktop.Hosting;

/// <summary>Keeps frames to a rate, and between two frames naps and polls the window's input, without spinning.</summary>
/// <remarks>
/// The window's own frame limiter sleeps the whole wait and polls input once a frame, which merges a press and a
/// release that fall in one wait; pumping after every nap of about a millisecond sees each of them on its own.
/// A nap lasts longer than asked for, by as much as the system's timer makes it; the pacer learns how long its naps
/// really last and takes the last one only when waking after the due time misses it by less than starting before it
/// would, so a frame starts within half a nap of its time and the processor is never kept busy waiting.
/// </remarks>
internal sealed class FramePacer(IClock clock, Action nap)
{
    /// <summary>What a nap is asked to last; the timer makes it at least this long.</summary>
    private const double AskedNap = 0.001;

    /// <summary>How much each nap measured moves the expected length of a nap.</summary>
    private const double Learning = 1.0 / 16;

    private double nextFrame;
    private double napLength = AskedNap;

    /// <summary>A pacer on the machine's clock, napping for a millisecond at a time.</summary>
    public FramePacer(IClock clock)
        : this(clock, static () => Thread.Sleep(TimeSpan.FromMilliseconds(1)))
    {
    }

    /// <summary>How long a nap is expected to last, in seconds, learnt from the naps taken so far.</summary>
    public double NapLength => napLength;

    /// <summary>Calls <paramref name="pump"/> now and after every nap until the next frame of <paramref name="framesPerSecond"/> is due.</summary>
    public void WaitForNextFrame(int framesPerSecond, Action pump)
    {
        var period = 1.0 / framesPerSecond;
        var now = clock.Now;
        nextFrame += period;

        // A frame that ran late by more than a whole period starts the schedule again instead of rushing to catch up.
        if (now - nextFrame > period)
        {
            nextFrame = now;
        }

        pump();
        for (now = clock.Now; nextFrame - now > napLength / 2; now = clock.Now)
        {
            nap();

            // A nap stretched past a whole frame (the process stopped, the machine suspended) says nothing of the
            // timer; learnt in full, it would make the pacer stop napping and run frames as fast as they come.
            var slept = Math.Min(clock.Now - now, period);
            napLength = Math.Max(AskedNap, napLength + ((slept - napLength) * Learning));
            pump();
        }
    }
}
