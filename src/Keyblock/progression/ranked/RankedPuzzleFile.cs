using Keyblock.Engine.Content;
using Keyblock.Puzzles.Ranked;

namespace Keyblock.Progression.Ranked;

/// <summary>Where the ranked puzzles of the daily puzzle and endless play lie in the content folder, and their reading.</summary>
public static class RankedPuzzleFile
{
    public const string ContentPath = "ranked/puzzles.txt.gz";

    /// <summary>The most bands the file may hold: the daily and endless screen has a button for each.</summary>
    public const int MaxBands = 8;

    /// <summary>The most bytes the compressed file may take.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>Reads the file; any fault raises a <see cref="ContentException"/> naming the file.</summary>
    public static RankedExtract Read(ContentStore content)
    {
        var bytes = content.Exists(ContentPath)
            ? content.ReadBytes(ContentPath, MaxBytes)
            : throw new ContentException(content.PathOf(ContentPath), "the file does not exist");
        RankedExtract extract;
        try
        {
            extract = RankedExtract.Read(new MemoryStream(bytes));
        }
        catch (InvalidDataException failure)
        {
            throw new ContentException(content.PathOf(ContentPath), failure.Message);
        }

        return extract.Bands.Count <= MaxBands
            ? extract
            : throw new ContentException(content.PathOf(ContentPath), $"holds {extract.Bands.Count} bands, where at most {MaxBands} are expected");
    }
}
