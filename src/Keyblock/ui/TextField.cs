using System.Text;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;

namespace Keyblock.Ui;

/// <summary>A line the player writes in: it takes the characters typed while it listens, and shows them with a blinking caret.</summary>
/// <remarks>Control characters are never taken; the text stops growing at <see cref="maxLength"/> characters.</remarks>
public sealed class TextField : Component
{
    public const float CaretBlinkSeconds = 0.5f;

    public TextLabel? label;
    public int maxLength = 32;

    /// <summary>Whether typed characters go to the field; its owner sets it while the field is in front.</summary>
    public bool listening;

    public string Text { get; set; } = string.Empty;

    public void Backspace()
    {
        if (Text.Length > 0)
        {
            Text = Text[..^(char.IsLowSurrogate(Text[^1]) && Text.Length > 1 ? 2 : 1)];
        }
    }

    protected override void OnFrame()
    {
        if (listening)
        {
            foreach (var rune in Input.TypedText.EnumerateRunes())
            {
                if (!Rune.IsControl(rune) && Text.Length + rune.Utf16SequenceLength <= maxLength)
                {
                    Text += rune.ToString();
                }
            }
        }

        if (label is not null)
        {
            var caret = listening && (int)(Time.Now / CaretBlinkSeconds) % 2 == 0 ? "|" : " ";
            label.Text = Text + caret;
        }
    }
}
