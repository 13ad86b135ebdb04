using Keyblock.Engine.Scenes;

namespace Keyblock.Engine.Ui;

/// <summary>Limits the drawing and the pointer hits of its object's children to the object's UI rectangle.</summary>
public sealed class RectClip : Component
{
}
