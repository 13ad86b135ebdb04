/*
 * Checks the watcher that compares the window size frame by frame and tells its listeners of a
 * change: one start call, then an update on each frame for a second. The constructor registers a
 * recording listener and lets four frames pass at a constant size, so each test begins with a
 * settled watcher and an empty call list. Tests then change the host's size, step a known number
 * of frames and compare the exact order of calls.
 */
using Keyblock.Display;
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Scenes;

namespace Keyblock.Tests.Display;

public class MultipleWindowTests
{
    // Steps of 1/16 s keep every game time exact in single precision, so the end of the period is not blurred.
    private const float Step = 0.0625f;

    private readonly HeadlessHost host;
    private readonly MultipleWindow watcher;
    private readonly RecordingListener listener = new();

    public MultipleWindowTests()
    {
        var scene = new Scene();
        host = new HeadlessHost(scene, 1080, 1920);
        watcher = scene.CreateObject("Window").AddComponent<MultipleWindow>();
        watcher.AddWindowChange(listener);
        host.StepFrames(4, Step);
    }

    [Fact]
    public void PublishesItselfAndRecordsTheWindowSizeAtCreation()
    {
        Assert.Same(watcher, MultipleWindow.instance);
        Assert.Equal((1080, 1920), (watcher.currentWidth, watcher.currentHeight));
        Assert.Empty(listener.Calls);
    }

    [Fact]
    public void AChangeGivesOneStartThenUpdatesEveryFrameForOneSecondFromTheSameFrame()
    {
        host.Width = 1920;
        // Width and height are both set before the next step, so the watcher sees one change and
        // gives one start.
        host.Height = 1080;
        // Twenty frames are 1.25 s, long enough to show that the updates stop.
        host.StepFrames(20, Step);

        // The frame of the change and the 16 frames up to one second later, inclusive.
        Assert.Equal(["start", .. Enumerable.Repeat("update", 17)], listener.Calls);
        Assert.Equal((1920, 1080), (watcher.currentWidth, watcher.currentHeight));
    }

    [Fact]
    public void AChangeBackWithinTheSecondRestartsThePeriodFromTheSecondChange()
    {
        host.Width = 1200;
        // Eight frames are 0.5 s, so the second change falls inside the first period. It cuts that
        // period off after 8 updates and brings a full 17 of its own.
        host.StepFrames(8, Step);
        host.Width = 1080;
        host.StepFrames(20, Step);

        Assert.Equal(
            ["start", .. Enumerable.Repeat("update", 8), "start", .. Enumerable.Repeat("update", 17)],
            listener.Calls);
    }

    [Fact]
    public void ListenersAreNotifiedInRegistrationOrder()
    {
        var order = new List<string>();
        // Drops the listener added by the constructor, leaving just the two that share one list,
        // where their calls can be compared in order.
        watcher.windows.Clear();
        watcher.AddWindowChange(new RecordingListener("a", order));
        watcher.AddWindowChange(new RecordingListener("b", order));

        host.Height = 2400;
        host.Step(Step);

        // Starts go to both listeners before the first update goes to either, all within a single
        // frame.
        Assert.Equal(["a start", "b start", "a update", "b update"], order);
    }

    private sealed class RecordingListener(string name = "", List<string>? log = null) : IWindowChangeAction
    {
        /// <summary>
        /// A list passed in is shared with other listeners; without one, the listener keeps its
        /// own.
        /// </summary>
        public List<string> Calls { get; } = log ?? [];

        public void WindowChangeStart() => Calls.Add(Label("start"));

        public void WindowChangeUpdate() => Calls.Add(Label("update"));

        private string Label(string call) => name.Length == 0 ? call : $"{name} {call}";
    }
}
