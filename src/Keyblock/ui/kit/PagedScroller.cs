using System.Numerics;
using Keyblock.Display;
using Keyblock.Engine.Mathematics;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.Engine.Ui.Layout;

namespace Keyblock.Ui.Kit;

/// <summary>Turns the horizontal scroll view on its object into pages: one empty slot per page, snapping to a page on release.</summary>
/// <remarks>
/// The content must carry a grid layout group whose cell size is the page size. The scroller lays the slots out in
/// one row, anchors the content at the viewport's left edge and pads it so that each page stands centred in the
/// view; page i is shown with the content at x = -(cell width + horizontal spacing) × i. The mouse wheel turns
/// the pages one at a time, and keyboard focus does not scroll the view: the pages do.
/// </remarks>
public sealed class PagedScroller : Component, IWindowChangeAction, IScrollHandler
{
    private readonly List<UiRect> pageSlots = [];
    private readonly List<UiRect> spareSlots = [];
    private readonly List<float> pagePositions = [];
    private readonly List<Action> pageChangeActions = [];
    private bool listensToDrags;
    private bool registered;
    private bool moving;
    private float moveFrom;
    private float moveTo;
    private double moveStart;
    private float wheel;

    /// <summary>Release speed from which a drag counts as a swipe, viewport units per second.</summary>
    public float SwipeSpeed { get; set; } = 500f;

    /// <summary>Seconds the content takes to glide to a page.</summary>
    public float MoveDuration { get; set; } = 0.25f;

    /// <summary>The page shown or being moved to, counted from 0.</summary>
    public int CurrentPage { get; private set; }

    public int PageCount => pageSlots.Count;

    /// <summary>The empty slot of each page in the content, in page order.</summary>
    public IReadOnlyList<UiRect> PageSlots => pageSlots;

    private ScrollView ScrollView =>
        GetComponent<ScrollView>() ?? throw new InvalidOperationException($"{nameof(PagedScroller)} on {SceneObject.Name} needs a scroll view on the same object.");

    private UiRect Content =>
        ScrollView.Content ?? throw new InvalidOperationException($"The scroll view of {SceneObject.Name} has no content.");

    private GridLayoutGroup Grid =>
        Content.GetComponent<GridLayoutGroup>() ?? throw new InvalidOperationException($"The content of {SceneObject.Name} needs a grid layout group giving the page size.");

    private float Pitch => Grid.CellSize.X + Grid.Spacing.X;

    /// <summary>Forgets earlier slots and page-change actions, makes one slot per page and shows the first page.</summary>
    public void Setup(int pages)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(pages);
        foreach (var slot in pageSlots)
        {
            slot.SceneObject.SetShown(false);
        }

        spareSlots.InsertRange(0, pageSlots);
        pageSlots.Clear();
        pageChangeActions.Clear();
        for (var i = 0; i < pages; i++)
        {
            pageSlots.Add(TakeSlot(i));
        }

        ListenToDrags();
        ScrollView.WheelStep = 0f;
        ScrollView.FollowsFocus = false;
        if (!registered && MultipleWindow.instance is { } window)
        {
            window.AddWindowChange(this);
            registered = true;
        }

        LayOutPages();
        CurrentPage = 0;
        SnapToCurrentPage();
    }

    /// <summary>Jumps to a page (clamped to the pages there are) without animation and without calling the page-change action.</summary>
    public void GoToPage(int page)
    {
        if (PageCount == 0)
        {
            return;
        }

        CurrentPage = Math.Clamp(page, 0, PageCount - 1);
        SnapToCurrentPage();
    }

    /// <summary>Puts a rectangle into a page slot, stretched to fill it.</summary>
    public void PlaceInSlot(UiRect rect, int slot)
    {
        if (slot < 0 || slot >= PageCount)
        {
            throw new ArgumentOutOfRangeException(nameof(slot), slot, $"{SceneObject.Name} has {PageCount} page slots.");
        }

        rect.Transform.SetParent(pageSlots[slot].Transform, keepWorldPosition: false);
        rect.Stretch();
    }

    /// <summary>Registers an action for page changes; the first one registered is called when the scroller moves to a page.</summary>
    public void AddPageChangeAction(Action action) => pageChangeActions.Add(action);

    public void Next() => MoveToPage(CurrentPage + 1);

    public void Previous() => MoveToPage(CurrentPage - 1);

    /// <summary>A whole notch turns one page, away from the player to the previous one; notches while the pages glide are dropped, so a spun wheel or a touchpad's coasting turns one page at a time.</summary>
    public bool OnScroll(float notches)
    {
        if (moving || PageCount == 0)
        {
            wheel = 0f;
            return true;
        }

        wheel += notches;
        if (MathF.Abs(wheel) >= 1f)
        {
            var step = wheel > 0f ? -1 : 1;
            wheel = 0f;
            MoveToPage(CurrentPage + step);
        }

        return true;
    }

    /// <summary>Glides to a page (clamped to the pages there are) and calls the page-change action.</summary>
    public void MoveToPage(int page)
    {
        if (PageCount == 0)
        {
            return;
        }

        CurrentPage = Math.Clamp(page, 0, PageCount - 1);
        moveFrom = Content.AnchoredPosition.X;
        moveTo = pagePositions[CurrentPage];
        moveStart = Time.PreciseNow;
        moving = true;
        if (pageChangeActions.Count > 0)
        {
            pageChangeActions[0]();
        }
    }

    public void WindowChangeStart()
    {
    }

    /// <summary>Lays the pages out for the new view size and snaps to the current page.</summary>
    public void WindowChangeUpdate()
    {
        if (PageCount == 0)
        {
            return;
        }

        LayOutPages();
        SnapToCurrentPage();
    }

    protected override void OnFrame()
    {
        if (!moving)
        {
            return;
        }

        Scene.RequestNextFrame();
        var t = (float)Interpolation.Progress(Time.PreciseNow - moveStart, MoveDuration);
        SetContentX(moveFrom + ((moveTo - moveFrom) * Interpolation.CubicOut(t)));
        moving = t < 1f;
    }

    private UiRect TakeSlot(int page)
    {
        UiRect slot;
        if (spareSlots.Count > 0)
        {
            slot = spareSlots[0];
            spareSlots.RemoveAt(0);
            slot.SceneObject.SetShown(true);
        }
        else
        {
            slot = Scene.CreateObject("Page", Content.SceneObject).AddComponent<UiRect>();
        }

        slot.SceneObject.Name = $"Page {page}";
        slot.SizeDelta = Grid.CellSize;
        return slot;
    }

    private void ListenToDrags()
    {
        if (listensToDrags)
        {
            return;
        }

        listensToDrags = true;
        ScrollView.DragStarted += () => moving = false;
        ScrollView.DragEnded += OnDragEnded;
    }

    /// <summary>A swipe goes on to the next page in its direction from where the content stands; a slow drag to the nearest page.</summary>
    private void OnDragEnded()
    {
        if (PageCount == 0)
        {
            return;
        }

        var speed = ScrollView.Velocity.X;
        ScrollView.StopMovement();
        var position = -Content.AnchoredPosition.X / Pitch;
        var target = MathF.Abs(speed) < SwipeSpeed ? (int)MathF.Round(position)
            : speed < 0f ? (int)MathF.Floor(position + 1e-3f) + 1
            : (int)MathF.Ceiling(position - 1e-3f) - 1;
        MoveToPage(target);
    }

    /// <summary>One row of slots, padded so a page stands centred in the view, and the content position of each page.</summary>
    private void LayOutPages()
    {
        var grid = Grid;
        var content = Content;
        var view = ScrollView.Viewport ?? GetComponent<UiRect>();
        var viewWidth = view?.Size.X ?? grid.CellSize.X;
        var side = (int)MathF.Round((viewWidth - grid.CellSize.X) / 2f);
        grid.Padding = grid.Padding with { Left = side, Right = side };
        grid.StartAxis = GridAxis.Horizontal;
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.ConstraintCount = 1;

        content.AnchorMin = content.AnchorMin with { X = 0f };
        content.AnchorMax = content.AnchorMax with { X = 0f };
        content.Pivot = content.Pivot with { X = 0f };
        var pagesWidth = (grid.CellSize.X * PageCount) + (grid.Spacing.X * Math.Max(0, PageCount - 1));
        content.SizeDelta = content.SizeDelta with { X = (2 * side) + pagesWidth };

        pagePositions.Clear();
        for (var i = 0; i < PageCount; i++)
        {
            pagePositions.Add(-Pitch * i);
            pageSlots[i].SizeDelta = grid.CellSize;
        }
    }

    private void SnapToCurrentPage()
    {
        moving = false;
        ScrollView.StopMovement();
        if (PageCount > 0)
        {
            SetContentX(pagePositions[CurrentPage]);
        }
    }

    private void SetContentX(float x) => Content.AnchoredPosition = new Vector2(x, 0f);
}
