using System.Numerics;

namespace Keyblock.Engine.Input;

/// <summary>Collects a window's input events as they happen between frames and hands them out one frame at a time.</summary>
/// <remarks>
/// No press or release is lost however short it is. A frame takes the pointer's events in order up to one press
/// and one release, the press first, and ends at its release: a press and release between two frames reach the
/// game as a whole click in one frame, at the place of the release, while what follows a release (a new press,
/// a second click, moves) waits for the next frame. Every key
/// that went down reaches the next frame, with the modifiers held at that moment, even if it is up again by then.
/// </remarks>
public sealed class InputQueue : IInputSource
{
    private readonly List<(PointerStep Step, Vector2 Position)> pointer = [];
    private readonly KeyboardState keys = new();
    private Vector2 position;
    private bool held;
    private float wheel;

    private enum PointerStep
    {
        Move,
        Down,
        Up,
    }

    public void PointerMoved(Vector2 at) => pointer.Add((PointerStep.Move, at));

    public void PointerDown(Vector2 at) => pointer.Add((PointerStep.Down, at));

    public void PointerUp(Vector2 at) => pointer.Add((PointerStep.Up, at));

    /// <summary>A key went down, or repeats while held.</summary>
    public void KeyDown(Key key, bool repeat = false) => keys.Down(key, repeat);

    public void KeyUp(Key key) => keys.Up(key);

    /// <summary>A character was typed; <paramref name="codePoint"/> is its Unicode code point.</summary>
    public void Typed(int codePoint)
    {
        if (codePoint is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF))
        {
            keys.Type(char.ConvertFromUtf32(codePoint));
        }
    }

    public void Scrolled(float notches) => wheel += notches;

    public InputFrame Poll()
    {
        var frame = new InputFrame();
        var taken = 0;
        while (taken < pointer.Count && !frame.MouseReleased)
        {
            var (step, at) = pointer[taken];
            if (step == PointerStep.Down)
            {
                if (frame.MousePressed)
                {
                    break;
                }

                frame.MousePressed = true;
                held = true;
            }
            else if (step == PointerStep.Up)
            {
                frame.MouseReleased = true;
                held = false;
            }

            position = at;
            taken++;
        }

        pointer.RemoveRange(0, taken);
        frame.MousePosition = position;
        frame.MouseHeld = held;
        frame.Wheel = wheel;
        wheel = 0f;
        keys.TakeInto(ref frame);
        return frame;
    }
}
