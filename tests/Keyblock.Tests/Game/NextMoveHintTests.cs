using Keyblock.Board;
using Keyblock.Engine.Content;
using Keyblock.Engine.Input;
using Keyblock.Progression;
using Keyblock.SceneDesign;
using Keyblock.SceneDesign.Screens;
using Keyblock.Tests.Support;
using ScreenFrameWork;

namespace Keyblock.Tests.Game;

/// <summary>The next-move hint and the moves-to-go line in the real scene with the shipped levels, from positions reached by scripted play, checked against the solver.</summary>
public class NextMoveHintTests
{
    private const string ShadowPrefix = "Block_Shadow_";

    /// <summary>A level of each pack, from the shortest to a Master level, with the random moves played before the hints and their seed.</summary>
    public static TheoryData<int, int, int, int> ScriptedPlay => new()
    {
        { 0, 0, 4, 11 },
        { 1, 40, 15, 12 },
        { 2, 75, 30, 13 },
        { 3, 20, 45, 14 },
        { 4, 93, 60, 15 },
    };

    private static List<GameModeInfor> ShippedModes() => GameModeListReader.Read(ContentStore.BesideProgram());

    [Theory]
    [MemberData(nameof(ScriptedPlay))]
    public void EachNextMoveHintIsAMoveOfAShortestWayOutAndEndsWhenItIsMade(int mode, int level, int randomMoves, int seed)
    {
        var world = new GameSceneFixture(ShippedModes());
        world.StartLevel(mode, level);
        var oracle = new SolverOracle(world.Game.CurrentLevel!);
        RandomPlay.Moves(world.Pointer, new Random(seed), randomMoves);
        var stock = world.Built.Board.Booster.hintNumber;

        for (var hint = 1; hint <= 3 && !world.Playing.isWinGame; hint++)
        {
            var before = oracle.Distance(world.Playing);
            AskNextMove(world);
            var (piece, cells) = HintedMove(world.Playing);

            world.Pointer.DragPiece(piece, cells, quick: true);

            Assert.False(world.Playing.NextMoveShown, $"hint {hint}: the hint still shows after its move");
            Assert.False(world.Playing.shadowBlock?.SceneObject.ShownSelf ?? false, $"hint {hint}: the outline still shows");
            Assert.False(world.Built.Board.Hand.isUpdate, $"hint {hint}: the hand still moves");
            Assert.Equal(before == 1, world.Playing.isWinGame);
            if (!world.Playing.isWinGame)
            {
                Assert.Equal(before - 1, oracle.Distance(world.Playing));
            }

            Assert.Equal(hint, world.Game.Statistics.hintUsed);
        }

        Assert.Equal(stock, world.Built.Board.Booster.hintNumber);
    }

    [Theory]
    [MemberData(nameof(ScriptedPlay))]
    public void TheMovesToGoLineIsTheSolversDistanceAfterEveryMoveUndoAndRedo(int mode, int level, int randomMoves, int seed)
    {
        var world = new GameSceneFixture(ShippedModes());
        MovesToGoSetting.instance!.OnEventMovesToGo();
        world.StartLevel(mode, level);
        var oracle = new SolverOracle(world.Game.CurrentLevel!);
        var line = world.Built.Board.Controls.MovesToGoText;
        var random = new Random(seed);
        var playing = world.Playing;
        AssertLineReads(world, oracle, "the start");

        for (var turn = 0; turn < randomMoves; turn++)
        {
            var action = random.Next(4);
            if (action == 0 && playing.undoActions.Count > 0)
            {
                world.Click(world.Built.Board.Controls.Undo);
            }
            else if (action == 1 && playing.redoActions.Count > 0)
            {
                world.Click(world.Built.Board.Controls.Redo);
            }
            else
            {
                RandomPlay.Moves(world.Pointer, random, 1);
            }

            AssertLineReads(world, oracle, $"turn {turn}");
        }

        Assert.NotEqual("", line.Text);
    }

    /// <summary>
    /// A two-move level whose one other block, upright, stands across the exit row in each column right of the key:
    /// the line is counted on the level's own board even though that block, the last to slide in from the right, may
    /// still be on its way when the board first takes moves.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void TheLineCountsOnTheLevelsBoardWhilePiecesStillSlideIn(int column)
    {
        var level = (LevelText.Blocks((0, 3, 2, 1), (column, 2, 1, 2)), LevelText.Hints((1, -1), (0, 2)));
        var world = new GameSceneFixture([LevelText.Mode(0, level)]);
        MovesToGoSetting.instance!.OnEventMovesToGo();
        world.StartLevel();
        world.Host.Step();
        LevelSearch.WaitFor(world.Playing);
        world.Host.Step();

        Assert.Equal(PlayingManager.MovesToGoText(2), world.Built.Board.Controls.MovesToGoText.Text);
    }

    /// <summary>Levels played one after another in one scene, back to the packs between them, each search after a larger or a smaller one.</summary>
    [Fact]
    public void TheLineIsTheSolversDistanceOnEachOfLevelsPlayedInTurn()
    {
        var world = new GameSceneFixture(ShippedModes());
        MovesToGoSetting.instance!.OnEventMovesToGo();
        foreach (var (mode, level, seed) in new[] { (4, 93, 1), (0, 0, 2), (3, 20, 3), (4, 93, 4) })
        {
            ScreenManager.Instance!.Show(PackScreenLayout.ScreenId);
            world.Host.StepSeconds(1f);
            world.StartLevel(mode, level);
            var oracle = new SolverOracle(world.Game.CurrentLevel!);
            AssertLineReads(world, oracle, $"the start of level {level + 1} of mode {mode}");
            RandomPlay.Moves(world.Pointer, new Random(seed), 3);
            AssertLineReads(world, oracle, $"three moves into level {level + 1} of mode {mode}");
        }
    }

    [Fact]
    public void TheLineIsEmptyWhileSwitchedOffAndTheSettingsSwitchStoresIt()
    {
        var world = new GameSceneFixture(ShippedModes());
        world.StartLevel(2, 10);
        RandomPlay.Moves(world.Pointer, new Random(5), 2);
        var line = world.Built.Board.Controls.MovesToGoText;
        Assert.Equal("", line.Text);

        world.Built.Popups.Show(SceneIds.SettingsPopup);
        world.Host.StepSeconds(0.5f);
        world.Click(world.Built.Settings.MovesToGo);
        Assert.Equal(1, world.Scene.Preferences.GetInt(MovesToGoSetting.Key));
        world.Click(world.Built.Settings.Done);
        world.Host.StepSeconds(0.5f);
        AssertLineReads(world, new SolverOracle(world.Game.CurrentLevel!), "switched on");

        var restarted = new GameSceneFixture(ShippedModes(), preferences: world.Scene.Preferences);
        Assert.True(MovesToGoSetting.IsOn(restarted.Scene));
        restarted.Click(restarted.Built.Main.Settings);
        restarted.Host.StepSeconds(0.5f);
        restarted.Click(restarted.Built.Settings.MovesToGo);
        Assert.Equal((false, 0), (MovesToGoSetting.IsOn(restarted.Scene), restarted.Scene.Preferences.GetInt(MovesToGoSetting.Key)));
    }

    [Fact]
    public void HAsksForTheNextMoveAndShiftHStartsTheStoredHintFromTheStart()
    {
        var world = new GameSceneFixture(ShippedModes());
        var keys = new KeyboardPlayer(world);
        world.StartLevel(1, 5);
        RandomPlay.Moves(world.Pointer, new Random(3), 5);
        var moves = world.Game.move;

        keys.Press(Key.H);
        LevelSearch.WaitFor(world.Playing);
        world.Host.Step();
        Assert.True(world.Playing.NextMoveShown);
        Assert.Equal(moves, world.Game.move);

        keys.Press(Key.H, KeyModifiers.Shift);
        Assert.Equal((false, true, 0), (world.Playing.NextMoveShown, world.Playing.isHint, world.Game.move));
        Assert.Equal(world.Playing.listStartPosition, world.Playing.blockObjsInGame.Select(piece => piece.Transform.Position));
    }

    /// <summary>Clicks the next-move control and steps a frame once the level's search has ended, when the hint shows.</summary>
    internal static void AskNextMove(GameSceneFixture world)
    {
        world.Click(world.Built.Board.Controls.NextMove);
        LevelSearch.WaitFor(world.Playing);
        world.Host.Step();
        Assert.True(world.Playing.NextMoveShown, "the next-move hint did not show");
    }

    /// <summary>The move the outline and the hand show: the piece the outline is named after, and how far along its axis the outline lies.</summary>
    internal static (int Piece, int Cells) HintedMove(PlayingManager playing)
    {
        var outline = playing.shadowBlock!;
        Assert.True(outline.hintObj!.ShownInHierarchy, "the outline is not shown");
        Assert.False(outline.boxsObj!.ShownSelf, "the outline can be touched");
        var index = playing.blockObjsInGame.FindIndex(piece => ShadowPrefix + piece.SceneObject.Name == outline.SceneObject.Name);
        var piece = playing.blockObjsInGame[index];
        var (from, to) = (piece.Transform.Position, outline.Transform.Position);
        Assert.Equal((from, to), (HandMove.instance!.from, HandMove.instance.to));
        Assert.Equal(piece.GetHorizontal ? from.Y : from.X, piece.GetHorizontal ? to.Y : to.X);
        return (index, (int)(piece.GetHorizontal ? to.X - from.X : to.Y - from.Y));
    }

    /// <summary>Steps a frame, in which the line asks for the level's search if it has not yet, and another once the search has ended.</summary>
    private static void AssertLineReads(GameSceneFixture world, SolverOracle oracle, string when)
    {
        world.Host.Step();
        LevelSearch.WaitFor(world.Playing);
        world.Host.Step();
        Assert.True(PlayingManager.MovesToGoText(oracle.Distance(world.Playing)) == world.Built.Board.Controls.MovesToGoText.Text, $"{when}: the line reads \"{world.Built.Board.Controls.MovesToGoText.Text}\"");
    }
}
