namespace Keyblock.Engine.Animation;

/// <summary>A named, keyframed animation: tracks of scale or fade alpha over time, played once or looping.</summary>
public sealed class AnimationClip
{
    private readonly List<ClipTrack> tracks = [];

    public AnimationClip(string name, params ClipTrack[] tracks)
    {
        Name = name;
        this.tracks.AddRange(tracks);
    }

    public string Name { get; }

    public bool Loop { get; set; }

    public IReadOnlyList<ClipTrack> Tracks => tracks;

    /// <summary>Seconds until the last key of any track.</summary>
    public float Length
    {
        get
        {
            var length = 0f;
            for (var i = 0; i < tracks.Count; i++)
            {
                length = MathF.Max(length, tracks[i].Length);
            }

            return length;
        }
    }

    public AnimationClip AddTrack(ClipTrack track)
    {
        tracks.Add(track);
        return this;
    }

    public override string ToString() => $"{Name} ({Length}s)";
}
