/*
 * Checks how the screen manager moves between screens: start-up, forward and back switches, the
 * back stack, the back key and the singleton's warnings. Each test drives a ScreenRig and compares
 * CurrentScreenId, backStack (oldest entry first) and the rig's event counts or fade values. The
 * id and the stack change within the call, while positions and alphas settle only after the
 * transition time has passed.
 */
using Keyblock.Engine.Logging;
using Keyblock.Tests.Support;
using ScreenFrameWork;

namespace Keyblock.Tests.Screens;

public class ScreenManagerTests
{
    private readonly GameWorld world = new();

    [Fact]
    public void StartUpHidesEveryScreenAndShowsTheHomeScreenAtOnce()
    {
        var rig = new ScreenRig(world);
        world.Frames(2);

        foreach (var id in new[] { "packs", "levels", "game" })
        {
            var fade = rig.Fade(id);
            Assert.Equal((0f, false, false), (fade.Alpha, fade.Interactable, fade.BlocksInput));
            // The start-up hide raises the hide event too, so every screen begins with one hide.
            // Later tests have to count from there.
            Assert.Equal((0, 1), (rig.Shows(id), rig.Hides(id)));
        }

        Assert.Equal(1f, rig.Fade("main").Alpha);
        // The home screen is hidden along with the others and then shown, hence one of each.
        Assert.Equal((1, 1), (rig.Shows("main"), rig.Hides("main")));
        Assert.Equal(("main", 60), (rig.Manager.CurrentScreenId, world.Scene.App.TargetFrameRate));
        Assert.Same(rig.Manager, ScreenManager.Instance);
        Assert.Empty(world.Scene.Log.Entries);
    }

    [Fact]
    public void ARunOfTheGameThroughShowAndTheBackKey()
    {
        var rig = new ScreenRig(world);
        // Each row holds an action and the state expected after it. Show pushes the screen being
        // left; the back key pops the newest entry and makes it current, so the stack shrinks in
        // the reverse order of its growth.
        var steps = new (Action Act, string Current, string[] BackStack)[]
        {
            (() => rig.Manager.Show("packs"), "packs", ["main"]),
            (() => rig.Manager.Show("levels"), "levels", ["main", "packs"]),
            (() => rig.Manager.Show("game"), "game", ["main", "packs", "levels"]),
            (rig.PressBack, "levels", ["main", "packs"]),
            (rig.PressBack, "packs", ["main"]),
            (rig.PressBack, "main", []),
        };

        foreach (var (act, current, backStack) in steps)
        {
            act();
            rig.Settle();
            Assert.Equal(current, rig.Manager.CurrentScreenId);
            Assert.Equal(backStack, rig.Manager.backStack);
            Assert.Equal(1f, rig.Fade(current).Alpha);
        }

        Assert.False(world.Scene.App.QuitRequested);
        // On the main screen with an empty stack, the back key asks the application to quit
        // instead of switching.
        rig.PressBack();
        Assert.True(world.Scene.App.QuitRequested);
        Assert.Equal(new LogEntry(LogLevel.Information, "Quit Game"), world.Scene.Log.Entries[^1]);
    }

    [Fact]
    public void ShowingTheCurrentScreenDoesNothingButTheFullFormHidesAndShowsItAgain()
    {
        var rig = new ScreenRig(world);
        rig.Manager.Show("packs");

        rig.Manager.Show("packs");
        // The single hide dates from start-up and the single show from the first call, so the
        // repeated Show added nothing.
        Assert.Equal((1, 1), (rig.Shows("packs"), rig.Hides("packs")));
        Assert.Equal(["main"], rig.Manager.backStack);

        // The three-argument form has no check for the current screen: packs is hidden, shown
        // again and pushed onto the stack as its own predecessor.
        rig.Manager.Show("packs", false, false);
        Assert.Equal((2, 2), (rig.Shows("packs"), rig.Hides("packs")));
        Assert.Equal(["main", "packs"], rig.Manager.backStack);
    }

    [Fact]
    public void AForwardSwitchToAScreenInTheBackStackKeepsTheNewerEntries()
    {
        var rig = new ScreenRig(world);
        rig.Manager.Show("packs");
        rig.Manager.Show("levels");
        rig.Manager.Show("game");

        // A forward Show never trims the stack. It pushes game on top of the existing levels
        // entry, so levels is both current and in the stack, and the next back leads to game.
        rig.Manager.Show("levels");
        Assert.Equal(["main", "packs", "levels", "game"], rig.Manager.backStack);

        rig.PressBack();
        Assert.Equal("game", rig.Manager.CurrentScreenId);
    }

    [Fact]
    public void HomeReturnsWithTheBackDirectionAndEmptiesTheStack()
    {
        var rig = new ScreenRig(world);
        rig.Manager.Show("packs");
        rig.Manager.Show("game");
        rig.Settle();

        rig.Manager.Home();
        rig.Settle();

        // Going back sends the leaving screen off to the right, so game ends at +1080; a forward
        // switch would have left it at -1080.
        Assert.Equal(("main", ScreenRig.Width, 0f), (rig.Manager.CurrentScreenId, rig.X("game"), rig.X("main")));
        Assert.Empty(rig.Manager.backStack);

        var shows = rig.Shows("main");
        // Already on the home screen, so this second call must not raise another show event.
        rig.Manager.Home();
        Assert.Equal(shows, rig.Shows("main"));
    }

    [Fact]
    public void BackToAnOlderScreenStillDropsOnlyTheNewestEntry()
    {
        var rig = new ScreenRig(world);
        rig.Manager.Show("packs");
        rig.Manager.Show("levels");
        rig.Manager.Show("game");
        rig.Settle();

        // The stack is main, packs, levels at this point. Only levels is dropped, so main stays in
        // the stack although it is now current.
        rig.Manager.Back("main");

        Assert.Equal("main", rig.Manager.CurrentScreenId);
        Assert.Equal(["main", "packs"], rig.Manager.backStack);
        // Read before any frame passes: the back direction starts the incoming screen one width to
        // the left.
        Assert.Equal(-ScreenRig.Width, rig.X("main"));
    }

    [Fact]
    public void BackWithTheEmptyIdDoesNothing()
    {
        var rig = new ScreenRig(world);
        rig.Manager.Show("packs");

        rig.Manager.Back(string.Empty);

        Assert.Equal(("packs", 1), (rig.Manager.CurrentScreenId, rig.Manager.backStack.Count));
        Assert.Empty(world.Warnings);
    }

    [Fact]
    public void AnUnknownIdLogsBothErrorsAndChangesNothing()
    {
        var rig = new ScreenRig(world);
        rig.Manager.Show("packs");

        // The id fails in the transition step and in the manager's own lookup, giving two errors
        // in that order. The visible screen must not be hidden before the target is known to
        // exist.
        rig.Manager.Show("shop");

        Assert.Equal(
            ["[ScreenTransitionController] No Screen exists with the id shop", "[ScreenController] Could not find screen with the given screenId: shop"],
            world.Errors);
        Assert.Equal(("packs", 1f), (rig.Manager.CurrentScreenId, rig.Fade("packs").Alpha));
        Assert.Equal(["main"], rig.Manager.backStack);
    }

    [Fact]
    public void TheBackKeyOnAnotherHomeScreenOnlyWarns()
    {
        // The stack is empty here as well, but the current screen is not main, so the key ends in
        // the warning and not in a quit.
        var rig = new ScreenRig(world, homeScreenId: "packs");

        rig.PressBack();

        Assert.Equal("[ScreenController] There is no screen on the back stack to go back to.", Assert.Single(world.Warnings));
        Assert.False(world.Scene.App.QuitRequested);
        Assert.Equal("packs", rig.Manager.CurrentScreenId);
    }

    [Fact]
    public void InstanceWithoutAManagerWarnsWithTheFullTypeName()
    {
        // Reading Instance logs the warning; Exists answers without one, which is why exactly one
        // is expected.
        Assert.Null(ScreenManager.Instance);
        Assert.False(ScreenManager.Exists());
        Assert.Equal("[SingletonComponent] Returning null instance for component of type ScreenFrameWork.ScreenManager.", Assert.Single(world.Warnings));
    }

    [Fact]
    public void ASecondManagerWarnsButStillInitialisesItsOwnScreens()
    {
        var first = new ScreenRig(world, ids: ["main"]);
        // The first manager keeps the singleton slot. The second only warns, then goes on to show
        // its own home screen, so it works when reached directly.
        var second = new ScreenRig(world, homeScreenId: "other", ids: ["other"]);

        Assert.Equal("[SingletonComponent] Instance already set for type ScreenFrameWork.ScreenManager", Assert.Single(world.Warnings));
        Assert.Same(first.Manager, ScreenManager.Instance);
        Assert.Equal(("other", 1f), (second.Manager.CurrentScreenId, second.Fade("other").Alpha));
    }
}
