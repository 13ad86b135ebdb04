using System.Numerics;

namespace Keyblock.Engine.Rendering;

/// <summary>A font-free estimate of text size, for headless runs.</summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public Vector2 MeasureText(string text, string font, float size) => new(text.Length * size * 0.55f, size);
}
