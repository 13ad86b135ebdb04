using System.Numerics;
using Keyblock.Display;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.Engine.Ui.Layout;
using Keyblock.Progression;
using Keyblock.Ui.Kit;
using ScreenFrameWork;
using Keyblock.SceneDesign.Screens;

namespace Keyblock.SceneDesign.Screens;

/// <summary>The designer's level screen: mode title, star count, one paged scroll view per mode, page counter and page buttons, and the copy key.</summary>
/// <remarks>
/// Each scroll view is one page wide, centred, so that no neighbour page shows however wide the window is. In
/// portrait the page buttons flank the counter below the page; in landscape they stand beside the page. Windows
/// twice as long as wide or more have room for taller pages with more space between the rows of buttons.
/// </remarks>
public static class LevelScreenLayout
{
    public const string ScreenId = "levels";

    /// <summary>Where the back button returns: the pack screen, the newest back-stack entry below the level screen.</summary>
    public const string BackTarget = PackScreenLayout.ScreenId;

    public static readonly Vector2 PageSize = new(960f, 1280f);
    public const float PageSpacing = 60f;

    /// <summary>Between the rows of level buttons on a page, and on the taller pages of long windows.</summary>
    private static readonly Vector2 ButtonSpacing = new(30f, 40f);
    private static readonly Vector2 TallButtonSpacing = new(30f, 80f);

    /// <summary>Three rows of buttons with the wider spacing between them.</summary>
    private static readonly Vector2 TallPageSize = new(PageSize.X, PageSize.Y + (2f * (TallButtonSpacing.Y - ButtonSpacing.Y)));

    /// <summary>Tall enough for the taller pages and a margin above and below.</summary>
    private const float ViewHeight = 1400f;
    private const float ViewY = -30f;

    private static readonly Vector2 FooterPosition = new(0f, 125f);
    private const float FooterButtonX = 320f;
    private const float PageButtonDiameter = 120f;

    /// <summary>From the page's edge to a page button beside it, in landscape.</summary>
    private const float SideButtonGap = 50f;
    private static readonly Vector2 PageTextBox = new(360f, 100f);
    private const float PageFontSize = 60f;

    /// <summary>The key that copies the pack, written under the page counter.</summary>
    public const string CopyKeyLine = "Ctrl+C: copy this pack's levels as text, one a line";
    private static readonly Vector2 CopyKeyPosition = new(0f, 40f);
    private static readonly Vector2 CopyKeyBox = new(1000f, 50f);

    /// <summary>Builds the level screen under <paramref name="canvasRoot"/> with a scroll view and a paged scroller for each mode of <paramref name="game"/>.</summary>
    public static LevelScreen Build(Scene scene, SceneObject canvasRoot, GameManager game)
    {
        using (scene.BeginBuild())
        {
            var ui = new UiKit(scene);
            var (screen, area) = ScreenLayoutParts.CreateMenuScreen<LevelScreen>(ui, canvasRoot, "LevelScreen", ScreenId);
            (screen.title, screen.starInGameMode) = ScreenLayoutParts.MenuHeader(ui, area, "ModeStars", string.Empty, () => ScreenManager.Instance?.Back(BackTarget));

            for (var i = 0; i < game.gameModeInfors.Count; i++)
            {
                var (scroll, pager) = PagedView(scene, area, i);
                screen.levelsScrollView.Add(scroll);
                screen.pagedScrollers.Add(pager);
            }

            screen.levelPageTemplate = PageTemplate();

            var previous = ui.FlatRoundButton("ButtonPrevious", area, "icon_next", UiKit.Bottom, Vector2.Zero, PageButtonDiameter, turned: true);
            previous.AddClickListener(() => screen.pagedScrollers[screen.currentPositionMode].Previous());
            var next = ui.FlatRoundButton("ButtonNext", area, "icon_next", UiKit.Bottom, Vector2.Zero, PageButtonDiameter);
            next.AddClickListener(() => screen.pagedScrollers[screen.currentPositionMode].Next());
            (screen.previousButton, screen.nextButton) = (previous, next);
            screen.pageText = ui.Label("PageText", area, "1/1", new TextStyle(SceneLayout.BoldFont, PageFontSize, Color.White), UiKit.Bottom, FooterPosition, PageTextBox);
            var copyKey = ui.Label("CopyKey", area, CopyKeyLine, new TextStyle(SceneLayout.RegularFont, LayoutRules.SmallLineFontSize, SceneLayout.Pale), UiKit.Bottom, CopyKeyPosition, CopyKeyBox);
            LayoutRules.Arrange(area, canvas => LayoutRules.ByShape(canvas, [copyKey], LayoutRules.SideScale, () => PageButtonsBelow(previous, next), () => PageButtonsBeside(previous, next)));
            return screen;
        }
    }

    private static void PageButtonsBeside(Button previous, Button next)
    {
        var x = (PageSize.X / 2f) + SideButtonGap + (PageButtonDiameter / 2f);
        LayoutRules.Place(previous, UiKit.Centre, new Vector2(-x, ViewY));
        LayoutRules.Place(next, UiKit.Centre, new Vector2(x, ViewY));
    }

    private static void PageButtonsBelow(Button previous, Button next)
    {
        LayoutRules.Place(previous, UiKit.Bottom, FooterPosition - new Vector2(FooterButtonX, 0f));
        LayoutRules.Place(next, UiKit.Bottom, FooterPosition + new Vector2(FooterButtonX, 0f));
    }

    /// <summary>A page: nine level buttons in a 3 x 3 grid.</summary>
    public static Template PageTemplate() => new("LevelPage", scene =>
    {
        var root = scene.CreateObject("LevelPage");
        root.AddComponent<UiRect>().SizeDelta = PageSize;
        var grid = root.AddComponent<GridLayoutGroup>();
        grid.CellSize = LevelButtonLayout.ButtonSize;
        grid.Spacing = ButtonSpacing;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.ChildAlignment = ChildAlignment.UpperCenter;
        ByLength(root, Grid(LevelButtonLayout.ButtonSize, ButtonSpacing, default), Grid(LevelButtonLayout.ButtonSize, TallButtonSpacing, default));
        root.AddComponent<LevelPage>().levelItemTemplate = LevelButtonLayout.ButtonTemplate();
        return root;
    });

    /// <summary>Pads the pages to stand in the middle of the view: the paged scroller keeps the sides, the rest is this.</summary>
    private static Padding PagePadding(Vector2 page)
    {
        var side = (int)(PageSpacing / 2f);
        var top = (int)((ViewHeight - page.Y) / 2f);
        return new Padding(side, side, top, top);
    }

    /// <summary>Switches the object's grid between the values for windows up to twice as long as wide and for longer ones, as the window changes.</summary>
    private static void ByLength(SceneObject target, LayoutSupportDisplay.GridLayoutGroupValue usual, LayoutSupportDisplay.GridLayoutGroupValue tall)
    {
        var variants = target.AddComponent<LayoutSupportDisplay>();
        variants.layoutSupportType = LayoutSupportType.GirdLayOutGroup;
        variants.gridLayoutGroupNormalRatio = usual;
        variants.gridLayoutGroupTabletRatio = usual;
        variants.gridLayoutGroupEqual2Ratio = tall;
        variants.gridLayoutGroupLarge2Ratio = tall;
    }

    private static LayoutSupportDisplay.GridLayoutGroupValue Grid(Vector2 cell, Vector2 spacing, Padding padding) => new()
    {
        cellsize = cell,
        spacing = spacing,
        left = padding.Left,
        right = padding.Right,
        top = padding.Top,
        bottom = padding.Bottom,
        useDefaultValue = false,
    };

    /// <summary>One mode's horizontal scroll view, one page and the spacing wide, its content a row of page-sized slots.</summary>
    private static (ScrollView Scroll, PagedScroller Pager) PagedView(Scene scene, SceneObject area, int mode)
    {
        var view = scene.CreateObject($"LevelsScrollView{mode}", area).AddComponent<UiRect>();
        view.SizeDelta = new Vector2(PageSize.X + PageSpacing, ViewHeight);
        view.AnchoredPosition = new Vector2(0f, ViewY);
        UiKit.CatchPointer(view.SceneObject);

        var content = scene.CreateObject("Content", view.SceneObject).AddComponent<UiRect>();
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = UiKit.Left;
        content.SizeDelta = new Vector2(PageSize.X, 0f);
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = PageSize;
        grid.Spacing = new Vector2(PageSpacing, 0f);
        grid.Padding = PagePadding(PageSize);
        ByLength(content.SceneObject, Grid(PageSize, grid.Spacing, grid.Padding), Grid(TallPageSize, grid.Spacing, PagePadding(TallPageSize)));

        var scroll = view.SceneObject.AddComponent<ScrollView>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.Content = content;
        var pager = view.SceneObject.AddComponent<PagedScroller>();
        view.SceneObject.SetShown(false);
        return (scroll, pager);
    }
}
