using System.Numerics;

namespace Keyblock.Engine.Rendering;

/// <summary>What the engine draws with: pictures, rectangles and text in window pixels (y down).</summary>
public interface IRenderer : ITextMeasurer
{
    void BeginFrame(int width, int height, Color clear);

    /// <summary>Draws a picture stretched over <paramref name="destination"/>, turned about its centre.</summary>
    /// <param name="border">Nine-slice borders in picture pixels; zero draws the picture simply.</param>
    /// <param name="borderScale">Window pixels per picture pixel for the borders of a sliced picture.</param>
    void DrawPicture(string picture, RectF destination, Color tint, float rotationDegrees, Thickness border, float borderScale);

    /// <summary>Draws a texture made in code stretched over <paramref name="destination"/>, turned about its centre.</summary>
    void DrawTexture(Texture texture, RectF destination, Color tint, float rotationDegrees);

    void FillRectangle(RectF destination, Color color, float cornerRadius);

    /// <summary>Draws one line of text with its top-left corner at <paramref name="position"/>.</summary>
    void DrawText(string text, string font, float size, Vector2 position, Color color);

    /// <summary>Limits drawing to the intersection of the area with the current one until the matching pop.</summary>
    void PushClip(RectF area);

    void PopClip();

    void EndFrame();
}
