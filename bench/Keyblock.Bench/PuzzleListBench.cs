/*
 * Builds the game scene over a temporary folder holding the given number of puzzles and measures
 * its frames in three states, in this order: home screen, My puzzles at rest, My puzzles under the
 * wheel. The order matters, because all three share one host and each state is reached from the
 * one before. A second host over an empty scene gives every round a yardstick. The results are
 * printed only after the game host is closed, and the folder is deleted last.
 */
using Keyblock.Engine.Content;
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Logging;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Storage;
using Keyblock.Engine.Ui;
using Keyblock.Progression;
using Keyblock.Progression.Mine;
using Keyblock.Puzzles;
using Keyblock.SceneDesign;
using ScreenFrameWork;

namespace Keyblock.Bench;

/// <summary>
/// The frames of the real game scene on My puzzles holding many puzzles, idle and while the wheel scrolls the list,
/// measured as the drag benchmark measures a held block, beside the same scene idle on its home screen.
/// </summary>
internal static class PuzzleListBench
{
    public const int DefaultPuzzles = 4000;
    private const int FramesPerRound = 200;
    private const string Board = "BBoooCoooDoCAAoDoCoooDooEoooFFEoGGGo";

    public static int Run(int puzzles)
    {
        var folder = Directory.CreateTempSubdirectory("keyblock-bench-");
        try
        {
            return Measure(folder.FullName, puzzles);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// A board that can't be read throws, so no figures are printed for it. Otherwise the result is
    /// 0.
    /// </summary>
    private static int Measure(string folder, int count)
    {
        if (!Notation.TryRead(Board, new Solver(), out var board, out var fault))
        {
            throw new InvalidOperationException(fault);
        }

        // One board is repeated count times, so all the entries are alike. They are stored before
        // the scene is built, in the same folder that the scene's preferences are opened from.
        MyPuzzles.Open(folder, new Log()).AddAll([.. Enumerable.Repeat(board, count)]);
        var empty = new HeadlessHost(new Scene());
        empty.Renderer.Recording = false;
        var scene = new Scene { Preferences = PreferenceStore.Open(Path.Combine(folder, PreferenceLocation.FileName), new Log()) };
        var host = new HeadlessHost(scene, 540, 960);
        host.Renderer.Recording = false;
        var mode = new GameModeInfor { nameGameMode = "Bench" };
        var built = GameSceneBuilder.Build(scene, new GameSceneOptions([mode]));
        host.Step();

        Console.WriteLine($"puzzle list: My puzzles holding {count} puzzles; rounds of {FramesPerRound} frames, each after as many frames of an empty host; figures as min / median / max over {FrameRounds.MeasuredRounds} rounds");
        var home = Rounds.Run(() => FrameRounds.Measure(empty, host, FramesPerRound, () => host.Step()), r => r.Micros, FrameRounds.MeasuredRounds, Console.Out);

        built.Screens.Show(MyPuzzlesScreen.ScreenId);
        // One second of stepped time passes after the switch, so the idle rounds begin a while
        // after My puzzles was shown.
        host.StepSeconds(1f);
        var idle = Rounds.Run(() => FrameRounds.Measure(empty, host, FramesPerRound, () => host.Step()), r => r.Micros, FrameRounds.MeasuredRounds, Console.Out);

        var view = built.Puzzles.Screen.listContent!.SceneObject.Parent!.GetComponent<UiRect>()!;
        // The pointer is put over the centre of the list's parent rectangle once, before the
        // scrolling rounds; ScrollFrame then only turns the wheel.
        host.Input.MoveTo(view.ScreenBounds.Center);
        void ScrollFrame()
        {
            host.Input.Scroll(-1f);
            host.Step();
        }

        var scroll = Rounds.Run(() => FrameRounds.Measure(empty, host, FramesPerRound, ScrollFrame), r => r.Micros, FrameRounds.MeasuredRounds, Console.Out);
        // ToList copies the rows while the host is still open, as they are printed after Close.
        var rows = built.Puzzles.Screen.Rows.ToList();

        // The preference writes the frames started end before the folder is removed.
        host.Close();

        FrameRounds.Report("empty host frame", idle, r => r.EmptyMicros);
        FrameRounds.Report("home screen idle (baseline)", home, r => r.Micros);
        FrameRounds.Report("My puzzles idle", idle, r => r.Micros);
        FrameRounds.Report("My puzzles scrolled by the wheel, a notch a frame", scroll, r => r.Micros);
        Console.WriteLine($"  rows kept: {rows.Count}, showing {rows[0].nameText!.Text} to {rows[^1].nameText!.Text} at the end");
        // Each ratio divides one median by another: an idle median of 300 µs over a home median of
        // 200 µs prints 1.50x.
        Console.WriteLine($"  to the home screen idle, median over median: idle {Rounds.Median(idle.Select(r => r.Micros)) / Rounds.Median(home.Select(r => r.Micros)):0.00}x, scroll {Rounds.Median(scroll.Select(r => r.Micros)) / Rounds.Median(home.Select(r => r.Micros)):0.00}x");
        Console.WriteLine($"  allocated per frame: idle {Rounds.Spread(idle, r => r.BytesPerFrame, "0.##")} bytes, scroll {Rounds.Spread(scroll, r => r.BytesPerFrame, "0.##")} bytes");
        return 0;
    }
}
