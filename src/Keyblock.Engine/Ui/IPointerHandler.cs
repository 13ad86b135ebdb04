namespace Keyblock.Engine.Ui;

/// <summary>A control that follows a press of the pointer: down, drag and up, such as a scroll view.</summary>
/// <remarks>
/// The nearest handler above the UI element hit by a press gets the press. Once the pointer moves past the drag
/// threshold the press becomes a drag, and a button that was pressed with it no longer clicks.
/// </remarks>
public interface IPointerHandler
{
    void OnPointerDown(PointerEvent pointer)
    {
    }

    void OnBeginDrag(PointerEvent pointer)
    {
    }

    void OnDrag(PointerEvent pointer)
    {
    }

    void OnEndDrag(PointerEvent pointer)
    {
    }

    void OnPointerUp(PointerEvent pointer)
    {
    }
}
