using Keyblock.Engine.Storage;

namespace Keyblock.Progression;

/// <summary>A player's on/off setting in the preference store: 1 for on, 0 for off; only a stored 1 counts as on.</summary>
internal static class StoredSwitch
{
    public static bool Read(PreferenceStore preferences, string key) => preferences.GetInt(key, 0) == 1;

    /// <summary>Stores the opposite of <paramref name="on"/> and returns it.</summary>
    public static bool Flip(PreferenceStore preferences, string key, bool on)
    {
        preferences.SetInt(key, on ? 0 : 1);
        return !on;
    }
}
