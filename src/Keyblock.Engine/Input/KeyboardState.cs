namespace Keyblock.Engine.Input;

/// <summary>The keys that went down since the last frame and the keys held, as an input source collects them.</summary>
internal sealed class KeyboardState
{
    private readonly List<KeyPress> presses = [];
    private readonly List<Key> held = [];
    private readonly System.Text.StringBuilder typed = new();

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

    public void Type(string text) => typed.Append(text);

    /// <summary>Hands this frame's presses, the keys held and the text typed to the frame, and forgets the presses and the text.</summary>
    public void TakeInto(ref InputFrame frame)
    {
        frame.KeyPresses = presses.Count > 0 ? [.. presses] : null;
        frame.KeysHeld = held.Count > 0 ? [.. held] : null;
        frame.Text = typed.Length > 0 ? typed.ToString() : null;
        presses.Clear();
        typed.Clear();
    }
}
