namespace Keyblock.Puzzles.Rules;

/// <summary>The cells a level's blocks cover, laid out from its records as the board lays them out, for checking its files.</summary>
/// <remarks>Record 0 is the horizontal 2x1 key block whatever its record says; anchors above the last cell are lowered to it.</remarks>
internal sealed class LevelGrid
{
    // 0 for an empty cell, otherwise the covering record's index + 1.
    private readonly int[,] owner = new int[Cells.Size, Cells.Size];
    private readonly List<Block> blocks = [];

    public int Count => blocks.Count;

    /// <summary>Column of the key block's anchor.</summary>
    public int KeyColumn => blocks[0].X;

    /// <summary>Whether the board's win test passes: the key block at the win column or beyond with nothing else on the exit cells.</summary>
    public bool KeyAtExit =>
        KeyColumn >= Cells.WinColumn
        && owner[Cells.ExitNearColumn, Cells.ExitRow] is 0 or 1
        && owner[Cells.ExitFarColumn, Cells.ExitRow] is 0 or 1;

    public static (int Width, int Height) ShapeOf(int index, LevelBlock record) => index == 0 ? (2, 1) : (record.Width, record.Height);

    public static (int X, int Y) AnchorOf(LevelBlock record) => (Math.Min(record.X, Cells.Last), Math.Min(record.Y, Cells.Last));

    /// <summary>Adds the next record's block; a fault (off the board, or on a taken cell) leaves the grid as it was.</summary>
    public string? Place(LevelBlock record)
    {
        var index = blocks.Count;
        var (width, height) = ShapeOf(index, record);
        var (x, y) = AnchorOf(record);
        if (x < 0 || y < 0 || x + width > Cells.Size || y + height > Cells.Size)
        {
            return $"lies outside the board ({width}x{height} at ({x}, {y}))";
        }

        var block = new Block(x, y, width >= height, Math.Max(width, height));
        for (var k = 0; k < block.Length; k++)
        {
            var (cx, cy) = block.Cell(k);
            if (owner[cx, cy] != 0)
            {
                return $"overlaps record {owner[cx, cy] - 1} at ({cx}, {cy})";
            }
        }

        blocks.Add(block);
        Mark(block, index + 1);
        return null;
    }

    /// <summary>Slides block <paramref name="index"/> by <paramref name="cells"/> along its axis; a fault leaves the grid as it was.</summary>
    public string? Slide(int index, int cells)
    {
        if (Math.Abs((long)cells) >= Cells.Size)
        {
            return "it would leave the board";
        }

        var block = blocks[index];
        var direction = Math.Sign(cells);
        var moved = block;
        for (var k = 0; k < Math.Abs(cells); k++)
        {
            moved = moved.Shifted(direction);
            var (x, y) = direction > 0 ? moved.Cell(moved.Length - 1) : moved.Cell(0);
            if (x < 0 || y < 0 || x >= Cells.Size || y >= Cells.Size)
            {
                return "it would leave the board";
            }

            if (owner[x, y] != 0 && owner[x, y] != index + 1)
            {
                return $"cell ({x}, {y}) is taken";
            }
        }

        Mark(block, 0);
        Mark(moved, index + 1);
        blocks[index] = moved;
        return null;
    }

    private void Mark(Block block, int value)
    {
        for (var k = 0; k < block.Length; k++)
        {
            var (x, y) = block.Cell(k);
            owner[x, y] = value;
        }
    }

    private readonly record struct Block(int X, int Y, bool Horizontal, int Length)
    {
        public Block Shifted(int cells) => Horizontal ? this with { X = X + cells } : this with { Y = Y + cells };

        /// <summary>The block's <paramref name="k"/>th cell from its anchor.</summary>
        public (int X, int Y) Cell(int k) => Horizontal ? (X + k, Y) : (X, Y + k);
    }
}
