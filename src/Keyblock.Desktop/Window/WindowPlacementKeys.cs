using Keyblock.Engine.Storage;

namespace Keyblock.Desktop.Window;

/// <summary>The window's placement in the preference store, beside the player's progress.</summary>
/// <remarks>Sizes of 0 or less, or a missing size, mean that no placement was stored; the flags are 1 (on) or 0.</remarks>
internal static class WindowPlacementKeys
{
    public const string X = "WindowX";
    public const string Y = "WindowY";
    public const string Width = "WindowWidth";
    public const string Height = "WindowHeight";
    public const string Maximized = "WindowMaximized";
    public const string Fullscreen = "WindowFullscreen";

    public static WindowPlacement? Read(PreferenceStore store)
    {
        var width = store.GetInt(Width);
        var height = store.GetInt(Height);
        if (width <= 0 || height <= 0)
        {
            return null;
        }

        return new WindowPlacement(store.GetInt(X), store.GetInt(Y), width, height, store.GetInt(Maximized) == 1, store.GetInt(Fullscreen) == 1);
    }

    /// <summary>Writes the values that differ from <paramref name="before"/>, or all of them when nothing was stored, in one replacement of the file.</summary>
    public static void Write(PreferenceStore store, WindowPlacement placement, WindowPlacement? before)
    {
        using var batch = store.Batch();
        void Put(string key, int value, int? old)
        {
            if (value != old)
            {
                store.SetInt(key, value);
            }
        }

        Put(X, placement.X, before?.X);
        Put(Y, placement.Y, before?.Y);
        Put(Width, placement.Width, before?.Width);
        Put(Height, placement.Height, before?.Height);
        Put(Maximized, placement.Maximized ? 1 : 0, before is { } b ? (b.Maximized ? 1 : 0) : null);
        Put(Fullscreen, placement.Fullscreen ? 1 : 0, before is { } f ? (f.Fullscreen ? 1 : 0) : null);
    }
}
