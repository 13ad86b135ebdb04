/*
 * Compares snapshots of the game after one click with those after two or three, or after a click
 * that begins and ends between two frames. The data methods multiply the control names by the
 * windows, and by the click counts where these vary, and each case calls Play twice with a new
 * scene. Play has Arrange bring the scene to the control, takes the window point once and runs the
 * clicks on a timetable counted from one start time. Both runs must keep the same timetable, since
 * the snapshots are taken at fixed moments and would otherwise differ for reasons other than the
 * clicks.
 */
using Keyblock.Engine.Ui;
using Keyblock.Progression;
using Keyblock.Tests.Support;
using ScreenFrameWork;

namespace Keyblock.Tests.Game;

/// <summary>Quick double and triple clicks, and clicks shorter than a frame, on the controls that change the level, the board or the screen act exactly as one click.</summary>
/// <remarks>
/// Each case is played twice in fresh scenes, once with a single click and once with repeated clicks on the same
/// window point, and the game is compared at two moments: while the transitions and the entrance that the click
/// started still run, and long after.
/// </remarks>
public class RepeatedClickTests
{
    /// <summary>Press to press, as a player's quick double click.</summary>
    private const float ClickInterval = 0.12f;

    /// <summary>
    /// Also the number of time slots in Play, so that a run with one click goes through three slots
    /// just as a run with three does.
    /// </summary>
    private const int MostClicks = 3;
    /// <summary>
    /// Seconds from the start of the first slot. It must lie beyond the end of the last slot, 3 x
    /// 0.12 = 0.36, or the time left to step before the early snapshot would be negative.
    /// </summary>
    private const float EarlyLook = 0.6f;
    private const float LateLook = 4f;

    /// <summary>
    /// Each name needs its case in Arrange: one without a case falls through to a default and tests
    /// the home button of the win popup, or that of the pause popup if the name begins with
    /// "pause".
    /// </summary>
    private static readonly string[] ControlNames =
    [
        "home play", "pack item", "pack back", "level button", "level back", "game back",
        "win next", "win replay", "win home", "pause replay", "pause home",
        "next move", "redo", "win solution", "solution stop", "home statistics", "statistics close",
        "home settings", "settings done", "game pause", "pause resume", "pause settings", "hint", "replay", "quit stay", "quit quit",
        "home daily", "daily back", "daily play", "endless band",
    ];

    /// <summary>Portrait and landscape windows, whose arrangements put the controls in different places over different things.</summary>
    private static readonly (int Width, int Height)[] Windows = [(540, 960), (1280, 720)];

    /// <summary>
    /// 30 names, 2 windows and click counts of 2 and 3 give 120 cases; the single click is the
    /// yardstick and not a case.
    /// </summary>
    public static TheoryData<string, int, int, int> Controls()
    {
        var cases = new TheoryData<string, int, int, int>();
        foreach (var (width, height) in Windows)
        {
            foreach (var control in ControlNames)
            {
                for (var clicks = 2; clicks <= MostClicks; clicks++)
                {
                    cases.Add(control, clicks, width, height);
                }
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Controls))]
    public void RepeatedClicksActAsOne(string control, int clicks, int width, int height)
    {
        var once = Play(control, 1, width, height);
        var repeated = Play(control, clicks, width, height);

        Assert.Equal(once.Early, repeated.Early);
        Assert.Equal(once.Late, repeated.Late);
    }

    public static TheoryData<string, int, int> EachControl()
    {
        var cases = new TheoryData<string, int, int>();
        foreach (var (width, height) in Windows)
        {
            foreach (var control in ControlNames)
            {
                cases.Add(control, width, height);
            }
        }

        return cases;
    }

    /// <summary>A press and its release between two frames, as a quick tap of a touchpad gives.</summary>
    [Theory]
    [MemberData(nameof(EachControl))]
    public void AClickWithinOneFrameActsAsAClick(string control, int width, int height)
    {
        var once = Play(control, 1, width, height);
        var quick = Play(control, 1, width, height, withinOneFrame: true);

        Assert.Equal(once.Early, quick.Early);
        Assert.Equal(once.Late, quick.Late);
    }

    private static (string Early, string Late) Play(string control, int clicks, int width, int height, bool withinOneFrame = false)
    {
        var world = new GameSceneFixture([LevelText.ModeOf(0, 3), LevelText.ModeOf(1, 2)], width, height);
        // The point is fixed before the first click, so later clicks hit whatever the first one
        // has brought to that place.
        var point = GameSceneFixture.Centre(Arrange(world, control));
        var start = world.Scene.Time.PreciseNow;
        for (var k = 0; k < MostClicks; k++)
        {
            if (k < clicks && withinOneFrame)
            {
                // It acts on the frame that a click of a frame each would act on, at its release.
                world.Host.Step();
                world.Host.Input.Click(point);
                world.Host.Step();
            }
            else if (k < clicks)
            {
                world.ClickAt(point);
            }
            else
            {
                // An empty slot runs two frames, as the branch for a click within one frame does,
                // so that the runs stay in step.
                world.Host.StepFrames(2);
            }

            // Steps only the rest of the slot. Slots end 0.12, 0.24 and 0.36 seconds after the
            // start, and as each end is measured from the start, the frames that a click used do
            // not add up to a drift.
            world.Host.StepSeconds((float)(start + ((k + 1) * ClickInterval) - world.Scene.Time.PreciseNow));
        }

        world.Host.StepSeconds((float)(start + EarlyLook - world.Scene.Time.PreciseNow));
        var early = GameSnapshot.Of(world);
        world.Host.StepSeconds((float)(start + LateLook - world.Scene.Time.PreciseNow), GameSceneFixture.WaitStep);
        return (early, GameSnapshot.Of(world));
    }

    /// <summary>Brings the game to where the control is shown and returns the control.</summary>
    private static Button Arrange(GameSceneFixture world, string control)
    {
        var built = world.Built;
        Button Back(Screen screen) => screen.SceneObject.Find("SafeArea/ButtonBack")!.GetComponent<Button>()!;
        // These controls lie outside a running level, so each case returns before a level is
        // started below. Those that return at once belong to the home screen, which needs no steps
        // to reach.
        switch (control)
        {
            case "home play":
                return built.Main.Play;
            case "pack item":
                world.OpenPacks();
                return world.PackItem(0);
            case "pack back":
                world.OpenPacks();
                return Back(built.Packs);
            case "level button":
                world.OpenLevels(0);
                return world.LevelButton(0, 1);
            case "level back":
                world.OpenLevels(0);
                return Back(built.Levels);
            case "home statistics":
                return built.Main.Statistics;
            case "statistics close":
                world.Click(built.Main.Statistics);
                world.Host.StepSeconds(0.5f);
                return built.Statistics.Close;
            case "home settings":
                return built.Main.Settings;
            case "settings done":
                world.Click(built.Main.Settings);
                world.Host.StepSeconds(0.5f);
                return built.Settings.Done;
            case "home daily":
                return built.Main.Daily;
            case "daily back" or "daily play" or "endless band":
                world.Click(built.Main.Daily);
                world.Host.StepSeconds(0.5f);
                return control == "daily back" ? Back(built.Ranked) : control == "daily play" ? built.Ranked.dailyButton! : built.Ranked.bandButtons[0];
            case "quit stay" or "quit quit":
                world.Host.Input.PressKey(Engine.Input.Key.Escape);
                world.Host.StepSeconds(0.5f);
                return control == "quit stay" ? built.Quit.Stay : built.Quit.Quit;
        }

        world.StartFromMenus();
        var controls = built.Board.Controls;
        switch (control)
        {
            case "game back":
                return built.Game.Back;
            case "next move":
                // The hint shows only after the level's search has ended, so the way the search
                // runs is settled before the click is timed.
                LevelSearch.WithinTheFrame(world.Playing);
                return controls.NextMove;
            case "redo":
                // The drag and its undo leave one move to redo; without them the button would be
                // off.
                world.Pointer.DragPiece(3, -2f);
                world.Click(controls.Undo);
                return controls.Redo;
            case "game pause":
                return controls.Pause!;
            case "hint":
                return controls.Hint;
            case "replay":
                world.Pointer.DragPiece(3, -2f);
                return controls.Replay;
        }

        // The name "game pause" has returned above, so this prefix picks just the controls inside
        // the pause popup.
        if (control.StartsWith("pause", StringComparison.Ordinal))
        {
            world.Click(built.Game.Pause);
            world.Host.StepSeconds(0.5f);
            return control switch
            {
                "pause replay" => built.Pause.Replay,
                "pause resume" => built.Pause.Resume,
                "pause settings" => built.Pause.Settings,
                _ => built.Pause.Home,
            };
        }

        // What is left needs a won level: the controls of the win popup, and the stop control,
        // which is reached by starting the solution from that popup and letting it run for a
        // while.
        world.Win();
        if (control == "solution stop")
        {
            world.Click(built.Win.Solution);
            world.Host.StepSeconds(1.5f);
            return controls.StopSolution!;
        }

        return control switch
        {
            "win next" => built.Win.Next,
            "win replay" => built.Win.Replay,
            "win solution" => built.Win.Solution,
            _ => built.Win.Home,
        };
    }
}
