using System.Buffers.Binary;
using System.Text;

namespace Keyblock.Desktop.Tests.Support;

/// <summary>A sound as samples from -1 to 1, one channel; read from a 16-bit PCM WAV file, whose channels are averaged.</summary>
internal sealed class Waveform
{
    private const int PcmFormat = 1;
    private const int ExtensibleFormat = 0xFFFE;

    /// <summary>Running sum of squares, so that the level of any span is two lookups.</summary>
    private readonly double[] energy;

    public Waveform(float[] samples, int sampleRate)
    {
        Samples = samples;
        SampleRate = sampleRate;
        energy = new double[samples.Length + 1];
        for (var i = 0; i < samples.Length; i++)
        {
            energy[i + 1] = energy[i] + ((double)samples[i] * samples[i]);
        }
    }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public double Duration => (double)Samples.Length / SampleRate;

    /// <summary>
    /// Reads the file; a data chunk whose size was never filled in (a recorder stopped hard) runs to the end of
    /// the file.
    /// </summary>
    public static Waveform Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 12 || Encoding.ASCII.GetString(bytes, 0, 4) != "RIFF" || Encoding.ASCII.GetString(bytes, 8, 4) != "WAVE")
        {
            throw new InvalidDataException($"{path} is not a WAV file.");
        }

        int channels = 0, rate = 0;
        for (var at = 12; at + 8 <= bytes.Length;)
        {
            var id = Encoding.ASCII.GetString(bytes, at, 4);
            var size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at + 4)), (uint)(bytes.Length - at - 8));
            var body = bytes.AsSpan(at + 8, size);
            if (id == "fmt ")
            {
                var format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                var bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                if ((format != PcmFormat && format != ExtensibleFormat) || bits != 16)
                {
                    throw new InvalidDataException($"{path}: only 16-bit PCM is read here (format {format}, {bits} bits).");
                }
            }
            else if (id == "data")
            {
                if (channels == 0)
                {
                    throw new InvalidDataException($"{path}: the data comes before the format.");
                }

                return new Waveform(Mix(body, channels), rate);
            }

            at += 8 + size + (size & 1);
        }

        throw new InvalidDataException($"{path} has no data chunk.");
    }

    public int SampleAt(double seconds) => (int)Math.Clamp(Math.Round(seconds * SampleRate), 0, Samples.Length);

    /// <summary>Root mean square between two times; an empty span is silent.</summary>
    public double Rms(double from, double to)
    {
        var (start, end) = (SampleAt(from), SampleAt(to));
        return end > start ? Math.Sqrt((energy[end] - energy[start]) / (end - start)) : 0d;
    }

    private static float[] Mix(ReadOnlySpan<byte> data, int channels)
    {
        var frames = data.Length / (2 * channels);
        var samples = new float[frames];
        for (var frame = 0; frame < frames; frame++)
        {
            var sum = 0;
            for (var channel = 0; channel < channels; channel++)
            {
                sum += BinaryPrimitives.ReadInt16LittleEndian(data[(2 * ((frame * channels) + channel))..]);
            }

            samples[frame] = sum / (32768f * channels);
        }

        return samples;
    }
}
