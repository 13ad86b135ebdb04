using System.Globalization;
using System.Text;
using Keyblock.Board;
using Keyblock.Engine.Content;
using Keyblock.Engine.Storage;

namespace Keyblock.Progression.Mine;

/// <summary>Boards in and out of the game as text files, one board a line: the import into My puzzles and the export of levels.</summary>
/// <remarks>Every fault is one line naming the file, and the line of it, with the reason; nothing stops at a bad line.</remarks>
public static class PuzzleTransfer
{
    /// <summary>Standard output, as the name of the file to export to.</summary>
    public const string StandardOutput = "-";

    /// <summary>Imports every good line of <paramref name="file"/> into <paramref name="puzzles"/>; each bad line is reported on <paramref name="faults"/>.</summary>
    /// <returns>0 when every line was imported, 1 when a line or the file could not be.</returns>
    /// <exception cref="OperationCanceledException"><paramref name="stop"/> was cancelled before the puzzles were added: nothing was imported.</exception>
    public static int Import(string file, MyPuzzles puzzles, TextWriter report, TextWriter faults, CancellationToken stop = default)
    {
        string text;
        try
        {
            var (folder, name) = ContentStore.OfFile(file);
            text = folder.ReadText(name, PuzzleImport.MaxCharacters);
        }
        catch (ContentException failure)
        {
            faults.WriteLine(failure.Message);
            return 1;
        }

        var import = PuzzleImport.Read(text, stop);
        foreach (var line in import.FaultLines)
        {
            faults.WriteLine($"{ContentPath.Printable(file)}: {line}");
        }

        try
        {
            puzzles.AddAll([.. import.Boards.Select(b => b.Board)], stop);
        }
        catch (MyPuzzlesException refused)
        {
            faults.WriteLine($"{ContentPath.Printable(file)}: nothing was imported: {refused.Message}");
            return 1;
        }

        var where = puzzles.Folder is { } kept ? $" ({kept})" : string.Empty;
        report.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}: imported {1} of {2} boards into My puzzles{3}", ContentPath.Printable(file), import.Boards.Count, import.Boards.Count + import.Faults.Count, where));
        return import.Faults.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Writes the start of every level, given by its block file's text, to <paramref name="file"/> (or to
    /// <paramref name="output"/> for <see cref="StandardOutput"/>), one a line; a level whose records make no board
    /// is reported under its name.
    /// </summary>
    /// <returns>0 when every level was written, 1 when one could not be, or the file could not be written.</returns>
    /// <exception cref="OperationCanceledException"><paramref name="stop"/> was cancelled before the file was written: it is left as it was.</exception>
    public static int Export(IEnumerable<TextResource> blockFiles, string file, TextWriter output, TextWriter faults, CancellationToken stop = default)
    {
        var lines = new StringBuilder();
        var code = 0;
        foreach (var blocks in blockFiles)
        {
            stop.ThrowIfCancellationRequested();
            if (LevelNotation.TryWrite(blocks.Text, out var text, out var fault))
            {
                lines.Append(text).Append('\n');
            }
            else
            {
                faults.WriteLine($"{ContentPath.Printable(blocks.Name)}: {fault}");
                code = 1;
            }
        }

        stop.ThrowIfCancellationRequested();
        if (file == StandardOutput)
        {
            output.Write(lines.ToString());
            return code;
        }

        try
        {
            AtomicFile.Write(Path.GetFullPath(file), Encoding.UTF8.GetBytes(lines.ToString()));
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            faults.WriteLine($"{ContentPath.Printable(file)}: could not be written: {failure.Message}");
            return 1;
        }

        return code;
    }
}
