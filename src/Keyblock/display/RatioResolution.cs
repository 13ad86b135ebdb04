using Keyblock.Engine.Hosting;

namespace Keyblock.Display;

/// <summary>The window's aspect ratio as the long side over the short side.</summary>
public static class RatioResolution
{
    public static float GetResolution(WindowSize window)
    {
        float width = window.Width;
        float height = window.Height;
        return MathF.Max(width, height) / MathF.Min(width, height);
    }
}
