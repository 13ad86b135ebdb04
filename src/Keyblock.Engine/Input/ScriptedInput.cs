using System.Numerics;

namespace Keyblock.Engine.Input;

/// <summary>Input driven by a test script: press, move, release and touches, delivered on the next frame.</summary>
public sealed class ScriptedInput : IInputSource
{
    private InputFrame next;

    public Vector2 Position => next.MousePosition;

    public void MoveTo(Vector2 position) => next.MousePosition = position;

    public void Press(Vector2 position)
    {
        next.MousePosition = position;
        next.MousePressed = true;
        next.MouseHeld = true;
    }

    public void Release()
    {
        next.MouseReleased = true;
        next.MouseHeld = false;
    }

    public void Release(Vector2 position)
    {
        next.MousePosition = position;
        Release();
    }

    /// <summary>Sets the number of touches down; the first touch follows the mouse position.</summary>
    public void SetTouches(int count, TouchPhase phase = TouchPhase.Stationary)
    {
        next.TouchCount = count;
        next.TouchPhase = phase;
    }

    public void PressBack() => next.BackPressed = true;

    public InputFrame Poll()
    {
        next.TouchPosition = next.MousePosition;
        var frame = next;
        next.MousePressed = false;
        next.MouseReleased = false;
        next.BackPressed = false;
        if (next.TouchPhase is TouchPhase.Began)
        {
            next.TouchPhase = TouchPhase.Stationary;
        }
        else if (next.TouchPhase is TouchPhase.Ended or TouchPhase.Cancelled)
        {
            next.TouchCount = 0;
            next.TouchPhase = TouchPhase.None;
        }

        return frame;
    }
}
