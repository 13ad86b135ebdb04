using Keyblock.Engine.Content;
using Keyblock.Progression;
using Keyblock.Tests.Support;

namespace Keyblock.Tests.Board;

/// <summary>Plays whole levels from their start through their stored solution by pointer input only.</summary>
public class EndToEndTests
{
    private const string ContentListPath = "modes.json";

    /// <summary>The hand-made level, and every level of the content folder's mode list once there is one.</summary>
    public static TheoryData<string, bool> Levels()
    {
        var data = new TheoryData<string, bool>();
        foreach (var name in LevelCatalogue().Keys)
        {
            data.Add(name, false);
            data.Add(name, true);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void StoredSolutionWinsTheLevel(string name, bool useHint)
    {
        var mode = LevelCatalogue()[name];
        var board = new BoardFixture([mode], designerCamera: true);
        var level = board.StartLevel(0, 0);
        var steps = level.hintContainer.hints.Count;

        var played = new ScriptedPlayer(board).PlaySolution(useHint);

        Assert.True(board.Playing.isWinGame, $"{name}: not won after {played} of {steps} steps; grid {board.GridPicture()}");
        Assert.Equal(steps, played);
        board.Host.StepSeconds(1.05f);
        var (id, data) = Assert.Single(board.Popups.Shown);
        Assert.Equal("win", id);
        Assert.Equal([3, steps - 1, steps - 1], data.Cast<int>());
    }

    // Each level becomes a mode of its own, so a test can start it as the first level of the catalogue.
    private static Dictionary<string, GameModeInfor> LevelCatalogue()
    {
        var levels = new Dictionary<string, GameModeInfor> { ["fixture/small"] = LevelText.Mode(0, (SmallLevel.Blocks, SmallLevel.Hints)) };
        var content = ContentStore.BesideProgram();
        if (!content.Exists(ContentListPath))
        {
            return levels;
        }

        foreach (var mode in GameModeListReader.Read(content, ContentListPath))
        {
            for (var i = 0; i < mode.datas.Count; i++)
            {
                var single = new GameModeInfor { nameGameMode = mode.nameGameMode, idGameMode = 0 };
                single.datas.Add(mode.datas[i]);
                single.hintsData.Add(mode.hintsData[i]);
                levels[mode.datas[i].Name] = single;
            }
        }

        return levels;
    }
}
