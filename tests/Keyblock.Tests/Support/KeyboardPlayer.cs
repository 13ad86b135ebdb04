using Keyblock.Board;
using Keyblock.Engine.Input;
using Keyblock.Progression;

namespace Keyblock.Tests.Support;

/// <summary>Plays the menus and the board of the real scene by keys alone, one frame per key.</summary>
public sealed class KeyboardPlayer(GameSceneFixture world)
{
    private PlayingManager Playing => world.Playing;

    public void Press(Key key, KeyModifiers? modifiers = null)
    {
        world.Host.Input.PressKey(key, modifiers);
        world.Host.Step();
    }

    /// <summary>Tabs through the pieces until <paramref name="piece"/> is chosen.</summary>
    public void Choose(BlockObj piece)
    {
        for (var i = 0; i <= Playing.blockObjsInGame.Count + 1 && Playing.KeyboardChoice != piece; i++)
        {
            Press(Key.Tab);
        }

        Assert.Same(piece, Playing.KeyboardChoice);
    }

    /// <summary>Chooses the piece and presses the arrow along it once per cell.</summary>
    public void Slide(BlockObj piece, int cells)
    {
        Choose(piece);
        var key = piece.GetHorizontal ? (cells > 0 ? Key.Right : Key.Left) : (cells > 0 ? Key.Up : Key.Down);
        for (var i = 0; i < Math.Abs(cells); i++)
        {
            Press(key);
        }
    }

    /// <summary>Waits until a piece slid by the keys has been put down.</summary>
    public void Settle() => world.Host.StepSeconds(PlayingManager.KeyboardSettleSeconds + 0.05f);

    /// <summary>Plays the current level's stored solution by keys until it is won.</summary>
    public void PlaySolution()
    {
        foreach (var step in GameManager.instance!.CurrentLevel!.hintContainer.hints)
        {
            if (Playing.isWinGame)
            {
                break;
            }

            Slide(Playing.blockObjsInGame[step.blockIndex], step.numberMove);
            Settle();
        }
    }
}
