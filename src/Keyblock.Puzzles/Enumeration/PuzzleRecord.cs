using System.Globalization;
using System.IO.Compression;

namespace Keyblock.Puzzles.Enumeration;

/// <summary>
/// One puzzle of the space: its hardest position as text, the fewest moves that solve it, how many positions the
/// puzzle holds and how many of them are solved.
/// </summary>
public readonly record struct PuzzleRecord(string Hardest, int Moves, long Positions, long Solved)
{
    public override string ToString() => $"{Hardest} {Moves} {Positions} {Solved}";

    /// <summary>The share of the puzzle's positions that are solved: the fewer, the fewer ways out it leaves.</summary>
    public double SolvedShare => Positions > 0 ? (double)Solved / Positions : 1d;

    /// <summary>
    /// The records of a database file as the enumerator writes it (gzip-compressed text, comment lines starting
    /// with '#'), read lazily; a damaged file or a malformed line raises <see cref="InvalidDataException"/> naming
    /// the file and the line.
    /// </summary>
    public static IEnumerable<PuzzleRecord> ReadDatabase(string path)
    {
        using var reader = new StreamReader(new GZipStream(File.OpenRead(path), CompressionMode.Decompress));
        var number = 0;
        for (var line = ReadLine(reader, path); line is not null; line = ReadLine(reader, path))
        {
            number++;
            if (line.StartsWith('#') || line.Length == 0)
            {
                continue;
            }

            PuzzleRecord record;
            try
            {
                record = Parse(line);
            }
            catch (FormatException failure)
            {
                throw new InvalidDataException($"{path}: line {number}: {failure.Message}");
            }

            yield return record;
        }
    }

    private static string? ReadLine(StreamReader reader, string path)
    {
        try
        {
            return reader.ReadLine();
        }
        catch (InvalidDataException failure)
        {
            throw new InvalidDataException($"{path}: is not gzip-compressed text, or is damaged: {failure.Message}");
        }
    }

    public static PuzzleRecord Parse(string line)
    {
        var words = line.Split(' ');
        return words.Length == 4
            && int.TryParse(words[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var moves)
            && long.TryParse(words[2], NumberStyles.None, CultureInfo.InvariantCulture, out var positions)
            && long.TryParse(words[3], NumberStyles.None, CultureInfo.InvariantCulture, out var solved)
            ? new PuzzleRecord(words[0], moves, positions, solved)
            : throw new FormatException($"\"{line}\" is not \"POSITION MOVES POSITIONS SOLVED\"");
    }
}
