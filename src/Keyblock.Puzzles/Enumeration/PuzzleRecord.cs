using System.IO.Compression;

namespace Keyblock.Puzzles.Enumeration;

/// <summary>
/// One puzzle of the space: its hardest position as text, the fewest moves that solve it, how many positions the
/// puzzle holds and how many of them are solved.
/// </summary>
public readonly record struct PuzzleRecord(string Hardest, int Moves, long Positions, long Solved)
{
    public override string ToString() => $"{Hardest} {Moves} {Positions} {Solved}";

    /// <summary>The records of a database file as the enumerator writes it, read lazily; its header lines start with '#'.</summary>
    public static IEnumerable<PuzzleRecord> ReadDatabase(string path)
    {
        using var reader = new StreamReader(new GZipStream(File.OpenRead(path), CompressionMode.Decompress));
        for (var line = reader.ReadLine(); line is not null; line = reader.ReadLine())
        {
            if (!line.StartsWith('#'))
            {
                yield return Parse(line);
            }
        }
    }

    public static PuzzleRecord Parse(string line)
    {
        var words = line.Split(' ');
        return words.Length == 4 && int.TryParse(words[1], out var moves) && long.TryParse(words[2], out var positions)
            && long.TryParse(words[3], out var solved)
            ? new PuzzleRecord(words[0], moves, positions, solved)
            : throw new FormatException($"\"{line}\" is not \"POSITION MOVES POSITIONS SOLVED\"");
    }
}
