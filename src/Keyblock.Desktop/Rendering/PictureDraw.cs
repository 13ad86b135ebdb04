using Keyblock.Engine.Rendering;

namespace Keyblock.Desktop.Rendering;

/// <summary>One draw of a picture: where it goes, how it is sliced and turned; it tells the finest mipmap level it samples.</summary>
internal readonly record struct PictureDraw(RectF Destination, Thickness Border, float BorderScale, float RotationDegrees)
{
    /// <summary>
    /// How far below an exact level a draw's detail may be and still be taken for it: the graphics library's own
    /// estimate of the detail may be a little off; turned by other than right angles, by up to half a level.
    /// </summary>
    private const float Upright = 0.05f;
    private const float Turned = 0.55f;

    /// <summary>The parts of the picture to draw and where each goes: the whole picture, or its nine slices.</summary>
    public SliceParts Parts(float pictureWidth, float pictureHeight)
    {
        if (!Border.IsZero)
        {
            return NineSlice.Parts(pictureWidth, pictureHeight, Border, Destination, BorderScale);
        }

        var whole = default(SliceParts);
        whole.Add(new RectF(0f, 0f, pictureWidth, pictureHeight), Destination);
        return whole;
    }

    /// <summary>
    /// The finest mipmap level of a picture of that size that trilinear filtering samples for this draw: each level
    /// halves the picture, and a part shrunk n times samples levels log2(n) and the next.
    /// </summary>
    public int FinestLevel(float pictureWidth, float pictureHeight)
    {
        var parts = Parts(pictureWidth, pictureHeight);
        var leastShrunk = float.PositiveInfinity;
        for (var i = 0; i < parts.Count; i++)
        {
            var (source, destination) = parts[i];
            leastShrunk = MathF.Min(leastShrunk, MathF.Max(source.Width / destination.Width, source.Height / destination.Height));
        }

        var margin = RotationDegrees % 90f == 0f ? Upright : Turned;
        return parts.Count == 0 ? 0 : Math.Max(0, (int)MathF.Floor(MathF.Log2(leastShrunk) - margin));
    }
}
