using System.Globalization;
using Keyblock.Desktop.Tests.Support;
using Keyblock.Engine.Logging;
using Keyblock.Engine.Storage;
using Keyblock.Progression;
using Keyblock.SceneDesign;
using Xunit.Abstractions;

namespace Keyblock.Desktop.Tests.Audio;

/// <summary>Plays the real game on a private sound server, records what its sink plays and checks what a player hears.</summary>
/// <remarks>
/// Levels are compared as ratios within one recording (the music against a click, both against their files),
/// so the server's and the sound library's own gains cancel out.
/// </remarks>
[Collection(ListeningCollection.Name)]
public sealed class ListeningTests(XvfbDisplay display, AudioServer audio, ITestOutputHelper output)
    : IClassFixture<XvfbDisplay>, IClassFixture<AudioServer>, IDisposable
{
    /// <summary>The music plays at 0.5 and the effects at 1.0 of their volumes.</summary>
    private const double MusicToEffects = 0.5;

    /// <summary>How far a ratio of two levels in one recording may stray, as a share of what it should be.</summary>
    /// <remarks>
    /// Measured within 1 % (runs alone and beside another test project); a volume ignored, squared or given to the
    /// wrong player is off by 25 % or more.
    /// </remarks>
    private const double LevelTolerance = 0.05;

    /// <summary>The volumes stored before the home screen's run, as percents of full.</summary>
    private const int StoredMusicPercent = 40;
    private const int StoredEffectsPercent = 50;
    private const int FullPercent = 100;

    /// <summary>The music slider is pressed this far along; the effects slider a little past its end, which takes it to full.</summary>
    private const float MusicSliderShare = 0.75f;
    private const float PastTheEnd = 1.04f;

    /// <summary>Below this root mean square a stretch of the recording counts as silent.</summary>
    private const double Silence = 1e-4;

    private const double Frame = 1.0 / 60.0;

    /// <summary>A sound asked for within a frame starts with the next chunk its client writes to the server, up to this much later.</summary>
    private const double WriteQuantum = 0.75 * AudioServer.ClientLatency;

    /// <summary>Room for a busy machine: one frame stretched to twice its length.</summary>
    private const double SlowFrame = Frame;

    /// <summary>A popup closed fades out for this long before it is hidden, which ends its pending chimes.</summary>
    private const double FadeOut = SceneLayout.PopupSeconds;

    /// <summary>The win popup's chimes, from its opening: one for each star it shows, each later than the last.</summary>
    private static readonly double[] ChimeTimes = [0.60, 1.20, 1.80];

    private readonly ListeningRoom room = new(display, audio, output, "listening");

    /// <summary>
    /// The home screen with both volumes stored below full: the music toggled off and on, the settings popup's
    /// sliders pressed (the music's part of the way, the effects' past its end, to full), the popup closed, then
    /// the effects and the music switched off.
    /// </summary>
    [Fact]
    public void The_music_and_the_clicks_follow_their_settings_and_volumes()
    {
        if (room.Unavailable())
        {
            return;
        }

        var stored = PreferenceStore.Open(room.PreferencesPath, new Log());
        stored.SetInt(SoundManager.MusicVolumeKey, StoredMusicPercent);
        stored.SetInt(SoundManager.SoundVolumeKey, StoredEffectsPercent);
        stored.Flush();
        var scene = HeadlessGame.At(ListeningRoom.Width, ListeningRoom.Height);
        var (musicToggle, soundToggle, settings) = (HeadlessGame.Centre(scene.Main.Music), HeadlessGame.Centre(scene.Main.Sound), HeadlessGame.Centre(scene.Main.Settings));
        var (musicSlider, effectsSlider, done) = (
            HeadlessGame.Along(scene.Settings.MusicVolume, MusicSliderShare), HeadlessGame.Along(scene.Settings.SoundVolume, PastTheEnd), HeadlessGame.Centre(scene.Settings.Done));
        double musicOff = 0, musicOn = 0, opened = 0, musicMoved = 0, closed = 0, effectsOff = 0, musicOffAgain = 0;
        var musicPercent = 0;
        var run = room.Listen("home", room.Arguments(), window =>
        {
            window.Clock.At(2.5);
            musicOff = window.ClickUntilStored(musicToggle, room.PreferencesPath, "Music", 1);
            window.Clock.At(musicOff + 1.5);
            musicOn = window.ClickUntilStored(musicToggle, room.PreferencesPath, "Music", 0);
            window.Clock.At(musicOn + 1.5);
            opened = window.Clock.Now;
            window.Click(settings);
            window.Clock.At(opened + FadeOut + 0.5);
            (musicMoved, musicPercent) = window.ClickUntilChanged(musicSlider, room.PreferencesPath, SoundManager.MusicVolumeKey, StoredMusicPercent);
            window.Clock.At(musicMoved + 1.5);
            window.ClickUntilStored(effectsSlider, room.PreferencesPath, SoundManager.SoundVolumeKey, FullPercent);
            closed = window.Clock.Now;
            window.Click(done);
            window.Clock.At(closed + 1.0);
            effectsOff = window.ClickUntilStored(soundToggle, room.PreferencesPath, "Sound", 1);
            window.Clock.At(effectsOff + 1.0);
            musicOffAgain = window.ClickUntilStored(musicToggle, room.PreferencesPath, "Music", 1);
            window.Clock.At(musicOffAgain + 1.0);
        });

        // A press a few pixels off would still be heard right; far off, the music's two volumes would be too close to tell.
        Assert.InRange(musicPercent, (MusicSliderShare * FullPercent) - 5, (MusicSliderShare * FullPercent) + 5);
        var recording = run.Recording!;
        var clicks = Heard(recording).Where(sound => sound.Clip == SoundLayout.Click).ToList();
        Assert.True(clicks.Count >= 4, "the four presses of buttons with the effects on were not all heard as clicks");

        // The script's clock, moved onto the recording's by the second click.
        var offset = clicks[1].Seconds - musicOn;
        foreach (var (click, pressed) in new[] { (0, musicOff), (2, opened), (3, closed) })
        {
            Assert.InRange(clicks[click].Seconds - offset, pressed - 0.1, pressed + 0.1);
        }

        var clickedWhileOff = clicks.FirstOrDefault(click => click.Seconds - offset > effectsOff + 0.2);
        Assert.True(clickedWhileOff is null, $"a press with the effects off was heard: {clickedWhileOff}");
        AssertRatio((double)FullPercent / StoredEffectsPercent, clicks[3].Gain / clicks[0].Gain, "a click at the effects' full volume, against one at their stored volume");

        var music = new MusicTrack(recording, clicks[3].Gain);
        var (atStoredVolume, atMovedVolume) = (MusicToEffects * StoredMusicPercent / FullPercent, MusicToEffects * musicPercent / FullPercent);
        var clickEnd = room.Finder.Length(SoundLayout.Click) + 0.02;
        Assert.True(music.Start < clicks[0].Seconds - 1.0, $"the music was not playing a second before the first press (it started at {music.Start:F3} s)");
        var fromTheStart = music.Level(music.Start, clicks[0].Seconds - 0.02);
        AssertRatio(atStoredVolume, fromTheStart, "the music from the start, against the effects at full");
        Assert.True(recording.Rms(clicks[0].Seconds + clickEnd, clicks[1].Seconds - 0.005) < Silence, "the music went on after it was switched off");
        AssertRatio(atStoredVolume, music.Level(clicks[1].Seconds + clickEnd, clicks[2].Seconds - 0.02), "the music switched on again, against the effects at full");
        var moved = music.Level(musicMoved + offset + 0.3, clicks[3].Seconds - 0.02);
        AssertRatio((double)musicPercent / StoredMusicPercent, moved / fromTheStart, $"the music with its slider at {musicPercent} %, against the music at its stored volume");
        AssertRatio(atMovedVolume, music.Level(effectsOff + offset + 0.3, musicOffAgain + offset - 0.1), "the music with the effects off, against the effects at full");
        Assert.True(recording.Rms(musicOffAgain + offset + 0.3, recording.Duration) < Silence, "the music went on after it was switched off again");
    }

    /// <summary>
    /// Three wins: the first popup is closed early, the other two show all their stars. Their chimes are timed
    /// twice because a busy machine can hold one sound back, which no frame count explains; a fault of the timing
    /// shows in both.
    /// </summary>
    [Fact]
    public void A_win_plays_its_sound_and_the_popup_chimes_once_for_each_star_it_shows_in_time()
    {
        if (room.Unavailable())
        {
            return;
        }

        var level = room.WriteLevel(ListeningRoom.OneMoveLevel);
        var stored = PreferenceStore.Open(room.PreferencesPath, new Log());
        stored.SetInt("Music", 1);
        stored.Flush();
        var scene = HeadlessGame.At(ListeningRoom.Width, ListeningRoom.Height);
        var next = HeadlessGame.Centre(scene.Win.Next);
        var (keyBlock, exit) = (scene.Cell(0, 3), scene.Cell(4, 3));
        var run = room.Listen("win", room.Arguments("--level", level), window =>
        {
            // The popup opens a second after the win, in the frame that stores the player's totals. The first one
            // is closed after its first chime has begun, and early enough for its fade-out to end before the
            // second one is due; the others are left open until their chimes are over.
            window.Clock.At(2.0);
            window.Clock.At(WinUntilStored(window, keyBlock, exit, wins: 1) + 0.58);
            window.Click(next);
            for (var win = 2; win <= 3; win++)
            {
                window.Clock.At(window.Clock.Now + 1.2);
                window.Clock.At(WinUntilStored(window, keyBlock, exit, win) + ChimeTimes[^1] + 0.8);
                window.Click(next);
            }

            window.Clock.At(window.Clock.Now + 0.5);
        });

        var recording = run.Recording!;
        var heard = Heard(recording);

        // The stored setting keeps the music off all along: before the first sound and after the last one.
        var firstTouch = heard.FirstOrDefault(sound => sound.Clip == SoundLayout.BlockTouch);
        Assert.True(firstTouch is not null, "the first drag was not heard picking up the key block");
        Assert.True(recording.Rms(0, firstTouch.Seconds - 0.005) < Silence, "music was heard before the first drag");
        var lastClick = heard.LastOrDefault(sound => sound.Clip == SoundLayout.Click);
        Assert.True(lastClick is not null, "no click was heard");
        Assert.True(recording.Rms(lastClick.Seconds + room.Finder.Length(SoundLayout.Click) + 0.02, recording.Duration) < Silence, "music was heard after the last click");

        var story = heard.Where(sound => sound.Clip is SoundLayout.Win or SoundLayout.Star or SoundLayout.Click).ToList();
        string[] fullPopup = [SoundLayout.Win, SoundLayout.Star, SoundLayout.Star, SoundLayout.Star, SoundLayout.Click];
        Assert.Equal([SoundLayout.Win, SoundLayout.Star, SoundLayout.Click, .. fullPopup, .. fullPopup], story.Select(sound => sound.Clip));

        var hidden = story[2].Seconds + FadeOut - story[0].Seconds;
        Assert.True(
            hidden >= story[1].Seconds - story[0].Seconds && hidden <= ChimeTimes[1] - (2 * Frame),
            $"the script's click hid the first popup {hidden:F3} s after it opened, not between its first chime and the second one's time");

        // The first popup's timing is not measured: its first showing can cost a frame long enough to be capped,
        // which holds game time back against the recording's.
        var misses = new[] { 3, 3 + fullPopup.Length }.Select(win => Misses(story.Skip(win).Take(ChimeTimes.Length + 1).ToList())).ToList();
        Assert.True(misses.Any(popup => popup.Count == 0), string.Join("; ", misses.SelectMany(popup => popup)));
    }

    public void Dispose() => room.Dispose();

    /// <summary>Drags the key block out until the store counts <paramref name="wins"/> moves; the popup opened then.</summary>
    /// <returns>The script's time at which the store showed the win.</returns>
    private double WinUntilStored(ScriptedWindow window, (int X, int Y) keyBlock, (int X, int Y) exit, int wins)
    {
        for (var attempt = 0; attempt < 3; attempt++)
        {
            window.Drag(keyBlock, exit, steps: 4);
            if (window.WaitForStored(room.PreferencesPath, ProgressKeys.TotalMove, wins, 3.0))
            {
                return window.Clock.Now;
            }
        }

        throw new InvalidOperationException($"three drags of the key block did not store win {wins}.");
    }

    private IReadOnlyList<HeardSound> Heard(Waveform recording)
    {
        var heard = room.Finder.Find(recording);
        output.WriteLine($"Heard in {recording.Duration:F3} s:");
        foreach (var sound in heard)
        {
            output.WriteLine($"  {sound}");
        }

        return heard;
    }

    /// <summary>Levels compared within one recording: <paramref name="ratio"/> is within <see cref="LevelTolerance"/> of <paramref name="expected"/>, as a share of it.</summary>
    private void AssertRatio(double expected, double ratio, string what)
    {
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what}: {ratio:F4}, {100 * ((ratio / expected) - 1):0.0} % off {expected:F3}"));
        Assert.True(Math.Abs((ratio / expected) - 1) <= LevelTolerance, $"{what} came out at {ratio:F3}, not {expected:F3}");
    }

    /// <summary>
    /// What is wrong with the chimes of one popup, given its win sound and three chimes. Chime i (from 0) is late by
    /// at most a frame for each star shown before it and one for its timer, as the star routine's waits and the
    /// timer each end on the first frame after their time, and by one slow frame; either sound may also wait for
    /// its client's next write to the server, so the chime may seem early or late by that much.
    /// </summary>
    private static List<string> Misses(IReadOnlyList<HeardSound> popup)
    {
        var misses = new List<string>();
        for (var i = 0; i < ChimeTimes.Length; i++)
        {
            var seconds = popup[i + 1].Seconds - popup[0].Seconds;
            var (late, latest) = (seconds - ChimeTimes[i], ((i + 2) * Frame) + WriteQuantum + SlowFrame);
            if (late < -WriteQuantum || late > latest)
            {
                misses.Add(string.Create(
                    CultureInfo.InvariantCulture,
                    $"chime {i + 1} of the win at {popup[0].Seconds:F3} s came {seconds:F3} s after it, not {ChimeTimes[i]:F2} s and at most {latest * 1000:F0} ms later"));
            }
        }

        return misses;
    }
}
