using Keyblock.Progression;
using Keyblock.Puzzles.Rules;

namespace Keyblock.Board;

public partial class PlayingManager
{
    private const string ShadowNamePrefix = "Block_Shadow_";

    /// <summary>Starts a hint: the board goes back to its start and step 0 of the stored solution is shown.</summary>
    /// <remarks>A level whose stored solution is empty or names a missing block gets a warning and no hint.</remarks>
    public void HintGame()
    {
        var level = CurrentLevel;
        var fault = level is null ? "there is no current level" : FindHintFault(level);
        if (fault is not null)
        {
            Log.Warning($"[PlayingManager] No hint for level {level?.levelStage} of mode {level?.gameMode}: {fault}.");
            return;
        }

        GameManager.instance?.Statistics.CountHint();
        ReplayGame(false);
        UpdateAllGrid();
        SetButtonInteractable(HintButton, false);
        SetButtonInteractable(NextMoveButton, false);
        SetButtonInteractable(UndoButton, false);
        isHint = true;
        ShowHintGame(level!.hintContainer.hints[0].blockIndex, 0);
    }

    /// <summary>Shows step <paramref name="numberHint"/>: every piece but the one at <paramref name="position"/> faded, an outline at its target.</summary>
    public void ShowHintGame(int position, int numberHint)
    {
        foreach (var faded in blockObjsInGame)
        {
            faded.VisibleFade(true);
        }

        var piece = blockObjsInGame[position];
        piece.VisibleFade(false);
        ShowOutline(piece, CurrentLevel!.hintContainer.hints[numberHint].numberMove);
    }

    /// <summary>Ends the hint after its last step: fades, outline and hand go away and every button comes on.</summary>
    public void FinishHintGame()
    {
        foreach (var piece in blockObjsInGame)
        {
            piece.VisibleFade(false);
        }

        isHint = false;
        VisibleButton(true);
        HandMove.instance?.DeActiveHandMove();
        shadowBlock?.SceneObject.SetShown(false);
    }

    /// <summary>The outline of <paramref name="piece"/> moved <paramref name="cells"/> along its axis, and the hand going from the piece to it.</summary>
    /// <remarks>
    /// The outline is a free pool piece of the same shape, never the key piece itself, showing only its outline, so
    /// that it cannot be touched; the outline shown before goes back to its pool as an ordinary piece.
    /// </remarks>
    private void ShowOutline(BlockObj piece, int cells)
    {
        HideOutline();
        var shadow = GetBlockObj(piece.GetHorizontal, piece.GetBlockRange, false);
        shadowBlock = shadow;
        shadow.SceneObject.Name = ShadowNamePrefix + piece.SceneObject.Name;
        shadow.VisibleHintObj(true);
        shadow.VisibleFade(false);
        shadow.VisibleImageObj(false);
        shadow.SceneObject.SetShown(true);
        shadow.Transform.Position = piece.GetHintPosition(cells);

        HandMove.instance?.DeActiveHandMove();
        HandMove.instance?.ActiveHandMove(piece.Transform.Position, shadow.Transform.Position);
    }

    private void HideOutline()
    {
        if (shadowBlock is not null)
        {
            shadowBlock.SceneObject.SetShown(false);
            shadowBlock.VisibleImageObj(true);
            shadowBlock.VisibleHintObj(false);
        }
    }

    private string? FindHintFault(Level level)
    {
        var hints = level.hintContainer.hints;
        if (hints.Count == 0)
        {
            return "the hint file holds no step";
        }

        for (var k = 0; k < hints.Count; k++)
        {
            var block = hints[k].blockIndex;
            if (!LevelRules.NamesBlock(block, blockObjsInGame.Count))
            {
                return $"step {k} names block {block}, but the board has {blockObjsInGame.Count} blocks";
            }
        }

        return null;
    }
}
