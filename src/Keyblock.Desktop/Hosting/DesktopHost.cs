using Keyblock.Desktop.Audio;
using Keyblock.Desktop.Rendering;
using Keyblock.Desktop.Window;
using Keyblock.Engine.Audio;
using Keyblock.Engine.Content;
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Input;
using Keyblock.Engine.Logging;
using Keyblock.Engine.Scenes;
using Keyblock.SceneDesign;
using Keyblock.Engine.Storage;
using Keyblock.Engine.Timing;
using Raylib_cs;

namespace Keyblock.Desktop.Hosting;

/// <summary>Opens the window, wires Raylib to the engine and runs frames until the window closes or the game quits.</summary>
/// <remarks>
/// The window opens where the player left it (stored with the progress, see <see cref="WindowStateRecorder"/>),
/// unless the command line gives a size. F11 and Alt+Enter switch borderless fullscreen, as the game's settings can.
/// </remarks>
internal static class DesktopHost
{
    private const string Title = "Keyblock";
    private const int DefaultFrameRate = 60;

    /// <summary>The smallest window every screen is laid out for; a smaller size given on the command line lowers it.</summary>
    private static readonly Extent Minimum = new(480, 480);

    /// <summary>Runs the game; the result is the process exit code.</summary>
    /// <remarks>
    /// The mode list is read and the scene built on a thread of their own (see <see cref="SceneStart"/>) while this
    /// thread opens the window, hidden: it shows once the content is known to be sound, and not at all otherwise.
    /// Until the scene is joined this thread leaves the log, the preference store and the renderer alone. The store is
    /// opened on a thread of its own too, and the window waits for it only for a stored size the command line does not override.
    /// </remarks>
    public static int Run(DesktopOptions options)
    {
        // Before any Raylib call on either thread.
        NativeHeap.KeepLargeBuffersReturnable();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        // Kept until the window has closed: a close that hangs is cut short, even in the window library's last calls.
        using var signals = new TerminationSignals(static () => X11CloseRequest.Send());
        var log = Log.ToStandardError();
        var content = ContentStore.BesideProgram();
        var opening = Task.Run(() =>
        {
            var store = OpenPreferences(options, log);
            return (Store: store, Stored: WindowPlacementKeys.Read(store));
        });
        using var windowOpen = new ManualResetEventSlim();
        var renderer = new RaylibRenderer(content, log, windowOpen.Wait);
        renderer.RasteriseAhead(SceneStart.MeasuredFonts);
        Image[] icons = [];
        var starting = SceneStart.Begin(options, content, () => opening.GetAwaiter().GetResult().Store, log, renderer, scene =>
        {
            renderer.ReadAhead(FirstScreen.Pictures(scene));
            icons = RaylibWindow.ReadIcons(content, log);
        });

        string? problem;
        using (var check = DisplayCheck.Connect(out problem))
        {
            if (problem is null)
            {
                // On X11 and Windows the window's pixels are the framebuffer's already; a high-density macOS screen gives
                // a framebuffer of its own pixels only when asked. Either way the game draws in framebuffer pixels.
                // No vertical sync: waiting for it would block the loop in the buffer swap, where input cannot be polled.
                const ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
                var size = StartSize(options, options.SizeGiven ? null : opening.GetAwaiter().GetResult().Stored);
                OpenWindow(options.Multisampling, RaylibWindow.DensityFramebuffer ? flags | ConfigFlags.HighDpiWindow : flags, size.Width, size.Height);
            }
        }

        // A faulty content folder or flag is the first thing to report, and no window shows for it.
        if (starting.ReadFault() is { } fault)
        {
            if (Raylib.IsWindowReady())
            {
                Raylib.CloseWindow();
            }

            ProgramMessage.Fault(fault);
            return 1;
        }

        if (problem is not null || !Raylib.IsWindowReady())
        {
            ProgramMessage.Fault(problem is null ? "Could not open a window." : $"Could not open a window: {problem}.");
            return 1;
        }

        windowOpen.Set();
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);

            // The loop keeps the frame rate itself, polling input while it waits (see FramePacer).
            Raylib.SetTargetFPS(0);
            var window = new RaylibWindow();

            // Shown and placed while the build may still run: the recorder only keeps the store until the loop.
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            var (preferences, stored) = opening.GetAwaiter().GetResult();
            var recorder = PlaceWindow(options, preferences, stored, window);
            var scene = starting.Join();
            RaylibWindow.SetIcons(icons);
            return RunScene(options, scene, renderer, log, window, recorder, signals);
        }
        finally
        {
            renderer.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <remarks>
    /// Multisampling must be chosen before the window exists, but only a window tells the renderer: unless told, the
    /// window opens without it, and opens again with it when the renderer turns out to be hardware.
    /// </remarks>
    private static void OpenWindow(bool? multisampling, ConfigFlags flags, int width, int height)
    {
        if (multisampling is { } wanted)
        {
            Raylib.SetConfigFlags(wanted ? flags | ConfigFlags.Msaa4xHint : flags);
            Raylib.InitWindow(width, height, Title);
            return;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady() || OpenGlRenderer.IsSoftware(OpenGlRenderer.CurrentName()))
        {
            return;
        }

        Raylib.CloseWindow();
        Raylib.SetConfigFlags(flags | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, Title);
    }

    private static int RunScene(
        DesktopOptions options, Scene scene, RaylibRenderer renderer, Log log, RaylibWindow window, WindowStateRecorder recorder, TerminationSignals signals)
    {
        using var audio = RaylibAudioDevice.TryOpen(scene.Content, log);
        scene.Audio = audio is null ? new SilentAudioDevice() : audio;
        scene.Clipboard = new RaylibClipboard();

        scene.App.Fullscreen = RaylibWindow.IsFullscreen;
        var clock = new StopwatchClock();
        using var presses = X11PressCounter.TryOpen(log);
        var input = new PolledInputSource(new RaylibInput(), RaylibInput.KeyMap, presses);
        var host = new GameHost(scene, clock, new FramebufferInput(input), renderer, new RaylibDisplay()) { SkipUnchangedFrames = true };
        var pacer = new FramePacer(clock);
        var cursor = new RaylibCursor();
        var close = new CloseLatch(() => Raylib.WindowShouldClose() || signals.Received is not null);
        // One delegate for the whole run: converting the method at each wait would allocate one every frame.
        Action pumpInput = () =>
        {
            RaylibInput.PollEvents();
            close.Read();
            input.Sample();
        };

        var frame = 0;
        var captured = false;
        while (true)
        {
            frame++;
            var lastFrame = frame >= options.Frames;
            if (lastFrame && options.ScreenshotPath is not null)
            {
                renderer.CaptureNextFrame(options.ScreenshotPath);
                host.RequestRedraw();
                captured = true;
            }

            recorder.Observe(RaylibWindow.Sample(), clock.Now);
            host.RunFrame();
            if (frame == 1)
            {
                renderer.ForgetUndrawn();
            }

            FollowFullscreen(scene, window, recorder);

            // Drawing ended with a poll of the window's events: read it before polling again.
            input.Sample();
            cursor.Show(scene.App.Cursor);
            if (lastFrame || close.Read() || scene.App.QuitRequested)
            {
                break;
            }

            // A run bounded by a frame count gets no input to wake it, music must be fed and a moved window's place
            // stored once it settles, and a counted press wants the next poll: those only keep pace.
            if (host.Still && options.Frames is null && audio is not { Streaming: true } && !recorder.Settling && !input.ConfirmingPress)
            {
                WaitForInput();
                close.Read();
                input.Sample();

                // The event may be the window being uncovered, whose picture the system did not keep.
                host.RequestRedraw();
            }
            else
            {
                pacer.WaitForNextFrame(FrameRate(scene.App.TargetFrameRate), pumpInput);
            }
        }

        if (signals.Received is { } signal)
        {
            log.Info($"Closing on {signal}.");
        }

        recorder.Flush();

        if (options.ScreenshotPath is not null && !captured)
        {
            // Closed before a frame count was reached: draw once more to capture what was on screen.
            renderer.CaptureNextFrame(options.ScreenshotPath);
            host.RequestRedraw();
            host.RunFrame();
        }

        host.Close();

        return options.ScreenshotPath is null || renderer.CaptureSucceeded ? 0 : 1;
    }

    private static PreferenceStore OpenPreferences(DesktopOptions options, Log log) =>
        PreferenceStore.OpenInFolder(options.DataDirectory ?? PreferenceLocation.ResolveFolder([], Environment.GetEnvironmentVariables()), log);

    /// <summary>Blocks until the window has an event: pointer motion, a button, a key, a resize, an exposure or a close.</summary>
    private static void WaitForInput()
    {
        Raylib.EnableEventWaiting();
        RaylibInput.PollEvents();
        Raylib.DisableEventWaiting();
    }

    /// <summary>The game's wish for a frame rate, 60 when it has none.</summary>
    private static int FrameRate(int wanted) => wanted > 0 ? wanted : DefaultFrameRate;

    /// <summary>The size the window opens at: the one given, the stored one, or the default portrait window.</summary>
    private static Extent StartSize(DesktopOptions options, WindowPlacement? stored) =>
        stored is { } placement ? new Extent(placement.Width, placement.Height) : new Extent(options.Width, options.Height);

    /// <summary>Sets the smallest size and puts the window where it was stored, clamped onto a monitor; returns the recorder of its changes.</summary>
    /// <remarks>
    /// A size from the command line wins: the window keeps that size and only takes the stored position, and such a
    /// start is not written back until the player moves, resizes or switches the window.
    /// </remarks>
    private static WindowStateRecorder PlaceWindow(DesktopOptions options, PreferenceStore preferences, WindowPlacement? stored, RaylibWindow window)
    {
        var minimum = options.SizeGiven
            ? new Extent(Math.Min(Minimum.Width, options.Width), Math.Min(Minimum.Height, options.Height))
            : Minimum;
        Raylib.SetWindowMinSize(minimum.Width, minimum.Height);
        var monitors = RaylibWindow.Monitors();
        if (options.SizeGiven)
        {
            var given = new WindowPlacement(0, 0, options.Width, options.Height, false, false);
            if (stored is { } earlier)
            {
                given = (given with { X = earlier.X, Y = earlier.Y }).OnMonitors(monitors, minimum);
                Raylib.SetWindowPosition(given.X, given.Y);
            }
            else
            {
                var position = Raylib.GetWindowPosition();
                given = given with { X = (int)position.X, Y = (int)position.Y };
            }

            return new WindowStateRecorder(preferences, stored, given);
        }

        if (stored is { } placement)
        {
            window.Apply(placement.OnMonitors(monitors, minimum));
            return new WindowStateRecorder(preferences, stored, stored);
        }

        OpenDefaultWindow(monitors, minimum);
        return new WindowStateRecorder(preferences, null, null);
    }

    /// <summary>The default portrait window, as large to the eye on a high-density screen as on another, shrunk to fit a short monitor.</summary>
    private static void OpenDefaultWindow(IReadOnlyList<MonitorArea> monitors, Extent minimum)
    {
        var size = PixelMapping.PointsToWindowUnits(
            new Extent(DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight), Raylib.GetWindowScaleDPI(), RaylibWindow.FramebufferScale);
        var monitor = Raylib.GetCurrentMonitor();
        var room = (int)(Raylib.GetMonitorHeight(monitor) * 0.85f);
        if (room > 0 && size.Height > room)
        {
            size = new Extent(size.Width * room / size.Height, room);
        }

        var origin = Raylib.GetMonitorPosition(monitor);
        var x = (int)origin.X + Math.Max(0, (Raylib.GetMonitorWidth(monitor) - size.Width) / 2);
        var y = (int)origin.Y + Math.Max(0, (Raylib.GetMonitorHeight(monitor) - size.Height) / 8);
        var placement = new WindowPlacement(x, y, size.Width, size.Height, false, false).OnMonitors(monitors, minimum);
        Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib.SetWindowPosition(placement.X, placement.Y);
    }

    /// <summary>The fullscreen keys of the frame switch fullscreen; the window then follows the game's wish, and the wish the window.</summary>
    private static void FollowFullscreen(Scene scene, RaylibWindow window, WindowStateRecorder recorder)
    {
        var app = scene.App;
        foreach (var press in scene.Input.KeyPresses)
        {
            if (WindowKeys.SwitchesFullscreen(press))
            {
                app.Fullscreen = !app.Fullscreen;
            }
        }

        window.SetFullscreen(app.Fullscreen, recorder.NormalBounds);
        app.Fullscreen = RaylibWindow.IsFullscreen;
    }
}
