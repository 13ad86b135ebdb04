using Keyblock.Board;
using Keyblock.Engine.Content;
using Keyblock.Levels.Files;
using Keyblock.Levels.Records;
using Keyblock.Levels.Validation;
using Keyblock.Progression;
using Keyblock.Puzzles;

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
        var faults = new List<string>();
        var records = ReadBlocks(path, faults);
        if (records is null || faults.Count > 0)
        {
            faults.ForEach(output.WriteLine);
            return 1;
        }

        var (puzzle, start) = LevelRecords.ToPuzzle(records.Select(r => r!).ToArray());
        var solution = new Solver().Solve(puzzle, start);
        if (!solution.Solvable)
        {
            output.WriteLine($"{path}: cannot be solved ({solution.PositionsSearched} positions searched)");
            return 1;
        }

        output.WriteLine($"{path}: {solution.Moves} moves ({solution.PositionsSearched} positions searched)");
        foreach (var (step, (piece, move)) in solution.Steps!.Index())
        {
            output.WriteLine($"{step + 1,3}. block {piece} {move:+0;-0}");
        }

        if (args.Has("--write"))
        {
            LevelWriter.WriteHint(path, solution.Steps!);
            output.WriteLine($"wrote {LevelRecords.HintPathFor(path)}");
        }

        return 0;
    }

    private static BlockInfor?[]? ReadBlocks(string path, List<string> faults)
    {
        try
        {
            var (folder, name) = ContentStore.OfFile(path);
            var records = WrappedArrayFile.Read<BlockInfor>(folder, name, GameModeListReader.BlockFileForm, faults);
            if (records is not null)
            {
                BlockRules.Check(folder.PathOf(name), records, faults);
            }

            return records;
        }
        catch (ContentException failure)
        {
            faults.Add(failure.Message);
            return null;
        }
    }
}
