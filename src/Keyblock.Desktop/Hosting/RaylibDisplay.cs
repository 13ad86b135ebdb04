using Keyblock.Desktop.Window;
using Keyblock.Engine.Hosting;
using Raylib_cs;

namespace Keyblock.Desktop.Hosting;

/// <summary>The window's framebuffer: the size, in pixels, that the game lays out and draws at; and the window's focus and minimised state.</summary>
internal sealed class RaylibDisplay : IDisplay
{
    /// <summary>Keeps Raylib's loop running while the window is minimised.</summary>
    /// <remarks>
    /// Otherwise Raylib stops inside its poll of events from the moment it learns of the minimising until the window
    /// is restored, and clears the state before the poll returns: the game would never see the window minimised and
    /// would count the whole time as played.
    /// </remarks>
    public RaylibDisplay() => Raylib.SetWindowState(ConfigFlags.AlwaysRunWindow);

    public int Width => RaylibWindow.FramebufferSize.Width;

    public int Height => RaylibWindow.FramebufferSize.Height;

    public bool Focused => Raylib.IsWindowFocused();

    public bool Minimized => Raylib.IsWindowMinimized();
}
