namespace Keyblock.Engine.Rendering;

/// <summary>Kinds of drawing calls a recording renderer keeps.</summary>
public enum DrawKind
{
    Picture,
    Rectangle,
    Text,
}

/// <summary>One recorded drawing call: a picture name or text, where it went, and its colour.</summary>
public readonly record struct DrawCall(DrawKind Kind, string Content, RectF Destination, Color Color);
