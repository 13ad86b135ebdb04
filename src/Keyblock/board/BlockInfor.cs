namespace Keyblock.Board;

/// <summary>One block of a level file: anchor cell (leftmost or lowest) and extent in cells.</summary>
public class BlockInfor
{
    public bool blockMain;
    public int x;
    public int y;
    public int width;
    public int height;

    /// <summary>Index into the block pictures: 0 key block, 1 two-cell block, 2 three-cell block.</summary>
    public int GetImagePosition() => blockMain ? 0 : GetMax() - 1;

    /// <summary>The block's length in cells.</summary>
    public int GetMax() => Math.Max(width, height);

    /// <summary>Width in cells; the key block is always two cells wide.</summary>
    public int GetWidth() => blockMain ? 2 : width;

    /// <summary>Height in cells; the key block is always one cell high.</summary>
    public int GetHeight() => blockMain ? 1 : height;

    /// <summary>True when the block lies horizontally (a square record counts as horizontal).</summary>
    public bool IsPortrait() => width >= height;
}
