/*
 * Checks the values of keyed easing curves: the ready-made ones at known times, and hand-built
 * ones for key order, end values and tangents.
 */
using Keyblock.Engine.Mathematics;

namespace Keyblock.Engine.Tests.Mathematics;

public class EasingCurveTests
{
    public static TheoryData<string, float, float> FactoryCases => new()
    {
        { "linear", 0.25f, 0.25f },
        { "linear", 0.5f, 0.5f },
        { "ease in-out", 0.5f, 0.5f },
        { "ease in-out", 0.25f, 0.15625f },
        { "overshoot", 0.7f, 1.1f },
        { "overshoot", 1f, 1f },
        { "overshoot", 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(FactoryCases))]
    public void FactoryCurves(string name, float time, float expected)
    {
        // A name not listed here falls through to the overshoot curve, so a new case needs its own
        // arm.
        var curve = name switch
        {
            "linear" => EasingCurve.Linear(),
            "ease in-out" => EasingCurve.EaseInOut(),
            _ => EasingCurve.Overshoot(),
        };

        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0.5f, 2f)]
    [InlineData(3f, 7f)]
    [InlineData(9f, 7f)]
    public void HoldsTheEndValuesOutsideItsKeys(float time, float expected)
    {
        // The later key is passed first on purpose: the curve has to order its keys by time, or
        // 0.5 and 3 wouldn't be its ends.
        var curve = new EasingCurve(new CurveKey(3f, 7f), new CurveKey(0.5f, 2f));

        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void TangentsShapeTheSegment()
    {
        // The last argument is the slope leaving the first key; 3 lifts the curve early on, where
        // ease-in-out starts flat.
        var steep = new EasingCurve(new CurveKey(0f, 0f, 0f, 3f), new CurveKey(1f, 1f));

        Assert.True(steep.Evaluate(0.1f) > EasingCurve.EaseInOut().Evaluate(0.1f));
    }

    [Fact]
    public void OvershootRisesPastOneBeforeSettling()
    {
        var curve = EasingCurve.Overshoot();

        Assert.True(curve.Evaluate(0.85f) > 1f);
        Assert.True(curve.Evaluate(0.3f) < curve.Evaluate(0.6f));
    }

    [Fact]
    public void NeedsAKey() => Assert.Throws<ArgumentException>(() => new EasingCurve());
}
