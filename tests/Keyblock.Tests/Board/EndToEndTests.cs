using Keyblock.Progression;
using Keyblock.Tests.Support;

namespace Keyblock.Tests.Board;

/// <summary>Plays whole levels from their start through their stored solution by pointer input only.</summary>
public class EndToEndTests
{
    /// <summary>The hand-made level, with and without the hint player.</summary>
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

        var played = new ScriptedPlayer(board.Pointer).PlaySolution(useHint);

        Assert.True(board.Playing.isWinGame, $"{name}: not won after {played} of {steps} steps; grid {board.GridPicture()}");
        Assert.Equal(steps, played);
        board.Host.StepSeconds(1.05f);
        var (id, data) = Assert.Single(board.Popups.Shown);
        Assert.Equal("win", id);
        Assert.Equal([3, steps, steps], data.Cast<int>());
    }

    // The content folder's levels are played in the whole scene by the whole-game tests.
    private static Dictionary<string, GameModeInfor> LevelCatalogue() =>
        new() { ["fixture/small"] = LevelText.Mode(0, (SmallLevel.Blocks, SmallLevel.Hints)) };
}
