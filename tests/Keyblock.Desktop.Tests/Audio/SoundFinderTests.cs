using Keyblock.Desktop.Tests.Support;
using Keyblock.SceneDesign;

namespace Keyblock.Desktop.Tests.Audio;

/// <summary>The measuring tool of the listening tests, on recordings mixed here from the game's own sounds.</summary>
public sealed class SoundFinderTests
{
    private const int Rate = AudioServer.SampleRate;

    /// <summary>A third of a frame: over a sound that rings at the clip's own pitch, the best match may lie a few periods off.</summary>
    private const double Placement = 0.005;

    /// <summary>The level the music comes out at from the sound library at half volume.</summary>
    private const float MusicGain = 0.34f;

    private static readonly SoundFinder Finder = SoundFinder.ForGameSounds(
        SoundLayout.Click, SoundLayout.Win, SoundLayout.Star, SoundLayout.BlockTouch, SoundLayout.BlockPlace);

    [Theory]
    [InlineData("silence", SoundLayout.Click, 0.5, 0.687)]
    [InlineData("silence", SoundLayout.Click, 0.5, 0.05)]
    [InlineData("music", SoundLayout.Click, 1.234, 0.687)]
    [InlineData("music", SoundLayout.Click, 19.5, 0.687)]
    [InlineData("music", SoundLayout.BlockTouch, 2.0, 0.3)]
    [InlineData("the win sound", SoundLayout.Star, 0.6, 0.687)]
    [InlineData("the win sound", SoundLayout.Star, 0.62, 0.687)]
    [InlineData("the win sound", SoundLayout.Star, 0.65, 0.687)]
    [InlineData("the win sound", SoundLayout.Star, 0.68, 0.687)]
    [InlineData("the win sound", SoundLayout.Star, 0.71, 0.687)]
    [InlineData("the win sound", SoundLayout.Star, 1.2, 0.687)]
    public void A_clip_is_found_where_it_starts_at_its_gain(string under, string clip, double at, double gain)
    {
        var samples = Background(under, at + 1.0);
        Add(samples, clip, at, (float)gain);

        var heard = Finder.Find(new Waveform(samples, Rate));

        var found = Assert.Single(heard, sound => sound.Clip == clip);
        Assert.Equal(at, found.Seconds, Placement);
        Assert.Equal(gain, found.Gain, gain * 0.1);
    }

    [Fact]
    public void A_click_over_a_chime_is_a_click_and_the_chime_is_heard_once()
    {
        var samples = new float[Rate];
        Add(samples, SoundLayout.Star, 0.2, 0.687f);
        Add(samples, SoundLayout.Click, 0.35, 0.687f);

        var heard = Finder.Find(new Waveform(samples, Rate));

        Assert.Equal([(SoundLayout.Star, 0.2), (SoundLayout.Click, 0.35)], heard.Select(sound => (sound.Clip, Math.Round(sound.Seconds, 3))));
    }

    /// <summary>A starved sound library can play a few milliseconds of a clip, stall, and play the clip again.</summary>
    [Fact]
    public void A_clip_that_stutters_is_found_where_it_plays_whole()
    {
        var samples = new float[Rate];
        var win = SoundFinder.GameSound(SoundLayout.Win).Samples;
        win.AsSpan(0, Rate * 14 / 1000).CopyTo(samples.AsSpan(Rate / 2));
        Add(samples, SoundLayout.Win, 0.524, 0.687f);

        var found = Assert.Single(Finder.Find(new Waveform(samples, Rate)));

        Assert.Equal((SoundLayout.Win, 0.524), (found.Clip, Math.Round(found.Seconds, 3)));
    }

    [Fact]
    public void Stars_a_chime_apart_are_each_found_and_the_music_alone_names_nothing()
    {
        var samples = Background("music", 4.0);
        Assert.Empty(Finder.Find(new Waveform((float[])samples.Clone(), Rate)));

        double[] chimes = [1.0, 1.6, 2.2];
        foreach (var at in chimes)
        {
            Add(samples, SoundLayout.Star, at, 0.687f);
        }

        var heard = Finder.Find(new Waveform(samples, Rate));
        Assert.Equal(chimes.Length, heard.Count);
        Assert.All(chimes.Zip(heard), pair => Assert.Equal(pair.First, pair.Second.Seconds, Placement));
    }

    private static float[] Background(string under, double seconds)
    {
        var samples = new float[(int)(seconds * Rate)];
        if (under == "music")
        {
            // The music file has half the rate: each of its samples is held for two.
            var music = SoundFinder.GameSound(SoundLayout.Music).Samples;
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] = music[i / 2] * MusicGain;
            }
        }
        else if (under == "the win sound")
        {
            Add(samples, SoundLayout.Win, 0.0, 0.687f);
        }

        return samples;
    }

    private static void Add(float[] samples, string clip, double at, float gain)
    {
        var sound = SoundFinder.GameSound(clip).Samples;
        var start = (int)Math.Round(at * Rate);
        for (var i = 0; i < sound.Length && start + i < samples.Length; i++)
        {
            samples[start + i] += sound[i] * gain;
        }
    }
}
