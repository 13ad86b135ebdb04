namespace Keyblock.Editing;

/// <summary>The boards an editor went through: the current one, the ones undo goes back to, and the ones redo brings back.</summary>
public sealed class EditHistory
{
    private readonly List<EditorBoard> undone = [];
    private readonly List<EditorBoard> redone = [];

    public EditorBoard Current { get; private set; } = EditorBoard.Empty;

    public bool CanUndo => undone.Count > 0;

    public bool CanRedo => redone.Count > 0;

    /// <summary>Starts again from <paramref name="board"/>, with nothing to undo or redo.</summary>
    public void Start(EditorBoard board)
    {
        undone.Clear();
        redone.Clear();
        Current = board;
    }

    /// <summary>Makes <paramref name="next"/> current as one step to undo; a board like the current one is no step. False when nothing changed.</summary>
    public bool Do(EditorBoard? next)
    {
        if (next is null || next.SameAs(Current))
        {
            return false;
        }

        undone.Add(Current);
        redone.Clear();
        Current = next;
        return true;
    }

    public bool Undo() => Step(undone, redone);

    public bool Redo() => Step(redone, undone);

    private bool Step(List<EditorBoard> from, List<EditorBoard> to)
    {
        if (from.Count == 0)
        {
            return false;
        }

        to.Add(Current);
        Current = from[^1];
        from.RemoveAt(from.Count - 1);
        return true;
    }
}
