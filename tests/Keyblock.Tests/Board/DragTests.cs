/*
 * Plays presses, moves and releases on a board fixture and checks where the pieces land and what
 * is counted as a move. Positions are given in board cells and turned into screen points for the
 * scripted pointer. Time passes only as the host is stepped, so the length of a hold decides
 * between a plain release and a flick. A flicked piece needs further steps before its position and
 * the move count are final.
 */
using System.Numerics;
using Keyblock.Engine.Input;
using Keyblock.Tests.Support;

namespace Keyblock.Tests.Board;

/// <summary>Dragging and flicking pieces with the scripted pointer, and resolving releases to cells.</summary>
public class DragTests
{
    // Key block held in place by the vertical block through (2,2)-(2,4); piece 2 alone in row 0, piece 3 alone
    // in row 1, piece 4 vertical in column 5.
    private static readonly (int, int, int, int)[] Blocks = [(0, 3, 2, 1), (2, 2, 1, 3), (2, 0, 2, 1), (1, 1, 2, 1), (5, 4, 1, 2)];

    private readonly BoardFixture board = BoardFixture.WithLevel(Blocks, (2, 1));

    private float X(int piece) => board.Piece(piece).Transform.Position.X;

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> and releases there <paramref name="seconds"/> after the press.</summary>
    private void ReleaseAfter(Vector2 from, Vector2 to, float seconds)
    {
        board.Press(from);
        // Frames last at most 0.05 seconds. The small subtraction keeps a float quotient just
        // above a whole number from adding a frame. A time of 0.17 gives 3.4, so 4 frames of
        // 0.0425; seconds must be above zero, or there would be no frame to divide by.
        var frames = (int)MathF.Ceiling(seconds / 0.05f - 1e-4f);
        var step = seconds / frames;
        board.Input.MoveTo(board.ToScreen(to));
        // The loop stops one frame short because the release below takes the last one, which makes
        // the total exactly the time asked for.
        for (var frame = 1; frame < frames; frame++)
        {
            board.Host.Step(step);
        }

        board.Input.Release(board.ToScreen(to));
        board.Host.Step(step);
    }

    /// <summary>
    /// The piece starts in column 2 and halves round to the even cell: 2.5 lands on 2 and counts
    /// nothing, 3.5 lands on 4. A drag of 5 is held at 4, the last column where two cells fit.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 2f, 0)]
    [InlineData(0.6f, 3f, 1)]
    [InlineData(0.5f, 2f, 0)]
    [InlineData(1.5f, 4f, 1)]
    [InlineData(-0.4f, 2f, 0)]
    [InlineData(-0.6f, 1f, 1)]
    [InlineData(-1.5f, 0f, 1)]
    [InlineData(5f, 4f, 1)]
    [InlineData(-5f, 0f, 1)]
    public void ReleaseRoundsToTheNearestCellAndCountsOnlyAChangedCell(float cells, float landing, int moves)
    {
        board.DragPiece(2, cells);

        Assert.Equal(new Vector3(landing, 0f, 0f), board.Piece(2).Transform.Position);
        Assert.Equal(moves, board.Game.move);
        Assert.Equal(moves, board.Playing.undoActions.Count);
        Assert.True(moves == 0 || board.Playing.buttonsInGame[2].Interactable);
        // Both sounds are heard even when the piece falls back to its own cell and no move is
        // counted.
        Assert.Equal(["TouchBlock", "BlockPlace"], board.Sounds.Calls);
        Assert.Null(board.Playing.selectedBlock);
    }

    [Fact]
    public void TheHeldPieceFollowsThePointerAlongItsAxisOnlyAndStaysInItsRange()
    {
        board.PressAndMove(new(2f, 0f), new(2.7f, 1.4f));
        Assert.Equal(new Vector3(2.7f, 0f, 0f), board.Piece(2).Transform.Position, new Vector3Comparer());

        board.MoveTo(new(-3f, 0f));
        Assert.Equal(new Vector3(0f, 0f, 0f), board.Piece(2).Transform.Position);
        // Holding past the flick window makes the release a plain one, so the piece is not thrown.
        board.Hold(new(-3f, 0f), 0.3f);
        board.Release(new(-3f, 0f));

        // The vertical piece is gripped by its upper cell and pulled down by 3.4, from 4 to 0.6,
        // which rounds to 1.
        board.Drag(new(5f, 5f), new(5.8f, 1.6f));
        Assert.Equal(new Vector3(5f, 1f, 0f), board.Piece(4).Transform.Position);
    }

    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(0.1f, true)]
    [InlineData(0.17f, true)]
    [InlineData(0.25f, true)]
    [InlineData(0.3f, false)]
    public void OnlyAReleaseWithinTheFlickWindowThrowsThePiece(float seconds, bool flick)
    {
        // Moved 0.3 along the row and 1 across it: a plain release lands back on column 2, a flick throws it
        // by the swipe's length (about 1.04) to 3.34, column 3.
        ReleaseAfter(new(2f, 0f), new(2.3f, 1f), seconds);
        Assert.Equal(flick, board.Playing.autoMoveBlock);

        // This outlasts the slide of a flick, so the position is final in both cases.
        board.Host.StepSeconds(0.35f);
        Assert.Equal(flick ? 3f : 2f, X(2));
        Assert.Equal(flick ? 1 : 0, board.Game.move);
    }

    [Fact]
    public void AFlickSlidesThePieceForAThirdOfASecondAndResolvesAfterwards()
    {
        // The drag leaves the piece at 2.2; the swipe is 1.5 long, the root of 1.2 squared plus
        // 0.9 squared, and 2.2 + 1.5 = 3.7 rounds to 4. The target is known at once, before the
        // slide has got there.
        ReleaseAfter(new(1f, 1f), new(2.2f, 1.9f), 0.15f);
        Assert.Equal(new Vector3(4f, 1f, 0f), board.Playing.selectedPositionBlock);

        board.Host.StepSeconds(0.15f);
        Assert.InRange(X(3), 2.3f, 3.9f);
        // The move is counted only when the slide has ended, not when the flick is recognised.
        Assert.Equal(0, board.Game.move);

        board.Host.StepSeconds(0.2f);
        Assert.Equal(4f, X(3));
        Assert.Equal(1, board.Game.move);
        // At column 4 the piece's second box fills column 5 of row 1, so the grid was rewritten
        // after the slide.
        Assert.Same(board.Piece(3).boxs[1], board.Playing.gridInGame[1].grids[5]);
    }

    [Fact]
    public void AFlickWithoutMovingAlongTheAxisThrowsTowardPlus()
    {
        // The swipe runs straight across the axis for 1.2, so the piece is still at 1 and is
        // thrown to 2.2, which rounds to 2.
        ReleaseAfter(new(1f, 1f), new(1f, 2.2f), 0.15f);
        board.Host.StepSeconds(0.35f);
        Assert.Equal(2f, X(3));
    }

    [Fact]
    public void TwoTouchesSuspendTheRoutineAndALaterPressKeepsTheHeldPiece()
    {
        board.PressAndMove(new(2f, 0f), new(2.6f, 0f));
        board.Input.SetTouches(2);
        board.Input.MoveTo(board.ToScreen(new(4f, 0f)));
        board.Input.SetTouches(2);
        board.Host.StepFrames(3);
        board.Input.Release();
        board.Host.Step();
        // With two touches neither the pointer's move to 4 nor the release reaches the piece: it
        // stays where it was dragged and remains selected.
        Assert.Equal(2.6f, X(2), 4);
        Assert.NotNull(board.Playing.selectedBlock);

        board.Input.SetTouches(0, TouchPhase.None);
        board.Press(new(1f, 1f));
        // The press is on piece 3, but piece 2 is still held, so the selection does not change and
        // the rest of the gesture moves piece 2.
        Assert.Same(board.Piece(2).SceneObject, board.Playing.selectedBlock);
        board.MoveTo(new(1.9f, 1f));
        board.Hold(new(1.9f, 1f), 0.3f);
        board.Release(new(1.9f, 1f));

        Assert.Equal((3f, 1f), (X(2), X(3)));
        // The interrupted drag and its continuation make one move together.
        Assert.Equal(1, board.Game.move);
    }

    [Theory]
    [InlineData(4f, 0f)]
    [InlineData(0.5f, 4.5f)]
    public void APressOffEveryPiecePicksUpNothing(float x, float y)
    {
        board.Press(new(x, y));
        Assert.Null(board.Playing.selectedBlock);
        Assert.Empty(board.Sounds.Calls);
    }

    [Fact]
    public void APausedBoardIgnoresThePointer()
    {
        board.Playing.OnEventPause(true);
        board.Drag(new(2f, 0f), new(4f, 0f));
        Assert.Equal(2f, X(2));

        board.Playing.OnEventPause(false);
        // The same drag now works, which shows that the pause alone had stopped it.
        board.Drag(new(2f, 0f), new(4f, 0f));
        Assert.Equal(4f, X(2));
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Vectors within the tolerance must not get different hashes, so all share one and Equals
        /// decides.
        /// </summary>
        public int GetHashCode(Vector3 value) => 0;
    }
}
