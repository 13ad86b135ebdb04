/*
 * Checks the popup manager and its popups through a PopupRig built on a fresh GameWorld per test.
 * Most tests call Show or a hide method, then compare three records: the activePopups stack, what
 * the recording popups' hooks received, and the closed callback's arguments. The stack and the
 * callbacks change within the call itself, so those are asserted straight away. Fades need
 * simulated time, which comes from world.Seconds, world.Frame or rig.Settle.
 */
using Keyblock.Engine.Ui;
using Keyblock.Tests.Support;
using Keyblock.Ui;
using Keyblock.Ui.Kit;
using PopUpFrameWork;

namespace Keyblock.Tests.Screens;

public class PopupManagerTests
{
    private readonly GameWorld world = new();

    [Fact]
    public void CreationPublishesTheManagerAndInitialisesEveryPopupOnce()
    {
        // The constructor has closed its build scope by the time it returns, so the manager has
        // already run its start-up here and no frame needs stepping.
        var rig = new PopupRig(world, "win", "pause");

        Assert.Same(rig.Manager, PopupManager.instance);
        Assert.Equal((1, 1), (rig["win"].Initialized, rig["pause"].Initialized));
        Assert.Empty(rig.Manager.activePopups);
    }

    /// <summary>
    /// "Leaves" means leaves unchanged: the failed lookup logs one error and pushes nothing onto
    /// activePopups.
    /// </summary>
    [Fact]
    public void AnUnknownIdIsReportedAndLeavesTheStack()
    {
        var rig = new PopupRig(world, "win");

        rig.Manager.Show("shop", [1]);

        Assert.Equal("[PopupController] Popup with id shop does not exist", Assert.Single(world.Errors));
        Assert.Empty(rig.Manager.activePopups);
    }

    [Fact]
    public void TheFirstOfTwoEntriesWithOneIdIsOpened()
    {
        var rig = new PopupRig(world, "win");
        // This popup is registered under the same id behind the rig's own entry. Lookup goes by
        // list order, so "win" opens the earlier one and the later one's hooks stay silent.
        var second = world.UiObject("second").AddComponent<PopupRig.RecordingPopup>();
        rig.Manager.popupInfos.Add(new PopupManager.PopupInfo { popupId = "win", popup = second });

        rig.Manager.Show("win");

        Assert.Same(rig["win"], Assert.Single(rig.Manager.activePopups));
        Assert.Empty(second.Shown);
    }

    [Fact]
    public void ShowHandsTheDataToTheHooksAndShowsTheObject()
    {
        var rig = new PopupRig(world, "win", "pause");
        // The lambda's natural type is Action, which selects the Show overload taking a callback;
        // the bracketed numbers select the one taking object[].
        var action = () => { };

        rig.Manager.Show("win", [3, 14, 12]);
        rig.Manager.Show("pause", action);

        Assert.Equal([3, 14, 12], Assert.Single(rig["win"].Shown)!);
        // Both OnShowing hooks run on each opening, whichever overload was used. The one with
        // nothing to deliver receives null, so an override must accept null.
        Assert.Null(Assert.Single(rig["win"].Actions));
        Assert.Null(Assert.Single(rig["pause"].Shown));
        Assert.Same(action, Assert.Single(rig["pause"].Actions));
        Assert.True(rig["win"].SceneObject.ShownSelf);
        Assert.Equal([rig["win"], rig["pause"]], rig.Manager.activePopups);
    }

    [Fact]
    public void OpeningTwiceStacksTwiceButShowsOnce()
    {
        var rig = new PopupRig(world, "win");

        rig.Manager.Show("win", [1, 2, 3]);
        // The popup is already showing, so this call adds a stack entry but skips the hooks: [2,
        // 2, 3] never reaches OnShowing, and Shown keeps only [1, 2, 3].
        rig.Manager.Show("win", [2, 2, 3]);
        Assert.Equal(2, rig.Manager.activePopups.Count);
        Assert.Single(rig["win"].Shown);

        // One Hide removes one entry, so the stack goes from 2 to 1 although the popup is now
        // closing.
        rig["win"].Hide(false);
        Assert.Single(rig.Manager.activePopups);
    }

    [Fact]
    public void HideAllClosesTheTopFirstWithoutCancelling()
    {
        var rig = new PopupRig(world, "win", "pause");
        var closed = new List<(string Id, bool Cancelled)>();
        // Both callbacks append to one list, so the list gives the closing order as well as each
        // cancelled flag.
        rig.Manager.Show("win", null, (cancelled, _) => closed.Add(("win", cancelled)));
        rig.Manager.Show("pause", null, (cancelled, _) => closed.Add(("pause", cancelled)));

        rig.Manager.HideAllPopup();

        Assert.Equal([("pause", false), ("win", false)], closed);
        Assert.Empty(rig.Manager.activePopups);
    }

    [Fact]
    public void HideAllLeavesTheSecondEntryOfAPopupOpenedTwice()
    {
        var rig = new PopupRig(world, "win");
        rig.Manager.Show("win");
        rig.Manager.Show("win");

        // The first hide clears isShowing, and hiding a popup that is not showing does nothing, so
        // the second entry is never removed: 2 entries become 1, not 0.
        rig.Manager.HideAllPopup();

        Assert.Single(rig.Manager.activePopups);
        Assert.False(rig["win"].isShowing);
    }

    /// <summary>
    /// When closing is allowed, the popup leaves the stack and its callback reports cancelled =
    /// true. When it is refused, CloseActivePopup still answers true, but the popup stays (1 left)
    /// and the callback never runs.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0)]
    [InlineData(false, false, 1)]
    public void CloseActivePopupConsumesTheRequestWhetherOrNotThePopupAllowsIt(bool allowed, bool expectedCancelled, int left)
    {
        var rig = new PopupRig(world, "pause");
        rig["pause"].canAndroidBackClosePopup = allowed;
        // Nullable so that "callback not called" (null) can be told apart from "called with
        // false".
        bool? cancelled = null;
        rig.Manager.Show("pause", null, (wasCancelled, _) => cancelled = wasCancelled);

        Assert.True(rig.Manager.CloseActivePopup());

        Assert.Equal(left, rig.Manager.activePopups.Count);
        Assert.Equal(allowed ? expectedCancelled : null, cancelled);
    }

    [Fact]
    public void CloseActivePopupWithNothingOpenAnswersFalse() =>
        Assert.False(new PopupRig(world, "pause").Manager.CloseActivePopup());

    [Fact]
    public void TheClosedCallbackRunsBeforeTheFadeOutAndThePopupLeavesTheStackAtOnce()
    {
        var rig = new PopupRig(world, "win");
        var popup = rig["win"];
        UIAnimation? tweenInCallback = null;
        object[]? outData = null;
        rig.Manager.Show("win", null, (_, data) => (tweenInCallback, outData) = (UIAnimation.GetAnimation(popup.SceneObject, UIAnimation.Type.Alpha), data));
        // The fade-in has to finish first; otherwise its alpha tween could still be found in the
        // callback, and the null check below would not prove that the fade-out had yet to start.
        rig.Settle();

        popup.HideWithAction("next");

        // The order is callback, then fade-out. The popup is off the stack as soon as
        // HideWithAction returns, while its object stays shown until the fade ends, so the stack
        // and visibility disagree for a while.
        Assert.Null(tweenInCallback);
        Assert.Equal(["next"], outData!);
        Assert.Empty(rig.Manager.activePopups);
        Assert.True(popup.SceneObject.ShownSelf);
        rig.Settle();
        Assert.False(popup.SceneObject.ShownSelf);
    }

    [Fact]
    public void FadeInStartsFromZeroAndRunsLinear()
    {
        var rig = new PopupRig(world, "win");
        var fade = rig["win"].FadeGroup;

        rig.Manager.Show("win");
        // No frame has passed since Show, so the zero is set by the call itself and the popup
        // cannot flash at full alpha.
        Assert.Equal(0f, fade.Alpha);
        // Half of 0.25 s is 0.125 s; a linear fade from 0 to 1 is then at 0.5, where an eased one
        // would differ.
        world.Seconds(PopupRig.Duration / 2);
        Assert.Equal(0.5f, fade.Alpha, 4);
        rig.Settle();
        Assert.Equal(1f, fade.Alpha);
        Assert.Same(fade, rig["win"].SceneObject.GetComponent<FadeGroup>());
    }

    [Fact]
    public void ZoomScalesTheContainerOnItsCurveAndEasesTheAlphaOut()
    {
        var rig = new PopupRig(world, "win");
        var popup = rig["win"];
        var container = world.UiObject("Box", popup.SceneObject);
        popup.animType = Popup.AnimType.Zoom;
        popup.animContainer = container.GetComponent<UiRect>();
        // The middle key sits at time 0.5 with value 1.2, so halfway through the zoom the scale
        // must equal 1.2 whatever the tangents are. Being above 1, it also shows that the
        // overshoot is not clamped.
        popup.animCurve = new Engine.Mathematics.EasingCurve(new(0f, 0f, 2f, 2f), new(0.5f, 1.2f), new(1f, 1f));

        rig.Manager.Show("win");
        Assert.Equal((0f, 0f), (container.Transform.LocalScale.X, container.Transform.LocalScale.Y));
        world.Seconds(PopupRig.Duration / 2);

        // The alpha does not follow animCurve: at half time it is 1 - 0.5³ = 0.875, a cubic
        // ease-out, against 0.5 for the plain fade.
        Assert.Equal(0.875f, popup.FadeGroup.Alpha, 4);
        Assert.Equal((1.2f, 1.2f), (container.Transform.LocalScale.X, container.Transform.LocalScale.Y));
    }

    [Fact]
    public void ShowingAgainDuringTheFadeOutKeepsThePopupVisible()
    {
        var rig = new PopupRig(world, "win");
        var popup = rig["win"];
        rig.Manager.Show("win");
        rig.Settle();
        popup.Hide(false);
        // One frame puts the popup in the middle of its fade-out. If that fade were left running
        // after the next Show, its end would hide the object again.
        world.Frame();

        rig.Manager.Show("win");
        rig.Settle();

        Assert.True(popup.SceneObject.ShownSelf);
        Assert.Equal(1f, popup.FadeGroup.Alpha);
    }

    [Fact]
    public void HidingAPopupThatIsNotShowingDoesNothing()
    {
        var rig = new PopupRig(world, "win");
        var calls = 0;
        rig.Manager.Show("win", null, (_, _) => calls++);
        rig["win"].Hide(true);

        // The first Hide already ran the callback and cleared the showing state, so this one
        // returns without a second callback or a log entry.
        rig["win"].Hide(true);

        Assert.Equal(1, calls);
        Assert.Empty(world.Scene.Log.Entries);
    }
}
