using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;

namespace Keyblock.Engine.Ui;

/// <summary>A picture drawn over its UI rectangle, tinted by its colour.</summary>
public sealed class Image : Component, IGraphic
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Canvas units per picture pixel for the borders of a sliced image.</summary>
    public float BorderScale { get; set; } = 1f;

    public bool ReceivesPointer { get; set; } = true;
}
