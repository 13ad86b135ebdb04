using Keyblock.Progression;
using Keyblock.Puzzles;
using Keyblock.Puzzles.Rules;

namespace Keyblock.Board;

/// <summary>The records of level files made from a puzzle's position or a board's blocks and from solution steps, and the blocks that a block file's records lay out.</summary>
/// <remarks>Blocks are anchor cell and extent, block 0 the key block, as the puzzle library and the text notation give them.</remarks>
public static class PuzzleRecords
{
    /// <summary>Block-file records for a position, piece 0 the key block, ending with the trailing record that is not a block.</summary>
    public static BlockInfor[] ToRecords(Puzzle puzzle, ulong state) => ToRecords(puzzle.BlocksAt(state));

    /// <summary>Block-file records of <paramref name="blocks"/>, record 0 the key block, ending with the trailing record that is not a block.</summary>
    public static BlockInfor[] ToRecords(IReadOnlyList<(int X, int Y, int Width, int Height)> blocks)
    {
        var records = new BlockInfor[blocks.Count + 1];
        for (var i = 0; i < blocks.Count; i++)
        {
            var (x, y, width, height) = blocks[i];
            records[i] = new BlockInfor { blockMain = i == 0, x = x, y = y, width = width, height = height };
        }

        records[^1] = new BlockInfor();
        return records;
    }

    /// <summary>The blocks records 0 to n - 2 lay out on the board: record 0 the 2x1 key block, anchors above the last cell lowered to it.</summary>
    public static (int X, int Y, int Width, int Height)[] ToBlocks(IReadOnlyList<BlockInfor> records)
    {
        var blocks = new (int X, int Y, int Width, int Height)[Math.Max(records.Count - 1, 0)];
        for (var i = 0; i < blocks.Length; i++)
        {
            blocks[i] = LevelRules.BlockOf(i, LevelFileCheck.Block(records[i]));
        }

        return blocks;
    }

    public static HintInfor[] ToHints(IEnumerable<(int Piece, int Move)> steps) =>
        [.. steps.Select(s => new HintInfor { blockIndex = s.Piece, numberMove = s.Move })];
}
