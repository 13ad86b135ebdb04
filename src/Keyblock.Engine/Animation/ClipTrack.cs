namespace Keyblock.Engine.Animation;

/// <summary>One property of one object over time, as keys in time order.</summary>
public sealed class ClipTrack
{
    private readonly ClipKey[] keys;

    /// <param name="path">Slash-separated names from the player's object down to the target; empty for the player's own object.</param>
    public ClipTrack(ClipProperty property, IEnumerable<ClipKey> keys, string path = "")
    {
        Property = property;
        Path = path;
        this.keys = keys.ToArray();
        if (this.keys.Length == 0)
        {
            throw new ArgumentException($"A {property} track needs at least one key.", nameof(keys));
        }

        for (var i = 1; i < this.keys.Length; i++)
        {
            if (this.keys[i].Time < this.keys[i - 1].Time)
            {
                throw new ArgumentException($"Keys of the {property} track are out of time order at key {i} ({this.keys[i].Time}s).", nameof(keys));
            }
        }
    }

    public ClipProperty Property { get; }

    public string Path { get; }

    public IReadOnlyList<ClipKey> Keys => keys;

    /// <summary>Time of the last key.</summary>
    public float Length => keys[^1].Time;

    /// <summary>The value at a time: the first key's before it, the last key's after it.</summary>
    public float Evaluate(float time)
    {
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            var next = keys[i];
            if (time < next.Time)
            {
                var from = keys[i - 1];
                var progress = (time - from.Time) / (next.Time - from.Time);
                if (from.Interpolation == KeyInterpolation.Smooth)
                {
                    progress = progress * progress * (3f - (2f * progress));
                }

                return from.Value + ((next.Value - from.Value) * progress);
            }
        }

        return keys[^1].Value;
    }
}
