namespace Keyblock.Engine.Rendering;

/// <summary>A picture from content/pictures by name (without extension), optionally nine-sliced.</summary>
public sealed record Sprite(string Picture, Thickness Border = default)
{
    public override string ToString() => Picture;
}
