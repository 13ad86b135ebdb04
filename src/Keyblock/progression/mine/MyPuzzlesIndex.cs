namespace Keyblock.Progression.Mine;

/// <summary>The form of the puzzles folder's list: the puzzles in the player's order, and the number the next one takes.</summary>
/// <remarks>Numbers are never given twice, so that progress kept under a deleted puzzle's number never passes to a new one.</remarks>
public sealed class MyPuzzlesIndex
{
    public int nextId;
    public List<PuzzleEntry?>? puzzles;

    public sealed class PuzzleEntry
    {
        public int id;
        public string? name;
    }
}
