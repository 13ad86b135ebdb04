using System.Text.Json;

namespace Keyblock.Desktop.Tests.Support;

/// <summary>Reads the program's preference file while it runs, without the store's repairs: the file is only looked at.</summary>
internal static class StoredPreferences
{
    /// <summary>The int stored under <paramref name="key"/>, or null when the file or the key is missing.</summary>
    /// <remarks>The program replaces the file whole by renaming, so a read sees one complete version of it.</remarks>
    public static int? Int(string path, string key)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        using var json = JsonDocument.Parse(File.ReadAllText(path));
        return json.RootElement.GetProperty("ints").TryGetProperty(key, out var value) ? value.GetInt32() : null;
    }
}
