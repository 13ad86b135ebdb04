namespace Keyblock.Engine.Hosting;

/// <summary>The size of the window the scene is drawn into, in pixels.</summary>
public sealed class WindowSize
{
    public int Width { get; internal set; } = 540;

    public int Height { get; internal set; } = 960;

    /// <summary>Takes the window's size, at least one pixel each way; false when it had that size already.</summary>
    public bool Set(int width, int height)
    {
        if (Is(width, height))
        {
            return false;
        }

        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        return true;
    }

    /// <summary>Whether the size is the one a window of <paramref name="width"/> × <paramref name="height"/> pixels is given.</summary>
    public bool Is(int width, int height) => Width == Math.Max(1, width) && Height == Math.Max(1, height);
}
