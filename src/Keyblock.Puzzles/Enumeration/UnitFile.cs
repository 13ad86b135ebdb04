using System.IO.Compression;

namespace Keyblock.Puzzles.Enumeration;

/// <summary>
/// The checkpoint of one finished unit: its figures and its recorded puzzles, gzip-compressed text ending with a
/// line "end". Written to a temporary name and then renamed, so a file under its own name is whole; one without
/// its last line is taken as not written.
/// </summary>
internal static class UnitFile
{
    private const string End = "end";
    private const string RecordsHeader = "records";

    public static string PathOf(string folder, int unit) => Path.Combine(folder, $"{unit:00000}.txt.gz");

    public static void Write(string folder, int unit, SpaceTotals totals, IReadOnlyList<PuzzleRecord> records)
    {
        var path = PathOf(folder, unit);
        var temporary = path + ".tmp";
        using (var writer = new StreamWriter(new GZipStream(File.Create(temporary), CompressionLevel.Optimal)))
        {
            foreach (var line in totals.ToLines())
            {
                writer.WriteLine(line);
            }

            writer.WriteLine($"{RecordsHeader} {records.Count}");
            foreach (var record in records)
            {
                writer.WriteLine(record);
            }

            writer.WriteLine(End);
        }

        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>The figures and records of a unit's checkpoint; null when there is none or it is not whole.</summary>
    public static (SpaceTotals Totals, List<PuzzleRecord> Records)? Read(string folder, int unit)
    {
        var path = PathOf(folder, unit);
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            using var reader = new StreamReader(new GZipStream(File.OpenRead(path), CompressionMode.Decompress));
            var totals = new SpaceTotals();
            string? line;
            while ((line = reader.ReadLine()) is not null && totals.TryRead(line))
            {
            }

            if (line is null || !line.StartsWith(RecordsHeader + " ", StringComparison.Ordinal))
            {
                return null;
            }

            var expected = int.Parse(line[(RecordsHeader.Length + 1)..]);
            var records = new List<PuzzleRecord>(expected);
            while ((line = reader.ReadLine()) is not null && line != End)
            {
                records.Add(PuzzleRecord.Parse(line));
            }

            return line == End && records.Count == expected ? (totals, records) : null;
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or IOException)
        {
            return null;
        }
    }
}
