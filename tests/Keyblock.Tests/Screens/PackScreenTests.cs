/*
 * Checks the cards of the pack screen: which modes are open for the stars earned, what progress
 * they show, and where a click or the back button leads. Requests gives three modes with rising
 * star requests, and the single stored total decides which of them open. Progress within a mode
 * comes from the star entries of its levels, written by Solved, and not from the stored current
 * level. All progress must be in the store before the rig is built, so it is passed as a callback.
 */
using System.Numerics;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Storage;
using Keyblock.Engine.Ui;
using Keyblock.Progression;
using Keyblock.SceneDesign.Screens;
using Keyblock.Tests.Support;

namespace Keyblock.Tests.Screens;

public class PackScreenTests
{
    /// <summary>Three modes asking for 0, 1 and 30 stars; mode 0's stored total is the stars earned over all modes.</summary>
    private static MenuRig Requests(int earned) => new(
        [Requesting(LevelText.ModeOf(0, 20), 0), Requesting(LevelText.ModeOf(1, 2), 1), Requesting(LevelText.ModeOf(2, 2), 30)],
        store => store.SetInt("TotalStar_0", earned));

    /// <summary>
    /// Changes the given mode itself and returns it, so that it can be used inside a list.
    /// </summary>
    private static GameModeInfor Requesting(GameModeInfor mode, int stars)
    {
        mode.starRequest = stars;
        return mode;
    }

    /// <summary>
    /// The limit is inclusive: 29 stars leave the request for 30 locked and exactly 30 open it.
    /// With no stars, a request for 0 is already met.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { true, false, false })]
    [InlineData(1, new[] { true, true, false })]
    [InlineData(29, new[] { true, true, false })]
    [InlineData(30, new[] { true, true, true })]
    public void AModeOpensOnceTheStarsEarnedReachItsRequest(int earned, bool[] open)
    {
        var rig = Requests(earned);

        rig.OpenPacks();

        for (var mode = 0; mode < open.Length; mode++)
        {
            var item = rig.PackItem(mode);
            Assert.Equal((open[mode], open[mode], !open[mode]), (item.unlock, item.showLevel!.ShownSelf, item.locked!.ShownSelf));
        }

        // The most that can be earned is three stars for each of 20 + 2 + 2 = 24 levels, or 72.
        Assert.Equal($"{earned}/72", rig.Packs.starAllModeText!.Text);
        Assert.Equal(["0", "1", "30"], Enumerable.Range(0, 3).Select(mode => rig.PackItem(mode).starRequestText!.Text));
    }

    [Fact]
    public void ACardShowsTheModesBannerNameAndProgress()
    {
        var mode = LevelText.ModeOf(0, 20);
        mode.bannerGameMode = new Sprite("banner_beginner");
        // Stars for stages 1 to 6 of 20 make the card read 6/20.
        var rig = new MenuRig([mode], store => Solved(store, 0, 1, 2, 3, 4, 5, 6));

        rig.OpenPacks();

        var item = rig.PackItem(0);
        Assert.Equal(("6/20", "Mode0", "banner_beginner"), (item.levelText!.Text, item.gameModeText!.Text, item.banner!.Sprite!.Picture));
    }

    /// <summary>
    /// The third case tells the two sources apart: current level 4 would suggest three solved
    /// levels, but stars exist only for stages 1 and 3, so the card reads 2/4.
    /// </summary>
    [Theory]
    [InlineData(1, new int[0], "0/4")]
    [InlineData(3, new[] { 1, 2 }, "2/4")]
    [InlineData(4, new[] { 1, 3 }, "2/4")]
    [InlineData(4, new[] { 1, 2, 3 }, "3/4")]
    [InlineData(4, new[] { 1, 2, 3, 4 }, "4/4")]
    public void TheProgressCountsTheLevelsSolvedWhateverTheCurrentLevel(int currentLevel, int[] solved, string progress)
    {
        var rig = new MenuRig([LevelText.ModeOf(0, 4)], store =>
        {
            store.SetInt("Mode_0", currentLevel);
            Solved(store, 0, solved);
        });

        rig.OpenPacks();

        Assert.Equal(progress, rig.PackItem(0).levelText!.Text);
    }

    [Fact]
    public void ClickingALockedModeBouncesItsLockAndChangesNothing()
    {
        var rig = Requests(earned: 0);
        rig.OpenPacks();
        var item = rig.PackItem(2);
        var lockRect = item.rectLocked!;
        var scales = new List<(double Time, float Scale)>();

        rig.Click(item.banner!.GetComponent<UiRect>()!);
        // Click has run its two frames by now, so the sampled times count from just after the
        // release.
        var clicked = rig.World.Scene.Time.PreciseNow;
        // 48 frames at 1/60 s cover 0.8 s, long enough to see the lock grow to about 1.2 at
        // roughly 0.3 s and come back to exactly 1.
        for (var frame = 0; frame < 48; frame++)
        {
            rig.World.Frame(1f / 60f);
            scales.Add((rig.World.Scene.Time.PreciseNow - clicked, lockRect.Transform.LocalScale.X));
        }

        var peak = scales.MaxBy(sample => sample.Scale);
        Assert.Equal(1.2f, peak.Scale, 0.02f);
        Assert.InRange(peak.Time, 0.25, 0.34);
        Assert.Equal(new Vector3(1f, 1f, 1f), lockRect.Transform.LocalScale);
        Assert.Equal(PackScreenLayout.ScreenId, rig.Manager.CurrentScreenId);
        Assert.Equal((string.Empty, null), (GameManager.GAME_MODE, rig.Game.CurrentGameMode));
    }

    [Fact]
    public void ClickingAnOpenModeSelectsItAndShowsItsLevels()
    {
        // One star is just enough for mode 1, so this also clicks a mode at its limit.
        var rig = Requests(earned: 1);

        rig.OpenMode(1);

        Assert.Equal("Mode1", GameManager.GAME_MODE);
        Assert.Same(rig.Game.gameModeInfors[1], rig.Game.CurrentGameMode);
        Assert.Same(rig.Game.AllLevels[1], rig.Game.CurrentLevelsInGameMode);
        Assert.Equal(LevelScreenLayout.ScreenId, rig.Manager.CurrentScreenId);
        // The stack holds the screens passed on the way, oldest first, and not the one now shown.
        Assert.Equal(["main", PackScreenLayout.ScreenId], rig.Manager.backStack);
        Assert.Equal("Mode1", rig.Levels.title!.Text);
    }

    [Fact]
    public void ComingBackAfterAWinShowsTheModeItOpenedAndTheNewTotal()
    {
        var rig = new MenuRig([LevelText.ModeOf(0, 3), Requesting(LevelText.ModeOf(1, 3), 3)]);
        rig.OpenMode(0);
        Assert.False(rig.PackItem(1).unlock);

        // A win without the game screen: load the level, make it current, then play and win. It
        // earns three stars, exactly what mode 1 asks for.
        var level = rig.Game.AllLevels[0][0];
        level.Load();
        rig.Game.CurrentLevel = level;
        rig.Game.PlayGame();
        rig.Game.WinGame();
        rig.Manager.Back(PackScreenLayout.ScreenId);
        rig.Settle();

        Assert.True(rig.PackItem(1).unlock);
        Assert.Equal("1/3", rig.PackItem(0).levelText!.Text);
        // Two modes of three levels allow 6 * 3 = 18 stars. The card and total were first filled
        // before the win, so the screen must refresh them when shown again.
        Assert.Equal("3/18", rig.Packs.starAllModeText!.Text);
    }

    [Fact]
    public void TheBackButtonReturnsHome()
    {
        var rig = Requests(earned: 0);
        rig.OpenPacks();

        rig.Click(rig.Packs.SceneObject.Find("SafeArea/ButtonBack")!.GetComponent<UiRect>()!);

        Assert.Equal("main", rig.Manager.CurrentScreenId);
        // Home is the bottom screen, so returning to it leaves nothing to go back to.
        Assert.Empty(rig.Manager.backStack);
    }

    /// <summary>Stores one star for each of these 1-based stages of the mode.</summary>
    private static void Solved(PreferenceStore store, int mode, params int[] stages)
    {
        foreach (var stage in stages)
        {
            // One star is enough to count a level as solved. Stages not listed get no entry and
            // stay unsolved.
            store.SetInt(ProgressKeys.Star(mode, stage), 1);
        }
    }
}
