using System.Numerics;

namespace Keyblock.Engine.Ui.Layout;

/// <summary>Lays children out one after another along one axis, with spacing between them.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private readonly List<float> sizes = [];

    public float Spacing { get; set; }

    /// <summary>Sets each child's width from its layout element.</summary>
    public bool ControlChildWidth { get; set; }

    /// <summary>Sets each child's height from its layout element.</summary>
    public bool ControlChildHeight { get; set; }

    /// <summary>Shares free width among the children's slots (and widens the children when their width is controlled).</summary>
    public bool ChildForceExpandWidth { get; set; }

    /// <summary>Shares free height among the children's slots (and heightens the children when their height is controlled).</summary>
    public bool ChildForceExpandHeight { get; set; }

    /// <summary>0 for a row (x), 1 for a column (y).</summary>
    protected abstract int MainAxis { get; }

    internal override Vector2 PreferredSize(IReadOnlyList<UiRect> children)
    {
        var main = MainAxis;
        var cross = 1 - main;
        var along = 0f;
        var across = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            along += ChildSize(children[i], main, Controls(main));
            across = MathF.Max(across, ChildSize(children[i], cross, Controls(cross)));
        }

        along += Spacing * Math.Max(0, children.Count - 1);
        var padding = new Vector2(Padding.Horizontal, Padding.Vertical);
        return main == 0 ? new Vector2(along, across) + padding : new Vector2(across, along) + padding;
    }

    internal override void Arrange(UiRect rect, IReadOnlyList<UiRect> children)
    {
        var main = MainAxis;
        var cross = 1 - main;
        var inner = rect.Size - new Vector2(Padding.Horizontal, Padding.Vertical);
        var innerMain = Axis(inner, main);
        var innerCross = Axis(inner, cross);

        sizes.Clear();
        var total = Spacing * Math.Max(0, children.Count - 1);
        for (var i = 0; i < children.Count; i++)
        {
            var size = ChildSize(children[i], main, Controls(main));
            sizes.Add(size);
            total += size;
        }

        var free = innerMain - total;
        var extra = Expands(main) && children.Count > 0 ? MathF.Max(0f, free) / children.Count : 0f;
        var cursor = Expands(main) ? 0f : free * AlignmentFraction(main);
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var slot = sizes[i] + extra;
            var alongSize = Controls(main) ? slot : sizes[i];
            var alongOffset = cursor + ((slot - alongSize) * AlignmentFraction(main));

            var crossSize = Controls(cross) && Expands(cross) ? innerCross : ChildSize(child, cross, Controls(cross));
            var crossOffset = (innerCross - crossSize) * AlignmentFraction(cross);

            var offset = main == 0 ? new Vector2(alongOffset, crossOffset) : new Vector2(crossOffset, alongOffset);
            var size = main == 0 ? new Vector2(alongSize, crossSize) : new Vector2(crossSize, alongSize);
            Place(child, new Vector2(Padding.Left, Padding.Top) + offset, size);
            cursor += slot + Spacing;
        }
    }

    private static float Axis(Vector2 value, int axis) => axis == 0 ? value.X : value.Y;

    private bool Controls(int axis) => axis == 0 ? ControlChildWidth : ControlChildHeight;

    private bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
}
