using Keyblock.Board;
using Keyblock.Progression;

namespace Keyblock.Tests.Support;

/// <summary>Plays a level's stored solution on the board by pointer input only, with or without the hint player.</summary>
/// <remarks>With the hint player on, each step first checks that the board shows that step: the outline at its target and the piece to move unfaded.</remarks>
public sealed class ScriptedPlayer(BoardPointer pointer, bool quick = false)
{
    public ScriptedPlayer(BoardFixture board)
        : this(board.Pointer)
    {
    }

    private PlayingManager Playing => pointer.Playing;

    /// <summary>Plays every step until the level is won; with <paramref name="useHint"/> the hint is started first.</summary>
    /// <param name="startHint">Starts the hint; by default the board's hint operation, or a click on the hint button.</param>
    /// <returns>The number of steps played.</returns>
    public int PlaySolution(bool useHint, Action? startHint = null)
    {
        var steps = GameManager.instance!.CurrentLevel!.hintContainer.hints;
        if (useHint)
        {
            (startHint ?? Playing.HintGame)();
            pointer.Host.Step();
        }

        var played = 0;
        foreach (var step in steps)
        {
            if (Playing.isWinGame)
            {
                break;
            }

            if (useHint)
            {
                AssertShowsStep(step, played);
            }

            PlayStep(step);
            played++;
        }

        return played;
    }

    /// <summary>Presses the step's block on its anchor cell, drags it along its axis by the step's distance and lets go.</summary>
    public void PlayStep(HintInfor step) => pointer.DragPiece(step.blockIndex, step.numberMove, quick);

    private void AssertShowsStep(HintInfor step, int index)
    {
        Assert.True(Playing.isHint, $"step {index}: the hint has ended early");
        Assert.Equal(index, Playing.countHint);
        var piece = pointer.Piece(step.blockIndex);
        var outline = Playing.shadowBlock;
        Assert.NotNull(outline);
        Assert.True(outline.hintObj!.ShownInHierarchy, $"step {index}: the outline is not shown");
        Assert.Equal(piece.GetHintPosition(step.numberMove), outline.Transform.Position);
        Assert.False(piece.fadeObj!.ShownSelf, $"step {index}: the piece to move is faded");
    }
}
