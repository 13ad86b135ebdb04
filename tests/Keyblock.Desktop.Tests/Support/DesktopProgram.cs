using System.Diagnostics;

namespace Keyblock.Desktop.Tests.Support;

/// <summary>Runs the built desktop program (copied beside the tests, with its content) as a separate process.</summary>
internal static class DesktopProgram
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(60);

    public static (int ExitCode, string Output) Run(string? display, params string[] args)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Keyblock.Desktop.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["DISPLAY"] = display ?? string.Empty;
        start.Environment.Remove("WAYLAND_DISPLAY");

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(RunLimit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The desktop program did not finish within {RunLimit.TotalSeconds} s.");
        }

        return (process.ExitCode, output.Result + errors.Result);
    }
}
