/*
 * Compares rectangles and points within an inclusive tolerance, because scaling between canvas
 * units and window pixels can leave small float differences.
 */
using System.Numerics;
using Keyblock.Engine.Rendering;

namespace Keyblock.Engine.Tests.Ui;

internal static class RectAssert
{
    public static void Near(RectF expected, RectF actual, float tolerance = 0.01f)
    {
        // Each component is checked separately, so errors cannot offset one another.
        var close = MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance;
        Assert.True(close, $"Expected {expected}, got {actual}.");
    }

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
}
