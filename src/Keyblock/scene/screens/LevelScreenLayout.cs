using System.Numerics;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.Engine.Ui.Layout;
using Keyblock.Progression;
using Keyblock.Ui.Kit;
using ScreenFrameWork;
using static Keyblock.SceneDesign.MenuParts;

namespace Keyblock.SceneDesign;

/// <summary>The designer's level screen: mode title, star count, one paged scroll view per mode, page counter and page buttons.</summary>
public static class LevelScreenLayout
{
    public const string ScreenId = "levels";

    /// <summary>Where the back button returns: the pack screen, the newest back-stack entry below the level screen.</summary>
    public const string BackTarget = PackScreenLayout.ScreenId;

    public static readonly Vector2 PageSize = new(960f, 1280f);
    public const float PageSpacing = 60f;
    private const float ViewHeight = 1320f;

    /// <summary>Builds the level screen under <paramref name="canvasRoot"/> with a scroll view and a paged scroller for each mode of <paramref name="game"/>.</summary>
    public static LevelScreen Build(Scene scene, SceneObject canvasRoot, GameManager game)
    {
        using (scene.BeginBuild())
        {
            var (screen, area) = ScreenRoot<LevelScreen>(scene, canvasRoot, "LevelScreen", ScreenId);
            RoundButton(scene, "ButtonBack", area, TopLeft, new Vector2(40f, -40f), 120f, MenuStyle.BackIcon, () => ScreenManager.Instance?.Back(BackTarget));
            screen.title = Label(Rect(scene, "Title", area, Top, new Vector2(0f, -60f), new Vector2(700f, 110f)), string.Empty, MenuStyle.BoldFont, 76f, Color.White);

            var stars = Rect(scene, "ModeStars", area, Top, new Vector2(0f, -190f), new Vector2(420f, 80f));
            Picture(Rect(scene, "Icon", stars.SceneObject, Left, new Vector2(60f, 0f), new Vector2(64f, 64f)), MenuStyle.StarSmall, Color.White);
            screen.starInGameMode = Label(Rect(scene, "Text", stars.SceneObject, Left, new Vector2(140f, 0f), new Vector2(280f, 80f)), "0/0", MenuStyle.BoldFont, 56f, MenuStyle.Gold, TextAlignment.Left);

            for (var i = 0; i < game.gameModeInfors.Count; i++)
            {
                var (scroll, pager) = PagedView(scene, area, i);
                screen.levelsScrollView.Add(scroll);
                screen.pagedScrollers.Add(pager);
            }

            screen.levelPageTemplate = PageTemplate();

            var footer = Rect(scene, "Footer", area, Bottom, new Vector2(0f, 60f), new Vector2(760f, 130f));
            RoundButton(scene, "ButtonPrevious", footer.SceneObject, Left, Vector2.Zero, 120f, MenuStyle.NextIcon, () => screen.pagedScrollers[screen.currentPositionMode].Previous(), turned: true);
            RoundButton(scene, "ButtonNext", footer.SceneObject, new Vector2(1f, 0.5f), Vector2.Zero, 120f, MenuStyle.NextIcon, () => screen.pagedScrollers[screen.currentPositionMode].Next());
            screen.pageText = Label(Rect(scene, "PageText", footer.SceneObject, Centre, Vector2.Zero, new Vector2(360f, 100f)), "1/1", MenuStyle.BoldFont, 60f, Color.White);
            return screen;
        }
    }

    /// <summary>A page: nine level buttons in a 3 x 3 grid.</summary>
    public static Template PageTemplate() => new("LevelPage", scene =>
    {
        var root = scene.CreateObject("LevelPage");
        root.AddComponent<UiRect>().SizeDelta = PageSize;
        var grid = root.AddComponent<GridLayoutGroup>();
        grid.CellSize = LevelButtonLayout.ButtonSize;
        grid.Spacing = new Vector2(30f, 40f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.ChildAlignment = ChildAlignment.UpperCenter;
        root.AddComponent<LevelPage>().levelItemTemplate = LevelButtonLayout.ButtonTemplate();
        return root;
    });

    /// <summary>One mode's horizontal scroll view across the screen, its content a row of page-sized slots.</summary>
    private static (ScrollView Scroll, PagedScroller Pager) PagedView(Scene scene, SceneObject area, int mode)
    {
        var view = scene.CreateObject($"LevelsScrollView{mode}", area).AddComponent<UiRect>();
        view.AnchorMin = Left;
        view.AnchorMax = new Vector2(1f, 0.5f);
        view.SizeDelta = new Vector2(0f, ViewHeight);
        view.AnchoredPosition = new Vector2(0f, -30f);
        CatchPointer(view);

        var content = scene.CreateObject("Content", view.SceneObject).AddComponent<UiRect>();
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = Left;
        content.SizeDelta = new Vector2(PageSize.X, 0f);
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = PageSize;
        grid.Spacing = new Vector2(PageSpacing, 0f);
        var top = (int)((ViewHeight - PageSize.Y) / 2f);
        grid.Padding = new Padding(0, 0, top, top);

        var scroll = view.SceneObject.AddComponent<ScrollView>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.Content = content;
        var pager = view.SceneObject.AddComponent<PagedScroller>();
        view.SceneObject.SetShown(false);
        return (scroll, pager);
    }
}
