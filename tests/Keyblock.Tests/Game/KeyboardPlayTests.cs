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

    /// <summary>A popup opened from a control, then closed by the keys, gives the focus back to that control; it went to the screen's first control.</summary>
    [Theory]
    [InlineData("home settings", Key.Escape)]
    [InlineData("home statistics", Key.Enter)]
    [InlineData("pause settings", Key.Escape)]
    public void ClosingAPopupPutsTheFocusBackOnTheControlThatOpenedIt(string opener, Key close)
    {
        var world = new GameSceneFixture([LevelText.ModeOf(0, 1)]);
        var keys = new KeyboardPlayer(world);
        var built = world.Built;
        if (opener.StartsWith("pause", StringComparison.Ordinal))
        {
            world.StartLevel();
            keys.Press(Key.P);
            world.Host.StepSeconds(ScreenSwitchSeconds);
        }

        var control = opener switch
        {
            "home settings" => built.Main.Settings,
            "home statistics" => built.Main.Statistics,
            _ => built.Pause.Settings,
        };
        keys.Press(Key.Tab);
        world.Scene.Ui.Focus.Focus(control);
        keys.Press(Key.Enter);
        world.Host.StepSeconds(ScreenSwitchSeconds);
        Assert.NotSame(control, world.Scene.Ui.Focus.Focused);

        keys.Press(close);
        world.Host.StepSeconds(ScreenSwitchSeconds);

        Assert.True(world.Scene.Ui.Focus.Shown);
        Assert.Equal(control.SceneObject.Name, world.Scene.Ui.Focus.Focused?.SceneObject.Name);
    }

    /// <summary>
    /// Each layout of a level starts the keys on the key block; the choice of the level before stayed on its piece,
    /// which the pool had put anywhere on the new board.
    /// </summary>
    [Theory]
    [InlineData("next")]
    [InlineData("replay")]
    public void TheKeysStartOnTheKeyBlockOfEachNewLayout(string layout)
    {
        var world = new GameSceneFixture([LevelText.ModeOf(0, 2)]);
        var keys = new KeyboardPlayer(world);
        world.StartLevel();
        var other = world.Pointer.Piece(3);
        keys.Choose(other);
        if (layout == "next")
        {
            world.Win();
            keys.Press(Key.Enter);
        }
        else
        {
            keys.Press(Key.R);
        }

        world.WaitUntilPlayable();
        keys.Press(Key.Tab);
        keys.Press(Key.Tab, KeyModifiers.Shift);

        Assert.Equal(world.Pointer.Piece(0).SceneObject.Name, world.Playing.KeyboardChoice?.SceneObject.Name);
    }
}
