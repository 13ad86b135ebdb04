using System.Globalization;
using System.Text;
using System.Text.Json;
using Keyblock.Board;
using Keyblock.Engine.Content;
using Keyblock.Engine.Logging;
using Keyblock.Engine.Serialization;
using Keyblock.Engine.Storage;
using Keyblock.Puzzles;
using Keyblock.Puzzles.Rules;

namespace Keyblock.Progression.Mine;

/// <summary>
/// The player's own puzzles, kept in a folder of the data folder: for each one a block file and a hint file in
/// the level formats, named by its number ("7.json", "7.hint.json"), and the list of them in the player's order
/// with their names ("puzzles.json").
/// </summary>
/// <remarks>
/// <para>Every file is replaced whole (see <see cref="AtomicFile"/>); a new puzzle's level files are written before
/// the list that names them, so a crash leaves at worst files the list does not name, never a list naming files
/// that are not there. Nothing is written outside the folder: file names come from numbers alone, never from a
/// name or from what a file holds.</para>
/// <para>A list that cannot be read is moved aside and the puzzles are found again from their files, under the
/// names and in the order its readable entries still give, the rest under default names; a puzzle whose files
/// break the level rules is reported and left out, and stays named in the list so that nothing of it is lost.
/// Without a folder the puzzles are kept in memory only.</para>
/// </remarks>
public sealed class MyPuzzles
{
    public const string FolderName = "puzzles";
    public const string ListName = "puzzles.json";

    /// <summary>The most puzzles kept; numbers stay below <see cref="MaxId"/>.</summary>
    public const int MaxPuzzles = 5000;

    public const int MaxId = 999_999;

    private const string Tag = "[MyPuzzles] ";
    private const string ListForm = "a list of puzzles";
    private const string ListKey = "puzzles";
    private const string LevelExtension = ".json";

    private readonly string? folder;
    private readonly Log log;
    private readonly TimeProvider clock;
    private readonly List<MyPuzzle> puzzles = [];

    // Entries of the list whose files are faulty: written back as they were, in their places.
    private readonly List<(int Position, MyPuzzlesIndex.PuzzleEntry Entry)> leftOut = [];
    private int nextId = 1;

    // Puzzles given numbers by Reserve and not yet added: their room is taken.
    private int reserved;

    private MyPuzzles(string? folder, Log log, TimeProvider clock)
    {
        this.folder = folder;
        this.log = log;
        this.clock = clock;
    }

    /// <summary>Raised after every change of the puzzles, their order or their names.</summary>
    public event Action? Changed;

    public IReadOnlyList<MyPuzzle> Puzzles => puzzles;

    /// <summary>How many puzzles the list names whose files could not be read; they are left out, their files kept.</summary>
    public int Unreadable => leftOut.Count;

    /// <summary>The folder the puzzles are kept in, or null when they are kept in memory only.</summary>
    public string? Folder => folder;

    /// <summary>The puzzles kept in memory only.</summary>
    public static MyPuzzles InMemory(Log log) => new(null, log, TimeProvider.System);

    /// <summary>The puzzles kept in the puzzles folder of <paramref name="dataFolder"/>; every fault met is reported in <paramref name="log"/>.</summary>
    /// <param name="clock">Stamps the name a damaged list is moved to.</param>
    public static MyPuzzles Open(string dataFolder, Log log, TimeProvider? clock = null)
    {
        var store = new MyPuzzles(Path.Combine(Path.GetFullPath(dataFolder), FolderName), log, clock ?? TimeProvider.System);
        store.Load();
        return store;
    }

    /// <summary>The puzzles kept beside a preference store's file, or in memory when the store has none.</summary>
    public static MyPuzzles BesidePreferences(PreferenceStore preferences, Log log) =>
        preferences.FilePath is { } file ? Open(Path.GetDirectoryName(file)!, log) : InMemory(log);

    public MyPuzzle? Find(int id) => puzzles.Find(p => p.Id == id);

    /// <summary>Adds boards at the end, each under its default name, and returns them.</summary>
    /// <exception cref="MyPuzzlesException">There is no room for them, or a file could not be written; nothing was added.</exception>
    /// <exception cref="OperationCanceledException">
    /// <paramref name="stop"/> was cancelled before the list naming them was written: nothing was added, and the files
    /// written for them are removed. It is looked at before each puzzle's files and before the list.
    /// </exception>
    public IReadOnlyList<MyPuzzle> AddAll(IReadOnlyList<NotationBoard> boards, CancellationToken stop = default)
    {
        var added = Reserve(boards);
        var written = new List<MyPuzzle>();
        try
        {
            Commit(() => WriteEach(added, stop, written), [.. puzzles, .. added], nextId);
        }
        catch (OperationCanceledException)
        {
            RemoveUnlisted(written, log);
            throw;
        }
        finally
        {
            Release(added.Count);
        }

        return added;
    }

    /// <summary>
    /// Makes puzzles of boards, each under its default name, to be added in parts by <see cref="WriteLevels"/> and
    /// then <see cref="Accept"/>; their numbers and their room are taken at once, so that puzzles added meanwhile
    /// take others.
    /// </summary>
    /// <exception cref="MyPuzzlesException">There is no room for them; nothing was taken.</exception>
    public IReadOnlyList<MyPuzzle> Reserve(IReadOnlyList<NotationBoard> boards)
    {
        var count = puzzles.Count + reserved;
        if (count + boards.Count > MaxPuzzles || nextId + boards.Count > MaxId)
        {
            throw new MyPuzzlesException($"My puzzles holds {MaxPuzzles} puzzles at most; it has {count}, and {boards.Count} more do not fit");
        }

        var made = new List<MyPuzzle>();
        foreach (var board in boards)
        {
            var (blocks, hints) = LevelNotation.ToLevelFiles(board);
            made.Add(new MyPuzzle(nextId, PuzzleName.Default(nextId), blocks, hints));
            nextId++;
        }

        reserved += made.Count;
        return made;
    }

    /// <summary>Writes the level files of reserved puzzles, which the list does not name yet.</summary>
    /// <remarks>It touches nothing but those files, and logs nothing, so it may run off the frame thread.</remarks>
    /// <exception cref="MyPuzzlesException">A file could not be written.</exception>
    public void WriteLevels(IEnumerable<MyPuzzle> reservedPuzzles)
    {
        if (folder is null)
        {
            return;
        }

        try
        {
            WriteEach(reservedPuzzles);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            RemoveUnlisted(reservedPuzzles, report: null);
            throw Refusal(failure);
        }
    }

    /// <summary>Adds reserved puzzles, whose level files are written, at the end of the list.</summary>
    /// <exception cref="MyPuzzlesException">The list could not be written; they were not added, and their room stays taken.</exception>
    public void Accept(IReadOnlyList<MyPuzzle> written)
    {
        Commit(null, [.. puzzles, .. written], nextId);
        Release(written.Count);
    }

    /// <summary>Gives back the room of <paramref name="count"/> reserved puzzles that are not to be added; their numbers stay used.</summary>
    public void Release(int count) => reserved -= count;

    public MyPuzzle Add(NotationBoard board) => AddAll([board])[0];

    /// <summary>
    /// Puts a new board in the place of puzzle <paramref name="id"/>, keeping its name; it takes a new number, so
    /// that the old board's progress does not pass to the new one.
    /// </summary>
    /// <exception cref="MyPuzzlesException">There is no such puzzle, or a file could not be written; nothing changed.</exception>
    public MyPuzzle Replace(int id, NotationBoard board)
    {
        var old = Existing(id);
        var (blocks, hints) = LevelNotation.ToLevelFiles(board);
        var replacement = new MyPuzzle(nextId, old.Name, blocks, hints);
        Commit(() => WriteLevel(replacement), [.. puzzles.Select(p => p.Id == id ? replacement : p)], nextId + 1);
        RemoveFiles(old.Id, log);
        return replacement;
    }

    /// <exception cref="MyPuzzlesException">There is no such puzzle, or the list could not be written; nothing changed.</exception>
    public MyPuzzle Rename(int id, string name)
    {
        var renamed = Existing(id) with { Name = PuzzleName.Clean(name) ?? PuzzleName.Default(id) };
        Commit(null, [.. puzzles.Select(p => p.Id == id ? renamed : p)], nextId);
        return renamed;
    }

    /// <exception cref="MyPuzzlesException">There is no such puzzle, or the list could not be written; nothing changed.</exception>
    public void Delete(int id)
    {
        Existing(id);
        Commit(null, [.. puzzles.Where(p => p.Id != id)], nextId);
        RemoveFiles(id, log);
    }

    private static string LevelFile(int id) => id.ToString(CultureInfo.InvariantCulture) + LevelExtension;

    private MyPuzzle Existing(int id) => Find(id) ?? throw new MyPuzzlesException($"there is no puzzle {id} in My puzzles");

    /// <summary>Writes what <paramref name="writeFiles"/> writes, then the list of <paramref name="next"/>; only when all of it is on disk does memory follow.</summary>
    private void Commit(Action? writeFiles, List<MyPuzzle> next, int nextNumber)
    {
        if (folder is not null)
        {
            try
            {
                writeFiles?.Invoke();
                AtomicFile.Write(Path.Combine(folder, ListName), Encoding.UTF8.GetBytes(Json.ToJson(IndexOf(next, nextNumber), GameJson.Default.MyPuzzlesIndex)));
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
                log.Warning($"{Tag}Could not save {folder}: {failure.Message}");
                RemoveUnlisted(next.Where(p => Find(p.Id) is null), log);
                throw Refusal(failure);
            }
        }

        puzzles.Clear();
        puzzles.AddRange(next);
        nextId = nextNumber;
        Changed?.Invoke();
    }

    private MyPuzzlesException Refusal(Exception failure) =>
        new($"could not save in {ContentPath.Printable(folder!)}: {failure.Message.TrimEnd('.')}");

    private MyPuzzlesIndex IndexOf(List<MyPuzzle> next, int nextNumber)
    {
        var entries = next.Select(p => (MyPuzzlesIndex.PuzzleEntry?)new MyPuzzlesIndex.PuzzleEntry { id = p.Id, name = p.Name }).ToList();
        foreach (var (position, entry) in leftOut)
        {
            entries.Insert(Math.Min(position, entries.Count), entry);
        }

        return new MyPuzzlesIndex { nextId = nextNumber, puzzles = entries };
    }

    /// <param name="written">Where each puzzle whose files are written is added.</param>
    private void WriteEach(IEnumerable<MyPuzzle> levels, CancellationToken stop = default, List<MyPuzzle>? written = null)
    {
        foreach (var puzzle in levels)
        {
            stop.ThrowIfCancellationRequested();
            WriteLevel(puzzle);
            written?.Add(puzzle);
        }

        stop.ThrowIfCancellationRequested();
    }

    private void WriteLevel(MyPuzzle puzzle)
    {
        var name = LevelFile(puzzle.Id);
        AtomicFile.Write(Path.Combine(folder!, name), Encoding.UTF8.GetBytes(puzzle.Blocks));
        AtomicFile.Write(Path.Combine(folder!, LevelRules.HintPathFor(name)), Encoding.UTF8.GetBytes(puzzle.Hints));
    }

    /// <summary>
    /// Removes what was written of new puzzles that are not to be listed after all: left on a full disk they would
    /// hold its room, and a list found missing would find them again. A file that stays is reported in
    /// <paramref name="report"/>, when given.
    /// </summary>
    private void RemoveUnlisted(IEnumerable<MyPuzzle> unlisted, Log? report)
    {
        foreach (var puzzle in unlisted)
        {
            RemoveFiles(puzzle.Id, report);
        }
    }

    /// <summary>Removes a puzzle's files once the list no longer names them; a file that stays is only reported.</summary>
    private void RemoveFiles(int id, Log? report)
    {
        if (folder is null)
        {
            return;
        }

        var name = LevelFile(id);
        foreach (var file in new[] { name, LevelRules.HintPathFor(name) })
        {
            try
            {
                File.Delete(Path.Combine(folder, file));
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
                report?.Warning($"{Tag}Could not remove {Path.Combine(folder, file)}: {failure.Message}");
            }
        }
    }

    private void Load()
    {
        var content = new ContentStore(folder!, "the puzzles folder");
        var entries = ReadList(content, out var foundAgain);
        var seen = new HashSet<int>();
        for (var position = 0; position < entries.Count; position++)
        {
            var entry = entries[position];
            if (!seen.Add(entry.id))
            {
                continue;
            }

            nextId = Math.Max(nextId, entry.id + 1);
            var name = LevelFile(entry.id);
            try
            {
                var level = GameModeListReader.ReadSingleLevel(content, name, LevelRules.HintPathFor(name));
                puzzles.Add(new MyPuzzle(entry.id, PuzzleName.Clean(entry.name) ?? PuzzleName.Default(entry.id), level.datas[0].Text, level.hintsData[0].Text));
            }
            catch (ContentException failure)
            {
                log.Warning($"{Tag}{failure.Message}; the puzzle is left out and its files are kept");
                leftOut.Add((position, entry));
            }
        }

        if (foundAgain)
        {
            WriteFoundList();
        }
    }

    /// <summary>Writes the list of the puzzles found again from their files, so that the next run reads them from it.</summary>
    private void WriteFoundList()
    {
        try
        {
            Commit(null, [.. puzzles], nextId);
        }
        catch (MyPuzzlesException)
        {
            // Reported by the write; the puzzles are found again from their files at the next start.
        }
    }

    /// <summary>
    /// The entries of the list, or when it is missing or cannot be read, entries for the level files found, after
    /// the list is moved aside; <paramref name="foundAgain"/> says whether a list of those should be written.
    /// </summary>
    private List<MyPuzzlesIndex.PuzzleEntry> ReadList(ContentStore content, out bool foundAgain)
    {
        foundAgain = false;
        if (!ListThere(content))
        {
            if (!Directory.Exists(folder))
            {
                return [];
            }

            var found = FoundLevelFiles([]);
            if (found.Count > 0)
            {
                log.Warning($"{Tag}{content.PathOf(ListName)} is missing; found {found.Count} puzzles again from their files");
                foundAgain = true;
            }

            return found;
        }

        string? fault;
        string? text = null;
        try
        {
            text = content.ReadText(ListName, ContentLimits.ModeListBytes);
            var index = ContentJson.Parse<MyPuzzlesIndex>(content.PathOf(ListName), text, ListForm, ListKey);
            fault = FindFault(index);
            if (fault is null)
            {
                nextId = Math.Max(1, index.nextId);
                return [.. index.puzzles!.Select(e => e!)];
            }
        }
        catch (ContentException failure)
        {
            fault = failure.Fault;
        }

        try
        {
            var aside = AtomicFile.MoveAside(content.PathOf(ListName), clock.GetUtcNow());
            log.Warning($"{Tag}{content.PathOf(ListName)} {fault}; moved it to {aside} and found the puzzles again from their files");
            foundAgain = true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{Tag}{content.PathOf(ListName)} {fault}, and could not be moved aside ({failure.Message}); found the puzzles again from their files");
        }

        return FoundLevelFiles(text is null ? [] : ReadableEntries(text));
    }

    /// <summary>Whether something stands in the list's place; a link that leads where it may not is there, and its reading reports it.</summary>
    private static bool ListThere(ContentStore content)
    {
        try
        {
            return content.Exists(ListName);
        }
        catch (ContentException)
        {
            return true;
        }
    }

    /// <summary>The entries of a damaged list that still give a puzzle's number and name, in their order; none when it is no JSON.</summary>
    private static List<(int Id, string Name)> ReadableEntries(string text)
    {
        var entries = new List<(int, string)>();
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object || !document.RootElement.TryGetProperty(ListKey, out var list) || list.ValueKind != JsonValueKind.Array)
            {
                return entries;
            }

            foreach (var entry in list.EnumerateArray())
            {
                if (entry.ValueKind == JsonValueKind.Object
                    && entry.TryGetProperty("id", out var id) && id.ValueKind == JsonValueKind.Number && id.TryGetInt32(out var number)
                    && entry.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String)
                {
                    entries.Add((number, name.GetString()!));
                }
            }
        }
        catch (JsonException)
        {
            // Not JSON at all: the puzzles keep their default names.
        }

        return entries;
    }

    private static string? FindFault(MyPuzzlesIndex index)
    {
        if (index.nextId is < 0 or > MaxId + 1)
        {
            return $"is damaged: its next number {index.nextId} is not from 1 to {MaxId + 1}";
        }

        if (index.puzzles!.Count > MaxPuzzles)
        {
            return $"is damaged: it names {index.puzzles.Count} puzzles, more than the {MaxPuzzles} kept";
        }

        for (var i = 0; i < index.puzzles.Count; i++)
        {
            if (index.puzzles[i] is not { id: >= 1 and <= MaxId })
            {
                return $"is damaged: entry {i} is not a puzzle numbered from 1 to {MaxId}";
            }
        }

        return null;
    }

    /// <summary>Entries for the level files in the folder: first those <paramref name="named"/> gives, in its order and with its names, then the rest by number under default names.</summary>
    private List<MyPuzzlesIndex.PuzzleEntry> FoundLevelFiles(List<(int Id, string Name)> named)
    {
        var ids = new List<int>();
        IEnumerable<string> files;
        try
        {
            files = Directory.GetFiles(folder!, "*" + LevelExtension);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{Tag}Could not look through {folder}: {failure.Message}");
            return [];
        }

        foreach (var path in files)
        {
            var stem = Path.GetFileNameWithoutExtension(path);
            if (stem.All(char.IsAsciiDigit) && int.TryParse(stem, NumberStyles.None, CultureInfo.InvariantCulture, out var id) && id is >= 1 and <= MaxId && LevelFile(id) == Path.GetFileName(path))
            {
                ids.Add(id);
            }
        }

        ids.Sort();
        var found = ids.ToHashSet();
        var first = named.Where(entry => found.Remove(entry.Id)).Select(entry => new MyPuzzlesIndex.PuzzleEntry { id = entry.Id, name = entry.Name }).ToList();
        var rest = ids.Where(found.Contains).Select(id => new MyPuzzlesIndex.PuzzleEntry { id = id });
        return [.. first.Concat(rest).Take(MaxPuzzles)];
    }
}

/// <summary>A change of My puzzles that could not be made; the message says why, as a clause without a full stop, and nothing was changed.</summary>
public sealed class MyPuzzlesException(string message) : Exception(message)
{
    /// <summary>The message begun as a sentence, still without its full stop.</summary>
    public string Sentence => char.ToUpperInvariant(Message[0]) + Message[1..];
}
