namespace Keyblock.Engine.Hosting;

/// <summary>The surface a host draws into: its current size in pixels, and whether the player has it before them.</summary>
public interface IDisplay
{
    int Width { get; }

    int Height { get; }

    /// <summary>Whether the window has the keyboard focus.</summary>
    bool Focused { get; }

    /// <summary>Whether the window is minimised, shown only as an icon.</summary>
    bool Minimized { get; }
}
