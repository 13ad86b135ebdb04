using Keyblock.Board;
using Keyblock.Puzzles;

namespace Keyblock.Levels.Records;

/// <summary>Conversions between the records of level files and puzzles.</summary>
internal static class LevelRecords
{
    /// <summary>The puzzle and start position of a block list whose blocks are records 0 to n - 2.</summary>
    public static (Puzzle Puzzle, ulong Start) ToPuzzle(IReadOnlyList<BlockInfor> records) =>
        Puzzle.FromBlocks([.. records.Take(records.Count - 1).Select(r => (r.x, r.y, r.width, r.height))]);

    /// <summary>Block-file records for a position, ending with the trailing record that is not a block.</summary>
    public static BlockInfor[] ToRecords(Puzzle puzzle, ulong state)
    {
        var records = new BlockInfor[puzzle.Count + 1];
        for (var i = 0; i < puzzle.Count; i++)
        {
            var piece = puzzle.Pieces[i];
            var (x, y) = piece.Cell(Puzzle.PositionOf(state, i));
            records[i] = new BlockInfor
            {
                blockMain = i == 0,
                x = x,
                y = y,
                width = piece.Horizontal ? piece.Length : 1,
                height = piece.Horizontal ? 1 : piece.Length,
            };
        }

        records[^1] = new BlockInfor();
        return records;
    }

    public static HintInfor[] ToHints(IEnumerable<(int Piece, int Move)> steps) =>
        [.. steps.Select(s => new HintInfor { blockIndex = s.Piece, numberMove = s.Move })];
}
