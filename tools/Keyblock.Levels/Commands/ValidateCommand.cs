/*
 * Runs the content checker over the given paths, or over the content folder found nearby when none
 * is given, and prints its faults before the totals.
 */
using Keyblock.Levels.Files;
using Keyblock.Levels.Validation;

namespace Keyblock.Levels.Commands;

/// <summary>validate [PATH...]: one line per fault; fails when there is any.</summary>
internal static class ValidateCommand
{
    public static int Run(Arguments args, TextWriter output)
    {
        // The folder search happens only without paths, so explicit paths work outside a
        // repository.
        var paths = args.Positional.Count > 0 ? args.Positional : [ContentLocator.Find() ?? throw new UsageException("no content/ folder with a mode list found; name the paths to check")];
        var checker = new ContentChecker();
        checker.Check(paths);
        checker.Faults.ForEach(output.WriteLine);
        output.WriteLine($"{checker.Levels.Count} levels and {checker.RankedPuzzles} ranked puzzles checked, {checker.Faults.Count} faults");
        return checker.Faults.Count == 0 ? 0 : 1;
    }
}
