using System.Numerics;

namespace Keyblock.Engine.Rendering;

/// <summary>A renderer that draws nothing and records the last frame's drawing calls, for tests.</summary>
public sealed class RecordingRenderer : IRenderer
{
    private readonly List<DrawCall> calls = [];
    private readonly EstimatedTextMeasurer measurer = new();

    public IReadOnlyList<DrawCall> LastFrame => calls;

    public int FramesDrawn { get; private set; }

    public bool Recording { get; set; } = true;

    public void BeginFrame(int width, int height, Color clear) => calls.Clear();

    public void DrawPicture(string picture, RectF destination, Color tint, float rotationDegrees, Thickness border, float borderScale)
    {
        if (Recording)
        {
            calls.Add(new DrawCall(DrawKind.Picture, picture, destination, tint));
        }
    }

    public void FillRectangle(RectF destination, Color color, float cornerRadius)
    {
        if (Recording)
        {
            calls.Add(new DrawCall(DrawKind.Rectangle, string.Empty, destination, color));
        }
    }

    public void DrawText(string text, string font, float size, Vector2 position, Color color)
    {
        if (Recording)
        {
            var measured = measurer.MeasureText(text, font, size);
            calls.Add(new DrawCall(DrawKind.Text, text, new RectF(position.X, position.Y, measured.X, measured.Y), color));
        }
    }

    public void PushClip(RectF area)
    {
    }

    public void PopClip()
    {
    }

    public void EndFrame() => FramesDrawn++;

    public Vector2 MeasureText(string text, string font, float size) => measurer.MeasureText(text, font, size);
}
