using System.Diagnostics;
using Keyblock.Board;
using Keyblock.Engine.Content;
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Scenes;
using Keyblock.Progression;
using Keyblock.SceneDesign;

namespace Keyblock.Bench;

/// <summary>
/// The frames of the real game scene while the next-move hint shows, with the moves-to-go line on, and while the
/// stored solution plays, on the last level of the shipped list: the bytes allocated per frame once warm and the
/// frame time, as the drag benchmark measures a held block.
/// </summary>
internal static class HintFrameBench
{
    public const int DefaultFrames = 2000;
    private const int WarmFrames = 300;

    /// <summary>The least warm-up, long enough for the code of a frame to be compiled in full (the first, quick compilation allocates where the full one does not).</summary>
    private static readonly TimeSpan WarmTime = TimeSpan.FromSeconds(2);

    public static int Run(string content, int frames)
    {
        var scene = new Scene();
        var host = new HeadlessHost(scene, 540, 960);
        host.Renderer.Recording = false;
        var modes = GameModeListReader.Read(new ContentStore(content));
        var built = GameSceneBuilder.Build(scene, new GameSceneOptions(modes));
        host.Step();
        var mode = modes.Count - 1;
        var level = modes[mode].datas.Count - 1;
        LevelLauncher.Play(mode, level);
        var playing = built.Board.Playing;
        for (var i = 0; i < 600 && !(playing.isMoveBeginGame && playing.blockObjsInGame.Count > 0 && scene.Tweens.ActiveCount == 0); i++)
        {
            host.Step(0.05f);
        }

        MovesToGoSetting.instance!.showMovesToGo = true;
        playing.NextMoveHint();
        host.Step();
        playing.Solutions.Pending.Wait();
        var hint = Measure(host, frames, () => playing.NextMoveShown && built.Board.Controls.MovesToGoText.Text.Length > 0);

        // The solution plays over and over, and the frames measured stay within one playing of it: once warm, it
        // starts again, as the solution starts when asked for, and is measured from its start.
        var steps = GameManager.instance!.CurrentLevel!.hintContainer.hints.Count;
        var solutionFrames = Math.Min(frames, (int)(steps * (PlayingManager.SolutionSlideSeconds + PlayingManager.SolutionRestSeconds) * 60));
        void PlayAgain() => playing.ShowSolution(PlayAgain);
        PlayAgain();
        var solution = Measure(host, solutionFrames, () => playing.ShowingSolution, () => playing.StopSolution());

        Console.WriteLine($"hint frames: level {level + 1} of mode {mode} ({steps} steps), at least {WarmFrames} warm frames and {WarmTime.TotalSeconds:0} s before each measure");
        Report("next-move hint and moves-to-go line", hint);
        Report("stored solution playing", solution);
        return hint.Held && solution.Held ? 0 : 1;
    }

    private readonly record struct Frames(int Count, long Allocated, int Collections, double[] Micros, bool Held);

    /// <summary>Warms up, runs <paramref name="restart"/>, then steps <paramref name="frames"/> frames, checking <paramref name="showing"/> before and after.</summary>
    private static Frames Measure(HeadlessHost host, int frames, Func<bool> showing, Action? restart = null)
    {
        var warm = Stopwatch.StartNew();
        for (var i = 0; i < WarmFrames || warm.Elapsed < WarmTime; i++)
        {
            host.Step();
        }

        restart?.Invoke();
        var held = showing();
        GC.Collect();
        var times = new double[frames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        var collections = GC.CollectionCount(0);
        var clock = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            clock.Restart();
            host.Step();
            times[i] = clock.Elapsed.TotalMicroseconds;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        return new Frames(frames, allocated, GC.CollectionCount(0) - collections, times, held && showing());
    }

    private static void Report(string what, Frames measured)
    {
        var times = measured.Micros;
        Console.WriteLine($"  {what}: {measured.Count} frames, showing throughout: {measured.Held}");
        Console.WriteLine($"    allocated: {measured.Allocated} bytes in all, {(double)measured.Allocated / measured.Count:0.##} bytes per frame; gen-0 collections: {measured.Collections}");
        Console.WriteLine($"    frame time: median {times[times.Length / 2]:0.0} us, 95th percentile {times[times.Length * 95 / 100]:0.0} us, worst {times[^1]:0.0} us");
    }
}
