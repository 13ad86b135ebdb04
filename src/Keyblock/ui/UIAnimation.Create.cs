/*
 * Finds, reuses or adds the animations that sit as components on a scene object, and sets up what
 * each one animates. The per-property shortcuts lead to CreateAnimation or CreateColorAnimation,
 * which take an animation from CreateUIAnimation and fill in its end values. That one relies on
 * GetUIAnimation, so a live animation of the same type is set up again instead of a second being
 * added beside it. Nothing here starts a newly made animation: the caller adjusts what it got,
 * such as style or completion, and then calls Play. The by-id operations and the lookups walk a
 * snapshot of the object's animations.
 */
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using RenderColor = Keyblock.Engine.Rendering.Color;

namespace Keyblock.Ui;

/// <summary>Operations on all animations of an object, and the functions that make or reuse one per property.</summary>
public sealed partial class UIAnimation
{
    /// <summary>
    /// Plays each animation on the object itself whose id equals the given one, in component order;
    /// without a match nothing happens.
    /// </summary>
    public static void PlayAllById(SceneObject target, string animationId)
    {
        foreach (var animation in AllOf(target))
        {
            if (animation.id == animationId)
            {
                animation.Play();
            }
        }
    }

    public static void StopAllById(SceneObject target, string animationId)
    {
        foreach (var animation in AllOf(target))
        {
            if (animation.id == animationId)
            {
                animation.Stop();
            }
        }
    }

    /// <summary>The first animation of the type, destroyed ones included.</summary>
    public static UIAnimation? GetAnimation(SceneObject target, Type animType)
    {
        foreach (var animation in AllOf(target))
        {
            if (animation.type == animType)
            {
                return animation;
            }
        }

        return null;
    }

    /// <summary>
    /// Returns a fresh list, empty when nothing matches, so the caller may change it freely.
    /// Animations marked destroyed are not filtered out.
    /// </summary>
    public static List<UIAnimation> GetAnimationsById(SceneObject target, string id)
    {
        var found = new List<UIAnimation>();
        foreach (var animation in AllOf(target))
        {
            if (animation.id == id)
            {
                found.Add(animation);
            }
        }

        return found;
    }

    public static void DestroyAllAnimations(SceneObject target)
    {
        foreach (var animation in AllOf(target))
        {
            animation.DestroyAnimation();
        }
    }

    /// <summary>The first live animation of the type on the object, or a new one of that type.</summary>
    public static UIAnimation GetUIAnimation(SceneObject target, Type type)
    {
        foreach (var animation in AllOf(target))
        {
            // Either destroyed flag rules an animation out, so a finished one that still sits
            // among the components is not handed back for new work. GetAnimation makes no such
            // check.
            if (!animation.isDestroyed && !animation.IsDestroyed && animation.type == type)
            {
                return animation;
            }
        }

        var added = target.AddComponent<UIAnimation>();
        added.type = type;
        return added;
    }

    /// <summary>
    /// On a reused animation only these three settings are overwritten here; others, such as style,
    /// curve and completion callback, stay as the last user left them, so a caller that depends on
    /// them must set them itself, as the screen transitions do.
    /// </summary>
    public static UIAnimation CreateUIAnimation(SceneObject target, Type type, float duration, bool useCurrentFrom)
    {
        var animation = GetUIAnimation(target, type);
        animation.duration = duration;
        animation.useCurrentFrom = useCurrentFrom;
        // Applies to a reused animation too, even if it was set to outlive its run.
        animation.destroyOnFinish = true;
        return animation;
    }

    /// <summary>
    /// For example, an Alpha from 0 to 1 over 0.3 followed by one from 1 to 0 over 0.2 on the same
    /// object, with the first still live, yields the same component, now holding 1, 0 and 0.2.
    /// </summary>
    public static UIAnimation CreateAnimation(Type type, SceneObject target, bool useCurrentFrom, float from, float to, float duration)
    {
        var animation = CreateUIAnimation(target, type, duration, useCurrentFrom);
        // With useCurrentFrom set, the from argument is dropped and fromValue keeps whatever it
        // held.
        if (!useCurrentFrom)
        {
            animation.fromValue = from;
        }

        animation.toValue = to;
        return animation;
    }

    /// <summary>
    /// Colour counterpart of CreateAnimation: the ends go to fromColor and toColor, and fromValue
    /// and toValue are left untouched.
    /// </summary>
    public static UIAnimation CreateColorAnimation(SceneObject target, bool useCurrentFrom, RenderColor from, RenderColor to, float duration)
    {
        var animation = CreateUIAnimation(target, Type.Color, duration, useCurrentFrom);
        if (!useCurrentFrom)
        {
            animation.fromColor = from;
        }

        animation.toColor = to;
        return animation;
    }

    /// <summary>
    /// The overloads without a from value pass useCurrentFrom as true, so their 0 is only a filler
    /// that is never stored. X and Y are separate types, so both can be animated on one object at
    /// once.
    /// </summary>
    public static UIAnimation PositionX(UiRect rectT, float to, float duration) => CreateAnimation(Type.PositionX, rectT.SceneObject, true, 0f, to, duration);

    public static UIAnimation PositionX(UiRect rectT, float from, float to, float duration) => CreateAnimation(Type.PositionX, rectT.SceneObject, false, from, to, duration);

    public static UIAnimation PositionY(UiRect rectT, float to, float duration) => CreateAnimation(Type.PositionY, rectT.SceneObject, true, 0f, to, duration);

    public static UIAnimation PositionY(UiRect rectT, float from, float to, float duration) => CreateAnimation(Type.PositionY, rectT.SceneObject, false, from, to, duration);

    public static UIAnimation ScaleX(UiRect rectT, float to, float duration) => CreateAnimation(Type.ScaleX, rectT.SceneObject, true, 0f, to, duration);

    public static UIAnimation ScaleX(UiRect rectT, float from, float to, float duration) => CreateAnimation(Type.ScaleX, rectT.SceneObject, false, from, to, duration);

    public static UIAnimation ScaleY(UiRect rectT, float to, float duration) => CreateAnimation(Type.ScaleY, rectT.SceneObject, true, 0f, to, duration);

    public static UIAnimation ScaleY(UiRect rectT, float from, float to, float duration) => CreateAnimation(Type.ScaleY, rectT.SceneObject, false, from, to, duration);

    public static UIAnimation RotationZ(UiRect rectT, float to, float duration) => CreateAnimation(Type.RotationZ, rectT.SceneObject, true, 0f, to, duration);

    public static UIAnimation RotationZ(UiRect rectT, float from, float to, float duration) => CreateAnimation(Type.RotationZ, rectT.SceneObject, false, from, to, duration);

    public static UIAnimation Width(UiRect rectT, float to, float duration) => CreateAnimation(Type.Width, rectT.SceneObject, true, 0f, to, duration);

    public static UIAnimation Width(UiRect rectT, float from, float to, float duration) => CreateAnimation(Type.Width, rectT.SceneObject, false, from, to, duration);

    public static UIAnimation Height(UiRect rectT, float to, float duration) => CreateAnimation(Type.Height, rectT.SceneObject, true, 0f, to, duration);

    public static UIAnimation Height(UiRect rectT, float from, float to, float duration) => CreateAnimation(Type.Height, rectT.SceneObject, false, from, to, duration);

    public static UIAnimation Alpha(SceneObject target, float to, float duration) => CreateAnimation(Type.Alpha, target, true, 0f, to, duration);

    public static UIAnimation Alpha(SceneObject target, float from, float to, float duration) => CreateAnimation(Type.Alpha, target, false, from, to, duration);

    /// <summary>
    /// White is likewise a filler that is never stored.
    /// </summary>
    public static UIAnimation Color(IGraphic graphic, RenderColor to, float duration) => CreateColorAnimation(SceneObjectOf(graphic), true, RenderColor.White, to, duration);

    public static UIAnimation Color(IGraphic graphic, RenderColor from, RenderColor to, float duration) => CreateColorAnimation(SceneObjectOf(graphic), false, from, to, duration);

    /// <summary>
    /// Animations attach to scene objects, so a graphic that is not a component is refused here,
    /// before any animation is looked up or added.
    /// </summary>
    private static SceneObject SceneObjectOf(IGraphic graphic) =>
        graphic is Component component
            ? component.SceneObject
            : throw new ArgumentException($"{graphic.GetType().Name} is not a component, so it has no scene object to animate.", nameof(graphic));

    /// <summary>A snapshot, so that playing or destroying animations may add or remove components meanwhile.</summary>
    private static List<UIAnimation> AllOf(SceneObject target) => [.. target.Components.OfType<UIAnimation>()];
}
