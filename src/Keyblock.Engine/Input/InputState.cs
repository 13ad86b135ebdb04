using System.Numerics;

namespace Keyblock.Engine.Input;

/// <summary>This frame's input: the pointer (mouse, or the first touch when there is one), touches and the back key.</summary>
public sealed class InputState
{
    public InputFrame Raw { get; private set; }

    /// <summary>The primary pointer went down this frame.</summary>
    public bool PointerPressed => Raw.MousePressed || (Raw.TouchCount > 0 && Raw.TouchPhase == TouchPhase.Began);

    /// <summary>The primary pointer went up this frame.</summary>
    public bool PointerReleased => Raw.MouseReleased || (Raw.TouchCount > 0 && Raw.TouchPhase is TouchPhase.Ended or TouchPhase.Cancelled);

    public bool PointerHeld => Raw.MouseHeld || (Raw.TouchCount > 0 && Raw.TouchPhase is not (TouchPhase.Ended or TouchPhase.Cancelled));

    /// <summary>Pointer position in window pixels, y down.</summary>
    public Vector2 PointerPosition => Raw.TouchCount > 0 ? Raw.TouchPosition : Raw.MousePosition;

    public int TouchCount => Raw.TouchCount;

    public bool BackPressed => Raw.BackPressed;

    internal void BeginFrame(InputFrame frame) => Raw = frame;
}
