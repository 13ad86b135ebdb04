namespace Keyblock.Engine.Content;

/// <summary>A text file of the content folder: its path relative to the folder and its text.</summary>
public sealed record TextResource(string Name, string Text)
{
    public override string ToString() => Name;
}
