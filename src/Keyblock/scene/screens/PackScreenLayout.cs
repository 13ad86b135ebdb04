using System.Numerics;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.Engine.Ui.Layout;
using Keyblock.Progression;
using ScreenFrameWork;
using Keyblock.SceneDesign.Screens;

namespace Keyblock.SceneDesign.Screens;

/// <summary>The designer's pack screen: title, stars over all modes, back button and the scrolling list of mode banners.</summary>
/// <remarks>The banners stand in one centred column, or in landscape in two, which leaves every banner in view.</remarks>
public static class PackScreenLayout
{
    public const string ScreenId = "packs";
    public const string Title = "Choose a pack";

    /// <summary>Where the back button returns: the home screen, the only entry of the back stack below the pack screen.</summary>
    public const string BackTarget = "main";

    public static readonly Vector2 ItemSize = new(960f, 300f);
    private const float ListTop = 290f;
    private const float ListBottom = 20f;
    private const float ItemSpacing = 36f;
    private const float TightItemSpacing = 16f;
    private const int ColumnSpacing = 60;
    private const int ListPad = 10;
    private const float SmallestListScale = 0.8f;

    private static readonly Vector2 NamePosition = new(350f, 45f);
    private static readonly Vector2 NameBox = new(560f, 100f);
    private const float NameFontSize = 68f;

    private const float BadgeLeft = 70f;
    private const float BadgeY = -60f;
    private const float BadgeHeight = 88f;
    private const float ProgressWidth = 240f;
    private const float LockedWidth = 280f;
    private const float BadgeFontSize = 46f;
    private static readonly Color BadgeShade = new(0.05f, 0.07f, 0.15f, 0.6f);

    /// <summary>Builds the pack screen under <paramref name="canvasRoot"/>; it lists <c>GameManager.instance</c>'s modes when first shown.</summary>
    public static PackScreen Build(Scene scene, SceneObject canvasRoot)
    {
        using (scene.BeginBuild())
        {
            var ui = new UiKit(scene);
            var (screen, area) = ScreenLayoutParts.CreateMenuScreen<PackScreen>(ui, canvasRoot, "PackScreen", ScreenId);
            (_, screen.starAllModeText) = ScreenLayoutParts.MenuHeader(ui, area, "TotalStars", Title, () => ScreenManager.Instance?.Back(BackTarget));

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
        var ui = new UiKit(scene);
        var root = scene.CreateObject("PackItem");
        root.AddComponent<UiRect>().SizeDelta = ItemSize;
        var item = root.AddComponent<PackListItem>();
        UiKit.Clickable(root).AddClickListener(item.OnEventClicked);

        item.banner = ui.Fill("Banner", root, new Sprite(SceneLayout.Panel.Picture), Color.White);
        item.gameModeText = ui.Label("Name", root, string.Empty, new TextStyle(SceneLayout.BoldFont, NameFontSize, Color.White, TextAlignment.Left), UiKit.Left, NamePosition, NameBox);

        var progress = Badge(ui, "ShowLevel", root, ProgressWidth);
        ui.Picture("Icon", progress, new Sprite("check"), Color.White, UiKit.Left, new Vector2(50f, 0f), new Vector2(56f));
        item.levelText = ui.Label("Text", progress, string.Empty, new TextStyle(SceneLayout.BoldFont, BadgeFontSize, Color.White, TextAlignment.Left), UiKit.Left, new Vector2(160f, 0f), new Vector2(140f, 80f));
        item.showLevel = progress;

        var locked = Badge(ui, "Locked", root, LockedWidth);
        ui.Picture("Lock", locked, new Sprite("lock"), Color.White, UiKit.Left, new Vector2(52f, 0f), new Vector2(76f));
        ui.Picture("Star", locked, new Sprite("icon_star_small"), Color.White, UiKit.Left, new Vector2(126f, 0f), new Vector2(52f));
        item.starRequestText = ui.Label("Text", locked, string.Empty, new TextStyle(SceneLayout.BoldFont, BadgeFontSize, SceneLayout.Gold, TextAlignment.Left), UiKit.Left, new Vector2(215f, 0f), new Vector2(110f, 80f));
        item.locked = locked;
        return root;
    });

    /// <summary>A dark pill under the mode's name, scaled about its centre when it bounces.</summary>
    private static SceneObject Badge(UiKit ui, string name, SceneObject parent, float width)
    {
        var badge = ui.Picture(name, parent, SceneLayout.Pill, BadgeShade, UiKit.Left, new Vector2(BadgeLeft + (width / 2f), BadgeY), new Vector2(width, BadgeHeight));
        badge.BorderScale = SceneLayout.MenuCornerScale;
        badge.ReceivesPointer = false;
        return badge.SceneObject;
    }

    /// <summary>
    /// One column, or two in landscape; the rows close up to fit the view where they can, and stand in its middle when
    /// they leave room. Rows that do not fit even closed up are drawn smaller, the list scaled about its top, down to
    /// <see cref="SmallestListScale"/>; a longer list scrolls.
    /// </summary>
    private static void ArrangeColumns(GridLayoutGroup grid, Vector2 canvas)
    {
        grid.ConstraintCount = LayoutRules.IsLandscape(canvas) ? 2 : 1;
        var rows = ((GameManager.instance?.Packs.Count ?? 0) + grid.ConstraintCount - 1) / grid.ConstraintCount;
        var gaps = Math.Max(1, rows - 1);
        var room = canvas.Y - ListTop - ListBottom - (2 * ListPad);
        var closed = (rows * ItemSize.Y) + (Math.Max(0, rows - 1) * TightItemSpacing);
        var scale = Math.Clamp(room / closed, SmallestListScale, 1f);
        grid.Transform.LocalScale = new Vector3(scale, scale, 1f);
        room /= scale;
        var spacing = Math.Clamp((room - (rows * ItemSize.Y)) / gaps, TightItemSpacing, ItemSpacing);
        var block = (rows * ItemSize.Y) + (Math.Max(0, rows - 1) * spacing);
        var top = (int)(ListPad / scale) + (int)MathF.Max(0f, (room - block) / 2f);
        grid.Spacing = new Vector2(ColumnSpacing, spacing);
        grid.Padding = new Padding(0, 0, top, ListPad);
    }

    /// <summary>A vertical scroll view below the header whose content grows with the rows of items in it.</summary>
    private static (ScrollView Scroll, UiRect Content) List(Scene scene, SceneObject area)
    {
        var (scroll, content) = ScreenLayoutParts.VerticalList(scene, area, "PackScrollView", ListTop, ListBottom);
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = ItemSize;
        grid.ChildAlignment = ChildAlignment.UpperCenter;
        grid.Constraint = GridConstraint.FixedColumnCount;
        content.SceneObject.AddComponent<ContentSizeFitter>().FitHeight = true;
        LayoutRules.Arrange(content.SceneObject, canvas => ArrangeColumns(grid, canvas));
        return (scroll, content);
    }
}
