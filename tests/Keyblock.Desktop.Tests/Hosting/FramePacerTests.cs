using Keyblock.Desktop.Hosting;
using Keyblock.Engine.Timing;

namespace Keyblock.Desktop.Tests.Hosting;

/// <summary>The pacer on a hand-moved clock, with naps that last what a system's timer makes of one millisecond.</summary>
public sealed class FramePacerTests
{
    private const int Frames = 600;

    /// <summary>Frames after which the pacer has learnt how long its naps last.</summary>
    private const int Learnt = 60;

    private readonly ManualClock clock = new();
    private readonly List<string> events = [];

    /// <summary>Frame rate, how long a nap of one millisecond really lasts, and how long each frame's own work takes.</summary>
    public static TheoryData<int, double, double> Timers => new()
    {
        { 60, 0.001, 0.002 },
        { 60, 0.00106, 0.0005 },
        { 60, 0.002, 0.008 },
        { 144, 0.00106, 0.001 },
        { 30, 0.0015, 0.0 },
        { 120, 0.004, 0.003 },
    };

    [Theory]
    [MemberData(nameof(Timers))]
    public void EachFrameStartsWithinHalfANapOfItsTime(int rate, double nap, double work)
    {
        var pacer = Pacer(() => nap);
        var starts = RunFrames(pacer, rate, work);

        // The clock starts at 0 and the first frame is due one period later.
        var period = 1.0 / rate;
        for (var frame = Learnt; frame < Frames; frame++)
        {
            Assert.InRange(starts[frame] - ((frame + 1) * period), -(nap / 2) - 1e-9, (nap / 2) + 1e-9);
        }

        Assert.Equal(nap, pacer.NapLength, 1e-6);
    }

    /// <summary>Every poll but a wait's first comes after a nap, so the processor never waits busily, and input is
    /// polled at least once a nap, so that a press and a release a few milliseconds apart are seen as a click.</summary>
    [Theory]
    [MemberData(nameof(Timers))]
    public void BetweenFramesItOnlyNapsAndPollsAfterEachNap(int rate, double nap, double work)
    {
        var pacer = Pacer(() => nap);
        var pumps = new List<double>();
        for (var frame = 0; frame < Frames; frame++)
        {
            events.Add("wait");
            pacer.WaitForNextFrame(rate, () =>
            {
                events.Add("pump");
                pumps.Add(clock.Now);
            });
            clock.Advance(work);
        }

        var pattern = string.Concat(events.Select(e => e[0]));
        Assert.Matches("^(wp(np)*)+$", pattern);
        Assert.Contains("wpnp", pattern);
        Assert.All(pumps.Zip(pumps.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 0, Math.Max(nap, work) + 1e-9));
    }

    [Fact]
    public void NapsLongerNowAndThenKeepTheRateOverTheRun()
    {
        const int Rate = 60;
        var nap = 0;
        var pacer = Pacer(() => ++nap % 10 == 0 ? 0.005 : 0.0011);

        var starts = RunFrames(pacer, Rate, 0.003);

        Assert.Equal((Frames - 1) / (double)Rate, starts[^1] - starts[0], 1.0 / Rate);
        Assert.All(starts.Zip(starts.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 0.5 / Rate, 1.5 / Rate));
    }

    /// <summary>A nap the system stretched to seconds (the process stopped, the machine suspended) must not teach the
    /// pacer that naps are too long to take, or it would never nap again and run frames as fast as they come.</summary>
    [Theory]
    [InlineData(60, 0.1)]
    [InlineData(60, 2.0)]
    [InlineData(144, 30.0)]
    public void OneNapStretchedFarBeyondAFrameDoesNotStopThePacerNapping(int rate, double stretched)
    {
        var naps = 0;
        var stretchedNap = int.MaxValue;
        var pacer = Pacer(() => ++naps == stretchedNap ? stretched : 0.00106);
        RunFrames(pacer, rate, 0.002, frames: Learnt);

        stretchedNap = naps + 1;
        var starts = RunFrames(pacer, rate, 0.002, frames: Learnt);

        // The stretched frame and the one that starts the schedule again are late; every frame after them keeps the rate.
        Assert.All(starts.Skip(1).Zip(starts.Skip(2)), pair => Assert.InRange(pair.Second - pair.First, 0.75 / rate, 1.25 / rate));
    }

    [Fact]
    public void AFrameLateByMoreThanAPeriodStartsTheScheduleAgainInsteadOfRushing()
    {
        const int Rate = 60;
        var pacer = Pacer(() => 0.001);
        RunFrames(pacer, Rate, 0.002, frames: 10);

        clock.Advance(3.0 / Rate);
        var late = clock.Now;
        var starts = RunFrames(pacer, Rate, 0.002, frames: 3);

        Assert.Equal(late, starts[0], 1e-9);
        Assert.InRange(starts[1] - late, 1.0 / Rate - 0.0006, 1.0 / Rate + 0.0006);
        Assert.InRange(starts[2] - starts[1], 1.0 / Rate - 0.0011, 1.0 / Rate + 0.0011);
    }

    private FramePacer Pacer(Func<double> napLength) => new(clock, () =>
    {
        events.Add("nap");
        clock.Advance(napLength());
    });

    /// <summary>Runs frames of <paramref name="work"/> seconds each; the times at which each frame started.</summary>
    private List<double> RunFrames(FramePacer pacer, int rate, double work, int frames = Frames)
    {
        var starts = new List<double>();
        for (var frame = 0; frame < frames; frame++)
        {
            pacer.WaitForNextFrame(rate, static () => { });
            starts.Add(clock.Now);
            clock.Advance(work);
        }

        return starts;
    }
}
