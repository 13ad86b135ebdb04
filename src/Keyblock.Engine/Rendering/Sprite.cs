namespace Keyblock.Engine.Rendering;

/// <summary>A picture from content/pictures by name (without extension), optionally nine-sliced, or a texture made in code.</summary>
public sealed record Sprite(string Picture, Thickness Border = default)
{
    /// <summary>A picture made in code; when set it is drawn instead of the named picture.</summary>
    public Texture? Texture { get; init; }

    public static Sprite FromTexture(Texture texture) => new(texture.Name) { Texture = texture };

    public override string ToString() => Picture;
}
