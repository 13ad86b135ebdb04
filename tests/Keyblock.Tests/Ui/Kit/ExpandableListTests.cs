/*
 * Drives an ExpandableList of ten strings through a real scroll view and checks which places hold
 * an item, how item objects are reused and how heights change on expanding. The constructor wires
 * template, content and view but does not build, so each test calls Build itself. Every
 * RecordingItem writes to the one shared call list, so the tests can compare the exact order of
 * calls across items.
 */
using System.Numerics;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.Ui.Kit;

namespace Keyblock.Tests.Ui.Kit;

public class ExpandableListTests
{
    private readonly KitScene kit = new();
    private readonly ScrollView scroll;
    private readonly UiRect content;
    private readonly List<string> calls = [];
    private readonly List<string> data = Enumerable.Range(0, 10).Select(i => $"d{i}").ToList();
    private readonly ExpandableList<string> list;

    /// <summary>Ten items of 400 x 100 in a 400 x 350 view: places 0 to 3 are in view at the top.</summary>
    public ExpandableListTests()
    {
        (scroll, content) = kit.AddScrollView("List", new Vector2(400f, 350f));
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0.5f, 1f);
        // The height starts at zero because the list sets it: ten places of 100 give the 1000
        // checked after Build.
        content.SizeDelta = new Vector2(400f, 0f);
        var template = new Template("Pack item", scene =>
        {
            var root = scene.CreateObject("Pack item");
            root.AddComponent<UiRect>().SizeDelta = new Vector2(400f, 100f);
            root.AddComponent<RecordingItem>().Calls = calls;
            return root;
        });
        list = new ExpandableList<string>(data, template, content, scroll, 0.5f);
    }

    /// <summary>
    /// A place counts as in view when the list has an item object for it; placeholders exist for
    /// all ten places regardless.
    /// </summary>
    private IEnumerable<int> InView => Enumerable.Range(0, data.Count).Where(i => list.ItemAt(i) is not null);

    [Fact]
    public void BuildMakesAPlaceholderPerDataObjectAndItemsOnlyForThoseInView()
    {
        list.Build();
        kit.Host.Step();

        Assert.Equal(10, list.Placeholders.Count);
        Assert.Equal(1000f, content.Size.Y);
        Assert.Equal([0, 1, 2, 3], InView);
        Assert.Equal(4, list.PooledItems.Count);
        // Initialize comes once, when an item object is made, and Setup follows; a recycled object
        // gets Setup alone.
        Assert.Equal(["Initialize d0", "Setup d0 False", "Initialize d1", "Setup d1 False", "Initialize d2", "Setup d2 False", "Initialize d3", "Setup d3 False"], calls);
        Assert.Equal(list.Placeholders[2].CanvasBounds, list.ItemAt(2)!.GetComponent<UiRect>()!.CanvasBounds);
    }

    [Fact]
    public void ScrollingRecyclesTheItemObjectsOfPlacesThatLeaveTheView()
    {
        list.Build();
        kit.Host.Step();
        var made = list.PooledItems.ToList();
        calls.Clear();

        // Zero is the bottom: the view then covers 650 to 1000 of the content, which touches
        // places 6 to 9.
        scroll.VerticalNormalizedPosition = 0f;
        kit.Host.Step();

        Assert.Equal([6, 7, 8, 9], InView);
        Assert.Equal(made, list.PooledItems);
        Assert.Equal([.. Enumerable.Repeat("Removed", 4), "Setup d6 False", "Setup d7 False", "Setup d8 False", "Setup d9 False"], calls);
        Assert.Equal(list.Placeholders[9].CanvasBounds, list.ItemAt(9)!.GetComponent<UiRect>()!.CanvasBounds);
    }

    [Fact]
    public void ADragThatScrollsOnePlaceDownPlacesOneMoreItem()
    {
        list.Build();
        kit.Host.Step();
        scroll.Inertia = false;

        // The content moves 30 units a frame. At 60 the view spans 60 to 410 and touches places 0
        // to 4, so a fifth item is needed; at 120 place 0 has left, but its object stays pooled.
        kit.Drag(0f, 120f, frames: 4);

        Assert.Equal([1, 2, 3, 4], InView);
        Assert.Equal(5, list.PooledItems.Count);
    }

    [Fact]
    public void RefreshSetsUpTheItemsInViewAgain()
    {
        list.Build();
        calls.Clear();

        list.Refresh();

        Assert.Equal(["Setup d0 False", "Setup d1 False", "Setup d2 False", "Setup d3 False"], calls);
    }

    [Fact]
    public void ExpandingKeepsTheStateAndSpreadsTheHeightChangeOverTheDuration()
    {
        list.Build();
        kit.Host.Step();
        calls.Clear();

        list.Expand(1);
        // Half of the 0.5 seconds has passed, so the height is about midway from 100 to 200.
        kit.Host.StepSeconds(0.25f);
        Assert.InRange(list.Placeholders[1].Size.Y, 140f, 160f);
        kit.Host.StepSeconds(0.3f);

        Assert.True(list.IsExpanded(1));
        // Place 3 now starts at 400, below the 350-unit view, so its item is removed.
        Assert.Equal(["Setup d1 True", "Removed"], calls);
        Assert.Equal([0, 1, 2], InView);
        Assert.Equal(200f, list.Placeholders[1].Size.Y);
        Assert.Equal(1100f, content.Size.Y);

        // Scrolling to the bottom and back takes place 1 out of view, so its new Setup must still
        // say expanded; Skip(1) passes over the call made by Expand.
        scroll.VerticalNormalizedPosition = 0f;
        kit.Host.Step();
        scroll.VerticalNormalizedPosition = 1f;
        kit.Host.Step();
        Assert.Contains("Setup d1 True", calls.Skip(1));

        calls.Clear();
        list.Collapse(1);
        kit.Host.StepSeconds(0.55f);

        Assert.False(list.IsExpanded(1));
        // Place 3 is set up last, because it comes back into view only as place 1 shrinks.
        Assert.Equal(["Collapsed", "Setup d1 False", "Setup d3 False"], calls);
        Assert.Equal(100f, list.Placeholders[1].Size.Y);
    }

    [Fact]
    public void ATemplateWithoutAListItemIsReportedByName()
    {
        var bare = new Template("Bare item", scene => scene.CreateObject("Bare item"));
        var broken = new ExpandableList<string>(data, bare, content, scroll, 0.5f);

        var error = Assert.Throws<InvalidOperationException>(broken.Build);

        Assert.Contains("Bare item", error.Message);
    }

    private sealed class RecordingItem : ListItem<string>
    {
        public List<string> Calls { get; set; } = [];

        public override void Initialize(string dataObject) => Calls.Add($"Initialize {dataObject}");

        public override void Setup(string dataObject, bool isExpanded)
        {
            Calls.Add($"Setup {dataObject} {isExpanded}");
            // The item's own size tells the list the height to give the place, 200 expanded or 100
            // not.
            GetComponent<UiRect>()!.SizeDelta = new Vector2(400f, isExpanded ? 200f : 100f);
        }

        public override void Collapsed() => Calls.Add("Collapsed");

        public override void Removed() => Calls.Add("Removed");
    }
}
