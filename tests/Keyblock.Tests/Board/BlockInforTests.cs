/*
 * Checks what BlockInfor derives from its key flag, width and height: the orientation, the image
 * index and the reported extent.
 */
using Keyblock.Board;

namespace Keyblock.Tests.Board;

public class BlockInforTests
{
    private static BlockInfor Block(bool key, int width, int height) =>
        new() { blockMain = key, x = 1, y = 2, width = width, height = height };

    /// <summary>
    /// A single cell, neither wide nor tall, counts as horizontal too.
    /// </summary>
    [Theory]
    [InlineData(false, 2, 1, true)]
    [InlineData(false, 1, 3, false)]
    [InlineData(false, 1, 1, true)]
    [InlineData(false, 3, 1, true)]
    public void IsPortraitMeansHorizontal(bool key, int width, int height, bool expected) =>
        Assert.Equal(expected, Block(key, width, height).IsPortrait());

    /// <summary>
    /// The key gives 0 whatever its size; other blocks give their longer side less one, so 1 by 2
    /// gives 1 and 3 by 1 gives 2.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 1, 0)]
    [InlineData(true, 1, 3, 0)]
    [InlineData(false, 1, 2, 1)]
    [InlineData(false, 3, 1, 2)]
    public void ImagePositionFollowsKindAndLength(bool key, int width, int height, int expected) =>
        Assert.Equal(expected, Block(key, width, height).GetImagePosition());

    /// <summary>
    /// The stored size is ignored for the key, even when it is zero.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(1, 3)]
    [InlineData(0, 0)]
    public void KeyBlockAlwaysReportsTwoByOne(int width, int height)
    {
        var key = Block(true, width, height);
        Assert.Equal((2, 1), (key.GetWidth(), key.GetHeight()));
    }

    [Fact]
    public void OrdinaryBlockReportsItsOwnExtent()
    {
        var block = Block(false, 1, 3);
        // GetMax is the longer side, here the height.
        Assert.Equal((1, 3, 3), (block.GetWidth(), block.GetHeight(), block.GetMax()));
    }
}
