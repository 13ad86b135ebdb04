using Keyblock.Engine.Scenes;
using Keyblock.Engine.Timing;

namespace Keyblock.Engine.Routines;

/// <summary>A routine of steps owned by a component; it waits between steps and ends with its owner.</summary>
/// <remarks>A step yields null (next frame), a <see cref="WaitSeconds"/> or <see cref="WaitEndOfFrame"/>.</remarks>
public sealed class TimedRoutine : IFinishing
{
    private readonly IEnumerator<object?> steps;

    internal TimedRoutine(Component owner, IEnumerator<object?> steps)
    {
        Owner = owner;
        this.steps = steps;
    }

    public Component Owner { get; }

    public bool IsFinished { get; private set; }

    internal double ResumeAt { get; private set; }

    internal bool AtEndOfFrame { get; private set; }

    internal long WaitingSinceFrame { get; private set; }

    public void Stop() => IsFinished = true;

    /// <summary>Runs the next step and records what it waits for.</summary>
    internal void Step(double now, long frame)
    {
        if (IsFinished)
        {
            return;
        }

        if (!steps.MoveNext())
        {
            IsFinished = true;
            return;
        }

        AtEndOfFrame = false;
        ResumeAt = now;
        WaitingSinceFrame = frame;
        switch (steps.Current)
        {
            case null:
                break;
            case WaitSeconds wait:
                ResumeAt = now + wait.Seconds;
                break;
            case WaitEndOfFrame:
                AtEndOfFrame = true;
                break;
            default:
                throw new InvalidOperationException($"A timed routine of {Owner.GetType().Name} yielded {steps.Current}, which is not a wait.");
        }
    }
}
