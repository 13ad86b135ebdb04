using System.Diagnostics;

namespace Keyblock.Desktop.Hosting;

/// <summary>Keeps frames to a rate, and between two frames keeps polling the window's input instead of sleeping through it.</summary>
/// <remarks>
/// The window's own frame limiter sleeps the whole wait and polls input once a frame, which merges a press and a
/// release that fall in one wait; pumping about once a millisecond sees each of them on its own.
/// </remarks>
internal sealed class FramePacer
{
    /// <summary>Below this much time left the pacer stops sleeping and only yields, so as not to overshoot.</summary>
    private const double SleepMargin = 0.002;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double nextFrame;

    /// <summary>Calls <paramref name="pump"/> repeatedly until the next frame of <paramref name="framesPerSecond"/> is due.</summary>
    public void WaitForNextFrame(int framesPerSecond, Action pump)
    {
        var period = 1.0 / framesPerSecond;
        var now = clock.Elapsed.TotalSeconds;
        nextFrame += period;

        // A frame that ran late by more than a whole period starts the schedule again instead of rushing to catch up.
        if (now - nextFrame > period)
        {
            nextFrame = now;
        }

        pump();
        for (var left = nextFrame - now; left > 0; left = nextFrame - clock.Elapsed.TotalSeconds)
        {
            if (left > SleepMargin)
            {
                Thread.Sleep(1);
            }
            else
            {
                Thread.Yield();
            }

            pump();
        }
    }
}
