using System.Diagnostics;
using System.Numerics;
using Keyblock.Board;
using Keyblock.Engine.Content;
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Scenes;
using Keyblock.Progression;
using Keyblock.SceneDesign;

namespace Keyblock.Bench;

/// <summary>
/// Holds a block of the real game scene and drags it back and forth, frame after frame, and reports the time and the
/// bytes allocated per frame once the JIT has settled, beside two baselines of the same run: the frame of an empty
/// host (the fixed cost of a frame), measured in turn with every round, and the same game scene idle on its home screen.
/// </summary>
internal static class DragBench
{
    public const int DefaultFrames = 500;

    // Held longer than a flick (0.25 s), so each release snaps the block where it is.
    private const int DragFrames = 20;

    /// <summary>The key block on row 3 with room to slide, and a few blocks around it.</summary>
    private const string Blocks =
        """{"private_ad":[{"blockMain":true,"x":0,"y":3,"width":2,"height":1},{"x":4,"y":2,"width":1,"height":3},{"x":0,"y":0,"width":3,"height":1},{"x":5,"y":0,"width":1,"height":2},{"x":1,"y":5,"width":2,"height":1},{"x":0,"y":0,"width":0,"height":0}]}""";

    private const string Hints = """{"private_ad":[{"blockIndex":1,"numberMove":-2},{"blockIndex":0,"numberMove":4}]}""";

    public static int Run(int framesPerRound)
    {
        var empty = new HeadlessHost(new Scene());
        empty.Renderer.Recording = false;

        var scene = new Scene();
        var host = new HeadlessHost(scene, 540, 960);
        host.Renderer.Recording = false;
        var mode = new GameModeInfor { nameGameMode = "Bench" };
        mode.datas.Add(new TextResource("bench.json", Blocks));
        mode.hintsData.Add(new TextResource("bench.hint.json", Hints));
        var built = GameSceneBuilder.Build(scene, new GameSceneOptions([mode]));
        host.Step();

        Console.WriteLine($"drag: rounds of {framesPerRound} frames, each after as many frames of an empty host; figures as min / median / max over {FrameRounds.MeasuredRounds} rounds");
        var idle = Rounds.Run(() => FrameRounds.Measure(empty, host, framesPerRound, () => host.Step()), r => r.Micros, FrameRounds.MeasuredRounds, Console.Out);
        FrameRounds.Report("empty host frame", idle, r => r.EmptyMicros);
        FrameRounds.Report("home screen idle", idle, r => r.Micros);

        LevelLauncher.Play(0, 0);
        for (var i = 0; i < 300 && !built.Board.Playing.isMoveBeginGame; i++)
        {
            host.Step(0.05f);
        }

        var camera = built.Camera;
        Vector2 Screen(float x) => camera.WorldToScreen(new Vector3(x, 3f, 0f));

        // The key block slides between columns 0 and 2 (the vertical block at column 4 keeps it off the exit).
        host.Input.Press(Screen(0f));
        host.Step();
        var phase = 0;
        void DragFrame()
        {
            phase++;
            host.Input.MoveTo(Screen(1.5f + (1.4f * MathF.Sin(phase * 0.05f))));
            host.Step();
        }

        var drag = Rounds.Run(() => FrameRounds.Measure(empty, host, framesPerRound, DragFrame), r => r.Micros, FrameRounds.MeasuredRounds, Console.Out);
        var held = built.Board.Playing.selectedBlock is not null;
        host.Input.Release(Screen(0f));
        host.Step();
        var moveCount = built.Board.Game.move;
        var perMove = MeasureMoves(host, Screen);
        var moved = built.Board.Game.move - moveCount;

        FrameRounds.Report("dragging a held block", drag, r => r.Micros);
        Console.WriteLine($"  held throughout: {held}, won: {built.Board.Playing.isWinGame}");
        Console.WriteLine($"  ratio to the empty host frame, round by round: home idle {Rounds.Spread(idle, r => r.Ratio, "0.0")}x, drag {Rounds.Spread(drag, r => r.Ratio, "0.0")}x");
        Console.WriteLine($"  drag to home idle, median over median: {Rounds.Median(drag.Select(r => r.Micros)) / Rounds.Median(idle.Select(r => r.Micros)):0.00}x");
        Console.WriteLine($"  allocated per frame: home idle {Rounds.Spread(idle, r => r.BytesPerFrame, "0.##")} bytes, drag {Rounds.Spread(drag, r => r.BytesPerFrame, "0.##")} bytes");
        Console.WriteLine($"  a whole move (press, {DragFrames} drag frames, release: snap, undo record, move count, grid): {perMove:0} bytes, over {moved} counted moves");
        return 0;
    }

    /// <summary>Bytes allocated by one move of the key block between columns 0 and 1, averaged over many.</summary>
    private static double MeasureMoves(HeadlessHost host, Func<float, Vector2> screen)
    {
        const int Moves = 200;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var move = 0; move < Moves; move++)
        {
            var (from, to) = move % 2 == 0 ? (1f, 0f) : (0f, 1f);
            host.Input.Press(screen(from));
            host.Step();
            for (var frame = 1; frame <= DragFrames; frame++)
            {
                host.Input.MoveTo(screen(from + ((to - from) * frame / (float)DragFrames)));
                host.Step();
            }

            host.Input.Release(screen(to));
            host.Step();
        }

        return (double)(GC.GetAllocatedBytesForCurrentThread() - before) / Moves;
    }
}
