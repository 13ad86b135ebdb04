using Keyblock.Puzzles;

namespace Keyblock.Board;

/// <summary>The records of level files made from a puzzle's position and solution steps.</summary>
public static class PuzzleRecords
{
    /// <summary>Block-file records for a position, piece 0 the key block, ending with the trailing record that is not a block.</summary>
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
