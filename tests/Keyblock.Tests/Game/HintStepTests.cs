using System.Numerics;
using Keyblock.Tests.Support;

namespace Keyblock.Tests.Game;

/// <summary>The hint's outline and hand when one block is moved in two steps in a row.</summary>
public class HintStepTests
{
    /// <summary>The horizontal block in row 0 moves right twice, two cells each time; then the key block goes out.</summary>
    private static readonly (string Blocks, string Hints) SameBlockTwice =
        (LevelText.Blocks((0, 3, 2, 1), (0, 0, 2, 1)), LevelText.Hints((1, 2), (1, 2), (0, 4)));

    [Theory]
    [InlineData(1.7f)]
    [InlineData(2f)]
    [InlineData(2.3f)]
    [InlineData(2.45f)]
    public void TheSecondOutlineStandsTwoCellsOnFromWhereTheBlockSnapped(float dragged)
    {
        var world = new GameSceneFixture([LevelText.Mode(0, SameBlockTwice)]);
        world.StartFromMenus();
        world.Click(world.Built.Board.Controls.Hint);

        world.Pointer.DragPiece(1, dragged);

        var playing = world.Playing;
        Assert.Equal(1, playing.countHint);
        Assert.Equal(new Vector3(2f, 0f, 0f), world.Pointer.Piece(1).Transform.Position);
        Assert.Equal(new Vector3(4f, 0f, 0f), playing.shadowBlock!.Transform.Position);
        Assert.Equal((new Vector3(2f, 0f, 0f), new Vector3(4f, 0f, 0f)), (world.Built.Board.Hand.from, world.Built.Board.Hand.to));

        world.Pointer.DragPiece(1, 2f);
        Assert.Equal(2, playing.countHint);
    }
}
