using System.Diagnostics;
using Keyblock.Desktop.Hosting;
using Keyblock.Desktop.Tests.Support;
using Keyblock.Progression.Mine;
using Keyblock.TestSupport;

namespace Keyblock.Desktop.Tests.Hosting;

/// <summary>The program's --import sent the signals a logout, a kill or Ctrl+C sends while it writes the boards' files.</summary>
public sealed class BoardTransferSignalTests : IDisposable
{
    private const string TwoTrucks = "BBoooCoooDoCAAoDoCoooDooEoooFFEoGGGo";
    private const string Corner = "ooooooooooooAAoooBoooooBooooooCCoooo";

    /// <summary>Reading and solving the boards comes first; only a machine far too slow for the suite takes this long to begin writing.</summary>
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);

    /// <summary>Less than the program's own limit for a stop, after which it ends without its line.</summary>
    private static readonly TimeSpan StopLimit = TimeSpan.FromSeconds(4);

    private readonly TempFolder sandbox = new();

    private string Data => sandbox.File("data");

    private string Puzzles => Path.Combine(Data, MyPuzzles.FolderName);

    public void Dispose() => sandbox.Dispose();

    /// <summary>
    /// The signal comes once the first file of the import stands in the folder: the program stops before the next one,
    /// removes what it wrote, says so in one line and ends as the signal would have; My puzzles holds what it held, byte for byte.
    /// </summary>
    [Theory]
    [InlineData(StartedProcesses.Terminate, "SIGTERM")]
    [InlineData(StartedProcesses.InterruptSignal, "SIGINT")]
    [InlineData(StartedProcesses.Hangup, "SIGHUP")]
    public void A_signal_while_an_import_writes_stops_it_and_leaves_My_puzzles_as_it_was(int signal, string name)
    {
        Assert.Equal(0, DesktopProgram.Run(null, "--import", sandbox.Write("kept.txt", $"{TwoTrucks}\n{Corner}\n"), "--data-dir", Data).ExitCode);
        var before = Contents(Puzzles);
        var many = sandbox.Write("many.txt", string.Join("\n", Enumerable.Repeat(TwoTrucks, MyPuzzles.MaxPuzzles - 2)));

        using var running = DesktopProgram.Start(null, "--import", many, "--data-dir", Data);
        var waited = Stopwatch.StartNew();
        while (Directory.GetFiles(Puzzles).Length == before.Count && !running.HasExited && waited.Elapsed < StartLimit)
        {
            Thread.Sleep(1);
        }

        Assert.False(running.HasExited, "the import ended before a signal could reach it while it wrote");
        Assert.True(running.Signal(signal));
        Assert.True(running.WaitForExit(StopLimit), $"still running {StopLimit.TotalSeconds} s after {name}");
        var (code, output) = running.Finish();

        Assert.Equal(128 + signal, code);
        Assert.Equal([$"{ProgramMessage.Prefix}stopped by {name}: nothing was imported"], output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(before, Contents(Puzzles));
    }

    /// <summary>Every file of the folder by name, with what it holds.</summary>
    private static List<(string Name, string Text)> Contents(string folder) =>
        [.. Directory.GetFiles(folder).Order(StringComparer.Ordinal).Select(path => (Path.GetFileName(path), File.ReadAllText(path)))];
}
