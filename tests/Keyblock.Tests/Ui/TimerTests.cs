/*
 * Checks two uses of Timer: an instance that sums the steps handed to Tick, and static calls that
 * run a task after a delay on a component's routines. The scheduling tests make an owner in the
 * headless host's scene, schedule actions that add names to a list, step the host, then read which
 * names arrived and in what order. Scheduled time passes only through those steps.
 */
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Routines;
using Keyblock.Engine.Scenes;
using Keyblock.Ui;
using Timer = Keyblock.Ui.Timer;

namespace Keyblock.Tests.Ui;

/// <summary>The hand-stepped countdown, and tasks scheduled on a host component's timed routines.</summary>
public class TimerTests
{
    private readonly HeadlessHost host = new(new Scene());
    private readonly List<string> ran = [];

    private Host MakeHost(SceneObject? parent = null) => host.Scene.CreateObject("host", parent).AddComponent<Host>();

    /// <summary>
    /// The sum must exceed the alarm, not just reach it: with alarm 1, steps of 0.5 give 1.0 (no)
    /// and then 1.5 (yes). Firing drops the excess, so after 0.7 + 0.7 the next 0.7 counts from 0,
    /// not from 0.4.
    /// </summary>
    [Theory]
    [InlineData(1f, new[] { 0.5f, 0.5f, 0.5f }, new[] { false, false, true })]
    [InlineData(1f, new[] { 0.7f, 0.7f, 0.7f }, new[] { false, true, false })]
    [InlineData(0f, new[] { 0.01f }, new[] { true })]
    [InlineData(0f, new[] { 0f, 0f }, new[] { false, false })]
    public void TickFiresOnceTheSumIsPastTheAlarmAndStartsAgainFromZero(float alarm, float[] steps, bool[] expected)
    {
        var timer = alarm == 0f ? new Timer() : new Timer(alarm);
        // Select is lazy, so Tick runs during this comparison, and the check below sees the state
        // after the last step.
        Assert.Equal(expected, steps.Select(timer.Tick));
        Assert.True(timer.currentTime < alarm || timer.currentTime == 0f);
    }

    [Fact]
    public void ClearRestartsTheCountAndKeepsTheAlarm()
    {
        var timer = new Timer(1f);
        timer.Tick(0.8f);
        timer.Clear();
        Assert.Equal((0f, 1f), (timer.currentTime, timer.alarmTime));
        Assert.False(timer.Tick(0.8f));
    }

    [Fact]
    public void TasksRunInTheOrderOfTheirDelaysOnceEach()
    {
        var owner = MakeHost();
        Timer.Schedule(owner, 0.75f, () => ran.Add("c"));
        Timer.Schedule(owner, 0.25f, () => ran.Add("a"));
        Timer.Schedule(owner, 0.5f, () => ran.Add("b"));
        Assert.Same(owner, Timer.behaviour);

        host.StepSeconds(0.3f);
        Assert.Equal(["a"], ran);
        host.StepSeconds(1f);
        Assert.Equal(["a", "b", "c"], ran);
    }

    [Fact]
    public void ATaskNeverRunsInsideScheduleEvenWithNoDelay()
    {
        Timer.Schedule(MakeHost(), 0f, () => ran.Add("now"));
        Assert.Empty(ran);
        host.Step();
        Assert.Equal(["now"], ran);
    }

    [Fact]
    public void AHostUnderAHiddenParentDropsTheTask()
    {
        var parent = host.Scene.CreateObject("parent");
        var owner = MakeHost(parent);
        parent.SetShown(false);

        // The owner's own flag is still on; the hidden parent alone gets the task dropped, and
        // showing the parent before the 0.1 s are over does not bring it back.
        Timer.Schedule(owner, 0.1f, () => ran.Add("task"));
        parent.SetShown(true);
        host.StepSeconds(0.5f);

        Assert.True(owner.SceneObject.ShownSelf);
        Assert.Empty(ran);
    }

    [Fact]
    public void HidingTheHostDuringTheWaitCancelsTheTaskForGood()
    {
        var owner = MakeHost();
        Timer.Schedule(owner, 0.5f, () => ran.Add("task"));
        host.StepSeconds(0.2f);
        owner.SceneObject.SetShown(false);
        // The wait has reached only 0.4 s of 0.5 s here, so the task is lost through the hiding,
        // not through a missed moment.
        host.StepSeconds(0.2f);
        owner.SceneObject.SetShown(true);
        host.StepSeconds(1f);
        Assert.Empty(ran);
    }

    [Fact]
    public void StopScheduleEndsTheHostsOwnRoutinesButNotThoseOfOtherComponents()
    {
        var owner = MakeHost();
        var neighbour = owner.SceneObject.AddComponent<Host>();
        Timer.Schedule(owner, 0.5f, () => ran.Add("task"));
        owner.StartRoutine(owner.Count(ran, "own"));
        neighbour.StartRoutine(neighbour.Count(ran, "neighbour"));

        // This ends each routine the owner started, the "own" one included, while a component on
        // the same object keeps its routine.
        Timer.StopSchedule(owner);
        host.StepSeconds(1f);

        Assert.Equal(["neighbour"], ran);
    }

    private sealed class Host : Component
    {
        public IEnumerator<object?> Count(List<string> ran, string name)
        {
            yield return new WaitSeconds(0.3f);
            ran.Add(name);
        }
    }
}
