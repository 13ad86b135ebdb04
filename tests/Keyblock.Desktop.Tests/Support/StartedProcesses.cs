using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Keyblock.Desktop.Tests.Support;

/// <summary>What the tests do with the processes they start: set their variables, and signal and stop them by their id.</summary>
internal static class StartedProcesses
{
    public const int Hangup = 1;
    public const int InterruptSignal = 2;
    public const int Terminate = 15;
    private static readonly TimeSpan EndLimit = TimeSpan.FromSeconds(5);

    /// <summary>Sets the variables for the process to start; a null value removes the variable.</summary>
    public static void SetVariables(this ProcessStartInfo start, IReadOnlyDictionary<string, string?> variables)
    {
        foreach (var (name, value) in variables)
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
    }

    /// <summary>
    /// Asks the process to end if it still runs, so that it can remove what it made (a display server its socket),
    /// kills it should it not have ended within a few seconds, and lets go of it.
    /// </summary>
    public static void Stop(this Process? process)
    {
        if (process is { HasExited: false })
        {
            if (!process.Signal(Terminate, EndLimit))
            {
                process.Kill();
            }

            process.WaitForExit();
        }

        process?.Dispose();
    }

    /// <summary>Interrupts the process as Ctrl+C would and waits up to <paramref name="limit"/> for it to end; true when it has.</summary>
    public static bool Interrupt(this Process process, TimeSpan limit) => process.Signal(InterruptSignal, limit);

    /// <summary>Sends <paramref name="signal"/> to the process of <paramref name="processId"/>; false when it could not be sent.</summary>
    public static bool Send(int processId, int signal) => kill(processId, signal) == 0;

    private static bool Signal(this Process process, int signal, TimeSpan limit) => Send(process.Id, signal) && process.WaitForExit(limit);

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
