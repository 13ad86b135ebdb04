/*
 * Checks how an audio player turns its clip, loop flag and volume into work for the audio device.
 * The silent device records one-shots in Played and looping voices in Loops, and the constructor
 * gives it to the scene before the host is made. Each test adds its own player and reads those
 * records, mostly without stepping a frame.
 */
using Keyblock.Engine.Audio;
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Scenes;

namespace Keyblock.Engine.Tests.Audio;

public class AudioPlayerTests
{
    private static readonly SoundClip Music = new("music");
    private static readonly SoundClip Click = new("click");
    private static readonly SoundClip Star = new("star");

    private readonly Scene scene = new();
    private readonly SilentAudioDevice device = new();
    private readonly HeadlessHost host;

    public AudioPlayerTests()
    {
        scene.Audio = device;
        host = new HeadlessHost(scene);
    }

    [Fact]
    public void One_shots_overlap_at_the_players_volume()
    {
        var effects = AddPlayer("Effects");
        effects.Volume = 0.5f;

        effects.PlayOneShot(Click);
        effects.PlayOneShot(Star);
        effects.Volume = 0f;
        effects.PlayOneShot(Click);

        // Each one-shot keeps the volume the player had when it was played, and one at volume 0
        // still reaches the device.
        Assert.Equal([(Click, 0.5f), (Star, 0.5f), (Click, 0f)], device.Played);
    }

    [Fact]
    public void A_looping_player_set_to_play_on_start_starts_before_the_first_frame_and_follows_its_volume()
    {
        var bgm = AddPlayer("Music");
        (bgm.Clip, bgm.Loop, bgm.PlayOnStart, bgm.Volume) = (Music, true, true, 0.5f);
        // Setting PlayOnStart starts nothing by itself; the loop begins within the step below.
        Assert.Empty(device.Loops);

        host.Step();
        var loop = Assert.Single(device.Loops);
        Assert.Equal((Music, 0.5f, false), (loop.Clip, loop.Volume, loop.Stopped));

        // The running voice follows the volume at once, with no frame between. Silence does not
        // end the loop, so the same voice can be turned up again.
        bgm.Volume = 0f;
        Assert.Equal(0f, loop.Volume);
        bgm.Volume = 0.5f;
        Assert.Equal(0.5f, loop.Volume);
        Assert.True(bgm.IsPlaying);
    }

    [Fact]
    public void Playing_again_replaces_the_loop_and_stop_ends_it()
    {
        var bgm = AddPlayer("Music");
        (bgm.Clip, bgm.Loop) = (Music, true);

        bgm.Play();
        bgm.Play();
        bgm.Stop();

        // Two voices were started: the second Play stopped the first, and Stop ended the second.
        Assert.Equal([true, true], device.Loops.Select(loop => loop.Stopped));
        Assert.False(bgm.IsPlaying);
    }

    [Fact]
    public void A_clip_without_loop_plays_once()
    {
        var player = AddPlayer("Jingle");
        player.Clip = Star;

        player.Play();

        // Without Loop the clip goes out as a one-shot at the default volume of 1, leaving no
        // voice to track, so IsPlaying is false straight away.
        Assert.Equal([(Star, 1f)], device.Played);
        Assert.Empty(device.Loops);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void Hiding_the_object_stops_its_loop()
    {
        var bgm = AddPlayer("Music");
        (bgm.Clip, bgm.Loop) = (Music, true);
        bgm.Play();

        bgm.SceneObject.SetShown(false);

        // No frame runs after the hiding, so SetShown itself must reach the player and stop the
        // voice.
        Assert.True(device.Loops[0].Stopped);
        Assert.False(bgm.IsPlaying);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(1.5f, 1f)]
    public void Volume_is_kept_between_silent_and_full(float set, float kept)
    {
        var player = AddPlayer("Player");

        player.Volume = set;

        Assert.Equal(kept, player.Volume);
    }

    private AudioPlayer AddPlayer(string name) => scene.CreateObject(name).AddComponent<AudioPlayer>();
}
