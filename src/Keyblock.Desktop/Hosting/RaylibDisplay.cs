using Keyblock.Desktop.Window;
using Keyblock.Engine.Hosting;
using Raylib_cs;

namespace Keyblock.Desktop.Hosting;

/// <summary>The window's framebuffer: the size, in pixels, that the game lays out and draws at; and the window's focus and minimised state.</summary>
internal sealed class RaylibDisplay : IDisplay
{
    public int Width => RaylibWindow.FramebufferSize.Width;

    public int Height => RaylibWindow.FramebufferSize.Height;

    public bool Focused => Raylib.IsWindowFocused();

    public bool Minimized => Raylib.IsWindowMinimized();
}
