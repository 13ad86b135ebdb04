/*
 * Measures how many bytes a drawn frame allocates by running the game scene in a real window and
 * wrapping its renderer in one that counts. Round resets the counter, runs a batch of frames and
 * returns two averages per frame, one for the renderer's calls and one for the whole frame.
 * Measure walks a single scene from home through the packs and the level page into a level, so
 * each report depends on the navigation before it. The window has to be open before Measure starts
 * and has to stay open until its renderer is disposed.
 */
using System.Numerics;
using Keyblock.Desktop.Hosting;
using Keyblock.Desktop.Rendering;
using Keyblock.Engine.Content;
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Logging;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Timing;
using Keyblock.Progression;
using Keyblock.SceneDesign;
using Raylib_cs;
using ScreenFrameWork;
using EngineColor = Keyblock.Engine.Rendering.Color;

namespace Keyblock.Bench;

/// <summary>
/// The real scene drawn by the real Raylib renderer into a window (Xvfb will do), every frame redrawn in full, and
/// the bytes allocated per frame once warm: inside the renderer's calls alone, and over the whole frame. The
/// screens: home, the pack list, a Master pack's level page with its thumbnails, and a Master level with a block
/// dragged about.
/// </summary>
internal static class RenderBench
{
    private const int FramesPerRound = 30;
    private const int MeasuredRounds = 10;
    private const int MasterMode = 4;
    private const int PollsPerFrame = 16;

    /// <summary>
    /// Returns 2 without opening a window when DISPLAY is unset or empty, and 0 once all the
    /// screens are reported.
    /// </summary>
    public static int Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("render: needs an X display in DISPLAY (Xvfb will do)");
            return 2;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "Keyblock render bench");
        try
        {
            return Measure();
        }
        finally
        {
            // Measure disposes its renderer as it returns or throws, so the window closes only
            // after that.
            Raylib.CloseWindow();
        }
    }

    private static int Measure()
    {
        var log = Log.ToStandardError();
        var content = ContentStore.BesideProgram();
        var scene = new Scene(log) { Content = content };
        // The window is open already.
        using var raylib = new RaylibRenderer(content, log, static () => { });
        var renderer = new CountingRenderer(raylib);
        // Text measuring goes through the counting wrapper too, so what it allocates lands in the
        // renderer's figure along with the drawing.
        scene.TextMeasurer = renderer;
        Scene.Active = scene;
        var built = GameSceneBuilder.Build(scene, new GameSceneOptions(GameModeListReader.Read(content)));
        var clock = new ManualClock();
        var input = new Engine.Input.ScriptedInput();
        var host = new GameHost(scene, clock, input, renderer, new WindowDisplay());
        void Frame()
        {
            // The clock moves only here, by a sixtieth of a second a frame, so the scene's time
            // doesn't depend on how fast the machine draws.
            clock.Advance(1.0 / 60);
            host.RunFrame();
        }

        Console.WriteLine($"render: the real renderer in a window, every frame drawn in full; rounds of {FramesPerRound} frames, figures as min / median / max over {MeasuredRounds} rounds");
        Report("home screen", Rounds.Run(() => Round(renderer, Frame), r => r.RendererBytes, MeasuredRounds, Console.Out));

        // The window's own input, polled between frames as the game loop polls it.
        var polled = new PolledInputSource(new RaylibInput(), RaylibInput.KeyMap);
        // A second host over the same scene, clock and renderer; only the input source differs, so
        // this report can be set beside the home screen one before it.
        var windowHost = new GameHost(scene, clock, polled, renderer, new WindowDisplay());
        void WindowFrame()
        {
            // Polling happens outside the renderer's calls, so its allocations show only in the
            // whole-frame figure. That is why these rounds are judged settled by FrameBytes, where
            // the others use RendererBytes.
            for (var poll = 0; poll < PollsPerFrame; poll++)
            {
                RaylibInput.PollEvents();
                polled.Sample();
            }

            clock.Advance(1.0 / 60);
            windowHost.RunFrame();
        }

        Report($"home screen, the window's input polled {PollsPerFrame} times a frame", Rounds.Run(() => Round(renderer, WindowFrame), r => r.FrameBytes, MeasuredRounds, Console.Out));

        ScreenManager.Instance?.Show(built.Packs.Id);
        Report("pack screen", Rounds.Run(() => Round(renderer, Frame), r => r.RendererBytes, MeasuredRounds, Console.Out));

        // The mode is chosen before the level page is shown, so that the page measured is the
        // Master one.
        built.Board.Game.SelectedGameMode(MasterMode);
        ScreenManager.Instance?.Show("levels");
        Report("Master level page", Rounds.Run(() => Round(renderer, Frame), r => r.RendererBytes, MeasuredRounds, Console.Out));

        LevelLauncher.Play(MasterMode, 0);
        // Runs frames until the board reports isMoveBeginGame, for at most 300 frames, which is
        // five seconds of scene time. After that the bench goes on either way.
        for (var i = 0; i < 300 && !built.Board.Playing.isMoveBeginGame; i++)
        {
            Frame();
        }

        var camera = built.Camera;
        var grab = FindKeyBlock(built);
        input.Press(camera.WorldToScreen(grab));
        // The press gets a frame of its own at the grab point before Drag moves the pointer.
        Frame();
        var phase = 0;
        void Drag()
        {
            phase++;
            // The pointer swings up to 0.4 world units to either side of the grab point. At 0.1
            // radians a frame a full swing takes about 63 frames, a little over two rounds, and
            // phase carries on between rounds, so the movement has no jumps.
            input.MoveTo(camera.WorldToScreen(grab + new Vector3(0.4f * MathF.Sin(phase * 0.1f), 0f, 0f)));
            Frame();
        }

        Report("Master level, a block held and dragged", Rounds.Run(() => Round(renderer, Drag), r => r.RendererBytes, MeasuredRounds, Console.Out));
        input.Release(camera.WorldToScreen(grab));
        Frame();
        return 0;
    }

    /// <summary>The centre of the key block's first cell, where a press picks it up.</summary>
    private static Vector3 FindKeyBlock(GameScene built)
    {
        var playing = built.Board.Playing;
        foreach (var block in playing.blockObjsInGame)
        {
            if (block.GetBlockSpecial)
            {
                // Half a unit in x and y leads from the block's position to the centre of its
                // first cell: a block at (2, 3) is grabbed at (2.5, 3.5).
                return block.Transform.Position + new Vector3(0.5f, 0.5f, 0f);
            }
        }

        throw new InvalidOperationException("The level has no key block.");
    }

    /// <summary>
    /// Both figures are averages per frame, and the frame's bytes include the renderer's.
    /// </summary>
    private readonly record struct RoundResult(double RendererBytes, double FrameBytes);

    /// <summary>
    /// Zeroes the renderer's count first, so nothing from earlier frames leaks into the round. With
    /// 30 frames, 6000 bytes in all give 200 per frame. Only allocations on the calling thread are
    /// counted.
    /// </summary>
    private static RoundResult Round(CountingRenderer renderer, Action frame)
    {
        renderer.Bytes = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < FramesPerRound; i++)
        {
            frame();
        }

        var all = GC.GetAllocatedBytesForCurrentThread() - before;
        return new RoundResult((double)renderer.Bytes / FramesPerRound, (double)all / FramesPerRound);
    }

    private static void Report(string name, List<RoundResult> rounds) =>
        Console.WriteLine($"  {name}: renderer {Rounds.Spread(rounds, r => r.RendererBytes, "0.##")} bytes per frame, whole frame {Rounds.Spread(rounds, r => r.FrameBytes, "0.##")} bytes per frame");

    /// <summary>
    /// Asks Raylib afresh on every read, so it follows the window's current size and state, and
    /// needs the window to be open.
    /// </summary>
    private sealed class WindowDisplay : IDisplay
    {
        public int Width => Raylib.GetScreenWidth();

        public int Height => Raylib.GetScreenHeight();

        public bool Focused => Raylib.IsWindowFocused();

        public bool Minimized => Raylib.IsWindowMinimized();
    }

    /// <summary>Passes every call on to the real renderer and adds up the bytes allocated inside the calls.</summary>
    private sealed class CountingRenderer(IRenderer inner) : IRenderer
    {
        /// <summary>
        /// The thread's allocation count at the latest Start. One field is enough because the
        /// wrapped renderer is called directly and never comes back through this wrapper, so Start
        /// and Stop pairs don't nest.
        /// </summary>
        private long before;

        /// <summary>
        /// Grows with every call until Round sets it back to zero.
        /// </summary>
        public long Bytes { get; set; }

        public void BeginFrame(int width, int height, EngineColor clear)
        {
            Start();
            inner.BeginFrame(width, height, clear);
            Stop();
        }

        public void DrawPicture(string picture, RectF destination, EngineColor tint, float rotationDegrees, Thickness border, float borderScale)
        {
            Start();
            inner.DrawPicture(picture, destination, tint, rotationDegrees, border, borderScale);
            Stop();
        }

        public void DrawTexture(Texture texture, RectF destination, EngineColor tint, float rotationDegrees)
        {
            Start();
            inner.DrawTexture(texture, destination, tint, rotationDegrees);
            Stop();
        }

        public void FillRectangle(RectF destination, EngineColor color, float cornerRadius)
        {
            Start();
            inner.FillRectangle(destination, color, cornerRadius);
            Stop();
        }

        public void DrawText(string text, string font, float size, Vector2 position, EngineColor color)
        {
            Start();
            inner.DrawText(text, font, size, position, color);
            Stop();
        }

        public Vector2 MeasureText(string text, string font, float size)
        {
            Start();
            // The size is kept in a local so that Stop can close the count before returning it.
            var measured = inner.MeasureText(text, font, size);
            Stop();
            return measured;
        }

        public void PushClip(RectF area)
        {
            Start();
            inner.PushClip(area);
            Stop();
        }

        public void PopClip()
        {
            Start();
            inner.PopClip();
            Stop();
        }

        public void EndFrame()
        {
            Start();
            inner.EndFrame();
            Stop();
        }

        private void Start() => before = GC.GetAllocatedBytesForCurrentThread();

        /// <summary>
        /// Adds only what was allocated since Start: a count going from 1000 to 1240 adds 240
        /// bytes.
        /// </summary>
        private void Stop() => Bytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
