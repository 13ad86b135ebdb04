using System.Numerics;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;

namespace Keyblock.Engine.Ui;

/// <summary>The rectangle of a UI object, resolved from anchors, pivot, anchored position and size delta against its parent.</summary>
/// <remarks>
/// Scale and rotation come from the object's transform and act about the pivot. The transform's local position
/// mirrors the pivot's position in the parent's space (canvas units, y up), so world positions of UI objects are
/// canvas positions; moving the transform directly moves the anchored position with it.
/// </remarks>
public sealed class UiRect : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 writtenLocal;

    /// <summary>Lower-left anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, value);
    }

    /// <summary>Upper-right anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, value);
    }

    /// <summary>The point of the rectangle that the anchored position places, as a fraction of its size.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, value);
    }

    /// <summary>Offset of the pivot from the anchor point (or the anchors' reference point), canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            AdoptTransformMove();
            return anchoredPosition;
        }

        set => Change(ref anchoredPosition, value);
    }

    /// <summary>Size beyond the distance between the anchors, canvas units.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Change(ref sizeDelta, value);
    }

    /// <summary>The rectangle in its own space, with the pivot at the origin.</summary>
    public RectF Rect => RectWithin(ParentRect());

    public Vector2 Size => SizeWithin(ParentRect());

    /// <summary>The pivot's position in the parent rectangle's space (parent pivot at the origin).</summary>
    public Vector2 LocalPivotPosition => PivotPositionFor(AnchoredPosition);

    /// <summary>The canvas this rectangle is drawn on, if any.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>Maps this rectangle's space (pivot at the origin) into its canvas's space (canvas units, origin bottom left, y up).</summary>
    public Matrix3x2 LocalToCanvasMatrix => LocalMatrix * UiSpace.ParentToCanvas(SceneObject);

    /// <summary>The pivot's position on the canvas; setting it moves the anchored position.</summary>
    public Vector2 CanvasPosition
    {
        get => LocalToCanvasPoint(Vector2.Zero);
        set
        {
            if (Matrix3x2.Invert(UiSpace.ParentToCanvas(SceneObject), out var toParent))
            {
                AnchoredPosition += Vector2.Transform(value, toParent) - LocalPivotPosition;
            }
        }
    }

    /// <summary>The axis-aligned bounds of the rectangle on the canvas, after scale and rotation.</summary>
    public RectF CanvasBounds => UiSpace.Bounds(Rect, LocalToCanvasMatrix);

    /// <summary>The axis-aligned bounds of the rectangle in window pixels (y down), after scale and rotation.</summary>
    public RectF ScreenBounds
    {
        get
        {
            var canvas = UiSpace.CanvasToScreen(Canvas, Scene);
            return UiSpace.Bounds(Rect, LocalToCanvasMatrix * canvas);
        }
    }

    public Vector2 LocalToCanvasPoint(Vector2 local) => Vector2.Transform(local, LocalToCanvasMatrix);

    /// <summary>A window pixel (y down) of a point given in this rectangle's space.</summary>
    public Vector2 LocalToScreenPoint(Vector2 local) => Vector2.Transform(local, LocalToCanvasMatrix * UiSpace.CanvasToScreen(Canvas, Scene));

    /// <summary>The point of this rectangle's space under a window pixel; false when the rectangle is scaled to nothing.</summary>
    public bool ScreenToLocalPoint(Vector2 screen, out Vector2 local)
    {
        if (Matrix3x2.Invert(LocalToCanvasMatrix * UiSpace.CanvasToScreen(Canvas, Scene), out var inverse))
        {
            local = Vector2.Transform(screen, inverse);
            return true;
        }

        local = default;
        return false;
    }

    /// <summary>Whether a window pixel lies inside the rectangle, turned and scaled as drawn.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocalPoint(screen, out var local) && Rect.Contains(local);

    /// <summary>Stretches the rectangle over the whole parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Moves this rectangle's space relative to its parent: scale, then rotation, then the pivot position.</summary>
    internal Matrix3x2 LocalMatrix => UiSpace.LocalMatrix(Transform, LocalPivotPosition);

    /// <summary>Sets anchors, size and anchored position together, as a layout group does.</summary>
    internal void Place(Vector2 anchor, Vector2 size, Vector2 position)
    {
        AdoptTransformMove();
        anchorMin = anchor;
        anchorMax = anchor;
        sizeDelta = size;
        anchoredPosition = position;
        WriteTransform();
    }

    /// <summary>
    /// Takes up a move made through the transform, then writes the current pivot position back to it, given the
    /// parent's rectangle (<see cref="SpaceOfChildren"/> of the parent), which a layout pass works out once for all
    /// the children instead of walking up to the canvas for each.
    /// </summary>
    internal void SyncTransform(RectF parentRect)
    {
        if (!IsAttached)
        {
            return;
        }

        AdoptTransformMove(parentRect);
        WriteTransform(parentRect);
    }

    /// <summary>The rectangle in its own space when its parent's rectangle is the one given.</summary>
    internal RectF RectWithin(RectF parentRect)
    {
        var size = SizeWithin(parentRect);
        return new RectF(-size.X * pivot.X, -size.Y * pivot.Y, size.X, size.Y);
    }

    /// <summary>The rectangle the UI children of an object are placed in: its own rectangle, or its canvas's whole area.</summary>
    internal static RectF SpaceOfChildren(SceneObject parent)
    {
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

    private void Change(ref Vector2 field, Vector2 value)
    {
        AdoptTransformMove();
        field = value;
        WriteTransform();
    }

    private void AdoptTransformMove()
    {
        if (IsAttached)
        {
            AdoptTransformMove(ParentRect());
        }
    }

    private void AdoptTransformMove(RectF parentRect)
    {
        var local = Transform.LocalPosition;
        var moved = new Vector2(local.X, local.Y);
        if (moved != writtenLocal)
        {
            anchoredPosition += moved - PivotPositionFor(anchoredPosition, parentRect);
            writtenLocal = moved;
        }
    }

    private void WriteTransform()
    {
        if (IsAttached)
        {
            WriteTransform(ParentRect());
        }
    }

    private void WriteTransform(RectF parentRect)
    {
        var position = PivotPositionFor(anchoredPosition, parentRect);
        Transform.LocalPosition = new Vector3(position, Transform.LocalPosition.Z);
        writtenLocal = position;
    }

    private Vector2 PivotPositionFor(Vector2 anchored) => PivotPositionFor(anchored, ParentRect());

    private Vector2 PivotPositionFor(Vector2 anchored, RectF parentRect)
    {
        var parentSize = new Vector2(parentRect.Width, parentRect.Height);
        var anchorStart = new Vector2(parentRect.X, parentRect.Y) + (parentSize * anchorMin);
        var anchorSpan = parentSize * (anchorMax - anchorMin);
        return anchorStart + (anchorSpan * pivot) + anchored;
    }

    private Vector2 SizeWithin(RectF parentRect) =>
        (new Vector2(parentRect.Width, parentRect.Height) * (anchorMax - anchorMin)) + sizeDelta;

    private RectF ParentRect()
    {
        if (!IsAttached)
        {
            return default;
        }

        var parent = SceneObject.Parent;
        return parent is null ? default : SpaceOfChildren(parent);
    }
}
