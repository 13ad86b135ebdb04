using Keyblock.Engine.Input;
using Keyblock.Engine.Rendering;
using Keyblock.SceneDesign;
using Keyblock.Tests.Support;

namespace Keyblock.Tests.Ui;

/// <summary>The keyboard's focus ring of the real scene, round controls of very different shapes.</summary>
public class FocusRingTests
{
    /// <summary>
    /// The ring is sliced, so its line is as thick round a wide pack card as round a small round button and never
    /// reaches over the card's caption; stretched whole, its sides grew with the card and covered the pack's name.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void TheRingIsAsThickRoundAWideCardAsRoundARoundButton(int width, int height)
    {
        var world = new GameSceneFixture([LevelText.ModeOf(0, 3), LevelText.ModeOf(1, 2)], width, height, recordDrawing: true);
        var keys = new KeyboardPlayer(world);
        world.Host.StepSeconds(1f);
        keys.Press(Key.Tab);
        world.Scene.Ui.Focus.Focus(world.Built.Main.Settings);
        world.Host.StepSeconds(1f);
        var round = Ring(world);
        world.OpenPacks();
        keys.Press(Key.Tab);
        world.Scene.Ui.Focus.Focus(world.PackItem(0));
        world.Host.StepSeconds(1f);
        var card = Ring(world);

        Assert.True(round.BorderScale > 0f, "the ring is drawn stretched whole");
        Assert.Equal(round.BorderScale, card.BorderScale);
        Assert.True(card.Destination.Width > 2f * round.Destination.Width, "the card is not much wider than the button");
    }

    /// <summary>The ring round the daily puzzle's play button ran through the foot of the streak line just above it.</summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(480, 480)]
    public void TheRingRoundTheDailyPlayButtonLeavesTheStreakLineAboveItClear(int width, int height)
    {
        var fonts = new FontFileMeasurer(Path.Combine(AppContext.BaseDirectory, "content", "fonts"));
        var world = new GameSceneFixture([LevelText.ModeOf(0, 1)], width, height, recordDrawing: true, measurer: fonts);
        world.Click(world.Built.Main.Daily);
        world.Host.StepSeconds(1f);
        new KeyboardPlayer(world).Press(Key.Tab);
        world.Host.StepSeconds(1f);

        Assert.Same(world.Built.Ranked.dailyButton, world.Scene.Ui.Focus.Focused);
        var ring = Ring(world);
        var line = ring.Destination.Y + (RingLineDepth * ring.BorderScale);
        var streak = Assert.Single(world.Host.Renderer.LastFrame, call => call.Kind == DrawKind.Text && call.Content == world.Built.Ranked.streakText!.Text);
        Assert.True(streak.Destination.YMax <= line, $"the streak line reaches {streak.Destination.YMax}, below the ring's line at {line}");
    }

    /// <summary>How far in from the ring picture's edge its line ends, picture pixels.</summary>
    private const float RingLineDepth = 8f;

    private static DrawCall Ring(GameSceneFixture world) =>
        Assert.Single(world.Host.Renderer.LastFrame, call => call.Kind == DrawKind.Picture && call.Content == BoardLayout.HintOutlinePicture);
}
