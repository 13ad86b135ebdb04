namespace Keyblock.Engine.Input;

/// <summary>A key that went down, with the modifiers held at that moment; a repeat comes from the key being held.</summary>
public readonly record struct KeyPress(Key Key, KeyModifiers Modifiers = KeyModifiers.None, bool Repeat = false);
