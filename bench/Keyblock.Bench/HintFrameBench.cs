using Keyblock.Engine.Content;
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Scenes;
using Keyblock.Progression;
using Keyblock.SceneDesign;

namespace Keyblock.Bench;

/// <summary>
/// The frames of the real game scene on the last shipped level while the next-move hint shows, with the moves-to-go
/// line on, and while the stored solution plays (over and over), measured as the drag benchmark measures a held
/// block: rounds once the JIT has settled, each beside frames of an empty host, with the bytes allocated per frame.
/// </summary>
internal static class HintFrameBench
{
    public const int DefaultFrames = 500;

    public static int Run(string content, int framesPerRound)
    {
        var empty = new HeadlessHost(new Scene());
        empty.Renderer.Recording = false;

        var scene = new Scene();
        var host = new HeadlessHost(scene, 540, 960);
        host.Renderer.Recording = false;
        var modes = GameModeListReader.Read(new ContentStore(content));
        var built = GameSceneBuilder.Build(scene, new GameSceneOptions(modes));
        host.Step();
        var (mode, level) = (modes.Count - 1, modes[^1].datas.Count - 1);
        LevelLauncher.Play(mode, level);
        var playing = built.Board.Playing;
        for (var i = 0; i < 600 && !(playing.isMoveBeginGame && playing.blockObjsInGame.Count > 0 && scene.Tweens.ActiveCount == 0); i++)
        {
            host.Step(0.05f);
        }

        var steps = GameManager.instance!.CurrentLevel!.hintContainer.hints.Count;
        Console.WriteLine($"hint frames: level {level + 1} of mode {mode} ({steps} steps); rounds of {framesPerRound} frames, each after as many frames of an empty host; figures as min / median / max over {FrameRounds.MeasuredRounds} rounds");
        var idle = Rounds.Run(() => FrameRounds.Measure(empty, host, framesPerRound, () => host.Step()), r => r.Micros, FrameRounds.MeasuredRounds, Console.Out);

        MovesToGoSetting.instance!.showMovesToGo = true;
        playing.NextMoveHint();
        host.Step();
        playing.Solutions.Pending.Wait();
        host.Step();

        var hint = Rounds.Run(() => FrameRounds.Measure(empty, host, framesPerRound, () => host.Step()), r => r.Micros, FrameRounds.MeasuredRounds, Console.Out);
        var hintShown = playing.NextMoveShown && built.Board.Controls.MovesToGoText.Text.Length > 0;

        // Played over and over: a start shows the pieces again and allocates (a few kilobytes, once), so the one
        // round in which the solution starts again shows it; the frames of a playing allocate nothing.
        Action again = null!;
        again = () => playing.ShowSolution(again);
        again();
        var solution = Rounds.Run(() => FrameRounds.Measure(empty, host, framesPerRound, () => host.Step()), r => r.Micros, FrameRounds.MeasuredRounds, Console.Out);
        var solutionShown = playing.ShowingSolution;

        FrameRounds.Report("empty host frame", hint, r => r.EmptyMicros);
        FrameRounds.Report("the level idle, no hint (baseline)", idle, r => r.Micros);
        FrameRounds.Report("next-move hint and moves-to-go line", hint, r => r.Micros);
        FrameRounds.Report("stored solution playing", solution, r => r.Micros);
        Console.WriteLine($"  showing at the end: hint {hintShown}, solution {solutionShown}");
        Console.WriteLine($"  ratio to the empty host frame, round by round: hint {Rounds.Spread(hint, r => r.Ratio, "0.0")}x, solution {Rounds.Spread(solution, r => r.Ratio, "0.0")}x");
        Console.WriteLine($"  to the level idle, median over median: hint {Rounds.Median(hint.Select(r => r.Micros)) / Rounds.Median(idle.Select(r => r.Micros)):0.00}x, solution {Rounds.Median(solution.Select(r => r.Micros)) / Rounds.Median(idle.Select(r => r.Micros)):0.00}x");
        Console.WriteLine($"  allocated per frame: idle {Rounds.Spread(idle, r => r.BytesPerFrame, "0.##")} bytes, hint {Rounds.Spread(hint, r => r.BytesPerFrame, "0.##")} bytes, solution {Rounds.Spread(solution, r => r.BytesPerFrame, "0.##")} bytes");
        return hintShown && solutionShown ? 0 : 1;
    }
}
