using System.Numerics;
using Keyblock.Engine.Input;
using Raylib_cs;

namespace Keyblock.Desktop.Hosting;

/// <summary>Mouse, first touch and the Escape key (as the back key) from Raylib, once per frame.</summary>
internal sealed class RaylibInput : IInputSource
{
    private int lastTouchCount;
    private Vector2 lastTouchPosition;

    public InputFrame Poll()
    {
        var frame = new InputFrame
        {
            MousePosition = Raylib.GetMousePosition(),
            MouseHeld = Raylib.IsMouseButtonDown(MouseButton.Left),
            MousePressed = Raylib.IsMouseButtonPressed(MouseButton.Left),
            MouseReleased = Raylib.IsMouseButtonReleased(MouseButton.Left),
            BackPressed = Raylib.IsKeyPressed(KeyboardKey.Escape),
        };
        AddTouch(ref frame, Raylib.GetTouchPointCount());
        return frame;
    }

    /// <summary>Raylib gives touches as a count and positions; the phase comes from comparing with the last frame.</summary>
    private void AddTouch(ref InputFrame frame, int count)
    {
        if (count > 0)
        {
            var position = Raylib.GetTouchPosition(0);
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
