using System.Numerics;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;

namespace Keyblock.Engine.Ui;

/// <summary>The rectangle of a UI object, resolved from anchors, pivot, anchored position and size delta against its parent.</summary>
/// <remarks>Scale and rotation come from the object's transform and act about the pivot.</remarks>
public sealed class UiRect : Component
{
    /// <summary>Lower-left anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle that the anchored position places, as a fraction of its size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point (or the anchors' reference point), canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the distance between the anchors, canvas units.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The rectangle in its own space, with the pivot at the origin.</summary>
    public RectF Rect
    {
        get
        {
            var size = Size;
            return new RectF(-size.X * Pivot.X, -size.Y * Pivot.Y, size.X, size.Y);
        }
    }

    public Vector2 Size
    {
        get
        {
            var parent = ParentSize();
            return (parent * (AnchorMax - AnchorMin)) + SizeDelta;
        }
    }

    /// <summary>The pivot's position in the parent rectangle's space (parent pivot at the origin).</summary>
    public Vector2 LocalPivotPosition
    {
        get
        {
            var parentRect = ParentRect();
            var parentSize = new Vector2(parentRect.Width, parentRect.Height);
            var anchorMin = new Vector2(parentRect.X, parentRect.Y) + (parentSize * AnchorMin);
            var anchorSpan = parentSize * (AnchorMax - AnchorMin);
            return anchorMin + (anchorSpan * Pivot) + AnchoredPosition;
        }
    }

    /// <summary>Stretches the rectangle over the whole parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    private Vector2 ParentSize()
    {
        var rect = ParentRect();
        return new Vector2(rect.Width, rect.Height);
    }

    private RectF ParentRect()
    {
        var parent = SceneObject.Parent;
        if (parent is null)
        {
            return default;
        }

        var parentRect = parent.GetComponent<UiRect>();
        if (parentRect is not null)
        {
            return parentRect.Rect;
        }

        var canvas = parent.GetComponent<Canvas>();
        if (canvas is not null)
        {
            var size = canvas.Size;
            return new RectF(0f, 0f, size.X, size.Y);
        }

        return default;
    }
}
