namespace Keyblock.Engine.Audio;

/// <summary>A clip that keeps playing until stopped, such as the music.</summary>
public interface IAudioVoice
{
    float Volume { get; set; }

    void Stop();
}
