namespace Keyblock.Engine.Input;

/// <summary>A key and the exact modifiers that must be held with it, such as Control+Z.</summary>
public readonly record struct KeyChord(Key Key, KeyModifiers Modifiers = KeyModifiers.None)
{
    /// <summary>Whether a first press (not a repeat) is this chord.</summary>
    public bool Matches(KeyPress press) => !press.Repeat && press.Key == Key && press.Modifiers == Modifiers;
}
