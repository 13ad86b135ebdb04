using System.Numerics;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.Ui;
using Keyblock.Ui.Kit;
using ScreenFrameWork;

namespace Keyblock.SceneDesign;

/// <summary>Small makers of the menu screens' objects: rectangles, pictures, labels, round buttons and the screen roots.</summary>
public static class MenuParts
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);

    /// <summary>A rectangle of a fixed size placed at <paramref name="position"/> from an anchor point of the parent; the pivot is the anchor unless given.</summary>
    public static UiRect Rect(Scene scene, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rect = scene.CreateObject(name, parent).AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = pivot ?? anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A rectangle covering its parent.</summary>
    public static UiRect Fill(Scene scene, string name, SceneObject parent)
    {
        var rect = scene.CreateObject(name, parent).AddComponent<UiRect>();
        rect.Stretch();
        return rect;
    }

    public static Image Picture(UiRect rect, string picture, Color colour, bool receivesPointer = false)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = new Sprite(picture);
        image.Color = colour;
        image.ReceivesPointer = receivesPointer;
        return image;
    }

    /// <summary>A nine-sliced picture whose corners keep their shape at any size.</summary>
    public static Image Sliced(UiRect rect, string picture, Thickness border, Color colour, bool receivesPointer = false)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = new Sprite(picture, border);
        image.Type = ImageType.Sliced;
        image.BorderScale = MenuStyle.CornerScale;
        image.Color = colour;
        image.ReceivesPointer = receivesPointer;
        return image;
    }

    /// <summary>An invisible graphic that takes the pointer, so that drags in the empty parts of a scroll view reach it.</summary>
    public static void CatchPointer(UiRect rect) => rect.SceneObject.AddComponent<Image>().Color = Color.Clear;

    public static TextLabel Label(UiRect rect, string text, string font, float size, Color colour, TextAlignment alignment = TextAlignment.Center)
    {
        var label = rect.SceneObject.AddComponent<TextLabel>();
        label.Text = text;
        label.Font = font;
        label.FontSize = size;
        label.Color = colour;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A round translucent button with a white glyph, turned half round when asked, calling <paramref name="click"/>.</summary>
    public static Button RoundButton(Scene scene, string name, SceneObject parent, Vector2 anchor, Vector2 position, float diameter, string glyph, Action click, bool turned = false)
    {
        var rect = Rect(scene, name, parent, anchor, position, new Vector2(diameter, diameter));
        Picture(rect, MenuStyle.Circle, MenuStyle.ButtonTint, receivesPointer: true);
        var icon = Rect(scene, "Icon", rect.SceneObject, Centre, Vector2.Zero, new Vector2(diameter, diameter));
        Picture(icon, glyph, Color.White);
        if (turned)
        {
            icon.Transform.LocalRotationZ = 180f;
        }

        var button = rect.SceneObject.AddComponent<Button>();
        button.AddClickListener(click);
        return button;
    }

    /// <summary>The root of a full-size screen under the canvas: stretched, with a fade group, the navy background and a safe area to build in.</summary>
    public static (T Screen, SceneObject SafeArea) ScreenRoot<T>(Scene scene, SceneObject canvasRoot, string name, string id)
        where T : Screen, new()
    {
        var root = Fill(scene, name, canvasRoot);
        root.SceneObject.AddComponent<FadeGroup>();
        var screen = root.SceneObject.AddComponent<T>();
        screen.id = id;
        screen.showTransition = Swipe();
        screen.hideTransition = Swipe();
        var background = Fill(scene, "Background", root.SceneObject);
        Picture(background, MenuStyle.Background, Color.White, receivesPointer: true);
        var safeArea = Fill(scene, "SafeArea", root.SceneObject);
        safeArea.SceneObject.AddComponent<SafeAreaAdjuster>();
        return (screen, safeArea.SceneObject);
    }

    private static Screen.TransitionInfo Swipe() => new()
    {
        animate = true,
        animationType = Screen.TransitionInfo.Type.Swipe,
        animationDuration = MenuStyle.TransitionSeconds,
        animationStyle = UIAnimation.Style.EaseOut,
    };
}
