using System.Numerics;

namespace Keyblock.Engine.Rendering;

/// <summary>Measures one line of text in a font at a size, in window pixels.</summary>
public interface ITextMeasurer
{
    Vector2 MeasureText(string text, string font, float size);
}
