using Keyblock.Engine.Scenes;
using Keyblock.Engine.Timing;

namespace Keyblock.Engine.Routines;

/// <summary>Runs the timed routines of a scene's components and ends them with their owners.</summary>
public sealed class RoutineRunner
{
    private readonly RunningList<TimedRoutine> routines = new();
    private readonly GameTime time;

    internal RoutineRunner(GameTime time)
    {
        this.time = time;
    }

    /// <summary>Routines still running, for inspection in tests.</summary>
    public int ActiveCount => routines.UnfinishedCount;

    /// <summary>Starts a routine and runs its first step now; a hidden or destroyed owner cannot start one.</summary>
    internal TimedRoutine Start(Component owner, IEnumerator<object?> steps)
    {
        var routine = new TimedRoutine(owner, steps);
        if (owner.IsDestroyed || !owner.SceneObject.ShownInHierarchy)
        {
            routine.Stop();
            return routine;
        }

        routines.Add(routine);
        routine.Step(time.PreciseNow, time.FrameCount);
        return routine;
    }

    internal void StopAll(Component owner) => routines.Walk(owner, static (routine, owner) =>
    {
        if (routine.Owner == owner)
        {
            routine.Stop();
        }
    });

    /// <summary>Resumes routines whose waits are over; a routine never resumes in the frame it started waiting.</summary>
    internal void ResumeDue() => routines.Walk(time, static (routine, time) =>
    {
        if (!routine.IsFinished && !routine.AtEndOfFrame && routine.WaitingSinceFrame < time.FrameCount
            && time.PreciseNow >= routine.ResumeAt - 1e-9)
        {
            routine.Step(time.PreciseNow, time.FrameCount);
        }
    });

    internal void ResumeEndOfFrame() => routines.Walk(time, static (routine, time) =>
    {
        if (!routine.IsFinished && routine.AtEndOfFrame)
        {
            routine.Step(time.PreciseNow, time.FrameCount);
        }
    });

    internal void RemoveFinished() => routines.RemoveFinished();
}
