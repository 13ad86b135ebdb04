using Keyblock.Desktop.Tests.Support;
using Keyblock.Engine.Storage;
using Xunit.Abstractions;

namespace Keyblock.Desktop.Tests.Hosting;

/// <summary>Clicks whose press and release reach the real window together, as a touchpad's tap sends them.</summary>
public sealed class TapWindowTests(XvfbDisplay display, ITestOutputHelper output) : IClassFixture<XvfbDisplay>, IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>Long enough for a second, doubled press to have been stored too.</summary>
    private const double SettleSeconds = 0.5;

    private readonly string folder = Directory.CreateTempSubdirectory("keyblock-tap-").FullName;

    private string PreferencesPath => Path.Combine(folder, PreferenceLocation.FileName);

    /// <summary>Without a frame count the game waits for input between frames, and the tap has to wake it.</summary>
    [Theory]
    [InlineData]
    [InlineData("--frames", "100000")]
    public void A_tap_on_the_music_toggle_switches_it_once_like_a_held_click(params string[] args)
    {
        if ((display.Problem ?? XdoTool.Problem) is { } problem)
        {
            output.WriteLine($"Skipped: {problem}");
            return;
        }

        using var running = DesktopProgram.Start(display.Name, [.. args, "--size", $"{Width}x{Height}", "--data-dir", folder]);
        var xdo = new XdoTool(display.Name!);
        var window = xdo.WaitForWindow(running.Id);
        var script = new ScriptedWindow(xdo, window, new ScriptClock());
        var toggle = HeadlessGame.Centre(HeadlessGame.At(Width, Height).Main.Music);

        // A held click first, for the frames to run; it must not count twice either.
        script.ClickUntilStored(toggle, PreferencesPath, "Music", 1);
        Thread.Sleep(TimeSpan.FromSeconds(SettleSeconds));
        var stored = new List<int?> { StoredPreferences.Int(PreferencesPath, "Music") };
        foreach (var muted in new[] { 0, 1 })
        {
            script.Tap(toggle);
            script.WaitForStored(PreferencesPath, "Music", muted, 3.0);
            Thread.Sleep(TimeSpan.FromSeconds(SettleSeconds));
            stored.Add(StoredPreferences.Int(PreferencesPath, "Music"));
        }

        Assert.True(xdo.QuitWithEscape(window, running), "Escape did not quit the program.");
        var (exitCode, log) = running.Finish();
        output.WriteLine(log);
        Assert.Equal(0, exitCode);
        Assert.Equal([1, 0, 1], stored);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
