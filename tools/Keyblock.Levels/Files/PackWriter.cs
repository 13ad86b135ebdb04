/*
 * Writes levels in list order, solving each one again with a single shared solver as a cross-check
 * on the search that found it.
 */
using Keyblock.Puzzles;
using Keyblock.Puzzles.Generation;

namespace Keyblock.Levels.Files;

/// <summary>Writes generated levels to a folder as 001.json, 002.json, … with their hint files, and reports them.</summary>
internal static class PackWriter
{
    public static void Write(string outDir, IReadOnlyList<GeneratedLevel> levels, TextWriter output)
    {
        Directory.CreateDirectory(outDir);
        var solver = new Solver();
        foreach (var (number, level) in levels.Index())
        {
            // The files are written before the counts are compared, so a mismatch leaves this
            // level and the earlier ones on disk. The list index starts at 0, hence the added 1.
            var moves = LevelWriter.Write(Path.Combine(outDir, LevelWriter.NameFor(number + 1)), new Puzzle(level.Arrangement.Pieces), level.Arrangement.State, solver);
            if (moves != level.Moves)
            {
                throw new InvalidOperationException($"level {number + 1}: the search found {level.Moves} moves, the solver {moves}");
            }
        }

        output.WriteLine($"{levels.Count} levels in {outDir}: moves {string.Join(' ', levels.Select(l => l.Moves))}");
        output.WriteLine($"blocks per level: {string.Join(' ', levels.Select(l => l.Arrangement.Blocks))}");
    }
}
