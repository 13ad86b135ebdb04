using Keyblock.Desktop.Tests.Support;
using Keyblock.Engine.Storage;
using Keyblock.SceneDesign;
using Xunit.Abstractions;

namespace Keyblock.Desktop.Tests.Audio;

/// <summary>
/// What the tests that record whole game runs share: the window's size, a data folder of their own, the finder of
/// the game's sounds, and a run of the real program recorded on the private sound server.
/// </summary>
internal sealed class ListeningRoom(XvfbDisplay display, AudioServer audio, ITestOutputHelper output, string name) : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;

    /// <summary>The key block alone on its row, one drag from the exit: every drag wins with three stars.</summary>
    public const string OneMoveLevel =
        """{"private_ad":[{"blockMain":true,"x":0,"y":3,"width":2,"height":1},{"blockMain":false,"x":0,"y":0,"width":0,"height":0}]}""";

    public string Folder { get; } = Directory.CreateTempSubdirectory($"keyblock-{name}-").FullName;

    public SoundFinder Finder { get; } = SoundFinder.ForGameSounds(
        SoundLayout.Click, SoundLayout.Win, SoundLayout.Star, SoundLayout.BlockTouch, SoundLayout.BlockPlace);

    public string PreferencesPath => Path.Combine(Folder, PreferenceLocation.FileName);

    /// <summary>Whether the display, the sound server or the window tool is missing; the reason is written out.</summary>
    public bool Unavailable()
    {
        var problem = ListeningSession.Problem(display, audio);
        if (problem is not null)
        {
            output.WriteLine($"Skipped: {problem}");
        }

        return problem is not null;
    }

    /// <summary>Writes a level file into the data folder; its path.</summary>
    public string WriteLevel(string json)
    {
        var level = Path.Combine(Folder, "level_1.json");
        File.WriteAllText(level, json);
        return level;
    }

    /// <summary>The flags of a run at the window's size on the data folder, a minute of frames at the most, and <paramref name="more"/>.</summary>
    public string[] Arguments(params string[] more) => ["--size", $"{Width}x{Height}", "--frames", "3600", "--data-dir", Folder, .. more];

    /// <summary>Runs the program through the script, recording it to a wave named <paramref name="recording"/>; writes out its log and checks that it quit cleanly.</summary>
    public ListenedRun Listen(string recording, string[] args, Action<ScriptedWindow> script)
    {
        var run = ListeningSession.Run(display.Name!, audio, args, script, Path.Combine(Folder, recording + ".wav"));
        output.WriteLine(run.Log);
        Assert.Equal(0, run.ExitCode);
        return run;
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
