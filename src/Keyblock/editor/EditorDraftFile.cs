namespace Keyblock.Editing;

/// <summary>The form of the editor's draft file: the board in rows of the text notation from the top, and the puzzle it is a change of, if any.</summary>
public sealed class EditorDraftFile
{
    public List<string?>? rows;

    /// <summary>The number of the puzzle of My puzzles the board was opened from; 0 for a new board.</summary>
    public int puzzle;

    public string? name;
}
