using System.Numerics;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.Progression;
using Keyblock.Ui;

namespace Keyblock.SceneDesign;

/// <summary>Makes the UI objects the layouts are made of: rectangles, pictures, labels and the kinds of button.</summary>
/// <remarks>Positions are those of the object's centre from <c>anchor</c> in the parent, canvas units, y up.</remarks>
public sealed class UiKit(Scene scene)
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    public Scene Scene => scene;

    public SceneObject Rect(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var made = scene.CreateObject(name, parent);
        var rect = made.AddComponent<UiRect>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return made;
    }

    /// <summary>A rectangle over the whole parent.</summary>
    public SceneObject Stretch(string name, SceneObject parent)
    {
        var made = scene.CreateObject(name, parent);
        made.AddComponent<UiRect>().Stretch();
        return made;
    }

    /// <summary>A picture; a sprite with borders is drawn nine-sliced.</summary>
    public Image Picture(string name, SceneObject parent, Sprite? sprite, Color colour, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Rect(name, parent, anchor, position, size).AddComponent<Image>();
        Paint(image, sprite, colour);
        return image;
    }

    public Image Fill(string name, SceneObject parent, Sprite? sprite, Color colour)
    {
        var image = Stretch(name, parent).AddComponent<Image>();
        Paint(image, sprite, colour);
        return image;
    }

    public TextLabel Label(string name, SceneObject parent, string text, TextStyle style, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var label = Rect(name, parent, anchor, position, size).AddComponent<TextLabel>();
        label.Text = text;
        label.Font = style.Font;
        label.FontSize = style.Size;
        label.Color = style.Colour;
        label.Alignment = style.Alignment;
        ReadableTexts.instance?.Keep(label);
        return label;
    }

    /// <summary>A round coloured button with a shadow and a white icon; <paramref name="icon"/> gives the icon picture for toggles.</summary>
    public Button RoundButton(string name, SceneObject parent, string iconPicture, Color colour, Vector2 anchor, Vector2 position, float diameter, out Image icon)
    {
        var root = Rect(name, parent, anchor, position, new Vector2(diameter));
        var shadow = Picture("Shadow", root, SceneLayout.Circle, SceneLayout.ButtonShadow, Centre, new Vector2(0f, -SceneLayout.ButtonShadowDrop), new Vector2(diameter));
        shadow.ReceivesPointer = false;
        Picture("Face", root, SceneLayout.Circle, colour, Centre, Vector2.Zero, new Vector2(diameter));
        icon = Picture("Icon", root, new Sprite(iconPicture), Color.White, Centre, Vector2.Zero, new Vector2(diameter * SceneLayout.IconShare));
        return MakeButton(root);
    }

    public Button RoundButton(string name, SceneObject parent, string iconPicture, Color colour, Vector2 anchor, Vector2 position, float diameter) =>
        RoundButton(name, parent, iconPicture, colour, anchor, position, diameter, out _);

    /// <summary>A flat translucent round button filled by its white icon, the icon turned half round when asked.</summary>
    public Button FlatRoundButton(string name, SceneObject parent, string iconPicture, Vector2 anchor, Vector2 position, float diameter, bool turned = false)
    {
        var root = Rect(name, parent, anchor, position, new Vector2(diameter));
        Picture("Face", root, SceneLayout.Circle, SceneLayout.MenuButtonTint, Centre, Vector2.Zero, new Vector2(diameter));
        var icon = Picture("Icon", root, new Sprite(iconPicture), Color.White, Centre, Vector2.Zero, new Vector2(diameter));
        if (turned)
        {
            icon.Transform.LocalRotationZ = 180f;
        }

        return MakeButton(root);
    }

    /// <summary>A rounded pill with a bold caption and, when given, an icon before it.</summary>
    public Button PillButton(string name, SceneObject parent, string caption, string? iconPicture, Color colour, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
    {
        var root = Rect(name, parent, anchor, position, size);
        var shadow = Picture("Shadow", root, SceneLayout.Pill, SceneLayout.ButtonShadow, Centre, new Vector2(0f, -SceneLayout.ButtonShadowDrop), size);
        shadow.Type = ImageType.Sliced;
        shadow.ReceivesPointer = false;
        Picture("Face", root, SceneLayout.Pill, colour, Centre, Vector2.Zero, size).Type = ImageType.Sliced;
        var style = new TextStyle(SceneLayout.BoldFont, fontSize, Color.White);
        if (iconPicture is null)
        {
            Label("Caption", root, caption, style, Centre, Vector2.Zero, size);
            return MakeButton(root);
        }

        // The icon and the caption are centred together, a small gap between them.
        var iconSize = size.Y * SceneLayout.IconShare;
        var gap = iconSize * 0.25f;
        var textWidth = scene.TextMeasurer.MeasureText(caption, style.Font, fontSize).X;
        var left = -(iconSize + gap + textWidth) / 2f;
        Picture("Icon", root, new Sprite(iconPicture), Color.White, Centre, new Vector2(left + (iconSize / 2f), 0f), new Vector2(iconSize));
        Label("Caption", root, caption, style, Centre, new Vector2(left + iconSize + gap + (textWidth / 2f), 0f), new Vector2(textWidth + fontSize, size.Y));
        return MakeButton(root);
    }

    /// <summary>A slider over <paramref name="size"/>: a thin rounded track across it, a coloured fill up to the value, and a
    /// round white handle that stays within the track's ends and that the keyboard focus rests on.</summary>
    public Slider Slider(string name, SceneObject parent, Color fillColour, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // The slider's own rectangle is the handle's travel: the whole width less one handle.
        var diameter = size.Y * SceneLayout.SliderHandleShare;
        var root = Rect(name, parent, anchor, position, size - new Vector2(diameter, 0f));
        var slider = root.AddComponent<Slider>();
        var hitArea = Stretch("HitArea", root).GetComponent<UiRect>()!;
        hitArea.SizeDelta = new Vector2(diameter, 0f);
        CatchPointer(hitArea.SceneObject);

        var trackHeight = size.Y * SceneLayout.SliderTrackShare;
        var track = Picture("Track", root, SceneLayout.Pill, SceneLayout.SliderTrack, Centre, Vector2.Zero, Vector2.Zero);
        Across(track.GetComponent<UiRect>()!, 1f, -diameter / 2f, diameter / 2f, trackHeight);
        var fill = Picture("Fill", root, SceneLayout.Pill, fillColour, Centre, Vector2.Zero, Vector2.Zero);
        Across(fill.GetComponent<UiRect>()!, 0f, -diameter / 2f, 0f, trackHeight);
        track.BorderScale = fill.BorderScale = trackHeight / (2f * SceneLayout.Pill.Border.Left);

        // The handle is a button without a click of its own, so that the focus can rest on it and it answers the
        // pointer as every button does.
        var handle = Rect("Handle", root, Left, Vector2.Zero, new Vector2(diameter));
        var shadow = Picture("Shadow", handle, SceneLayout.Circle, SceneLayout.ButtonShadow, Centre, new Vector2(0f, -SceneLayout.ButtonShadowDrop / 2f), new Vector2(diameter));
        shadow.ReceivesPointer = false;
        Picture("Face", handle, SceneLayout.Circle, Color.White, Centre, Vector2.Zero, new Vector2(diameter));
        handle.AddComponent<Button>();
        handle.AddComponent<ButtonFeedback>();

        slider.Fill = fill.GetComponent<UiRect>();
        slider.Handle = handle.GetComponent<UiRect>();
        slider.SetValueWithoutNotify(0f);
        return slider;
    }

    /// <summary>An on/off switch: a rounded track in <paramref name="onColour"/> while <paramref name="state"/> says on, with a white knob at that side.</summary>
    public Button Switch(string name, SceneObject parent, Color onColour, Vector2 anchor, Vector2 position, Vector2 size, Func<bool> state)
    {
        var root = Rect(name, parent, anchor, position, size);
        var track = Picture("Track", root, SceneLayout.Pill, SceneLayout.SwitchOff, Centre, Vector2.Zero, size);
        track.BorderScale = size.Y / (2f * SceneLayout.Pill.Border.Left);
        var diameter = size.Y * SceneLayout.SwitchKnobShare;
        var knob = Rect("Knob", root, new Vector2(SwitchToggle.OffAnchor, 0.5f), Vector2.Zero, new Vector2(diameter));
        var shadow = Picture("Shadow", knob, SceneLayout.Circle, SceneLayout.ButtonShadow, Centre, new Vector2(0f, -SceneLayout.ButtonShadowDrop / 2f), new Vector2(diameter));
        shadow.ReceivesPointer = false;
        Picture("Face", knob, SceneLayout.Circle, Color.White, Centre, Vector2.Zero, new Vector2(diameter));

        var toggle = root.AddComponent<SwitchToggle>();
        toggle.state = state;
        toggle.knob = knob.GetComponent<UiRect>();
        toggle.track = track;
        toggle.onColour = onColour;
        toggle.offColour = SceneLayout.SwitchOff;
        return MakeButton(root);
    }

    /// <summary>Makes the object clickable, with the click sound and its hover and pressed looks.</summary>
    public static Button Clickable(SceneObject root)
    {
        var button = root.AddComponent<Button>();
        root.AddComponent<ButtonSound>();
        root.AddComponent<ButtonFeedback>();
        return button;
    }

    /// <summary>An invisible graphic that takes the pointer, so that drags in the empty parts of a scroll view reach it.</summary>
    public static void CatchPointer(SceneObject target) => target.AddComponent<Image>().Color = Color.Clear;

    /// <summary>Spans the rectangle from <paramref name="leftOffset"/> past its parent's left edge to <paramref name="rightOffset"/>
    /// past anchor x <paramref name="right"/>, <paramref name="height"/> tall and centred on the parent's height.</summary>
    private static void Across(UiRect rect, float right, float leftOffset, float rightOffset, float height)
    {
        rect.AnchorMin = new Vector2(0f, 0.5f);
        rect.AnchorMax = new Vector2(right, 0.5f);
        rect.SizeDelta = new Vector2(rightOffset - leftOffset, height);
        rect.AnchoredPosition = new Vector2((leftOffset + rightOffset) / 2f, 0f);
    }

    private static void Paint(Image image, Sprite? sprite, Color colour)
    {
        image.Sprite = sprite;
        image.Color = colour;
        if (sprite is not null && !sprite.Border.IsZero)
        {
            image.Type = ImageType.Sliced;
        }
    }

    private static Button MakeButton(SceneObject root)
    {
        var button = Clickable(root);
        root.AddComponent<FadeGroup>();
        root.AddComponent<ButtonDimmer>().offAlpha = SceneLayout.OffButtonAlpha;
        return button;
    }
}

/// <summary>Font, size, colour and alignment of a label.</summary>
public readonly record struct TextStyle(string Font, float Size, Color Colour, TextAlignment Alignment = TextAlignment.Center);
