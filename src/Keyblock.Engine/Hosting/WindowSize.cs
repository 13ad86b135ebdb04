namespace Keyblock.Engine.Hosting;

/// <summary>The size of the window the scene is drawn into, in pixels.</summary>
public sealed class WindowSize
{
    public int Width { get; internal set; } = 540;

    public int Height { get; internal set; } = 960;

    public void Set(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
