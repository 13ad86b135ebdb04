using Keyblock.Engine.Content;
using Keyblock.Engine.Input;
using Keyblock.Progression;
using Keyblock.Tests.Support;

namespace Keyblock.Tests.Game;

/// <summary>The whole game played from the keyboard alone: not one pointer event from the home screen on.</summary>
public class KeyboardPlayTests
{
    private const float ScreenSwitchSeconds = 0.5f;

    [Fact]
    public void AShippedLevelIsPlayedFromTheHomeScreenToTheWinPopupAndOnToTheNextLevel()
    {
        var modes = GameModeListReader.Read(ContentStore.BesideProgram(), "modes.json");
        var world = new GameSceneFixture(modes);
        var keys = new KeyboardPlayer(world);

        foreach (var screen in new[] { "packs", "levels", "game" })
        {
            keys.Press(Key.Enter);
            world.Host.StepSeconds(ScreenSwitchSeconds);
            Assert.Equal(screen, world.CurrentScreen);
        }

        world.WaitUntilPlayable();
        var level = world.Game.CurrentLevel!;
        Assert.Equal((0, 1), (level.gameMode, level.levelStage));
        keys.PlaySolution();

        Assert.True(world.Playing.isWinGame);
        world.WaitForWinPopup();
        Assert.True(world.Built.Win.Popup.isShowing);
        Assert.Equal(3, world.StarsShown());

        keys.Press(Key.Enter);
        world.WaitUntilPlayable();
        Assert.Equal(("game", 2), (world.CurrentScreen, world.Game.CurrentLevel!.levelStage));
        Assert.False(world.Built.Win.Popup.isShowing);
    }
}
