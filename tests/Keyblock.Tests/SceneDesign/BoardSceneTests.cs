/*
 * Checks the scene the designer code builds for the board, as BoardFixture sets it up. Some tests
 * instantiate piece templates and inspect their parts; others read positions and references of the
 * finished board, or click its controls and look at the effect. xUnit creates the class anew for
 * each test case, so each gets its own fixture, but the controllers' static instance fields are
 * shared by the process. Bounds turns a sprite into the world rectangle that the layout checks
 * compare.
 */
using System.Numerics;
using Keyblock.Board;
using Keyblock.Engine.Physics;
using Keyblock.Engine.Rendering;
using Keyblock.Puzzles;
using Keyblock.SceneDesign;
using Keyblock.Tests.Support;

namespace Keyblock.Tests.SceneDesign;

/// <summary>The designer's board: piece templates, the board's objects and the bindings of the game controls.</summary>
public class BoardSceneTests
{
    private readonly BoardFixture board = new();

    [Theory]
    [InlineData(0, "block_h2", 2, true, false)]
    [InlineData(1, "block_h3", 3, true, false)]
    [InlineData(2, "block_v2", 2, false, false)]
    [InlineData(3, "block_v3", 3, false, false)]
    [InlineData(4, "block_key", 2, true, true)]
    public void EachTemplateBuildsAPieceWithOneTouchableBoxPerCell(int index, string picture, int length, bool horizontal, bool key)
    {
        var root = board.Playing.blockTemplates[index].Instantiate(board.Scene);
        // Moving the root away from the origin shows that the image and boxes follow it rather
        // than keep fixed world positions.
        root.Transform.Position = new Vector3(1f, 2f, 0f);
        var piece = root.GetComponent<BlockObj>()!;

        Assert.Equal((length, horizontal, key), (piece.blockRange, piece.horizontal, piece.blockSpecial));
        Assert.Equal(picture, piece.image!.Sprite!.Picture);
        var axis = horizontal ? new Vector3(1f, 0f, 0f) : new Vector3(0f, 1f, 0f);
        // The root stands on the centre of the first cell, so the picture's centre lies (length -
        // 1) / 2 cells further along the axis. For length 3 placed horizontally at x = 1 that is x
        // = 2, with boxes at 1, 2 and 3.
        Assert.Equal(new Vector3(1f, 2f, 0f) + (axis * ((length - 1) / 2f)), piece.image.Transform.Position);
        Assert.Equal(length, piece.boxs.Count);
        for (var i = 0; i < length; i++)
        {
            var box = piece.boxs[i];
            Assert.Equal(("Block", 0), (box.Tag, box.Layer));
            // The box hangs two levels below the root, with one object between them.
            Assert.Same(root, box.Parent!.Parent);
            Assert.Equal(new Vector3(1f, 2f, 0f) + (axis * i), box.Transform.Position);
            Assert.Equal(Vector2.One, box.GetComponent<BoxCollider>()!.Size);
        }

        Assert.False(piece.fadeObj!.ShownSelf);
        Assert.False(piece.hintObj!.ShownSelf);
        // The fade picture needs the higher sorting order to be drawn over the piece's image.
        Assert.True(piece.fadeObj.GetComponent<SpriteRenderer>()!.SortingOrder > piece.image.SortingOrder);
    }

    [Fact]
    public void CopiesOfATemplateShareNothing()
    {
        // Both copies come from the same template, so a box or fade object built once and reused
        // would turn up in both.
        var first = board.Playing.blockTemplates[1].Instantiate(board.Scene).GetComponent<BlockObj>()!;
        var second = board.Playing.blockTemplates[1].Instantiate(board.Scene).GetComponent<BlockObj>()!;
        Assert.Empty(first.boxs.Intersect(second.boxs));
        Assert.NotSame(first.fadeObj, second.fadeObj);
    }

    [Fact]
    public void TheBoardControllerHasAnEmptySixBySixGridAndTheDesignersObjects()
    {
        var playing = board.Playing;
        Assert.Equal(6, playing.gridInGame.Count);
        // A new array of six null references stands for a row of six empty cells.
        Assert.All(playing.gridInGame, row => Assert.Equal(new Keyblock.Engine.Scenes.SceneObject?[6], row.grids));
        Assert.Equal(BoardLayout.ArrowPicture, playing.arrowImage!.GetComponent<SpriteRenderer>()!.Sprite!.Picture);
        Assert.Same(board.Scene.MainCamera, board.Board.Camera);
        // The static instances must point at this fixture's objects, not at those of a scene built
        // earlier.
        Assert.Same(playing, PlayingManager.instance);
        Assert.Same(board.Board.Booster, BoosterManager.instance);
        Assert.Same(board.Board.Hand, HandMove.instance);
    }

    /// <remarks>Cells are unit squares centred on whole coordinates, so the cells span -0.5 to the last cell + 0.5.</remarks>
    [Fact]
    public void TheBoardCoversEveryCellTheCameraLooksAtItsMiddleAndTheExitArrowStandsJustRightOfItOnTheExitRow()
    {
        const float Tolerance = 1e-4f;
        // With six rows the last cell is 5, so the picture must reach from -0.5 to 5.5 and its
        // centre must be 2.5 on both axes.
        var lastCell = board.Playing.gridInGame.Count - 1;
        var picture = Bounds(board.Scene.Find("BoardBackground")!.GetComponent<SpriteRenderer>()!);
        var arrow = Bounds(board.Playing.arrowImage!.GetComponent<SpriteRenderer>()!);
        var camera = board.Board.Camera.Transform.Position;

        Assert.True(picture.X <= -0.5f && picture.Y <= -0.5f && picture.XMax >= lastCell + 0.5f && picture.YMax >= lastCell + 0.5f, $"the board {picture} leaves cells uncovered");
        Assert.Equal(new Vector2(lastCell / 2f, lastCell / 2f), picture.Center);
        Assert.Equal(picture.Center, new Vector2(camera.X, camera.Y));
        // A smaller Z is nearer to the viewer here.
        Assert.True(camera.Z < board.Board.Board.Transform.Position.Z, "the camera is not in front of the board");
        Assert.Equal(Cells.ExitRow, arrow.Center.Y, Tolerance);
        // The arrow's left edge may touch the board's right edge, give or take the tolerance, or
        // stand up to half a cell beyond it.
        Assert.InRange(arrow.X - picture.XMax, -Tolerance, 0.5f);
    }

    [Fact]
    public void TheGameControlsAreBoundToTheBoard()
    {
        var controls = board.Board.Controls;
        // The comparison covers order too, so rearranging buttonsInGame fails here.
        Assert.Equal([controls.Replay, controls.Hint, controls.Undo, controls.NextMove], board.Playing.buttonsInGame);
        board.StartLevel(0, 0);
        board.DragPiece(3, -1f);

        controls.Undo.Click();
        // Undo must bring the dragged piece back to x = 2, which proves that the button reaches
        // the board's move history.
        Assert.Equal(2f, board.Piece(3).Transform.Position.X);

        controls.Hint.Click();
        Assert.True(board.Playing.isHint);
    }

    /// <summary>The world rectangle a picture covers, y up.</summary>
    private static RectF Bounds(SpriteRenderer sprite)
    {
        var size = sprite.Size * new Vector2(sprite.Transform.LossyScale.X, sprite.Transform.LossyScale.Y);
        // The pivot is a fraction of the size, so subtracting size times pivot from the position
        // gives the lower left corner. A 6 by 6 picture at 2.5 with pivot 0.5 starts at -0.5.
        var corner = new Vector2(sprite.Transform.Position.X, sprite.Transform.Position.Y) - (size * sprite.Pivot);
        return new RectF(corner.X, corner.Y, size.X, size.Y);
    }
}
