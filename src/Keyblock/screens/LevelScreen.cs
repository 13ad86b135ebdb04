using System.Globalization;
using Keyblock.Engine.Input;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.Progression;
using Keyblock.Ui.Kit;

namespace ScreenFrameWork;

/// <summary>The chosen mode's levels in pages of nine that the player swipes, opening on the page of the mode's current level.</summary>
/// <remarks>
/// Each mode has its own scroll view and paged scroller, and three page objects made on its first visit: they
/// hold the current page and its neighbours and are moved and refilled as the player pages. A mode with fewer
/// than three pages places only as many page objects as it has pages and keeps the others hidden.
/// </remarks>
public sealed class LevelScreen : Screen
{
    public const int PageObjects = 3;

    public Template? levelPageTemplate;
    public List<ScrollView> levelsScrollView = [];
    public List<PagedScroller> pagedScrollers = [];
    public List<LevelPageContainer> levelPageContainers = [];
    public TextLabel? title;
    public TextLabel? pageText;
    public Button? previousButton;
    public Button? nextButton;
    public TextLabel? starInGameMode;
    public int currentPositionMode;

    /// <summary>The keyboard starts on the button of the mode's current level when the page shows it, else on the page's first button.</summary>
    public override Button? DefaultFocus
    {
        get
        {
            if (currentPositionMode >= pagedScrollers.Count || currentPositionMode >= levelPageContainers.Count || PageIn(Scroller.CurrentPage) is not { } page)
            {
                return base.DefaultFocus;
            }

            var shown = page.levelListItems.Where(item => item.SceneObject.ShownSelf).ToList();
            return (shown.Find(item => item.current) ?? shown.FirstOrDefault())?.GetComponent<Button>();
        }
    }

    private PagedScroller Scroller => pagedScrollers[currentPositionMode];

    private List<LevelPage> Pages => levelPageContainers[currentPositionMode].pages;

    public override void Initialize()
    {
        if (GameManager.instance is not { } game)
        {
            Log.Error("[LevelScreen] The catalogue must exist before the level screen is initialised.");
            return;
        }

        foreach (var _ in game.gameModeInfors)
        {
            levelPageContainers.Add(new LevelPageContainer());
        }
    }

    public override void Show(bool back, bool immediate)
    {
        if (GameManager.instance is { } game && ShowMode(game))
        {
            ShowPagePlace();
        }

        base.Show(back, immediate);
    }

    /// <summary>Ctrl+C copies the pack's levels, as text.</summary>
    public override bool AnswerKey(KeyPress press)
    {
        if (!BoardCopy.IsCopyKey(press) || GameManager.instance is not { } game)
        {
            return false;
        }

        BoardCopy.Copy(Scene, game.CurrentLevelsInGameMode.Select(level => level.data), "This pack has no levels to copy.");
        return true;
    }

    /// <summary>Jumps to the page of the mode's current level and fills the three page objects around it.</summary>
    public void ShowCurrentLevelPage(int position)
    {
        var currentLevel = GameManager.instance?.CurrentGameMode?.currentLevel ?? 0;
        var page = (int)MathF.Ceiling(currentLevel / (float)GameManager.totalLevelInPage) - 1;
        pagedScrollers[position].GoToPage(page);
        ResetAllPage();
    }

    /// <summary>Puts page objects into the current page's slot and its two neighbours (both on one side at an end) and fills them.</summary>
    public void ResetAllPage()
    {
        var scroller = Scroller;
        var c = scroller.CurrentPage;
        var n = scroller.PageCount;
        var prev = c >= 1 ? c - 1 : 2;
        var next = c + 1 < n ? c + 1 : c - 2;
        int[] targets = [c, prev, next];
        var pages = Pages;
        for (var j = 0; j < pages.Count && j < targets.Length; j++)
        {
            if (targets[j] >= 0 && targets[j] < n)
            {
                FillSlot(pages[j], targets[j]);
            }
            else
            {
                pages[j].SceneObject.SetShown(false);
            }
        }

        ShowPagePlace();
    }

    /// <summary>After a page change, moves the page object from the far side to the empty neighbour of the current page.</summary>
    /// <remarks>A move of more than one page leaves the current slot empty; then all three page objects are placed again.</remarks>
    public void ResetPage()
    {
        var c = Scroller.CurrentPage;
        var n = Scroller.PageCount;
        if (c >= 0 && c < n && PageIn(c) is null)
        {
            ResetAllPage();
            return;
        }

        if (c > 0 && c < n - 1)
        {
            if (PageIn(c - 1) is null)
            {
                Move(c + 2, c - 1);
            }
            else if (PageIn(c + 1) is null)
            {
                Move(c - 2, c + 1);
            }
        }

        ShowPagePlace();
    }

    public void HideAllScrollViews()
    {
        foreach (var scrollView in levelsScrollView)
        {
            scrollView.SceneObject.SetShown(false);
        }
    }

    /// <summary>The page object standing in a slot, or null when the slot is empty or does not exist.</summary>
    public LevelPage? PageIn(int slot)
    {
        var slots = Scroller.PageSlots;
        if (slot < 0 || slot >= slots.Count)
        {
            return null;
        }

        foreach (var child in slots[slot].SceneObject.Children)
        {
            if (child.ShownSelf && child.GetComponent<LevelPage>() is { } page)
            {
                return page;
            }
        }

        return null;
    }

    private bool ShowMode(GameManager game)
    {
        HideAllScrollViews();
        SetText(title, GameManager.GAME_MODE);
        var position = game.levelGameMode;
        if (position < 0 || position >= levelPageContainers.Count || position >= levelsScrollView.Count || position >= pagedScrollers.Count)
        {
            Log.Error($"[LevelScreen] Mode {position} has no page container, scroll view or paged scroller.");
            return false;
        }

        currentPositionMode = position;
        SetText(starInGameMode, game.TotalStarInGameMode(position));
        levelsScrollView[position].SceneObject.SetShown(true);
        if (levelPageContainers[position].pages.Count > 0)
        {
            ShowCurrentLevelPage(position);
            return true;
        }

        if (levelPageTemplate is null)
        {
            Log.Error("[LevelScreen] No level page template is set.");
            return false;
        }

        var scroller = pagedScrollers[position];
        scroller.Setup(game.GetTotalPageMode());
        var container = new LevelPageContainer();
        var content = levelsScrollView[position].Content?.SceneObject;
        for (var i = 0; i < PageObjects; i++)
        {
            var page = levelPageTemplate.Instantiate(Scene, content).GetComponent<LevelPage>();
            if (page is null)
            {
                Log.Error($"[LevelScreen] Level page template {levelPageTemplate.Name} has no {nameof(LevelPage)} on its root.");
                return false;
            }

            page.Initialized();
            container.pages.Add(page);
        }

        levelPageContainers[position] = container;
        ShowCurrentLevelPage(position);
        scroller.AddPageChangeAction(ResetPage);
        return true;
    }

    private void Move(int from, int to)
    {
        if (PageIn(from) is { } page)
        {
            FillSlot(page, to);
        }
    }

    private void FillSlot(LevelPage page, int slot)
    {
        page.SceneObject.SetShown(true);
        if (page.GetComponent<UiRect>() is { } rect)
        {
            Scroller.PlaceInSlot(rect, slot);
        }

        page.Show(GameManager.instance?.GetListLevelPage(slot) ?? []);
    }

    /// <summary>The page counter, and the arrows on only where there is a page to go to.</summary>
    private void ShowPagePlace()
    {
        SetText(pageText, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Scroller.CurrentPage + 1, Scroller.PageCount));
        if (previousButton is not null)
        {
            previousButton.Interactable = Scroller.CurrentPage > 0;
        }

        if (nextButton is not null)
        {
            nextButton.Interactable = Scroller.CurrentPage < Scroller.PageCount - 1;
        }
    }

    private static void SetText(TextLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
