using System.Numerics;

namespace Keyblock.Engine.Input;

/// <summary>This frame's input: the pointer (mouse, or the first touch when there is one), touches, the wheel and the keys.</summary>
public sealed class InputState
{
    public InputFrame Raw { get; private set; }

    /// <summary>The primary pointer went down this frame.</summary>
    public bool PointerPressed => Raw.MousePressed || (Raw.TouchCount > 0 && Raw.TouchPhase == TouchPhase.Began);

    /// <summary>The primary pointer went up this frame; with <see cref="PointerPressed"/> as well, after it.</summary>
    public bool PointerReleased => Raw.MouseReleased || (Raw.TouchCount > 0 && Raw.TouchPhase is TouchPhase.Ended or TouchPhase.Cancelled);

    public bool PointerHeld => Raw.MouseHeld || (Raw.TouchCount > 0 && Raw.TouchPhase is not (TouchPhase.Ended or TouchPhase.Cancelled));

    /// <summary>Pointer position in window pixels, y down.</summary>
    public Vector2 PointerPosition => Raw.TouchCount > 0 ? Raw.TouchPosition : Raw.MousePosition;

    public int TouchCount => Raw.TouchCount;

    /// <summary>Wheel notches this frame; positive scrolls up.</summary>
    public float Wheel => Raw.Wheel;

    /// <summary>Keys that went down this frame, in order.</summary>
    public IReadOnlyList<KeyPress> KeyPresses => Raw.KeyPresses ?? [];

    /// <summary>Characters typed this frame, in order; empty when none.</summary>
    public string TypedText => Raw.Text ?? string.Empty;

    /// <summary>The back key (Escape) went down this frame.</summary>
    public bool BackPressed => KeyPressed(Key.Escape);

    /// <summary>Whether the key went down this frame (a repeat does not count).</summary>
    public bool KeyPressed(Key key)
    {
        foreach (var press in KeyPresses)
        {
            if (press.Key == key && !press.Repeat)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether this frame had no input that acts: no pointer held, pressed or released, no key down or pressed, no wheel.</summary>
    public bool Idle => !PointerHeld && !PointerPressed && !PointerReleased && KeyPresses.Count == 0 && Wheel == 0f
        && Raw.KeysHeld is not { Length: > 0 };

    /// <summary>Whether the key is down at the end of this frame.</summary>
    public bool IsKeyHeld(Key key) => Raw.KeysHeld is { } held && Array.IndexOf(held, key) >= 0;

    internal void BeginFrame(InputFrame frame) => Raw = frame;
}
