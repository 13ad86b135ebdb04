/*
 * Checks the transitions themselves: where a swipe or fade starts and ends, when the FadeGroup
 * flags change, and what happens when one transition interrupts another. Some tests call Show or
 * Hide on a Screen directly, others switch through the manager. Start values are read before any
 * frame passes and end values after Settle. The private helpers below supply the fading and
 * unanimated designs that replace the rig's default swipe.
 */
using Keyblock.Tests.Support;
using ScreenFrameWork;

namespace Keyblock.Tests.Screens;

public class ScreenTransitionTests
{
    private readonly GameWorld world = new();

    /// <summary>
    /// Direction decides the side. Forward, a screen enters from +1080 to 0 and leaves from 0 to
    /// -1080; with back set, it enters from -1080 and leaves to +1080.
    /// </summary>
    [Theory]
    [InlineData(true, false, ScreenRig.Width, 0f)]
    [InlineData(true, true, -ScreenRig.Width, 0f)]
    [InlineData(false, false, 0f, -ScreenRig.Width)]
    [InlineData(false, true, 0f, ScreenRig.Width)]
    public void SwipeStartsAtOnceAndEndsByTheScreenWidth(bool show, bool back, float from, float to)
    {
        var rig = new ScreenRig(world, ids: ["main", "packs"]);
        var screen = rig.Screens["packs"];

        if (show)
        {
            screen.Show(back, false);
        }
        else
        {
            screen.Hide(back, false);
        }

        Assert.Equal(from, rig.X("packs"));
        rig.Settle();
        Assert.Equal(to, rig.X("packs"));
        // A swiped-out screen also ends at alpha 0, so being hidden does not depend on its
        // position alone.
        Assert.Equal(show ? 1f : 0f, rig.Fade("packs").Alpha);
    }

    [Theory]
    [InlineData(true, 0f, 1f)]
    [InlineData(false, 1f, 0f)]
    public void FadeStartsAtOnceAndEndsVisibleOrHidden(bool show, float from, float to)
    {
        var rig = new ScreenRig(world, Fade, ids: ["main", "packs"]);
        var screen = rig.Screens["packs"];

        if (show)
        {
            screen.Show(false, false);
        }
        else
        {
            screen.Hide(false, false);
        }

        Assert.Equal(from, rig.Fade("packs").Alpha);
        rig.Settle();
        var fade = rig.Fade("packs");
        Assert.Equal((to, show, show), (fade.Alpha, fade.Interactable, fade.BlocksInput));
        // A fade leaves the position alone, so the screen is still at 0 whichever way it went.
        Assert.Equal(0f, rig.X("packs"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithoutAnimationTheFlagsSwitchAtOnceAndTheEventIsStillRaised(bool show)
    {
        var rig = new ScreenRig(world, Unanimated, ids: ["main", "packs"]);
        // Start-up has already raised events for this screen, so the test measures the increase
        // and not an absolute count.
        var events = rig.Shows("packs") + rig.Hides("packs");

        if (show)
        {
            rig.Screens["packs"].Show(false, false);
        }
        else
        {
            rig.Screens["packs"].Hide(false, false);
        }

        var fade = rig.Fade("packs");
        Assert.Equal((show ? 1f : 0f, show, show), (fade.Alpha, fade.Interactable, fade.BlocksInput));
        Assert.Equal(events + 1, rig.Shows("packs") + rig.Hides("packs"));
    }

    [Fact]
    public void AnImmediateAnimatedSwitchAppliesTheEndValuesInTheSameFrame()
    {
        var rig = new ScreenRig(world);

        // The last argument asks for an immediate switch: the swipe's end values apply without a
        // frame, with packs at 0 and main at -1080 and no longer interactable.
        rig.Manager.Show("packs", false, true);

        Assert.Equal((0f, 1f), (rig.X("packs"), rig.Fade("packs").Alpha));
        Assert.Equal((-ScreenRig.Width, 0f, false), (rig.X("main"), rig.Fade("main").Alpha, rig.Fade("main").Interactable));
    }

    [Fact]
    public void BothScreensOfASwitchTakeNoClicksUntilTheirTweensEnd()
    {
        var rig = new ScreenRig(world);
        rig.Manager.Show("packs");

        // Stops one step short of the end. Until then both screens block input without being
        // interactable, so a click can neither trigger a button nor fall through to something
        // behind.
        world.Seconds(ScreenRig.Duration - GameWorld.Sixteenth);
        Assert.Equal((false, true), (rig.Fade("main").Interactable, rig.Fade("main").BlocksInput));
        Assert.Equal((false, true), (rig.Fade("packs").Interactable, rig.Fade("packs").BlocksInput));

        // This single frame completes both tweens, and only now do the flags split: the old screen
        // stops blocking and the new one becomes interactable.
        world.Frame();
        Assert.Equal((0f, false, false), (rig.Fade("main").Alpha, rig.Fade("main").Interactable, rig.Fade("main").BlocksInput));
        Assert.Equal((1f, true, true), (rig.Fade("packs").Alpha, rig.Fade("packs").Interactable, rig.Fade("packs").BlocksInput));
    }

    [Fact]
    public void ShowingAScreenWhileItStillLeavesTakesOverItsTweenAndKeepsItVisible()
    {
        var rig = new ScreenRig(world);
        rig.Manager.Show("packs");
        // After one frame main is still sliding out. Back must replace that tween, because its
        // ending would otherwise hide main after it had become the current screen again.
        world.Frame();

        rig.Manager.Back("main");
        rig.Settle();

        Assert.Equal((0f, 1f, true), (rig.X("main"), rig.Fade("main").Alpha, rig.Fade("main").Interactable));
        Assert.Equal((ScreenRig.Width, 0f), (rig.X("packs"), rig.Fade("packs").Alpha));
    }

    [Fact]
    public void AScreenThatSwipedOutAndFadesBackInStaysOffToTheSide()
    {
        // Only the show transition is replaced, so screens still leave by swiping but return by
        // fading.
        var rig = new ScreenRig(world, screen => screen.showTransition = Fade(), ids: ["main", "packs"]);
        rig.Manager.Show("packs");
        rig.Settle();

        rig.Manager.Back("main");
        rig.Settle();

        // The swipe out left main at -1080 and the fade back in changes only its alpha, so it ends
        // fully opaque but one width off to the side. Mixing transition types on one screen has
        // this effect.
        Assert.Equal((-ScreenRig.Width, 1f), (rig.X("main"), rig.Fade("main").Alpha));
    }

    /// <summary>
    /// Fade() is called twice so that each direction has its own TransitionInfo and event; sharing
    /// one would mix the show and hide counts.
    /// </summary>
    private static void Fade(Screen screen) => (screen.showTransition, screen.hideTransition) = (Fade(), Fade());

    /// <summary>
    /// A default TransitionInfo leaves animate unset, which gives the instant switch.
    /// </summary>
    private static void Unanimated(Screen screen) => (screen.showTransition, screen.hideTransition) = (new(), new());

    private static Screen.TransitionInfo Fade() => new()
    {
        animate = true,
        animationType = Screen.TransitionInfo.Type.Fade,
        animationDuration = ScreenRig.Duration,
    };
}
