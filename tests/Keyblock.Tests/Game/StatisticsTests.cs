/*
 * Checks the play clock, best times and totals by playing small levels in a full scene and reading
 * both the live game and the preference store. Tests build their own scene with GameSceneFixture,
 * step simulated time, and allow a few frames of slack around expected times. Attempt and best
 * times are in milliseconds, the stored total time in whole seconds. The restart test runs two
 * scenes one after the other on one file, and the popup tests compare the shown texts and bars
 * with known stored values.
 */
using Keyblock.Engine.Input;
using Keyblock.Engine.Logging;
using Keyblock.Engine.Storage;
using Keyblock.Progression;
using Keyblock.SceneDesign;
using Keyblock.Tests.Support;

namespace Keyblock.Tests.Game;

/// <summary>Play time, best times and the player's totals in the real scene: what counts, when it is stored, and what survives a restart.</summary>
public class StatisticsTests
{
    /// <summary>
    /// Stepped after a screen or popup change, so that the change has finished before the next
    /// check or click.
    /// </summary>
    private const float ScreenSwitchSeconds = 0.5f;

    /// <summary>A frame step, as the desktop runs; each check of a time allows a few of them.</summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Two packs, of three and two levels. The popup's figures rest on these sizes: at three stars
    /// a level, the packs can hold 9 and 6 stars.
    /// </summary>
    private static List<GameModeInfor> Modes() => [LevelText.ModeOf(0, 3), LevelText.ModeOf(1, 2)];

    [Theory]
    [InlineData("pause key")]
    [InlineData("pause button")]
    [InlineData("a popup over the board")]
    [InlineData("back to the levels and in again")]
    public void TheAttemptCountsOnlyFramesInWhichTheBoardTakesMoves(string interruption)
    {
        var world = new GameSceneFixture(Modes());
        var keys = new KeyboardPlayer(world);
        world.StartFromMenus();
        // The menus and the entrance of the pieces have already taken time, but the attempt must
        // start near zero, when the board begins to take moves.
        Assert.InRange(world.Game.attemptTime, 0d, 2 * Frame);

        world.Host.StepSeconds(2f);
        var before = world.Game.attemptTime;
        // The total is noted apart from the attempt, because it runs on across attempts while the
        // attempt can start again.
        var totalBefore = world.Game.Statistics.totalTime;
        Assert.InRange(before, 2d - Frame, 2d + (2 * Frame));
        switch (interruption)
        {
            case "pause key":
                keys.Press(Key.P);
                world.Host.StepSeconds(5f);
                keys.Press(Key.P);
                break;
            case "pause button":
                world.Click(world.Built.Game.Pause);
                world.Host.StepSeconds(5f);
                world.Click(world.Built.Pause.Resume);
                break;
            case "a popup over the board":
                world.Built.Popups.Show(SceneIds.StatisticsPopup);
                world.Host.StepSeconds(5f);
                world.Built.Statistics.Popup.Hide(false);
                break;
            default:
                world.Click(world.Built.Game.Back);
                world.Host.StepSeconds(5f);
                world.Click(world.LevelButton(0, 1));
                world.WaitUntilPlayable();
                // Coming in again begins a new attempt, so its time is expected to restart at
                // zero. The total is still expected to continue from totalBefore.
                before = 0d;
                break;
        }

        // The interruption lasted five seconds, and a few frames are all that may be added, for
        // the input that starts and ends it. Any counting during the interruption would overshoot
        // this range by far.
        Assert.InRange(world.Game.attemptTime, before, before + (3 * Frame));
        Assert.InRange(world.Game.Statistics.totalTime, totalBefore, totalBefore + (3 * Frame));
        // The clock also has to run again afterwards. One more second of play must add one second,
        // which a clock left stopped would fail.
        world.Host.StepSeconds(1f);
        Assert.InRange(world.Game.attemptTime, before + 1d - Frame, before + 1d + (4 * Frame));
    }

    [Fact]
    public void AStillBoardTheWindowSleptThroughCountsInFull()
    {
        var world = new GameSceneFixture(Modes());
        world.OpenFromMenus(0, 1);
        world.WaitUntilPlayable();
        var before = world.Game.attemptTime;

        // A window asleep until input runs no frame while the player looks at a still board: the next comes 30 s later.
        world.Host.Step(30f);

        // The whole 30 s must be counted although the scene's FrameStep for the same frame is cut
        // to MaxFrameStep. The play clock therefore cannot be a sum of FrameStep values, or long
        // sleeps would be lost from the times.
        Assert.InRange(world.Game.attemptTime, before + 30d - Frame, before + 30d + Frame);
        Assert.Equal(Engine.Timing.GameTime.MaxFrameStep, world.Scene.Time.FrameStep);
    }

    /// <summary>Two seconds of play, then the window away for frames and a long sleep, then a second of play and the win.</summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void TimeWithTheWindowOutOfFocusOrMinimisedIsLeftOutOfTheStoredTimes(bool focused, bool minimized)
    {
        var world = new GameSceneFixture(Modes());
        var store = world.Scene.Preferences;
        world.StartFromMenus();
        world.Host.StepSeconds(2f);
        var before = world.Game.attemptTime;

        world.Host.Focused = focused;
        world.Host.Minimized = minimized;
        // One frame runs right after the change, so the scene notices that the window is away
        // before the long stretch begins.
        world.Host.Step();
        world.Host.StepSeconds(5f);
        // A long frame like this counts in full on a still board with the window in front. Here it
        // must add nothing.
        world.Host.Step(30f);
        world.Host.Focused = true;
        world.Host.Minimized = false;
        world.Host.Step();

        // Two frames of slack cover the moments of leaving and returning. The 35 s in between must
        // not show.
        Assert.InRange(world.Game.attemptTime, before, before + (2 * Frame));
        world.Host.StepSeconds(1f);
        world.Win();
        // Two seconds before the absence and one after it, plus less than a second for the winning
        // moves. The level's time is stored in milliseconds, the total in whole seconds.
        Assert.InRange(store.GetInt(ProgressKeys.Time(0, 1)), 3000, 4000);
        Assert.InRange(store.GetInt(ProgressKeys.TotalTime), 3, 4);
    }

    /// <summary>Wins the level once per entry of <paramref name="waits"/>, waiting that long before playing; the fastest solve is kept.</summary>
    [Theory]
    [InlineData(new[] { 3f, 1f, 5f }, 1)]
    [InlineData(new[] { 1f, 3f }, 0)]
    [InlineData(new[] { 4f, 2f, 1f }, 2)]
    public void TheBestTimeIsTheFastestSolveAndASlowerOneDoesNotReplaceIt(float[] waits, int fastest)
    {
        var world = new GameSceneFixture(Modes());
        var times = new List<int>();
        world.StartFromMenus();
        foreach (var wait in waits)
        {
            world.Host.StepSeconds(wait);
            world.PlaySolution();
            Assert.True(world.Playing.isWinGame);
            // Read as soon as the level is won, before the popup has come. It is compared again
            // afterwards, to show that the clock stops at the win and not when the popup appears.
            var attempt = world.Game.AttemptMilliseconds;
            // The lower bound is the wait itself, and playing the solution may add up to a second.
            Assert.InRange(attempt, wait * 1000, (wait + 1f) * 1000);
            times.Add(attempt);
            world.WaitForWinPopup();
            Assert.Equal(attempt, world.Game.AttemptMilliseconds);
            var best = world.Scene.Preferences.GetInt(ProgressKeys.Time(0, 1));
            // After each win the store must hold the smallest time so far. With waits of 3, 1 and
            // 5 seconds it goes from about 3 s to about 1 s and stays there.
            Assert.Equal(times.Min(), best);
            Assert.Equal($"time:{PlayTimeText.FromMilliseconds(attempt)}  best:{PlayTimeText.FromMilliseconds(best)}", world.Built.Win.Popup.timeText!.Text);
            // Replay starts a fresh attempt on the same level, and the next wait begins only once
            // the board takes moves again.
            world.Click(world.Built.Win.Replay);
            world.WaitUntilPlayable();
        }

        Assert.Equal(times[fastest], world.Scene.Preferences.GetInt(ProgressKeys.Time(0, 1)));
    }

    /// <summary>Five moves (three drags, an undo and a redo), a hint and two seconds of play, then the moment that stores them.</summary>
    [Theory]
    [InlineData("pause key")]
    [InlineData("pause button")]
    [InlineData("back button")]
    [InlineData("escape")]
    [InlineData("closing the window")]
    [InlineData("win")]
    [InlineData("closing while the key block glides out")]
    public void TheTotalsReachTheStoreAtAPauseOnLeavingAtAWinAndOnClosingButNotAtEveryMove(string moment)
    {
        var world = new GameSceneFixture(Modes());
        var keys = new KeyboardPlayer(world);
        var store = world.Scene.Preferences;
        world.StartFromMenus();
        // The three drags, the undo and the redo each count as a move, giving 5. Undo does not
        // take a move back from the total, and the hint adds none.
        world.Pointer.DragPiece(3, -2f);
        world.Pointer.DragPiece(2, -1f);
        world.Pointer.DragPiece(1, 1f);
        world.Click(world.Built.Game.Controls.Undo);
        world.Click(world.Built.Game.Controls.Redo);
        world.Click(world.Built.Game.Controls.Hint);
        world.Host.StepSeconds(2f);
        Assert.Equal(5, world.Game.Statistics.totalMove);
        // None of the totals may have been written yet. This also makes sure that the values found
        // later were stored by the chosen moment.
        Assert.All(PlayStatistics.Keys, key => Assert.False(store.HasKey(key), $"{key} was stored before {moment}"));

        switch (moment)
        {
            case "pause key":
                keys.Press(Key.P);
                break;
            case "pause button":
                world.Click(world.Built.Game.Pause);
                break;
            case "back button":
                world.Click(world.Built.Game.Back);
                break;
            case "escape":
                keys.Press(Key.Escape);
                break;
            case "closing the window":
                world.Host.Close();
                break;
            case "win":
                world.Win();
                break;
            // The window closes right after the winning move, without waiting for the win popup.
            // The three stars must already be in the store, so the result cannot depend on the end
            // of the animation.
            default:
                world.PlaySolution();
                Assert.True(world.Playing.isWinGame);
                world.Host.Close();
                Assert.Equal(3, store.GetInt(ProgressKeys.Star(0, 1)));
                break;
        }

        var totals = world.Game.Statistics;
        // Two of the moments also play the level to its end, the one named "win" and the one
        // ending in "out". They add the four steps of the small level, 5 + 4 = 9, while the others
        // stay at 5.
        Assert.Equal(moment.StartsWith("win", StringComparison.Ordinal) || moment.EndsWith("out", StringComparison.Ordinal) ? 5 + SmallLevel.Steps : 5, totals.totalMove);
        // The live totals and the stored ones must agree, the time in whole seconds, with the
        // single hint counted.
        Assert.Equal((totals.totalMove, totals.TotalSeconds, 1), (store.GetInt(ProgressKeys.TotalMove), store.GetInt(ProgressKeys.TotalTime), store.GetInt(ProgressKeys.HintUsed)));
        Assert.InRange(totals.TotalSeconds, 2, 10);
    }

    [Fact]
    public void TheStatisticsSurviveARestartOnTheSameFile()
    {
        var folder = Directory.CreateTempSubdirectory("keyblock-statistics-");
        try
        {
            // Both scenes open a store of their own on this path, so what the second one knows can
            // have come only through the file.
            var path = Path.Combine(folder.FullName, PreferenceLocation.FileName);
            var first = new GameSceneFixture(Modes(), preferences: PreferenceStore.Open(path, new Log()));
            first.StartFromMenus();
            first.Host.StepSeconds(3f);
            first.Click(first.Built.Game.Controls.Hint);
            first.Win();
            first.Click(first.Built.Win.Home);
            first.Host.StepSeconds(ScreenSwitchSeconds);
            var played = first.Game.Statistics;
            var bestTime = first.Game.bestTime;
            // Closing has to leave everything on disk, because the file is read again straight
            // away.
            first.Host.Close();

            var second = new GameSceneFixture(Modes(), preferences: PreferenceStore.Open(path, new Log()));

            var loaded = second.Game.Statistics;
            Assert.Equal((played.totalMove, played.TotalSeconds, played.hintUsed), (loaded.totalMove, loaded.TotalSeconds, loaded.hintUsed));
            // Fixed numbers are checked besides the comparison above, which would also pass if
            // both sides were zero. Three seconds of waiting and a solve of under a second give 3
            // whole seconds.
            Assert.Equal((SmallLevel.Steps, 3, 1), (loaded.totalMove, loaded.TotalSeconds, loaded.hintUsed));
            Assert.Equal(bestTime, second.Game.AllLevels[0][0].LoadBestTime(second.Scene.Preferences));
            second.Click(second.Built.Main.Statistics);
            var popup = second.Built.Statistics.Popup;
            Assert.Equal(("4", "0:03", "1"), (popup.totalMoveText!.Text, popup.totalTimeText!.Text, popup.hintUsedText!.Text));
            // One of three levels is solved, with three of the nine stars that the first pack can
            // give.
            Assert.Equal(("1/3", "3/9"), (popup.packs[0].solvedText!.Text, popup.packs[0].starText!.Text));
            // Reading back a file that the game itself wrote must raise no warning or error in the
            // log.
            Assert.DoesNotContain(second.Scene.Log.Entries, entry => entry.Level >= LogLevel.Warning);
            second.Host.Close();
        }
        finally
        {
            // Runs after a failed check too, so the temporary folder does not stay behind.
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// A row holds the stored pairs, then solved levels and stars for each pack, then moves, time
    /// and hints. Solved levels are those with stars: in the second row Mode_0 is 3, yet two
    /// starred levels give 2/3. Times gain an hours part when needed: 3725 s is 3600 + 2 * 60 + 5,
    /// shown as 1:02:05.
    /// </summary>
    public static TheoryData<string, string[], string[]> StoredProgress => new()
    {
        { "", ["0/3", "0/9", "0/2", "0/6"], ["0", "0:00", "0"] },
        { "Star_0_1=3;Star_0_2=1;TotalStar_0=4;Mode_0=3;TotalMove=1234;TotalTime=3725;HintUsed=7", ["2/3", "4/9", "0/2", "0/6"], ["1234", "1:02:05", "7"] },
        { "Star_0_1=3;Star_0_2=3;Star_0_3=3;TotalStar_0=9;Mode_0=3;Star_1_2=2;TotalStar_1=2;Mode_1=2;TotalTime=59", ["3/3", "9/9", "1/2", "2/6"], ["0", "0:59", "0"] },
    };

    /// <summary>The popup opened from the home screen shows the stored figures: per pack the levels solved and the stars, with a bar as long as their share; then the totals.</summary>
    [Theory]
    [MemberData(nameof(StoredProgress))]
    public void ThePopupShowsTheStoredFigures(string stored, string[] packs, string[] totals)
    {
        var world = new GameSceneFixture(Modes(), progress: store =>
        {
            foreach (var pair in stored.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(pair => pair.Split('=')))
            {
                store.SetInt(pair[0], int.Parse(pair[1], System.Globalization.CultureInfo.InvariantCulture));
            }
        });

        world.Click(world.Built.Main.Statistics);
        world.Host.StepSeconds(ScreenSwitchSeconds);

        var popup = world.Built.Statistics.Popup;
        Assert.True(popup.isShowing);
        // The shown texts are laid out pack by pack, solved levels before stars, to match the
        // order of the expected array.
        Assert.Equal(packs, popup.packs.SelectMany(pack => new[] { pack.solvedText!.Text, pack.starText!.Text }));
        Assert.Equal(totals, new[] { popup.totalMoveText!.Text, popup.totalTimeText!.Text, popup.hintUsedText!.Text });
        // Takes the star figure of each pack and turns it into a fraction, so "4/9" expects a bar
        // of 4/9 of barLength. The bar follows the stars, not the solved levels.
        var shares = packs.Chunk(2).Select(pack => pack[1].Split('/').Select(figure => int.Parse(figure, System.Globalization.CultureInfo.InvariantCulture)).ToArray()).Select(stars => (float)stars[0] / stars[1]);
        Assert.Equal(shares.Select(share => popup.barLength * share), popup.packs.Select(pack => pack.bar!.SizeDelta.X));
    }

    [Fact]
    public void TheKeysReachThePopupFromTheHomeScreenAndEscapeClosesItThere()
    {
        var world = new GameSceneFixture(Modes());
        var keys = new KeyboardPlayer(world);
        var focus = world.Scene.Ui.Focus;
        var button = world.Built.Main.Statistics;
        // Tab is pressed until the button has the focus, eight times at the most, so a button that
        // the keys cannot reach fails the next check instead of hanging the test.
        for (var i = 0; i < 8 && focus.Focused != button; i++)
        {
            keys.Press(Key.Tab);
        }

        Assert.Same(button, focus.Focused);
        keys.Press(Key.Enter);
        world.Host.StepSeconds(ScreenSwitchSeconds);
        Assert.True(world.Built.Statistics.Popup.isShowing);
        // Opening the popup must move the focus into it, or the keys would go on working the
        // screen behind.
        Assert.Same(world.Built.Statistics.Close, focus.Focused);

        keys.Press(Key.Escape);
        world.Host.StepSeconds(ScreenSwitchSeconds);
        Assert.False(world.Built.Statistics.Popup.isShowing);
        // The same Escape must not go on to the home screen and open the quit popup once the
        // statistics are closed.
        Assert.False(world.Built.Quit.Popup.isShowing);
        Assert.Equal(SceneIds.MainScreen, world.CurrentScreen);
    }
}
