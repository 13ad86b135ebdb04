using Raylib_cs;

namespace Keyblock.Desktop.Audio;

/// <summary>A loaded sound and a few aliases of it, so that the same clip can play several times at once.</summary>
internal sealed class OneShotVoices : IDisposable
{
    private const int VoiceCount = 4;

    private readonly Sound source;
    private readonly Sound[] voices = new Sound[VoiceCount];
    private int next;

    public OneShotVoices(Sound source)
    {
        this.source = source;
        voices[0] = source;
        for (var i = 1; i < VoiceCount; i++)
        {
            voices[i] = Raylib.LoadSoundAlias(source);
        }
    }

    /// <summary>Plays on a free voice, or cuts the oldest one when all are busy.</summary>
    public void Play(float volume)
    {
        var voice = FreeVoice() ?? next;
        next = (voice + 1) % VoiceCount;
        Raylib.SetSoundVolume(voices[voice], Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(voices[voice]);
    }

    public void Dispose()
    {
        for (var i = 1; i < VoiceCount; i++)
        {
            Raylib.UnloadSoundAlias(voices[i]);
        }

        Raylib.UnloadSound(source);
    }

    private int? FreeVoice()
    {
        for (var offset = 0; offset < VoiceCount; offset++)
        {
            var voice = (next + offset) % VoiceCount;
            if (!Raylib.IsSoundPlaying(voices[voice]))
            {
                return voice;
            }
        }

        return null;
    }
}
