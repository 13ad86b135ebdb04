using System.Numerics;
using System.Text;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;

namespace Keyblock.Ui;

/// <summary>A line the player writes in: it takes the characters typed while it listens, and shows them with a blinking caret.</summary>
/// <remarks>
/// Control characters are never taken; the text stops growing at <see cref="maxLength"/> characters, and its end
/// is shown when the whole does not fit. The whole text can be selected, as it is when the field is filled: the
/// next character typed then replaces it, and a backspace empties the field.
/// </remarks>
public sealed class TextField : Component
{
    public const float CaretBlinkSeconds = 0.5f;

    public TextLabel? label;

    /// <summary>The mark behind the text while it is selected, its pivot on the label's left edge; its width follows the text.</summary>
    public UiRect? selectionMark;

    public int maxLength = 32;

    /// <summary>Whether typed characters go to the field; its owner sets it while the field is in front.</summary>
    public bool listening;

    private string text = string.Empty;

    public string Text
    {
        get => text;
        set
        {
            text = value;
            AllSelected = false;
        }
    }

    /// <summary>Whether the whole text is selected, to be replaced by what is typed next.</summary>
    public bool AllSelected { get; private set; }

    /// <summary>Fills the field with <paramref name="start"/>, selected as a whole.</summary>
    public void Fill(string start)
    {
        Text = start;
        SelectAll();
    }

    public void SelectAll() => AllSelected = text.Length > 0;

    public void Backspace()
    {
        if (AllSelected)
        {
            Text = string.Empty;
        }
        else if (text.Length > 0)
        {
            Text = text[..^(char.IsLowSurrogate(text[^1]) && text.Length > 1 ? 2 : 1)];
        }
    }

    protected override void OnFrame()
    {
        if (listening)
        {
            foreach (var rune in Input.TypedText.EnumerateRunes())
            {
                Take(rune);
            }
        }

        if (label is not null)
        {
            var caret = listening && (int)(Time.Now / CaretBlinkSeconds) % 2 == 0 ? "|" : " ";
            var shown = Visible(label);
            label.Text = shown + caret;
            ShowSelection(label, shown);
        }
    }

    /// <summary>The text as far as the label holds it beside the caret: its end, the caret being there.</summary>
    private string Visible(TextLabel line)
    {
        var room = (line.GetComponent<UiRect>()?.Size.X ?? float.MaxValue) - Scene.TextMeasurer.MeasureText("|", line.Font, line.FontSize).X;
        return TextWrap.FittedTail(text, room, line.Font, line.FontSize, Scene.TextMeasurer);
    }

    private void Take(Rune rune)
    {
        if (Rune.IsControl(rune))
        {
            return;
        }

        if (AllSelected)
        {
            Text = string.Empty;
        }

        if (text.Length + rune.Utf16SequenceLength <= maxLength)
        {
            Text = text + rune.ToString();
        }
    }

    private void ShowSelection(TextLabel line, string shown)
    {
        if (selectionMark is null)
        {
            return;
        }

        var marked = listening && AllSelected;
        selectionMark.SceneObject.SetShown(marked);
        if (marked)
        {
            var width = Scene.TextMeasurer.MeasureText(shown, line.Font, line.FontSize).X;
            selectionMark.SizeDelta = new Vector2(width, selectionMark.SizeDelta.Y);
        }
    }
}
