/*
 * Checks how a UIAnimation runs over time: its progress and easing, its last frame, its loops, its
 * start delay and its start from the scene. A test takes a UI object from a GameWorld, creates or
 * configures an animation on it, calls Play unless the animation starts itself, and advances the
 * world frame by frame. It then reads the animated value from the target and the state from
 * IsPlaying and IsDestroyed. Most durations are multiples of GameWorld.Sixteenth, the length of a
 * default frame, so that runs end exactly on a frame.
 */
using System.Numerics;
using Keyblock.Engine.Mathematics;
using Keyblock.Engine.Ui;
using Keyblock.Tests.Support;
using Keyblock.Ui;

namespace Keyblock.Tests.Ui;

public class UIAnimationRunTests
{
    private readonly GameWorld world = new();

    private UiRect Rect() => world.UiObject("Target").GetComponent<UiRect>()!;

    [Fact]
    public void ZeroDurationAppliesTheEndValueAndEndsInTheFirstFrame()
    {
        // With no duration there is no elapsed share to compute, yet one frame must still apply
        // the end value of 40. The animation then counts as destroyed, as a created one does once
        // it finishes.
        var rect = Rect();
        var animation = UIAnimation.PositionX(rect, 0f, 40f, 0f);
        animation.Play();

        world.Frame();

        Assert.Equal(40f, rect.AnchoredPosition.X);
        Assert.False(animation.IsPlaying);
        Assert.True(animation.IsDestroyed);
    }

    /// <summary>
    /// The last value is the end of the curve, not always toValue: the custom curve used below
    /// stops at 0.8, so a run from 0 to 100 ends at 80.
    /// </summary>
    public static TheoryData<UIAnimation.Style, float> LastFrameCases => new()
    {
        { UIAnimation.Style.Linear, 100f },
        { UIAnimation.Style.EaseIn, 100f },
        { UIAnimation.Style.EaseOut, 100f },
        { UIAnimation.Style.Custom, 80f },
    };

    [Theory]
    [MemberData(nameof(LastFrameCases))]
    public void LastFrameAppliesProgressOneEvenWhenTheFrameOvershootsTheDuration(UIAnimation.Style style, float expected)
    {
        var rect = Rect();
        var animation = UIAnimation.PositionX(rect, 0f, 100f, 0.3f);
        animation.style = style;
        animation.animationCurve = new EasingCurve(new CurveKey(0f, 0f), new CurveKey(1f, 0.8f));
        animation.Play();

        // Four frames of 0.07 s make 0.28 s, just short of 0.3 s. The fifth makes 0.35 s, and
        // progress must be cut to 1 instead of running on to about 1.17.
        world.Frames(4, 0.07f);

        Assert.True(animation.IsPlaying);
        world.Frame(0.07f);
        Assert.Equal(expected, rect.AnchoredPosition.X, 4);
        Assert.False(animation.IsPlaying);
    }

    /// <summary>
    /// Ease-in is the cube of progress, 0.5³ = 0.125, and ease-out its mirror, 1 - 0.125 = 0.875. A
    /// style outside the enum, such as 9, falls back to linear.
    /// </summary>
    [Theory]
    [InlineData(UIAnimation.Style.Linear, 0.5f)]
    [InlineData(UIAnimation.Style.EaseIn, 0.125f)]
    [InlineData(UIAnimation.Style.EaseOut, 0.875f)]
    [InlineData((UIAnimation.Style)9, 0.5f)]
    public void EasingAtHalfTime(UIAnimation.Style style, float expected)
    {
        var animation = world.UiObject("Target").AddComponent<UIAnimation>();
        animation.duration = 2f;
        animation.style = style;

        // GetLerpT takes elapsed seconds, not progress: 1 s of a 2 s duration is half time.
        Assert.Equal(expected, animation.GetLerpT(1f), 5);
    }

    /// <summary>
    /// At the curve's peak the position is 10 + 1.5 * 10 = 25 or 10 - 0.5 * 10 = 5, outside its two
    /// ends. The colour gets the same curve value but is held between its start and end, so red
    /// stays at 1 or 0.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 25f, 1f)]
    [InlineData(-0.5f, 5f, 0f)]
    public void ColourClampsProgressWhileFloatsFollowTheCurveBeyondTheEnds(float curvePeak, float floatValue, float colourRed)
    {
        var curve = new EasingCurve(new CurveKey(0f, 0f), new CurveKey(0.5f, curvePeak), new CurveKey(1f, curvePeak));
        var target = world.UiObject("Target");
        var image = target.AddComponent<Image>();
        var position = UIAnimation.PositionX(target.GetComponent<UiRect>()!, 10f, 20f, 0.5f);
        var colour = UIAnimation.Color(image, new(0f, 0f, 0f), new(1f, 1f, 1f), 0.5f);
        foreach (var animation in new[] { position, colour })
        {
            animation.style = UIAnimation.Style.Custom;
            animation.animationCurve = curve;
            animation.Play();
        }

        // Four default frames are 0.25 s, half the duration, which is where the middle key puts
        // the peak.
        world.Frames(4);

        Assert.Equal(floatValue, target.GetComponent<UiRect>()!.AnchoredPosition.X, 4);
        Assert.Equal(colourRed, image.Color.R, 4);
    }

    [Fact]
    public void ReverseRunsBackAndForthAndNeverFinishes()
    {
        var rect = Rect();
        var finished = 0;
        var animation = UIAnimation.PositionX(rect, 0f, 1f, 2 * GameWorld.Sixteenth);
        animation.loopType = UIAnimation.LoopType.Reverse;
        animation.OnAnimationFinished = _ => finished++;
        animation.Play();

        var runEnds = new List<float>();
        // Each pass covers one run of two frames. The direction turns at each end, so the runs
        // finish at 1, 0 and 1 without calling the finish callback.
        for (var run = 0; run < 3; run++)
        {
            world.Frames(2);
            runEnds.Add(rect.AnchoredPosition.X);
        }

        Assert.Equal([1f, 0f, 1f], runEnds);
        Assert.Equal(0, finished);
        Assert.False(animation.IsDestroyed);
        Assert.True(animation.IsPlaying);
    }

    [Fact]
    public void RepeatFromTheCurrentValueStaysAtTheEndAfterTheFirstRun()
    {
        var rect = Rect();
        // This overload has no start value, so each run begins at the rect's current position.
        // Once the first run has reached 10, later runs go from 10 to 10 and show no movement.
        var animation = UIAnimation.PositionX(rect, 10f, 2 * GameWorld.Sixteenth);
        animation.loopType = UIAnimation.LoopType.Repeat;
        animation.Play();

        world.Frames(2);
        Assert.Equal(10f, rect.AnchoredPosition.X);
        for (var frame = 0; frame < 5; frame++)
        {
            world.Frame();
            Assert.Equal(10f, rect.AnchoredPosition.X);
        }

        Assert.True(animation.IsPlaying);
    }

    [Fact]
    public void LoopWithStartOnFirstFrameShowsTheNextRunsStartInTheFrameARunEnds()
    {
        var rect = Rect();
        var animation = UIAnimation.PositionX(rect, 0f, 10f, 2 * GameWorld.Sixteenth);
        animation.loopType = UIAnimation.LoopType.Repeat;
        animation.startOnFirstFrame = true;
        animation.Play();

        world.Frame();
        Assert.Equal(5f, rect.AnchoredPosition.X);
        // The run reaches 10 in this frame, but startOnFirstFrame applies the next run's start at
        // once, so the end value is not what remains after the frame.
        world.Frame();
        Assert.Equal(0f, rect.AnchoredPosition.X);
    }

    [Fact]
    public void StopDuringTheStartDelayDoesNotCancelTheDelayedStart()
    {
        var rect = Rect();
        var animation = UIAnimation.PositionX(rect, 0f, 10f, 4 * GameWorld.Sixteenth);
        animation.startDelay = 0.25f;
        animation.Play();

        world.Frame();
        // Stop clears the playing state but leaves the pending delay alone, so the animation still
        // begins when the 0.25 s are over. A caller cannot use Stop to call off a delayed start.
        animation.Stop();
        Assert.False(animation.IsPlaying);
        world.Seconds(0.25f);

        Assert.True(animation.IsPlaying);
        world.Seconds(0.25f);
        Assert.Equal(10f, rect.AnchoredPosition.X);
    }

    [Fact]
    public void StartDelayWithStartOnFirstFrameHoldsTheStartValueWhileWaiting()
    {
        var rect = Rect();
        rect.AnchoredPosition = new Vector2(99f, 0f);
        var animation = UIAnimation.PositionX(rect, 3f, 10f, 0.25f);
        animation.startDelay = 0.25f;
        animation.startOnFirstFrame = true;
        // Play writes the start value at once, replacing 99 with 3 before any frame has run.
        // During the delay IsPlaying stays false, and three frames, 0.1875 s, do not use up the
        // 0.25 s.
        animation.Play();

        Assert.Equal(3f, rect.AnchoredPosition.X);
        world.Frames(3);
        Assert.Equal(3f, rect.AnchoredPosition.X);
        Assert.False(animation.IsPlaying);
    }

    [Fact]
    public void PlayOnStartRunsADesignerPlacedAnimationBeforeItsFirstFrame()
    {
        var target = world.UiObject("Target");
        var animation = target.AddComponent<UIAnimation>();
        animation.type = UIAnimation.Type.ScaleY;
        animation.fromValue = 1f;
        animation.toValue = 2f;
        animation.duration = 4 * GameWorld.Sixteenth;
        animation.playOnStart = true;

        // Both frames must count towards the run for the scale to reach 1.5, halfway through four
        // frames. If the start used up the first frame, it would be only 1.25.
        world.Frames(2);

        Assert.Equal(new Vector3(1f, 1.5f, 1f), target.Transform.LocalScale);
        Assert.True(animation.IsPlaying);
    }
}
