using Keyblock.Engine.Scenes;

namespace Keyblock.Progression;

/// <summary>Plays the game's music and sound effects.</summary>
public class SoundManager : Component
{
    public static SoundManager? instance;

    public virtual void TouchBlock()
    {
    }

    public virtual void BlockPlace()
    {
    }

    public virtual void WinGameSound()
    {
    }

    protected override void OnCreated() => instance = this;
}
