using System.Diagnostics;

namespace Keyblock.Desktop.Tests.Support;

/// <summary>Runs the built desktop program (copied beside the tests, with its content) as a separate process.</summary>
internal static class DesktopProgram
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(60);

    public static (int ExitCode, string Output) Run(string? display, params string[] args)
    {
        using var running = Start(display, args);
        return running.Finish();
    }

    /// <summary>Starts the program and returns at once, for tests that act on its window while it runs.</summary>
    public static Running Start(string? display, params string[] args) => Start(display, null, null, args);

    /// <param name="environment">Variables to set for the program; a null value removes the variable.</param>
    /// <param name="folder">A copy of the program to run instead of the one beside the tests.</param>
    public static Running Start(string? display, IReadOnlyDictionary<string, string?>? environment, string? folder, params string[] args)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        start.ArgumentList.Add(Path.Combine(folder ?? AppContext.BaseDirectory, "Keyblock.Desktop.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["DISPLAY"] = display ?? string.Empty;
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (environment is not null)
        {
            start.SetVariables(environment);
        }

        return new Running(Process.Start(start)!);
    }

    /// <summary>A started program; disposing it ends one still running.</summary>
    public sealed class Running : IDisposable
    {
        private readonly Process process;
        private readonly Task<string> output;
        private readonly Task<string> errors;

        public Running(Process process)
        {
            this.process = process;
            output = process.StandardOutput.ReadToEndAsync();
            errors = process.StandardError.ReadToEndAsync();
        }

        public int Id => process.Id;

        public bool HasExited => process.HasExited;

        /// <summary>Sends the program a signal, such as <see cref="StartedProcesses.Terminate"/>; false when it could not be sent.</summary>
        public bool Signal(int signal) => StartedProcesses.Send(process.Id, signal);

        /// <summary>Waits up to <paramref name="limit"/> for the program to end; true when it has.</summary>
        public bool WaitForExit(TimeSpan limit) => process.WaitForExit(limit);

        /// <summary>Waits for the program to end by itself and returns its exit code and everything it printed.</summary>
        public (int ExitCode, string Output) Finish()
        {
            if (!process.WaitForExit(RunLimit))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"The desktop program did not finish within {RunLimit.TotalSeconds} s.");
            }

            return (process.ExitCode, output.Result + errors.Result);
        }

        public void Dispose()
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
            }

            process.Dispose();
        }
    }
}
