using System.Numerics;
using Keyblock.Engine.Input;

namespace Keyblock.Desktop.Hosting;

/// <summary>Turns the window's input, sampled after each of its polls of events, into queued events and frames.</summary>
/// <remarks>
/// The loop polls the window many times between two frames and samples after each poll, so presses and releases
/// are caught as they happen rather than once a frame; the queue then hands them out so that a short click or a
/// quick key tap is never lost. A click whose press and release both fall within one poll leaves no trace in the
/// window's state: when a counter of presses is given, such a click is told from its count.
/// Touches are read once a frame.
/// </remarks>
internal sealed class PolledInputSource(IPolledInput device, IReadOnlyDictionary<int, Key> keyMap, IPressCounter? presses = null) : IInputSource
{
    /// <summary>Where a pointer away from the window and not dragging is reported: outside it, far from any control.</summary>
    private static readonly Vector2 Away = new(-1e6f, -1e6f);

    private readonly InputQueue queue = new();
    private readonly MissedPresses missed = new();

    // Walked on every poll, about a thousand times a second: an array, as walking the map allocates an enumerator.
    private readonly KeyValuePair<int, Key>[] mappedKeys = [.. keyMap];
    private readonly HashSet<int> keysDown = [];
    private readonly List<int> pressedThisPoll = [];
    private Vector2 mousePosition;
    private bool mouseDown;
    private int lastTouchCount;
    private Vector2 lastTouchPosition;

    /// <summary>Whether a press was counted that the window may yet show in its next poll, which should then come soon.</summary>
    public bool ConfirmingPress => missed.Waiting;

    /// <summary>Reads what changed in the window's latest poll of events.</summary>
    public void Sample()
    {
        var at = device.MousePosition;
        var down = device.MouseDown;

        // The window keeps the pointer's last place inside it: away, the pointer must hover nothing there.
        var seen = down || device.PointerOverWindow ? at : Away;
        if (seen != mousePosition)
        {
            mousePosition = seen;
            queue.PointerMoved(seen);
        }

        var pressed = down && !mouseDown;
        if (down != mouseDown)
        {
            mouseDown = down;
            if (down)
            {
                queue.PointerDown(at);
            }
            else
            {
                queue.PointerUp(at);
            }
        }

        SampleCountedPresses(at, pressed);

        var wheel = device.WheelMove;
        if (wheel != 0f)
        {
            queue.Scrolled(wheel);
        }

        SampleKeys();
        for (var character = device.NextTypedCharacter(); character != 0; character = device.NextTypedCharacter())
        {
            queue.Typed(character);
        }
    }

    public InputFrame Poll()
    {
        var frame = queue.Poll();
        AddTouch(ref frame, device.TouchCount);
        return frame;
    }

    /// <summary>A press counted but never seen by the window is a click at the pointer, unless the button is held now.</summary>
    private void SampleCountedPresses(Vector2 at, bool pressed)
    {
        if (presses is null)
        {
            return;
        }

        var counted = presses.TakePresses();
        if (!device.PointerInWindow)
        {
            missed.Clear();
            return;
        }

        for (var lost = missed.Next(counted, pressed ? 1 : 0); lost > 0 && !mouseDown; lost--)
        {
            queue.PointerDown(at);
            queue.PointerUp(at);
        }
    }

    /// <summary>Presses come from the window's queue of pressed keys, so a key that went down and up within one poll still counts.</summary>
    /// <remarks>Within one poll the order of releases and presses is unknown; the releases are taken first.</remarks>
    private void SampleKeys()
    {
        pressedThisPoll.Clear();
        for (var code = device.NextPressedKey(); code != 0; code = device.NextPressedKey())
        {
            if (keyMap.ContainsKey(code))
            {
                pressedThisPoll.Add(code);
            }
        }

        foreach (var (code, key) in mappedKeys)
        {
            if (!device.IsKeyDown(code) && keysDown.Remove(code))
            {
                queue.KeyUp(key);
            }
        }

        foreach (var code in pressedThisPoll)
        {
            queue.KeyDown(keyMap[code]);
            if (device.IsKeyDown(code))
            {
                keysDown.Add(code);
            }
            else
            {
                queue.KeyUp(keyMap[code]);
            }
        }

        foreach (var (code, key) in mappedKeys)
        {
            if (!device.IsKeyDown(code) || pressedThisPoll.Contains(code))
            {
                continue;
            }

            if (keysDown.Add(code))
            {
                queue.KeyDown(key);
            }
            else if (device.IsKeyRepeated(code))
            {
                queue.KeyDown(key, repeat: true);
            }
        }
    }

    /// <summary>Touches come as a count and positions; the phase comes from comparing with the last frame.</summary>
    private void AddTouch(ref InputFrame frame, int count)
    {
        if (count > 0)
        {
            var position = device.FirstTouchPosition;
            frame.TouchCount = count;
            frame.TouchPosition = position;
            frame.TouchPhase = lastTouchCount == 0 ? TouchPhase.Began
                : position != lastTouchPosition ? TouchPhase.Moved
                : TouchPhase.Stationary;
            lastTouchPosition = position;
        }
        else if (lastTouchCount > 0)
        {
            // The frame a touch lifts still reports it, at its last position, so that the release is seen.
            frame.TouchCount = lastTouchCount;
            frame.TouchPosition = lastTouchPosition;
            frame.TouchPhase = TouchPhase.Ended;
        }

        lastTouchCount = count;
    }
}
