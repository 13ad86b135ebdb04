namespace Keyblock.Engine.Input;

/// <summary>Gives the input of each frame: a window backend, or a test script.</summary>
public interface IInputSource
{
    InputFrame Poll();
}
