/*
 * Checks the damped approach of a value to a target, where the caller keeps the velocity and
 * passes it by ref into each step. The tests cover steady settling, a velocity too great for the
 * distance, a start on the target and a speed limit.
 */
using System.Numerics;
using Keyblock.Engine.Mathematics;

namespace Keyblock.Engine.Tests.Mathematics;

public sealed class SmoothingTests
{
    [Theory]
    [InlineData(0f, 10f, 0.3f, 1f / 60f)]
    [InlineData(10f, -4f, 0.1f, 1f / 60f)]
    [InlineData(0f, 1f, 0.5f, 0.1f)]
    [InlineData(0f, 1f, 0.05f, 0.1f)] // a step longer than the smoothing time
    [InlineData(-3f, 2f, 1f, 0.02f)]
    public void TheValueApproachesTheTargetWithoutOvershootAndSettles(float start, float target, float smoothTime, float step)
    {
        var current = new Vector3(start, 0f, 0f);
        var goal = new Vector3(target, 0f, 0f);
        var velocity = Vector3.Zero;
        var distance = Math.Abs(target - start);

        // Ten smoothing times are allowed for settling to within 1% of the first distance.
        for (var time = 0f; time < 10f * smoothTime; time += step)
        {
            current = Smoothing.SmoothDamp(current, goal, ref velocity, smoothTime, step);
            var next = Math.Abs(target - current.X);
            // The sign of the remaining distance may stay the same or become 0 on the target; only
            // the opposite sign means the value went past it.
            Assert.True(Math.Sign(target - current.X) != -Math.Sign(target - start), $"overshot to {current.X} at {time}s");
            Assert.True(next <= distance + 1e-6f, $"moved away to {current.X} at {time}s");
            distance = next;
        }

        Assert.True(distance < 1e-2f * Math.Abs(target - start), $"still {distance} away after {10f * smoothTime}s");
    }

    [Fact]
    public void AVelocityThatWouldCarryPastTheTargetStopsOnIt()
    {
        // Undamped, this speed would cover 100 units in the 0.1 s step with the target 1 unit
        // away. The velocity must be zeroed too, or the next step would leave the target again.
        var velocity = new Vector3(1000f, 0f, 0f);

        var next = Smoothing.SmoothDamp(Vector3.Zero, new Vector3(1f, 0f, 0f), ref velocity, 0.3f, 0.1f);

        Assert.Equal(new Vector3(1f, 0f, 0f), next);
        Assert.Equal(Vector3.Zero, velocity);
    }

    [Fact]
    public void AValueOnTheTargetStaysThere()
    {
        var velocity = Vector3.Zero;
        var target = new Vector3(2f, 3f, 0f);

        Assert.Equal(target, Smoothing.SmoothDamp(target, target, ref velocity, 0.3f, 1f / 60f));
        Assert.Equal(Vector3.Zero, velocity);
    }

    [Fact]
    public void TheSpeedLimitHoldsInEveryStep()
    {
        const float maxSpeed = 2f;
        const float step = 1f / 60f;
        var current = Vector3.Zero;
        var goal = new Vector3(0f, 100f, 0f);
        var velocity = Vector3.Zero;

        for (var frame = 0; frame < 120; frame++)
        {
            var next = Smoothing.SmoothDamp(current, goal, ref velocity, 0.2f, step, maxSpeed);
            Assert.True(Vector3.Distance(current, next) <= (maxSpeed * step) + 1e-4f, $"moved {Vector3.Distance(current, next)} in frame {frame}");
            current = next;
        }

        // At 2 units a second, 120 frames of 1/60 s allow at most about 4 units, so more than 3
        // shows that the limit slows the motion without stalling it.
        Assert.True(current.Y > 3f, $"crawled to {current.Y}");
    }
}
