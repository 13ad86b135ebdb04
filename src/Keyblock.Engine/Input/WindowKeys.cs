namespace Keyblock.Engine.Input;

/// <summary>The keys that belong to the window rather than to the game's controls.</summary>
public static class WindowKeys
{
    /// <summary>F11 and Alt+Enter switch fullscreen.</summary>
    public static readonly IReadOnlyList<KeyChord> Fullscreen = [new(Key.F11), new(Key.Enter, KeyModifiers.Alt)];

    public static bool SwitchesFullscreen(KeyPress press)
    {
        foreach (var chord in Fullscreen)
        {
            if (chord.Matches(press))
            {
                return true;
            }
        }

        return false;
    }
}
