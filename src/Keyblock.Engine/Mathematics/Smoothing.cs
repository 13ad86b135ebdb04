using System.Numerics;

namespace Keyblock.Engine.Mathematics;

/// <summary>The critically damped smoothing step that eases a value toward a target.</summary>
public static class Smoothing
{
    /// <summary>One step of critically damped motion toward <paramref name="target"/>.</summary>
    /// <param name="smoothTime">About the time the value takes to reach the target, seconds.</param>
    /// <param name="velocity">The motion's state, carried from one step to the next.</param>
    /// <param name="maxSpeed">Speed limit in units per second; infinity for none.</param>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float step, float maxSpeed = float.PositiveInfinity)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * step;
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));

        var change = current - target;
        var maxChange = maxSpeed * smoothTime;
        if (change.LengthSquared() > maxChange * maxChange)
        {
            change = Vector3.Normalize(change) * maxChange;
        }

        var clampedTarget = current - change;
        var temp = (velocity + (omega * change)) * step;
        velocity = (velocity - (omega * temp)) * decay;
        var next = clampedTarget + ((change + temp) * decay);

        var toOriginal = target - current;
        var toNext = next - target;
        if (Vector3.Dot(toOriginal, toNext) > 0f)
        {
            next = target;
            velocity = Vector3.Zero;
        }

        return next;
    }
}
