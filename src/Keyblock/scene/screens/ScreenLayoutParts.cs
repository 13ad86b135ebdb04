using System.Numerics;
using Keyblock.Display;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.Ui;
using Keyblock.Ui.Kit;
using ScreenFrameWork;

namespace Keyblock.SceneDesign.Screens;

/// <summary>What every screen layout shares: a full-canvas object and the designer's transitions, the menu screens' header and list, and the play screens' corner buttons.</summary>
internal static class ScreenLayoutParts
{
    /// <summary>The glass buttons in the top corners of the game and editor screens.</summary>
    public const float CornerButtonDiameter = 120f;

    /// <summary>A top corner button's centre from the top-left corner; a top-right one stands mirrored.</summary>
    public static readonly Vector2 CornerButtonPosition = new(110f, -100f);

    private const float BackDiameter = 120f;
    private static readonly Vector2 BackPosition = new(100f, -100f);
    private static readonly Vector2 TitlePosition = new(0f, -115f);
    private static readonly Vector2 TitleBox = new(700f, 110f);
    private const float TitleFontSize = 76f;
    private static readonly Vector2 StarsPosition = new(0f, -230f);
    private static readonly Vector2 StarsBox = new(420f, 80f);
    private static readonly Vector2 StarIconPosition = new(92f, 0f);
    private static readonly Vector2 StarIconSize = new(64f);
    private static readonly Vector2 StarTextPosition = new(280f, 0f);
    private static readonly Vector2 StarTextBox = new(280f, 80f);
    private const float StarFontSize = 56f;

    public static T CreateScreen<T>(SceneContext context, string id)
        where T : Screen, new() =>
        Create<T>(context.Ui, context.ScreenRoot, id, id, Fade);

    /// <summary>A pack or level screen: it swipes, has its own background, kept within the screen as it swipes, and is built in a safe area.</summary>
    public static (T Screen, SceneObject SafeArea) CreateMenuScreen<T>(UiKit ui, SceneObject canvasRoot, string name, string id)
        where T : Screen, new()
    {
        var screen = Create<T>(ui, canvasRoot, name, id, Swipe);
        var frame = ui.Stretch("BackgroundFrame", screen.SceneObject);
        frame.AddComponent<RectClip>();
        var backdrops = SceneLayout.Backdrops();
        ui.Fill("Background", frame, new Sprite(backdrops[0].Picture), Color.White).SceneObject.AddComponent<AspectCover>().pictures = backdrops;
        var safeArea = ui.Stretch("SafeArea", screen.SceneObject);
        safeArea.AddComponent<SafeAreaAdjuster>();
        return (screen, safeArea);
    }

    /// <summary>A menu screen's back button, title and star count with its star; returns the title and the count.</summary>
    public static (TextLabel Title, TextLabel Stars) MenuHeader(UiKit ui, SceneObject area, string starsName, string title, Action back)
    {
        var titleLabel = MenuTitle(ui, area, title, back);
        var stars = ui.Rect(starsName, area, UiKit.Top, StarsPosition, StarsBox);
        ui.Picture("Icon", stars, new Sprite("icon_star_small"), Color.White, UiKit.Left, StarIconPosition, StarIconSize);
        var count = ui.Label("Text", stars, "0/0", new TextStyle(SceneLayout.BoldFont, StarFontSize, SceneLayout.Gold, TextAlignment.Left), UiKit.Left, StarTextPosition, StarTextBox);
        return (titleLabel, count);
    }

    /// <summary>A menu screen's back button and title; returns the title.</summary>
    public static TextLabel MenuTitle(UiKit ui, SceneObject area, string title, Action back)
    {
        ui.FlatRoundButton("ButtonBack", area, "icon_back", UiKit.TopLeft, BackPosition, BackDiameter).AddClickListener(back);
        return ui.Label("Title", area, title, new TextStyle(SceneLayout.BoldFont, TitleFontSize, Color.White), UiKit.Top, TitlePosition, TitleBox);
    }

    /// <summary>The glass back button in the top-left corner of the game and editor screens.</summary>
    public static Button CornerBackButton(UiKit ui, SceneObject root)
    {
        var back = ui.RoundButton("ButtonBack", root, "icon_back", SceneLayout.Glass, UiKit.TopLeft, CornerButtonPosition, CornerButtonDiameter);
        back.AddClickListener(GoBack);
        return back;
    }

    /// <summary>
    /// A vertical scroll view over the safe area less <paramref name="top"/> canvas units at its top and
    /// <paramref name="bottom"/> at its bottom; its content spans the view's width and grows down from its top.
    /// </summary>
    public static (ScrollView Scroll, UiRect Content) VerticalList(Scene scene, SceneObject area, string name, float top, float bottom)
    {
        var view = scene.CreateObject(name, area).AddComponent<UiRect>();
        view.AnchorMin = Vector2.Zero;
        view.AnchorMax = Vector2.One;
        view.SizeDelta = new Vector2(0f, -(top + bottom));
        view.AnchoredPosition = new Vector2(0f, (bottom - top) / 2f);
        UiKit.CatchPointer(view.SceneObject);

        var content = scene.CreateObject("Content", view.SceneObject).AddComponent<UiRect>();
        content.AnchorMin = UiKit.TopLeft;
        content.AnchorMax = UiKit.TopRight;
        content.Pivot = UiKit.Top;
        content.SizeDelta = Vector2.Zero;

        var scroll = view.SceneObject.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        scroll.Content = content;
        return (scroll, content);
    }

    /// <summary>Returns to the newest screen of the back stack, as the back key does.</summary>
    public static void GoBack()
    {
        var screens = ScreenManager.Instance;
        if (screens is not null)
        {
            screens.Back(screens.backStack.Count > 0 ? screens.backStack[^1] : string.Empty);
        }
    }

    private static T Create<T>(UiKit ui, SceneObject canvasRoot, string name, string id, Func<Screen.TransitionInfo> transition)
        where T : Screen, new()
    {
        var screen = ui.Stretch(name, canvasRoot).AddComponent<T>();
        screen.id = id;
        screen.showTransition = transition();
        screen.hideTransition = transition();
        return screen;
    }

    private static Screen.TransitionInfo Fade() => Transition(Screen.TransitionInfo.Type.Fade, SceneLayout.ScreenFadeSeconds, SceneLayout.ScreenFadeStyle);

    private static Screen.TransitionInfo Swipe() => Transition(Screen.TransitionInfo.Type.Swipe, SceneLayout.MenuSwipeSeconds, SceneLayout.MenuSwipeStyle);

    private static Screen.TransitionInfo Transition(Screen.TransitionInfo.Type type, float seconds, UIAnimation.Style style) => new()
    {
        animate = true,
        animationType = type,
        animationDuration = seconds,
        animationStyle = style,
    };
}
