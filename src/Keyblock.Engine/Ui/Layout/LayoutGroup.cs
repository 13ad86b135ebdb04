using System.Numerics;
using Keyblock.Engine.Scenes;

namespace Keyblock.Engine.Ui.Layout;

/// <summary>Places the shown children of its UI rectangle, from the top-left corner inside the padding.</summary>
/// <remarks>Placed children get their anchors at the parent's top-left corner; their own pivots are kept.</remarks>
public abstract class LayoutGroup : Component
{
    public Padding Padding { get; set; }

    public ChildAlignment ChildAlignment { get; set; } = ChildAlignment.UpperLeft;

    /// <summary>The size the children need, padding included: what a content fitter gives the group's rectangle.</summary>
    internal abstract Vector2 PreferredSize(IReadOnlyList<UiRect> children);

    internal abstract void Arrange(UiRect rect, IReadOnlyList<UiRect> children);

    /// <summary>Fraction of the free space put before the children, along x (0) or y from the top (1).</summary>
    protected float AlignmentFraction(int axis)
    {
        var index = (int)ChildAlignment;
        var step = axis == 0 ? index % 3 : index / 3;
        return step / 2f;
    }

    /// <summary>Places a child with its top-left corner at <paramref name="topLeft"/> (x right, y down from the parent's top-left).</summary>
    protected static void Place(UiRect child, Vector2 topLeft, Vector2 size)
    {
        var pivot = child.Pivot;
        var position = new Vector2(topLeft.X + (size.X * pivot.X), -(topLeft.Y + (size.Y * (1f - pivot.Y))));
        child.Place(new Vector2(0f, 1f), size, position);
    }

    /// <summary>A child's size along an axis: its layout element's preferred or minimum size when controlled, else its own size.</summary>
    protected static float ChildSize(UiRect child, int axis, bool controlled)
    {
        var own = axis == 0 ? child.Size.X : child.Size.Y;
        if (!controlled)
        {
            return own;
        }

        var element = child.GetComponent<LayoutElement>();
        if (element is null)
        {
            return own;
        }

        var min = axis == 0 ? element.MinWidth : element.MinHeight;
        var preferred = axis == 0 ? element.PreferredWidth : element.PreferredHeight;
        var size = preferred >= 0f ? preferred : min >= 0f ? min : own;
        return MathF.Max(size, min);
    }
}
