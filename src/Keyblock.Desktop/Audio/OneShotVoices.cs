using System.Diagnostics;
using Raylib_cs;

namespace Keyblock.Desktop.Audio;

/// <summary>A loaded sound and a few aliases of it, so that the same clip can play several times at once.</summary>
/// <remarks>
/// The clip asked for again within <see cref="RestrikeGap"/> of its last start is not played: heads of the same
/// sound a few milliseconds apart add up past full scale and clip (a fast triple click on a block did), and one
/// strike is all a player can tell apart in that time.
/// </remarks>
internal sealed class OneShotVoices : IDisposable
{
    private const int VoiceCount = 4;
    private static readonly TimeSpan RestrikeGap = TimeSpan.FromMilliseconds(80);

    private readonly Sound source;
    private readonly Sound[] voices = new Sound[VoiceCount];
    private int next;
    private long lastStart;

    public OneShotVoices(Sound source)
    {
        this.source = source;
        voices[0] = source;
        for (var i = 1; i < VoiceCount; i++)
        {
            voices[i] = Raylib.LoadSoundAlias(source);
        }
    }

    /// <summary>Plays on a free voice, or cuts the oldest one when all are busy; nothing when struck again too soon.</summary>
    public void Play(float volume)
    {
        var now = Stopwatch.GetTimestamp();
        if (lastStart != 0 && Stopwatch.GetElapsedTime(lastStart, now) < RestrikeGap)
        {
            return;
        }

        lastStart = now;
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
