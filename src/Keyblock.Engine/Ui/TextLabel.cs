using System.Numerics;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;

namespace Keyblock.Engine.Ui;

/// <summary>A line of text drawn inside its UI rectangle, centred vertically.</summary>
public sealed class TextLabel : Component, IGraphic
{
    public string Text { get; set; } = string.Empty;

    /// <summary>Font name: a file of content/fonts without extension.</summary>
    public string Font { get; set; } = "default";

    /// <summary>Size in canvas units.</summary>
    public float FontSize { get; set; } = 48f;

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool ReceivesPointer { get; set; }

    /// <summary>The window rectangle (y down) that the line takes as drawn, or an empty one when there is nothing to draw.</summary>
    public RectF ScreenLineBounds
    {
        get
        {
            var rect = GetComponent<UiRect>();
            var canvas = rect?.Canvas;
            if (rect is null || canvas is null || string.IsNullOrEmpty(Text))
            {
                return default;
            }

            var size = FontSize * canvas.ScaleFactor * MathF.Abs(Transform.LossyScale.Y);
            return LineBounds(rect.ScreenBounds, Scene.TextMeasurer.MeasureText(Text, Font, size), Alignment);
        }
    }

    /// <summary>Where a line of the <paramref name="measured"/> size stands in <paramref name="box"/>: aligned across it, centred up and down.</summary>
    public static RectF LineBounds(RectF box, Vector2 measured, TextAlignment alignment)
    {
        var x = alignment switch
        {
            TextAlignment.Left => box.X,
            TextAlignment.Right => box.XMax - measured.X,
            _ => box.Center.X - (measured.X / 2f),
        };
        return new RectF(x, box.Center.Y - (measured.Y / 2f), measured.X, measured.Y);
    }
}
