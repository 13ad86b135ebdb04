using System.Numerics;

namespace Keyblock.Engine.Input;

/// <summary>Raw input of one frame as a backend or a test script reports it. Positions are window pixels, y down.</summary>
public struct InputFrame
{
    public Vector2 MousePosition;
    public bool MouseHeld;
    public bool MousePressed;
    public bool MouseReleased;
    public int TouchCount;
    public Vector2 TouchPosition;
    public TouchPhase TouchPhase;
    public bool BackPressed;
}
