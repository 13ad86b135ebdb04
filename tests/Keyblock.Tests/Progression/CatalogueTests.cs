/*
 * Checks the rules of GameManager: numbering, stars, best moves, unlocking, paging, the step to
 * the next level and test mode. The helpers put modes made by LevelText into a BoardFixture and
 * return its game or the whole board. Tests of a win set CurrentLevel and move themselves and call
 * WinGame, so no piece has to be moved. Where progress matters, an in-memory PreferenceStore is
 * passed in, and literal keys such as Move_0_1 pin the stored format: the mode from 0, then the
 * stage from 1.
 */
using Keyblock.Board;
using Keyblock.Engine.Storage;
using Keyblock.Progression;
using Keyblock.SceneDesign;
using Keyblock.Tests.Support;

namespace Keyblock.Tests.Progression;

/// <summary>The catalogue built from the modes, the star rule, records, unlocking, pages and the next-level step.</summary>
public class CatalogueTests
{
    /// <summary>
    /// Ten copies of one step. The tests never play them; only their number matters, as the length
    /// of the solution that moves are compared with.
    /// </summary>
    private static string TenSteps => LevelText.Hints(Enumerable.Repeat((1, 1), 10).ToArray());

    /// <summary>
    /// The modes come last as a params array, so callers that list them must also give the store
    /// and the test mode by position.
    /// </summary>
    private static GameManager Catalogue(PreferenceStore? preferences = null, bool testMode = false, params GameModeInfor[] modes) =>
        new BoardFixture([.. modes], new DesignerFlags(CatalogueTestMode: testMode), preferences).Game;

    private static GameManager TenStepLevel(PreferenceStore preferences) => TenStepBoard(preferences).Game;

    /// <summary>
    /// Makes the first of two levels current and loads it by hand, without starting play. The load
    /// matters: a level's content is not there until then, and the star rule needs the steps.
    /// </summary>
    private static BoardFixture TenStepBoard(PreferenceStore preferences)
    {
        var board = new BoardFixture([LevelText.Mode(0, (SmallLevel.Blocks, TenSteps), (SmallLevel.Blocks, TenSteps))], new DesignerFlags(), preferences);
        board.Game.CurrentLevel = board.Game.AllLevels[0][0];
        board.Game.CurrentLevel.Load();
        return board;
    }

    [Fact]
    public void LevelsAreNumberedWithinTheirModeAndAcrossTheCatalogue()
    {
        var game = Catalogue(null, false, LevelText.ModeOf(0, 2), LevelText.ModeOf(1, 3));

        Assert.Equal([(0, 1, 1), (0, 2, 2)], game.AllLevels[0].Select(level => (level.gameMode, level.levelStage, level.levelShowStage)));
        Assert.Equal([(1, 1, 3), (1, 2, 4), (1, 3, 5)], game.AllLevels[1].Select(level => (level.gameMode, level.levelStage, level.levelShowStage)));
        // Five levels at three stars each.
        Assert.Equal(15, game.totalStarAllMode);
        Assert.Equal("0/15", game.TotalStarInAllMode());
        // Building the catalogue does not parse the levels; the block list stays empty until a
        // level is loaded.
        Assert.Empty(game.AllLevels[1][0].levelData.blockInfors);
    }

    /// <summary>
    /// Against ten steps, 11 moves are the last count for three stars, 12 to 14 give two, and 15 or
    /// more give one. Zero moves also give three.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(11, 3)]
    [InlineData(12, 2)]
    [InlineData(14, 2)]
    [InlineData(15, 1)]
    [InlineData(40, 1)]
    public void StarsCompareTheMovesWithTheStoredSolution(int moves, int stars)
    {
        var game = TenStepLevel(PreferenceStore.InMemory());
        game.move = moves;
        Assert.Equal(stars, game.CaculatorStarLevel());
    }

    [Fact]
    public void TheBestMoveIsKeptAndShownInTheWinPopup()
    {
        var preferences = PreferenceStore.InMemory();
        var board = TenStepBoard(preferences);
        var game = board.Game;
        var popups = board.Popups;

        game.PlayGame();
        game.move = 13;
        game.WinGame();
        popups.Manager.HideAllPopup();
        game.PlayGame();
        game.move = 15;
        game.WinGame();

        // Each row is stars, moves, best move. The second win is worse, 15 moves and one star, yet
        // the best move stays 13 and the stored star count below stays 2.
        Assert.Equal([[2, 13, 13], [1, 15, 13]], popups.Shown.Select(shown => shown.Data.Cast<int>().ToArray()));
        Assert.Equal(13, preferences.GetInt("Move_0_1"));
        Assert.Equal(2, preferences.GetInt("Star_0_1"));
    }

    [Fact]
    public void TheWinPopupOpensAfterTheBestMoveIsStoredAndBeforeTheStars()
    {
        var preferences = PreferenceStore.InMemory();
        var board = TenStepBoard(preferences);
        var game = board.Game;
        var popups = board.Popups;
        (bool Move, bool Star) storedAtPopup = default;
        // Runs when the popup is shown, in the middle of WinGame, and notes which keys exist at
        // that moment; after WinGame returns the order could no longer be seen.
        popups.OnShow = () => storedAtPopup = (preferences.HasKey("Move_0_1"), preferences.HasKey("Star_0_1"));

        game.move = 9;
        game.WinGame();

        Assert.Equal((true, false), storedAtPopup);
        Assert.Equal("win", popups.Shown[0].Id);
    }

    /// <summary>
    /// Winning level 5 with 5 unlocked gives 6; winning 3 again with 6 unlocked changes nothing;
    /// winning 20 of 20 stays at 20, as the mode has no further level.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 6)]
    [InlineData(3, 6, 6)]
    [InlineData(19, 19, 20)]
    [InlineData(20, 20, 20)]
    [InlineData(1, 1, 2)]
    public void AWinUnlocksTheNextLevelOnlyAboveTheCurrentOne(int won, int current, int expected)
    {
        var preferences = PreferenceStore.InMemory();
        preferences.SetInt("Mode_0", current);
        var game = Catalogue(preferences, false, LevelText.ModeOf(0, 20));
        game.CurrentLevel = game.AllLevels[0][won - 1];

        game.WinGame();

        Assert.Equal(expected, game.GetLevelCompleteMode(0));
        Assert.Equal(expected, preferences.GetInt("Mode_0"));
    }

    /// <summary>
    /// The count rounds up: 18 levels fill two pages, 20 need a third, and none give no page. The
    /// first mode has one level, so a count taken from the wrong mode would show.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(18, 2)]
    [InlineData(20, 3)]
    public void PagesHoldNineLevels(int levels, int pages)
    {
        var game = Catalogue(null, false, LevelText.ModeOf(0, 1), LevelText.ModeOf(1, levels));
        game.SelectedGameMode(1);
        Assert.Equal(pages, game.GetTotalPageMode());
    }

    [Fact]
    public void TheLastPageHoldsWhatIsLeftAndAPagePastTheEndIsEmpty()
    {
        var game = Catalogue(null, false, LevelText.ModeOf(0, 20));
        game.SelectedGameMode(0);

        // Pages count from 0, so page 2 starts after 18 levels and page 3 would start after 27,
        // past the end.
        Assert.Equal([19, 20], game.GetListLevelPage(2).Select(level => level.levelStage));
        Assert.Equal(9, game.GetListLevelPage(0).Count);
        Assert.Empty(game.GetListLevelPage(3));
        Assert.Same(game.gameModeInfors[0], game.CurrentGameMode);
    }

    [Theory]
    [InlineData(1, 19, 1, 20)]
    [InlineData(1, 20, 2, 1)]
    [InlineData(2, 2, 0, 1)]
    public void NextLevelWrapsToTheNextModeAndFromTheLastModeToTheFirst(int mode, int stage, int nextMode, int nextStage)
    {
        var board = new BoardFixture([LevelText.ModeOf(0, 3), LevelText.ModeOf(1, 20), LevelText.ModeOf(2, 2)]);
        // StartLevel takes an index from 0, while the rows give stages from 1.
        board.StartLevel(mode, stage - 1);

        board.Game.NextLevel();

        var next = board.Game.CurrentLevel!;
        Assert.Equal((nextMode, nextStage), (next.gameMode, next.levelStage));
        Assert.Equal(SmallLevel.Steps, next.hintContainer.hints.Count);
        board.WaitUntilPlayable();
        // One piece fewer than records, because the last record of a level is not a block.
        Assert.Equal(SmallLevel.Records - 1, board.Playing.blockObjsInGame.Count);
        Assert.True(board.Playing.isMoveBeginGame);
    }

    [Fact]
    public void PlayGameShowsTheLevelTheMovesAndTheBestMoveOverTheSolution()
    {
        var preferences = PreferenceStore.InMemory();
        var board = new BoardFixture([LevelText.ModeOf(0, 2), LevelText.ModeOf(1, 2)], preferences: preferences);
        // Stored after the board is built but before the level starts, so the label must read the
        // record at the start of play.
        preferences.SetInt("Move_1_2", 14);
        var labels = board.Board.Controls;

        board.StartLevel(1, 0);
        // Level 1 of the second mode is number 3 in the catalogue, and "--" stands where no best
        // move is stored.
        Assert.Equal(("3", "0", "--/4"), (labels.LevelText.Text, labels.MoveText.Text, labels.BestMoveText.Text));

        board.StartLevel(1, 1);
        Assert.Equal(("4", "14/4"), (labels.LevelText.Text, labels.BestMoveText.Text));
    }

    [Fact]
    public void TestModeUnlocksEveryModeAndWinsStillAdd()
    {
        var game = Catalogue(null, true, LevelText.ModeOf(0, 2));
        Assert.Equal(1000, game.GetTotalStarEarnAllMode);

        game.CurrentLevel = game.AllLevels[0][0];
        game.CurrentLevel.Load();
        game.move = 1;
        game.WinGame();

        // Test mode starts the total at 1000 and the win adds its three stars; the mode's own
        // total counts only the win.
        Assert.Equal(1003, game.totalStarEarnAllMode);
        Assert.Equal(3, game.gameModeInfors[0].totalStarInMode);
    }
}
