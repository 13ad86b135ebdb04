using System.Numerics;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Timing;

namespace Keyblock.Engine.Tweens;

/// <summary>Advances the scene's move tweens once per frame; completion callbacks run there.</summary>
public sealed class TweenRunner
{
    private readonly RunningList<MoveTween> tweens = new();
    private readonly GameTime time;

    internal TweenRunner(GameTime time)
    {
        this.time = time;
    }

    public int ActiveCount => tweens.UnfinishedCount;

    /// <summary>Moves <paramref name="target"/> to the world point <paramref name="to"/> in <paramref name="duration"/> seconds, linearly.</summary>
    public MoveTween Move(SceneObject target, Vector3 to, float duration)
    {
        var tween = new MoveTween(target, to, duration, time.PreciseNow);
        tweens.Add(tween);
        return tween;
    }

    /// <summary>Brings every tween to the current game time; a tween made this frame has not moved yet.</summary>
    internal void Advance()
    {
        tweens.Walk(time.PreciseNow, static (tween, now) => tween.Advance(now));
        tweens.RemoveFinished();
    }
}
