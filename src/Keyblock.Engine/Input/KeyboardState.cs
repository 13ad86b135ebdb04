namespace Keyblock.Engine.Input;

/// <summary>The keys that went down since the last frame and the keys held, as an input source collects them.</summary>
internal sealed class KeyboardState
{
    private readonly List<KeyPress> presses = [];
    private readonly List<Key> held = [];

    /// <summary>A key goes down (or repeats), with the modifiers held before it.</summary>
    public void Down(Key key, bool repeat = false, KeyModifiers? modifiers = null)
    {
        presses.Add(new KeyPress(key, modifiers ?? KeyModifierKeys.Of(held), repeat));
        if (!held.Contains(key))
        {
            held.Add(key);
        }
    }

    public void Up(Key key) => held.Remove(key);

    /// <summary>Hands this frame's presses and the keys held to the frame, and forgets the presses.</summary>
    public void TakeInto(ref InputFrame frame)
    {
        frame.KeyPresses = presses.Count > 0 ? [.. presses] : null;
        frame.KeysHeld = held.Count > 0 ? [.. held] : null;
        presses.Clear();
    }
}
