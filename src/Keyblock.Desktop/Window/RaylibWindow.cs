using System.Numerics;
using Keyblock.Engine.Content;
using Keyblock.Engine.Logging;
using Raylib_cs;

namespace Keyblock.Desktop.Window;

/// <summary>The open Raylib window: its placement, its modes, its icon and its framebuffer scale.</summary>
/// <remarks>Fullscreen is borderless: the window, undecorated, covers its monitor, and gets its bounds back when it leaves.</remarks>
internal sealed class RaylibWindow
{
    /// <summary>Sizes of the window icon pictures, content/pictures/window_icon_N.png.</summary>
    private static readonly int[] IconSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>Whether the window was maximised when it went fullscreen, so that it is maximised again when it comes back.</summary>
    private bool maximizeOnLeave;

    /// <summary>Whether the window asks for a framebuffer at the screen's density: only macOS gives one of fewer pixels
    /// otherwise. On X11 and Windows the window's units are its framebuffer's pixels already.</summary>
    public static bool DensityFramebuffer => OperatingSystem.IsMacOS();

    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Framebuffer pixels per window unit.</summary>
    /// <remarks>Worked out from the window's size rather than read from Raylib's render size, which keeps the monitor's
    /// size after the window leaves borderless fullscreen.</remarks>
    public static Vector2 FramebufferScale => PixelMapping.FramebufferScale(DensityFramebuffer, Raylib.GetWindowScaleDPI());

    /// <summary>The framebuffer's size in pixels, which the game lays out and draws at.</summary>
    public static Extent FramebufferSize => PixelMapping.FramebufferSize(new Extent(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), FramebufferScale);

    public static WindowSample Sample()
    {
        var position = Raylib.GetWindowPosition();
        return new WindowSample(
            (int)position.X,
            (int)position.Y,
            Raylib.GetScreenWidth(),
            Raylib.GetScreenHeight(),
            Raylib.IsWindowMaximized(),
            IsFullscreen,
            Raylib.IsWindowMinimized());
    }

    public static IReadOnlyList<MonitorArea> Monitors()
    {
        var monitors = new List<MonitorArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var position = Raylib.GetMonitorPosition(i);
            var (width, height) = (Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
            if (width > 0 && height > 0)
            {
                monitors.Add(new MonitorArea((int)position.X, (int)position.Y, width, height));
            }
        }

        return monitors;
    }

    /// <summary>Reads the window's pictures from the largest to the smallest; missing ones are reported and left out.</summary>
    /// <remarks>Needs no window, so it may run on another thread while the window opens.</remarks>
    public static Image[] ReadIcons(ContentStore content, Log log)
    {
        var images = new List<Image>();
        foreach (var size in IconSizes)
        {
            var name = $"window_icon_{size}.png";
            string path;
            try
            {
                path = content.FullPath(Path.Combine("pictures", name));
            }
            catch (ContentException failure)
            {
                log.Warning($"Window icon {name}: {failure.Message}; left out.");
                continue;
            }

            var image = File.Exists(path) ? Raylib.LoadImage(path) : default;
            if (!Raylib.IsImageValid(image))
            {
                log.Warning($"Window icon {name} is missing or not a PNG ({path}); left out.");
                continue;
            }

            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            images.Add(image);
        }

        return [.. images];
    }

    /// <summary>Gives the window the pictures <see cref="ReadIcons"/> read, and lets go of them.</summary>
    public static unsafe void SetIcons(Image[] images)
    {
        if (images.Length > 0)
        {
            fixed (Image* first = images)
            {
                Raylib.SetWindowIcons(first, images.Length);
            }
        }

        foreach (var image in images)
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Puts the window at the placement's bounds, then in its mode.</summary>
    public void Apply(WindowPlacement placement)
    {
        Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib.SetWindowPosition(placement.X, placement.Y);
        if (placement.Maximized)
        {
            Raylib.MaximizeWindow();
        }

        SetFullscreen(placement.Fullscreen, (placement.X, placement.Y, placement.Width, placement.Height));
    }

    /// <param name="normal">The bounds to come back to when leaving fullscreen; Raylib's own memory of them misses
    /// changes that the window system has not reported yet, such as those made just before at start-up.</param>
    public void SetFullscreen(bool fullscreen, (int X, int Y, int Width, int Height)? normal)
    {
        if (fullscreen == IsFullscreen)
        {
            return;
        }

        if (fullscreen)
        {
            // Covering the monitor from a maximised window would leave the window system's maximised state behind.
            maximizeOnLeave = Raylib.IsWindowMaximized();
            if (maximizeOnLeave)
            {
                Raylib.RestoreWindow();
            }

            Raylib.ToggleBorderlessWindowed();
            return;
        }

        Raylib.ToggleBorderlessWindowed();
        if (normal is { } bounds)
        {
            Raylib.SetWindowSize(bounds.Width, bounds.Height);
            Raylib.SetWindowPosition(bounds.X, bounds.Y);
        }

        if (maximizeOnLeave)
        {
            Raylib.MaximizeWindow();
            maximizeOnLeave = false;
        }
    }
}
