using System.Numerics;
using Keyblock.Engine.Scenes;

namespace Keyblock.Engine.Tweens;

/// <summary>Advances the scene's move tweens once per frame; completion callbacks run there.</summary>
public sealed class TweenRunner
{
    private readonly List<MoveTween> tweens = [];

    public int ActiveCount => tweens.Count(static tween => !tween.IsFinished);

    /// <summary>Moves <paramref name="target"/> to the world point <paramref name="to"/> in <paramref name="duration"/> seconds, linearly.</summary>
    public MoveTween Move(SceneObject target, Vector3 to, float duration)
    {
        var tween = new MoveTween(target, to, duration);
        tweens.Add(tween);
        return tween;
    }

    internal void Advance(float step)
    {
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            tweens[i].Advance(step);
        }

        tweens.RemoveAll(static tween => tween.IsFinished);
    }
}
