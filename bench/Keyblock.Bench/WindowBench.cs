using System.Diagnostics;
using System.Globalization;
using Keyblock.Levels.Files;

namespace Keyblock.Bench;

/// <summary>
/// The published Release game against the bare Raylib window of bench/Keyblock.BareWindow, run in turn as whole
/// processes, pair after pair: start-up to the first frame, peak memory over 600 frames, and CPU time over 10 s of a
/// still screen. Each figure is the operating system's own accounting of the finished process (GNU time), and each
/// ratio is taken within a pair, so that a machine whose speed drifts still gives fair ratios.
/// </summary>
internal static class WindowBench
{
    public const int DefaultPairs = 5;
    private const int MemoryFrames = 600;
    private const int StillSeconds = 10;
    private const string Size = "540x960";

    private static readonly string[] MasterLevel = ["--mode", "4", "--level", "1"];

    private sealed record Figure(string Name, string Unit, string[] GameArgs, string[] BareArgs, Func<Run, double> Value, int? KillAfterSeconds = null);

    /// <summary>One finished process: its wall time from start to exit, CPU seconds and peak resident memory.</summary>
    private readonly record struct Run(double WallSeconds, double CpuSeconds, double PeakMiB);

    public static int Measure(int pairs, string multisampling, TextWriter output)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !File.Exists(GnuTime))
        {
            output.WriteLine($"window: needs an X display in DISPLAY (Xvfb will do) and GNU time at {GnuTime}");
            return 2;
        }

        var content = ContentLocator.Find() ?? throw new InvalidOperationException("no content/ folder found");
        var root = Path.GetDirectoryName(content)!;
        var work = Directory.CreateTempSubdirectory("keyblock-window-bench-").FullName;
        try
        {
            var game = Publish(root, "src/Keyblock.Desktop", Path.Combine(work, "game"), "Keyblock.Desktop");
            var bare = Publish(root, "bench/Keyblock.BareWindow", Path.Combine(work, "bare"), "Keyblock.BareWindow");
            string[] shared = ["--size", Size, "--multisampling", multisampling];
            string[] gameShared = [.. shared, "--data-dir", Path.Combine(work, "data")];
            var figures = new[]
            {
                new Figure("start-up to the first frame", "ms", ["--frames", "1"], ["--frames", "1"], r => r.WallSeconds * 1000),
                new Figure($"peak memory over {MemoryFrames} frames, home screen", "MiB", ["--frames", $"{MemoryFrames}"], ["--frames", $"{MemoryFrames}"], r => r.PeakMiB),
                new Figure($"peak memory over {MemoryFrames} frames, a Master level", "MiB", [.. MasterLevel, "--frames", $"{MemoryFrames}"], ["--frames", $"{MemoryFrames}"], r => r.PeakMiB),
                new Figure($"CPU over {StillSeconds} s, still home screen", "ms", [], [], r => r.CpuSeconds * 1000, StillSeconds),
                new Figure($"CPU over {StillSeconds} s, still game screen", "ms", MasterLevel, [], r => r.CpuSeconds * 1000, StillSeconds),
            };

            output.WriteLine($"window: the Release game against the bare window, {pairs} pairs, {Size}, multisampling {multisampling}");
            var results = figures.Select(_ => new List<(double Game, double Bare)>()).ToArray();
            for (var pair = 0; pair < pairs; pair++)
            {
                for (var f = 0; f < figures.Length; f++)
                {
                    var figure = figures[f];
                    var a = Start(game, [.. gameShared, .. figure.GameArgs], figure.KillAfterSeconds, work);
                    var b = Start(bare, [.. shared, .. figure.BareArgs], figure.KillAfterSeconds, work);
                    results[f].Add((figure.Value(a), figure.Value(b)));
                }
            }

            output.WriteLine("  figures as min / median / max; the ratio is game / bare window within each pair");
            for (var f = 0; f < figures.Length; f++)
            {
                var (name, unit) = (figures[f].Name, figures[f].Unit);
                output.WriteLine($"  {name}: game {Rounds.Spread(results[f], r => r.Game, "0")} {unit}, bare {Rounds.Spread(results[f], r => r.Bare, "0")} {unit}, ratio {Rounds.Spread(results[f], r => r.Game / r.Bare, "0.00")}x");
            }

            return 0;
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private const string GnuTime = "/usr/bin/time";

    private static string Publish(string root, string project, string output, string program)
    {
        var publish = new ProcessStartInfo("dotnet") { WorkingDirectory = root, RedirectStandardOutput = true };
        foreach (var arg in new[] { "publish", project, "-c", "Release", "-o", output, "--nologo", "-v", "quiet" })
        {
            publish.ArgumentList.Add(arg);
        }

        using var process = Process.Start(publish)!;
        var said = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? Path.Combine(output, program) : throw new InvalidOperationException($"dotnet publish {project} failed:\n{said}");
    }

    /// <summary>Runs the program to its end, or kills it after <paramref name="killAfterSeconds"/>, under GNU time.</summary>
    private static Run Start(string program, string[] args, int? killAfterSeconds, string work)
    {
        var report = Path.Combine(work, "time.txt");
        var start = new ProcessStartInfo(GnuTime) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in (string[])["-f", "%U %S %M", "-o", report, program, .. args])
        {
            start.ArgumentList.Add(arg);
        }

        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (killAfterSeconds is { } seconds && !process.WaitForExit(TimeSpan.FromSeconds(seconds)))
        {
            // Kill the measured program, not time, which then reports the program's figures as it reaps it.
            foreach (var child in File.ReadAllText($"/proc/{process.Id}/task/{process.Id}/children").Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                using var measured = Process.GetProcessById(int.Parse(child, CultureInfo.InvariantCulture));
                measured.Kill();
            }
        }

        process.WaitForExit();
        var wall = clock.Elapsed.TotalSeconds;

        // A killed program makes time write a line about the signal before the figures.
        var fields = File.ReadAllLines(report)[^1].Split(' ');
        double Number(int i) => double.Parse(fields[i], CultureInfo.InvariantCulture);
        return new Run(wall, Number(0) + Number(1), Number(2) / 1024);
    }
}
