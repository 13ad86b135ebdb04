namespace Keyblock.Puzzles;

/// <summary>Result of a search: the optimal steps (null when unsolvable) and how many positions were seen.</summary>
public sealed record Solution(IReadOnlyList<(int Piece, int Move)>? Steps, int PositionsSearched)
{
    public bool Solvable => Steps is not null;

    public int Moves => Steps?.Count ?? -1;
}
