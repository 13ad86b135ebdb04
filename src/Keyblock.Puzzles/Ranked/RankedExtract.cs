using System.Globalization;
using System.IO.Compression;
using System.Text;

namespace Keyblock.Puzzles.Ranked;

/// <summary>One puzzle of the extract: its hardest position as <see cref="Notation"/> and the fewest moves that solve it.</summary>
public readonly record struct RankedPuzzle(string Board, int Moves);

/// <summary>The puzzles whose fewest moves lie from <see cref="Least"/> to <see cref="Most"/>, the best ranked first.</summary>
public sealed record MoveBand(int Least, int Most, IReadOnlyList<RankedPuzzle> Puzzles)
{
    /// <summary>The band as the player reads it, "20–23" or "51".</summary>
    public string Name => Least == Most
        ? Least.ToString(CultureInfo.InvariantCulture)
        : string.Create(CultureInfo.InvariantCulture, $"{Least}\u2013{Most}");
}

/// <summary>
/// Puzzles ranked per move band, as the game ships them: gzip-compressed text, comment lines beginning with '#',
/// then for each band a line "band LEAST MOST COUNT" and COUNT lines "BOARD MOVES", and last a line "end".
/// </summary>
/// <remarks>
/// Bands come in rising order and do not overlap. Reading checks the form of every line and that every board can
/// be laid out; whether each count is the board's fewest moves and each puzzle appears once is for the validator,
/// which has the time to search them.
/// </remarks>
public sealed class RankedExtract(IReadOnlyList<MoveBand> bands)
{
    /// <summary>The most bytes the text may take once decompressed, so a damaged or hostile file cannot fill memory.</summary>
    public const int MaxTextBytes = 32 << 20;

    private const string BandWord = "band";
    private const string EndWord = "end";

    public IReadOnlyList<MoveBand> Bands { get; } = bands;

    /// <summary>Reads the compressed text; a fault raises <see cref="InvalidDataException"/> naming the line and what is wrong.</summary>
    public static RankedExtract Read(Stream compressed)
    {
        var lines = Lines(compressed);
        var bands = new List<MoveBand>();
        var at = 0;
        while (at < lines.Count && lines[at].StartsWith('#'))
        {
            at++;
        }

        while (at < lines.Count && lines[at] != EndWord)
        {
            var (least, most, count) = BandHeader(lines[at], at + 1, bands.Count > 0 ? bands[^1].Most : -1);
            var puzzles = new List<RankedPuzzle>(Math.Min(count, lines.Count));
            for (var k = 1; k <= count; k++)
            {
                if (at + k >= lines.Count)
                {
                    throw Fault(at + k, $"the file ends inside band {least}-{most}, which announces {count} puzzles");
                }

                puzzles.Add(PuzzleLine(lines[at + k], at + k + 1, least, most));
            }

            bands.Add(new MoveBand(least, most, puzzles));
            at += count + 1;
        }

        if (at >= lines.Count)
        {
            throw Fault(lines.Count, $"the file ends without its last line \"{EndWord}\": it is cut short");
        }

        if (at != lines.Count - 1)
        {
            throw Fault(at + 2, $"text follows the line \"{EndWord}\"");
        }

        return bands.Count > 0 ? new RankedExtract(bands) : throw Fault(at + 1, "the file holds no band");
    }

    /// <summary>Writes the extract as <see cref="Read"/> reads it, the <paramref name="comments"/> first.</summary>
    public void Write(Stream compressed, IEnumerable<string> comments)
    {
        using var writer = new StreamWriter(new GZipStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true), new UTF8Encoding(false));
        writer.NewLine = "\n";
        foreach (var comment in comments)
        {
            writer.WriteLine($"# {comment}");
        }

        foreach (var band in Bands)
        {
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{BandWord} {band.Least} {band.Most} {band.Puzzles.Count}"));
            foreach (var puzzle in band.Puzzles)
            {
                writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{puzzle.Board} {puzzle.Moves}"));
            }
        }

        writer.WriteLine(EndWord);
    }

    private static List<string> Lines(Stream compressed)
    {
        using var text = new MemoryStream();
        using (var gzip = new GZipStream(compressed, CompressionMode.Decompress, leaveOpen: true))
        {
            var buffer = new byte[81920];
            int read;
            while ((read = ReadSome(gzip, buffer)) > 0)
            {
                if (text.Length + read > MaxTextBytes)
                {
                    throw new InvalidDataException($"holds more than {MaxTextBytes >> 20} MB of text once decompressed");
                }

                text.Write(buffer, 0, read);
            }
        }

        string decoded;
        try
        {
            decoded = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(text.GetBuffer(), 0, (int)text.Length);
        }
        catch (DecoderFallbackException)
        {
            throw new InvalidDataException("is not UTF-8 text once decompressed");
        }

        var lines = decoded.Split('\n');
        return [.. lines[^1].Length == 0 ? lines[..^1] : lines];
    }

    private static int ReadSome(GZipStream gzip, byte[] buffer)
    {
        try
        {
            return gzip.Read(buffer);
        }
        catch (InvalidDataException failure)
        {
            throw new InvalidDataException($"is not gzip-compressed text, or is damaged: {failure.Message}");
        }
    }

    private static (int Least, int Most, int Count) BandHeader(string line, int number, int previousMost)
    {
        var words = line.Split(' ');
        if (words.Length != 4 || words[0] != BandWord || !Number(words[1], out var least) || !Number(words[2], out var most) || !Number(words[3], out var count))
        {
            throw Fault(number, $"\"{Shorten(line)}\" is not \"{BandWord} LEAST MOST COUNT\"");
        }

        if (least > most)
        {
            throw Fault(number, $"band {least}-{most} ends below where it starts");
        }

        if (least <= previousMost)
        {
            throw Fault(number, $"band {least}-{most} does not start above the band before it, which ends at {previousMost}");
        }

        return (least, most, count);
    }

    private static RankedPuzzle PuzzleLine(string line, int number, int least, int most)
    {
        var words = line.Split(' ');
        if (words.Length != 2 || !Number(words[1], out var moves))
        {
            throw Fault(number, $"\"{Shorten(line)}\" is not \"BOARD MOVES\"");
        }

        if (!Notation.TryParse(words[0], out _, out var fault))
        {
            throw Fault(number, $"the board {Shorten(words[0])} {fault}");
        }

        return moves < least || moves > most
            ? throw Fault(number, $"{moves} moves lies outside its band {least}-{most}")
            : new RankedPuzzle(words[0], moves);
    }

    private static bool Number(string word, out int value) =>
        int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    private static string Shorten(string text) => text.Length <= 60 ? text : text[..60] + "...";

    private static InvalidDataException Fault(int line, string fault) =>
        new(string.Create(CultureInfo.InvariantCulture, $"line {line}: {fault}"));
}
