using System.Numerics;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;

namespace Keyblock.Engine.Ui.Layout;

/// <summary>One layout pass over a UI tree: fit sizes from the leaves up, then place children from the root down.</summary>
/// <remarks>
/// The pass also brings every UI object's transform in line with its rectangle, hidden subtrees included, except
/// below a fade group that is switched off entirely (no alpha, no input): such a subtree is neither drawn nor hit,
/// and it is laid out again in the first pass after it is switched back on. The pass runs twice a frame over
/// every canvas, so it walks children by index and allocates nothing.
/// </remarks>
internal static class UiLayout
{
    [ThreadStatic]
    private static List<UiRect>? scratch;

    public static void Apply(SceneObject root)
    {
        Fit(root);
        Place(root, UiRect.SpaceOfChildren(root));
    }

    private static void Fit(SceneObject node)
    {
        if (IsSwitchedOff(node))
        {
            return;
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Fit(node.GetChild(i));
        }

        if (node.GetComponent<ContentSizeFitter>() is not { } fitter || !(fitter.FitWidth || fitter.FitHeight))
        {
            return;
        }

        var group = node.GetComponent<LayoutGroup>();
        var rect = node.GetComponent<UiRect>();
        if (group is null || rect is null)
        {
            return;
        }

        var wanted = group.PreferredSize(LaidOutChildren(node));
        var span = rect.Size - rect.SizeDelta;
        var delta = rect.SizeDelta;
        rect.SizeDelta = new Vector2(fitter.FitWidth ? wanted.X - span.X : delta.X, fitter.FitHeight ? wanted.Y - span.Y : delta.Y);
    }

    /// <summary>Arranges a node's children and then theirs; <paramref name="space"/> is the rectangle the node's children are placed in.</summary>
    private static void Place(SceneObject node, RectF space)
    {
        if (IsSwitchedOff(node))
        {
            return;
        }

        if (node.GetComponent<LayoutGroup>() is { } group && node.GetComponent<UiRect>() is { } rect)
        {
            group.Arrange(rect, LaidOutChildren(node));
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            var childRect = child.GetComponent<UiRect>();
            childRect?.SyncTransform(space);
            Place(child, childRect?.RectWithin(space) ?? UiRect.SpaceOfChildren(child));
        }
    }

    private static bool IsSwitchedOff(SceneObject node) => node.GetComponent<FadeGroup>() is { SwitchedOff: true };

    private static List<UiRect> LaidOutChildren(SceneObject node)
    {
        var list = scratch ??= [];
        list.Clear();
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            var rect = child.GetComponent<UiRect>();
            if (rect is not null && child.ShownSelf && !child.IsDestroyed && child.GetComponent<LayoutElement>() is not { IgnoreLayout: true })
            {
                list.Add(rect);
            }
        }

        return list;
    }
}
