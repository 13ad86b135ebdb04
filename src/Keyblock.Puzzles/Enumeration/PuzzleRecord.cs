namespace Keyblock.Puzzles.Enumeration;

/// <summary>
/// One puzzle of the space: its hardest position as text, the fewest moves that solve it, how many positions the
/// puzzle holds and how many of them are solved.
/// </summary>
public readonly record struct PuzzleRecord(string Hardest, int Moves, long Positions, long Solved)
{
    public override string ToString() => $"{Hardest} {Moves} {Positions} {Solved}";

    public static PuzzleRecord Parse(string line)
    {
        var words = line.Split(' ');
        return words.Length == 4 && int.TryParse(words[1], out var moves) && long.TryParse(words[2], out var positions)
            && long.TryParse(words[3], out var solved)
            ? new PuzzleRecord(words[0], moves, positions, solved)
            : throw new FormatException($"\"{line}\" is not \"POSITION MOVES POSITIONS SOLVED\"");
    }
}
