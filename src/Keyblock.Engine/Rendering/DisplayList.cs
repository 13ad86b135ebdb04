using System.Numerics;

namespace Keyblock.Engine.Rendering;

/// <summary>A frame's drawing calls kept as values: compared with another frame's, and replayed into a renderer.</summary>
/// <remarks>
/// The storage grows to the longest frame and is kept, so recording, comparing and replaying allocate nothing once
/// warm. Texts and picture names are kept by reference and compared by value; a texture made in code is compared by
/// reference and by the version of its pixels.
/// </remarks>
public sealed class DisplayList(ITextMeasurer measurer) : IRenderer
{
    private Command[] commands = new Command[256];
    private int count;

    private enum Op
    {
        Begin,
        Picture,
        Texture,
        Rectangle,
        Text,
        PushClip,
        PopClip,
    }

    /// <summary>Calls recorded since the last <see cref="BeginFrame"/>, that one included.</summary>
    public int Count => count;

    /// <summary>Whether both lists hold the same calls with the same values, in the same order.</summary>
    public bool SameAs(DisplayList other)
    {
        if (count != other.count)
        {
            return false;
        }

        for (var i = 0; i < count; i++)
        {
            if (!commands[i].Equals(other.commands[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Draws the recorded frame with <paramref name="renderer"/>, from its beginning to its end.</summary>
    public void ReplayInto(IRenderer renderer)
    {
        for (var i = 0; i < count; i++)
        {
            ref readonly var c = ref commands[i];
            switch (c.Op)
            {
                case Op.Begin:
                    renderer.BeginFrame((int)c.Area.Width, (int)c.Area.Height, c.Color);
                    break;
                case Op.Picture:
                    renderer.DrawPicture(c.Text!, c.Area, c.Color, c.Rotation, c.Border, c.Extra);
                    break;
                case Op.Texture:
                    renderer.DrawTexture(c.Texture!, c.Area, c.Color, c.Rotation);
                    break;
                case Op.Rectangle:
                    renderer.FillRectangle(c.Area, c.Color, c.Extra);
                    break;
                case Op.Text:
                    renderer.DrawText(c.Text!, c.Font!, c.Extra, new Vector2(c.Area.X, c.Area.Y), c.Color);
                    break;
                case Op.PushClip:
                    renderer.PushClip(c.Area);
                    break;
                case Op.PopClip:
                    renderer.PopClip();
                    break;
            }
        }

        renderer.EndFrame();
    }

    public void BeginFrame(int width, int height, Color clear)
    {
        count = 0;
        Add(new Command(Op.Begin, Area: new RectF(0f, 0f, width, height), Color: clear));
    }

    public void DrawPicture(string picture, RectF destination, Color tint, float rotationDegrees, Thickness border, float borderScale) =>
        Add(new Command(Op.Picture, picture, Area: destination, Color: tint, Rotation: rotationDegrees, Border: border, Extra: borderScale));

    public void DrawTexture(Texture texture, RectF destination, Color tint, float rotationDegrees) =>
        Add(new Command(Op.Texture, Texture: texture, Version: texture.Version, Area: destination, Color: tint, Rotation: rotationDegrees));

    public void FillRectangle(RectF destination, Color color, float cornerRadius) =>
        Add(new Command(Op.Rectangle, Area: destination, Color: color, Extra: cornerRadius));

    public void DrawText(string text, string font, float size, Vector2 position, Color color) =>
        Add(new Command(Op.Text, text, font, Area: new RectF(position.X, position.Y, 0f, 0f), Color: color, Extra: size));

    public void PushClip(RectF area) => Add(new Command(Op.PushClip, Area: area));

    public void PopClip() => Add(new Command(Op.PopClip));

    public void EndFrame()
    {
    }

    public Vector2 MeasureText(string text, string font, float size) => measurer.MeasureText(text, font, size);

    private void Add(in Command command)
    {
        if (count == commands.Length)
        {
            Array.Resize(ref commands, commands.Length * 2);
        }

        commands[count++] = command;
    }

    /// <param name="Extra">A picture's border scale, a rectangle's corner radius or a text's size.</param>
    private readonly record struct Command(
        Op Op,
        string? Text = null,
        string? Font = null,
        Texture? Texture = null,
        int Version = 0,
        RectF Area = default,
        Color Color = default,
        float Rotation = 0f,
        Thickness Border = default,
        float Extra = 0f);
}
