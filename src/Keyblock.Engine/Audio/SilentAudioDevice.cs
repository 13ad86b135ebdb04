namespace Keyblock.Engine.Audio;

/// <summary>An audio device that plays nothing, for tests and machines without a sound card; it remembers what was asked.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly List<(SoundClip Clip, float Volume)> played = [];
    private readonly List<SilentVoice> loops = [];

    /// <summary>Every one-shot asked for, with its volume, oldest first.</summary>
    public IReadOnlyList<(SoundClip Clip, float Volume)> Played => played;

    /// <summary>Every loop started, oldest first, stopped ones included.</summary>
    public IReadOnlyList<SilentVoice> Loops => loops;

    public void PlayOneShot(SoundClip clip, float volume) => played.Add((clip, volume));

    public IAudioVoice StartLoop(SoundClip clip, float volume)
    {
        var voice = new SilentVoice(clip) { Volume = volume };
        loops.Add(voice);
        return voice;
    }

    /// <summary>Nothing streams, so there is nothing to feed.</summary>
    public void Update()
    {
    }

    /// <summary>A loop that plays nothing but keeps its clip, volume and whether it was stopped.</summary>
    public sealed class SilentVoice(SoundClip clip) : IAudioVoice
    {
        public SoundClip Clip { get; } = clip;

        public float Volume { get; set; }

        public bool Stopped { get; private set; }

        public void Stop() => Stopped = true;
    }
}
