namespace Keyblock.Engine.Mathematics;

/// <summary>Progress through a timed change, and the cubic easings that shape it.</summary>
public static class Interpolation
{
    /// <summary>The share of <paramref name="duration"/> that <paramref name="elapsed"/> covers, at most 1; 1 for a duration of zero or less.</summary>
    /// <remarks>Kept in doubles: float callers get exactly their float quotient back, and double clocks lose nothing.</remarks>
    public static double Progress(double elapsed, double duration) => duration <= 0.0 ? 1.0 : Math.Min(1.0, elapsed / duration);

    /// <summary>Starts slowly and speeds up: t³.</summary>
    public static float CubicIn(float t) => t * t * t;

    /// <summary>Starts fast and slows down: 1 − (1 − t)³.</summary>
    public static float CubicOut(float t)
    {
        var rest = 1f - t;
        return 1f - (rest * rest * rest);
    }
}
