namespace Keyblock.Engine.Audio;

/// <summary>An audio device that plays nothing, for tests and machines without a sound card; it remembers what was asked.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly List<(SoundClip Clip, float Volume)> played = [];

    public IReadOnlyList<(SoundClip Clip, float Volume)> Played => played;

    public void PlayOneShot(SoundClip clip, float volume) => played.Add((clip, volume));

    public IAudioVoice StartLoop(SoundClip clip, float volume) => new SilentVoice { Volume = volume };

    private sealed class SilentVoice : IAudioVoice
    {
        public float Volume { get; set; }

        public void Stop()
        {
        }
    }
}
