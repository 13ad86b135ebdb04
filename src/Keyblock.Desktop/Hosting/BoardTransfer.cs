using Keyblock.Engine.Content;
using Keyblock.Engine.Logging;
using Keyblock.Engine.Storage;
using Keyblock.Progression;
using Keyblock.Progression.Mine;

namespace Keyblock.Desktop.Hosting;

/// <summary>The program's --import and --export: boards in and out as text, without a window.</summary>
/// <remarks>
/// SIGTERM, SIGINT and SIGHUP stop either before it replaces a file, between two files of an import: what an import
/// wrote is removed again, and an export's file is left as it was. The program then says so in one line and ends with
/// 128 plus the signal's number. A signal that comes while the last file is replaced lets the command end as usual;
/// a second signal ends it at once (see <see cref="TerminationSignals"/>).
/// </remarks>
internal static class BoardTransfer
{
    /// <summary>Runs the import or export the options ask for; the result is the process exit code.</summary>
    public static int Run(DesktopOptions options)
    {
        using var stop = new CancellationTokenSource();
        using var signals = new TerminationSignals(stop.Cancel);
        var faults = new PrefixedWriter(Console.Error);
        try
        {
            return options.ImportFile is { } file ? Import(options, file, faults, stop.Token) : Export(options, options.ExportFile!, faults, stop.Token);
        }
        catch (Exception failure) when (failure is ContentException or FormatException)
        {
            ProgramMessage.Fault(failure.Message);
            return failure is FormatException ? 2 : 1;
        }
        catch (OperationCanceledException) when (signals.Received is { } signal)
        {
            ProgramMessage.Fault($"stopped by {signal}: nothing was {(options.ImportFile is null ? "exported" : "imported")}");
            return signals.ExitCode!.Value;
        }
    }

    private static int Import(DesktopOptions options, string file, TextWriter faults, CancellationToken stop) =>
        PuzzleTransfer.Import(file, OpenPuzzles(options), Console.Out, faults, stop);

    /// <summary>The levels --mode and --level pick, or the one block file --level names; with neither, My puzzles, said on standard error when it is empty.</summary>
    private static int Export(DesktopOptions options, string file, TextWriter faults, CancellationToken stop)
    {
        IEnumerable<TextResource> levels;
        if (options.Mode is null && options.Level is null && options.LevelFile is null)
        {
            var puzzles = OpenPuzzles(options).Puzzles;
            if (puzzles.Count == 0)
            {
                // As an import of an empty file, nothing to do is no fault; but an empty output should not leave the player guessing.
                faults.WriteLine("no puzzles to export: My puzzles is empty");
            }

            levels = puzzles.Select(p => new TextResource(p.Id + ".json", p.Blocks));
        }
        else
        {
            var mode = GameStart.Load(options, ContentStore.BesideProgram()).Modes[options.Mode ?? 0];
            levels = options.Level is { } level ? [mode.datas[level - 1]] : mode.datas;
        }

        return PuzzleTransfer.Export(levels, file, Console.Out, faults, stop);
    }

    private static MyPuzzles OpenPuzzles(DesktopOptions options)
    {
        var folder = options.DataDirectory ?? PreferenceLocation.ResolveFolder([], Environment.GetEnvironmentVariables())
            ?? throw new FormatException($"no folder is known to keep My puzzles in; give {PreferenceLocation.FolderFlag} DIR or set {PreferenceLocation.FolderVariable}.");
        return MyPuzzles.Open(folder, Log.ToStandardError());
    }

    /// <summary>Writes each line with the program's prefix, as every fault of the program is written.</summary>
    private sealed class PrefixedWriter(TextWriter inner) : TextWriter
    {
        public override System.Text.Encoding Encoding => inner.Encoding;

        public override void WriteLine(string? value) => inner.WriteLine(ProgramMessage.Prefix + value);
    }
}
