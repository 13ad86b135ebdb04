namespace Keyblock.Engine.Mathematics;

/// <summary>A keyframed curve that maps a progress (usually 0 to 1) to a value, smooth between its keys.</summary>
/// <remarks>
/// Between two keys the value follows a cubic Hermite segment built from the keys' values, the first key's
/// out-tangent and the second key's in-tangent. Before the first key and after the last the curve holds the
/// end values.
/// </remarks>
public sealed class EasingCurve
{
    private readonly CurveKey[] keys;

    public EasingCurve(params CurveKey[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("An easing curve needs at least one key.", nameof(keys));
        }

        this.keys = [.. keys.OrderBy(static key => key.Time)];
    }

    public IReadOnlyList<CurveKey> Keys => keys;

    /// <summary>The straight line from (0, 0) to (1, 1).</summary>
    public static EasingCurve Linear() => new(new CurveKey(0f, 0f, 1f, 1f), new CurveKey(1f, 1f, 1f, 1f));

    /// <summary>From (0, 0) to (1, 1), starting and ending at rest.</summary>
    public static EasingCurve EaseInOut() => new(new CurveKey(0f, 0f), new CurveKey(1f, 1f));

    /// <summary>Rises fast past 1 to <paramref name="peak"/> at <paramref name="peakTime"/>, then settles back at 1.</summary>
    public static EasingCurve Overshoot(float peak = 1.1f, float peakTime = 0.7f) => new(
        new CurveKey(0f, 0f, 0f, 2f * peak / peakTime),
        new CurveKey(peakTime, peak),
        new CurveKey(1f, 1f));

    public float Evaluate(float time)
    {
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        var last = keys[^1];
        if (time >= last.Time)
        {
            return last.Value;
        }

        var next = 1;
        while (keys[next].Time < time)
        {
            next++;
        }

        return Segment(keys[next - 1], keys[next], time);
    }

    private static float Segment(CurveKey from, CurveKey to, float time)
    {
        var span = to.Time - from.Time;
        if (span <= 0f)
        {
            return to.Value;
        }

        var s = (time - from.Time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = (2f * s3) - (3f * s2) + 1f;
        var h10 = s3 - (2f * s2) + s;
        var h01 = (-2f * s3) + (3f * s2);
        var h11 = s3 - s2;
        return (h00 * from.Value) + (h10 * span * from.OutTangent) + (h01 * to.Value) + (h11 * span * to.InTangent);
    }
}
