using System.Runtime.CompilerServices;
using Keyblock.Engine.Rendering;

namespace Keyblock.Desktop.Rendering;

/// <summary>Splits a sliced picture into nine parts: corners kept at border size, edges and centre stretched.</summary>
internal static class NineSlice
{
    /// <summary>The source and destination rectangle of each visible part, row by row from the top left.</summary>
    /// <param name="borderScale">Window pixels per picture pixel for the borders.</param>
    public static SliceParts Parts(float pictureWidth, float pictureHeight, Thickness border, RectF destination, float borderScale)
    {
        var sourceX = new Cuts(0f, pictureWidth, border.Left, border.Right);
        var sourceY = new Cuts(0f, pictureHeight, border.Top, border.Bottom);
        var (left, right) = FitBorders(border.Left * borderScale, border.Right * borderScale, destination.Width);
        var (top, bottom) = FitBorders(border.Top * borderScale, border.Bottom * borderScale, destination.Height);
        var destinationX = new Cuts(destination.X, destination.XMax, left, right);
        var destinationY = new Cuts(destination.Y, destination.YMax, top, bottom);

        var parts = default(SliceParts);
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var source = Span(sourceX, sourceY, column, row);
                var target = Span(destinationX, destinationY, column, row);
                if (source.Width > 0f && source.Height > 0f && target.Width > 0f && target.Height > 0f)
                {
                    parts.Add(source, target);
                }
            }
        }

        return parts;
    }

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

    private static RectF Span(Cuts xs, Cuts ys, int column, int row) =>
        new(xs[column], ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row]);

    /// <summary>The four edges along one axis: the start, the two borders' inner edges, the end.</summary>
    private readonly struct Cuts(float start, float end, float first, float last)
    {
        public float this[int index] => index switch
        {
            0 => start,
            1 => start + first,
            2 => end - last,
            _ => end,
        };
    }
}

/// <summary>The visible parts of a sliced picture, at most nine, held by value so that slicing allocates nothing.</summary>
internal struct SliceParts
{
    private Nine parts;

    public int Count { get; private set; }

    public readonly (RectF Source, RectF Destination) this[int index] =>
        (uint)index < (uint)Count ? parts[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {Count} parts.");

    public void Add(RectF source, RectF destination) => parts[Count++] = (source, destination);

    [InlineArray(9)]
    private struct Nine
    {
        private (RectF Source, RectF Destination) part;
    }
}
