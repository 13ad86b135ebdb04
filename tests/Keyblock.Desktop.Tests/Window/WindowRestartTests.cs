using System.Text.Json;
using Keyblock.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace Keyblock.Desktop.Tests.Window;

/// <summary>The real program under Xvfb: the window is moved, resized and switched to fullscreen, and comes back so after a restart.</summary>
public sealed class WindowRestartTests(XvfbDisplay display, ITestOutputHelper output) : IClassFixture<XvfbDisplay>, IDisposable
{
    /// <summary>The size of the fixture's Xvfb screen, which a fullscreen window covers.</summary>
    private const int ScreenWidth = 1280;
    private const int ScreenHeight = 1024;

    /// <summary>Frames after which a run that the test acts in ends by itself, should quitting fail; far more than it needs.</summary>
    private const string ActingFrames = "3600";

    private readonly string folder = Directory.CreateTempSubdirectory("keyblock-window-state-").FullName;

    [Fact]
    public void The_windows_place_size_and_fullscreen_survive_restarts()
    {
        if (Skipped(out var xdo))
        {
            return;
        }

        // The default portrait window, shrunk to 85 % of the screen's height.
        Act(xdo, geometry => Size(geometry) == (489, 870), window => xdo.MoveAndResize(window, 120, 80, 700, 600));
        Assert.Equal((120, 80, 700, 600, 0, 0), Stored());

        Act(xdo, geometry => geometry == (120, 80, 700, 600), window =>
        {
            PressUntil(xdo, window, "F11", geometry => geometry == (0, 0, ScreenWidth, ScreenHeight), "the window to cover the screen after F11");
        });
        Assert.Equal((120, 80, 700, 600, 0, 1), Stored());
        Assert.Equal((ScreenWidth, ScreenHeight), Screenshot());

        Act(xdo, geometry => geometry == (0, 0, ScreenWidth, ScreenHeight), window =>
        {
            PressUntil(xdo, window, "alt+Return", geometry => geometry == (120, 80, 700, 600), "the window to come back to its place after Alt+Enter");
        });
        Assert.Equal((120, 80, 700, 600, 0, 0), Stored());
        Assert.Equal((700, 600), Screenshot());
    }

    [Fact]
    public void A_size_on_the_command_line_wins_and_is_not_stored_over_the_players_window()
    {
        if (Skipped(out var xdo))
        {
            return;
        }

        Act(xdo, geometry => Size(geometry) == (489, 870), window => xdo.MoveAndResize(window, 60, 50, 900, 700));

        Assert.Equal((800, 500), Screenshot("--size", "800x500"));
        Assert.Equal((60, 50, 900, 700, 0, 0), Stored());
    }

    [Fact]
    public void A_window_stored_off_every_monitor_opens_on_the_screen()
    {
        if (Skipped(out var xdo))
        {
            return;
        }

        File.WriteAllText(PreferencesPath, """{"ints":{"WindowX":5000,"WindowY":-400,"WindowWidth":3000,"WindowHeight":700},"strings":{}}""");

        Act(xdo, geometry => geometry == (0, 0, ScreenWidth, 700), _ => { });
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string PreferencesPath => Path.Combine(folder, "preferences.json");

    private static (int Width, int Height) Size((int X, int Y, int Width, int Height) geometry) => (geometry.Width, geometry.Height);

    private static void WaitFor(Func<bool> condition, string what)
    {
        if (!WaitedFor(condition, 100))
        {
            Assert.Fail($"Waited in vain for {what}.");
        }
    }

    private static bool WaitedFor(Func<bool> condition, int tenthsOfSeconds)
    {
        for (var attempt = 0; attempt < tenthsOfSeconds; attempt++)
        {
            if (condition())
            {
                return true;
            }

            Thread.Sleep(100);
        }

        return false;
    }

    /// <summary>Presses the keys until the window shows their effect.</summary>
    /// <remarks>
    /// The window is placed before the program's first frame; keys pressed and released before the frames run
    /// reach the program together and count as no press, so a press without effect is repeated. A press that
    /// counts shows within a few frames, well inside the wait, so a repeat never undoes one.
    /// </remarks>
    private static void PressUntil(XdoTool xdo, string window, string keys, Func<(int X, int Y, int Width, int Height), bool> done, string what)
    {
        for (var attempt = 0; attempt < 5; attempt++)
        {
            xdo.PressKey(window, keys);
            if (WaitedFor(() => done(xdo.Geometry(window)), 20))
            {
                return;
            }
        }

        Assert.Fail($"Waited in vain for {what}.");
    }

    private bool Skipped(out XdoTool xdo)
    {
        xdo = null!;
        var problem = display.Problem ?? XdoTool.Problem;
        if (problem is not null)
        {
            output.WriteLine($"Skipped: {problem}");
            return true;
        }

        xdo = new XdoTool(display.Name!);
        return false;
    }

    /// <summary>
    /// Starts the program on the test's data folder, waits until its window is placed as <paramref name="placed"/>
    /// expects, acts on it while the program runs, and quits it from the home screen with Escape.
    /// </summary>
    /// <remarks>
    /// The program places its window before its first frame; acting earlier would have the program's placement land
    /// over the test's.
    /// </remarks>
    private void Act(XdoTool xdo, Func<(int X, int Y, int Width, int Height), bool> placed, Action<string> onWindow)
    {
        using var running = DesktopProgram.Start(display.Name, "--data-dir", folder, "--frames", ActingFrames);
        var window = xdo.WaitForWindow(running.Id);
        WaitFor(() => placed(xdo.Geometry(window)), "the program to place its window");
        onWindow(window);
        Quit(xdo, window, running);
        var (exitCode, log) = running.Finish();
        output.WriteLine(log);
        Assert.Equal(0, exitCode);
    }

    /// <summary>Presses Escape until the program has quit: once on the home screen, or again where it asks first.</summary>
    private static void Quit(XdoTool xdo, string window, DesktopProgram.Running running)
    {
        for (var attempt = 0; attempt < 5 && !running.HasExited; attempt++)
        {
            try
            {
                xdo.PressKey(window, "Escape");
            }
            catch (InvalidOperationException) when (running.HasExited)
            {
                // The window closed while the key was on its way.
            }

            WaitedFor(() => running.HasExited, 20);
        }

        Assert.True(running.HasExited, "Escape did not quit the program.");
    }

    /// <summary>The size of a screenshot taken on the test's data folder, without acting on the window.</summary>
    private (int Width, int Height) Screenshot(params string[] args)
    {
        var shot = Path.Combine(folder, "shot.png");
        var (exitCode, log) = DesktopProgram.Run(display.Name, [.. args, "--data-dir", folder, "--frames", "20", "--screenshot", shot]);
        output.WriteLine(log);
        Assert.Equal(0, exitCode);
        var image = PngImage.Read(shot);
        return (image.Width, image.Height);
    }

    private (int X, int Y, int Width, int Height, int Maximized, int Fullscreen) Stored()
    {
        using var json = JsonDocument.Parse(File.ReadAllText(PreferencesPath));
        var ints = json.RootElement.GetProperty("ints");
        int Value(string key) => ints.GetProperty(key).GetInt32();
        return (Value("WindowX"), Value("WindowY"), Value("WindowWidth"), Value("WindowHeight"), Value("WindowMaximized"), Value("WindowFullscreen"));
    }
}
