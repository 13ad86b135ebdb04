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
}
