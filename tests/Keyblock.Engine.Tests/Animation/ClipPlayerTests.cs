/*
 * Drives a clip player through a headless host and checks the scale, alpha and play time it leaves
 * behind. The constructor builds a scene with one object, Star, whose player holds a 0.35 s scale
 * clip, and runs one frame before the test body starts. Most tests then call Play, step the host
 * by a chosen time and read the result. Key easing and the order of keys are checked on ClipTrack
 * directly, without frames.
 */
using System.Numerics;
using Keyblock.Engine.Animation;
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Logging;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;

namespace Keyblock.Engine.Tests.Animation;

public class ClipPlayerTests
{
    private readonly Scene scene = new();
    private readonly HeadlessHost host;
    private readonly ClipPlayer player;

    public ClipPlayerTests()
    {
        host = new HeadlessHost(scene);
        player = scene.CreateObject("Star").AddComponent<ClipPlayer>();
        // Play without a name plays this clip, unless a test sets DefaultClip.
        player.AddClip(ScaleUp());
        // The object has its first frame here, so the time a test steps begins on a running
        // player.
        host.Step();
    }

    /// <summary>The win popup's star: scale 0 up to 1.2 and back to 1 within 0.35 s.</summary>
    private static AnimationClip ScaleUp() => new(
        "StarScaleUp",
        new ClipTrack(ClipProperty.LocalScale, [new(0f, 0f), new(0.25f, 1.2f), new(0.35f, 1f)]));

    // Seconds after Play -> uniform scale, stepping 5 ms frames.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.125f, 0.6f)]
    [InlineData(0.25f, 1.2f)]
    [InlineData(0.3f, 1.1f)]
    [InlineData(0.35f, 1f)]
    [InlineData(1f, 1f)]
    public void Samples_the_clip_at_game_time(float seconds, float scale)
    {
        player.Play();
        // At zero seconds no frame runs, so that row checks that Play itself applies the first
        // key.
        if (seconds > 0f)
        {
            host.StepSeconds(seconds, step: 0.005f);
        }

        // 0.125 s is halfway to the key at 0.25 s, giving 0.6; 0.3 s is halfway from 1.2 to 1,
        // giving 1.1. Two decimals leave room for the rounding of many 5 ms steps.
        Assert.Equal(scale, player.Transform.LocalScale.X, 2);
        Assert.Equal(player.Transform.LocalScale.X, player.Transform.LocalScale.Z);
    }

    [Fact]
    public void A_once_clip_ends_at_its_last_key_and_stops()
    {
        player.Play();
        host.StepSeconds(0.5f);

        Assert.False(player.IsPlaying);
        Assert.Equal(Vector3.One, player.Transform.LocalScale);
    }

    [Fact]
    public void Play_restarts_from_the_start()
    {
        player.Play();
        host.StepSeconds(0.3f);

        player.Play();

        // No frame runs after the second Play, so the call itself must rewind and apply the first
        // key.
        Assert.Equal(0f, player.PlayTime);
        Assert.Equal(Vector3.Zero, player.Transform.LocalScale);
    }

    [Fact]
    public void A_looping_clip_wraps_around()
    {
        var pulse = new AnimationClip("Pulse", new ClipTrack(ClipProperty.LocalScaleX, [new(0f, 1f), new(1f, 2f)])) { Loop = true };
        player.AddClip(pulse);

        player.Play("Pulse");
        // The clip lasts 1 s, so 1.25 s wraps to 0.25 s, where the scale is 1.25; without the wrap
        // it would stay at 2.
        host.StepSeconds(1.25f, step: 0.05f);

        Assert.True(player.IsPlaying);
        Assert.Equal(1.25f, player.Transform.LocalScale.X, 2);
    }

    [Fact]
    public void Smooth_keys_ease_in_and_out()
    {
        // The interpolation of the key that opens a stretch shapes it. At 0.25 the eased value is
        // 3 × 0.0625 - 2 × 0.015625 = 0.15625.
        var track = new ClipTrack(ClipProperty.LocalScale, [new(0f, 0f, KeyInterpolation.Smooth), new(1f, 1f)]);

        Assert.Equal([0f, 0.15625f, 0.5f, 0.84375f, 1f], new[] { 0f, 0.25f, 0.5f, 0.75f, 1f }.Select(track.Evaluate));
    }

    [Fact]
    public void Tracks_drive_fade_alpha_and_objects_below_the_player()
    {
        var icon = scene.CreateObject("Icon", player.SceneObject);
        var fade = icon.AddComponent<FadeGroup>();
        // The last argument names the object the track drives, found below the player's own
        // object.
        player.DefaultClip = new AnimationClip("FadeIn", new ClipTrack(ClipProperty.FadeAlpha, [new(0f, 0f), new(0.5f, 1f)], "Icon"));

        player.Play();
        host.StepSeconds(0.25f, step: 0.05f);

        Assert.Equal(0.5f, fade.Alpha, 2);
    }

    [Fact]
    public void A_track_without_its_target_warns_once()
    {
        // With no target named, the track drives Star itself, which has no fade group.
        player.DefaultClip = new AnimationClip("Fade", new ClipTrack(ClipProperty.FadeAlpha, [new(0f, 0f), new(0.1f, 1f)]));

        player.Play();
        // Several frames sample the track, so a warning given per frame would fail the check for a
        // single entry.
        host.StepFrames(3);

        var warning = Assert.Single(scene.Log.Entries, entry => entry.Level == LogLevel.Warning);
        Assert.Contains("Star has no fade group", warning.Text);
    }

    [Fact]
    public void A_hidden_player_does_not_advance()
    {
        player.Play();
        host.StepSeconds(0.1f);
        var shownTime = player.PlayTime;

        player.SceneObject.SetShown(false);
        // One second is more than the rest of the clip, so any progress while hidden would show.
        host.StepSeconds(1f);

        Assert.Equal(shownTime, player.PlayTime);
    }

    [Fact]
    public void Keys_out_of_time_order_are_refused()
    {
        var error = Assert.Throws<ArgumentException>(() => new ClipTrack(ClipProperty.LocalScale, [new(0.5f, 0f), new(0.2f, 1f)]));

        Assert.Contains("out of time order at key 1", error.Message);
    }
}
