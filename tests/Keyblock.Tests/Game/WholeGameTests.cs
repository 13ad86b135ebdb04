using Keyblock.Engine.Content;
using Keyblock.Progression;
using Keyblock.Tests.Support;
using Xunit.Abstractions;

namespace Keyblock.Tests.Game;

/// <summary>Plays every level of the catalogue in the real scene, one after another through the win popup's next button, by pointer input only.</summary>
public class WholeGameTests(ITestOutputHelper output)
{
    private const string ContentListPath = "modes.json";

    /// <summary>A level of two steps: the vertical block goes down out of the key block's way, then the key block out.</summary>
    private static readonly (string Blocks, string Hints) TwoStepLevel =
        (LevelText.Blocks((0, 3, 2, 1), (2, 3, 1, 2), (3, 5, 2, 1)), LevelText.Hints((1, -2), (0, 4)));

    public static TheoryData<string, bool> Catalogues() => new()
    {
        { "fixture", false },
        { "fixture", true },
        { "content", false },
        { "content", true },
    };

    [Theory]
    [MemberData(nameof(Catalogues))]
    public void EveryLevelIsWonWithThreeStarsByItsStoredSolution(string catalogue, bool useHint)
    {
        var modes = catalogue == "fixture" ? FixtureModes() : ContentModes();
        if (modes is null)
        {
            output.WriteLine($"Skipped: content/{ContentListPath} is not there yet.");
            return;
        }

        var world = new GameSceneFixture(modes);
        var player = new ScriptedPlayer(world.Pointer, quick: true);
        var preferences = world.Scene.Preferences;
        Action? clickHint = useHint ? () => world.Click(world.Built.Board.Controls.Hint) : null;
        world.OpenFromMenus(0, 1);

        var total = modes.Sum(mode => mode.datas.Count);
        for (var n = 0; n < total; n++)
        {
            world.WaitUntilPlayable();
            var level = world.Game.CurrentLevel!;
            var name = modes[level.gameMode].datas[level.levelStage - 1].Name;
            var steps = level.hintContainer.hints.Count;
            Assert.Equal((n + 1, "game"), (level.levelShowStage, world.CurrentScreen));

            var played = player.PlaySolution(useHint, clickHint);

            Assert.True(world.Playing.isWinGame, $"{name}: not won after {played} of {steps} steps");
            world.WaitForWinPopup();
            Assert.True(world.Built.Win.Popup.isShowing, $"{name}: the win popup did not open");
            Assert.Equal(3, world.StarsShown());
            Assert.Equal(3, preferences.GetInt(ProgressKeys.Star(level.gameMode, level.levelStage)));
            Assert.Equal(steps, preferences.GetInt(ProgressKeys.Move(level.gameMode, level.levelStage)));
            world.Click(world.Built.Win.Next);
        }

        Assert.Equal(1, world.Game.CurrentLevel!.levelShowStage);
        output.WriteLine($"{total} levels won in {world.Scene.Time.FrameCount} frames.");
    }

    private static List<GameModeInfor> FixtureModes() =>
    [
        LevelText.Mode(0, (SmallLevel.Blocks, SmallLevel.Hints), TwoStepLevel),
        LevelText.Mode(1, TwoStepLevel, (SmallLevel.Blocks, SmallLevel.Hints)),
    ];

    private static List<GameModeInfor>? ContentModes()
    {
        var content = ContentStore.BesideProgram();
        return content.Exists(ContentListPath) ? GameModeListReader.Read(content, ContentListPath) : null;
    }
}
