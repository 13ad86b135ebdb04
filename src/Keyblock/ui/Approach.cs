namespace Keyblock.Ui;

/// <summary>Eases a value toward a target a frame at a time, landing on it exactly once it is near.</summary>
public static class Approach
{
    /// <param name="rate">The share of the gap closed per second, roughly.</param>
    public static float Toward(float value, float target, float step, float rate)
    {
        var next = value + ((target - value) * MathF.Min(1f, step * rate));
        return MathF.Abs(target - next) < 1e-3f ? target : next;
    }
}
