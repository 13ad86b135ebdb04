using Keyblock.Engine.Hosting;
using Raylib_cs;

namespace Keyblock.Desktop.Hosting;

/// <summary>The window's current size in the pixels that drawing and the mouse use.</summary>
internal sealed class RaylibDisplay : IDisplay
{
    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();
}
