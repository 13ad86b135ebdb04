using System.Globalization;
using Keyblock.Desktop.Tests.Support;
using Keyblock.Engine.Storage;
using Keyblock.Progression;
using Keyblock.SceneDesign;
using Xunit.Abstractions;

namespace Keyblock.Desktop.Tests.Audio;

/// <summary>A level played with the music on, recorded whole, and the wave looked at as a player would hear it.</summary>
[Collection(ListeningCollection.Name)]
public sealed class LevelRecordingTests(XvfbDisplay display, AudioServer audio, ITestOutputHelper output)
    : IClassFixture<XvfbDisplay>, IClassFixture<AudioServer>, IDisposable
{
    /// <summary>The key block on the exit row, held back from the exit by a vertical block in the last column.</summary>
    private const string BlockedLevel =
        """{"private_ad":[{"blockMain":true,"x":0,"y":3,"width":2,"height":1},{"blockMain":false,"x":5,"y":3,"width":1,"height":2},{"blockMain":false,"x":0,"y":0,"width":0,"height":0}]}""";

    private readonly ListeningRoom room = new(display, audio, output, "level-recording");

    /// <summary>Below this a sample counts as silent; the music never is for a whole millisecond.</summary>
    private const float Quiet = 1e-4f;

    private const double LongestGap = 0.005;

    /// <summary>Music that stuttered or stopped for a moment is heard later than its place in the loop, by at least the lost sound.</summary>
    private const double MusicSlip = 0.002;

    /// <summary>
    /// Drags to and fro, six clicks on a block 30 ms apart, a slide key held down: the music runs on under all of it
    /// without a gap, and nothing reaches full scale.
    /// </summary>
    [Fact]
    public void A_level_played_with_music_and_fast_effects_has_no_gaps_and_no_clipping()
    {
        var heard = PlayAndCheck(BlockedLevel, (window, scene) =>
        {
            var (keyBlock, across) = (scene.Cell(0, 3), scene.Cell(2, 3));
            for (var i = 0; i < 4; i++)
            {
                window.Drag(keyBlock, across, steps: 4);
                window.Drag(across, keyBlock, steps: 4);
            }

            window.Clock.At(window.Clock.Now + 0.5);
            window.Clicks(keyBlock, 6, 0.03);
            window.Clock.At(window.Clock.Now + 0.5);
            window.PressKey("Tab");
            window.HoldKey("Right", 1.0);
        });

        Assert.True(heard.Count(sound => sound.Clip == SoundLayout.BlockTouch) >= 10, "the drags, clicks and keys were not all heard picking up the key block");
    }

    /// <summary>Three wins, each popup's chimes heard out, and the next level opened from it: the music runs on through every opening.</summary>
    [Fact]
    public void Wins_and_the_levels_opened_after_them_keep_the_music_going_without_clipping()
    {
        var heard = PlayAndCheck(ListeningRoom.OneMoveLevel, (window, scene) =>
        {
            for (var win = 1; win <= 3; win++)
            {
                window.Drag(scene.Cell(0, 3), scene.Cell(4, 3), steps: 4);
                Assert.True(window.WaitForStored(room.PreferencesPath, ProgressKeys.TotalMove, win, 5.0), $"win {win} was not stored");
                window.Clock.At(window.Clock.Now + 3.0);
                window.Click(HeadlessGame.Centre(scene.Win.Next));
                window.Clock.At(window.Clock.Now + 2.0);
            }
        });

        Assert.Equal(3, heard.Count(sound => sound.Clip == SoundLayout.Win));
    }

    /// <summary>Plays a script on a level after the music has begun, records it, and checks the recording has no clipped sample and no gap in the music.</summary>
    private IReadOnlyList<HeardSound> PlayAndCheck(string levelJson, Action<ScriptedWindow, GameScene> script)
    {
        if (room.Unavailable())
        {
            return [];
        }

        var level = room.WriteLevel(levelJson);
        var scene = HeadlessGame.At(ListeningRoom.Width, ListeningRoom.Height);
        var run = room.Listen("level", room.Arguments("--level", level), window =>
        {
            window.Clock.At(2.5);
            script(window, scene);
            window.Clock.At(window.Clock.Now + 1.5);
        });

        var recording = run.Recording!;
        var heard = room.Finder.Find(recording);
        foreach (var sound in heard)
        {
            output.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"{sound}: {Db(recording.Rms(sound.Seconds, sound.Seconds + 0.1)):F1} dB over its first 100 ms, {Db(recording.Rms(sound.Seconds - 0.5, sound.Seconds - 0.01)):F1} dB in the 0.5 s before"));
        }

        var samples = recording.Samples;
        var full = samples.Count(sample => Math.Abs(sample) >= 32767f / 32768f);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"peak {Db(samples.Max(Math.Abs)):F1} dBFS, {full} samples at full scale"));
        Assert.Equal(0, full);

        // The recording ends in silence after the game has quit.
        var music = new MusicTrack(recording, 1.0);
        var gap = LongestQuiet(recording, music.Start, heard[^1].Seconds + 0.5);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"music from {music.Start:F3} s; longest quiet run in it {gap.Length * 1000:F1} ms at {gap.At:F3} s"));
        Assert.True(gap.Length < LongestGap, $"the music stopped for {gap.Length * 1000:F1} ms at {gap.At:F3} s");

        // Before the first effect and after the last one the music plays alone.
        var (first, last) = (music.LinedUp(music.Start + 0.2, 0.2, 0.01), music.LinedUp(heard[^1].Seconds + 1.2, 0.2, 0.01));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"the music lines up with its file from {first:F4} s at its start and {last:F4} s at the end"));
        Assert.True(Math.Abs(last - first) < MusicSlip, $"the music slipped {(last - first) * 1000:F1} ms against its file: it stopped or repeated itself somewhere");
        return heard;
    }

    public void Dispose() => room.Dispose();

    private static double Db(double level) => 20 * Math.Log10(Math.Max(level, 1e-12));

    private static (double At, double Length) LongestQuiet(Waveform recording, double from, double to)
    {
        var (best, bestAt, run, runAt) = (0, 0, 0, 0);
        for (var i = recording.SampleAt(from); i < recording.SampleAt(to); i++)
        {
            if (Math.Abs(recording.Samples[i]) < Quiet)
            {
                if (run++ == 0)
                {
                    runAt = i;
                }

                if (run > best)
                {
                    (best, bestAt) = (run, runAt);
                }
            }
            else
            {
                run = 0;
            }
        }

        return ((double)bestAt / recording.SampleRate, (double)best / recording.SampleRate);
    }
}
