namespace Keyblock.Engine.Input;

/// <summary>The modifier keys held with a key press.</summary>
[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
    Alt = 4,
}

/// <summary>Which keys are modifiers.</summary>
public static class KeyModifierKeys
{
    /// <summary>The modifier a key stands for, or none for an ordinary key.</summary>
    public static KeyModifiers AsModifier(this Key key) => key switch
    {
        Key.Shift => KeyModifiers.Shift,
        Key.Control => KeyModifiers.Control,
        Key.Alt => KeyModifiers.Alt,
        _ => KeyModifiers.None,
    };

    /// <summary>The modifiers among the keys held.</summary>
    public static KeyModifiers Of(IEnumerable<Key> held)
    {
        var modifiers = KeyModifiers.None;
        foreach (var key in held)
        {
            modifiers |= key.AsModifier();
        }

        return modifiers;
    }
}
