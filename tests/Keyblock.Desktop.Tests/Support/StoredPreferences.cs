using System.Diagnostics;
using System.Text.Json;
using Keyblock.Engine.Storage;

namespace Keyblock.Desktop.Tests.Support;

/// <summary>Reads the program's preference file while it runs, without the store's repairs: the file is only looked at.</summary>
internal static class StoredPreferences
{
    /// <summary>How long one write of the file may take before a wait for it gives up.</summary>
    private static readonly TimeSpan SlowestWrite = TimeSpan.FromSeconds(30);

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

    /// <summary>Waits up to <paramref name="seconds"/> for the file to show a value under <paramref name="key"/> that is <paramref name="wanted"/>.</summary>
    /// <returns>The stored value once it is the one wanted, or null when it was not within the time.</returns>
    /// <remarks>
    /// The program writes the file off its frames and flushes each write to disk, which a busy disk can hold up for
    /// more than a second. While a write still runs at the end of the time, the wait goes on until it lands: a
    /// change made but not yet on disk is not taken for one that was never made.
    /// </remarks>
    public static int? WaitFor(string path, string key, Func<int, bool> wanted, double seconds)
    {
        var waited = Stopwatch.StartNew();
        for (; waited.Elapsed.TotalSeconds < seconds || (Writing(path) && waited.Elapsed < SlowestWrite); Thread.Sleep(10))
        {
            if (Int(path, key) is { } stored && wanted(stored))
            {
                return stored;
            }
        }

        return Int(path, key) is { } last && wanted(last) ? last : null;
    }

    private static bool Writing(string path) => File.Exists(AtomicFile.TemporaryPathOf(path));
}
