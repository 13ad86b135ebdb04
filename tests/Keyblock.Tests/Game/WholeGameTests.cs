using Keyblock.Engine.Content;
using Keyblock.Engine.Storage;
using Keyblock.Progression;
using Keyblock.Tests.Support;
using Xunit.Abstractions;

namespace Keyblock.Tests.Game;

/// <summary>Plays every level of the catalogue in the real scene, one after another through the win popup's next button, by pointer input only.</summary>
/// <remarks>
/// Each mode is played in a scene of its own, on a thread of its own, so that the modes spread over the cores:
/// it starts from the progress of a player who has won every level before it, opens its first level from the
/// menus, and the next button of its last level has to open the first level of the mode after it (of the first
/// mode, after the last).
/// </remarks>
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
        Func<List<GameModeInfor>?> read = catalogue == "fixture" ? FixtureModes : ContentModes;
        var modes = read();
        if (modes is null)
        {
            output.WriteLine($"Skipped: content/{ContentListPath} is not there yet.");
            return;
        }

        // The catalogue keeps its progress in the mode records, so each scene reads modes of its own.
        var frames = new long[modes.Count];
        Parallel.For(0, modes.Count, mode => frames[mode] = PlayMode(read()!, mode, useHint));

        output.WriteLine($"{modes.Sum(static mode => mode.datas.Count)} levels won in {frames.Sum()} frames ({string.Join(", ", frames)} by mode).");
    }

    /// <summary>Plays the levels of mode <paramref name="played"/> and opens the level after them; the frames that took.</summary>
    private static long PlayMode(List<GameModeInfor> modes, int played, bool useHint)
    {
        var world = new GameSceneFixture(modes, progress: store => WinAllBefore(store, modes, played));
        var player = new ScriptedPlayer(world.Pointer, quick: true);
        var preferences = world.Scene.Preferences;
        Action? clickHint = useHint ? () => world.Click(world.Built.Board.Controls.Hint) : null;
        var total = modes.Sum(static mode => mode.datas.Count);
        var before = modes.Take(played).Sum(static mode => mode.datas.Count);
        world.OpenFromMenus(played, 1);

        var firstPlayable = 0L;
        for (var n = before; n < before + modes[played].datas.Count; n++)
        {
            world.WaitUntilPlayable();
            firstPlayable = n == before ? world.Scene.Time.FrameCount : firstPlayable;
            var level = world.Game.CurrentLevel!;
            var name = modes[level.gameMode].datas[level.levelStage - 1].Name;
            var steps = level.hintContainer.hints.Count;
            Assert.Equal((n + 1, "game"), (level.levelShowStage, world.CurrentScreen));

            var playedSteps = player.PlaySolution(useHint, clickHint);

            Assert.True(world.Playing.isWinGame, $"{name}: not won after {playedSteps} of {steps} steps");
            world.WaitForWinPopup();
            Assert.True(world.Built.Win.Popup.isShowing, $"{name}: the win popup did not open");
            Assert.Equal(3, world.StarsShown());
            Assert.Equal(3, preferences.GetInt(ProgressKeys.Star(level.gameMode, level.levelStage)));
            Assert.Equal(steps, preferences.GetInt(ProgressKeys.Move(level.gameMode, level.levelStage)));
            world.Click(world.Built.Win.Next);
        }

        var frames = world.Scene.Time.FrameCount - firstPlayable;
        world.WaitUntilPlayable();
        Assert.Equal(((before + modes[played].datas.Count) % total) + 1, world.Game.CurrentLevel!.levelShowStage);
        return frames;
    }

    /// <summary>Stores three stars on every level of the modes before <paramref name="played"/>, as winning them would.</summary>
    private static void WinAllBefore(PreferenceStore store, List<GameModeInfor> modes, int played)
    {
        foreach (var mode in modes.Take(played))
        {
            for (var stage = 1; stage <= mode.datas.Count; stage++)
            {
                store.SetInt(ProgressKeys.Star(mode.idGameMode, stage), GameManager.StarsPerLevel);
            }

            store.SetInt(ProgressKeys.TotalStar(mode.idGameMode), GameManager.StarsPerLevel * mode.datas.Count);
            store.SetInt(ProgressKeys.Mode(mode.idGameMode), mode.datas.Count);
        }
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
