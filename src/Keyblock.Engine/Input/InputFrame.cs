using System.Numerics;

namespace Keyblock.Engine.Input;

/// <summary>Raw input of one frame as a backend or a test script reports it. Positions are window pixels, y down.</summary>
/// <remarks>
/// When both <see cref="MousePressed"/> and <see cref="MouseReleased"/> are set, the press came first: a whole
/// click happened between two frames. A release followed by a new press is never reported in one frame.
/// </remarks>
public struct InputFrame
{
    public Vector2 MousePosition;
    public bool MouseHeld;
    public bool MousePressed;
    public bool MouseReleased;
    public int TouchCount;
    public Vector2 TouchPosition;
    public TouchPhase TouchPhase;

    /// <summary>Wheel movement in notches; positive turns the wheel away from the player, to scroll up.</summary>
    public float Wheel;

    /// <summary>Keys that went down since the last frame, in order, key repeats included; null when none.</summary>
    public KeyPress[]? KeyPresses;

    /// <summary>Keys down at the end of the frame; null when none.</summary>
    public Key[]? KeysHeld;

    /// <summary>Characters typed since the last frame, as the keyboard's layout gives them; null when none.</summary>
    public string? Text;
}
