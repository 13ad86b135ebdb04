using Keyblock.Engine.Hosting;
using Raylib_cs;

namespace Keyblock.Desktop.Hosting;

/// <summary>The window's framebuffer: the size, in pixels, that the game lays out and draws at.</summary>
internal sealed class RaylibDisplay : IDisplay
{
    public int Width => Raylib.GetRenderWidth();

    public int Height => Raylib.GetRenderHeight();
}
