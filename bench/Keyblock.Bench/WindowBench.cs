using System.Diagnostics;
using System.Globalization;
using Keyblock.Levels.Files;

namespace Keyblock.Bench;

/// <summary>
/// The published Release game against the bare Raylib window of bench/Keyblock.BareWindow, run in turn as whole
/// processes, round after round: start-up to the first frame, peak memory over 600 frames, and CPU time over 10 s of a
/// still screen, from 5 s after the start, when the game's screen has settled. Start-up and memory are the operating
/// system's own accounting of the finished process (GNU time), CPU its count for the process over those 10 s; each
/// ratio is taken within a round, so that a machine whose speed drifts still gives fair ratios. The bare window is
/// published twice: compiled ahead of time as the game ships, the fair yardstick, and on the JIT runtime, the
/// yardstick of the game's earlier figures.
/// </summary>
internal static class WindowBench
{
    public const int DefaultPairs = 5;
    private const int MemoryFrames = 600;
    private const int StillSeconds = 10;
    private const int SettleSeconds = 5;
    private const string Size = "540x960";

    private static readonly string[] MasterLevel = ["--mode", "4", "--level", "1"];

    private sealed record Figure(string Name, string Unit, string[] GameArgs, string[] BareArgs, Func<Run, double> Value, bool Still = false);

    /// <summary>One finished process: its wall time from start to exit, peak resident memory, and CPU seconds over the still time.</summary>
    private readonly record struct Run(double WallSeconds, double PeakMiB, double StillCpuSeconds);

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
            var bareJit = Publish(root, "bench/Keyblock.BareWindow", Path.Combine(work, "bare-jit"), "Keyblock.BareWindow", "-p:PublishAot=false");
            string[] shared = ["--size", Size, "--multisampling", multisampling];
            string[] gameShared = [.. shared, "--data-dir", Path.Combine(work, "data")];
            var figures = new[]
            {
                new Figure("start-up to the first frame", "ms", ["--frames", "1"], ["--frames", "1"], r => r.WallSeconds * 1000),
                new Figure($"peak memory over {MemoryFrames} frames, home screen", "MiB", ["--frames", $"{MemoryFrames}"], ["--frames", $"{MemoryFrames}"], r => r.PeakMiB),
                new Figure($"peak memory over {MemoryFrames} frames, a Master level", "MiB", [.. MasterLevel, "--frames", $"{MemoryFrames}"], ["--frames", $"{MemoryFrames}"], r => r.PeakMiB),
                new Figure($"CPU over {StillSeconds} s, still home screen", "ms", [], [], r => r.StillCpuSeconds * 1000, Still: true),
                new Figure($"CPU over {StillSeconds} s, still game screen (a Master level)", "ms", MasterLevel, [], r => r.StillCpuSeconds * 1000, Still: true),
            };

            output.WriteLine($"window: the Release game against the bare window, {pairs} rounds, {Size}, multisampling {multisampling}");
            var results = figures.Select(_ => new List<(double Game, double Bare, double BareJit)>()).ToArray();
            for (var round = 0; round < pairs; round++)
            {
                for (var f = 0; f < figures.Length; f++)
                {
                    var figure = figures[f];
                    string[] bareArgs = [.. shared, .. figure.BareArgs];
                    var programs = new[] { (game, (string[])[.. gameShared, .. figure.GameArgs]), (bare, bareArgs), (bareJit, bareArgs) };
                    var runs = new Run[programs.Length];

                    // Every other round runs backwards, so that neither yardstick always runs just after the game.
                    foreach (var i in round % 2 == 0 ? [0, 1, 2] : (int[])[2, 1, 0])
                    {
                        runs[i] = Start(programs[i].Item1, programs[i].Item2, figure.Still, work);
                    }

                    results[f].Add((figure.Value(runs[0]), figure.Value(runs[1]), figure.Value(runs[2])));
                }
            }

            output.WriteLine("  figures as min / median / max; each ratio is the game's over a bare window's within each round");
            for (var f = 0; f < figures.Length; f++)
            {
                var (name, unit) = (figures[f].Name, figures[f].Unit);
                output.WriteLine($"  {name}: game {Rounds.Spread(results[f], r => r.Game, "0")} {unit}, bare (native) {Rounds.Spread(results[f], r => r.Bare, "0")} {unit}, bare (JIT) {Rounds.Spread(results[f], r => r.BareJit, "0")} {unit}");
                output.WriteLine($"    ratio to the native bare window {Rounds.Spread(results[f], r => r.Game / r.Bare, "0.00")}x, to the JIT one {Rounds.Spread(results[f], r => r.Game / r.BareJit, "0.00")}x");
            }

            return 0;
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private const string GnuTime = "/usr/bin/time";

    private static string Publish(string root, string project, string output, string program, params string[] properties)
    {
        var publish = new ProcessStartInfo("dotnet") { WorkingDirectory = root, RedirectStandardOutput = true };
        foreach (var arg in (string[])["publish", project, "-c", "Release", "-o", output, "--nologo", "-v", "quiet", .. properties])
        {
            publish.ArgumentList.Add(arg);
        }

        using var process = Process.Start(publish)!;
        var said = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? Path.Combine(output, program) : throw new InvalidOperationException($"dotnet publish {project} failed:\n{said}");
    }

    /// <summary>
    /// Runs the program under GNU time to its end, or, for a still screen, lets it settle, counts its CPU time over the
    /// still time and kills it.
    /// </summary>
    private static Run Start(string program, string[] args, bool still, string work)
    {
        var report = Path.Combine(work, "time.txt");
        var start = new ProcessStartInfo(GnuTime) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in (string[])["-f", "%M", "-o", report, program, .. args])
        {
            start.ArgumentList.Add(arg);
        }

        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var stillCpu = 0.0;
        if (still)
        {
            Thread.Sleep(TimeSpan.FromSeconds(SettleSeconds));
            var measured = int.Parse(File.ReadAllText($"/proc/{process.Id}/task/{process.Id}/children").Trim().Split(' ')[0], CultureInfo.InvariantCulture);
            var before = CpuSeconds(measured);
            Thread.Sleep(TimeSpan.FromSeconds(StillSeconds));
            stillCpu = CpuSeconds(measured) - before;

            // Kill the measured program, not time, which then reports the program's figures as it reaps it.
            using var child = Process.GetProcessById(measured);
            child.Kill();
        }

        process.WaitForExit();
        var wall = clock.Elapsed.TotalSeconds;

        // A killed program makes time write a line about the signal before the figures.
        var peak = double.Parse(File.ReadAllLines(report)[^1], CultureInfo.InvariantCulture) / 1024;
        return new Run(wall, peak, stillCpu);
    }

    /// <summary>User and system time of a process so far, all its threads, from the kernel's count in clock ticks.</summary>
    private static double CpuSeconds(int pid)
    {
        // The command name, in brackets, may hold spaces; the fields after it are fixed: utime and stime are 14th and 15th.
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        const double TicksPerSecond = 100;
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / TicksPerSecond;
    }
}
