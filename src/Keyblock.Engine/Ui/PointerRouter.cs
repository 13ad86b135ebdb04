using System.Numerics;
using Keyblock.Engine.Input;
using Keyblock.Engine.Scenes;

namespace Keyblock.Engine.Ui;

/// <summary>Turns the pointer's press, movement, release and wheel into clicks, drags, scrolls and hover of UI controls.</summary>
/// <remarks>
/// A press goes to the nearest button and the nearest pointer handler above the element hit. A button clicks when
/// the release lands over the same button and the button is interactable at both ends; a press that has turned into
/// a drag of a pointer handler does not click. A press and its release in the same frame are a whole click.
/// </remarks>
internal sealed class PointerRouter
{
    private readonly PointerEvent pointer = new();
    private bool pressing;
    private Button? pressedButton;
    private IPointerHandler? handler;
    private Component? handlerComponent;
    private Button? hovered;
    private Button? shownPressed;

    public float DragThreshold { get; set; } = 10f;

    /// <summary>The clickable button under the pointer, or the one being pressed while the pointer is over it.</summary>
    public Button? Hovered => hovered;

    public void Route(InputState input, SceneObject? hit)
    {
        var position = input.PointerPosition;
        if (input.PointerPressed)
        {
            Press(position, hit);
        }
        else if (pressing)
        {
            Move(position);
        }

        if (pressing && (input.PointerReleased || !input.PointerHeld))
        {
            Release(position, hit, clicks: input.PointerReleased);
        }

        if (input.Wheel != 0f)
        {
            Scroll(hit, input.Wheel);
        }

        ShowHoverAndPress(hit, input.TouchCount > 0);
    }

    private static void Scroll(SceneObject? hit, float notches)
    {
        for (var walk = hit; walk is not null; walk = walk.Parent)
        {
            if (!UiHitTester.GroupsInteractable(walk))
            {
                return;
            }

            var components = walk.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (!components[i].IsDestroyed && components[i] is IScrollHandler handler && handler.OnScroll(notches))
                {
                    return;
                }
            }
        }
    }

    /// <summary>While a press is held only its own button reacts; a touch that is not down hovers nothing.</summary>
    private void ShowHoverAndPress(SceneObject? hit, bool touching)
    {
        var over = Button.Above(hit);
        if (over is not null && !over.IsClickable)
        {
            over = null;
        }

        var hover = pressing ? (over == pressedButton ? over : null) : touching ? null : over;
        var press = pressing && pressedButton is not null && over == pressedButton ? pressedButton : null;
        Switch(ref hovered, hover, static (button, on) => button.IsHovered = on);
        Switch(ref shownPressed, press, static (button, on) => button.IsPressed = on);
    }

    private static void Switch(ref Button? current, Button? next, Action<Button, bool> set)
    {
        if (current == next)
        {
            return;
        }

        if (current is not null)
        {
            set(current, false);
        }

        current = next;
        if (next is not null)
        {
            set(next, true);
        }
    }

    private static (IPointerHandler Handler, Component Component)? FindHandler(SceneObject? hit)
    {
        for (var walk = hit; walk is not null; walk = walk.Parent)
        {
            var components = walk.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (!component.IsDestroyed && component is IPointerHandler found)
                {
                    return UiHitTester.GroupsInteractable(walk) ? (found, component) : null;
                }
            }
        }

        return null;
    }

    private void Press(Vector2 position, SceneObject? hit)
    {
        pressing = true;
        pointer.Position = position;
        pointer.PressPosition = position;
        pointer.Delta = Vector2.Zero;
        pointer.IsDragging = false;

        var button = Button.Above(hit);
        pressedButton = button is not null && button.IsClickable ? button : null;
        var found = FindHandler(hit);
        handler = found?.Handler;
        handlerComponent = found?.Component;
        if (HandlerAlive())
        {
            handler!.OnPointerDown(pointer);
        }
    }

    private void Move(Vector2 position)
    {
        pointer.Delta = position - pointer.Position;
        pointer.Position = position;
        if (!HandlerAlive())
        {
            return;
        }

        if (!pointer.IsDragging && Vector2.Distance(position, pointer.PressPosition) >= DragThreshold)
        {
            pointer.IsDragging = true;
            pressedButton = null;
            handler!.OnBeginDrag(pointer);
        }

        if (pointer.IsDragging && pointer.Delta != Vector2.Zero)
        {
            handler!.OnDrag(pointer);
        }
    }

    private void Release(Vector2 position, SceneObject? hit, bool clicks)
    {
        pressing = false;
        pointer.Delta = position - pointer.Position;
        pointer.Position = position;
        if (HandlerAlive())
        {
            if (pointer.IsDragging)
            {
                handler!.OnEndDrag(pointer);
            }

            handler!.OnPointerUp(pointer);
        }

        var button = pressedButton;
        pressedButton = null;
        handler = null;
        handlerComponent = null;
        if (clicks && button is not null && Button.Above(hit) == button && button.IsClickable)
        {
            button.Click();
        }
    }

    private bool HandlerAlive() => handler is not null && handlerComponent is { IsDestroyed: false };
}
