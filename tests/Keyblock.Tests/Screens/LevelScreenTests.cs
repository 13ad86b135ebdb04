/*
 * Checks how the level screen spreads a mode's levels over pages of nine while using only three
 * page objects. Each test builds a MenuRig with a stored current level, opens the mode through the
 * pack screen, then moves by swipe, arrow button or direct scroller call. PageSlots tells which
 * page each object stands on and FirstLevels which levels it was filled with, so the two together
 * show that an object was both moved and refilled. Page indexes count from 0, while the page text
 * counts from 1.
 */
using Keyblock.Engine.Ui;
using Keyblock.Progression;
using Keyblock.SceneDesign.Screens;
using Keyblock.Tests.Support;

namespace Keyblock.Tests.Screens;

public class LevelScreenTests
{
    /// <summary>
    /// The current level goes into the store under mode 0's key before the catalogue loads, so it
    /// decides the opening page. Further modes follow mode 0 in the list and get no stored
    /// progress.
    /// </summary>
    private static MenuRig Mode(int levels, int currentLevel, params GameModeInfor[] others) =>
        new([LevelText.ModeOf(0, levels), .. others], store => store.SetInt("Mode_0", currentLevel));

    /// <summary>The number of the first level each page object shows, in page-object order.</summary>
    private static int[] FirstLevels(MenuRig rig) => rig.Pages.Select(page => page.levels.Count > 0 ? page.levels[0].levelShowStage : 0).ToArray();

    /// <summary>
    /// Forty levels need five pages. Level 23 lies on page index (23 - 1) / 9 = 2, and the objects
    /// take the current, previous and next page: 2, 1, 3. At an end the object without a neighbour
    /// goes two pages inward instead, giving 0, 2, 1 or 4, 3, 2. Stored levels 0 and 99 open the
    /// first and last page.
    /// </summary>
    [Theory]
    [InlineData(23, "3/5", new[] { 2, 1, 3 })]
    [InlineData(1, "1/5", new[] { 0, 2, 1 })]
    [InlineData(40, "5/5", new[] { 4, 3, 2 })]
    [InlineData(0, "1/5", new[] { 0, 2, 1 })]
    [InlineData(99, "5/5", new[] { 4, 3, 2 })]
    public void TheScreenOpensOnThePageOfTheCurrentLevelWithItsNeighbours(int currentLevel, string pageText, int[] slots)
    {
        var rig = Mode(40, currentLevel);

        rig.OpenMode(0);

        Assert.Equal(pageText, rig.Levels.pageText!.Text);
        Assert.Equal(slots, rig.PageSlots);
        Assert.Equal(slots.Select(slot => (slot * 9) + 1), FirstLevels(rig));
        // Three stars for each of 40 levels make the total of 120.
        Assert.Equal("0/120", rig.Levels.starInGameMode!.Text);
    }

    [Fact]
    public void SwipingOnFromTheFirstPageMovesThePageObjectLeftBehind()
    {
        var rig = Mode(40, 1);
        rig.OpenMode(0);

        // Page 1 already has its neighbours 0 and 2 in place from the opening layout, so this
        // swipe moves no page object.
        rig.Swipe(-300f);
        Assert.Equal((1, "2/5"), (rig.Pager.CurrentPage, rig.Levels.pageText!.Text));
        Assert.Equal([0, 2, 1], rig.PageSlots);

        // Page 2 needs page 3 beside it. The object on page 0 is now two pages away, so it jumps
        // to slot 3 and is refilled from level 3 * 9 + 1 = 28.
        rig.Swipe(-300f);
        Assert.Equal((2, "3/5"), (rig.Pager.CurrentPage, rig.Levels.pageText!.Text));
        Assert.Equal([3, 2, 1], rig.PageSlots);
        Assert.Equal([28, 19, 10], FirstLevels(rig));
    }

    [Fact]
    public void SwipingBackFromTheLastPageMovesNothingAndTheNextStepBackDoes()
    {
        var rig = Mode(40, 40);
        rig.OpenMode(0);

        // From page 4 to page 3 both neighbours, 2 and 4, are already placed.
        rig.Swipe(300f);
        Assert.Equal([4, 3, 2], rig.PageSlots);

        // On page 2 the missing neighbour is page 1, so the object on page 4 moves there and
        // starts at level 10.
        rig.Swipe(300f);
        Assert.Equal((2, "3/5"), (rig.Pager.CurrentPage, rig.Levels.pageText!.Text));
        Assert.Equal([1, 3, 2], rig.PageSlots);
        Assert.Equal(10, FirstLevels(rig)[0]);
    }

    [Fact]
    public void TheNextAndPreviousButtonsPageLikeASwipe()
    {
        var rig = Mode(40, 1);
        rig.OpenMode(0);
        var area = rig.Levels.SceneObject.Find("SafeArea")!;
        var next = area.Find("ButtonNext")!.GetComponent<UiRect>()!;

        rig.Click(next);
        rig.Click(next);
        Assert.Equal([3, 2, 1], rig.PageSlots);
        // Going back from page 2 to page 1 needs page 0, so the object that had moved to slot 3
        // returns to slot 0.
        rig.Click(area.Find("ButtonPrevious")!.GetComponent<UiRect>()!);

        Assert.Equal((1, "2/5"), (rig.Pager.CurrentPage, rig.Levels.pageText!.Text));
        Assert.Equal([0, 2, 1], rig.PageSlots);
    }

    /// <summary>The arrow that has no page to go to is switched off, and so shown faded; both stayed on, and the one at the end did nothing.</summary>
    [Theory]
    [InlineData(1, "1/5", false, true)]
    [InlineData(23, "3/5", true, true)]
    [InlineData(40, "5/5", true, false)]
    public void TheArrowsAreOffWhereThereIsNoPageToGoTo(int currentLevel, string pageText, bool previousOn, bool nextOn)
    {
        var rig = Mode(40, currentLevel);
        rig.OpenMode(0);
        var area = rig.Levels.SceneObject.Find("SafeArea")!;
        bool On(string name) => area.Find(name)!.GetComponent<Button>()!.Interactable;

        Assert.Equal(pageText, rig.Levels.pageText!.Text);
        Assert.Equal((previousOn, nextOn), (On("ButtonPrevious"), On("ButtonNext")));

        // Each case lands on an inner page: 1 goes to the second page, 23 to the fourth, and 40
        // swipes the other way to the fourth. Both arrows must therefore be on again.
        rig.Swipe(currentLevel == 40 ? 300f : -300f);
        Assert.True(On("ButtonPrevious") && On("ButtonNext"), "an arrow is off on a page with pages on both sides");
    }

    [Fact]
    public void AMoveOfMoreThanOnePagePlacesAllThreePageObjectsAgain()
    {
        // Level 10 opens page 1 with the objects on 1, 0 and 2. Page 3 needs 2, 3 and 4, so moving
        // a single object would not be enough.
        var rig = Mode(45, 10);
        rig.OpenMode(0);

        // What the scroller does after a slow drag that ends two pages on: it stands on page 3, then calls the action.
        rig.Pager.GoToPage(3);
        rig.Levels.ResetPage();

        Assert.Equal([3, 2, 4], rig.PageSlots);
        Assert.Equal([28, 19, 37], FirstLevels(rig));
        Assert.Equal("4/5", rig.Levels.pageText!.Text);
    }

    /// <summary>
    /// A missing neighbour hides its object instead of sending it two pages inward. With 14 levels,
    /// the first page hides the "previous" object (0, -1, 1) and the second hides the "next" one
    /// (1, 0, -1). With one page the swipe leads nowhere.
    /// </summary>
    [Theory]
    [InlineData(9, 1, "1/1", new[] { 0, -1, -1 }, -300f, 0)]
    [InlineData(14, 1, "1/2", new[] { 0, -1, 1 }, -300f, 1)]
    [InlineData(14, 12, "2/2", new[] { 1, 0, -1 }, 300f, 0)]
    public void AModeWithFewerThanThreePagesPlacesOnlyAsManyPageObjectsAsItHasPages(int levels, int currentLevel, string pageText, int[] slots, float swipe, int pageAfterSwipe)
    {
        var rig = Mode(levels, currentLevel);

        rig.OpenMode(0);
        Assert.Equal(pageText, rig.Levels.pageText!.Text);
        Assert.Equal(slots, rig.PageSlots);

        rig.Swipe(swipe);
        Assert.Equal(pageAfterSwipe, rig.Pager.CurrentPage);
        Assert.Equal(slots, rig.PageSlots);
        // Buttons beyond the last level must be hidden too: 14 levels give 9 + 5 shown buttons,
        // counted on shown pages only.
        Assert.Equal(levels, rig.Pages.Where(page => page.SceneObject.ShownSelf).Sum(page => page.levelListItems.Count(button => button.SceneObject.ShownSelf)));
    }

    [Fact]
    public void ReenteringTheModeKeepsItsPageObjectsAndSetsEveryButtonUpAgain()
    {
        var rig = Mode(20, 2);
        rig.OpenMode(0);
        var pages = rig.Pages.ToList();
        Assert.False(pages[0].levelListItems[1].starObj!.ShownSelf);

        // Wins level 2, the current one, without the game screen: the level is loaded and made
        // current before PlayGame and WinGame run.
        var level = rig.Game.AllLevels[0][1];
        level.Load();
        rig.Game.CurrentLevel = level;
        rig.Game.PlayGame();
        rig.Game.WinGame();
        rig.Manager.Back(PackScreenLayout.ScreenId);
        rig.Settle();
        // Back has already led to the pack screen, so the card is clicked directly; OpenMode would
        // show the pack screen a second time.
        rig.Click(rig.PackItem(0).banner!.GetComponent<UiRect>()!);
        rig.Settle();

        Assert.Equal(pages, rig.Pages);
        var secondButton = rig.Pages[0].levelListItems[1];
        Assert.True(secondButton.completed);
        Assert.True(secondButton.starObj!.ShownSelf);
        // The win moves the current level on to 3 and earns three stars out of 20 * 3 = 60.
        Assert.True(rig.Pages[0].levelListItems[2].current);
        Assert.Equal("3/60", rig.Levels.starInGameMode!.Text);
    }

    [Fact]
    public void EachModeShowsOnlyItsOwnScrollViewAndKeepsItsPages()
    {
        var rig = Mode(20, 1, LevelText.ModeOf(1, 30));
        rig.OpenMode(0);
        var firstModePages = rig.Pages.ToList();

        rig.Manager.Back(PackScreenLayout.ScreenId);
        rig.Settle();
        rig.Click(rig.PackItem(1).banner!.GetComponent<UiRect>()!);
        rig.Settle();

        Assert.Equal([false, true], rig.Levels.levelsScrollView.Select(view => view.SceneObject.ShownSelf));
        Assert.Equal(("Mode1", "1/4"), (rig.Levels.title!.Text, rig.Levels.pageText!.Text));
        Assert.Equal(firstModePages, rig.Levels.levelPageContainers[0].pages);
        Assert.Empty(rig.Pages.Intersect(firstModePages));
        // Level numbers run on across modes: after the 20 levels of the first mode, the second
        // begins at 21.
        Assert.Equal(21, FirstLevels(rig)[0]);
    }

    [Fact]
    public void TheBackButtonReturnsToThePackScreen()
    {
        var rig = Mode(9, 1);
        rig.OpenMode(0);

        rig.Click(rig.Levels.SceneObject.Find("SafeArea/ButtonBack")!.GetComponent<UiRect>()!);

        Assert.Equal(PackScreenLayout.ScreenId, rig.Manager.CurrentScreenId);
        // Going back takes the pack screen off the stack, leaving only the home screen beneath it.
        Assert.Equal(["main"], rig.Manager.backStack);
    }
}
