namespace Keyblock.Engine.Hosting;

/// <summary>A clipboard of the process's own, for hosts without a system clipboard.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string text = string.Empty;

    public string GetText() => text;

    public void SetText(string text) => this.text = text;
}
