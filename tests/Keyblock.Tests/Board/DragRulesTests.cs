using System.Numerics;
using Keyblock.Board;

namespace Keyblock.Tests.Board;

/// <summary>The drag's rules on their own: following the pointer, landing on a cell, the flick window and the flick's target.</summary>
public class DragRulesTests
{
    // A piece picked up at (2, 1) with the pointer at (2.5, 1.5), free from 0 to 4 along its axis.
    [Theory]
    [InlineData(true, 3.2f, 1.5f, 2.7f, 1f)]
    [InlineData(true, 2.5f, 4.5f, 2f, 1f)] // across the axis the pointer is ignored
    [InlineData(true, -1.5f, 1.5f, 0f, 1f)] // held at the low end of the range
    [InlineData(true, 9f, 1.5f, 4f, 1f)] // and at the high end
    [InlineData(false, 2.5f, 3.8f, 2f, 3.3f)]
    [InlineData(false, 7f, 1.2f, 2f, 0.7f)]
    [InlineData(false, 2.5f, -4f, 2f, 0f)]
    [InlineData(false, 2.5f, 6f, 2f, 4f)]
    public void TheHeldPieceFollowsThePointerAlongItsAxisWithinItsRange(bool horizontal, float px, float py, float x, float y)
    {
        var at = DragRules.Follow(new Vector3(2f, 1f, 0f), horizontal, new Vector2(2f, 1f), new Vector2(2.5f, 1.5f), new Vector2(px, py), 0, 4);

        Assert.Equal(new Vector3(x, y, 0f), at, new Vector3Comparer());
    }

    [Theory]
    [InlineData(2.4f, 2f, false)]
    [InlineData(2.6f, 3f, true)]
    [InlineData(2.5f, 2f, false)] // halves go to the even number
    [InlineData(3.5f, 4f, true)]
    [InlineData(1.6f, 2f, false)]
    [InlineData(1.5f, 2f, false)]
    [InlineData(0.5f, 0f, true)]
    public void AReleaseLandsOnTheNearestCellAndMovesOnlyWhenTheCellChanged(float x, float cellX, bool moved)
    {
        var landing = DragRules.Land(new Vector3(x, 3f, 0f), new Vector3(2f, 3f, 0f));

        Assert.Equal((new Vector3(cellX, 3f, 0f), moved), landing);
    }

    [Fact]
    public void ALandingInAnotherRowIsAMoveToo()
    {
        Assert.Equal((new Vector3(5f, 2f, 0f), true), DragRules.Land(new Vector3(5f, 1.7f, 0f), new Vector3(5f, 1f, 0f)));
    }

    [Theory]
    [InlineData(0.05f, false, false)]
    [InlineData(0.0998f, false, false)]
    [InlineData(0.09995f, false, true)] // game time is a float: the ends get a hair of slack
    [InlineData(0.1f, false, true)]
    [InlineData(0.17f, false, true)]
    [InlineData(0.25f, false, true)]
    [InlineData(0.25005f, false, true)]
    [InlineData(0.2502f, false, false)]
    [InlineData(0.3f, false, false)]
    [InlineData(0.17f, true, false)] // never during a hint
    public void OnlyAReleaseInsideTheWindowIsAFlick(float held, bool hint, bool flick)
    {
        Assert.Equal(flick, DragRules.IsFlick(held, hint));
    }

    // The piece was picked up at along = 1 and the drag left it at the given place; free from 0 to 4.
    [Theory]
    [InlineData(true, 2.2f, 1.5f, 4f)] // 3.7 rounds to 4
    [InlineData(true, 1.6f, 1.04f, 3f)]
    [InlineData(true, 1f, 1.2f, 2f)] // not moved: thrown toward plus
    [InlineData(true, 0.8f, 0.4f, 0f)] // moved back: thrown toward minus, 0.4 rounds to 0
    [InlineData(true, 2f, 5f, 4f)] // no further than the range
    [InlineData(true, 0.5f, 5f, 0f)]
    [InlineData(true, 2f, 0.5f, 2f)] // 2.5 rounds to the even 2
    [InlineData(false, 1.9f, 1.3f, 3f)]
    [InlineData(false, 0.2f, 2f, 0f)]
    public void AFlickThrowsThePieceOnBySwipeToAWholeCellInItsRange(bool horizontal, float along, float swipe, float target)
    {
        var position = horizontal ? new Vector3(along, 3f, 0f) : new Vector3(3f, along, 0f);
        var pickedUp = horizontal ? new Vector3(1f, 3f, 0f) : new Vector3(3f, 1f, 0f);

        var thrown = DragRules.FlickTarget(position, pickedUp, horizontal, swipe, 0, 4);

        Assert.Equal(horizontal ? new Vector3(target, 3f, 0f) : new Vector3(3f, target, 0f), thrown);
    }

    [Theory]
    [InlineData(true, 1, 3f)]
    [InlineData(true, -1, 1f)]
    [InlineData(false, 1, 3f)]
    [InlineData(true, 3, null)] // a step may not leave the range: it is refused, not clamped
    [InlineData(false, -3, null)]
    public void AKeyStepMovesAWholeCellOrNothing(bool horizontal, int cells, float? along)
    {
        var step = DragRules.Step(new Vector3(2f, 2f, 0f), horizontal, cells, 0, 3);

        Vector3? expected = along is not { } a ? null : horizontal ? new Vector3(a, 2f, 0f) : new Vector3(2f, a, 0f);
        Assert.Equal(expected, step);
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-5f;

        public int GetHashCode(Vector3 value) => 0;
    }
}
