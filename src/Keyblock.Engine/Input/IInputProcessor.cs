namespace Keyblock.Engine.Input;

/// <summary>Handles a frame's input right after it is taken, before the per-frame steps (UI pointer events).</summary>
public interface IInputProcessor
{
    void Process(InputState input);
}
