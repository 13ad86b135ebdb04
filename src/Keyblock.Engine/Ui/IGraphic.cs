using Keyblock.Engine.Rendering;

namespace Keyblock.Engine.Ui;

/// <summary>A drawable UI element with a colour: an image or a text label.</summary>
public interface IGraphic
{
    Color Color { get; set; }

    /// <summary>Whether the pointer can hit this element.</summary>
    bool ReceivesPointer { get; set; }
}
