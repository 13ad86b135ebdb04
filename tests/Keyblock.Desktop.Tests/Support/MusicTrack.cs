using Keyblock.SceneDesign;

namespace Keyblock.Desktop.Tests.Support;

/// <summary>The game's music in a recording: where it started, and how loud it plays against its file at the same place in the loop.</summary>
/// <remarks>The music starts from the beginning of its file and keeps running while muted, so time since its start is its place in the loop.</remarks>
internal sealed class MusicTrack
{
    /// <summary>The first sample this loud is the music's start; the recording is digital silence before it.</summary>
    private const float StartThreshold = 0.003f;

    private static readonly Lazy<Waveform> File = new(() => SoundFinder.GameSound(SoundLayout.Music));

    private readonly Waveform recording;
    private readonly double effectsGain;

    /// <param name="effectsGain">The gain an effect played at full volume came out with in the same recording.</param>
    public MusicTrack(Waveform recording, double effectsGain)
    {
        this.recording = recording;
        this.effectsGain = effectsGain;
        var first = Array.FindIndex(recording.Samples, sample => Math.Abs(sample) >= StartThreshold);
        Start = first < 0 ? recording.Duration : (double)first / recording.SampleRate;
    }

    /// <summary>Seconds into the recording where the music began; the recording's length when it never did.</summary>
    public double Start { get; }

    /// <summary>
    /// The music's volume between two times of the recording, as a share of the effects' volume: the ratio of the
    /// recording's level to the file's level at the same place, divided by the effects' gain.
    /// </summary>
    public double Level(double from, double to)
    {
        if (to - Start > File.Value.Duration)
        {
            throw new ArgumentOutOfRangeException(nameof(to), "the span reaches past the first time through the loop");
        }

        return recording.Rms(from, to) / (File.Value.Rms(from - Start, to - Start) * effectsGain);
    }
}
