using System.Diagnostics;

namespace Keyblock.Desktop.Tests.Support;

/// <summary>Records what the audio server's sink plays, one channel at the server's rate, into a WAV file.</summary>
internal sealed class SinkRecorder : IDisposable
{
    /// <summary>A WAV header and a twentieth of a second of 16-bit samples.</summary>
    private const int FlowingLength = 44 + (2 * AudioServer.SampleRate / 20);
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    private readonly Process recorder;
    private readonly string path;

    private SinkRecorder(Process recorder, string path)
    {
        this.recorder = recorder;
        this.path = path;
    }

    /// <summary>Starts recording and returns once samples reach the file, so that nothing played after is missed.</summary>
    /// <remarks>The server lists the recording stream well before the recorder writes anything on a busy machine.</remarks>
    public static SinkRecorder Start(AudioServer server, string path)
    {
        var recorder = Process.Start(Client(server, "parecord", "-d", server.Sink + ".monitor", $"--rate={AudioServer.SampleRate}", "--channels=1",
            "--format=s16le", "--file-format=wav", path))!;
        var recording = new SinkRecorder(recorder, path);
        var clock = Stopwatch.StartNew();
        while (!(File.Exists(path) && new FileInfo(path).Length >= FlowingLength))
        {
            if (recorder.HasExited || clock.Elapsed > Limit)
            {
                recording.Dispose();
                throw new InvalidOperationException($"parecord did not start recording the sink {server.Sink} within {Limit.TotalSeconds} s.");
            }

            Thread.Sleep(10);
        }

        return recording;
    }

    /// <summary>Stops the recorder as Ctrl+C would, so that it finishes the file, and reads what it recorded.</summary>
    public Waveform Stop()
    {
        if (!recorder.Interrupt(Limit))
        {
            throw new InvalidOperationException("parecord did not stop when interrupted.");
        }

        return Waveform.Read(path);
    }

    public void Dispose() => recorder.Stop();

    private static ProcessStartInfo Client(AudioServer server, string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.SetVariables(server.ClientEnvironment);
        return start;
    }
}
