using Keyblock.Engine.Audio;
using Raylib_cs;

namespace Keyblock.Desktop.Audio;

/// <summary>A looping music stream; it must be fed every frame while it plays.</summary>
internal sealed class MusicVoice : IAudioVoice
{
    private readonly Music music;
    private float volume;

    public MusicVoice(Music music, float volume)
    {
        music.Looping = true;
        this.music = music;
        Volume = volume;
        Raylib.PlayMusicStream(this.music);
    }

    public bool Stopped { get; private set; }

    /// <summary>How far the library's thread has played the stream, in microseconds; it stands still while nothing mixes.</summary>
    public long PlayedMicroseconds => Stopped ? 0 : (long)(Raylib.GetMusicTimePlayed(music) * 1e6);

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (!Stopped)
            {
                Raylib.SetMusicVolume(music, volume);
            }
        }
    }

    public void Update()
    {
        if (!Stopped)
        {
            Raylib.UpdateMusicStream(music);
        }
    }

    public void Stop()
    {
        if (Stopped)
        {
            return;
        }

        Stopped = true;
        Raylib.StopMusicStream(music);
        Raylib.UnloadMusicStream(music);
    }
}
