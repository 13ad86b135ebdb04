using Keyblock.Engine.Scenes;

namespace Keyblock.Engine.Audio;

/// <summary>Plays sound clips through the scene's audio device: a clip of its own (looping or once) and overlapping one-shots.</summary>
/// <remarks>A volume change reaches a playing loop at once. Hiding or destroying the object stops its loop.</remarks>
public sealed class AudioPlayer : Component
{
    private float volume = 1f;
    private IAudioVoice? voice;

    /// <summary>From 0 (silent) to 1 (full); values outside are clamped.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (voice is not null)
            {
                voice.Volume = volume;
            }
        }
    }

    public SoundClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>Plays the clip before the first frame.</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>Whether the player's looping clip is playing.</summary>
    public bool IsPlaying => voice is not null;

    /// <summary>Plays the player's clip from its start: a loop replaces the one playing, a clip without loop plays once.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            return;
        }

        Stop();
        if (Loop)
        {
            voice = Scene.Audio.StartLoop(Clip, volume);
        }
        else
        {
            Scene.Audio.PlayOneShot(Clip, volume);
        }
    }

    public void Stop()
    {
        voice?.Stop();
        voice = null;
    }

    /// <summary>Plays a clip once at the player's volume times <paramref name="volumeScale"/>, over whatever else plays.</summary>
    public void PlayOneShot(SoundClip clip, float volumeScale = 1f) => Scene.Audio.PlayOneShot(clip, volume * Math.Clamp(volumeScale, 0f, 1f));

    protected override void OnFirstFrame()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    protected override void OnHidden() => Stop();

    protected override void OnDestroyed() => Stop();
}
