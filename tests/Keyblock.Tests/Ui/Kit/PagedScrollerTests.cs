/*
 * Checks how PagedScroller lays out its page slots and which page it settles on after jumps,
 * drags, swipes and steps. The constructor builds a horizontal scroll view with a grid on its
 * content, and each test then calls Setup, mostly through SetupWithAction, before moving. Results
 * are read from CurrentPage, from the content's x and from the number of page change calls.
 * CurrentPage changes at once, while the content may still be gliding there.
 */
using System.Numerics;
using Keyblock.Display;
using Keyblock.Engine.Ui;
using Keyblock.Engine.Ui.Layout;
using Keyblock.Ui.Kit;

namespace Keyblock.Tests.Ui.Kit;

public class PagedScrollerTests
{
    // An 800-unit view over pages of 600 with 40 between them: a page pitch of 640, 100 of padding each side.
    private const float Pitch = 640f;

    private readonly KitScene kit = new();
    private readonly ScrollView scroll;
    private readonly UiRect view;
    private readonly UiRect content;
    private readonly GridLayoutGroup grid;
    private readonly PagedScroller pager;
    /// <summary>
    /// Starts at zero in every test, since xUnit makes a new instance of the class for each.
    /// </summary>
    private int actionCalls;

    public PagedScrollerTests()
    {
        (scroll, content) = kit.AddScrollView("Pages", new Vector2(800f, 1200f));
        scroll.Horizontal = true;
        scroll.Vertical = false;
        view = scroll.GetComponent<UiRect>()!;
        grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(600f, 1000f);
        grid.Spacing = new Vector2(40f, 0f);
        pager = scroll.SceneObject.AddComponent<PagedScroller>();
    }

    /// <summary>
    /// Zero on the first page and one pitch less for each further page, so page 2 rests at -1280.
    /// </summary>
    private float ContentX => content.AnchoredPosition.X;

    [Fact]
    public void SetupMakesOneCellSizedSlotPerPageWithTheFirstCentredInTheView()
    {
        pager.Setup(5);
        kit.Host.Step();

        Assert.Equal(5, pager.PageCount);
        Assert.Equal(0, pager.CurrentPage);
        Assert.All(pager.PageSlots, slot => Assert.Equal(new Vector2(600f, 1000f), slot.Size));
        Assert.Equal(view.CanvasBounds.Center.X, pager.PageSlots[0].CanvasBounds.Center.X, 2);
        Assert.Equal(view.CanvasBounds.Center.X + Pitch, pager.PageSlots[1].CanvasBounds.Center.X, 2);
        // Padding of 100 on both sides, five pages and four gaps: 3360 in all.
        Assert.Equal(200f + (5 * 600f) + (4 * 40f), content.Size.X);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(9, 4)]
    [InlineData(-2, 0)]
    public void GoToPageJumpsToTheClampedPageWithoutCallingTheAction(int requested, int expected)
    {
        // Page 9 of five is clamped to the last index, 4, and page -2 to 0.
        SetupWithAction(5);

        pager.GoToPage(requested);
        kit.Host.Step();

        Assert.Equal(expected, pager.CurrentPage);
        Assert.Equal(-Pitch * expected, ContentX, 2);
        Assert.Equal(view.CanvasBounds.Center.X, pager.PageSlots[expected].CanvasBounds.Center.X, 2);
        Assert.Equal(0, actionCalls);
    }

    [Theory]
    [InlineData(0, -400f, 1)]
    [InlineData(0, -250f, 0)]
    [InlineData(2, 700f, 1)]
    [InlineData(1, -1000f, 3)]
    public void ASlowDragSettlesOnTheNearestPage(int start, float distance, int expected)
    {
        // The nearest page follows from the content's x over the pitch: from page 1, -640 - 1000 =
        // -1640 is 2.56 pitches, so page 3; from page 0, -250 is 0.39, so it falls back to 0.
        SetupWithAction(5);
        pager.GoToPage(start);

        // About 200 units per second: well below a swipe.
        kit.Drag(distance, 0f, frames: (int)(MathF.Abs(distance) * 60f / 200f));
        kit.Host.StepSeconds(0.3f);

        Assert.Equal(expected, pager.CurrentPage);
        Assert.Equal(-Pitch * expected, ContentX, 2);
        // One call is expected even when the drag settles back on the page it started from.
        Assert.Equal(1, actionCalls);
    }

    [Theory]
    [InlineData(0, -150f, 1)]
    [InlineData(2, 150f, 1)]
    [InlineData(2, -150f, 3)]
    [InlineData(0, 150f, 0)]
    [InlineData(4, -150f, 4)]
    public void AFastSwipeGoesOnePageInItsDirectionWithinThePages(int start, float distance, int expected)
    {
        SetupWithAction(5);
        pager.GoToPage(start);

        // A swipe of 150 units is under a quarter of the pitch, so by distance alone it would fall
        // back; its speed, 50 units a frame, is what turns the page.
        kit.Drag(distance, 0f, frames: 3);

        Assert.Equal(expected, pager.CurrentPage);
        // The action is called on release, before the glide ends, and also at the first and last
        // page where the swipe leads nowhere.
        Assert.Equal(1, actionCalls);
        kit.Host.StepSeconds(0.3f);
        Assert.Equal(-Pitch * expected, ContentX, 2);
    }

    [Fact]
    public void NextAndPreviousGlideToTheNeighbourInAQuarterSecond()
    {
        SetupWithAction(5);
        kit.Host.Step();

        pager.Next();

        Assert.Equal(1, pager.CurrentPage);
        Assert.Equal(1, actionCalls);
        kit.Host.StepSeconds(0.125f);
        // Halfway through the glide the content must be strictly between the two pages, so a jump
        // would fail here.
        Assert.InRange(ContentX, -Pitch + 1f, -1f);
        kit.Host.StepSeconds(0.125f);
        Assert.Equal(-Pitch, ContentX, 2);

        // The first call goes from page 1 to 0 and the second stays at 0, yet both call the
        // action, which makes three with Next.
        pager.Previous();
        pager.Previous();
        kit.Host.StepSeconds(0.25f);

        Assert.Equal(0, pager.CurrentPage);
        Assert.Equal(0f, ContentX, 2);
        Assert.Equal(3, actionCalls);
    }

    [Fact]
    public void OnlyTheFirstRegisteredActionIsCalled()
    {
        var second = 0;
        SetupWithAction(5);
        pager.AddPageChangeAction(() => second++);

        pager.Next();

        Assert.Equal((1, 0), (actionCalls, second));
    }

    [Fact]
    public void ARectPlacedInASlotFillsIt()
    {
        pager.Setup(3);
        // The rect starts at 50 x 50 under the canvas, so filling the slot takes both a new parent
        // and a new size.
        var page = kit.AddRect("Page object", null, new Vector2(50f, 50f));

        pager.PlaceInSlot(page, 2);
        kit.Host.Step();

        Assert.Same(pager.PageSlots[2].SceneObject, page.SceneObject.Parent);
        Assert.Equal(pager.PageSlots[2].CanvasBounds, page.CanvasBounds);
    }

    [Fact]
    public void ASecondSetupForgetsTheEarlierSlotsAndActions()
    {
        SetupWithAction(5);
        pager.GoToPage(3);

        pager.Setup(3);
        // Next leads to page 1 only if Setup has returned to page 0; from the earlier page 3 it
        // would end elsewhere.
        pager.Next();
        kit.Host.Step();

        Assert.Equal(3, pager.PageCount);
        Assert.Equal(3, content.SceneObject.Children.Count(child => child.ShownSelf));
        Assert.Equal(1, pager.CurrentPage);
        Assert.Equal(0, actionCalls);
    }

    [Fact]
    public void AWindowChangeLaysThePagesOutAgainAndSnapsToTheCurrentPage()
    {
        kit.Scene.CreateObject("Window").AddComponent<MultipleWindow>();
        view.AnchorMin = new Vector2(0f, 0.5f);
        view.AnchorMax = new Vector2(1f, 0.5f);
        // Stretched across the canvas less 280, the view is 800 wide at a width of 1080 and grows
        // with the window.
        view.SizeDelta = new Vector2(-280f, 1200f);
        pager.Setup(5);
        pager.GoToPage(2);
        kit.Host.Step();

        // A wider window widens the view; the grid's cell has been refitted meanwhile.
        grid.CellSize = new Vector2(700f, 1000f);
        kit.Host.Width = 1440;
        kit.Host.Step();
        kit.Host.Step();

        Assert.Equal(2, pager.CurrentPage);
        // The pitch is now 700 + 40, so page 2 rests at -1480 instead of -1280.
        Assert.Equal(-740f * 2, ContentX, 2);
        Assert.Equal(view.CanvasBounds.Center.X, pager.PageSlots[2].CanvasBounds.Center.X, 2);
        Assert.Equal(700f, pager.PageSlots[2].Size.X);
    }

    private void SetupWithAction(int pages)
    {
        // Setup must come first, because it drops the actions registered before it.
        pager.Setup(pages);
        pager.AddPageChangeAction(() => actionCalls++);
    }
}
