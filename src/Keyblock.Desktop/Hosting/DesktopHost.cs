using Keyblock.Desktop.Audio;
using Keyblock.Desktop.Rendering;
using Keyblock.Engine.Audio;
using Keyblock.Engine.Content;
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Logging;
using Keyblock.Engine.Scenes;
using Keyblock.SceneDesign;
using Keyblock.Engine.Storage;
using Keyblock.Engine.Timing;
using Raylib_cs;

namespace Keyblock.Desktop.Hosting;

/// <summary>Opens the window, wires Raylib to the engine and runs frames until the window closes or the game quits.</summary>
internal static class DesktopHost
{
    private const string Title = "Keyblock";
    private const int DefaultFrameRate = 60;

    /// <summary>Runs the game; the result is the process exit code.</summary>
    public static int Run(DesktopOptions options)
    {
        var log = Log.ToStandardError();
        var content = ContentStore.BesideProgram();
        GameStart start;
        try
        {
            start = GameStart.Load(options, content);
        }
        catch (Exception failure) when (failure is ContentException or FormatException)
        {
            ProgramMessage.Fault(failure.Message);
            return 1;
        }

        using (var check = DisplayCheck.Connect(out var problem))
        {
            if (problem is not null)
            {
                ProgramMessage.Fault($"Could not open a window: {problem}.");
                return 1;
            }

            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

            // No high-DPI framebuffer: drawing, scissor, mouse and the window size then share one pixel space.
            // No vertical sync: waiting for it would block the loop in the buffer swap, where input cannot be polled.
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
            Raylib.InitWindow(options.Width, options.Height, Title);
        }

        if (!Raylib.IsWindowReady())
        {
            ProgramMessage.Fault("Could not open a window.");
            return 1;
        }

        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);

            // The loop keeps the frame rate itself, polling input while it waits (see FramePacer).
            Raylib.SetTargetFPS(0);
            Raylib.SetWindowMinSize(180, 180);
            if (!options.SizeGiven)
            {
                FitToMonitor();
            }

            return RunScene(options, content, start, log);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int RunScene(DesktopOptions options, ContentStore content, GameStart start, Log log)
    {
        var scene = new Scene(log) { Content = content, Preferences = OpenPreferences(options, log) };
        using var renderer = new RaylibRenderer(content, log);
        using var audio = RaylibAudioDevice.TryOpen(content, log);
        scene.TextMeasurer = renderer;
        scene.Audio = audio is null ? new SilentAudioDevice() : audio;

        Scene.Active = scene;
        GameSceneBuilder.Build(scene, new GameSceneOptions(start.Modes));
        start.Apply();

        var input = new PolledInputSource(new RaylibInput(), RaylibInput.KeyMap);
        var host = new GameHost(scene, new StopwatchClock(), input, renderer, new RaylibDisplay());
        var pacer = new FramePacer();
        var cursor = new RaylibCursor();
        void PumpInput()
        {
            RaylibInput.PollEvents();
            input.Sample();
        }

        var frame = 0;
        var captured = false;
        while (true)
        {
            frame++;
            var lastFrame = frame >= options.Frames;
            if (lastFrame && options.ScreenshotPath is not null)
            {
                renderer.CaptureNextFrame(options.ScreenshotPath);
                captured = true;
            }

            audio?.Update();
            host.RunFrame();

            // Drawing ended with a poll of the window's events: read it before polling again.
            input.Sample();
            cursor.Show(scene.App.Cursor);
            if (lastFrame || Raylib.WindowShouldClose() || scene.App.QuitRequested)
            {
                break;
            }

            pacer.WaitForNextFrame(FrameRate(scene.App.TargetFrameRate), PumpInput);
        }

        if (options.ScreenshotPath is not null && !captured)
        {
            // Closed before a frame count was reached: draw once more to capture what was on screen.
            renderer.CaptureNextFrame(options.ScreenshotPath);
            host.RunFrame();
        }

        host.Close();

        return options.ScreenshotPath is null || renderer.CaptureSucceeded ? 0 : 1;
    }

    private static PreferenceStore OpenPreferences(DesktopOptions options, Log log) =>
        PreferenceStore.OpenInFolder(options.DataDirectory ?? PreferenceLocation.ResolveFolder([], Environment.GetEnvironmentVariables()), log);

    /// <summary>The game's wish for a frame rate, 60 when it has none.</summary>
    private static int FrameRate(int wanted) => wanted > 0 ? wanted : DefaultFrameRate;

    /// <summary>Shrinks the default portrait window, keeping its shape, when the monitor is too short for it.</summary>
    private static void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var room = (int)(Raylib.GetMonitorHeight(monitor) * 0.85f);
        if (room <= 0 || Raylib.GetScreenHeight() <= room)
        {
            return;
        }

        var width = Raylib.GetScreenWidth() * room / Raylib.GetScreenHeight();
        Raylib.SetWindowSize(width, room);
        Raylib.SetWindowPosition(Math.Max(0, (Raylib.GetMonitorWidth(monitor) - width) / 2), Math.Max(0, (Raylib.GetMonitorHeight(monitor) - room) / 8));
    }
}
