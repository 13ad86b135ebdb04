namespace Keyblock.Engine.Input;

/// <summary>What the first touch did this frame.</summary>
public enum TouchPhase
{
    None,
    Began,
    Moved,
    Stationary,
    Ended,
    Cancelled,
}
