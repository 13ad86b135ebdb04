/*
 * Checks that StoredPreferences.WaitFor outlasts its time limit while a write is under way, and
 * returns null when the value never changes. The test replaces the store's WriteFile with a slow
 * one that keeps the temporary file in place past the limit.
 */
using Keyblock.Engine.Logging;
using Keyblock.Engine.Storage;

namespace Keyblock.Desktop.Tests.Support;

/// <summary>The wait for a stored value, against the store's own off-frame writes.</summary>
public sealed class StoredPreferencesTests : IDisposable
{
    private const string Key = "Music";
    private const double Wait = 0.2;

    private readonly string folder = Directory.CreateTempSubdirectory("keyblock-stored-").FullName;

    private string PreferencesPath => Path.Combine(folder, PreferenceLocation.FileName);

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, null)]
    public void A_value_still_being_written_at_the_end_of_the_wait_is_waited_for_and_one_never_changed_is_not(bool changed, int? expected)
    {
        var store = PreferenceStore.Open(PreferencesPath, new Log());
        store.SetInt(Key, 0);
        store.Flush();
        using var begun = new ManualResetEventSlim();
        // The temporary file stays for 0.6 s against a wait of 0.2 s, so the limit passes
        // mid-write.
        store.WriteFile = (path, bytes) =>
        {
            var temporary = AtomicFile.TemporaryPathOf(path);
            File.WriteAllBytes(temporary, bytes);
            begun.Set();
            Thread.Sleep(TimeSpan.FromSeconds(3 * Wait));
            File.Move(temporary, path, overwrite: true);
        };
        if (changed)
        {
            store.SetInt(Key, 1);
            store.Frame();
            // Until the temporary file exists, WaitFor could reach its limit without seeing a
            // write to wait for.
            begun.Wait();
        }

        Assert.Equal(expected, StoredPreferences.WaitFor(PreferencesPath, Key, stored => stored == 1, Wait));
        store.Flush();
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
