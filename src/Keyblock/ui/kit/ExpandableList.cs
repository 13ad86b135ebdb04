using System.Numerics;
using Keyblock.Engine.Mathematics;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.Engine.Ui.Layout;

namespace Keyblock.Ui.Kit;

/// <summary>A vertical scrolling list over data objects that shows item objects only for the places in view.</summary>
/// <remarks>
/// Every data object gets a placeholder in the content, stacked top to bottom; item objects come from a pool of
/// copies of the item template, are put at the top of the placeholders in view and go back to the pool (hidden)
/// when their placeholder leaves the view. A placeholder is as tall as the item last placed in it: an item may
/// change its height in <see cref="ListItem{T}.Setup"/>, and the change made by expanding or collapsing is spread
/// over the expand duration.
/// </remarks>
public sealed class ExpandableList<T>
{
    private readonly IReadOnlyList<T> dataObjects;
    private readonly Template itemTemplate;
    private readonly UiRect content;
    private readonly ScrollView scrollView;
    private readonly List<Place> places = [];
    private readonly List<ListItem<T>> pool = [];

    /// <summary>Which placeholders overlap the view this frame, kept between frames.</summary>
    private readonly List<bool> inView = [];

    public ExpandableList(IReadOnlyList<T> dataObjects, Template itemTemplate, UiRect content, ScrollView scrollView, float expandDuration)
    {
        this.dataObjects = dataObjects;
        this.itemTemplate = itemTemplate;
        this.content = content;
        this.scrollView = scrollView;
        ExpandDuration = expandDuration;
    }

    /// <summary>Seconds over which a placeholder grows or shrinks when its item expands or collapses.</summary>
    public float ExpandDuration { get; }

    public bool IsBuilt { get; private set; }

    /// <summary>The placeholders in data order.</summary>
    public IReadOnlyList<UiRect> Placeholders => places.ConvertAll(static place => place.Placeholder);

    /// <summary>Every item object the pool has made, in use (shown) or free (hidden).</summary>
    public IReadOnlyList<ListItem<T>> PooledItems => pool;

    /// <summary>Makes the placeholders and places item objects into those in view; a second call does nothing.</summary>
    public void Build()
    {
        if (IsBuilt)
        {
            return;
        }

        IsBuilt = true;
        var scene = content.Scene;
        if (content.GetComponent<LayoutGroup>() is null)
        {
            content.SceneObject.AddComponent<VerticalLayoutGroup>().ChildAlignment = ChildAlignment.UpperCenter;
        }

        if (content.GetComponent<ContentSizeFitter>() is null)
        {
            content.SceneObject.AddComponent<ContentSizeFitter>().FitHeight = true;
        }

        var itemSize = dataObjects.Count > 0 ? ItemRect(MakeItem(dataObjects[0])).SizeDelta : Vector2.Zero;
        for (var i = 0; i < dataObjects.Count; i++)
        {
            var placeholder = scene.CreateObject($"Placeholder {i}", content.SceneObject).AddComponent<UiRect>();
            placeholder.SizeDelta = itemSize;
            places.Add(new Place(placeholder));
        }

        content.SceneObject.AddComponent<ListFrameHook>().Frame = OnFrame;
        scene.Ui.RefreshLayout();
        UpdateView();
    }

    /// <summary>Sets up every item object in view again with its data object.</summary>
    public void Refresh()
    {
        for (var i = 0; i < places.Count; i++)
        {
            if (places[i].Item is { } item)
            {
                item.Setup(dataObjects[i], places[i].Expanded);
                FitPlaceholder(places[i], animate: false);
            }
        }
    }

    public bool IsExpanded(int index) => places[index].Expanded;

    /// <summary>The item object placed for a data object, or null when its placeholder is out of view.</summary>
    public ListItem<T>? ItemAt(int index) => places[index].Item;

    public void Expand(int index)
    {
        var place = places[index];
        if (place.Expanded)
        {
            return;
        }

        place.Expanded = true;
        if (place.Item is { } item)
        {
            item.Setup(dataObjects[index], isExpanded: true);
            FitPlaceholder(place, animate: true);
        }
    }

    public void Collapse(int index)
    {
        var place = places[index];
        if (!place.Expanded)
        {
            return;
        }

        place.Expanded = false;
        if (place.Item is { } item)
        {
            item.Collapsed();
            item.Setup(dataObjects[index], isExpanded: false);
            FitPlaceholder(place, animate: true);
        }
    }

    private static UiRect ItemRect(ListItem<T> item) =>
        item.GetComponent<UiRect>() ?? throw new InvalidOperationException($"The root of list item {item.SceneObject.Name} has no UI rectangle.");

    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private void OnFrame()
    {
        AnimateHeights();
        UpdateView();
    }

    /// <summary>Returns item objects of placeholders that left the view to the pool, then fills the placeholders in view.</summary>
    private void UpdateView()
    {
        var view = (scrollView.Viewport ?? scrollView.GetComponent<UiRect>())?.CanvasBounds;
        if (view is null)
        {
            return;
        }

        inView.Clear();
        foreach (var place in places)
        {
            inView.Add(Overlap(place.Placeholder.CanvasBounds, view.Value));
        }

        for (var i = 0; i < places.Count; i++)
        {
            if (!inView[i] && places[i].Item is { } leaving)
            {
                leaving.Removed();
                leaving.SceneObject.SetShown(false);
                places[i].Item = null;
            }
        }

        for (var i = 0; i < places.Count; i++)
        {
            if (inView[i] && places[i].Item is null)
            {
                PlaceItem(i);
            }
        }
    }

    private void PlaceItem(int index)
    {
        var place = places[index];
        var item = pool.Find(static candidate => !candidate.SceneObject.ShownSelf) ?? MakeItem(dataObjects[index]);
        var rect = ItemRect(item);
        rect.Transform.SetParent(place.Placeholder.Transform, keepWorldPosition: false);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = Vector2.Zero;
        item.SceneObject.SetShown(true);
        place.Item = item;
        item.Setup(dataObjects[index], place.Expanded);
        FitPlaceholder(place, animate: false);
    }

    private ListItem<T> MakeItem(T dataObject)
    {
        var root = itemTemplate.Instantiate(content.Scene, content.SceneObject);
        var item = root.GetComponent<ListItem<T>>()
            ?? throw new InvalidOperationException($"Item template {itemTemplate.Name} has no {typeof(ListItem<T>).Name} on its root.");
        root.SetShown(false);
        pool.Add(item);
        item.Initialize(dataObject);
        return item;
    }

    private void FitPlaceholder(Place place, bool animate)
    {
        var height = ItemRect(place.Item!).Size.Y;
        var placeholder = place.Placeholder;
        if (animate && ExpandDuration > 0f)
        {
            place.HeightFrom = placeholder.SizeDelta.Y;
            place.HeightTo = height;
            place.HeightStart = content.Scene.Time.PreciseNow;
            place.Animating = true;
            return;
        }

        place.Animating = false;
        placeholder.SizeDelta = placeholder.SizeDelta with { Y = height };
    }

    private void AnimateHeights()
    {
        var now = content.Scene.Time.PreciseNow;
        foreach (var place in places)
        {
            if (!place.Animating)
            {
                continue;
            }

            content.Scene.RequestNextFrame();
            var t = (float)Interpolation.Progress(now - place.HeightStart, ExpandDuration);
            place.Placeholder.SizeDelta = place.Placeholder.SizeDelta with { Y = place.HeightFrom + ((place.HeightTo - place.HeightFrom) * t) };
            place.Animating = t < 1f;
        }
    }

    /// <summary>One data object's place in the list: its placeholder, its item object while in view and its expanded state.</summary>
    private sealed class Place(UiRect placeholder)
    {
        public UiRect Placeholder { get; } = placeholder;

        public ListItem<T>? Item { get; set; }

        public bool Expanded { get; set; }

        public bool Animating { get; set; }

        public float HeightFrom { get; set; }

        public float HeightTo { get; set; }

        public double HeightStart { get; set; }
    }
}
