using System.Diagnostics;

namespace Keyblock.Desktop.Tests.Support;

/// <summary>What the tests do with the processes they start: set their variables, and stop them by their id.</summary>
internal static class StartedProcesses
{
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

    /// <summary>Kills the process if it still runs, waits for it to end and lets go of it.</summary>
    public static void Stop(this Process? process)
    {
        if (process is { HasExited: false })
        {
            process.Kill();
            process.WaitForExit();
        }

        process?.Dispose();
    }
}
