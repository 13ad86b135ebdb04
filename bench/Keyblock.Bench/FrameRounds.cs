using System.Diagnostics;
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Scenes;

namespace Keyblock.Bench;

/// <summary>
/// Rounds of frames of a game scene, each after as many frames of an empty host (the fixed cost of a frame, the
/// baseline measured in turn with every round): the median frame of each, and the bytes the scene's frames allocated.
/// </summary>
internal static class FrameRounds
{
    public const int MeasuredRounds = 15;

    /// <summary>One round: the median frame of the empty host and of the measured frames, and the bytes the measured frames allocated.</summary>
    public readonly record struct Round(double EmptyMicros, double Micros, long Bytes, int Frames)
    {
        public double Ratio => Micros / EmptyMicros;

        public double BytesPerFrame => (double)Bytes / Frames;
    }

    public static void Report(string name, List<Round> rounds, Func<Round, double> micros) =>
        Console.WriteLine($"  {name}: {Rounds.Spread(rounds, micros, "0.0")} us per frame (median of a round)");

    public static Round Measure(HeadlessHost empty, HeadlessHost host, int frames, Action frame)
    {
        var times = new double[frames];
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            empty.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }

        var emptyMedian = Rounds.Median(times);
        Scene.Active = host.Scene;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return new Round(emptyMedian, Rounds.Median(times), bytes, frames);
    }
}
