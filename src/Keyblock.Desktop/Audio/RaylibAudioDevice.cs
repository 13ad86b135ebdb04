using System.Diagnostics;
using Keyblock.Engine.Audio;
using Keyblock.Engine.Content;
using Keyblock.Engine.Logging;
using Raylib_cs;

namespace Keyblock.Desktop.Audio;

/// <summary>Plays clips from content/sounds/NAME.wav on the sound card; a missing file is reported once and stays silent.</summary>
/// <remarks>
/// When the sound server goes away the device is silent from then on, said once in the log. The sound library's
/// thread then waits for the server forever, and closing the device waits for that thread: a lost device is left
/// open, and any other is given <see cref="CloseLimit"/> to close.
/// </remarks>
internal sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private static readonly TimeSpan CloseLimit = TimeSpan.FromSeconds(1);

    private readonly ContentStore content;
    private readonly Log log;
    private readonly Dictionary<string, OneShotVoices?> oneShots = new(StringComparer.Ordinal);
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);
    private readonly List<MusicVoice> loops = [];
    private readonly SilentAudioDevice silence = new();
    private readonly PlayingWatch watch = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private bool lost;

    private RaylibAudioDevice(ContentStore content, Log log)
    {
        this.content = content;
        this.log = log;
    }

    /// <summary>Opens the sound card, or returns null after one warning when there is none (a CI machine, Xvfb).</summary>
    public static RaylibAudioDevice? TryOpen(ContentStore content, Log log)
    {
        // The failure is reported below, once, in the game's own words.
        if (!NoSoundOnThisMachine() && AlsaErrorOutput.Muted(static () => QuietRaylib.Call(OpenDevice)))
        {
            return new RaylibAudioDevice(content, log);
        }

        log.Warning("No audio device could be opened; the game runs without sound.");
        return null;
    }

    public void PlayOneShot(SoundClip clip, float volume)
    {
        if (lost)
        {
            return;
        }

        if (!oneShots.TryGetValue(clip.Name, out var voices))
        {
            voices = LoadOneShot(clip.Name);
            oneShots[clip.Name] = voices;
        }

        voices?.Play(volume);
    }

    public IAudioVoice StartLoop(SoundClip clip, float volume)
    {
        var path = lost ? null : SoundPath(clip.Name);
        var music = path is null ? default : QuietRaylib.Call(() => Raylib.LoadMusicStream(path));
        if (path is null || !Raylib.IsMusicValid(music))
        {
            if (path is not null)
            {
                ReportUnreadable(clip.Name, path);
            }

            return silence.StartLoop(clip, volume);
        }

        var voice = new MusicVoice(music, volume);
        loops.Add(voice);
        return voice;
    }

    /// <summary>Whether a music stream plays: the main loop must then keep feeding it instead of sleeping until input.</summary>
    public bool Streaming
    {
        get
        {
            foreach (var voice in loops)
            {
                if (!voice.Stopped)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public void Update()
    {
        // The music's played time moves only while the library's thread mixes it, so it stands still when the
        // server has gone; read here, it needs no call back from that thread, which a collection would hold up.
        if (!loops.Exists(static voice => !voice.Stopped))
        {
            watch.Rest();
        }
        else if (!lost && watch.Lost(PlayedTime(), clock.Elapsed.TotalSeconds))
        {
            lost = true;
            log.Warning("The sound stopped: the sound server went away; the game plays on without sound.");
            foreach (var voice in loops)
            {
                voice.Stop();
            }
        }

        loops.RemoveAll(static voice => voice.Stopped);
        foreach (var voice in loops)
        {
            voice.Update();
        }
    }

    public void Dispose()
    {
        foreach (var voice in loops)
        {
            voice.Stop();
        }

        loops.Clear();
        foreach (var voices in oneShots.Values)
        {
            voices?.Dispose();
        }

        oneShots.Clear();
        if (!lost)
        {
            Close();
        }
    }

    /// <summary>The playing music's time played, in microseconds summed over the loops.</summary>
    private long PlayedTime()
    {
        long played = 0;
        foreach (var voice in loops)
        {
            played += voice.PlayedMicroseconds;
        }

        return played;
    }

    private void Close()
    {
        var closing = new Thread(Raylib.CloseAudioDevice) { IsBackground = true, Name = "Sound device close" };
        closing.Start();
        if (!closing.Join(CloseLimit))
        {
            log.Warning($"The sound device did not close within {CloseLimit.TotalSeconds:0} s; the game ends without waiting for it.");
        }
    }

    /// <summary>
    /// A Linux machine with no sound card, no sound server and no ALSA set-up of the user's own (a container, CI
    /// under Xvfb). Trying to open a device there would only fill the console with the sound library's complaints.
    /// </summary>
    private static bool NoSoundOnThisMachine()
    {
        if (!OperatingSystem.IsLinux() || (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any()))
        {
            return false;
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")) || File.Exists(Path.Combine(home, ".asoundrc")))
        {
            return false;
        }

        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return string.IsNullOrEmpty(runtime)
            || !(File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    private static bool OpenDevice()
    {
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady();
    }

    private OneShotVoices? LoadOneShot(string name)
    {
        var path = SoundPath(name);
        if (path is null)
        {
            return null;
        }

        var sound = QuietRaylib.Call(() => Raylib.LoadSound(path));
        if (!Raylib.IsSoundValid(sound))
        {
            ReportUnreadable(name, path);
            return null;
        }

        return new OneShotVoices(sound);
    }

    /// <summary>The file of a clip, or null (reported once per name) when it is missing.</summary>
    private string? SoundPath(string name)
    {
        if (missing.Contains(name))
        {
            return null;
        }

        try
        {
            var path = content.FullPath(Path.Combine("sounds", name + ".wav"));
            if (File.Exists(path))
            {
                return path;
            }

            log.Warning($"Sound \"{name}\" is missing ({path}); it stays silent.");
        }
        catch (ContentException failure)
        {
            log.Warning($"Sound \"{name}\": {failure.Message}; it stays silent.");
        }

        missing.Add(name);
        return null;
    }

    private void ReportUnreadable(string name, string path)
    {
        missing.Add(name);
        log.Warning($"Sound \"{name}\" could not be read as WAV ({path}); it stays silent.");
    }
}
