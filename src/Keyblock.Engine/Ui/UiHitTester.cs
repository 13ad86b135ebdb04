using System.Numerics;
using Keyblock.Engine.Scenes;

namespace Keyblock.Engine.Ui;

/// <summary>Finds the topmost UI element under a point of one canvas that takes the pointer.</summary>
/// <remarks>
/// Walks in reverse drawing order: later children before earlier ones, children before their parent. A fade group
/// that does not block input hides its whole subtree from the pointer; a clipping rectangle hides what lies outside it.
/// </remarks>
internal static class UiHitTester
{
    public static SceneObject? Hit(Canvas canvas, Vector2 screen)
    {
        var root = canvas.SceneObject;
        if (!root.ShownInHierarchy || !BlocksInput(root))
        {
            return null;
        }

        var point = canvas.ScreenToCanvas(screen);
        for (var i = root.ChildCount - 1; i >= 0; i--)
        {
            var hit = HitNode(root.GetChild(i), point, Matrix3x2.Identity);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>Whether the object is interactable: every fade group from it up to the root allows interaction.</summary>
    public static bool GroupsInteractable(SceneObject node)
    {
        for (var walk = node; walk is not null; walk = walk.Parent)
        {
            var fade = walk.GetComponent<FadeGroup>();
            if (fade is not null && !fade.Interactable)
            {
                return false;
            }
        }

        return true;
    }

    private static bool BlocksInput(SceneObject node) => node.GetComponent<FadeGroup>() is not { BlocksInput: false };

    private static SceneObject? HitNode(SceneObject node, Vector2 canvasPoint, Matrix3x2 parentToCanvas)
    {
        if (!node.ShownSelf || node.IsDestroyed || !BlocksInput(node))
        {
            return null;
        }

        var rect = node.GetComponent<UiRect>();
        var transform = node.Transform;
        var local = rect is not null
            ? rect.LocalMatrix
            : UiSpace.LocalMatrix(transform, new Vector2(transform.LocalPosition.X, transform.LocalPosition.Y));
        var toCanvas = local * parentToCanvas;
        if (!Matrix3x2.Invert(toCanvas, out var toLocal))
        {
            return null;
        }

        var localPoint = Vector2.Transform(canvasPoint, toLocal);
        var inside = rect is not null && rect.Rect.Contains(localPoint);
        if (!inside && rect is not null && node.GetComponent<RectClip>() is not null)
        {
            return null;
        }

        for (var i = node.ChildCount - 1; i >= 0; i--)
        {
            var hit = HitNode(node.GetChild(i), canvasPoint, toCanvas);
            if (hit is not null)
            {
                return hit;
            }
        }

        return inside && TakesPointer(node) ? node : null;
    }

    private static bool TakesPointer(SceneObject node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsDestroyed && component is IGraphic { ReceivesPointer: true })
            {
                return true;
            }
        }

        return false;
    }
}
