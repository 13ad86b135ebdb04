/*
 * Solves the puzzle of one block file from the position its records give and prints each step. An
 * unsound file or an unsolvable puzzle ends with exit code 1 before any hint file is written.
 */
using Keyblock.Levels.Files;
using Keyblock.Levels.Records;
using Keyblock.Puzzles;
using Keyblock.Puzzles.Rules;

namespace Keyblock.Levels.Commands;

/// <summary>solve [--write] FILE: the optimal move count of a block file and a shortest solution.</summary>
internal static class SolveCommand
{
    public static int Run(Arguments args, TextWriter output)
    {
        if (args.Positional.Count != 1)
        {
            throw new UsageException("solve takes one block file");
        }

        var path = args.Positional[0];
        var records = SoundBlockFile.Read(path, output);
        if (records is null)
        {
            return 1;
        }

        var (puzzle, start) = LevelRecords.ToPuzzle(records);
        var solution = new Solver().Solve(puzzle, start);
        if (!solution.Solvable)
        {
            output.WriteLine($"{path}: cannot be solved ({solution.PositionsSearched} positions searched)");
            return 1;
        }

        output.WriteLine($"{path}: {solution.Moves} moves ({solution.PositionsSearched} positions searched)");
        // Index counts from zero, so steps are printed from 1. The format always shows a sign: a
        // move of 2 prints as +2, a move of -1 as -1.
        foreach (var (step, (piece, move)) in solution.Steps!.Index())
        {
            output.WriteLine($"{step + 1,3}. block {piece} {move:+0;-0}");
        }

        if (args.Has("--write"))
        {
            // Replaces the contents of a hint file that already exists for this level.
            LevelWriter.WriteHint(path, solution.Steps!);
            output.WriteLine($"wrote {LevelRules.HintPathFor(path)}");
        }

        return 0;
    }
}
