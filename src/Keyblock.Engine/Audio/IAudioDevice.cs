namespace Keyblock.Engine.Audio;

/// <summary>Plays sound clips: a window backend's sound card, or silence.</summary>
public interface IAudioDevice
{
    /// <summary>Plays a clip once; one-shots overlap freely.</summary>
    void PlayOneShot(SoundClip clip, float volume);

    /// <summary>Starts a looping clip and returns its voice.</summary>
    IAudioVoice StartLoop(SoundClip clip, float volume);

    /// <summary>Feeds the loops that stream; the host calls it once at the start of every frame.</summary>
    void Update();
}
