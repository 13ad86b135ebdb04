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
        Act(xdo, (489, 870), window => xdo.MoveAndResize(window, 120, 80, 700, 600));
        Assert.Equal((120, 80, 700, 600, 0, 0), Stored());

        Act(xdo, (700, 600), window =>
        {
            Assert.Equal((120, 80, 700, 600), xdo.Geometry(window));
            SwitchFullscreen(xdo, window, "F11", (0, 0, ScreenWidth, ScreenHeight));
            SwitchFullscreen(xdo, window, "F11", (120, 80, 700, 600));

            // Back from fullscreen, a click lands on the control drawn under it.
            ClickMusicToggle(xdo, window, (700, 600), repeat: false);
            SwitchFullscreen(xdo, window, "F11", (0, 0, ScreenWidth, ScreenHeight));
        });
        Assert.Equal((120, 80, 700, 600, 0, 1), Stored());
        Assert.Equal((ScreenWidth, ScreenHeight), Screenshot());

        Act(xdo, (ScreenWidth, ScreenHeight), window =>
        {
            Assert.Equal((0, 0, ScreenWidth, ScreenHeight), xdo.Geometry(window));
            SwitchFullscreen(xdo, window, "alt+Return", (120, 80, 700, 600));
            ClickMusicToggle(xdo, window, (700, 600), repeat: false);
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

        Act(xdo, (489, 870), window => xdo.MoveAndResize(window, 60, 50, 900, 700));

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

        Act(xdo, (ScreenWidth, 700), window => Assert.Equal((0, 0, ScreenWidth, 700), xdo.Geometry(window)));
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

    /// <summary>Window pixels of the home screen's music toggle, from the same scene run headless at the window's size.</summary>
    private static (int X, int Y) MusicToggleCentre((int Width, int Height) size) => HeadlessGame.Centre(HeadlessGame.At(size.Width, size.Height).Main.Music);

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
    /// Starts the program on the test's data folder, waits until it runs its frames in a window of
    /// <paramref name="size"/>, acts on the window, and quits the program from the home screen with Escape.
    /// </summary>
    /// <remarks>
    /// The program places its window before it builds the game and runs the first frame. Acting earlier would have
    /// the program's own placement land over the test's, and keys pressed and released before the frames run reach
    /// the game together and count as no press. A click on the music toggle, stored at once, shows that the
    /// frames run.
    /// </remarks>
    private void Act(XdoTool xdo, (int Width, int Height) size, Action<string> onWindow)
    {
        using var running = DesktopProgram.Start(display.Name, "--data-dir", folder, "--frames", ActingFrames);
        var window = xdo.WaitForWindow(running.Id);
        WaitFor(() => Size(xdo.Geometry(window)) == size, $"the program to open its window at {size}");
        ClickMusicToggle(xdo, window, size, repeat: true);
        onWindow(window);
        Quit(xdo, window, running);
        var (exitCode, log) = running.Finish();
        output.WriteLine(log);
        Assert.Equal(0, exitCode);
    }

    /// <summary>Presses the keys and waits for the window to take <paramref name="geometry"/>, and then a little for the game to hear of it.</summary>
    private static void SwitchFullscreen(XdoTool xdo, string window, string keys, (int X, int Y, int Width, int Height) geometry)
    {
        xdo.PressKey(window, keys);
        WaitFor(() => xdo.Geometry(window) == geometry, $"the window to take {geometry} after {keys}");
        Thread.Sleep(300);
    }

    /// <summary>Clicks the home screen's music toggle and waits for the store to show the setting switched.</summary>
    /// <param name="repeat">Clicks again while the game has not seen a click yet, as before its first frame.</param>
    private void ClickMusicToggle(XdoTool xdo, string window, (int Width, int Height) size, bool repeat)
    {
        var (x, y) = MusicToggleCentre(size);
        var before = StoredIntOrNone("Music") ?? 0;
        for (var attempt = 0; attempt < (repeat ? 10 : 1); attempt++)
        {
            xdo.Click(window, x, y);
            if (WaitedFor(() => (StoredIntOrNone("Music") ?? 0) != before, repeat ? 10 : 30))
            {
                return;
            }
        }

        Assert.Fail($"A click at ({x}, {y}) did not reach the music toggle of a {size.Width} x {size.Height} window.");
    }

    private static void Quit(XdoTool xdo, string window, DesktopProgram.Running running) =>
        Assert.True(xdo.QuitWithEscape(window, running), "Escape did not quit the program.");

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

    private (int X, int Y, int Width, int Height, int Maximized, int Fullscreen) Stored() =>
        (StoredInt("WindowX"), StoredInt("WindowY"), StoredInt("WindowWidth"), StoredInt("WindowHeight"), StoredInt("WindowMaximized"), StoredInt("WindowFullscreen"));

    private int StoredInt(string key) => StoredIntOrNone(key) ?? throw new KeyNotFoundException($"{key} is not stored.");

    private int? StoredIntOrNone(string key) => StoredPreferences.Int(PreferencesPath, key);
}
