using System.Globalization;
using Keyblock.Board;
using Keyblock.Engine.Input;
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
/// The rows follow My puzzles as it changes. Reading and solving boards to import runs off the frame thread;
/// the boards found are added, and what could not be read reported, once it is done.
/// </remarks>
public sealed class MyPuzzlesScreen : Screen
{
    public const string ScreenId = "puzzles";

    /// <summary>How many of the lines an import could not read its notice names; the rest it counts.</summary>
    private const int ReportedFaults = 2;

    public Template? rowTemplate;
    public UiRect? listContent;
    public TextLabel? countText;
    public SceneObject? emptyNote;
    public Button? importButton;
    public EditorScreen? editor;

    /// <summary>Plays a puzzle of My puzzles, by its number, on the game screen; bound by the scene.</summary>
    public Action<int>? playPuzzle;

    private readonly List<MyPuzzleRow> rows = [];
    private readonly OffFrameWork<PuzzleImport> reading = new();
    private bool importing;
    private MyPuzzles? followed;

    /// <summary>The rows in use, in the puzzles' order.</summary>
    public IEnumerable<MyPuzzleRow> Rows => rows.Where(row => row.SceneObject.ShownSelf);

    /// <summary>Whether boards are being read for an import.</summary>
    public bool Importing => importing;

    private static MyPuzzles? Puzzles => GameManager.instance?.myPuzzles;

    public override void Show(bool back, bool immediate)
    {
        Follow();
        Refresh();
        base.Show(back, immediate);
    }

    public void OnEventNew()
    {
        editor?.OpenNew();
        ScreenManager.Instance?.Show(EditorScreen.ScreenId);
    }

    public void OnEventPlay(int id) => playPuzzle?.Invoke(id);

    public void OnEventEdit(int id)
    {
        if (Puzzles?.Find(id) is { } puzzle && editor is not null)
        {
            editor.OpenPuzzle(puzzle);
            ScreenManager.Instance?.Show(EditorScreen.ScreenId);
        }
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
            PopupMessage.Open(PopupManager.instance, "Delete?", $"“{puzzle.Name}” leaves My puzzles for good.", "DELETE", "KEEP", onAnswer: _ => Change(p => p.Delete(id)));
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
        var shown = Rows.ToList();
        var at = focus.Shown ? shown.FindIndex(row => row.Buttons.Contains(focus.Focused)) : -1;
        if (at < 0)
        {
            return false;
        }

        var buttons = shown[at].Buttons.ToList();
        var column = buttons.IndexOf(focus.Focused!);
        (int Row, int Column)? next = (press.Key, press.Modifiers) switch
        {
            (Key.Tab, KeyModifiers.None) => column + 1 < buttons.Count ? (at, column + 1) : (at + 1, 0),
            (Key.Tab, KeyModifiers.Shift) => column > 0 ? (at, column - 1) : (at - 1, buttons.Count - 1),
            (Key.Down, KeyModifiers.None) => (at + 1, column),
            (Key.Up, KeyModifiers.None) => (at - 1, column),
            _ => null,
        };
        if (next is not { } to || to.Row < 0 || to.Row >= shown.Count)
        {
            return false;
        }

        focus.Focus(shown[to.Row].Buttons.ElementAt(to.Column));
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
        if (!importing || !reading.Ended)
        {
            return;
        }

        importing = false;
        if (reading.Result is { } import)
        {
            Imported(import);
        }
        else
        {
            Notice("Nothing imported", "The boards could not be read: " + reading.Failure);
        }

        Refresh();
    }

    private static string Count(int count, string thing) => string.Format(CultureInfo.InvariantCulture, count == 1 ? "1 {1}" : "{0} {1}s", count, thing);

    private static void Notice(string title, string text) => PopupMessage.Open(PopupManager.instance, title, text, "OK");

    private void Imported(PuzzleImport import)
    {
        var added = 0;
        var failure = string.Empty;
        if (import.Boards.Count > 0 && Puzzles is { } puzzles)
        {
            try
            {
                added = puzzles.AddAll([.. import.Boards.Select(b => b.Board)]).Count;
            }
            catch (MyPuzzlesException refused)
            {
                failure = " Nothing was added: " + refused.Message + ".";
            }
        }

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
            Notice("Not changed", char.ToUpperInvariant(refused.Message[0]) + refused.Message[1..] + ".");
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
        var game = GameManager.instance;
        var levels = game?.MyPuzzleLevels ?? [];
        var puzzles = Puzzles?.Puzzles ?? [];
        while (rows.Count < puzzles.Count && rowTemplate is not null && listContent is not null)
        {
            var row = rowTemplate.Instantiate(Scene, listContent.SceneObject).GetComponent<MyPuzzleRow>()!;
            row.Bind(this);
            rows.Add(row);
        }

        for (var i = 0; i < rows.Count; i++)
        {
            rows[i].SceneObject.SetShown(i < puzzles.Count);
            if (i < puzzles.Count)
            {
                var level = levels.Find(l => l.levelStage == puzzles[i].Id);
                rows[i].Setup(puzzles[i], level?.LoadBestMove(Scene.Preferences) ?? 0);
            }
        }

        var solved = levels.Count(level => level.star > 0);
        if (countText is not null)
        {
            countText.Text = Importing ? "Importing…" : puzzles.Count == 0 ? string.Empty : $"{Count(puzzles.Count, "puzzle")} · {solved} solved";
        }

        emptyNote?.SetShown(puzzles.Count == 0);
        if (importButton is not null)
        {
            importButton.Interactable = !Importing;
        }
    }
}
