using System.Diagnostics;

namespace Keyblock.Desktop.Tests.Support;

/// <summary>A private Xvfb server for window tests, or the reason none could be started.</summary>
/// <remarks>It runs at a raised priority, for it draws and hands on the input of the games that the tests time.</remarks>
public sealed class XvfbDisplay : IDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(10);

    private readonly Process? server;
    private bool disposed;

    public XvfbDisplay()
    {
        var program = ProgramPath.Find("Xvfb");
        if (program is null)
        {
            Problem = "Xvfb is not installed (apt-get install xvfb); window tests did not run.";
            return;
        }

        // -displayfd picks a free display and prints its number once the server accepts clients; -noreset keeps
        // it from resetting between the clients that the tests start one after another.
        var start = new ProcessStartInfo(program, "-displayfd 1 -screen 0 1280x1024x24 -nolisten tcp -noreset")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        try
        {
            using (new RaisedPriority())
            {
                server = Process.Start(start)!;
            }

            server.ErrorDataReceived += static (_, _) => { };
            server.BeginErrorReadLine();
            var line = server.StandardOutput.ReadLineAsync().WaitAsync(StartLimit).GetAwaiter().GetResult();
            if (int.TryParse(line, out var number))
            {
                Name = $":{number}";
                return;
            }

            Problem = $"Xvfb did not report a display (it said \"{line}\"); window tests did not run.";
        }
        catch (Exception failure) when (failure is TimeoutException or System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Problem = $"Xvfb could not be started ({failure.Message}); window tests did not run.";
        }

        Dispose();
    }

    /// <summary>The display name such as ":3", or null when there is none.</summary>
    public string? Name { get; }

    public string? Problem { get; }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        server.Stop();
    }
}
