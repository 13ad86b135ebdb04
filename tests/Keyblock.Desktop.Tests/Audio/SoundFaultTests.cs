/*
 * Starts the program with damaged sounds or with its sound server out of reach, and reads the exit
 * code and log to see that it ends normally with just the expected warnings. The first test
 * changes a copy of the program and clicks through a session with the audio fixture; the second
 * changes only the environment the program starts in. Both ask Skipped first, which writes the
 * reason and has the test return early on a machine that cannot run it. Both keep their files
 * under one temporary folder, which Dispose deletes.
 */
using System.Net.Sockets;
using Keyblock.Desktop.Tests.Support;
using Keyblock.Engine.Storage;
using Xunit.Abstractions;

namespace Keyblock.Desktop.Tests.Audio;

/// <summary>The real program with sounds it cannot load, and with no sound server to play on.</summary>
public sealed class SoundFaultTests(XvfbDisplay display, AudioServer audio, ITestOutputHelper output)
    : IClassFixture<XvfbDisplay>, IClassFixture<AudioServer>, IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private const string NoDevice = "warning: No audio device could be opened; the game runs without sound.";

    /// <summary>
    /// xUnit builds the class anew for each case, so no case finds another's files here; the two
    /// fixtures are shared between the cases.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("keyblock-sound-faults-").FullName;

    /// <summary>The music loads as the game starts, the click at the first press; the toggle still works, three times over.</summary>
    [Theory]
    [InlineData("music", "click")]
    [InlineData("click", "music")]
    public void A_sound_that_cannot_be_loaded_is_named_in_one_warning_and_the_game_plays_on(string damaged, string missing)
    {
        if (Skipped(ListeningSession.Problem(display, audio)))
        {
            return;
        }

        // Filled in by the callback below, and needed after the run, when the assertions look for
        // the full paths in the log.
        string damagedFile = "", missingFile = "";
        var program = ProgramCopy.WithSounds(Path.Combine(folder, "program"), sounds =>
        {
            damagedFile = Path.Combine(sounds, damaged + ".wav");
            missingFile = Path.Combine(sounds, missing + ".wav");

            // Cut off within its header, as an interrupted copy leaves it.
            File.WriteAllBytes(damagedFile, File.ReadAllBytes(damagedFile)[..20]);
            File.Delete(missingFile);
        });
        var data = Path.Combine(folder, "data");
        // The point to click comes from a layout made for the same size as the window gets below;
        // the two sizes must stay equal.
        var toggle = HeadlessGame.Centre(HeadlessGame.At(Width, Height).Main.Music);
        var run = ListeningSession.Run(display.Name!, audio, ["--size", $"{Width}x{Height}", "--frames", "3600", "--data-dir", data], window =>
        {
            window.Clock.At(2.5);
            // Each value is the opposite of the one before, so every step needs a press that
            // really changed the stored setting.
            foreach (var muted in new[] { 1, 0, 1 })
            {
                window.ClickUntilStored(toggle, Path.Combine(data, PreferenceLocation.FileName), "Music", muted);
            }
        }, recordingPath: null, programFolder: program);
        output.WriteLine(run.Log);

        Assert.Equal(0, run.ExitCode);
        var reports = Lines(run.Log).Where(line => line != "Quit Game").ToList();
        // The count rules out a repeated or further warning; the two checks below then tie one
        // warning to each file.
        Assert.Equal(2, reports.Count);
        Assert.Single(reports, line => line.StartsWith("warning:", StringComparison.Ordinal) && line.Contains(damagedFile) && line.Contains("could not be read"));
        Assert.Single(reports, line => line.StartsWith("warning:", StringComparison.Ordinal) && line.Contains(missingFile) && line.Contains("is missing"));
    }

    [Theory]
    [InlineData("no runtime folder")]
    [InlineData("an empty runtime folder")]
    [InlineData("a server socket that refuses")]
    [InlineData("a server address that leads nowhere")]
    public void Without_a_sound_server_the_game_runs_silently_with_exactly_one_warning(string machine)
    {
        if (Skipped(display.Problem ?? SoundCardProblem()))
        {
            return;
        }

        var runtime = Directory.CreateDirectory(Path.Combine(folder, "runtime")).FullName;
        var home = Directory.CreateDirectory(Path.Combine(folder, "home")).FullName;
        // Each other case departs from "an empty runtime folder" in one thing: the folder's
        // variable is null, a socket is put in the folder, or PULSE_SERVER names a path where
        // nothing was created. The home folder is a new one, so the user's own sound settings
        // there play no part.
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = home,
            ["XDG_CONFIG_HOME"] = Path.Combine(home, ".config"),
            ["XDG_RUNTIME_DIR"] = machine == "no runtime folder" ? null : runtime,
            ["PULSE_SERVER"] = machine == "a server address that leads nowhere" ? "unix:" + Path.Combine(runtime, "no-server") : null,
            ["DBUS_SESSION_BUS_ADDRESS"] = null,
        };

        // Bound but not listening, the socket refuses every connection, as the one a crashed server leaves behind.
        using var refusing = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        if (machine == "a server socket that refuses")
        {
            // PulseAudio's clients look for the server at pulse/native under the runtime folder,
            // so the socket has to be bound at that path before the program starts.
            refusing.Bind(new UnixDomainSocketEndPoint(Path.Combine(Directory.CreateDirectory(Path.Combine(runtime, "pulse")).FullName, "native")));
        }

        using var program = DesktopProgram.Start(display.Name, environment, null, "--size", $"{Width}x{Height}", "--frames", "30", "--data-dir", folder);
        var (exitCode, log) = program.Finish();
        output.WriteLine(log);

        Assert.Equal(0, exitCode);
        // Comparing all the lines makes any other output a failure too, not only a second warning.
        Assert.Equal([NoDevice], Lines(log));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static string[] Lines(string log) => log.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>A sound card of the machine's own could be opened without any server.</summary>
    private static string? SoundCardProblem() =>
        Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any()
            ? "this machine has a sound card (/dev/snd), which plays without a server."
            : null;

    private bool Skipped(string? problem)
    {
        if (problem is not null)
        {
            output.WriteLine($"Skipped: {problem}");
        }

        return problem is not null;
    }
}
