/*
 * Turns each drawing call into a DrawCall value stamped with the clip in force, so a frame can be
 * inspected without a window. BeginFrame empties both the calls and the clips, which leaves a
 * finished frame readable until the next one begins. Text sizes come from the estimating measurer,
 * so they depend on text length and size but not on the font.
 */
using System.Numerics;

namespace Keyblock.Engine.Rendering;

/// <summary>A renderer that draws nothing and records the last frame's drawing calls, for tests.</summary>
public sealed class RecordingRenderer : IRenderer
{
    private readonly List<DrawCall> calls = [];
    private readonly List<RectF> clips = [];
    private readonly EstimatedTextMeasurer measurer = new();

    /// <summary>
    /// This is the live list, not a snapshot: the next BeginFrame clears it, so copy it to compare
    /// two frames.
    /// </summary>
    public IReadOnlyList<DrawCall> LastFrame => calls;

    public int FramesDrawn { get; private set; }

    /// <summary>
    /// While false, drawing calls are dropped, but clips are still tracked and frames still
    /// counted.
    /// </summary>
    public bool Recording { get; set; } = true;

    /// <summary>Clipping areas pushed and not yet popped; a frame that ends with some left is unbalanced.</summary>
    public int OpenClips => clips.Count;

    private RectF? CurrentClip => clips.Count == 0 ? null : clips[^1];

    public void BeginFrame(int width, int height, Color clear)
    {
        calls.Clear();
        clips.Clear();
    }

    public void DrawPicture(string picture, RectF destination, Color tint, float rotationDegrees, Thickness border, float borderScale)
    {
        var sliced = border.IsZero ? 0f : borderScale;
        Record(new DrawCall(DrawKind.Picture, picture, destination, tint, CurrentClip, rotationDegrees, sliced));
    }

    public void DrawTexture(Texture texture, RectF destination, Color tint, float rotationDegrees) =>
        Record(new DrawCall(DrawKind.Texture, texture.Name, destination, tint, CurrentClip, rotationDegrees));

    public void FillRectangle(RectF destination, Color color, float cornerRadius) =>
        Record(new DrawCall(DrawKind.Rectangle, string.Empty, destination, color, CurrentClip));

    public void DrawText(string text, string font, float size, Vector2 position, Color color)
    {
        var measured = measurer.MeasureText(text, font, size);
        Record(new DrawCall(DrawKind.Text, text, new RectF(position.X, position.Y, measured.X, measured.Y), color, CurrentClip));
    }

    /// <summary>
    /// Each entry is already cut to the one below it, so the last entry alone is the clip in force
    /// and a pop restores the outer one. Pushing (0, 0, 100, 100) and then (50, 50, 100, 100)
    /// stores (50, 50, 50, 50).
    /// </summary>
    public void PushClip(RectF area) => clips.Add(CurrentClip is { } outer ? outer.Intersect(area) : area);

    public void PopClip()
    {
        if (clips.Count == 0)
        {
            throw new InvalidOperationException("PopClip without a matching PushClip.");
        }

        clips.RemoveAt(clips.Count - 1);
    }

    public void EndFrame() => FramesDrawn++;

    public Vector2 MeasureText(string text, string font, float size) => measurer.MeasureText(text, font, size);

    private void Record(DrawCall call)
    {
        if (Recording)
        {
            calls.Add(call);
        }
    }
}
