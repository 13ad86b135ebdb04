/*
 * Stands pool pieces directly on a board and checks the cells they write into the grid, the range
 * they read back from it, and their position and visibility helpers. Place is the common first
 * step and leaves the piece entered in the grid. Moving a piece's transform does not change the
 * grid: UpdateBoxGrid adds the new cells and ClearAllGrid removes the old ones. GridPicture prints
 * the highest row first, so row 0 is the last group.
 */
using System.Numerics;
using Keyblock.Board;
using Keyblock.Tests.Support;

namespace Keyblock.Tests.Board;

/// <summary>Pieces writing their cells into the occupancy grid, and the free range along their axis.</summary>
public class GridTests
{
    private readonly BoardFixture board = new();

    /// <summary>Stands a pool piece on a cell, as an instant replay does, and enters it in the grid.</summary>
    private BlockObj Place(bool horizontal, int length, float x, float y)
    {
        var piece = board.Playing.GetBlockObj(horizontal, length, false);
        piece.SceneObject.SetShown(true);
        // The position must be set before the grid is updated, since the cells written follow from
        // where the piece stands.
        piece.SetUp(new Vector3(x, y, 0f), 0, false);
        piece.UpdateBoxGrid();
        return piece;
    }

    [Theory]
    [InlineData(true, 2, 1, 3, new[] { 3, 1, 3, 2 })]
    [InlineData(false, 3, 5, 0, new[] { 0, 5, 1, 5, 2, 5 })]
    [InlineData(true, 3, 3, 5, new[] { 5, 3, 5, 4, 5, 5 })]
    public void PieceFillsItsCellsRowFirst(bool horizontal, int length, int x, int y, int[] rowColumnPairs)
    {
        var piece = Place(horizontal, length, x, y);

        for (var i = 0; i < length; i++)
        {
            // The expected cells are a flat list of row and column pairs, so box i is at 2i and 2i
            // + 1. The row is y and the column x: a piece at x = 1, y = 3 fills (3, 1) and (3, 2).
            var (row, column) = (rowColumnPairs[2 * i], rowColumnPairs[(2 * i) + 1]);
            Assert.Same(piece.boxs[i], board.Playing.gridInGame[row].grids[column]);
            Assert.Equal($"Grid_{row}_{column}", piece.boxs[i].Name);
        }

        // Counting the whole picture shows that no cell besides the piece's own was filled.
        Assert.Equal(length, board.GridPicture().Count(cell => cell == '#'));
    }

    [Fact]
    public void RewritingAPieceLeavesItsOldCellsUntilTheWholeGridIsRebuilt()
    {
        var piece = Place(true, 2, 0, 0);
        piece.Transform.Position = new Vector3(3f, 0f, 0f);
        piece.UpdateBoxGrid();
        // The bottom row shows the old cells 0 and 1 beside the new cells 3 and 4.
        Assert.Equal("....../....../....../....../....../##.##.", board.GridPicture());

        board.Playing.ClearAllGrid();
        Assert.DoesNotContain('#', board.GridPicture());
    }

    /// <summary>
    /// The piece's own cells do not block it, so the range is the same wherever it stands: 0 to 6
    /// less its length. False asks for the low end and true for the high end.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0, 4)]
    [InlineData(2, 3, 0, 4)]
    [InlineData(3, 1, 0, 3)]
    [InlineData(3, 3, 0, 3)]
    public void InAnEmptyRowTheRangeIsTheWholeRow(int length, int x, int min, int max)
    {
        var piece = Place(true, length, x, 2);
        Assert.Equal((min, max), (piece.PointCanMoveInLine(false), piece.PointCanMoveInLine(true)));
    }

    /// <summary>
    /// The range gives the piece's first cell, so its length counts at the high end: with column 4
    /// taken in row 3, a two-cell piece gets no further than 2. In column 1 the vertical piece on
    /// rows 3 and 4 is shut in by rows 2 and 5 and has only 3.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 1, 3, 0, 2)]
    [InlineData(true, 2, 2, 3, 0, 2)]
    [InlineData(true, 2, 2, 1, 2, 4)]
    [InlineData(false, 2, 1, 3, 3, 3)]
    [InlineData(false, 2, 2, 2, 0, 3)]
    public void NeighboursLimitTheRange(bool horizontal, int length, int x, int y, int min, int max)
    {
        // A vertical block through (1,1)-(1,2) and a horizontal one on (4,3)-(5,3) and (1,5)-(2,5).
        Place(false, 2, 1, 1);
        Place(true, 2, 4, 3);
        Place(true, 2, 1, 5);
        var piece = Place(horizontal, length, x, y);
        Assert.Equal((min, max), (piece.PointCanMoveInLine(false), piece.PointCanMoveInLine(true)));
    }

    [Fact]
    public void APieceWorksOnTheGridOfTheBoardThatTookIt()
    {
        var piece = Place(true, 2, 1, 3);
        // The second board is made after the piece was taken, so a piece that looked for the
        // newest board instead of its own would write here.
        var other = new BoardFixture();

        board.Playing.ClearAllGrid();
        piece.Transform.Position = new Vector3(3f, 3f, 0f);
        piece.UpdateBoxGrid();

        Assert.Equal("....../....../...##./....../....../......", board.GridPicture());
        Assert.DoesNotContain('#', other.GridPicture());
        Assert.Equal((0, 4), (piece.PointCanMoveInLine(false), piece.PointCanMoveInLine(true)));
    }

    [Fact]
    public void APieceAgainstTheEdgeCannotGoFurther()
    {
        var piece = Place(false, 3, 0, 3);
        // Three cells from row 3 reach row 5, the last one, so the high end is where the piece
        // already stands.
        Assert.Equal(3, piece.PointCanMoveInLine(true));
    }

    /// <summary>
    /// The fraction is dropped, so 2.9 gives 2, where the release of a drag would round to 3.
    /// </summary>
    [Theory]
    [InlineData(2.9f, 2)]
    [InlineData(2.1f, 2)]
    [InlineData(0.5f, 0)]
    public void IntegerPositionTruncates(float x, int expected)
    {
        var piece = Place(true, 2, 0, 0);
        piece.Transform.Position = new Vector3(x, 0f, 0f);
        Assert.Equal(expected, piece.GetIntPositionX);
    }

    /// <summary>
    /// The move is added to the coordinate along the axis, and the other keeps its value of 1.
    /// </summary>
    [Theory]
    [InlineData(true, 2, new[] { 3f, 1f })]
    [InlineData(true, -1, new[] { 0f, 1f })]
    [InlineData(false, 3, new[] { 1f, 4f })]
    public void HintPositionMovesAlongTheAxis(bool horizontal, int move, float[] expected)
    {
        var piece = Place(horizontal, 2, 1, 1);
        Assert.Equal(new Vector3(expected[0], expected[1], 0f), piece.GetHintPosition(move));
    }

    [Fact]
    public void FadeHidesTheBoxesAndPictureHidingHidesBoth()
    {
        var piece = Place(true, 2, 0, 0);

        piece.VisibleFade(true);
        // The faded picture takes the place of the boxes: showing one hides the other.
        Assert.Equal((true, false), (piece.fadeObj!.ShownSelf, piece.boxsObj!.ShownSelf));
        piece.VisibleFade(false);
        piece.VisibleImageObj(false);
        Assert.Equal((false, false, false), (piece.fadeObj.ShownSelf, piece.boxsObj.ShownSelf, piece.image!.SceneObject.ShownSelf));
        // Hiding the picture also takes away the collider, so a point on the piece's cell hits
        // nothing.
        Assert.Null(board.Scene.Colliders.HitPoint(new Vector2(0f, 0f), 1));
    }
}
