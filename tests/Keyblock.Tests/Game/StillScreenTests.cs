/*
 * Plays a level of the real content and watches two signals of the frame host: FrameChanged,
 * whether the last frame altered the picture, and Still, whether the scene has come to rest. One
 * group of tests brings the scene somewhere, lets Settle step it to rest, and then demands
 * unchanged frames. Another demands that the scene is not called still while a hint, a search or a
 * solution is under way, since a sleeping window would cut those short. The last test checks that
 * a click ends the rest.
 */
using Keyblock.Engine.Content;
using Keyblock.Progression;
using Keyblock.Tests.Support;

namespace Keyblock.Tests.Game;

/// <summary>
/// The real scene, drawn headless: every screen and popup settles into frames that change nothing, and once the host
/// calls it still, nothing moves until input comes, however long it waits. A window sleeps through such frames.
/// </summary>
public class StillScreenTests
{
    /// <summary>Longest time a screen may take to settle after the step that led to it.</summary>
    private const float SettleSeconds = 5f;

    /// <summary>How long a still scene is watched for anything that moves without input.</summary>
    private const float WatchSeconds = 4f;

    /// <summary>
    /// Each action starts at the home screen and may leave its last transition running, since the
    /// test settles the scene afterwards. The step to the next level settles once in between, so
    /// that the win popup has come to rest before its button is clicked.
    /// </summary>
    public static TheoryData<string, Action<GameSceneFixture>> Situations => new()
    {
        { "the home screen at start", static _ => { } },
        { "the pack screen", static world => world.Click(world.Built.Main.Play) },
        { "a pack's level screen", static world => OpenLevels(world) },
        { "a level ready to play", static world => OpenLevel(world) },
        { "a level after a move", static world => { OpenLevel(world); new ScriptedPlayer(world.Pointer).PlayStep(world.Game.CurrentLevel!.hintContainer.hints[0]); } },
        { "a level after a piece slid by the keys", static world => { OpenLevel(world); var step = world.Game.CurrentLevel!.hintContainer.hints[0]; new KeyboardPlayer(world).Slide(world.Pointer.Piece(step.blockIndex), step.numberMove); } },
        { "the pause popup", static world => { OpenLevel(world); world.Click(world.Built.Game.Pause); } },
        { "the win popup with its stars", static world => { OpenLevel(world); new ScriptedPlayer(world.Pointer).PlaySolution(useHint: false); } },
        { "the next level from the win popup", static world => { OpenLevel(world); new ScriptedPlayer(world.Pointer).PlaySolution(useHint: false); Settle(world); world.Click(world.Built.Win.Next); } },
        { "a level screen after going back from a level", static world => { OpenLevel(world); world.Click(world.Built.Game.Back); } },
    };

    [Theory]
    [MemberData(nameof(Situations))]
    public void EverySituationSettlesAndThenNothingMovesWithoutInput(string situation, Action<GameSceneFixture> reach)
    {
        var world = World();
        reach(world);

        Assert.True(Settle(world), $"{situation}: still changing after {SettleSeconds} s");
        // The watch is set by its end, so the messages below work out the time since rest as now -
        // end + WatchSeconds. If the scene rests at 10 s, the end is 14 s, and a change at 11.5 s
        // is reported as 1.50 s.
        var end = world.Scene.Time.PreciseNow + WatchSeconds;
        while (world.Scene.Time.PreciseNow < end)
        {
            world.Host.Step();
            Assert.False(world.Host.Host.FrameChanged, $"{situation}: the picture changed {world.Scene.Time.PreciseNow - end + WatchSeconds:0.00} s after the scene was still");
            Assert.True(world.Host.Host.Still, $"{situation}: no longer still {world.Scene.Time.PreciseNow - end + WatchSeconds:0.00} s after");
        }
    }

    [Theory]
    [InlineData("hint")]
    [InlineData("next move")]
    public void AShownHintNeverSettlesWhileItsHandMoves(string control)
    {
        var world = World();
        OpenLevel(world);
        Settle(world);

        if (control == "hint")
        {
            world.Click(world.Built.Board.Controls.Hint);
        }
        else
        {
            world.Click(world.Built.Board.Controls.NextMove);
            // The next move comes from a search that may take longer than the click, so the count
            // of frames starts once it is done.
            LevelSearch.WaitFor(world.Playing);
        }

        var changed = 0;
        for (var frame = 0; frame < 240; frame++)
        {
            world.Host.Step();
            // Checked on every frame, including those that draw the same picture. A moment in
            // which the hand rests must not count as the end of the movement.
            Assert.False(world.Host.Host.Still, $"still {frame} frames into the hint");
            changed += world.Host.Host.FrameChanged ? 1 : 0;
        }

        // At least 201 of the 240 frames must differ, which leaves room for short rests of the
        // hand but shows that it really moves.
        Assert.True(changed > 200, $"only {changed} of 240 frames changed while the hand moved");
    }

    /// <summary>The level's search is held back until the frames have been watched, then let go.</summary>
    [Theory]
    [InlineData("the next move asked for")]
    [InlineData("the moves-to-go line switched on")]
    public void WaitingForTheLevelsSearchKeepsFramesComingAndTheAnswerShowsWithoutInput(string waiting)
    {
        var world = World();
        var held = new TaskCompletionSource();
        // Replaces the way a search is started: it runs on a pool thread, and only after held is
        // completed. This is set before the level opens, so a search begun on opening is held back
        // too.
        world.Playing.Solutions.Start = search => held.Task.ContinueWith(_ => search(), TaskScheduler.Default);
        OpenLevel(world);
        Settle(world);
        var line = world.Built.Board.Controls.MovesToGoText;
        if (waiting == "the next move asked for")
        {
            world.Click(world.Built.Board.Controls.NextMove);
        }
        else
        {
            MovesToGoSetting.instance!.OnEventMovesToGo();
        }

        for (var frame = 0; frame < 120; frame++)
        {
            world.Host.Step();
            // Nothing on the screen need move during the wait, yet the scene must not be called
            // still. A window put to sleep now would not show the answer until the next input.
            Assert.False(world.Host.Host.Still, $"still {frame} frames into the wait for the search");
        }

        // Guards the test itself: an answer that is already visible would mean the search was not
        // held back, and the frames above would prove nothing.
        Assert.False(world.Playing.NextMoveShown || line.Text.Length > 0, "an answer showed before the search ended");
        held.SetResult();
        LevelSearch.WaitFor(world.Playing);
        // The finished search reaches the screen while a frame runs, so one more step is needed,
        // with no input.
        world.Host.Step();
        Assert.True(waiting == "the next move asked for" ? world.Playing.NextMoveShown : line.Text.Length > 0, "the answer did not show");
    }

    [Fact]
    public void TheSolutionPlayingNeverSettlesAndTheWinPopupComesBackWithoutInput()
    {
        var world = World();
        OpenLevel(world);
        new ScriptedPlayer(world.Pointer).PlaySolution(useHint: false);
        Settle(world);

        world.Click(world.Built.Win.Solution);
        var frames = 0;
        // The loop ends with the solution or after 3600 frames. The check after it tells the two
        // apart, so a solution that does not end fails with its frame count.
        for (; world.Playing.ShowingSolution && frames < 60 * 60; frames++)
        {
            world.Host.Step();
            Assert.False(world.Host.Host.Still, $"still {frames} frames into the solution");
        }

        Assert.False(world.Playing.ShowingSolution, $"the solution still plays after {frames} frames");
        Assert.True(Settle(world), "the win popup did not settle");
        Assert.True(world.Built.Win.Popup.isShowing);
    }

    [Fact]
    public void AClickOnAStillScreenWakesItAndItsTransitionRunsToTheEnd()
    {
        var world = World();
        Settle(world);

        // Press and release are sent by hand, with a frame after each, so that the frame with the
        // button held down can be checked.
        var centre = world.Built.Main.Play.GetComponent<Keyblock.Engine.Ui.UiRect>()!.ScreenBounds.Center;
        world.Host.Input.Press(centre);
        world.Host.Step();
        Assert.False(world.Host.Host.Still, "the pointer is down");
        world.Host.Input.Release(centre);
        world.Host.Step();

        var changed = 0;
        // Runs until the scene rests again, with a limit of 60 s on the scene's clock. Changed
        // frames are counted on the way.
        while (!world.Host.Host.Still && world.Scene.Time.PreciseNow < 60)
        {
            world.Host.Step();
            changed += world.Host.Host.FrameChanged ? 1 : 0;
        }

        Assert.True(world.Host.Host.Still);
        Assert.NotEqual(Keyblock.SceneDesign.SceneIds.MainScreen, world.CurrentScreen);
        // More than five changed frames show that the transition was drawn as a movement. A scene
        // that went back to rest too early, or jumped to the new screen, would have fewer.
        Assert.True(changed > 5, $"the switch to the pack screen drew only {changed} changed frames");
    }

    /// <summary>
    /// Drawing is recorded because these tests judge the picture itself through FrameChanged.
    /// </summary>
    private static GameSceneFixture World() => new(ContentModes(), recordDrawing: true);

    /// <summary>Steps frames until the host calls the scene still; false when it does not within the settling time.</summary>
    private static bool Settle(GameSceneFixture world)
    {
        // At least one frame runs before Still is looked at, because it may still hold the answer
        // from before the latest input. Scenes that do not come to rest return false after
        // SettleSeconds, and callers that need rest have to check the result.
        var end = world.Scene.Time.PreciseNow + SettleSeconds;
        do
        {
            world.Host.Step();
        }
        while (!world.Host.Host.Still && world.Scene.Time.PreciseNow < end);

        return world.Host.Host.Still;
    }

    /// <summary>
    /// The pack screen must have come to rest before its first entry is clicked. The transition to
    /// the level screen is left running for the caller to settle.
    /// </summary>
    private static void OpenLevels(GameSceneFixture world)
    {
        world.Click(world.Built.Main.Play);
        Settle(world);
        world.Click(world.Built.Packs.packList!.ItemAt(0)!.GetComponent<Keyblock.Engine.Ui.Button>()!);
    }

    /// <summary>
    /// Returns once the board takes moves, which need not mean that the scene is still.
    /// </summary>
    private static void OpenLevel(GameSceneFixture world)
    {
        world.OpenFromMenus(0, 1);
        world.WaitUntilPlayable();
    }

    /// <summary>The first pack of the shipped content, whose first level the situations play.</summary>
    private static List<GameModeInfor> ContentModes() => GameModeListReader.Read(ContentStore.BesideProgram()).Take(1).ToList();
}
