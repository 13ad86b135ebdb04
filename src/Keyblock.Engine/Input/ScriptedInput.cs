using System.Numerics;

namespace Keyblock.Engine.Input;

/// <summary>Input driven by a test script: pointer, touches, wheel and keys, delivered on the next frame.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly KeyboardState keys = new();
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

    /// <summary>A press and a release at one point, both before the next frame: a click shorter than a frame.</summary>
    public void Click(Vector2 position)
    {
        Press(position);
        Release();
    }

    /// <summary>Sets the number of touches down; the first touch follows the mouse position.</summary>
    public void SetTouches(int count, TouchPhase phase = TouchPhase.Stationary)
    {
        next.TouchCount = count;
        next.TouchPhase = phase;
    }

    public void Scroll(float notches) => next.Wheel += notches;

    /// <summary>A key tapped (down and up again) before the next frame, with the modifiers given or those held.</summary>
    public void PressKey(Key key, KeyModifiers? modifiers = null)
    {
        keys.Down(key, modifiers: modifiers);
        keys.Up(key);
    }

    /// <summary>A key that goes down and stays down until <see cref="ReleaseKey"/>.</summary>
    public void HoldKey(Key key) => keys.Down(key);

    /// <summary>A repeat of a held key, as the keyboard sends while a key is kept down.</summary>
    public void RepeatKey(Key key) => keys.Down(key, repeat: true);

    public void ReleaseKey(Key key) => keys.Up(key);

    public void PressBack() => PressKey(Key.Escape);

    /// <summary>Characters typed before the next frame.</summary>
    public void Type(string text) => keys.Type(text);

    public InputFrame Poll()
    {
        next.TouchPosition = next.MousePosition;
        keys.TakeInto(ref next);
        var frame = next;
        next.MousePressed = false;
        next.MouseReleased = false;
        next.Wheel = 0f;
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
