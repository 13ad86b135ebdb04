using System.Numerics;
using Keyblock.Engine.Input;
using Keyblock.Engine.Scenes;

namespace Keyblock.Engine.Ui;

/// <summary>Turns the pointer's press, movement and release into clicks and drags of UI controls.</summary>
/// <remarks>
/// A press goes to the nearest button and the nearest pointer handler above the element hit. A button clicks when
/// the release lands over the same button and the button is interactable at both ends; a press that has turned into
/// a drag of a pointer handler does not click.
/// </remarks>
internal sealed class PointerRouter
{
    private readonly PointerEvent pointer = new();
    private bool pressing;
    private Button? pressedButton;
    private IPointerHandler? handler;
    private Component? handlerComponent;

    public float DragThreshold { get; set; } = 10f;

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
    }

    private static Button? FindButton(SceneObject? hit)
    {
        for (var walk = hit; walk is not null; walk = walk.Parent)
        {
            var button = walk.GetComponent<Button>();
            if (button is not null)
            {
                return button;
            }
        }

        return null;
    }

    private static bool CanClick(Button button) =>
        button.Interactable && !button.IsDestroyed && button.SceneObject.ShownInHierarchy && UiHitTester.GroupsInteractable(button.SceneObject);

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

        var button = FindButton(hit);
        pressedButton = button is not null && CanClick(button) ? button : null;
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
        if (clicks && button is not null && FindButton(hit) == button && CanClick(button))
        {
            button.Click();
        }
    }

    private bool HandlerAlive() => handler is not null && handlerComponent is { IsDestroyed: false };
}
