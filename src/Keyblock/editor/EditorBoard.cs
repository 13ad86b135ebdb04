using Keyblock.Puzzles;

namespace Keyblock.Editing;

/// <summary>
/// A board being made: its blocks by anchor cell and extent, block 0 the key block, which stays on the exit row.
/// Immutable: every edit gives a new board, or null when the edit cannot be made, so a board is its own undo step.
/// </summary>
/// <remarks>Blocks never overlap and never leave the board; every block but the key block can be removed or turned.</remarks>
public sealed class EditorBoard
{
    private readonly (int X, int Y, int Width, int Height)[] blocks;

    private EditorBoard((int X, int Y, int Width, int Height)[] blocks)
    {
        this.blocks = blocks;
    }

    /// <summary>A board holding only the key block, at the left end of the exit row.</summary>
    public static EditorBoard Empty { get; } = new([(0, Cells.ExitRow, Piece.Key.Length, 1)]);

    public IReadOnlyList<(int X, int Y, int Width, int Height)> Blocks => blocks;

    public int Count => blocks.Length;

    /// <summary>A board of blocks that keep the rules; null when they do not.</summary>
    public static EditorBoard? Of(IReadOnlyList<(int X, int Y, int Width, int Height)> blocks) =>
        Notation.TryWrite(blocks, out _, out _) ? new EditorBoard([.. blocks]) : null;

    /// <summary>A block lying along <paramref name="horizontal"/>, <paramref name="length"/> cells long, its anchor at (x, y).</summary>
    public static (int X, int Y, int Width, int Height) Shape(int x, int y, int length, bool horizontal) =>
        horizontal ? (x, y, length, 1) : (x, y, 1, length);

    public static bool IsHorizontal((int X, int Y, int Width, int Height) block) => block.Width >= block.Height;

    public static int LengthOf((int X, int Y, int Width, int Height) block) => Math.Max(block.Width, block.Height);

    /// <summary>The block covering cell (x, y), or -1.</summary>
    public int BlockAt(int x, int y)
    {
        for (var i = 0; i < blocks.Length; i++)
        {
            var (bx, by, width, height) = blocks[i];
            if (x >= bx && x < bx + width && y >= by && y < by + height)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// A new block of the given kind covering cell (x, y): anchored there if it fits, else shifted back along its
    /// axis as little as it takes. Null when no place over the cell is free.
    /// </summary>
    public EditorBoard? Add(int x, int y, int length, bool horizontal)
    {
        for (var back = 0; back < length; back++)
        {
            var block = Shape(horizontal ? x - back : x, horizontal ? y : y - back, length, horizontal);
            if (Fits(block, -1))
            {
                return new EditorBoard([.. blocks, block]);
            }
        }

        return null;
    }

    /// <summary>Block <paramref name="index"/> with its anchor moved to (x, y); the key block keeps to the exit row. Null when it does not fit there.</summary>
    public EditorBoard? Move(int index, int x, int y)
    {
        var block = blocks[index] with { X = x, Y = index == 0 ? Cells.ExitRow : y };
        return block == blocks[index] || !Fits(block, index) ? null : With(index, block);
    }

    /// <summary>
    /// Block <paramref name="index"/> turned a quarter round about its anchor cell, shifted back along its new axis
    /// as little as it takes to fit. Null for the key block, or when it fits nowhere over its anchor cell.
    /// </summary>
    public EditorBoard? Turn(int index)
    {
        if (index == 0)
        {
            return null;
        }

        var (x, y, _, _) = blocks[index];
        var length = LengthOf(blocks[index]);
        var horizontal = !IsHorizontal(blocks[index]);
        for (var back = 0; back < length; back++)
        {
            var block = Shape(horizontal ? x - back : x, horizontal ? y : y - back, length, horizontal);
            if (Fits(block, index))
            {
                return With(index, block);
            }
        }

        return null;
    }

    /// <summary>The board without block <paramref name="index"/>; null for the key block.</summary>
    public EditorBoard? Remove(int index) => index == 0 ? null : new EditorBoard([.. blocks.Where((_, i) => i != index)]);

    /// <summary>Whether <paramref name="block"/> lies on the board over cells no block but <paramref name="ignoring"/> covers.</summary>
    public bool Fits((int X, int Y, int Width, int Height) block, int ignoring)
    {
        var (x, y, width, height) = block;
        if (x < 0 || y < 0 || x + width > Cells.Size || y + height > Cells.Size)
        {
            return false;
        }

        for (var dx = 0; dx < width; dx++)
        {
            for (var dy = 0; dy < height; dy++)
            {
                var owner = BlockAt(x + dx, y + dy);
                if (owner >= 0 && owner != ignoring)
                {
                    return false;
                }
            }
        }

        return true;
    }

    public bool SameAs(EditorBoard other) => blocks.AsSpan().SequenceEqual(other.blocks);

    private EditorBoard With(int index, (int X, int Y, int Width, int Height) block)
    {
        var changed = blocks.ToArray();
        changed[index] = block;
        return new EditorBoard(changed);
    }
}
