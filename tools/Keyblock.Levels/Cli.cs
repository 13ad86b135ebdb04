/*
 * Turns a command line into a run of one command and an exit code. Run takes the first word as the
 * command, wraps the rest in a new Arguments and returns what that command's own Run returns.
 * Commands report bad usage by throwing UsageException, so its message and the usage text are
 * written in one place. The writers are passed in, which lets a caller capture or redirect the
 * text.
 */
using Keyblock.Levels.Commands;

namespace Keyblock.Levels;

/// <summary>Dispatches the level tool's commands; returns the exit code.</summary>
internal static class Cli
{
    /// <summary>
    /// The closing quotes set the margin: their indentation is stripped from each line, and text
    /// indented less than that does not compile. The commands parse their options themselves, so a
    /// changed option must be changed here by hand too.
    /// </summary>
    public const string Usage = """
        usage: Keyblock.Levels COMMAND (--help or -h: this list)
          solve [--write] FILE      optimal move count and solution of a block file (--write: store NNN.hint.json)
          validate [PATH...]        check content folders (their ranked puzzles too), level folders or files (default: content/)
          generate --out DIR ...    make a pack: --count N --min A [--max B] --seed S --budget B --stall S --climbs C --per-climb P
                                    --min-blocks K --max-blocks K --threads T --avoid PATH [--from PATH: climb from these levels]
                                    [without --max: --minutes M stops after M minutes with the levels found,
                                     --differ D keeps levels D blocks or more apart]
          vary --out DIR --from PATH ...   hard puzzles a few blocks away from given levels: --count N --min A
                                    --rounds R --bases P --slack S --beam B --differ D --per-start P --min-blocks K --max-blocks K --threads T --avoid PATH
          stats [CONTENT]           per mode: levels and least, median, largest optimal move count
          farthest --out DIR [--min A] FILE...   the hardest position of each level's puzzle, as new levels
          spread --out DIR [--min A] [--slack S --alike L] FILE...   each level from the position of its puzzle least
                                    like the others (up to S moves short of its optimum while it shares over L cells)
          extract --from DATABASE [--out FILE] [--bands A,B,...] [--per N] [--content DIR]   the ranked puzzles of the
                                    daily puzzle and endless play from an enumeration database (default out:
                                    content/ranked/puzzles.txt.gz; bands 20,23,26,29,32,35,38; 1000 per band)
          enumerate --out DIR [--min A] [--threads T] [--size N] [--units FIRST-LAST]   every puzzle of the space
                                    (N × N board, default 6): a database of those needing A moves or more (default 20);
                                    run again with the same DIR to go on after an interruption
          draw --database FILE --out DIR --count N --min A [--max B] [--pack DIR] [--avoid PATH...] [--avoid-ranked FILE...] [--alike L]
                                    a pack drawn from the database: every level a puzzle of its own, at most L cells
                                    alike (default: the fewest that give N levels); --pack levels keep their places where good
        """;

    /// <summary>
    /// Gives 2 for bad usage, 1 for a file or data failure caught here, and otherwise the command's
    /// own code. Other exceptions, such as the InvalidOperationException draw throws when solver
    /// and database disagree, pass on to the caller.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        try
        {
            // Skipping past the end of an empty array gives an empty sequence, so no length check
            // is needed; a missing command becomes the null arm below.
            var rest = args.Skip(1);
            // Only solve declares a bare flag. For the other commands a word starting with "--"
            // takes the next word as its value, so a new flag must be named where its Arguments is
            // built, inside the try that catches the constructor's UsageException.
            return args.FirstOrDefault() switch
            {
                null => throw new UsageException("a command is needed"),
                "--help" or "-h" => Help(output),
                "solve" => SolveCommand.Run(new Arguments(rest, "--write"), output),
                "validate" => ValidateCommand.Run(new Arguments(rest), output),
                "generate" => GenerateCommand.Run(new Arguments(rest), output, error),
                "vary" => VaryCommand.Run(new Arguments(rest), output, error),
                "stats" => StatsCommand.Run(new Arguments(rest), output),
                "farthest" => FarthestCommand.Run(new Arguments(rest), output),
                "spread" => SpreadCommand.Run(new Arguments(rest), output),
                "extract" => ExtractCommand.Run(new Arguments(rest), output, error),
                "enumerate" => EnumerateCommand.Run(new Arguments(rest), output, error),
                "draw" => DrawCommand.Run(new Arguments(rest), output),
                var command => throw new UsageException($"unknown command \"{command}\""),
            };
        }
        catch (UsageException e)
        {
            error.WriteLine(e.Message);
            error.WriteLine(Usage);
            return 2;
        }
        catch (Exception failure) when (failure is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            // The usage text is left out here, since the command line was understood and the
            // message concerns the files.
            error.WriteLine(failure.Message);
            return 1;
        }
    }

    private static int Help(TextWriter output)
    {
        output.WriteLine(Usage);
        return 0;
    }
}
