/*
 * Drives the built game scene by hand-stepped time and simulated clicks, then reads which objects
 * are shown. A level starts through LevelLauncher.Play or the fixture's StartLevel, and Seconds
 * moves the clock in 0.01 s steps so that delayed set-up work falls between two checks.
 * PlayAreaShown and BlocksShown are the two stages of that set-up. xUnit creates the class anew
 * for each test, so no scene state passes between them.
 */
using Keyblock.Progression;
using Keyblock.Tests.Support;

namespace Keyblock.Tests.Screens;

/// <summary>The game screen in the real scene: when the board is laid out after a switch, and what leaving it clears.</summary>
public class GameScreenTests
{
    private const float Step = 0.01f;

    private readonly GameSceneFixture world = new([LevelText.ModeOf(0, 2)]);

    private bool PlayAreaShown => world.Built.Game.Screen.playingObj!.ShownSelf;

    /// <summary>
    /// The count check matters because All is true for an empty list, which would report blocks
    /// before any exist.
    /// </summary>
    private bool BlocksShown => world.Playing.blockObjsInGame.Count > 0 && world.Playing.blockObjsInGame.All(piece => piece.SceneObject.ShownSelf);

    [Fact]
    public void ThePlayAreaComesOn0_04SecondsAfterTheSwitchAndTheBlocks0_06SecondsLater()
    {
        LevelLauncher.Play(0, 0);
        Assert.Equal("game", world.CurrentScreen);
        Assert.False(PlayAreaShown);

        Seconds(0.03f);
        Assert.False(PlayAreaShown);
        Seconds(0.02f);
        Assert.True(PlayAreaShown);
        Assert.False(BlocksShown);

        // The clock stands at 0.05 s here. The blocks are due at 0.04 + 0.06 = 0.10 s, so they are
        // off at 0.09 and on at 0.12.
        Seconds(0.04f);
        Assert.False(BlocksShown);
        Seconds(0.03f);
        Assert.True(BlocksShown);
    }

    [Fact]
    public void LeavingWithThePausePopupOpenClosesItBeforeTheHideTransitionStarts()
    {
        world.StartLevel();
        world.Click(world.Built.Game.Pause);
        Assert.True(world.Built.Pause.Popup.isShowing);
        // Each hide adds the number of popups open at that moment, so a single 0 proves both one
        // transition and a popup already closed.
        var openAtHide = new List<int>();
        world.Built.Game.Screen.hideTransition.onTransition.AddListener(() => openAtHide.Add(world.Built.Popups.activePopups.Count));

        world.Click(world.Built.Pause.Home);

        Assert.Equal([0], openAtHide);
        Assert.Equal("main", world.CurrentScreen);
        Assert.False(world.Built.Pause.Popup.isShowing);
        Assert.False(world.Playing.isPause);
        Assert.False(PlayAreaShown);
        Assert.False(BlocksShown);
    }

    [Fact]
    public void WhileThePausePopupIsOpenItsDimmerTakesTheClicksMeantForTheGameScreen()
    {
        world.StartLevel();
        world.Click(world.Built.Game.Pause);

        world.Click(world.Built.Game.Back);
        world.Click(world.Built.Board.Controls.Hint);

        Assert.Equal("game", world.CurrentScreen);
        Assert.False(world.Playing.isHint);
        Assert.True(world.Built.Pause.Popup.isShowing);
    }

    [Fact]
    public void AHideWithin0_04SecondsOfTheShowDoesNotCancelTheSetUp()
    {
        LevelLauncher.Play(0, 0);
        Seconds(0.01f);
        world.Built.Screens.Home();
        Assert.Equal("main", world.CurrentScreen);

        // Home came at 0.01 s, yet the play area is on at 0.05 s and the blocks by 0.13 s.
        Seconds(0.04f);
        Assert.True(PlayAreaShown);
        Seconds(0.08f);
        Assert.True(BlocksShown);
        Assert.Equal("main", world.CurrentScreen);
    }

    [Fact]
    public void TwoShowsScheduleTwoSetUps()
    {
        LevelLauncher.Play(0, 0);
        Seconds(0.02f);
        world.Built.Screens.Show("game", false, false);

        // The set-ups are due at 0.04 and 0.06 s. The first has run by 0.05 s; after
        // VisibleBoardBG(false), the second accounts for the play area being on at 0.08 s.
        Seconds(0.03f);
        Assert.True(PlayAreaShown);
        world.Built.Game.Screen.VisibleBoardBG(false);
        Seconds(0.03f);
        Assert.True(PlayAreaShown);
        Seconds(0.1f);
        Assert.True(BlocksShown);
    }

    private void Seconds(float seconds) => world.Host.StepSeconds(seconds, Step);
}
