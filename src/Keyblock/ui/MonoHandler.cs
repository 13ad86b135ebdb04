using Keyblock.Engine.Scenes;

namespace Keyblock.Ui;

/// <summary>Base of the game's components that carry a design-time hook.</summary>
public abstract class MonoHandler : Component
{
    public virtual void GUIEditor()
    {
    }
}
