using Keyblock.Engine.Logging;

namespace Keyblock.Engine.Storage;

/// <summary>The preference store: int and string values by key, read with a default and written at once or in a batch.</summary>
/// <remarks>
/// A store opened on a file replaces the file whole after every change (see <see cref="PreferenceFile"/>). A
/// damaged file is moved aside under a new name and the store starts from the values in it that could be read;
/// a file that cannot be read is left as it is and the store keeps to memory; a failed write is reported in the
/// log and by <see cref="SaveFailed"/>, and the values stay in memory for the next write. Failures never reach
/// the caller.
/// </remarks>
public sealed class PreferenceStore
{
    private const string Tag = "[PreferenceStore] ";

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly PreferenceFile? file;
    private readonly Log? log;
    private bool writeFailing;
    private int openBatches;
    private bool changedInBatch;

    private PreferenceStore(PreferenceFile? file, Log? log)
    {
        this.file = file;
        this.log = log;
    }

    /// <summary>Raised, with the failure's message, when a write fails after the last one succeeded; each later change tries again.</summary>
    public event Action<string>? SaveFailed;

    /// <summary>The file the store writes, or null for a store kept in memory only.</summary>
    public string? FilePath => file?.Path;

    /// <summary>A store that keeps its values in memory only.</summary>
    public static PreferenceStore InMemory() => new(null, null);

    /// <summary>A store kept in the file at <paramref name="filePath"/>; a missing file or folder starts it empty.</summary>
    public static PreferenceStore Open(string filePath, Log log) => Open(filePath, log, TimeProvider.System);

    /// <summary>
    /// A store kept in the preference file of <paramref name="folder"/> (see <see cref="PreferenceLocation"/>); with
    /// no folder known it keeps to memory and says so once.
    /// </summary>
    public static PreferenceStore OpenInFolder(string? folder, Log log)
    {
        if (folder is not null)
        {
            return Open(Path.Combine(folder, PreferenceLocation.FileName), log);
        }

        log.Warning($"{Tag}No folder is known to keep progress in (neither XDG_DATA_HOME nor HOME is set to a full path); "
            + $"playing without saving. Give {PreferenceLocation.FolderFlag} DIR or set {PreferenceLocation.FolderVariable} to keep progress.");
        return new PreferenceStore(null, log);
    }

    /// <summary>As <see cref="Open(string, Log)"/>, with the clock that names a damaged file moved aside.</summary>
    public static PreferenceStore Open(string filePath, Log log, TimeProvider clock)
    {
        var file = new PreferenceFile(filePath);
        var store = new PreferenceStore(file, log);
        try
        {
            file.Read(store.ints, store.strings);
            return store;
        }
        catch (PreferenceFileUnreadableException unreadable)
        {
            log.Warning($"{Tag}{file.Path} cannot be read ({unreadable.Message}); "
                + "playing without saving, and leaving the file as it is");
            return new PreferenceStore(null, log);
        }
        catch (PreferenceFileDamagedException damaged)
        {
            return SetDamagedFileAside(file, damaged, log, clock);
        }
    }

    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var value) ? value : defaultValue;

    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetInt(string key, int value)
    {
        strings.Remove(key);
        ints[key] = value;
        Changed();
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        ints.Remove(key);
        strings[key] = value;
        Changed();
    }

    /// <summary>
    /// Holds back the file replacement until the returned batch is disposed, so that every change made meanwhile
    /// reaches the disk in one replacement: after a crash at any moment the file holds all of them or none.
    /// </summary>
    /// <remarks>Values set in a batch read back at once. Batches nest; the outermost one writes, if anything changed.</remarks>
    public PreferenceBatch Batch()
    {
        openBatches++;
        return new PreferenceBatch(this);
    }

    internal void EndBatch()
    {
        openBatches--;
        if (openBatches == 0 && changedInBatch)
        {
            changedInBatch = false;
            Save();
        }
    }

    /// <summary>
    /// Moves the damaged file aside and starts from the values it held that could be read, writing them to a new
    /// file at once. When it cannot be moved the store keeps to memory, so that nothing a person could still
    /// recover is overwritten.
    /// </summary>
    private static PreferenceStore SetDamagedFileAside(PreferenceFile file, PreferenceFileDamagedException damaged, Log log, TimeProvider clock)
    {
        var start = damaged.KeptCount == 0 ? "the defaults" : $"the {damaged.KeptCount} values it could read";
        string aside;
        try
        {
            aside = AtomicFile.MoveAside(file.Path, clock.GetUtcNow());
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{Tag}{file.Path} is damaged ({damaged.Message}) and could not be moved aside ({failure.Message}); "
                + $"starting from {start} without saving, and leaving the file as it is");
            return new PreferenceStore(null, log).Holding(damaged);
        }

        log.Warning($"{Tag}{file.Path} is damaged ({damaged.Message}); moved it to {aside} and started from {start}");
        var store = new PreferenceStore(file, log).Holding(damaged);
        if (damaged.KeptCount > 0)
        {
            store.Save();
        }

        return store;
    }

    private PreferenceStore Holding(PreferenceFileDamagedException damaged)
    {
        foreach (var (key, value) in damaged.Ints)
        {
            ints[key] = value;
        }

        foreach (var (key, value) in damaged.Strings)
        {
            strings[key] = value;
        }

        return this;
    }

    private void Changed()
    {
        if (openBatches > 0)
        {
            changedInBatch = true;
            return;
        }

        Save();
    }

    private void Save()
    {
        if (file is null)
        {
            return;
        }

        try
        {
            file.Write(ints, strings);
            writeFailing = false;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            if (writeFailing)
            {
                return;
            }

            writeFailing = true;
            log?.Warning($"{Tag}Could not save {file.Path}: {failure.Message}");
            SaveFailed?.Invoke(failure.Message);
        }
    }
}
