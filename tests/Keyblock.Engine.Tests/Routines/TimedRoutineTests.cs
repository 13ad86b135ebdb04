/*
 * Checks when routines resume and when they end along with the component that started them. A
 * routine is an iterator that yields a wait; StartRoutine runs it up to its first yield, and later
 * frames of the host carry it on. The tests start routines on a Probe component, some from its
 * WhenFrame callback so that the start or the ending falls inside a frame. They then step the host
 * and look at a flag, a frame number or the journal.
 */
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Routines;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Tests.Scenes;

namespace Keyblock.Engine.Tests.Routines;

public sealed class TimedRoutineTests
{
    /// <summary>
    /// Probes and Counting write to the same list, so its order shows how their work interleaves,
    /// and tests have to filter for the entries they want.
    /// </summary>
    private readonly List<string> journal = [];
    private readonly HeadlessHost host = new(new Scene());

    /// <summary>
    /// The ways End can take a routine's owner away, or stop its routines; None leaves it alone as
    /// a control case.
    /// </summary>
    public enum Ending
    {
        None,
        HideObject,
        HideParent,
        DestroyObject,
        DestroyParent,
        DestroyComponent,
        StopAll,
    }

    private Scene Scene => host.Scene;

    [Theory]
    [InlineData(0.5f, 0.1f, 5)]
    [InlineData(0.5f, 1f / 60f, 30)]
    [InlineData(0.05f, 0.02f, 3)]
    [InlineData(0f, 1f / 60f, 1)]
    [InlineData(1f, 0.5f, 10)] // frames are capped at 0.1 s: the wait counts game time, not the clock
    public void AWaitResumesInTheFirstFrameAtOrPastItsEnd(float seconds, float frameStep, int frame)
    {
        var probe = Scene.CreateObject("Host").AddComponent(new Probe(journal, "host"));
        long? resumedIn = null;
        probe.StartRoutine(Wait(new WaitSeconds(seconds), () => resumedIn = Scene.Time.FrameCount));

        // Stopping one frame short proves that the routine doesn't resume early; the single step
        // after it proves that it isn't late.
        host.StepFrames(frame - 1, frameStep);
        Assert.Null(resumedIn);
        host.Step(frameStep);

        Assert.Equal(frame, resumedIn);
        Assert.Equal(0, Scene.Routines.ActiveCount);
    }

    [Fact]
    public void TheFirstStepRunsAtOnceAndANullWaitResumesInTheNextFrame()
    {
        var probe = Scene.CreateObject("Host").AddComponent(new Probe(journal, "host"));
        // Uses up frame 1, so the callback runs in frame 2.
        host.Step();
        probe.WhenFrame = self =>
        {
            // Clears itself first, or each later frame would start another routine.
            self.WhenFrame = null;
            self.StartRoutine(Counting());
            journal.Add("started");
        };

        host.StepFrames(3);

        // "step 1" comes before "started" because the first step runs inside StartRoutine. Entries
        // beginning with the probe's own name are left out.
        Assert.Equal(["step 1 in frame 2", "started", "step 2 in frame 3", "step 3 in frame 4"], journal.Where(static entry => !entry.StartsWith("host", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnEndOfFrameWaitResumesAfterDrawingInTheSameFrame()
    {
        var probe = Scene.CreateObject("Host").AddComponent(new Probe(journal, "host"));
        host.Step();
        (long Frame, int Drawn)? resumed = null;
        probe.WhenFrame = self =>
        {
            self.WhenFrame = null;
            self.StartRoutine(Wait(WaitEndOfFrame.Instance, () => resumed = (Scene.Time.FrameCount, host.Renderer.FramesDrawn)));
        };

        host.Step();

        // Two frames are already drawn when the routine resumes in frame 2; resuming before the
        // drawing would give 1.
        Assert.Equal((2L, 2), resumed);
    }

    [Theory]
    [InlineData(Ending.HideObject)]
    [InlineData(Ending.HideParent)]
    [InlineData(Ending.DestroyObject)]
    [InlineData(Ending.DestroyParent)]
    [InlineData(Ending.DestroyComponent)]
    [InlineData(Ending.StopAll)]
    public void ARoutineEndsForGoodWithItsOwner(Ending ending)
    {
        var parent = Scene.CreateObject("Parent");
        var owner = Scene.CreateObject("Owner", parent);
        var probe = owner.AddComponent(new Probe(journal, "owner"));
        var resumed = false;
        probe.StartRoutine(Wait(new WaitSeconds(0.5f), () => resumed = true));
        // The wait is halfway through here, so the ending meets a routine that is still pending.
        host.StepSeconds(0.25f);

        End(ending, probe);
        host.StepSeconds(0.5f);
        // Both are shown again, whichever was hidden, and a further second passes: a routine that
        // was only paused would resume now and fail the test.
        parent.SetShown(true);
        owner.SetShown(true);
        host.StepSeconds(1f);

        Assert.False(resumed);
        Assert.Equal(0, Scene.Routines.ActiveCount);
    }

    [Theory]
    [InlineData(Ending.None, true)]
    [InlineData(Ending.HideObject, false)]
    [InlineData(Ending.DestroyObject, false)]
    [InlineData(Ending.DestroyParent, false)]
    [InlineData(Ending.DestroyComponent, false)]
    public void ARoutineWhoseOwnerEndsInTheFrameItsWaitEndsDoesNotResume(Ending ending, bool resumes)
    {
        var parent = Scene.CreateObject("Parent");
        var probe = Scene.CreateObject("Owner", parent).AddComponent(new Probe(journal, "owner"));
        var resumed = false;
        // The wait is as long as the single step below, so it falls due in the very frame in which
        // the callback ends the owner. The None case proves that it is due; the others prove that
        // the callback runs before the wait could resume.
        probe.StartRoutine(Wait(new WaitSeconds(0.1f), () => resumed = true));
        probe.WhenFrame = self => End(ending, self);

        host.Step(0.1f);

        Assert.Equal(resumes, resumed);
    }

    [Fact]
    public void AHiddenOwnerCannotStartARoutine()
    {
        var owner = Scene.CreateObject("Owner");
        var probe = owner.AddComponent(new Probe(journal, "owner"));
        var parent = Scene.CreateObject("Parent");
        // The owner itself stays shown and is hidden only through its parent.
        owner.Transform.SetParent(parent.Transform);
        parent.SetShown(false);

        // Starting doesn't throw but returns a routine that is already finished. Not even its
        // first step runs, and showing the parent later doesn't start it.
        var routine = probe.StartRoutine(Counting());
        parent.SetShown(true);
        host.StepFrames(3);

        Assert.True(routine.IsFinished);
        Assert.DoesNotContain(journal, static entry => entry.StartsWith("step", StringComparison.Ordinal));
    }

    [Fact]
    public void StoppingOneComponentsRoutinesLeavesTheOthersOnTheSameObjectRunning()
    {
        var owner = Scene.CreateObject("Owner");
        var stopped = owner.AddComponent(new Probe(journal, "stopped"));
        var other = owner.AddComponent(new Probe(journal, "other"));
        var stoppedResumed = false;
        var otherResumed = false;
        stopped.StartRoutine(Wait(new WaitSeconds(0.2f), () => stoppedResumed = true));
        other.StartRoutine(Wait(new WaitSeconds(0.2f), () => otherResumed = true));

        // Stopping works per component, not per object, so the other probe's wait must still run
        // out.
        stopped.StopAllRoutines();
        host.StepSeconds(0.3f);

        Assert.False(stoppedResumed);
        Assert.True(otherResumed);
    }

    [Fact]
    public void ARoutineYieldingSomethingElseThanAWaitFailsNamingItsOwner()
    {
        var probe = Scene.CreateObject("Owner").AddComponent(new Probe(journal, "owner"));

        // The bad value is met during the first step, so the exception comes out of StartRoutine
        // itself and no frame is needed. The message names the component's type.
        var failure = Assert.Throws<InvalidOperationException>(() => probe.StartRoutine(YieldsText()));

        Assert.Contains(nameof(Probe), failure.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Yields the wait once and calls then only if the routine is resumed, so a flag set there
    /// tells whether it was.
    /// </summary>
    private static IEnumerator<object?> Wait(object wait, Action then)
    {
        yield return wait;
        then();
    }

    private static IEnumerator<object?> YieldsText()
    {
        yield return "soon";
    }

    /// <summary>
    /// The two parent cases need a probe whose object has a parent.
    /// </summary>
    private void End(Ending ending, Probe probe)
    {
        var owner = probe.SceneObject;
        switch (ending)
        {
            case Ending.None:
                break;
            case Ending.HideObject:
                owner.SetShown(false);
                break;
            case Ending.HideParent:
                owner.Parent!.SetShown(false);
                break;
            case Ending.DestroyObject:
                owner.Destroy();
                break;
            case Ending.DestroyParent:
                owner.Parent!.Destroy();
                break;
            case Ending.DestroyComponent:
                probe.Destroy();
                break;
            case Ending.StopAll:
                probe.StopAllRoutines();
                break;
        }
    }

    private IEnumerator<object?> Counting()
    {
        for (var step = 1; step <= 3; step++)
        {
            // The frame count is read as each step runs, so the entry records the frame of that
            // step and not of the start.
            journal.Add($"step {step} in frame {Scene.Time.FrameCount}");
            yield return null;
        }
    }
}
