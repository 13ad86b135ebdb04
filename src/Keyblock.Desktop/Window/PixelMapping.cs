using System.Numerics;

namespace Keyblock.Desktop.Window;

/// <summary>The maps between window units (window sizes, positions, the mouse) and framebuffer pixels (drawing).</summary>
/// <remarks>
/// The game draws in framebuffer pixels, so that pictures and text are rasterised at the screen's own density. On
/// X11 and Windows window units are pixels and the two spaces agree; on a high-density macOS screen a window unit
/// is a point of two (or more) pixels.
/// </remarks>
internal static class PixelMapping
{
    /// <summary>Framebuffer pixels per window unit: the monitor's content scale where the framebuffer was asked to have
    /// the screen's own density (<paramref name="densityFramebuffer"/>), else 1.</summary>
    public static Vector2 FramebufferScale(bool densityFramebuffer, Vector2 contentScale) =>
        densityFramebuffer && contentScale.X > 0f && contentScale.Y > 0f ? contentScale : Vector2.One;

    /// <summary>The framebuffer's size for a window of <paramref name="window"/> units.</summary>
    public static Extent FramebufferSize(Extent window, Vector2 scale) =>
        new((int)MathF.Round(window.Width * scale.X), (int)MathF.Round(window.Height * scale.Y));

    /// <summary>The framebuffer pixel under a point given in window units.</summary>
    public static Vector2 ToFramebuffer(Vector2 point, Vector2 scale) => point * scale;

    /// <summary>
    /// A size given in the game's own points (the default window) in window units: as large to the eye on a
    /// high-density screen as on an ordinary one. The monitor's content scale says how many pixels make a point;
    /// where window units are already points (the framebuffer scale carries the density) nothing changes.
    /// </summary>
    public static Extent PointsToWindowUnits(Extent points, Vector2 contentScale, Vector2 framebufferScale)
    {
        static float UnitsPerPoint(float content, float framebuffer) =>
            content > 0f && framebuffer > 0f ? MathF.Max(1f, content / framebuffer) : 1f;

        return new Extent(
            (int)MathF.Round(points.Width * UnitsPerPoint(contentScale.X, framebufferScale.X)),
            (int)MathF.Round(points.Height * UnitsPerPoint(contentScale.Y, framebufferScale.Y)));
    }
}
