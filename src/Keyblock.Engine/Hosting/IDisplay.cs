namespace Keyblock.Engine.Hosting;

/// <summary>The surface a host draws into: its current size in pixels.</summary>
public interface IDisplay
{
    int Width { get; }

    int Height { get; }
}
