using System.Diagnostics;
using Keyblock.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace Keyblock.Desktop.Tests.Window;

/// <summary>The real program under Xvfb with a window manager: the time its window spends minimised is not play time.</summary>
public sealed class MinimisedWindowTests(ManagedDisplay display, ITestOutputHelper output) : IClassFixture<ManagedDisplay>, IDisposable
{
    private const int AwaySeconds = 8;

    /// <summary>More frames than the test takes.</summary>
    private const string KeepRunningFrames = "100000";

    private readonly string folder = Directory.CreateTempSubdirectory("keyblock-minimised-").FullName;

    [Fact]
    public void The_time_played_leaves_out_the_time_the_window_was_minimised()
    {
        if ((display.Problem ?? XdoTool.Problem) is { } problem)
        {
            output.WriteLine($"Skipped: {problem}");
            return;
        }

        var xdo = new XdoTool(display.Name!);
        var preferences = Path.Combine(folder, "preferences.json");
        // A frame count keeps the loop running its frames, as music playing does, instead of sleeping until input.
        using var running = DesktopProgram.Start(display.Name, "--data-dir", folder, "--mode", "0", "--level", "1", "--frames", KeepRunningFrames);
        var window = xdo.WaitForWindow(running.Id);
        var shown = Stopwatch.StartNew();
        // Long enough for the start and the pieces' entrance, after which the level's clock runs.
        Thread.Sleep(4000);

        Assert.True(xdo.Minimize(window, running.Id), "the window manager did not minimise the window");
        var away = Stopwatch.StartNew();
        Thread.Sleep(AwaySeconds * 1000);
        Assert.True(xdo.Restore(window, running.Id), "the window manager did not restore the window");
        away.Stop();
        Thread.Sleep(2500);

        // Leaving the level stores the time played.
        xdo.PressKey(window, "Escape");
        var played = WaitForStored(preferences, "TotalTime");
        var seen = shown.Elapsed.TotalSeconds - away.Elapsed.TotalSeconds;
        output.WriteLine($"played {played} s, window shown {seen:F1} s, minimised {away.Elapsed.TotalSeconds:F1} s");
        Assert.InRange(played, 1, Math.Ceiling(seen));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static int WaitForStored(string preferences, string key)
    {
        for (var attempt = 0; attempt < 100; attempt++, Thread.Sleep(50))
        {
            if (StoredPreferences.Int(preferences, key) is { } value)
            {
                return value;
            }
        }

        throw new InvalidOperationException($"{key} was not stored after leaving the level.");
    }
}
