using Keyblock.Desktop.Tests.Support;
using Keyblock.Engine.Storage;
using Xunit.Abstractions;

namespace Keyblock.Desktop.Tests.Hosting;

/// <summary>The real program under Xvfb, sent the signals a logout, a kill or Ctrl+C sends: it closes as its close button closes it.</summary>
public sealed class SignalWindowTests(XvfbDisplay display, ITestOutputHelper output) : IClassFixture<XvfbDisplay>, IDisposable
{
    /// <summary>Long enough for a loaded machine to finish a close, short enough to tell a woken wait from one left blocked.</summary>
    private static readonly TimeSpan CloseLimit = TimeSpan.FromSeconds(2);

    private readonly string folder = Directory.CreateTempSubdirectory("keyblock-signal-").FullName;

    [Theory]
    [InlineData(StartedProcesses.Terminate, "SIGTERM")]
    [InlineData(StartedProcesses.InterruptSignal, "SIGINT")]
    [InlineData(StartedProcesses.Hangup, "SIGHUP")]
    public void A_signal_on_a_still_screen_closes_the_game_promptly_and_cleanly(int signal, string name)
    {
        using var running = Started();
        if (running is not null)
        {
            // Muted, the home screen stands still: the loop waits for the window's next event.
            Thread.Sleep(TimeSpan.FromSeconds(1.5));
            Assert.True(running.Signal(signal));
            Assert.True(running.WaitForExit(CloseLimit), $"still running {CloseLimit.TotalSeconds} s after {name}");
            var (exitCode, log) = running.Finish();
            output.WriteLine(log);
            Assert.Equal(0, exitCode);
            Assert.Contains($"Closing on {name}.", log);
        }
    }

    [Fact]
    public void A_second_signal_while_closing_ends_the_game_at_once()
    {
        using var running = Started();
        if (running is not null)
        {
            Assert.True(running.Signal(StartedProcesses.Terminate) && running.Signal(StartedProcesses.Hangup));
            Assert.True(running.WaitForExit(CloseLimit), $"still running {CloseLimit.TotalSeconds} s after two signals");
            var (exitCode, log) = running.Finish();
            output.WriteLine(log);
            Assert.Contains(exitCode, new[] { 128 + StartedProcesses.Hangup, 128 + StartedProcesses.Terminate });
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>The program on the home screen, its music muted by a click (which also shows that frames run); null when it cannot be driven.</summary>
    private DesktopProgram.Running? Started()
    {
        if ((display.Problem ?? XdoTool.Problem) is { } problem)
        {
            output.WriteLine($"Skipped: {problem}");
            return null;
        }

        var toggle = HeadlessGame.Centre(HeadlessGame.At(540, 960).Main.Music);
        var running = DesktopProgram.Start(display.Name, "--size", "540x960", "--data-dir", folder);
        var xdo = new XdoTool(display.Name!);
        new ScriptedWindow(xdo, xdo.WaitForWindow(running.Id), new ScriptClock()).ClickUntilStored(toggle, Path.Combine(folder, PreferenceLocation.FileName), "Music", 1);
        return running;
    }
}
