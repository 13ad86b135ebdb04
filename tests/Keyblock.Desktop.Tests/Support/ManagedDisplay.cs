using System.Diagnostics;

namespace Keyblock.Desktop.Tests.Support;

/// <summary>A private Xvfb server with a window manager on it, for tests that minimise and restore windows, or the reason there is none.</summary>
/// <remarks>Without a window manager a window cannot be minimised: the request goes to a manager that is not there.</remarks>
public sealed class ManagedDisplay : IDisposable
{
    private readonly XvfbDisplay server = new();
    private readonly Process? manager;

    public ManagedDisplay()
    {
        if (server.Problem is not null)
        {
            Problem = server.Problem;
            return;
        }

        if (ProgramPath.Find("openbox") is not { } program)
        {
            Problem = "openbox is not installed (apt-get install openbox); tests that minimise a window did not run.";
            return;
        }

        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = server.Name!;
        manager = Process.Start(start)!;
        manager.OutputDataReceived += static (_, _) => { };
        manager.ErrorDataReceived += static (_, _) => { };
        manager.BeginOutputReadLine();
        manager.BeginErrorReadLine();
    }

    /// <summary>The display name such as ":3", or null when there is none.</summary>
    public string? Name => Problem is null ? server.Name : null;

    public string? Problem { get; }

    public void Dispose()
    {
        manager.Stop();
        server.Dispose();
    }
}
