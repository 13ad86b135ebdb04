using System.Numerics;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;

namespace Keyblock.Engine.Animation;

/// <summary>Plays animation clips on its object and the objects below it, sampled every frame with game time.</summary>
/// <remarks>A player on a hidden object does not advance; it goes on from where it was when the object is shown again.</remarks>
public sealed class ClipPlayer : Component
{
    private readonly List<AnimationClip> clips = [];
    private readonly HashSet<ClipTrack> reportedMissing = [];

    /// <summary>The clip that <see cref="Play()"/> plays; the first clip when not set.</summary>
    public AnimationClip? DefaultClip { get; set; }

    /// <summary>Plays the default clip before the first frame.</summary>
    public bool PlayOnStart { get; set; }

    public IReadOnlyList<AnimationClip> Clips => clips;

    public AnimationClip? Current { get; private set; }

    /// <summary>Seconds into the current clip.</summary>
    public float PlayTime { get; private set; }

    public bool IsPlaying { get; private set; }

    public void AddClip(AnimationClip clip) => clips.Add(clip);

    /// <summary>Plays the default clip from its start, applying its first values at once.</summary>
    public void Play()
    {
        var clip = DefaultClip ?? (clips.Count > 0 ? clips[0] : null);
        if (clip is null)
        {
            Log.Warning($"[ClipPlayer] {SceneObject.Name} has no clip to play.");
            return;
        }

        Start(clip);
    }

    /// <summary>Plays the named clip from its start; logs a warning and does nothing when there is no such clip.</summary>
    public void Play(string clipName)
    {
        var clip = clips.Find(candidate => candidate.Name == clipName);
        if (clip is null)
        {
            Log.Warning($"[ClipPlayer] {SceneObject.Name} has no clip named {clipName}.");
            return;
        }

        Start(clip);
    }

    /// <summary>Stops where the clip is; the values stay as last sampled.</summary>
    public void Stop() => IsPlaying = false;

    protected override void OnFirstFrame()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    protected override void OnFrame()
    {
        if (!IsPlaying || Current is null)
        {
            return;
        }

        Scene.RequestNextFrame();
        PlayTime += Time.FrameStep;
        var length = Current.Length;
        if (PlayTime >= length)
        {
            if (Current.Loop && length > 0f)
            {
                PlayTime %= length;
            }
            else
            {
                PlayTime = length;
                IsPlaying = false;
            }
        }

        Sample(Current, PlayTime);
    }

    private void Start(AnimationClip clip)
    {
        Current = clip;
        PlayTime = 0f;
        IsPlaying = true;
        Sample(clip, 0f);
    }

    private void Sample(AnimationClip clip, float time)
    {
        var tracks = clip.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var target = track.Path.Length == 0 ? SceneObject : SceneObject.Find(track.Path);
            if (target is null)
            {
                ReportMissing(track, $"no object at {track.Path}");
                continue;
            }

            Apply(track, target, track.Evaluate(time));
        }
    }

    private void Apply(ClipTrack track, SceneObject target, float value)
    {
        var transform = target.Transform;
        var scale = transform.LocalScale;
        switch (track.Property)
        {
            case ClipProperty.LocalScale:
                transform.LocalScale = new Vector3(value);
                break;
            case ClipProperty.LocalScaleX:
                transform.LocalScale = scale with { X = value };
                break;
            case ClipProperty.LocalScaleY:
                transform.LocalScale = scale with { Y = value };
                break;
            case ClipProperty.FadeAlpha:
                var fade = target.GetComponent<FadeGroup>();
                if (fade is null)
                {
                    ReportMissing(track, $"{target.Name} has no fade group");
                }
                else
                {
                    fade.Alpha = value;
                }

                break;
        }
    }

    private void ReportMissing(ClipTrack track, string fault)
    {
        if (reportedMissing.Add(track))
        {
            Log.Warning($"[ClipPlayer] Clip {Current?.Name} on {SceneObject.Name} cannot drive {track.Property}: {fault}.");
        }
    }
}
