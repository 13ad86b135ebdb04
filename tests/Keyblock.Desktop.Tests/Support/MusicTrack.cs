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
    /// Where the music's file lines up best with the recording around <paramref name="at"/>, as seconds of the
    /// recording at which the file began, searched within <paramref name="within"/> of <see cref="Start"/>. Music
    /// that played on without a gap or a repeat lines up at the same place all through the recording.
    /// </summary>
    public double LinedUp(double at, double length, double within)
    {
        var file = File.Value;
        var (from, to) = (recording.SampleAt(at), recording.SampleAt(at + length));
        var (best, bestLikeness) = (Start, double.MinValue);
        for (var shift = -within; shift <= within; shift += 1.0 / recording.SampleRate)
        {
            double dot = 0, fileEnergy = 0;
            for (var i = from; i < to; i++)
            {
                var place = ((double)i / recording.SampleRate) - (Start + shift);
                var sample = place < 0 ? 0f : file.Samples[(int)(place * file.SampleRate) % file.Samples.Length];
                dot += sample * recording.Samples[i];
                fileEnergy += sample * sample;
            }

            var likeness = dot / Math.Sqrt(Math.Max(fileEnergy, 1e-12));
            if (likeness > bestLikeness)
            {
                (best, bestLikeness) = (Start + shift, likeness);
            }
        }

        return best;
    }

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
