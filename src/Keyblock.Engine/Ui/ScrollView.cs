using System.Numerics;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;

namespace Keyblock.Engine.Ui;

/// <summary>Shows a content rectangle through a clipping viewport and lets the pointer drag it, with inertia and clamping.</summary>
/// <remarks>
/// The content never leaves the viewport's edges: content larger than the viewport stops at its ends, content
/// smaller than it stays against the top (vertical) or left (horizontal) edge. Put a graphic that receives the
/// pointer on the scroll view or its children so that drags in empty space reach it.
/// </remarks>
public sealed class ScrollView : Component, IPointerHandler, IScrollHandler
{
    private UiRect? viewport;
    private Vector2 draggedThisFrame;

    public UiRect? Content { get; set; }

    /// <summary>The clipping rectangle the content is seen through; the scroll view's own rectangle when not set.</summary>
    public UiRect? Viewport
    {
        get => viewport;
        set
        {
            viewport = value;
            EnsureClip();
        }
    }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Whether the content keeps moving after a drag is released, slowing down.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Speed of the content, viewport units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>Viewport units one wheel notch moves the content; 0 leaves the wheel to a handler further up or beside it.</summary>
    public float WheelStep { get; set; } = 160f;

    /// <summary>Whether keyboard focus on a control inside scrolls the view to show that control.</summary>
    public bool FollowsFocus { get; set; } = true;

    /// <summary>Scroll position per axis from 0 to 1: x 0 at the left end, y 0 at the bottom end (1 at the top).</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>The rectangle the content is seen through.</summary>
    internal UiRect? ViewRect => viewport ?? GetComponent<UiRect>();

    public event Action? DragStarted;

    public event Action? DragEnded;

    /// <summary>Ends any coasting at once.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    void IPointerHandler.OnPointerDown(PointerEvent pointer) => StopMovement();

    void IPointerHandler.OnBeginDrag(PointerEvent pointer)
    {
        IsDragging = true;
        draggedThisFrame = Vector2.Zero;
        DragStarted?.Invoke();
    }

    void IPointerHandler.OnDrag(PointerEvent pointer)
    {
        var view = ViewRect;
        if (view is null || Content is null)
        {
            return;
        }

        var canvasDelta = new Vector2(pointer.Delta.X, -pointer.Delta.Y) / (view.Canvas?.ScaleFactor ?? 1f);
        if (!Matrix3x2.Invert(view.LocalToCanvasMatrix, out var toView))
        {
            return;
        }

        var delta = Vector2.TransformNormal(canvasDelta, toView) * new Vector2(Horizontal ? 1f : 0f, Vertical ? 1f : 0f);
        var before = ContentBounds(view);
        MoveContent(view, delta);
        MoveContent(view, ClampOffset(view));
        draggedThisFrame += ContentBounds(view).Center - before.Center;
    }

    void IPointerHandler.OnEndDrag(PointerEvent pointer)
    {
        IsDragging = false;
        DragEnded?.Invoke();
    }

    /// <summary>The wheel moves the content on the scrolling axis, vertical first: turning it away from the player shows what lies above (or to the left).</summary>
    public bool OnScroll(float notches)
    {
        var view = ViewRect;
        if (WheelStep <= 0f || view is null || Content is null || (!Vertical && !Horizontal))
        {
            return false;
        }

        var distance = notches * WheelStep;
        StopMovement();
        MoveContent(view, Vertical ? new Vector2(0f, -distance) : new Vector2(distance, 0f));
        MoveContent(view, ClampOffset(view));
        return true;
    }

    /// <summary>Moves the content the least that shows the rectangle, with room beyond it for part of the next control.</summary>
    /// <remarks>The room is three quarters of the rectangle's own size, so the centre of a like-sized neighbour past a small gap comes into view.</remarks>
    public void ScrollToShow(UiRect target)
    {
        var view = ViewRect;
        if (view is null || Content is null || !Matrix3x2.Invert(view.LocalToCanvasMatrix, out var toView))
        {
            return;
        }

        var bounds = UiSpace.Bounds(target.Rect, target.LocalToCanvasMatrix * toView);
        var room = new Vector2(bounds.Width, bounds.Height) * 0.75f;
        var limits = view.Rect;
        var delta = new Vector2(
            Horizontal ? Shift(bounds.X - room.X, bounds.XMax + room.X, limits.X, limits.XMax) : 0f,
            Vertical ? Shift(bounds.Y - room.Y, bounds.YMax + room.Y, limits.Y, limits.YMax) : 0f);
        StopMovement();
        MoveContent(view, delta);
        MoveContent(view, ClampOffset(view));
    }

    protected override void OnCreated() => EnsureClip();

    protected override void OnFrame()
    {
        var view = ViewRect;
        var step = Time.FrameStep;
        if (view is null || Content is null || step <= 0f)
        {
            return;
        }

        if (IsDragging)
        {
            Velocity = Inertia ? Vector2.Lerp(Velocity, draggedThisFrame / step, MathF.Min(1f, step * 10f)) : Vector2.Zero;
            draggedThisFrame = Vector2.Zero;
            return;
        }

        if (Velocity != Vector2.Zero)
        {
            Scene.RequestNextFrame();
            Velocity *= MathF.Pow(DecelerationRate, step);
            if (Velocity.Length() < 1f)
            {
                Velocity = Vector2.Zero;
            }

            MoveContent(view, Velocity * step);
        }

        var clamp = ClampOffset(view);
        if (clamp != Vector2.Zero)
        {
            MoveContent(view, clamp);
            Velocity = new Vector2(clamp.X != 0f ? 0f : Velocity.X, clamp.Y != 0f ? 0f : Velocity.Y);
        }
    }

    /// <summary>How far to move a span so it lies within limits, the start first when it cannot fit.</summary>
    private static float Shift(float start, float end, float min, float max) =>
        start < min ? min - start : end > max ? max - end : 0f;

    private static Vector2 Axis(int axis) => axis == 0 ? new Vector2(1f, 0f) : new Vector2(0f, 1f);

    private static float Along(Vector2 value, int axis) => axis == 0 ? value.X : value.Y;

    private void EnsureClip()
    {
        var view = ViewRect;
        if (IsAttached && view is not null && view.GetComponent<RectClip>() is null)
        {
            view.SceneObject.AddComponent<RectClip>();
        }
    }

    /// <summary>The content's bounds in the viewport's own space.</summary>
    private RectF ContentBounds(UiRect view)
    {
        Matrix3x2.Invert(view.LocalToCanvasMatrix, out var toView);
        return UiSpace.Bounds(Content!.Rect, Content.LocalToCanvasMatrix * toView);
    }

    /// <summary>Moves the content by a distance given in viewport units.</summary>
    private void MoveContent(UiRect view, Vector2 delta)
    {
        if (delta == Vector2.Zero || !Matrix3x2.Invert(UiSpace.ParentToCanvas(Content!.SceneObject), out var toParent))
        {
            return;
        }

        var inCanvas = Vector2.TransformNormal(delta, view.LocalToCanvasMatrix);
        Content.AnchoredPosition += Vector2.TransformNormal(inCanvas, toParent);
    }

    /// <summary>How far the content must move to sit within the viewport's limits, on the scrolling axes.</summary>
    private Vector2 ClampOffset(UiRect view)
    {
        var limits = view.Rect;
        var content = ContentBounds(view);
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            offset.X = content.Width <= limits.Width ? limits.X - content.X
                : content.X > limits.X ? limits.X - content.X
                : content.XMax < limits.XMax ? limits.XMax - content.XMax
                : 0f;
        }

        if (Vertical)
        {
            offset.Y = content.Height <= limits.Height ? limits.YMax - content.YMax
                : content.Y > limits.Y ? limits.Y - content.Y
                : content.YMax < limits.YMax ? limits.YMax - content.YMax
                : 0f;
        }

        return new Vector2(MathF.Abs(offset.X) < 1e-4f ? 0f : offset.X, MathF.Abs(offset.Y) < 1e-4f ? 0f : offset.Y);
    }

    private float Normalized(int axis)
    {
        var view = ViewRect;
        if (view is null || Content is null)
        {
            return 0f;
        }

        var limits = view.Rect;
        var content = ContentBounds(view);
        var hidden = Along(new Vector2(content.Width - limits.Width, content.Height - limits.Height), axis);
        if (hidden <= 0f)
        {
            return 0f;
        }

        var scrolled = Along(new Vector2(limits.X - content.X, limits.Y - content.Y), axis);
        return Math.Clamp(scrolled / hidden, 0f, 1f);
    }

    private void SetNormalized(int axis, float value)
    {
        var view = ViewRect;
        if (view is null || Content is null)
        {
            return;
        }

        var limits = view.Rect;
        var content = ContentBounds(view);
        var hidden = Along(new Vector2(content.Width - limits.Width, content.Height - limits.Height), axis);
        if (hidden <= 0f)
        {
            return;
        }

        var wantedStart = Along(new Vector2(limits.X, limits.Y), axis) - (Math.Clamp(value, 0f, 1f) * hidden);
        var start = Along(new Vector2(content.X, content.Y), axis);
        MoveContent(view, Axis(axis) * (wantedStart - start));
    }
}
