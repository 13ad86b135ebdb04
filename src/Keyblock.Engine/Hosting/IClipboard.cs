namespace Keyblock.Engine.Hosting;

/// <summary>The system's clipboard of text.</summary>
public interface IClipboard
{
    /// <summary>The text on the clipboard; empty when it holds none.</summary>
    string GetText();

    void SetText(string text);
}
