/*
 * Checks the preview of a level file in two stages: LevelPreviewScene.ReadBlocks, which turns JSON
 * text into blocks, and LevelPreviewScene.Build, which puts them in a scene. The reading tests
 * need no file, as they pass the name and the text themselves. The drawing test writes the level
 * to a temporary folder, runs one headless frame and compares the rectangle of each picture drawn
 * with cell edges projected through the scene's camera.
 */
using System.Numerics;
using Keyblock.Desktop.Preview;
using Keyblock.Engine.Content;
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Rendering;
using Keyblock.Engine.Scenes;
using Block = Keyblock.Desktop.Preview.LevelPreviewScene.Block;

namespace Keyblock.Desktop.Tests.Preview;

public sealed class LevelPreviewSceneTests : IDisposable
{
    /// <summary>
    /// Each oddity has an expected outcome: record 0 says width 3 and not main but is read as a 2x1
    /// key block, x = 9 is lowered to 5, and the last record is dropped, which leaves three blocks
    /// of four records.
    /// </summary>
    private const string Level =
        """{"private_ad":[{"blockMain":false,"x":1,"y":3,"width":3,"height":1},{"blockMain":false,"x":3,"y":5,"width":3,"height":1},{"x":9,"y":0,"width":1,"height":2},{"blockMain":false,"x":0,"y":0,"width":0,"height":0}]}""";

    private readonly string folder = Directory.CreateTempSubdirectory("keyblock-preview-").FullName;

    [Fact]
    public void Record_zero_is_a_two_cell_key_block_the_last_record_is_dropped_and_far_cells_are_lowered_to_five()
    {
        var blocks = LevelPreviewScene.ReadBlocks("level.json", Level);

        Assert.Equal(
            [new Block(1, 3, 2, 1, IsKey: true), new Block(3, 5, 3, 1), new Block(5, 0, 1, 2)],
            blocks);
        // The key block has a picture of its own; the others go by direction and length, so 3x1
        // gives block_h3 and 1x2 gives block_v2.
        Assert.Equal(["block_key", "block_h3", "block_v2"], blocks.Select(static block => block.Picture));
    }

    /// <summary>
    /// In the last case the trailing {} is the record that gets dropped, so that 5 is one that is
    /// read.
    /// </summary>
    [Theory]
    [InlineData("{\"private_ad\":", "not valid JSON")]
    [InlineData("[]", "an object with a \"private_ad\" array")]
    [InlineData("{\"blocks\":[]}", "an object with a \"private_ad\" array")]
    [InlineData("{\"private_ad\":[]}", "\"private_ad\" is empty")]
    [InlineData("{\"private_ad\":[5,{}]}", "record 0 is not an object")]
    public void A_broken_block_file_is_reported_with_its_name_and_fault(string text, string fault)
    {
        var failure = Assert.Throws<ContentException>(() => LevelPreviewScene.ReadBlocks("levels/broken.json", text));

        Assert.Equal("levels/broken.json", failure.File);
        Assert.Contains(fault, failure.Fault);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Each_block_is_drawn_exactly_over_the_cells_it_covers(int width, int height)
    {
        var file = Path.Combine(folder, "level_1.json");
        File.WriteAllText(file, Level);
        var scene = new Scene { Content = new ContentStore(folder) };
        LevelPreviewScene.Build(scene, file);
        var host = new HeadlessHost(scene, width, height);

        host.Step();

        var camera = scene.MainCamera!;
        var pictures = host.Renderer.LastFrame.Where(static call => call.Kind == DrawKind.Picture).ToList();
        // The board has to be drawn first for the blocks to lie over it, and the indexes below
        // rely on this order.
        Assert.Equal(["board", "block_key", "block_h3", "block_v2"], pictures.Select(static call => call.Content));
        // The cells span -0.5 to 5.5, and the board's picture reaches half a cell further on each
        // side.
        AssertCovers(camera, pictures[0].Destination, -1f, -1f, 6f, 6f);
        AssertCoversCells(camera, pictures[1].Destination, 1, 3, 2, 1);
        AssertCoversCells(camera, pictures[2].Destination, 3, 5, 3, 1);
        AssertCoversCells(camera, pictures[3].Destination, 5, 0, 1, 2);
        var board = pictures[0].Destination;
        Assert.True(board.X > 0f && board.XMax < width && board.Y > 0f && board.YMax < height, $"the board {board} is cut off");
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>The cells from (x, y) to (x + w - 1, y + h - 1), each centred on its coordinates.</summary>
    private static void AssertCoversCells(Camera camera, RectF drawn, int x, int y, int w, int h) =>
        AssertCovers(camera, drawn, x - 0.5f, y - 0.5f, x + w - 0.5f, y + h - 0.5f);

    /// <summary>
    /// Takes edges in world units, where y grows upwards, while screen y grows downwards; hence top
    /// goes with the left corner and bottom with the right. The 3x1 block at (3, 5) has the edges
    /// 2.5, 4.5, 5.5 and 5.5. The tolerance is a hundredth of a pixel, for rounding.
    /// </summary>
    private static void AssertCovers(Camera camera, RectF drawn, float left, float bottom, float right, float top)
    {
        var topLeft = camera.WorldToScreen(new Vector3(left, top, 0f));
        var bottomRight = camera.WorldToScreen(new Vector3(right, bottom, 0f));
        Assert.Equal(topLeft.X, drawn.X, 0.01f);
        Assert.Equal(topLeft.Y, drawn.Y, 0.01f);
        Assert.Equal(bottomRight.X, drawn.XMax, 0.01f);
        Assert.Equal(bottomRight.Y, drawn.YMax, 0.01f);
    }
}
