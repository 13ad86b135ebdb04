using System.Globalization;
using System.Numerics;
using Keyblock.Board;
using Keyblock.Engine.Input;
using Keyblock.Engine.Routines;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Ui;
using Keyblock.Progression;
using Keyblock.Progression.Mine;
using PopUpFrameWork;

namespace ScreenFrameWork;

/// <summary>
/// The player's own puzzles, "puzzles": one row each with its name, its moves and best, and play, edit, rename and
/// delete; and new (the editor), import of boards copied as text, and export of every puzzle as text.
/// </summary>
/// <remarks>
/// The rows follow My puzzles as it changes. Reading and solving boards to import runs off the frame thread, and
/// so does writing their files, a part at a time: each part written is added to the list on the frame thread, so
/// the list names what is written whenever the game stops. What could not be read is reported once all is done.
/// </remarks>
public sealed class MyPuzzlesScreen : Screen
{
    public const string ScreenId = "puzzles";

    /// <summary>How many of the lines an import could not read its notice names; the rest it counts.</summary>
    private const int ReportedFaults = 2;

    /// <summary>The rows kept beyond each end of the view, so that a scroll or a step of the keys finds the next row there.</summary>
    private const int SpareRows = 2;

    /// <summary>How many imported boards have their files written in one go, and are then added to the list in one frame.</summary>
    public const int ImportPart = 50;

    public Template? rowTemplate;
    public UiRect? listContent;

    /// <summary>A row's height, the room between two rows and the room above the first and below the last, canvas units.</summary>
    public float rowHeight = 170f;
    public float rowSpacing = 24f;
    public float listMargin = 10f;
    public TextLabel? countText;
    public SceneObject? emptyNote;
    public Button? importButton;
    public EditorScreen? editor;

    /// <summary>Plays a puzzle of My puzzles, by its number, on the game screen; bound by the scene.</summary>
    public Action<int>? playPuzzle;

    // Rows only for the puzzles in view and a few beyond, placed by the list itself: a row per puzzle, for
    // thousands of them, made every frame's layout and the focus's walk crawl. Puzzle p has row p modulo their
    // number, so a scroll binds again only the rows that leave the view at one end to come in at the other.
    private readonly List<MyPuzzleRow> rows = [];
    private (int First, int Count, int Of) window = (0, 0, 0);
    private readonly OffFrameWork<PuzzleImport> reading = new();
    private readonly OffFrameWork<IReadOnlyList<MyPuzzle>> writing = new();
    private bool importing;

    // The import read, the boards of it reserved in My puzzles, and how many of them are added so far.
    private PuzzleImport? read;
    private IReadOnlyList<MyPuzzle> toAdd = [];
    private int added;
    private string importFailure = string.Empty;
    private MyPuzzles? followed;

    /// <summary>The rows in use, for the puzzles in view and a few beyond, in the puzzles' order.</summary>
    public IEnumerable<MyPuzzleRow> Rows => Enumerable.Range(window.First, window.Count).Select(RowOf);

    /// <summary>Whether boards are being read, or written, for an import.</summary>
    public bool Importing => importing;

    /// <summary>Reads an import's boards off the frame thread; tests may hold its work back.</summary>
    internal OffFrameWork<PuzzleImport> Reading => reading;

    /// <summary>The import's work running off the frame thread, or done; tests wait on it rather than on the clock.</summary>
    public Task ImportPending => Task.WhenAll(reading.Pending, writing.Pending);

    private static MyPuzzles? Puzzles => GameManager.instance?.myPuzzles;

    public override void Show(bool back, bool immediate)
    {
        Follow();
        Refresh();
        base.Show(back, immediate);
    }

    /// <summary>Opens the editor on a new board; a board the editor holds unsaved is dropped only on the player's yes.</summary>
    public void OnEventNew() => editor?.OpenInsteadOfUnsaved("for a new board", () =>
    {
        editor.OpenNew();
        ScreenManager.Instance?.Show(EditorScreen.ScreenId);
    });

    public void OnEventPlay(int id) => playPuzzle?.Invoke(id);

    /// <summary>Opens the editor on a puzzle; on the change left unsaved when it is the puzzle the editor holds, and else dropping an unsaved board only on the player's yes.</summary>
    public void OnEventEdit(int id)
    {
        if (Puzzles?.Find(id) is not { } puzzle || editor is null)
        {
            return;
        }

        if (editor.EditingId == id)
        {
            ScreenManager.Instance?.Show(EditorScreen.ScreenId);
            return;
        }

        editor.OpenInsteadOfUnsaved($"for “{puzzle.Name}”", () =>
        {
            editor.OpenPuzzle(puzzle);
            ScreenManager.Instance?.Show(EditorScreen.ScreenId);
        });
    }

    public void OnEventRename(int id)
    {
        if (Puzzles?.Find(id) is { } puzzle)
        {
            PopupMessage.Open(PopupManager.instance, "Rename", $"A name of up to {PuzzleName.MaxLength} characters", "OK", "CANCEL", puzzle.Name, name => Change(p => p.Rename(id, name)));
        }
    }

    public void OnEventDelete(int id)
    {
        if (Puzzles?.Find(id) is { } puzzle)
        {
            PopupMessage.Open(PopupManager.instance, "Delete?", $"“{puzzle.Name}” leaves My puzzles for good.", "DELETE", "KEEP", onAnswer: _ => Change(p => p.Delete(id)), declineFirst: true);
        }
    }

    /// <summary>
    /// Tab, Shift+Tab, Up and Down on a row's button go to the next or previous button or row in the puzzles'
    /// order, the list scrolling to show it: the focus's own walk only reaches the controls that show, and would
    /// never get past the rows in view. From the first row up and from the last row on, the walk goes on as usual.
    /// </summary>
    public override bool AnswerKey(KeyPress press)
    {
        var focus = Scene.Ui.Focus;
        if (press.Modifiers == KeyModifiers.None && press.Key is Key.PageUp or Key.PageDown or Key.Home or Key.End)
        {
            return JumpTo(press.Key, focus.Shown ? FocusedPlace() : null);
        }

        if (!focus.Shown || FocusedPlace() is not var (at, column))
        {
            return false;
        }

        var last = MyPuzzleRow.ButtonCount - 1;
        (int Row, int Column)? next = (press.Key, press.Modifiers) switch
        {
            (Key.Tab, KeyModifiers.None) => column < last ? (at, column + 1) : (at + 1, 0),
            (Key.Tab, KeyModifiers.Shift) => column > 0 ? (at, column - 1) : (at - 1, last),
            (Key.Down, KeyModifiers.None) => (at + 1, column),
            (Key.Up, KeyModifiers.None) => (at - 1, column),
            _ => null,
        };
        if (next is not { } to || to.Row < window.First || to.Row >= window.First + window.Count)
        {
            return false;
        }

        focus.Focus(RowOf(to.Row).Buttons.ElementAt(to.Column));
        return true;
    }

    /// <summary>
    /// Page Up and Page Down move the focus a view of rows up or down the list, Home and End to its first and last
    /// row, keeping to the same button; from outside the rows they start on the first one. The list scrolls to
    /// centre the row.
    /// </summary>
    private bool JumpTo(Key key, (int Row, int Column)? from)
    {
        var count = Puzzles?.Puzzles.Count ?? 0;
        if (count == 0 || listContent?.SceneObject.Parent?.GetComponent<UiRect>() is not { } view)
        {
            return false;
        }

        var pitch = rowHeight + rowSpacing;
        var page = Math.Max(1, (int)MathF.Floor(view.Rect.Height / pitch));
        var (at, column) = from ?? (0, 0);
        var target = key switch
        {
            Key.PageUp => at - page,
            Key.PageDown => from is null ? 0 : at + page,
            Key.Home => 0,
            _ => count - 1,
        };
        target = Math.Clamp(target, 0, count - 1);

        var scrolled = listMargin + (target * pitch) - ((view.Rect.Height - rowHeight) / 2f);
        var farthest = MathF.Max(0f, listContent.SizeDelta.Y - view.Rect.Height);
        view.GetComponent<ScrollView>()?.StopMovement();
        listContent.AnchoredPosition = new Vector2(listContent.AnchoredPosition.X, Math.Clamp(scrolled, 0f, farthest));
        ShowWindow(force: false);

        var focus = Scene.Ui.Focus;
        focus.Focus(RowOf(target).Buttons.ElementAt(column));
        focus.Shown = true;
        return true;
    }

    /// <summary>Imports the boards on the clipboard, one a line.</summary>
    public void OnEventImport()
    {
        var text = Scene.Clipboard.GetText();
        if (text.Length > PuzzleImport.MaxCharacters)
        {
            Notice("Nothing imported", $"The clipboard holds {text.Length} characters; at most {PuzzleImport.MaxCharacters} are read at once.");
        }
        else if (string.IsNullOrWhiteSpace(text))
        {
            Notice("Nothing to import", "Copy boards as text, one a line of 36 cells, then import them here.");
        }
        else if (!importing)
        {
            importing = true;
            reading.Run(() => PuzzleImport.Read(text));
            Refresh();
        }
    }

    /// <summary>Copies every puzzle to the clipboard as text, one board a line.</summary>
    public void OnEventExport() =>
        BoardCopy.Copy(Scene, Puzzles?.Puzzles.Select(p => p.Blocks) ?? [], "My puzzles is empty: the clipboard holds no boards.");

    protected override void OnFrame()
    {
        // Before the first show there is nothing to follow, and no row is made for a screen the player may never open.
        if (followed is not null)
        {
            ShowWindow(force: false);
        }

        if (!importing)
        {
            return;
        }

        if (read is null)
        {
            if (reading.Ended)
            {
                Read();
            }
        }
        else if (writing.Ended)
        {
            Written();
        }

        // The import's parts end off the frame thread, without input to wake a window that sleeps until input.
        if (importing)
        {
            Scene.RequestNextFrame();
        }
    }

    private static string Count(int count, string thing) => string.Format(CultureInfo.InvariantCulture, count == 1 ? "1 {1}" : "{0} {1}s", count, thing);

    private static void Notice(string title, string text) => PopupMessage.Open(PopupManager.instance, title, text, "OK");

    /// <summary>Takes room for the boards read, and starts writing the first part of them.</summary>
    private void Read()
    {
        if (reading.Result is not { } import)
        {
            importing = false;
            Notice("Nothing imported", "The boards could not be read: " + reading.Failure);
            Refresh();
            return;
        }

        read = import;
        toAdd = [];
        added = 0;
        importFailure = string.Empty;
        if (import.Boards.Count > 0 && Puzzles is { } puzzles)
        {
            try
            {
                toAdd = puzzles.Reserve([.. import.Boards.Select(b => b.Board)]);
            }
            catch (MyPuzzlesException refused)
            {
                importFailure = refused.Message;
            }
        }

        WriteNextPart();
    }

    /// <summary>Adds the part whose files are written to the list, and starts on the next.</summary>
    private void Written()
    {
        if (writing.Result is { } part)
        {
            try
            {
                Puzzles?.Accept(part);
                added += part.Count;
            }
            catch (MyPuzzlesException refused)
            {
                importFailure = refused.Message;
            }
        }
        else
        {
            importFailure = writing.Failure!;
        }

        WriteNextPart();
    }

    private void WriteNextPart()
    {
        if (importFailure.Length > 0 || added == toAdd.Count || Puzzles is not { } puzzles)
        {
            Puzzles?.Release(toAdd.Count - added);
            importing = false;
            Imported(read!);
            read = null;
            Refresh();
            return;
        }

        var part = toAdd.Skip(added).Take(ImportPart).ToList();
        writing.Run(() =>
        {
            puzzles.WriteLevels(part);
            return part;
        });
        Refresh();
    }

    private void Imported(PuzzleImport import)
    {
        var failure = importFailure.Length == 0 ? string.Empty : (added == 0 ? " Nothing was added: " : " The rest was not added: ") + importFailure + ".";
        var report = Count(added, "board") + " imported." + failure;
        if (import.Faults.Count > 0)
        {
            var named = import.FaultLines.Take(ReportedFaults).ToList();
            var rest = import.Faults.Count - named.Count;
            report += $" {Count(import.Faults.Count, "line")} could not be: " + string.Join("; ", named) + (rest > 0 ? $"; and {rest} more" : string.Empty) + ".";
        }

        Notice(added > 0 ? "Imported" : "Nothing imported", report);
    }

    private void Change(Action<MyPuzzles> change)
    {
        if (Puzzles is not { } puzzles)
        {
            return;
        }

        try
        {
            change(puzzles);
        }
        catch (MyPuzzlesException refused)
        {
            Notice("Not changed", refused.Sentence + ".");
        }
    }

    /// <summary>Refreshes the rows whenever My puzzles changes, from the first show on.</summary>
    private void Follow()
    {
        if (Puzzles is { } puzzles && puzzles != followed)
        {
            followed = puzzles;
            puzzles.Changed += Refresh;
        }
    }

    private void Refresh()
    {
        var levels = GameManager.instance?.MyPuzzleLevels ?? [];
        var puzzles = Puzzles?.Puzzles ?? [];
        ShowWindow(force: true);

        var solved = levels.Count(level => level.star > 0);
        if (countText is not null)
        {
            var unreadable = Puzzles?.Unreadable ?? 0;
            var kept = puzzles.Count == 0 ? string.Empty : $"{Count(puzzles.Count, "puzzle")} · {solved} solved";
            var lost = unreadable == 0 ? string.Empty : puzzles.Count == 0 ? $"{Count(unreadable, "puzzle")} could not be read" : $" · {unreadable} unreadable";
            countText.Text = !Importing ? kept + lost : read is null ? "Importing…" : string.Format(CultureInfo.InvariantCulture, "Importing… {0} of {1}", added, toAdd.Count);
        }

        emptyNote?.SetShown(puzzles.Count == 0 && (Puzzles?.Unreadable ?? 0) == 0);
        if (importButton is not null)
        {
            importButton.Interactable = !Importing;
        }
    }

    private MyPuzzleRow RowOf(int position) => rows[position % window.Count];

    /// <summary>The place of the focused button among the puzzles' rows: the puzzle's position and the button's; null when the focus is elsewhere.</summary>
    private (int Row, int Column)? FocusedPlace()
    {
        var focused = Scene.Ui.Focus.Focused;
        for (var position = window.First; position < window.First + window.Count; position++)
        {
            var column = RowOf(position).Buttons.ToList().IndexOf(focused!);
            if (column >= 0)
            {
                return (position, column);
            }
        }

        return null;
    }

    /// <summary>Binds rows to the puzzles in view and a few beyond, when the view has moved or <paramref name="force"/> asks, and sizes the list for all of them.</summary>
    /// <remarks>The keys' focus stays with its puzzle while it has a row, and goes back to the screen's start when the list scrolls it away.</remarks>
    private void ShowWindow(bool force)
    {
        var puzzles = Puzzles?.Puzzles ?? [];
        if (listContent is null || rowTemplate is null || listContent.SceneObject.Parent?.GetComponent<UiRect>() is not { } view)
        {
            return;
        }

        var pitch = rowHeight + rowSpacing;
        listContent.SizeDelta = new Vector2(listContent.SizeDelta.X, puzzles.Count == 0 ? 0f : (2f * listMargin) + (puzzles.Count * pitch) - rowSpacing);
        var room = (int)MathF.Ceiling(view.Rect.Height / pitch) + 1 + (2 * SpareRows);
        var count = Math.Min(puzzles.Count, room);
        var scrolled = (int)MathF.Floor((listContent.AnchoredPosition.Y - listMargin) / pitch);
        var first = Math.Clamp(scrolled - SpareRows, 0, puzzles.Count - count);
        if (!force && window == (first, count, puzzles.Count))
        {
            return;
        }

        var focus = Scene.Ui.Focus;
        var focused = focus.Shown ? FocusedPlace() : null;
        var bindAll = force || count != window.Count;
        while (rows.Count < count)
        {
            var made = rowTemplate.Instantiate(Scene, listContent.SceneObject).GetComponent<MyPuzzleRow>()!;
            made.Bind(this);
            rows.Add(made);
        }

        for (var i = count; i < rows.Count; i++)
        {
            rows[i].SceneObject.SetShown(false);
        }

        var levels = GameManager.instance?.MyPuzzleLevels ?? [];
        window = (first, count, puzzles.Count);
        for (var position = first; position < first + count; position++)
        {
            var row = RowOf(position);
            var puzzle = puzzles[position];
            if (bindAll || !row.SceneObject.ShownSelf || row.Id != puzzle.Id)
            {
                row.Setup(puzzle, levels.Find(l => l.levelStage == puzzle.Id)?.LoadBestMove(Scene.Preferences) ?? 0);
            }

            row.SceneObject.SetShown(true);
            row.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, -(listMargin + (position * pitch) + (rowHeight / 2f)));
        }

        if (focused is { } place)
        {
            var button = place.Row >= first && place.Row < first + count ? RowOf(place.Row).Buttons.ElementAt(place.Column) : null;
            if (button != focus.Focused)
            {
                focus.Focus(button);
            }
        }
    }
}
