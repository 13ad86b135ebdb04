using Keyblock.Board;
using Keyblock.Puzzles;

namespace Keyblock.Levels.Records;

/// <summary>Puzzles made from the records of level files (the other way: <see cref="PuzzleRecords"/>).</summary>
internal static class LevelRecords
{
    /// <summary>The puzzle and start position of a block list whose blocks are records 0 to n - 2.</summary>
    public static (Puzzle Puzzle, ulong Start) ToPuzzle(IReadOnlyList<BlockInfor> records) =>
        Puzzle.FromBlocks([.. records.Take(records.Count - 1).Select(r => (r.x, r.y, r.width, r.height))]);
}
