/*
 * Wins a level in a scene fixture, clicks the win popup's solution button and steps frames while
 * the board plays the level's stored hints. One test records the position as each step ends and
 * checks it against that step's piece and move; the other interrupts the playback after two steps
 * in one of three ways. Both take a Figures snapshot between the win and the click and compare it
 * at the end, so a playback that changed counts, bests or stored progress would show up as a
 * different string.
 */
using Keyblock.Engine.Content;
using Keyblock.Engine.Logging;
using Keyblock.Engine.Storage;
using Keyblock.Progression;
using Keyblock.Puzzles;
using Keyblock.SceneDesign;
using Keyblock.Tests.Support;

namespace Keyblock.Tests.Game;

/// <summary>The best solution played on the board from the win popup: its steps, its end, its stop, and that it changes nothing of the player's.</summary>
public class BestSolutionTests
{
    private const float Frame = 1f / 60f;

    /// <summary>More frames than the longest shipped solution takes to play.</summary>
    private const int MostFrames = 60 * 120;

    public static TheoryData<string, int, int> Levels => new()
    {
        { "fixture", 0, 0 },
        { "content", 0, 0 },
        { "content", 2, 44 },
        { "content", 4, 93 },
    };

    /// <summary>
    /// "fixture" gives one generated mode, while the other name reads the content beside the
    /// program, which the higher mode and level indexes need.
    /// </summary>
    private static List<GameModeInfor> Modes(string catalogue) =>
        catalogue == "fixture" ? [LevelText.ModeOf(0, 2)] : GameModeListReader.Read(ContentStore.BesideProgram());

    [Theory]
    [MemberData(nameof(Levels))]
    public void ItPlaysTheStoredStepsFromTheStartToTheExitThenTheWinPopupComesBackAndNothingIsCounted(string catalogue, int mode, int level)
    {
        var folder = Directory.CreateTempSubdirectory("keyblock-solution-");
        try
        {
            var path = Path.Combine(folder.FullName, "progress");
            var world = new GameSceneFixture(Modes(catalogue), preferences: PreferenceStore.Open(path, new Log()));
            world.StartLevel(mode, level);
            world.Win();
            var popup = world.Built.Win.Popup;
            // Taken after the win, so the win's own changes to totals and progress are already in
            // it and only the playback can make the later snapshot differ.
            var shown = Figures(world, path);
            var steps = world.Game.CurrentLevel!.hintContainer.hints;
            var oracle = new SolverOracle(world.Game.CurrentLevel);
            var playing = world.Playing;

            world.Click(world.Built.Win.Solution);

            Assert.True(playing.ShowingSolution);
            Assert.False(popup.isShowing);
            // The position as each step ends, the start first.
            var rests = new List<ulong> { oracle.PositionOf(playing) };
            // The frame limit turns a playback that hangs into a failed assertion instead of an
            // endless loop.
            for (var frame = 0; frame < MostFrames && playing.ShowingSolution; frame++)
            {
                world.Host.Step(Frame);
                // rests holds the start plus one entry a step, so its count is the number of the
                // next step to end: with only the start in it, the first step is recorded when the
                // played count reaches 1, and the text then reads 1 of the total. Two steps ending
                // within one frame would jump past the match and fail the count check below.
                if (playing.ShowingSolution && playing.SolutionStepsPlayed == rests.Count)
                {
                    rests.Add(oracle.PositionOf(playing));
                    Assert.Equal($"{rests.Count - 1}/{steps.Count}", world.Built.Board.Controls.SolutionStepText!.Text);
                }
            }

            Assert.False(playing.ShowingSolution, "the solution never ended");
            Assert.Equal(steps.Count, playing.SolutionStepsPlayed);
            Assert.Equal(steps.Count + 1, rests.Count);
            Assert.Equal(oracle.PositionOf(playing, playing.listStartPosition), rests[0]);
            for (var k = 0; k < steps.Count; k++)
            {
                var (piece, move) = (steps[k].blockIndex, steps[k].numberMove);
                // Moving only the step's piece by its signed move must give the next position: a
                // piece at 2 with move -2 has to rest at 0, with the others where they were.
                Assert.Equal(Puzzle.WithPosition(rests[k], piece, Puzzle.PositionOf(rests[k], piece) + move), rests[k + 1]);
            }

            Assert.True(Puzzle.IsSolved(rests[^1]), "the last step did not leave the key block at the exit");
            world.Host.StepSeconds(0.5f);
            Assert.True(popup.isShowing);
            Assert.All(playing.blockObjsInGame, piece => Assert.False(piece.SceneObject.ShownSelf));
            Assert.Equal(shown, Figures(world, path));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData("stop control", true)]
    [InlineData("back key", true)]
    [InlineData("back button", false)]
    public void StoppingItMidwayBringsTheWinPopupBackLeavingTheScreenDoesNot(string how, bool popupBack)
    {
        var world = new GameSceneFixture(Modes("content"));
        world.StartLevel(3, 10);
        world.Win();
        var figures = Figures(world, path: null);
        world.Click(world.Built.Win.Solution);
        // Stops at the frame in which the second step is counted, so the interruption comes before
        // a third can be.
        for (var frame = 0; frame < MostFrames && world.Playing.SolutionStepsPlayed < 2; frame++)
        {
            world.Host.Step(Frame);
        }

        switch (how)
        {
            case "stop control":
                world.Click(world.Built.Board.Controls.StopSolution!);
                break;
            case "back key":
                world.Host.Input.PressBack();
                world.Host.Step();
                break;
            case "back button":
                world.Click(world.Built.Game.Back);
                break;
        }

        // A full second gives a playback that had not really stopped time to count further steps,
        // which the check for exactly 2 would catch.
        world.Host.StepSeconds(1f);
        Assert.False(world.Playing.ShowingSolution);
        Assert.Equal(2, world.Playing.SolutionStepsPlayed);
        Assert.Equal(popupBack, world.Built.Win.Popup.isShowing);
        // The same flag answers for the screen: the two stops stay on the game screen with the
        // popup, the back button leaves it without one.
        Assert.Equal(popupBack, world.CurrentScreen == SceneIds.GameScreen);
        Assert.All(world.Playing.blockObjsInGame, piece => Assert.False(piece.SceneObject.ShownSelf));
        Assert.All(world.Playing.solutionControls, control => Assert.False(control.ShownSelf));
        Assert.All(world.Playing.attemptControls, control => Assert.True(control.ShownSelf));
        Assert.Equal(figures, Figures(world, path: null));
    }

    /// <summary>What the player has to show for the level and overall, and the stored progress as the file holds it.</summary>
    private static string Figures(GameSceneFixture world, string? path)
    {
        var game = world.Game;
        var totals = game.Statistics;
        var popup = world.Built.Win.Popup;
        var level = game.CurrentLevel!;
        // Progress reaches the file some frames after a change, so the text is read only once the
        // save is done.
        world.Host.StepUntilSaved();
        var stored = path is null ? "" : File.ReadAllText(path);
        return $"move {game.move}, attempt {game.attemptTime}, best {game.bestMove} in {game.bestTime}, star {level.star}, "
            + $"totals {totals.totalMove} {totals.totalTime} {totals.hintUsed}, hints {world.Built.Board.Booster.hintNumber}, "
            + $"popup {popup.moveText!.Text} {popup.bestMoveText!.Text} {popup.timeText!.Text}, stored {stored}";
    }
}
