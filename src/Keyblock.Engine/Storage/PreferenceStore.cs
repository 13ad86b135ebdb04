using Keyblock.Engine.Logging;
using Keyblock.Engine.Routines;

namespace Keyblock.Engine.Storage;

/// <summary>The preference store: int and string values by key, read with a default and set at once or in a batch.</summary>
/// <remarks>
/// <para>A value set reads back at once. A store opened on a file replaces the file whole (see
/// <see cref="PreferenceFile"/>) off the frame thread: <see cref="Frame"/>, at the end of every frame, starts a
/// write of the values as they are then, when they changed; one write runs at a time, and changes made meanwhile
/// are written together after it, so the newest values always reach the file. <see cref="Flush"/> finishes what
/// is running or waiting, as the game closes.</para>
/// <para>A damaged file is moved aside under a new name and the store starts from the values in it that could be
/// read; a file that cannot be read is left as it is and the store keeps to memory; a failed write is reported in the log and by
/// <see cref="SaveFailed"/>, on the frame thread, and the values stay in memory for the next write. Failures
/// never reach the caller.</para>
/// </remarks>
public sealed class PreferenceStore
{
    private const string Tag = "[PreferenceStore] ";

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly PreferenceFile? file;
    private readonly Log? log;
    private readonly OffFrameWork<WriteOutcome> writing = new();
    private bool writeFailing;

    // Whether values changed since the last write started, and whether a write started is yet to be taken in.
    private bool due;
    private bool running;
    private int openBatches;
    private bool changedInBatch;

    private PreferenceStore(PreferenceFile? file, Log? log)
    {
        this.file = file;
        this.log = log;
    }

    /// <summary>Raised, with the failure's message, when a write fails after the last one succeeded; each later change tries again.</summary>
    public event Action<string>? SaveFailed;

    /// <summary>
    /// Replaces the file at the path with the bytes, creating its folder if it is missing (see <see cref="AtomicFile"/>),
    /// off the frame thread but for <see cref="Flush"/>; tests slow it down or make it fail.
    /// </summary>
    public Action<string, byte[]> WriteFile { get; set; } = static (path, bytes) => AtomicFile.Write(path, bytes);

    /// <summary>The file the store writes, or null for a store kept in memory only.</summary>
    public string? FilePath => file?.Path;

    /// <summary>The running or last write; tests wait on it rather than on the clock.</summary>
    public Task Pending => writing.Pending;

    /// <summary>Blocks the calling thread until the running write, if any, has ended.</summary>
    public void WaitForWrite() => writing.WaitForEnd();

    /// <summary>True while a write runs, or changed values wait for one.</summary>
    public bool Busy => due || running;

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

    /// <summary>Takes in a write that has ended and starts one of the values as they are now if they changed; true while one runs or waits.</summary>
    /// <remarks>For the end of a frame, when the frame's changes are made; values set within an open batch wait for its end.</remarks>
    public bool Frame()
    {
        if (running && writing.Ended)
        {
            TakeInWrite();
        }

        if (due && !running && openBatches == 0)
        {
            due = false;
            running = true;
            var path = file!.Path;
            var snapshot = (Ints: new Dictionary<string, int>(ints), Strings: new Dictionary<string, string>(strings));
            var write = WriteFile;
            writing.Run(() => Write(write, path, snapshot.Ints, snapshot.Strings));
        }

        return Busy;
    }

    /// <summary>Waits for a write that runs, then writes what changed since on the calling thread: for the game's end.</summary>
    public void Flush()
    {
        if (running)
        {
            writing.WaitForEnd();
            TakeInWrite();
        }

        if (due)
        {
            due = false;
            Report(Write(WriteFile, file!.Path, ints, strings));
        }
    }

    internal void EndBatch()
    {
        openBatches--;
        if (openBatches == 0 && changedInBatch)
        {
            changedInBatch = false;
            Changed();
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
            store.Changed();
            store.Flush();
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

        due = file is not null;
    }

    /// <summary>Replaces the file with these values; what went wrong comes back, to be reported on the frame thread.</summary>
    private static WriteOutcome Write(
        Action<string, byte[]> write, string path, IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, string> strings)
    {
        try
        {
            write(path, PreferenceFile.Serialize(ints, strings));
            return new WriteOutcome(null);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return new WriteOutcome(failure.Message);
        }
    }

    private void TakeInWrite()
    {
        running = false;
        Report(writing.Result ?? new WriteOutcome(writing.Failure));
    }

    private void Report(WriteOutcome outcome)
    {
        if (outcome.Failure is not { } failure)
        {
            writeFailing = false;
            return;
        }

        if (writeFailing)
        {
            return;
        }

        writeFailing = true;
        log?.Warning($"{Tag}Could not save {file!.Path}: {failure}");
        SaveFailed?.Invoke(failure);
    }

    /// <summary>How a write ended: null for written, else why it failed.</summary>
    private sealed record WriteOutcome(string? Failure);
}
