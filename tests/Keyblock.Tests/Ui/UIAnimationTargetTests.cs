/*
 * Checks how UIAnimation belongs to its target object: when a creation call reuses a component,
 * how animations are found by type or id, which helper components they need, and when they are
 * removed. Each test puts animations on an object of a GameWorld and inspects the object's
 * components before and after a frame. Destruction has two stages that many of these tests depend
 * on: the animation is marked at once, but stays attached until the frame ends. Logged problems
 * are read from the world's error list.
 */
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.Tests.Support;
using Keyblock.Ui;

namespace Keyblock.Tests.Ui;

public class UIAnimationTargetTests
{
    private readonly GameWorld world = new();

    [Fact]
    public void CreationCallsOfOneTypeReuseTheLiveComponentAndKeepItsSettings()
    {
        var rect = world.UiObject("Target").GetComponent<UiRect>()!;
        var first = UIAnimation.PositionX(rect, 0f, 10f, 1f);
        first.style = UIAnimation.Style.EaseIn;
        first.id = "slide";

        // A second call for the same type overwrites start, end and duration on the live
        // component, but leaves the style and id set earlier. Code that reuses a target therefore
        // inherits such settings unless it sets them again.
        var second = UIAnimation.PositionX(rect, 5f, 20f, 2f);
        var other = UIAnimation.PositionY(rect, 0f, 1f, 1f);

        Assert.Same(first, second);
        Assert.NotSame(first, other);
        Assert.Equal((5f, 20f, 2f), (second.fromValue, second.toValue, second.duration));
        Assert.Equal((UIAnimation.Style.EaseIn, "slide"), (second.style, second.id));
    }

    [Fact]
    public void CreationFromTheCurrentValueKeepsTheOldStartValue()
    {
        var rect = world.UiObject("Target").GetComponent<UiRect>()!;
        UIAnimation.ScaleX(rect, 3f, 4f, 1f);

        // The overload without a start value only switches on useCurrentFrom; the 3 from the
        // earlier call stays in fromValue.
        var animation = UIAnimation.ScaleX(rect, 6f, 1f);

        Assert.Equal((3f, 6f, true), (animation.fromValue, animation.toValue, animation.useCurrentFrom));
    }

    [Fact]
    public void ADestroyedAnimationIsSkippedInTheSameFrameButStillFoundByType()
    {
        var target = world.UiObject("Target");
        var old = UIAnimation.Alpha(target, 0f, 1f, 1f);
        old.DestroyAnimation();

        // Creation skips a component marked as destroyed and adds a new one, so two alpha
        // animations are attached until the frame ends. GetAnimation makes no such check and
        // returns the older one.
        var fresh = UIAnimation.Alpha(target, 0f, 1f, 1f);

        Assert.NotSame(old, fresh);
        Assert.Same(old, UIAnimation.GetAnimation(target, UIAnimation.Type.Alpha));
    }

    [Fact]
    public void OperationsById()
    {
        var target = world.UiObject("Target");
        var a = Designed(target, UIAnimation.Type.ScaleX, "pulse");
        var b = Designed(target, UIAnimation.Type.ScaleY, "pulse");
        // The capital letter keeps this one out of the group, because ids are compared with regard
        // to case.
        var c = Designed(target, UIAnimation.Type.RotationZ, "Pulse");

        UIAnimation.PlayAllById(target, "pulse");
        Assert.Equal((true, true, false), (a.IsPlaying, b.IsPlaying, c.IsPlaying));
        Assert.Equal([a, b], UIAnimation.GetAnimationsById(target, "pulse"));

        UIAnimation.StopAllById(target, "pulse");
        Assert.Equal((false, false), (a.IsPlaying, b.IsPlaying));

        // Destroying goes by object, not by id, so the third animation goes too; the frame is
        // needed because the components are detached only then.
        UIAnimation.DestroyAllAnimations(target);
        world.Frame();
        Assert.Empty(target.GetComponents<UIAnimation>());
    }

    /// <summary>
    /// The temporary group is added by Play, before any frame, with input blocking off so that it
    /// does not change how the object takes input. It must outlive the finish callback, which can
    /// still read it, and is gone once the frame is over.
    /// </summary>
    [Fact]
    public void AlphaOnAnObjectWithoutFadeGroupAddsOneThatLetsInputPassAndRemovesItAfterTheCallback()
    {
        var target = world.UiObject("Target");
        FadeGroup? seenInCallback = null;
        var animation = UIAnimation.Alpha(target, 1f, 0f, 2 * GameWorld.Sixteenth);
        // SingleOrDefault would throw if a second fade group had been added.
        animation.OnAnimationFinished = finished => seenInCallback = finished.Components.OfType<FadeGroup>().SingleOrDefault();
        animation.Play();

        var added = target.GetComponent<FadeGroup>()!;
        Assert.False(added.BlocksInput);

        world.Frames(2);

        Assert.Same(added, seenInCallback);
        Assert.Equal(0f, added.Alpha);
        Assert.DoesNotContain(added, target.Components);
    }

    /// <summary>
    /// A group that was there before belongs to the object: the animation changes its alpha, but
    /// neither its input setting nor its presence.
    /// </summary>
    [Fact]
    public void AlphaUsesAnExistingFadeGroupWithItsSettingsAndLeavesIt()
    {
        var target = world.UiObject("Target");
        var own = target.AddComponent<FadeGroup>();
        UIAnimation.Alpha(target, 1f, 0f, GameWorld.Sixteenth).Play();

        world.Frame();

        Assert.Same(own, target.GetComponent<FadeGroup>());
        Assert.True(own.BlocksInput);
        Assert.Equal(0f, own.Alpha);
    }

    [Fact]
    public void AFinishedCreatedAnimationIsDestroyedBeforeItsCallbackAndGoneAfterTheFrame()
    {
        var target = world.UiObject("Target");
        var animation = UIAnimation.RotationZ(target.GetComponent<UiRect>()!, 0f, 90f, GameWorld.Sixteenth);
        (bool Destroyed, bool StillAttached, SceneObject? Target) seen = default;
        // The callback records the order at the end of a run: the animation is already marked as
        // destroyed, still attached, and passes its target object as the argument. A callback that
        // creates an animation of the same type therefore gets a new component.
        animation.OnAnimationFinished = finished => seen = (animation.IsDestroyed, target.Components.Contains(animation), finished);
        animation.Play();

        world.Frame();

        Assert.Equal((true, true, target), seen);
        Assert.Equal(90f, target.Transform.LocalRotationZ);
        Assert.DoesNotContain(animation, target.Components);
    }

    [Theory]
    [InlineData(UIAnimation.Type.PositionX, "UI rectangle")]
    [InlineData(UIAnimation.Type.Height, "UI rectangle")]
    [InlineData(UIAnimation.Type.Color, "drawable")]
    public void PlayWithoutTheNeededTargetLogsAndDoesNothing(UIAnimation.Type type, string missing)
    {
        // A plain scene object lacks the UI rectangle that world.UiObject supplies, and it has no
        // drawable either. Creation succeeds all the same; the missing target is noticed only by
        // Play, which logs one error naming the type, the object and what is missing.
        var bare = world.Scene.CreateObject("Bare");
        var animation = UIAnimation.CreateUIAnimation(bare, type, 1f, false);

        animation.Play();

        var error = Assert.Single(world.Errors);
        Assert.StartsWith("[UIAnimation]", error);
        Assert.Contains(type.ToString(), error);
        Assert.Contains("Bare", error);
        Assert.Contains(missing, error);
        Assert.False(animation.IsPlaying);
    }

    [Fact]
    public void AFadeGroupRemovedWhileRunningIsReportedAndNothingIsApplied()
    {
        var target = world.UiObject("Target");
        var animation = UIAnimation.Alpha(target, 0f, 1f, 1f);
        animation.Play();
        // Play has already found the group, so its loss can only show up while the animation runs.
        // The next frame must report it rather than throw.
        target.GetComponent<FadeGroup>()!.Destroy();

        world.Frame();

        var error = Assert.Single(world.Errors);
        Assert.StartsWith("[UIAnimation]", error);
        Assert.Contains("fade group", error);
        Assert.Contains("Target", error);
    }

    [Fact]
    public void ColourAnimationFromTheCurrentColour()
    {
        var image = world.UiObject("Target").AddComponent<Image>();
        image.Color = new Color(0f, 0f, 0f, 0f);
        UIAnimation.Color(image, new Color(1f, 0.5f, 0f, 1f), 2 * GameWorld.Sixteenth).Play();

        world.Frame();

        // Halfway from a transparent black to the target, each channel has half its end value,
        // alpha included.
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 0.5f), image.Color);
    }

    /// <summary>
    /// Adds the component directly, as a scene designer would, so no creation call can reuse or
    /// reset it. A duration of 1 s gives the animation something to play when a test starts it.
    /// </summary>
    private static UIAnimation Designed(SceneObject target, UIAnimation.Type type, string id)
    {
        var animation = target.AddComponent<UIAnimation>();
        animation.type = type;
        animation.id = id;
        animation.duration = 1f;
        return animation;
    }
}
