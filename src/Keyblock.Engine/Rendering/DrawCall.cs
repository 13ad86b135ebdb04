namespace Keyblock.Engine.Rendering;

/// <summary>Kinds of drawing calls a recording renderer keeps.</summary>
public enum DrawKind
{
    Picture,
    Rectangle,
    Text,
    Texture,
}

/// <summary>One recorded drawing call: a picture name or text, where it went, and its colour.</summary>
/// <param name="Clip">The clipping area in force, or null when drawing was not clipped.</param>
/// <param name="Rotation">Degrees the call turned its picture about its centre.</param>
/// <param name="BorderScale">Window pixels per picture pixel of a sliced picture's borders; 0 for a simple one.</param>
public readonly record struct DrawCall(
    DrawKind Kind,
    string Content,
    RectF Destination,
    Color Color,
    RectF? Clip = null,
    float Rotation = 0f,
    float BorderScale = 0f);
