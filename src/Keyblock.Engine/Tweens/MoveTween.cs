using System.Numerics;
using Keyblock.Engine.Mathematics;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Timing;

namespace Keyblock.Engine.Tweens;

/// <summary>A linear move of a scene object to a world point over a time, after an optional delay.</summary>
/// <remarks>
/// Time counts from the tween's creation. The start point is taken when the delay ends, so the move starts from
/// wherever the object is then.
/// </remarks>
public sealed class MoveTween : IFinishing
{
    private Action? onComplete;
    private Vector3 from;
    private readonly double createdAt;
    private bool started;

    internal MoveTween(SceneObject target, Vector3 to, float duration, double createdAt)
    {
        this.createdAt = createdAt;
        Target = target;
        To = to;
        Duration = duration;
    }

    public SceneObject Target { get; }

    public Vector3 To { get; }

    public float Duration { get; }

    public float Delay { get; private set; }

    public bool IsFinished { get; private set; }

    public MoveTween SetDelay(float seconds)
    {
        Delay = seconds;
        return this;
    }

    public MoveTween OnComplete(Action callback)
    {
        onComplete = callback;
        return this;
    }

    /// <summary>Ends the move where the object stands, without its completion callback.</summary>
    public void Kill() => IsFinished = true;

    public override string ToString() => $"move {Target.Name} to {To} in {Duration}s after {Delay}s";

    internal void Advance(double now)
    {
        if (IsFinished)
        {
            return;
        }

        if (Target.IsDestroyed)
        {
            IsFinished = true;
            return;
        }

        var elapsed = now - createdAt;
        if (elapsed < Delay - 1e-9)
        {
            return;
        }

        if (!started)
        {
            started = true;
            from = Target.Transform.Position;
        }

        var progress = Interpolation.Progress(elapsed - Delay, Duration);
        Target.Transform.Position = Vector3.Lerp(from, To, (float)progress);
        if (progress >= 1.0 - 1e-9)
        {
            Target.Transform.Position = To;
            IsFinished = true;
            onComplete?.Invoke();
        }
    }
}
