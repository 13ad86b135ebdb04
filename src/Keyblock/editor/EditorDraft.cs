using System.Text;
using Keyblock.Board;
using Keyblock.Engine.Content;
using Keyblock.Engine.Logging;
using Keyblock.Engine.Routines;
using Keyblock.Engine.Serialization;
using Keyblock.Engine.Storage;
using Keyblock.Progression;
using Keyblock.Progression.Mine;
using Keyblock.Puzzles;

namespace Keyblock.Editing;

/// <summary>
/// The editor's unsaved board, kept in the puzzles folder as "draft.json" so that quitting, or the game being
/// killed, loses none of it; no file stands there while the editor holds nothing unsaved.
/// </summary>
/// <remarks>
/// <para>A change is written once the board has stood for <see cref="QuietSeconds"/>, off the frame thread, the
/// file replaced whole (see <see cref="AtomicFile"/>); one write runs at a time, and a change made meanwhile is
/// written after it. <see cref="Flush"/> writes what is waiting at once, as the game closes.</para>
/// <para>A draft that cannot be read (damaged, cut short, too large, or no regular file inside the folder) is
/// reported and moved aside; when it cannot be moved, nothing is written over it for the rest of the run.</para>
/// </remarks>
public sealed class EditorDraft
{
    public const string FileName = "draft.json";

    /// <summary>Seconds a board stands unchanged before it is written: a burst of edits makes one write.</summary>
    public const double QuietSeconds = 0.5;

    private const string Tag = "[Editor] ";
    private const string Form = "a draft of the editor";
    private const string RowsKey = "rows";

    private readonly string? folder;
    private readonly Log log;
    private readonly TimeProvider clock;
    private readonly OffFrameWork<Outcome> writing = new();

    // What the last write started leaves in the file, null for no file; and what waits to be written, since when.
    private byte[]? started;
    private byte[]? waiting;
    private bool due;
    private double changedAt;
    private bool running;

    // Set when a draft that could not be read could not be moved aside either: it is left as it is.
    private bool disabled;

    private EditorDraft(string? folder, Log log, TimeProvider clock)
    {
        this.folder = folder;
        this.log = log;
        this.clock = clock;
    }

    /// <summary>The running or last write; tests wait on it rather than on the clock.</summary>
    public Task Pending => writing.Pending;

    /// <summary>True while a write runs, or a change waits for one or for its end to be taken in.</summary>
    public bool Busy => due || running;

    /// <summary>The draft beside the puzzles of <paramref name="puzzles"/>; none is kept when they are kept in memory only.</summary>
    /// <param name="clock">Stamps the name a damaged draft is moved to.</param>
    public static EditorDraft Beside(MyPuzzles puzzles, Log log, TimeProvider? clock = null) => new(puzzles.Folder, log, clock ?? TimeProvider.System);

    /// <summary>The board kept, if any; a draft that cannot be read is reported in the log and moved aside, and its fault returned.</summary>
    public (UnsavedBoard? Board, string? Fault) Read()
    {
        if (folder is null)
        {
            return (null, null);
        }

        var content = new ContentStore(folder, "the puzzles folder");
        try
        {
            if (!content.Exists(FileName))
            {
                return (null, null);
            }

            var text = content.ReadText(FileName, ContentLimits.DraftBytes);
            var board = Board(content.PathOf(FileName), ContentJson.Parse<EditorDraftFile>(content.PathOf(FileName), text, Form, RowsKey));
            started = Bytes(board);
            return (board, null);
        }
        catch (ContentException failure)
        {
            SetAside(content.PathOf(FileName), failure);
            return (null, failure.Fault);
        }
    }

    /// <summary>Makes <paramref name="board"/> the draft, or removes the draft when null, once the board has stood still.</summary>
    /// <param name="now">The game's clock, in seconds.</param>
    public void Keep(UnsavedBoard? board, double now)
    {
        if (folder is null || disabled)
        {
            return;
        }

        var bytes = Bytes(board);
        due = !Same(bytes, started);
        waiting = bytes;
        changedAt = now;
    }

    /// <summary>Takes in a write that has ended and starts the one due; true while one runs or waits, so the game keeps its frames coming.</summary>
    public bool Frame(double now)
    {
        if (running && writing.Ended)
        {
            running = false;
            Report(writing.Result);
        }

        if (due && !running && now - changedAt >= QuietSeconds)
        {
            due = false;
            started = waiting;
            var bytes = waiting;
            var path = folder!;
            running = true;
            writing.Run(() => Write(path, bytes));
        }

        return due || running;
    }

    /// <summary>Waits for a write running and writes what waits, on the calling thread: for the game's end.</summary>
    public void Flush()
    {
        if (running)
        {
            writing.WaitForEnd();
            running = false;
            Report(writing.Result);
        }

        if (due)
        {
            due = false;
            started = waiting;
            Report(Write(folder!, waiting));
        }
    }

    /// <summary>The text of the draft file for <paramref name="board"/>; null for none.</summary>
    private static byte[]? Bytes(UnsavedBoard? board)
    {
        if (board is null || !Notation.TryWrite(board.Board.Blocks, out var text, out _))
        {
            return null;
        }

        var file = new EditorDraftFile
        {
            rows = [.. Enumerable.Range(0, Cells.Size).Select(row => text.Substring(row * Cells.Size, Cells.Size))],
            puzzle = board.PuzzleId ?? 0,
            name = board.Name,
        };
        return Encoding.UTF8.GetBytes(Json.ToJson(file, GameJson.Default.EditorDraftFile));
    }

    private static bool Same(byte[]? one, byte[]? other) => one is null ? other is null : other is not null && one.AsSpan().SequenceEqual(other);

    /// <summary>The board a draft file holds.</summary>
    /// <exception cref="ContentException">It holds no board the editor can show, or a puzzle number out of range.</exception>
    private static UnsavedBoard Board(string path, EditorDraftFile file)
    {
        if (file.rows is not { Count: Cells.Size } rows || rows.Any(row => row is not { Length: Cells.Size }))
        {
            throw new ContentException(path, $"is damaged: its board is not {Cells.Size} rows of {Cells.Size} cells");
        }

        if (!Notation.TryParse(string.Concat(rows), out var blocks, out var fault))
        {
            throw new ContentException(path, "is damaged: its board " + fault);
        }

        if (file.puzzle is < 0 or > MyPuzzles.MaxId)
        {
            throw new ContentException(path, $"is damaged: its puzzle number {file.puzzle} is not from 1 to {MyPuzzles.MaxId}");
        }

        var board = EditorBoard.Of(blocks) ?? throw new ContentException(path, "is damaged: its blocks overlap");
        return new UnsavedBoard(board, file.puzzle == 0 ? null : file.puzzle, PuzzleName.Clean(file.name));
    }

    /// <summary>Writes or removes the file; what went wrong comes back, to be reported on the frame thread.</summary>
    private static Outcome Write(string folder, byte[]? bytes)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            if (bytes is null)
            {
                File.Delete(path);
            }
            else
            {
                AtomicFile.Write(path, bytes);
            }

            return new Outcome(path, null);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return new Outcome(path, failure.Message);
        }
    }

    private void Report(Outcome? outcome)
    {
        if (outcome is { Failure: { } failure })
        {
            log.Warning($"{Tag}Could not keep the unsaved board in {outcome.Path}: {failure}");
        }
        else if (outcome is null)
        {
            log.Warning($"{Tag}Could not keep the unsaved board: {writing.Failure}");
        }
    }

    private void SetAside(string path, ContentException fault)
    {
        try
        {
            var aside = AtomicFile.MoveAside(path, clock.GetUtcNow());
            log.Warning($"{Tag}{fault.Message}; moved it to {aside}");
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{Tag}{fault.Message}, and could not be moved aside ({failure.Message}); the unsaved board is not kept in this run");
            disabled = true;
        }
    }

    private sealed record Outcome(string Path, string? Failure);
}
