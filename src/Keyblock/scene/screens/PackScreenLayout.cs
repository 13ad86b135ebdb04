using System.Numerics;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.Engine.Ui.Layout;
using ScreenFrameWork;
using static Keyblock.SceneDesign.MenuParts;

namespace Keyblock.SceneDesign;

/// <summary>The designer's pack screen: title, stars over all modes, back button and the scrolling list of mode banners.</summary>
public static class PackScreenLayout
{
    public const string ScreenId = "packs";
    public const string Title = "Choose a pack";

    /// <summary>Where the back button returns: the home screen, the only entry of the back stack below the pack screen.</summary>
    public const string BackTarget = "main";

    public static readonly Vector2 ItemSize = new(960f, 300f);
    private const float ListTop = 330f;
    private const float ListBottom = 40f;
    private const int ItemSpacing = 36;

    /// <summary>Builds the pack screen under <paramref name="canvasRoot"/>; it lists <c>GameManager.instance</c>'s modes when first shown.</summary>
    public static PackScreen Build(Scene scene, SceneObject canvasRoot)
    {
        using (scene.BeginBuild())
        {
            var (screen, area) = ScreenRoot<PackScreen>(scene, canvasRoot, "PackScreen", ScreenId);
            RoundButton(scene, "ButtonBack", area, TopLeft, new Vector2(40f, -40f), 120f, MenuStyle.BackIcon, () => ScreenManager.Instance?.Back(BackTarget));
            Label(Rect(scene, "Title", area, Top, new Vector2(0f, -60f), new Vector2(700f, 110f)), Title, MenuStyle.BoldFont, 76f, Color.White);

            var stars = Rect(scene, "TotalStars", area, Top, new Vector2(0f, -190f), new Vector2(420f, 80f));
            Picture(Rect(scene, "Icon", stars.SceneObject, Left, new Vector2(60f, 0f), new Vector2(64f, 64f)), MenuStyle.StarSmall, Color.White);
            screen.starAllModeText = Label(Rect(scene, "Text", stars.SceneObject, Left, new Vector2(140f, 0f), new Vector2(280f, 80f)), "0/0", MenuStyle.BoldFont, 56f, MenuStyle.Gold, TextAlignment.Left);

            var (scroll, content) = List(scene, area);
            screen.packScrollView = scroll;
            screen.packListContainer = content;
            screen.packItemTemplate = ItemTemplate();
            return screen;
        }
    }

    /// <summary>A mode's card: its banner, its name over the banner's plain left side, and either its progress or its lock with the stars it asks for.</summary>
    public static Template ItemTemplate() => new("PackItem", scene =>
    {
        var root = scene.CreateObject("PackItem");
        root.AddComponent<UiRect>().SizeDelta = ItemSize;
        var item = root.AddComponent<PackListItem>();
        root.AddComponent<Button>().AddClickListener(item.OnEventClicked);

        item.banner = Picture(Fill(scene, "Banner", root), MenuStyle.Panel, Color.White, receivesPointer: true);
        item.gameModeText = Label(Rect(scene, "Name", root, Left, new Vector2(70f, 45f), new Vector2(560f, 100f)), string.Empty, MenuStyle.BoldFont, 68f, Color.White, TextAlignment.Left);

        var progress = Badge(scene, "ShowLevel", root, 240f);
        Picture(Rect(scene, "Icon", progress.SceneObject, Left, new Vector2(22f, 0f), new Vector2(56f, 56f)), MenuStyle.Check, Color.White);
        item.levelText = Label(Rect(scene, "Text", progress.SceneObject, Left, new Vector2(90f, 0f), new Vector2(140f, 80f)), string.Empty, MenuStyle.BoldFont, 46f, Color.White, TextAlignment.Left);
        item.showLevel = progress.SceneObject;

        var locked = Badge(scene, "Locked", root, 280f);
        Picture(Rect(scene, "Lock", locked.SceneObject, Left, new Vector2(14f, 0f), new Vector2(76f, 76f)), MenuStyle.Lock, Color.White);
        Picture(Rect(scene, "Star", locked.SceneObject, Left, new Vector2(100f, 0f), new Vector2(52f, 52f)), MenuStyle.StarSmall, Color.White);
        item.starRequestText = Label(Rect(scene, "Text", locked.SceneObject, Left, new Vector2(160f, 0f), new Vector2(110f, 80f)), string.Empty, MenuStyle.BoldFont, 46f, MenuStyle.Gold, TextAlignment.Left);
        item.locked = locked.SceneObject;
        return root;
    });

    /// <summary>A dark pill under the mode's name, scaled about its centre when it bounces.</summary>
    private static UiRect Badge(Scene scene, string name, SceneObject parent, float width)
    {
        var badge = Rect(scene, name, parent, Left, new Vector2(70f + (width / 2f), -60f), new Vector2(width, 88f), Centre);
        Sliced(badge, MenuStyle.Pill, MenuStyle.PillBorder, MenuStyle.PillShade);
        return badge;
    }

    /// <summary>A vertical scroll view below the header whose content grows with the items stacked in it.</summary>
    private static (ScrollView Scroll, UiRect Content) List(Scene scene, SceneObject area)
    {
        var view = scene.CreateObject("PackScrollView", area).AddComponent<UiRect>();
        view.AnchorMin = Vector2.Zero;
        view.AnchorMax = Vector2.One;
        view.SizeDelta = new Vector2(0f, -(ListTop + ListBottom));
        view.AnchoredPosition = new Vector2(0f, (ListBottom - ListTop) / 2f);
        CatchPointer(view);

        var content = scene.CreateObject("Content", view.SceneObject).AddComponent<UiRect>();
        content.AnchorMin = TopLeft;
        content.AnchorMax = TopRight;
        content.Pivot = Top;
        content.SizeDelta = Vector2.Zero;
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = ItemSpacing;
        column.Padding = new Padding(0, 0, 10, 40);
        column.ChildAlignment = ChildAlignment.UpperCenter;
        content.SceneObject.AddComponent<ContentSizeFitter>().FitHeight = true;

        var scroll = view.SceneObject.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        scroll.Content = content;
        return (scroll, content);
    }
}
