namespace Keyblock.Desktop.Hosting;

/// <summary>Keeps the window's close request once any poll of events has seen it.</summary>
/// <remarks>
/// The window library reports a close request only until its next poll, and the drawing of every frame polls as
/// well: a request that came in while the loop waited between frames would be forgotten by the next frame's drawing
/// before the loop looked. Read after every poll.
/// </remarks>
internal sealed class CloseLatch(Func<bool> closeRequested)
{
    public bool Requested { get; private set; }

    /// <summary>Takes in the request left by the latest poll.</summary>
    public bool Read() => Requested |= closeRequested();
}
