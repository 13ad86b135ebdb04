using System.Globalization;
using Keyblock.Editing;
using Keyblock.Engine.Ui;
using Keyblock.Progression;
using Keyblock.Progression.Mine;
using Keyblock.Ui;

namespace ScreenFrameWork;

/// <summary>
/// The editor "editor": a board on which the player places, moves, turns and removes blocks, the key block always
/// on the exit row; a live line saying whether the board can be solved and in how many moves; a jump to the
/// hardest start of its blocks; undo and redo of its own; and saving to My puzzles, or playing the board at once.
/// </summary>
/// <remarks>
/// Every change is answered by the live solver, off the frame thread; the line says "Solving…" until the answer
/// for the board shown is in, and saving and playing wait for it. The board stays as it was left when the screen
/// is left, so coming back goes on with it; Create on the home screen goes on with it unless it is kept in My
/// puzzles as it stands. A board not kept so, new or changed, is kept in the draft (see <see cref="EditorDraft"/>),
/// read back the first time Create is used or My puzzles asks about it; nothing opened in its place drops it
/// without the player's yes.
/// </remarks>
public sealed partial class EditorScreen : Screen, IEditorPointer
{
    public const string ScreenId = "editor";
    public const string SolvingLine = "Solving…";

    public EditorBoardView? boardView;
    public List<PaletteItem> palette = [];
    public TextLabel? titleText;
    public TextLabel? answerText;
    public TextLabel? detailText;
    public Button? undoButton;
    public Button? redoButton;
    public Button? hardestButton;
    public Button? saveButton;
    public Button? playButton;
    public Button? turnButton;
    public Button? removeButton;

    /// <summary>Plays a puzzle of My puzzles, by its number, on the game screen; bound by the scene.</summary>
    public Action<int>? playPuzzle;

    private readonly EditHistory history = new();
    private readonly LiveSolver solver = new();
    private int? editingId;
    private EditorBoard? savedBoard;
    private string? notice;
    private int selected = -1;

    // The name a board restored from the draft had, its puzzle gone from My puzzles: it is saved under that name.
    private string? newName;

    /// <summary>The chosen kind of new blocks.</summary>
    public (int Length, bool Horizontal) Chosen { get; private set; } = (2, true);

    public EditorBoard Board => history.Current;

    /// <summary>The solver's answer for the board shown, once it is in.</summary>
    public BoardAnswer? Answer => solver.AnswerFor(Board);

    /// <summary>The live solver, whose work tests may hold back.</summary>
    internal LiveSolver Solver => solver;

    /// <summary>The puzzle of My puzzles that the board was opened from or saved as, if any.</summary>
    public int? EditingId => editingId;

    /// <summary>The block chosen by a click or by the keys, on which turn and remove act; -1 when none.</summary>
    public int Selected => selected;

    private static MyPuzzles? Puzzles => GameManager.instance?.myPuzzles;

    /// <summary>Starts a new puzzle from <paramref name="board"/>, or from the key block alone; nothing to undo.</summary>
    public void OpenNew(EditorBoard? board = null) => Open(board ?? EditorBoard.Empty, null);

    /// <summary>Opens a puzzle of My puzzles to change it; saving puts the change in its place.</summary>
    public void OpenPuzzle(MyPuzzle puzzle)
    {
        if (BoardOf(puzzle) is { } board)
        {
            Open(board, puzzle.Id);
        }
    }

    /// <summary>Shows the editor to make a puzzle: on the board left unsaved, if any, or else on a fresh one, since a board kept in My puzzles is safe there.</summary>
    public void OnEventCreate()
    {
        ReadDraft();
        if (editingId is not null && Unsaved() is null)
        {
            OpenNew();
        }

        ScreenManager.Instance?.Show(ScreenId);
    }

    /// <summary>Chooses the kind of the blocks that clicks and keys place.</summary>
    public void Choose(int length, bool horizontal)
    {
        Chosen = (length, horizontal);
        Refresh();
    }

    public void OnEventUndo() => Step(history.Undo());

    public void OnEventRedo() => Step(history.Redo());

    /// <summary>Clears a new board, as one edit; a puzzle of My puzzles being changed makes way for a new one, on a yes when the change is not saved.</summary>
    public void OnEventNew()
    {
        if (editingId is null)
        {
            Edit(EditorBoard.Empty, -1);
        }
        else
        {
            OpenInsteadOfUnsaved("for a new board", () => OpenNew());
        }
    }

    /// <summary>Moves the blocks to the start of theirs that is farthest from the exit.</summary>
    public void OnEventHardest()
    {
        if (Answer?.HardestBoard is { } hardest)
        {
            Edit(hardest, selected);
        }
    }

    public void OnEventTurn()
    {
        if (selected > 0)
        {
            Edit(Board.Turn(selected), selected);
        }
    }

    public void OnEventRemove()
    {
        if (selected > 0)
        {
            Edit(Board.Remove(selected), -1);
        }
    }

    public void OnEventSave() => Save();

    /// <summary>Saves the board if it changed, then plays it on the game screen; back returns here.</summary>
    public void OnEventPlay()
    {
        if (Save() is { } puzzle)
        {
            playPuzzle?.Invoke(puzzle.Id);
        }
    }

    /// <summary>The back key first lets go of a block held by the pointer or carried by the keys, where it was taken; only then does it leave.</summary>
    public override bool AnswerBackKey()
    {
        if (drag is null && keyboardMove is null)
        {
            return false;
        }

        EndDrag();
        EndKeyboardMove();
        ShowBoard();
        return true;
    }

    /// <summary>Shows the board with the name its puzzle has now: My puzzles may have renamed or deleted it meanwhile.</summary>
    public override void Show(bool back, bool immediate)
    {
        KeepDraft();
        Refresh();
        base.Show(back, immediate);
    }

    public override void Hide(bool back, bool immediate)
    {
        EndDrag();
        EndKeyboardMove(keep: true);
        ShowBoard();
        base.Hide(back, immediate);
    }

    protected override void OnCreated()
    {
        Open(EditorBoard.Empty, null);
        Scene.App.Closing += () => draft?.Flush();
    }

    protected override void OnFrame()
    {
        if (solver.Poll())
        {
            Refresh();
        }

        // Work off the frame thread ends without input: a window that sleeps until input would wait for it, and
        // show "Solving…" meanwhile. The answer is awaited only on screen; a hidden editor shows it once shown again.
        var writing = draft?.Frame(Scene.Time.PreciseNow) == true;
        if (writing || (solver.Working && ScreenManager.Instance?.CurrentScreenId == ScreenId))
        {
            Scene.RequestNextFrame();
        }

        KeyboardFrame();
    }

    private static EditorBoard? BoardOf(MyPuzzle puzzle) =>
        EditorBoard.Of(Keyblock.Board.PuzzleRecords.ToBlocks(Keyblock.Board.JsonHelper.FromJson<Keyblock.Board.BlockInfor>(puzzle.Blocks)));

    /// <summary>Starts on <paramref name="board"/>, which is puzzle <paramref name="id"/> as saved when there is one.</summary>
    private void Open(EditorBoard board, int? id)
    {
        history.Start(board);
        editingId = id;
        savedBoard = id is null ? null : board;
        newName = null;
        notice = null;
        selected = -1;
        EndDrag();
        EndKeyboardMove();
        solver.Ask(board);
        KeepDraft();
        Refresh();
    }

    /// <summary>Makes <paramref name="next"/> the board as one edit, choosing block <paramref name="choose"/>; an edit that cannot be made changes nothing.</summary>
    private void Edit(EditorBoard? next, int choose)
    {
        if (history.Do(next))
        {
            Changed(choose);
        }
    }

    private void Step(bool stepped)
    {
        if (stepped)
        {
            Changed(-1);
        }
    }

    /// <summary>After any edit: what the pointer or the keys held was taken from the board before it, and is let go.</summary>
    private void Changed(int choose)
    {
        EndDrag();
        keyboardMove = null;
        selected = choose < Board.Count ? choose : -1;
        notice = null;
        solver.Ask(Board);
        KeepDraft();
        Refresh();
    }

    /// <summary>Saves the board in My puzzles, in the place of the puzzle it was opened from; returns that puzzle, or null when it was not saved.</summary>
    private MyPuzzle? Save()
    {
        if (Puzzles is not { } puzzles || Answer?.Playable is not { } playable)
        {
            notice = "Only a board that can be solved can be saved";
            Refresh();
            return null;
        }

        if (editingId is { } unchanged && savedBoard is { } saved && saved.SameAs(Board) && puzzles.Find(unchanged) is { } same)
        {
            return same;
        }

        try
        {
            var puzzle = editingId is { } id && puzzles.Find(id) is not null ? puzzles.Replace(id, playable) : puzzles.Add(playable);
            editingId = puzzle.Id;
            savedBoard = Board;
            if (newName is { } name)
            {
                newName = null;
                puzzle = puzzles.Rename(puzzle.Id, name);
            }

            notice = $"Saved in My puzzles as “{puzzle.Name}”";
            KeepDraft();
            Refresh();
            return puzzle;
        }
        catch (MyPuzzlesException failure)
        {
            notice = failure.Sentence;
            Refresh();
            return null;
        }
    }

    /// <summary>Shows the board, the answer and the notice, and switches the buttons on and off by what they can do now.</summary>
    private void Refresh()
    {
        var answer = Answer;
        var title = editingId is { } id && Puzzles?.Find(id) is { } puzzle ? puzzle.Name : newName ?? "New puzzle";
        Set(titleText, Fitted(titleText, title, savedBoard is { } saved && !saved.SameAs(Board) ? " (changed)" : string.Empty));
        Set(answerText, AnswerLine(answer));
        Set(detailText, notice is null ? DetailLine(answer) : Fitted(detailText, notice, string.Empty));
        SetOn(undoButton, history.CanUndo);
        SetOn(redoButton, history.CanRedo);
        SetOn(hardestButton, answer is { HardestBoard: not null } && answer.Hardest > (answer.Playable?.Solution.Moves ?? 0));
        SetOn(saveButton, answer?.Playable is not null);
        SetOn(playButton, answer?.Playable is not null);
        SetOn(turnButton, selected > 0 && Board.Turn(selected) is not null);
        SetOn(removeButton, selected > 0);
        foreach (var item in palette)
        {
            item.chosenMark?.SetShown(item.length == Chosen.Length && item.horizontal == Chosen.Horizontal);
        }

        ShowBoard();
    }

    /// <summary><paramref name="text"/>, which holds a puzzle's name, cut short when need be for it and <paramref name="suffix"/> to fit the box of <paramref name="label"/>.</summary>
    private string Fitted(TextLabel? label, string text, string suffix)
    {
        if (label?.GetComponent<UiRect>() is not { } box)
        {
            return text + suffix;
        }

        var room = box.Size.X - Scene.TextMeasurer.MeasureText(suffix, label.Font, label.FontSize).X;
        return TextWrap.Fitted(text, room, label.Font, label.FontSize, Scene.TextMeasurer) + suffix;
    }

    private static string AnswerLine(BoardAnswer? answer) => answer switch
    {
        null => SolvingLine,
        { Playable: { } playable } => Moves("Solvable in {0}", playable.Solution.Moves),
        { Hardest: >= 0 } => "Solved already: the key block has a clear way out",
        _ => "No solution: the key block can never get out",
    };

    private static string DetailLine(BoardAnswer? answer) => answer switch
    {
        null or { Hardest: < 0 } => string.Empty,
        { Playable: { } playable } when playable.Solution.Moves >= answer.Hardest => "This is the hardest start of these blocks",
        _ => Moves("The hardest start of these blocks takes {0}", answer.Hardest),
    };

    private static string Moves(string format, int moves) =>
        string.Format(CultureInfo.InvariantCulture, format, moves == 1 ? "1 move" : string.Create(CultureInfo.InvariantCulture, $"{moves} moves"));

    private static void Set(TextLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private static void SetOn(Button? button, bool on)
    {
        if (button is not null)
        {
            button.Interactable = on;
        }
    }
}
