namespace Keyblock.Desktop.Window;

/// <summary>Where the window is and how it is shown: its normal bounds and whether it is maximised or fills its monitor.</summary>
/// <remarks>
/// Bounds are in window units, those the window system places windows in (pixels on X11 and Windows, points on
/// macOS); the position is that of the drawing area's top-left corner. The bounds are those the window has when it
/// is neither maximised nor fullscreen, so that leaving either mode comes back to them.
/// </remarks>
internal readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Maximized, bool Fullscreen)
{
    /// <summary>The placement kept when the monitors hold all of it, else moved and resized as little as needed to lie wholly on one of them.</summary>
    /// <remarks>
    /// A window partly off the monitors goes onto the monitor it overlaps most, or onto the first (the primary) when
    /// it overlaps none, as when the monitor it was on has been unplugged. The size is brought within
    /// <paramref name="minimum"/> and the monitor's size, the minimum giving way to a smaller monitor.
    /// </remarks>
    public WindowPlacement OnMonitors(IReadOnlyList<MonitorArea> monitors, Extent minimum)
    {
        if (monitors.Count == 0)
        {
            return this;
        }

        var monitor = monitors[0];
        long best = 0;
        long covered = 0;
        foreach (var candidate in monitors)
        {
            var overlap = candidate.Overlap(X, Y, Width, Height);
            covered += overlap;
            if (overlap > best)
            {
                (best, monitor) = (overlap, candidate);
            }
        }

        // Monitors do not overlap one another (mirrored ones cover the same area and count it twice).
        if (covered >= (long)Width * Height && Width >= minimum.Width && Height >= minimum.Height)
        {
            return this;
        }

        var width = Math.Clamp(Width, Math.Min(minimum.Width, monitor.Width), monitor.Width);
        var height = Math.Clamp(Height, Math.Min(minimum.Height, monitor.Height), monitor.Height);
        return this with
        {
            X = Math.Clamp(X, monitor.X, monitor.X + monitor.Width - width),
            Y = Math.Clamp(Y, monitor.Y, monitor.Y + monitor.Height - height),
            Width = width,
            Height = height,
        };
    }
}

/// <summary>A monitor's area on the desktop, in window units.</summary>
internal readonly record struct MonitorArea(int X, int Y, int Width, int Height)
{
    /// <summary>The area the rectangle shares with the monitor.</summary>
    public long Overlap(int x, int y, int width, int height)
    {
        long across = Math.Min(X + Width, x + width) - Math.Max(X, x);
        long down = Math.Min(Y + Height, y + height) - Math.Max(Y, y);
        return across > 0 && down > 0 ? across * down : 0;
    }
}

/// <summary>A width and a height, in window units or in pixels.</summary>
internal readonly record struct Extent(int Width, int Height);
