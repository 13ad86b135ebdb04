namespace Keyblock.Engine.Ui;

/// <summary>A control that the mouse wheel moves when the pointer is over it or over something inside it.</summary>
/// <remarks>The wheel goes to the nearest handler above the element under the pointer that uses it.</remarks>
public interface IScrollHandler
{
    /// <summary>Takes the wheel's notches (positive scrolls up); false passes them on to a handler further up.</summary>
    bool OnScroll(float notches);
}
