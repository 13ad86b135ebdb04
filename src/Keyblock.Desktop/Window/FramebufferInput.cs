using Keyblock.Engine.Input;

namespace Keyblock.Desktop.Window;

/// <summary>The window's input with the pointer moved from window units into the framebuffer pixels that the game draws in.</summary>
internal sealed class FramebufferInput(IInputSource window) : IInputSource
{
    public InputFrame Poll()
    {
        var frame = window.Poll();
        var scale = RaylibWindow.FramebufferScale;
        frame.MousePosition = PixelMapping.ToFramebuffer(frame.MousePosition, scale);
        frame.TouchPosition = PixelMapping.ToFramebuffer(frame.TouchPosition, scale);
        return frame;
    }
}
