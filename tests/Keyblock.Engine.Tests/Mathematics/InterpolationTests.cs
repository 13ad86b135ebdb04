using Keyblock.Engine.Mathematics;

namespace Keyblock.Engine.Tests.Mathematics;

public sealed class InterpolationTests
{
    [Theory]
    [InlineData(0.0, 2.0, 0.0)]
    [InlineData(0.5, 2.0, 0.25)]
    [InlineData(2.0, 2.0, 1.0)]
    [InlineData(7.0, 2.0, 1.0)] // past the end it holds at the end
    [InlineData(0.0, 0.0, 1.0)] // a change of no length is over at once
    [InlineData(0.3, -1.0, 1.0)]
    public void ProgressIsTheShareOfTheDurationAndStopsAtOne(double elapsed, double duration, double progress)
    {
        Assert.Equal(progress, Interpolation.Progress(elapsed, duration), 12);
    }

    [Fact]
    public void FloatTimesGetTheirFloatQuotientBack()
    {
        // Callers that count in floats must see the same progress as their own float division gave them.
        var random = new Random(11);
        for (var i = 0; i < 10_000; i++)
        {
            var duration = (float)(random.NextDouble() * 3.0) + 1e-3f;
            var time = (float)(random.NextDouble() * duration);
            Assert.Equal(time / duration, (float)Interpolation.Progress(time, duration));
        }
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 0.125f, 0.875f)]
    [InlineData(0.25f, 0.015625f, 0.578125f)]
    [InlineData(1f, 1f, 1f)]
    public void TheCubicEasingsMeetAtTheEndsAndMirrorEachOther(float t, float cubicIn, float cubicOut)
    {
        Assert.Equal(cubicIn, Interpolation.CubicIn(t));
        Assert.Equal(cubicOut, Interpolation.CubicOut(t));
        Assert.Equal(1f - Interpolation.CubicIn(1f - t), Interpolation.CubicOut(t), 6);
    }
}
