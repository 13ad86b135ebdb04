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

    /// <summary>Frames of a run that the test acts in: long enough for the actions and the settling of the stored state.</summary>
    private const string ActingFrames = "240";

    private readonly string folder = Directory.CreateTempSubdirectory("keyblock-window-state-").FullName;

    [Fact]
    public void The_windows_place_size_and_fullscreen_survive_restarts()
    {
        if (Skipped(out var xdo))
        {
            return;
        }

        Act(window =>
        {
            // The default portrait window, shrunk to 85 % of the screen's height.
            Assert.Equal((489, 870), Size(xdo.Geometry(window)));
            xdo.MoveAndResize(window, 120, 80, 700, 600);
        });
        Assert.Equal((120, 80, 700, 600, 0, 0), Stored());

        Act(window =>
        {
            Assert.Equal((120, 80, 700, 600), xdo.Geometry(window));
            xdo.PressKey(window, "F11");
            WaitFor(() => xdo.Geometry(window) == (0, 0, ScreenWidth, ScreenHeight), "the window to cover the screen after F11");
        });
        Assert.Equal((120, 80, 700, 600, 0, 1), Stored());
        Assert.Equal((ScreenWidth, ScreenHeight), Screenshot());

        Act(window =>
        {
            Assert.Equal((0, 0, ScreenWidth, ScreenHeight), xdo.Geometry(window));
            xdo.PressKey(window, "alt+Return");
            WaitFor(() => xdo.Geometry(window) == (120, 80, 700, 600), "the window to come back to its place after Alt+Enter");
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

        Act(window => xdo.MoveAndResize(window, 60, 50, 900, 700));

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

        Act(window => Assert.Equal((0, 0, ScreenWidth, 700), xdo.Geometry(window)));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string PreferencesPath => Path.Combine(folder, "preferences.json");

    private static (int Width, int Height) Size((int X, int Y, int Width, int Height) geometry) => (geometry.Width, geometry.Height);

    private static void WaitFor(Func<bool> condition, string what)
    {
        for (var attempt = 0; attempt < 50; attempt++)
        {
            if (condition())
            {
                return;
            }

            Thread.Sleep(100);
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

    /// <summary>Starts the program on the test's data folder, acts on its window while it runs, and lets it end by itself.</summary>
    private void Act(Action<string> onWindow)
    {
        using var running = DesktopProgram.Start(display.Name, "--data-dir", folder, "--frames", ActingFrames);
        var window = new XdoTool(display.Name!).WaitForWindow(running.Id);

        // The stored placement is applied right after the window opens.
        Thread.Sleep(300);
        onWindow(window);
        var (exitCode, log) = running.Finish();
        output.WriteLine(log);
        Assert.Equal(0, exitCode);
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
