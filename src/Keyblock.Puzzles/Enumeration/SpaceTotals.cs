namespace Keyblock.Puzzles.Enumeration;

/// <summary>
/// Figures of a part of the puzzle space, added up part by part: positions and puzzles in all, the puzzles no
/// position of which is solved, puzzles by the moves their hardest position needs, and the largest puzzle.
/// </summary>
public sealed class SpaceTotals
{
    public const int MostMoves = 254;

    public long Positions { get; set; }

    public long SolvedPositions { get; set; }

    public long Puzzles { get; set; }

    public long Unsolvable { get; set; }

    /// <summary>Solvable puzzles by the moves their hardest position needs.</summary>
    public long[] ByMoves { get; } = new long[MostMoves + 1];

    /// <summary>The puzzle with the most positions (the first met of equal ones): its hardest position, or any position when it cannot be solved (moves -1).</summary>
    public PuzzleRecord Largest { get; set; } = new("", -1, 0, 0);

    public int Hardest => Array.FindLastIndex(ByMoves, c => c > 0);

    public void Add(SpaceTotals other)
    {
        Positions += other.Positions;
        SolvedPositions += other.SolvedPositions;
        Puzzles += other.Puzzles;
        Unsolvable += other.Unsolvable;
        for (var m = 0; m < ByMoves.Length; m++)
        {
            ByMoves[m] += other.ByMoves[m];
        }

        if (other.Largest.Positions > Largest.Positions)
        {
            Largest = other.Largest;
        }
    }

    public IEnumerable<string> ToLines()
    {
        yield return $"positions {Positions}";
        yield return $"solved-positions {SolvedPositions}";
        yield return $"puzzles {Puzzles}";
        yield return $"unsolvable {Unsolvable}";
        yield return $"largest {Largest}";
        for (var m = 0; m < ByMoves.Length; m++)
        {
            if (ByMoves[m] > 0)
            {
                yield return $"moves {m} {ByMoves[m]}";
            }
        }
    }

    /// <summary>Reads a line of <see cref="ToLines"/>; false when the line is not one.</summary>
    public bool TryRead(string line)
    {
        var words = line.Split(' ', 2);
        if (words.Length < 2)
        {
            return false;
        }

        switch (words[0])
        {
            case "positions": Positions = long.Parse(words[1]); return true;
            case "solved-positions": SolvedPositions = long.Parse(words[1]); return true;
            case "puzzles": Puzzles = long.Parse(words[1]); return true;
            case "unsolvable": Unsolvable = long.Parse(words[1]); return true;
            case "largest": Largest = PuzzleRecord.Parse(words[1]); return true;
            case "moves":
                var pair = words[1].Split(' ');
                ByMoves[int.Parse(pair[0])] = long.Parse(pair[1]);
                return true;
            default: return false;
        }
    }
}
