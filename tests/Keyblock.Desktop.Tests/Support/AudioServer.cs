using System.Diagnostics;
using System.Globalization;
using System.Net.Sockets;

namespace Keyblock.Desktop.Tests.Support;

/// <summary>A private sound server whose only output is a null sink that can be recorded, or the reason none could be started.</summary>
/// <remarks>
/// Everything it uses lives in a temporary folder of its own (runtime folder, socket, home), so test runs and
/// other servers on the machine never meet it. It raises its own priority where it may, as the game's does (see
/// <see cref="RaisedPriority"/>), and is stopped by its process id.
/// </remarks>
public sealed class AudioServer : IDisposable
{
    public const int SampleRate = 44100;

    /// <summary>
    /// The sound buffered for each client. The sound library's own buffer of a few milliseconds runs dry on a busy
    /// machine, and every gap shifts what follows; with this much a client fills it in chunks of about three
    /// quarters of it, so a sound starts up to that much after it was asked for.
    /// </summary>
    public const double ClientLatency = 0.05;

    private const string Install = "apt-get install pulseaudio pulseaudio-utils";
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(10);

    private readonly string folder = Directory.CreateTempSubdirectory("keyblock-audio-").FullName;
    private readonly Process? server;
    private readonly List<string> serverLog = [];
    private bool disposed;

    public AudioServer()
    {
        if (ProgramPath.Missing("pulseaudio", "parecord") is { } missing)
        {
            Problem = $"not installed: {missing} ({Install}); listening tests did not run.";
            return;
        }

        var runtime = Directory.CreateDirectory(Path.Combine(folder, "runtime")).FullName;
        var home = Directory.CreateDirectory(Path.Combine(folder, "home")).FullName;
        var socket = Path.Combine(runtime, "server.socket");
        var sink = $"keyblock_test_{Environment.ProcessId}";
        ClientEnvironment = new Dictionary<string, string?>
        {
            ["XDG_RUNTIME_DIR"] = runtime,
            ["PULSE_SERVER"] = "unix:" + socket,
            ["HOME"] = home,
            ["XDG_CONFIG_HOME"] = Path.Combine(home, ".config"),
            ["DBUS_SESSION_BUS_ADDRESS"] = null,
            ["PULSE_LATENCY_MSEC"] = ((int)(ClientLatency * 1000)).ToString(CultureInfo.InvariantCulture),
        };

        var start = new ProcessStartInfo("pulseaudio")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[]
        {
            "--daemonize=no", "--system=no", "-n", "--exit-idle-time=-1", "--disallow-exit", "--use-pid-file=no",
            "--realtime=no", "--high-priority=yes", "--log-target=stderr", "--log-level=error",
            $"--load=module-null-sink sink_name={sink} rate={SampleRate} channels=2",
            $"--load=module-native-protocol-unix socket={socket} auth-anonymous=1",
        })
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["XDG_RUNTIME_DIR"] = runtime;
        start.Environment["HOME"] = home;
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, ".config");

        // With these the server would look for, and register with, the session of whoever runs the tests.
        foreach (var name in new[] { "DISPLAY", "DBUS_SESSION_BUS_ADDRESS", "PULSE_SERVER" })
        {
            start.Environment.Remove(name);
        }

        try
        {
            server = Process.Start(start)!;
            server.OutputDataReceived += (_, line) => Keep(line.Data);
            server.ErrorDataReceived += (_, line) => Keep(line.Data);
            server.BeginOutputReadLine();
            server.BeginErrorReadLine();
            if (WaitUntilListening(socket))
            {
                Sink = sink;
                return;
            }

            lock (serverLog)
            {
                Problem = $"pulseaudio did not start within {StartLimit.TotalSeconds} s ({string.Join(" / ", serverLog)}); listening tests did not run.";
            }
        }
        catch (System.ComponentModel.Win32Exception failure)
        {
            Problem = $"pulseaudio could not be started ({failure.Message}); listening tests did not run.";
        }

        Dispose();
    }

    /// <summary>The null sink's name, or null when there is no server.</summary>
    public string? Sink { get; }

    public string? Problem { get; }

    /// <summary>The variables that lead a client to this server and keep the machine's own sound settings out of its way.</summary>
    public IReadOnlyDictionary<string, string?> ClientEnvironment { get; } = new Dictionary<string, string?>();

    /// <summary>Kills the server at once, as a crash would: its socket is left behind and its clients are cut off.</summary>
    public void Crash()
    {
        if (server is { HasExited: false })
        {
            server.Kill();
            server.WaitForExit();
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        server.Stop();
        Directory.Delete(folder, recursive: true);
    }

    private void Keep(string? line)
    {
        if (!string.IsNullOrWhiteSpace(line))
        {
            lock (serverLog)
            {
                serverLog.Add(line);
            }
        }
    }

    private bool WaitUntilListening(string socket)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < StartLimit && !server!.HasExited)
        {
            if (File.Exists(socket))
            {
                using var probe = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                try
                {
                    probe.Connect(new UnixDomainSocketEndPoint(socket));
                    return true;
                }
                catch (SocketException)
                {
                }
            }

            Thread.Sleep(20);
        }

        return false;
    }
}
