using Keyblock.Editing;
using Keyblock.Progression;
using PopUpFrameWork;

namespace ScreenFrameWork;

/// <summary>The editor's unsaved board, kept in the draft and never dropped without the player's yes.</summary>
/// <remarks>
/// A board is unsaved when it is new and holds more than the key block, or is a puzzle of My puzzles changed since
/// it was saved. The draft follows every change (see <see cref="EditorDraft"/>), and is read back, once a run, the
/// first time Create is used or something asks to put another board in the editor.
/// </remarks>
public sealed partial class EditorScreen
{
    public const string RestoredNotice = "Restored the board left unsaved";
    public const string UnreadableDraftNotice = "The board left unsaved could not be read";

    private EditorDraft? draft;
    private bool draftRead;

    /// <summary>The draft's write running off the frame thread, or done; tests wait on it rather than on the clock.</summary>
    public Task DraftPending => draft?.Pending ?? Task.CompletedTask;

    /// <summary>True while the draft has a write running or a change waiting for one.</summary>
    public bool DraftBusy => draft?.Busy == true;

    /// <summary>
    /// Runs <paramref name="open"/>, which puts another board in the editor, at once when the editor holds nothing
    /// unsaved; else asks first whether to drop the unsaved board <paramref name="instead"/>, and runs it on a yes.
    /// </summary>
    public void OpenInsteadOfUnsaved(string instead, Action open)
    {
        ReadDraft();
        if (Unsaved() is null)
        {
            open();
            return;
        }

        var held = editingId is { } id && Puzzles?.Find(id) is { } puzzle ? $"The change of “{puzzle.Name}”" : "The new board";
        PopupMessage.Open(PopupManager.instance, "Not saved", $"{held} in the editor is not saved in My puzzles; Create goes back to it. Drop it {instead}?", "DROP", "KEEP", onAnswer: _ => open(), declineFirst: true);
    }

    /// <summary>The board as the draft should keep it; null when there is nothing unsaved.</summary>
    private UnsavedBoard? Unsaved() => editingId is { } id
        ? savedBoard is { } saved && saved.SameAs(Board) ? null : new UnsavedBoard(Board, id, Puzzles?.Find(id)?.Name ?? newName)
        : Board.SameAs(EditorBoard.Empty) ? null : new UnsavedBoard(Board, null, newName);

    private void KeepDraft() => draft?.Keep(Unsaved(), Scene.Time.PreciseNow);

    /// <summary>Reads the draft left by an earlier run, once, and goes on with its board.</summary>
    private void ReadDraft()
    {
        if (draftRead || Puzzles is not { } puzzles)
        {
            return;
        }

        draftRead = true;
        draft = EditorDraft.Beside(puzzles, Scene.Log);
        var (kept, fault) = draft.Read();
        if (kept is null)
        {
            if (fault is not null)
            {
                notice = UnreadableDraftNotice;
                Refresh();
            }

            return;
        }

        if (kept.PuzzleId is { } id && puzzles.Find(id) is { } puzzle && BoardOf(puzzle) is { } saved)
        {
            // Undo goes back to the puzzle as saved.
            Open(saved, id);
            history.Do(kept.Board);
        }
        else
        {
            Open(kept.Board, null);
            newName = kept.Name;
        }

        solver.Ask(Board);
        notice = RestoredNotice;
        KeepDraft();
        Refresh();
    }
}
