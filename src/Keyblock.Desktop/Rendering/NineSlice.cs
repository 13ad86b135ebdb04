using Keyblock.Engine.Rendering;

namespace Keyblock.Desktop.Rendering;

/// <summary>Splits a sliced picture into nine parts: corners kept at border size, edges and centre stretched.</summary>
internal static class NineSlice
{
    /// <summary>The source and destination rectangle of each visible part, row by row from the top left.</summary>
    /// <param name="borderScale">Window pixels per picture pixel for the borders.</param>
    public static List<(RectF Source, RectF Destination)> Parts(float pictureWidth, float pictureHeight, Thickness border, RectF destination, float borderScale)
    {
        var sourceX = Cuts(0f, pictureWidth, border.Left, border.Right);
        var sourceY = Cuts(0f, pictureHeight, border.Top, border.Bottom);
        var (left, right) = FitBorders(border.Left * borderScale, border.Right * borderScale, destination.Width);
        var (top, bottom) = FitBorders(border.Top * borderScale, border.Bottom * borderScale, destination.Height);
        var destinationX = Cuts(destination.X, destination.XMax, left, right);
        var destinationY = Cuts(destination.Y, destination.YMax, top, bottom);

        var parts = new List<(RectF, RectF)>(9);
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var source = Span(sourceX, sourceY, column, row);
                var target = Span(destinationX, destinationY, column, row);
                if (source.Width > 0f && source.Height > 0f && target.Width > 0f && target.Height > 0f)
                {
                    parts.Add((source, target));
                }
            }
        }

        return parts;
    }

    private static float[] Cuts(float start, float end, float first, float last) => [start, start + first, end - last, end];

    /// <summary>Borders wider together than the space shrink in proportion, so that they meet without overlapping.</summary>
    private static (float First, float Last) FitBorders(float first, float last, float space)
    {
        var total = first + last;
        if (total <= space || total <= 0f)
        {
            return (first, last);
        }

        var shrink = space / total;
        return (first * shrink, last * shrink);
    }

    private static RectF Span(float[] xs, float[] ys, int column, int row) =>
        new(xs[column], ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row]);
}
