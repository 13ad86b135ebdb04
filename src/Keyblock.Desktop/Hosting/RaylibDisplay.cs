using Keyblock.Desktop.Window;
using Keyblock.Engine.Hosting;

namespace Keyblock.Desktop.Hosting;

/// <summary>The window's framebuffer: the size, in pixels, that the game lays out and draws at.</summary>
internal sealed class RaylibDisplay : IDisplay
{
    public int Width => RaylibWindow.FramebufferSize.Width;

    public int Height => RaylibWindow.FramebufferSize.Height;
}
