using System.Globalization;
using System.Numerics;

namespace Keyblock.Desktop.Tests.Support;

/// <summary>A clip found in a recording: where it starts, how loud it came out (1 = as in its file) and how well its start matched.</summary>
internal sealed record HeardSound(string Clip, double Seconds, double Gain, double Match)
{
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Clip} at {Seconds:F3} s (gain {Gain:F3}, match {Match:F2})");
}

/// <summary>
/// Finds where known clips start in a recording, from the start on. An onset is a sharp rise of the energy
/// envelope over short windows; it is named by the clip whose first milliseconds match the recording best, which
/// also gives the exact start and the gain. Each clip found is taken out of the recording, so that neither its
/// tail nor what sounds over it is taken for another start.
/// </summary>
/// <remarks>
/// The match is a normalised correlation, so it holds over other sound (the music) and at any volume. The clips
/// must come out of the recording as scaled copies: same sample rate, no effects.
/// </remarks>
internal sealed class SoundFinder
{
    private const double Window = 0.005;
    private const double Hop = 0.001;

    /// <summary>An onset rises above the loudest level of the 25 ms that end 6 ms before it.</summary>
    private const int LookBackHops = 30;
    private const int LookBackEndHops = 6;
    private const double Floor = 0.005;
    private const double Rise = 1.5;

    /// <summary>Onsets closer than this are one.</summary>
    private const double OnsetGap = 0.01;

    private const double HeadLength = 0.03;

    /// <summary>A clip's start is looked for from a little before its onset to well after, past a stutter at its start.</summary>
    private const double SearchBefore = 0.01;
    private const double SearchAfter = 0.03;
    private const double MinimumMatch = 0.8;

    private readonly IReadOnlyDictionary<string, Waveform> clips;

    public SoundFinder(IReadOnlyDictionary<string, Waveform> clips)
    {
        if (clips.Values.Select(clip => clip.SampleRate).Distinct().Count() > 1 || clips.Values.Any(clip => clip.Duration < HeadLength))
        {
            throw new ArgumentException($"the clips must share one sample rate and last {HeadLength} s at least", nameof(clips));
        }

        this.clips = clips;
    }

    /// <summary>A finder for clips of the game's content/sounds, by name.</summary>
    public static SoundFinder ForGameSounds(params string[] names) => new(names.ToDictionary(name => name, GameSound));

    /// <summary>A clip of the game's content/sounds, as the program beside the tests plays it.</summary>
    public static Waveform GameSound(string name) => Waveform.Read(Path.Combine(AppContext.BaseDirectory, "content", "sounds", name + ".wav"));

    /// <summary>The clip's length in seconds.</summary>
    public double Length(string clip) => clips[clip].Duration;

    /// <summary>Every onset that one of the clips explains, in time order.</summary>
    public IReadOnlyList<HeardSound> Find(Waveform recording)
    {
        var rate = recording.SampleRate;
        var residual = (float[])recording.Samples.Clone();
        var window = (int)(Window * rate);
        var hop = (int)(Hop * rate);
        var level = new double[Math.Max((residual.Length - window) / hop, 0)];
        UpdateLevels(residual, level, 0, level.Length, hop, window);

        var heard = new List<HeardSound>();
        var gapHops = (int)(OnsetGap / Hop);
        for (var k = LookBackHops; k < level.Length; k++)
        {
            var before = 0d;
            for (var j = k - LookBackHops; j < k - LookBackEndHops; j++)
            {
                before = Math.Max(before, level[j]);
            }

            if (level[k] < Floor || level[k] < Rise * before)
            {
                continue;
            }

            // A hop is a whole number of samples, a little off a millisecond: time comes from the samples.
            if (Name(residual, rate, k * hop) is { } found)
            {
                heard.Add(found.Sound);
                var clip = clips[found.Sound.Clip].Samples;
                var end = Math.Min(residual.Length, found.Start + clip.Length);
                for (var i = found.Start; i < end; i++)
                {
                    residual[i] -= (float)(found.Sound.Gain * clip[i - found.Start]);
                }

                UpdateLevels(residual, level, Math.Max(0, (found.Start - window) / hop), Math.Min(level.Length, (end / hop) + 1), hop, window);
            }

            k += gapHops;
        }

        // A start is looked for a little before its onset, so it may come before the start found just before it.
        return [.. heard.OrderBy(sound => sound.Seconds)];
    }

    private static void UpdateLevels(float[] samples, double[] level, int from, int to, int hop, int window)
    {
        for (var k = from; k < to; k++)
        {
            var segment = samples.AsSpan(k * hop, window);
            level[k] = Math.Sqrt(Dot(segment, segment) / window);
        }
    }

    private (HeardSound Sound, int Start)? Name(float[] samples, int rate, int onset)
    {
        var length = (int)(HeadLength * rate);
        var first = Math.Max(0, onset - (int)(SearchBefore * rate));
        var last = Math.Min(samples.Length - length, onset + (int)(SearchAfter * rate));
        if (last < first)
        {
            return null;
        }

        // The energy of the recording under the head at every start, slid along one sample at a time.
        var energy = new double[last - first + 1];
        energy[0] = Dot(samples.AsSpan(first, length), samples.AsSpan(first, length));
        for (var i = 1; i < energy.Length; i++)
        {
            var (leaving, entering) = (samples[first + i - 1], samples[first + i - 1 + length]);
            energy[i] = energy[i - 1] + ((double)entering * entering) - ((double)leaving * leaving);
        }

        (HeardSound Sound, int Start)? best = null;
        foreach (var (name, clip) in clips)
        {
            var head = clip.Samples.AsSpan(0, length);
            var headEnergy = Dot(head, head);
            for (var start = first; start <= last; start++)
            {
                if (energy[start - first] <= 1e-12)
                {
                    continue;
                }

                var product = Dot(samples.AsSpan(start, length), head);
                var match = product / Math.Sqrt(energy[start - first] * headEnergy);
                if (match >= MinimumMatch && match > (best?.Sound.Match ?? 0d))
                {
                    best = (new HeardSound(name, (double)start / rate, product / headEnergy, match), start);
                }
            }
        }

        return best;
    }

    private static double Dot(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        var sum = Vector<float>.Zero;
        var i = 0;
        for (; i <= a.Length - Vector<float>.Count; i += Vector<float>.Count)
        {
            sum += new Vector<float>(a[i..]) * new Vector<float>(b[i..]);
        }

        var total = (double)Vector.Sum(sum);
        for (; i < a.Length; i++)
        {
            total += a[i] * b[i];
        }

        return total;
    }
}
