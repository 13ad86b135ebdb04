/*
 * Builds the message popup once, with empty title and lines, and hands its parts to a PopupMessage
 * component that can fill them in later. PopupFrame.Create supplies the hidden root and the panel,
 * UiKit makes the labels, field and buttons on it, and Build stores references to them on the
 * popup. No click listeners are added here; the returned view gives the caller the two buttons.
 */
using System.Numerics;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Ui;
using Keyblock.Progression;
using Keyblock.Ui;

namespace Keyblock.SceneDesign.Popups;

/// <summary>The message popup: a title, up to six lines, a line to write in when asked, and one or two buttons.</summary>
public static class MessagePopupLayout
{
    /// <summary>
    /// Positions below are measured from the panel's centre, so y runs from -430 to 430 inside it.
    /// PopupFrame.Create throws when this size exceeds the popup room.
    /// </summary>
    private static readonly Vector2 PanelSize = new(940f, 860f);
    private static readonly Vector2 TitlePosition = new(0f, 330f);
    private static readonly Vector2 TitleBox = new(820f, 110f);
    private const float TitleFontSize = 72f;

    private const int LineCount = 6;
    private const float FirstLineY = 215f;
    /// <summary>
    /// Row i is centred at 215 - 56i, so the fifth row is at -9 and its box ends at -36, just above
    /// the top of the field at -40.
    /// </summary>
    private const float LineSpacing = 56f;
    private static readonly Vector2 LineBox = new(820f, 54f);
    private const float LineFontSize = 38f;

    private static readonly Vector2 FieldPosition = new(0f, -95f);
    private static readonly Vector2 FieldSize = new(780f, 110f);
    private const float FieldFontSize = 48f;
    private const float FieldInset = 36f;
    private const float SelectionHeight = 64f;

    private const float ButtonY = -310f;
    /// <summary>
    /// Distance between the two button centres: they stand at -165 and 165, which leaves 30 units
    /// between buttons 300 wide.
    /// </summary>
    private const float ButtonSpacing = 330f;
    private static readonly Vector2 ButtonSize = new(300f, 130f);
    private const float ButtonFontSize = 54f;

    public static MessagePopupView Build(SceneContext context)
    {
        var ui = context.Ui;
        var popup = PopupFrame.Create<PopupMessage>(context, "PopupMessage", PanelSize, out var panel);
        popup.titleText = ui.Label("Title", panel, "", new TextStyle(SceneLayout.BoldFont, TitleFontSize, SceneLayout.Ink), UiKit.Centre, TitlePosition, TitleBox);
        for (var i = 0; i < LineCount; i++)
        {
            popup.lines.Add(ui.Label("Line", panel, "", new TextStyle(SceneLayout.RegularFont, LineFontSize, SceneLayout.Ink), UiKit.Centre, new Vector2(0f, FirstLineY - (i * LineSpacing)), LineBox));
        }

        popup.lineWidth = LineBox.X;
        var field = ui.Picture("Field", panel, SceneLayout.Pill, SceneLayout.InkSoft.WithAlpha(0.18f), UiKit.Centre, FieldPosition, FieldSize);
        field.ReceivesPointer = false;
        var text = field.SceneObject.AddComponent<TextField>();
        // Left edge of the text, from the field's centre: -390 + 36 = -354. The label below is 780
        // - 72 = 708 wide and centred, so it starts at the same x.
        var textLeft = new Vector2(-(FieldSize.X / 2f) + FieldInset, 0f);
        var selection = ui.Picture("Selection", field.SceneObject, null, SceneLayout.Blue.WithAlpha(0.35f), UiKit.Centre, textLeft, new Vector2(0f, SelectionHeight));
        selection.ReceivesPointer = false;
        text.selectionMark = selection.GetComponent<UiRect>()!;
        // With the pivot on the left edge, a change of width extends the mark to the right from
        // where the text starts; it begins at width zero.
        text.selectionMark.Pivot = UiKit.Left;
        text.label = ui.Label("Text", field.SceneObject, "", new TextStyle(SceneLayout.BoldFont, FieldFontSize, SceneLayout.Ink, TextAlignment.Left), UiKit.Centre, Vector2.Zero, FieldSize - new Vector2(2f * FieldInset, 0f));
        text.maxLength = Progression.Mine.PuzzleName.MaxLength;
        popup.field = text;

        var answer = ui.PillButton("ButtonAnswer", panel, "OK", null, SceneLayout.Green, UiKit.Centre, new Vector2(ButtonSpacing / 2f, ButtonY), ButtonSize, ButtonFontSize);
        var decline = ui.PillButton("ButtonDecline", panel, "CANCEL", null, SceneLayout.Coral, UiKit.Centre, new Vector2(-ButtonSpacing / 2f, ButtonY), ButtonSize, ButtonFontSize);
        popup.answerButton = answer;
        // Same place the answer button was built at; the other position centres it for when it
        // stands without the decline button.
        popup.pairedPosition = new Vector2(ButtonSpacing / 2f, ButtonY);
        popup.alonePosition = new Vector2(0f, ButtonY);
        // "Caption" and "Face" are the child names UiKit.PillButton gives, so renaming them there
        // breaks these lookups.
        popup.answerCaption = answer.SceneObject.Find("Caption")!.GetComponent<TextLabel>();
        popup.declineButton = decline;
        popup.declineCaption = decline.SceneObject.Find("Caption")!.GetComponent<TextLabel>();
        popup.answerFace = answer.SceneObject.Find("Face")!.GetComponent<Image>();
        popup.declineFace = decline.SceneObject.Find("Face")!.GetComponent<Image>();
        (popup.keepingColour, popup.losingColour) = (SceneLayout.Green, SceneLayout.Coral);
        return new MessagePopupView(popup, answer, decline);
    }
}

/// <summary>The message popup and its buttons.</summary>
public sealed record MessagePopupView(PopupMessage Popup, Button Answer, Button Decline);
