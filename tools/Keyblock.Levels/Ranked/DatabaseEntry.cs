using System.Globalization;
using System.IO.Compression;

namespace Keyblock.Levels.Ranked;

/// <summary>
/// One puzzle of an enumeration database: its hardest position as board text, the fewest moves from there, how
/// many positions the puzzle holds and how many of them are solved.
/// </summary>
/// <remarks>
/// A database is gzip-compressed text: comment lines beginning with '#', then one line per puzzle,
/// "BOARD MOVES POSITIONS SOLVED".
/// </remarks>
internal readonly record struct DatabaseEntry(string Board, int Moves, long Positions, long Solved)
{
    /// <summary>The share of the puzzle's positions that are solved: the fewer, the fewer ways out it leaves.</summary>
    public double SolvedShare => Positions > 0 ? (double)Solved / Positions : 1d;

    /// <summary>Every entry of the database at <paramref name="path"/> with at least <paramref name="least"/> moves; a malformed line raises <see cref="InvalidDataException"/> naming the file and line.</summary>
    public static IEnumerable<DatabaseEntry> Read(string path, int least)
    {
        using var reader = new StreamReader(new GZipStream(File.OpenRead(path), CompressionMode.Decompress));
        var number = 0;
        string? line;
        while ((line = ReadLine(reader, path)) is not null)
        {
            number++;
            if (line.StartsWith('#') || line.Length == 0)
            {
                continue;
            }

            var entry = Parse(line) ?? throw new InvalidDataException($"{path}: line {number}: \"{line}\" is not \"BOARD MOVES POSITIONS SOLVED\"");
            if (entry.Moves >= least)
            {
                yield return entry;
            }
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

    private static DatabaseEntry? Parse(string line)
    {
        var words = line.Split(' ');
        return words.Length == 4
            && int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var moves)
            && long.TryParse(words[2], NumberStyles.None, CultureInfo.InvariantCulture, out var positions)
            && long.TryParse(words[3], NumberStyles.None, CultureInfo.InvariantCulture, out var solved)
            ? new DatabaseEntry(words[0], moves, positions, solved)
            : null;
    }
}
