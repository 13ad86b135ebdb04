using Keyblock.Engine.Input;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.Ui;
using Keyblock.Ui.Kit;
using PopUpFrameWork;

namespace Keyblock.Progression;

/// <summary>
/// A message of a few lines with an answer button and, when asked, a second one to decline, and a line to write
/// in: the popup behind notices, questions and renaming.
/// </summary>
/// <remarks>
/// Text longer than the lines are wide wraps; lines beyond the last are left out, the last ending in an ellipsis.
/// While the line to write in shows, typed characters go to it, replacing the text it starts with, which is
/// selected; Backspace takes one back, Ctrl+A selects the whole text again and Enter answers, or clicks the button the keys
/// put the focus on; the back key declines.
/// </remarks>
public sealed class PopupMessage : Popup
{
    public const string PopupId = "message";

    public TextLabel? titleText;
    public List<TextLabel> lines = [];
    public Button? answerButton;
    public TextLabel? answerCaption;
    public Button? declineButton;
    public TextLabel? declineCaption;
    public TextField? field;

    /// <summary>The faces of the two buttons, and their colours: the keeping one's, and the one of the answer that loses something.</summary>
    public Image? answerFace;
    public Image? declineFace;
    public Color keepingColour = Color.White;
    public Color losingColour = Color.White;

    /// <summary>The room of a line, canvas units.</summary>
    public float lineWidth = 700f;

    /// <summary>Where the answer button stands beside the decline button, and where it stands alone.</summary>
    public System.Numerics.Vector2 pairedPosition;
    public System.Numerics.Vector2 alonePosition;

    private Action<string>? answered;

    /// <summary>Opens the popup on <paramref name="manager"/>: <paramref name="answer"/> closes it and calls <paramref name="onAnswer"/> with the text written, if any.</summary>
    /// <param name="decline">The second button's caption; null shows none.</param>
    /// <param name="written">The text the line to write in starts with; null shows no such line.</param>
    /// <param name="declineFirst">Starts the keys' focus on the decline button, for a question whose answer loses something.</param>
    public static void Open(PopupManager? manager, string title, string text, string answer, string? decline = null, string? written = null, Action<string>? onAnswer = null, bool declineFirst = false)
    {
        if (manager?.GetPopupById(PopupId) is not PopupMessage popup)
        {
            return;
        }

        popup.Fill(title, text, answer, decline, written, onAnswer);
        var answerLoses = declineFirst && decline is not null;
        popup.defaultFocus = answerLoses ? popup.declineButton : popup.answerButton;
        popup.Colour(answerLoses);
        manager.Show(PopupId);
    }

    public override bool AnswerKey(KeyPress press)
    {
        if (field is not { listening: true } line)
        {
            return false;
        }

        switch (press.Key)
        {
            case Key.Enter when Scene.Ui.Focus is { Shown: true } focus && focus.IsFocusedIn(SceneObject):
                return false;
            case Key.Enter when press.Modifiers == KeyModifiers.None && !press.Repeat:
                Answer();
                return true;
            case Key.Backspace:
                line.Backspace();
                return true;
            case Key.A when press.Modifiers == KeyModifiers.Control:
                line.SelectAll();
                return true;
            case Key.Tab or Key.Left or Key.Right or Key.Up or Key.Down or Key.Escape:
                return false;
            default:
                // Letters, digits and the space bar reach the line as typed characters, not as keys.
                return press.Modifiers is KeyModifiers.None or KeyModifiers.Shift;
        }
    }

    public override void Initialize()
    {
        answerButton?.AddClickListener(Answer);
        declineButton?.AddClickListener(() => Hide(true));
    }

    public override void OnHiding()
    {
        if (field is not null)
        {
            field.listening = false;
        }

        base.OnHiding();
    }

    private void Fill(string title, string text, string answer, string? decline, string? written, Action<string>? onAnswer)
    {
        answered = onAnswer;
        canAndroidBackClosePopup = true;
        Set(titleText, title);
        var wrapped = lines.Count == 0 ? [] : TextWrap.Lines(text, lineWidth, lines[0].Font, lines[0].FontSize, Scene.TextMeasurer);
        if (wrapped.Count > lines.Count && lines.Count > 0)
        {
            wrapped[lines.Count - 1] = TextWrap.Fitted(wrapped[lines.Count - 1] + " …", lineWidth, lines[0].Font, lines[0].FontSize, Scene.TextMeasurer);
        }

        for (var i = 0; i < lines.Count; i++)
        {
            Set(lines[i], i < wrapped.Count ? wrapped[i] : string.Empty);
        }

        Set(answerCaption, answer);
        Set(declineCaption, decline ?? string.Empty);
        declineButton?.SceneObject.SetShown(decline is not null);
        if (answerButton?.GetComponent<UiRect>() is { } place)
        {
            place.AnchoredPosition = decline is null ? alonePosition : pairedPosition;
        }

        if (field is not null)
        {
            field.SceneObject.SetShown(written is not null);
            field.Fill(written ?? string.Empty);
            field.listening = written is not null;
        }
    }

    /// <summary>A question whose answer loses something shows the answer in the losing colour and the way out in the keeping one, as the quit question does; otherwise the answer keeps and declining loses.</summary>
    private void Colour(bool answerLoses)
    {
        if (answerFace is not null)
        {
            answerFace.Color = answerLoses ? losingColour : keepingColour;
        }

        if (declineFace is not null)
        {
            declineFace.Color = answerLoses ? keepingColour : losingColour;
        }
    }

    private void Answer()
    {
        if (!isShowing)
        {
            return;
        }

        var written = field?.Text ?? string.Empty;
        var then = answered;
        Hide(false);
        then?.Invoke(written);
    }

    private static void Set(TextLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
