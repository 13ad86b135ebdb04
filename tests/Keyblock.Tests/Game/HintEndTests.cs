using System.Numerics;
using Keyblock.Tests.Support;

namespace Keyblock.Tests.Game;

/// <summary>A hint whose last step carries the key block out ends with the level.</summary>
public class HintEndTests
{
    /// <summary>The hand went on gliding between the last step's places over the win popup and on the next level's board, pointing at nothing.</summary>
    [Fact]
    public void TheHandIsSentAwayWhenTheHintWinsAndStaysAwayOnTheNextLevel()
    {
        var world = new GameSceneFixture([LevelText.ModeOf(0, 2)]);
        world.StartFromMenus();
        var hand = world.Built.Board.Hand;

        new ScriptedPlayer(world.Pointer, quick: true).PlaySolution(useHint: true, () => world.Click(world.Built.Board.Controls.Hint));
        Assert.True(world.Playing.isWinGame);
        Assert.False(hand.isUpdate, "the hand still glides during the key block's exit");

        world.WaitForWinPopup();
        world.Click(world.Built.Win.Next);
        world.WaitUntilPlayable();
        world.Host.StepSeconds(1f);

        Assert.Equal(2, world.Game.CurrentLevel!.levelStage);
        Assert.False(hand.isUpdate, "the hand glides on the next level");
        Assert.True(Vector3.Distance(hand.Transform.Position, world.Pointer.Piece(0).Transform.Position) > 100f, "the hand is in view");
    }
}
