namespace Keyblock.Engine.Hosting;

/// <summary>What the game may ask of the application (to quit, a target frame rate, the mouse cursor, fullscreen) and the notice that it is closing.</summary>
public sealed class AppControl
{
    /// <summary>Raised once when the application ends after its last frame, however it was ended: the moment to store what is still kept in memory only.</summary>
    public event Action? Closing;

    public bool QuitRequested { get; private set; }

    /// <summary>Frames per second the host loop aims for; 0 leaves it to the host.</summary>
    public int TargetFrameRate { get; set; }

    /// <summary>The cursor asked for during the last frame; the arrow unless something under the pointer asked for more.</summary>
    public CursorShape Cursor { get; private set; }

    /// <summary>Whether the window fills its monitor. The game sets it to ask for a change; a window host applies
    /// it and keeps it equal to the window's real state when the player switches with a key. Headless, it stays as set.</summary>
    public bool Fullscreen { get; set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Asks for a cursor for this frame; the strongest shape asked for wins.</summary>
    public void RequestCursor(CursorShape shape)
    {
        if (shape > Cursor)
        {
            Cursor = shape;
        }
    }

    internal void BeginFrame() => Cursor = CursorShape.Arrow;

    /// <summary>Raises <see cref="Closing"/>; its listeners are dropped first, so a second call raises nothing.</summary>
    internal void Close()
    {
        var listeners = Closing;
        Closing = null;
        listeners?.Invoke();
    }
}
