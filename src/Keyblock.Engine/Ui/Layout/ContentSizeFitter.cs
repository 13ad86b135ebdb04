using Keyblock.Engine.Scenes;

namespace Keyblock.Engine.Ui.Layout;

/// <summary>Sizes its object's UI rectangle to what the layout group on the same object needs, per axis.</summary>
public sealed class ContentSizeFitter : Component
{
    public bool FitWidth { get; set; }

    public bool FitHeight { get; set; }
}
