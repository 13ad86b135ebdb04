using System.Numerics;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Timing;

namespace Keyblock.Engine.Tweens;

/// <summary>Advances the scene's move tweens once per frame; completion callbacks run there.</summary>
public sealed class TweenRunner
{
    private readonly List<MoveTween> tweens = [];
    private readonly GameTime time;

    internal TweenRunner(GameTime time)
    {
        this.time = time;
    }

    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var tween in tweens)
            {
                count += tween.IsFinished ? 0 : 1;
            }

            return count;
        }
    }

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
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            tweens[i].Advance(time.PreciseNow);
        }

        tweens.RemoveAll(static tween => tween.IsFinished);
    }
}
