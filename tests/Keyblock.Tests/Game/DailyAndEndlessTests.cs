/*
 * Drives the ranked screen, its daily puzzle and its endless bands through a scene fixture whose
 * puzzle file is written to a temporary folder. The constructor writes two bands, and some tests
 * replace or damage the file before the ranked screen opens, because that is when it is read. A
 * typical test calls Start with a date, opens the screen from home, clicks the daily or a band
 * button, waits until the board is playable and compares its text with the boards written. Restart
 * tests close one scene and start another on the same progress file.
 */
using Keyblock.Board;
using Keyblock.Engine.Content;
using Keyblock.Engine.Input;
using Keyblock.Engine.Logging;
using Keyblock.Engine.Storage;
using Keyblock.Progression;
using Keyblock.Progression.Ranked;
using Keyblock.Puzzles;
using Keyblock.Puzzles.Ranked;
using Keyblock.SceneDesign.Screens;
using Keyblock.Tests.Support;
using ScreenFrameWork;

namespace Keyblock.Tests.Game;

/// <summary>The daily puzzle and endless play in the real scene: reached from the home screen by clicks and keys, played by pointer, remembered across restarts.</summary>
public sealed class DailyAndEndlessTests : IDisposable
{
    /// <summary>
    /// Stepped after a click that changes the screen, so that the switch is over before the next
    /// click or check.
    /// </summary>
    private const float ScreenSwitchSeconds = 0.5f;

    /// <summary>A Monday, whose daily puzzle comes from the lowest band; the Sunday after takes the highest.</summary>
    private static readonly DateOnly Monday = new(2027, 1, 4);

    /// <summary>
    /// The order matters: a board's index here is its rank in the band, and the endless tests
    /// expect the ranks to be dealt from 0 upwards.
    /// </summary>
    private static readonly string[] LowBand = RankedFiles.TwoMoveBoards[..4];

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each has a folder of its own
    /// and can rewrite the puzzle file without disturbing another.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("keyblock-ranked-");

    public DailyAndEndlessTests() =>
        RankedFiles.Write(folder.FullName, RankedFiles.Band(LowBand), RankedFiles.Band(RankedFiles.Blocked));

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>
    /// Points at the temporary folder, so the scene reads the bands written by the test and not the
    /// shipped ones.
    /// </summary>
    private ContentStore Content => new(folder.FullName);

    /// <summary>
    /// Pass store to run on a progress file that outlives the scene, or progress to put values into
    /// the preferences a scene starts with. The date is fixed by the caller, so no result depends
    /// on the day the tests run.
    /// </summary>
    private GameSceneFixture Start(DateOnly today, PreferenceStore? store = null, Action<PreferenceStore>? progress = null) =>
        new([LevelText.ModeOf(0, 2)], preferences: store, progress: progress, content: Content, today: today);

    /// <summary>
    /// Needs the home screen to be showing, since it clicks that screen's daily button.
    /// </summary>
    private static void OpenRanked(GameSceneFixture world)
    {
        world.Click(world.Built.Main.Daily);
        world.Host.StepSeconds(ScreenSwitchSeconds);
        Assert.Equal(RankedScreenLayout.ScreenId, world.CurrentScreen);
    }

    /// <summary>The board of the level being played, as text.</summary>
    private static string BoardOf(GameSceneFixture world)
    {
        var records = world.Game.CurrentLevel!.levelData.blockInfors;
        // The last record is not one of the pieces and is left out. The text shows the start
        // position from the level's data, so it stays the same however far the pieces have been
        // moved.
        var (puzzle, start) = Puzzle.FromBlocks([.. records.Take(records.Count - 1).Select(r => (r.x, r.y, r.width, r.height))]);
        return Notation.Write(puzzle, start);
    }

    /// <summary>
    /// Takes the board's text before the win, while the level dealt is surely the current one; a
    /// click on the next button afterwards replaces it.
    /// </summary>
    private static string PlayAndWin(GameSceneFixture world)
    {
        world.WaitUntilPlayable();
        var board = BoardOf(world);
        world.Win();
        return board;
    }

    private static PreferenceStore FileStore(string path) => PreferenceStore.Open(path, new Log());

    /// <summary>The game screen's caption and the figure under it.</summary>
    private static (string Caption, string Figure) Title(GameSceneFixture world) =>
        (world.Built.Board.Controls.LevelCaptionText!.Text, world.Built.Board.Controls.LevelText.Text);

    /// <summary>The notice and the moves-to-go line as the next frame leaves them.</summary>
    private static (string Notice, string MovesToGo) Lines(GameSceneFixture world)
    {
        // The lines are brought up to date by a frame, so reading them straight after a click or
        // drag could give the old text.
        world.Host.Step();
        return (world.Built.Board.Controls.NoticeText!.Text, world.Built.Board.Controls.MovesToGoText.Text);
    }

    [Fact]
    public void TheGameScreenNamesTheDailyPuzzleByItsDateAnEndlessOneByItsBandAndAPackLevelByItsNumber()
    {
        // Replaces the constructor's file before the screen opens. With the least set to 1, the
        // band of two-move boards covers a range, and the caption has to show both ends.
        RankedFiles.Write(folder.FullName, RankedFiles.Band(LowBand) with { Least = 1 }, RankedFiles.Band(RankedFiles.Blocked));
        var world = Start(Monday);
        OpenRanked(world);

        world.Click(world.Built.Ranked.dailyButton!);
        PlayAndWin(world);
        Assert.Equal(("DAILY", "4 Jan"), Title(world));

        // The next button after the daily puzzle deals an endless one of its band.
        world.Click(world.Built.Win.Next);
        world.WaitUntilPlayable();
        Assert.Equal(("ENDLESS", "1\u20132"), Title(world));

        world.Click(world.Built.Game.Back);
        world.Host.StepSeconds(ScreenSwitchSeconds);
        // The game's back button led only to the ranked screen, and StartFromMenus begins at home,
        // so one more step back is needed.
        world.Built.Screens.Back(Keyblock.SceneDesign.SceneIds.MainScreen);
        world.Host.StepSeconds(ScreenSwitchSeconds);
        world.StartFromMenus();
        Assert.Equal((GameManager.LevelCaption, "1"), Title(world));
    }

    /// <summary>Ctrl+C on the game screen copies a drawn board, which has no block file of its own, as it copies a pack's level.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCopyKeyWritesTheDailyOrEndlessBoardPlayed(bool daily)
    {
        var world = Start(Monday);
        OpenRanked(world);
        // Either button ends in a drawn level; the rest of the test is the same for both.
        world.Click(daily ? world.Built.Ranked.dailyButton! : world.Built.Ranked.bandButtons[0]);
        world.WaitUntilPlayable();

        world.Host.Input.PressKey(Key.C, KeyModifiers.Control);
        world.Host.StepSeconds(ScreenSwitchSeconds);
        var notice = world.Built.Message.Popup;
        // Comparing both as one pair shows the clipboard and the notice together on failure. Empty
        // notice lines are dropped before joining, so unused lines add no spaces.
        Assert.Equal(
            (BoardOf(world) + "\n", "1 board copied to the clipboard as text, one a line."),
            (world.Scene.Clipboard.GetText(), string.Join(" ", notice.lines.Select(line => line.Text).Where(text => text.Length > 0))));
    }

    /// <summary>
    /// The deal that starts a band over comes either from the win popup's next button or from the band's button; its
    /// line stands in the moves-to-go line's place until the first move, and a replay does not bring it back.
    /// </summary>
    [Theory]
    [InlineData("0", true)]
    [InlineData("0-1", false)]
    public void TheGameScreenSaysSoWhenEndlessStartsABandOverUntilTheFirstMove(string dealtBefore, bool throughNext)
    {
        // Two boards make the band short enough to run out at once. With "0" stored, the band's
        // button deals rank 1 and the next button starts over; with "0-1" stored, nothing is left
        // and the band's button itself starts over.
        RankedFiles.Write(folder.FullName, RankedFiles.Band(LowBand[..2]));
        var world = Start(Monday, progress: store => store.SetString(ProgressKeys.Endless(2), dealtBefore));
        MovesToGoSetting.instance!.OnEventMovesToGo();
        LevelSearch.WithinTheFrame(world.Playing);
        OpenRanked(world);
        world.Click(world.Built.Ranked.bandButtons[0]);
        if (throughNext)
        {
            world.WaitUntilPlayable();
            // Rank 1 was still undealt, so there is no notice yet and the line counts the board's
            // two moves.
            Assert.Equal(("", PlayingManager.MovesToGoText(2)), Lines(world));
            world.Win();
            world.Click(world.Built.Win.Next);
        }

        world.WaitUntilPlayable();
        Assert.Equal(LowBand[0], BoardOf(world));
        // The notice and the moves-to-go line are never both filled here: one is empty whenever
        // the other has text.
        Assert.Equal((RankedPlay.StartedOverNotice, ""), Lines(world));

        var first = world.Game.CurrentLevel!.hintContainer.hints[0];
        // Plays the first step of the solution, so one of the two moves is left and the notice
        // gives way to the count.
        world.Pointer.DragPiece(first.blockIndex, first.numberMove, quick: true);
        Assert.Equal(("", PlayingManager.MovesToGoText(1)), Lines(world));

        world.Click(world.Built.Board.Controls.Replay);
        world.WaitUntilPlayable();
        // Replay puts the board back to two moves to go, but it is not a new deal, so the notice
        // stays away.
        Assert.Equal(("", PlayingManager.MovesToGoText(2)), Lines(world));
    }

    [Fact]
    public void EndlessDealsEveryPuzzleOfABandOnceBeforeStartingOverAndRemembersWhatItDealtAcrossARestart()
    {
        // The progress lives in a file so that a second scene can take up what the first one
        // dealt.
        var path = Path.Combine(folder.FullName, "progress.json");
        var world = Start(Monday, FileStore(path));
        OpenRanked(world);
        world.Click(world.Built.Ranked.bandButtons[0]);

        var dealt = new List<string>();
        // Runs one round more than the band has boards: with four boards, the fifth win is on the
        // first board of the new round.
        for (var round = 0; round <= LowBand.Length; round++)
        {
            dealt.Add(PlayAndWin(world));
            Assert.Equal(3, world.StarsShown());
            world.Click(world.Built.Win.Next);
        }

        Assert.Equal(LowBand, dealt.Take(LowBand.Length));
        // The fifth board played is rank 0 again, so starting over keeps the order of the first
        // round.
        Assert.Equal(LowBand[0], dealt[^1]);
        Assert.Contains(world.Scene.Log.Entries, entry => entry.Text.Contains("Every puzzle of 2 moves has been played: starting again", StringComparison.Ordinal));

        // The deal after the last win stands as well: ranks 0 and 1 of the new round.
        world.Host.Close();
        // Opened only after the first scene is closed, so that the file holds its last deal.
        var restarted = Start(Monday, FileStore(path));
        OpenRanked(restarted);
        Assert.Equal("2 / 4 played", restarted.Built.Ranked.bandCountTexts[0].Text);
        restarted.Click(restarted.Built.Ranked.bandButtons[0]);
        // Ranks 0 and 1 of the new round are taken, so the next board dealt is rank 2.
        Assert.Equal(LowBand[2], PlayAndWin(restarted));
        restarted.Host.Close();
    }

    [Fact]
    public void LeavingAnEndlessPuzzleAndComingBackDealsAFreshOne()
    {
        var world = Start(Monday);
        OpenRanked(world);
        world.Click(world.Built.Ranked.bandButtons[0]);
        world.WaitUntilPlayable();
        var first = BoardOf(world);

        world.Click(world.Built.Game.Back);
        world.Host.StepSeconds(ScreenSwitchSeconds);
        Assert.Equal(RankedScreenLayout.ScreenId, world.CurrentScreen);
        // A board counts as played from the moment it is dealt: this one was left unsolved and
        // still makes 1 of 4.
        Assert.Equal("1 / 4 played", world.Built.Ranked.bandCountTexts[0].Text);
        world.Click(world.Built.Ranked.bandButtons[0]);
        world.WaitUntilPlayable();

        Assert.NotEqual(first, BoardOf(world));
    }

    [Fact]
    public void TheDailyPuzzleIsTheSameInEveryScene()
    {
        var boards = new List<string>();
        for (var run = 0; run < 3; run++)
        {
            // Each run is a new scene without stored progress, so equal boards can only come from
            // the date and the puzzle file. The day is a Wednesday, which still draws from the low
            // band.
            var world = Start(Monday.AddDays(2));
            OpenRanked(world);
            world.Click(world.Built.Ranked.dailyButton!);
            world.WaitUntilPlayable();
            boards.Add(BoardOf(world));
        }

        Assert.Single(boards.Distinct());
        Assert.Contains(boards[0], LowBand);
    }

    [Fact]
    public void TheDailyBandRisesToTheHighestOnSunday()
    {
        var monday = Start(Monday);
        OpenRanked(monday);
        // Six days after the Monday is the Sunday of the same week; the two scenes share the
        // puzzle file but not their progress.
        var sunday = Start(Monday.AddDays(6));
        OpenRanked(sunday);

        Assert.Equal("2 moves", monday.Built.Ranked.dailyBandText!.Text);
        Assert.Equal($"{RankedFiles.Hardest(RankedFiles.Blocked).Moves} moves", sunday.Built.Ranked.dailyBandText!.Text);
        sunday.Click(sunday.Built.Ranked.dailyButton!);
        sunday.WaitUntilPlayable();
        // Sunday's puzzle is the hardest board of the top band, so the test can name the exact
        // board.
        Assert.Equal(RankedFiles.Hardest(RankedFiles.Blocked).Board, BoardOf(sunday));
    }

    /// <summary>Day by day, each a fresh start of the game on the same stored progress: solved, solved, missed, solved.</summary>
    [Fact]
    public void TheStreakCountsDaysSolvedInARowSurvivesRestartsAndStartsAgainAfterAMissedDay()
    {
        var path = Path.Combine(folder.FullName, "progress.json");
        // Starts a scene on the given day with the shared file and returns the streak line. After
        // a win it goes home and opens the ranked screen again, so that the line is read as the
        // screen shows it afresh. The scene is closed before the next call opens the same file.
        string StreakOn(DateOnly day, bool solve)
        {
            var world = Start(day, FileStore(path));
            OpenRanked(world);
            if (solve)
            {
                world.Click(world.Built.Ranked.dailyButton!);
                PlayAndWin(world);
                world.Click(world.Built.Win.Home);
                world.Host.StepSeconds(ScreenSwitchSeconds);
                OpenRanked(world);
            }

            world.Host.Close();
            return world.Built.Ranked.streakText!.Text;
        }

        // Monday solved gives 1. Tuesday keeps that 1 while unsolved and makes it 2 once solved.
        // Wednesday is missed, so Thursday shows no streak before its puzzle is solved and 1
        // after.
        Assert.Equal("Solved today \u00b7 streak 1 day", StreakOn(Monday, solve: true));
        Assert.Equal("Streak 1 day: solve today's to keep it", StreakOn(Monday.AddDays(1), solve: false));
        Assert.Equal("Solved today \u00b7 streak 2 days", StreakOn(Monday.AddDays(1), solve: true));
        Assert.Equal("Solve it to start a streak", StreakOn(Monday.AddDays(3), solve: false));
        Assert.Equal("Solved today \u00b7 streak 1 day", StreakOn(Monday.AddDays(3), solve: true));
        // Read through a newly opened store, which proves that the restarted streak of 1 is in the
        // file and not only on the screen.
        Assert.Equal(1, FileStore(path).GetInt(ProgressKeys.DailyStreak));
    }

    /// <summary>The hint walks the drawn level's solution as it does a pack level's; the stars measure the moves against the fewest there are.</summary>
    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 2)]
    public void HintsUndoAndStarsWorkOnADrawnLevelAsInThePacks(bool wasteAMove, int stars)
    {
        var world = Start(Monday.AddDays(6));
        OpenRanked(world);
        world.Click(world.Built.Ranked.dailyButton!);
        world.WaitUntilPlayable();
        var level = world.Game.CurrentLevel!;
        // The drawn level carries one hint for each move of the band, so playing the hints through
        // is a win in the fewest moves.
        Assert.Equal(RankedFiles.Hardest(RankedFiles.Blocked).Moves, level.hintContainer.hints.Count);

        // A move and its undo count two moves over the fewest: two stars, as in the packs.
        if (wasteAMove)
        {
            var first = level.hintContainer.hints[0];
            world.Pointer.DragPiece(first.blockIndex, first.numberMove, quick: true);
            world.Click(world.Built.Board.Controls.Undo);
            world.Host.StepSeconds(ScreenSwitchSeconds);
        }

        // The wasted move was undone, so the pieces stand at the start again and the stored
        // solution still fits. That case plays without the hint button, the other one with it.
        new ScriptedPlayer(world.Pointer, quick: true).PlaySolution(useHint: !wasteAMove, () => world.Click(world.Built.Board.Controls.Hint));
        world.WaitForWinPopup();

        Assert.True(world.Playing.isWinGame);
        Assert.Equal(stars, world.StarsShown());
        // A drawn level must leave no star, move or time entry of the kind a pack's level stores;
        // the keys checked are those for mode -1, stage 1.
        Assert.DoesNotContain(new[] { ProgressKeys.Star(-1, 1), ProgressKeys.Move(-1, 1), ProgressKeys.Time(-1, 1) }, world.Scene.Preferences.HasKey);
    }

    [Fact]
    public void ThePuzzlesAreReadOnlyWhenTheScreenFirstOpens()
    {
        var world = Start(Monday);
        world.OpenPacks();
        // Walking through the packs must not cause a read, so only opening the ranked screen may
        // set the flag.
        Assert.False(world.Game.Ranked.IsRead);

        world.Built.Screens.Back(Keyblock.SceneDesign.SceneIds.MainScreen);
        world.Host.StepSeconds(ScreenSwitchSeconds);
        OpenRanked(world);

        Assert.True(world.Game.Ranked.IsRead);
    }

    [Theory]
    [InlineData("not compressed", "is not gzip-compressed text, or is damaged")]
    [InlineData("missing", "the file does not exist")]
    [InlineData("too large", "is too large: 2 MB, where at most 1 MB is expected")]
    public void AFaultyFileIsReportedNamingItAndLeavesNothingToPlay(string fault, string expected)
    {
        var path = Path.Combine(folder.FullName, RankedPuzzleFile.ContentPath);
        // The file is spoilt before the scene opens the screen, which is when it is read and the
        // error logged.
        switch (fault)
        {
            case "missing":
                File.Delete(path);
                break;
            case "too large":
                // 2 << 20 is 2,097,152 bytes, the 2 MB named in the message, against a limit of 1
                // MB.
                File.WriteAllBytes(path, new byte[2 << 20]);
                break;
            default:
                // Plain text in the puzzle format, but not gzip-compressed, so it is the
                // compression that is reported.
                File.WriteAllText(path, "band 2 2 0\nend\n");
                break;
        }

        var world = Start(Monday);
        OpenRanked(world);
        // With nothing to play, the click must leave the player on the ranked screen, as checked
        // below.
        world.Click(world.Built.Ranked.dailyButton!);
        world.Host.StepSeconds(ScreenSwitchSeconds);

        Assert.Contains(world.Scene.Log.Entries, entry => entry.Level == LogLevel.Error && entry.Text.Contains(path + ": " + expected, StringComparison.Ordinal));
        Assert.Equal(RankedScreenLayout.ScreenId, world.CurrentScreen);
        Assert.Equal(RankedScreen.NoPuzzles, world.Built.Ranked.dailyBandText!.Text);
        Assert.Equal(string.Empty, world.Built.Ranked.streakText!.Text);
        Assert.All(world.Built.Ranked.bandButtons, button => Assert.False(button.SceneObject.ShownSelf));
    }

    [Fact]
    public void StoredRanksThatTheBandsDoNotHaveAreDroppedWithAWarningWhenThePuzzlesAreRead()
    {
        // The band's four boards have ranks 0 to 3. The text x is no rank, 7 lies beyond the end,
        // and 2-9 runs past it and is dropped whole, although 2 alone would fit.
        var world = Start(Monday, progress: store => store.SetString(ProgressKeys.Endless(2), "0-1,x,3,7,2-9"));
        OpenRanked(world);

        Assert.Contains(world.Scene.Log.Entries, entry => entry.Level == LogLevel.Warning && entry.Text.Contains("Endless_2 without x, 7, 2-9", StringComparison.Ordinal));
        Assert.Equal("0-1,3", world.Scene.Preferences.GetString(ProgressKeys.Endless(2)));
        // What remains, 0-1 and 3, makes three ranks played and leaves only rank 2 to deal.
        Assert.Equal("3 / 4 played", world.Built.Ranked.bandCountTexts[0].Text);
        world.Click(world.Built.Ranked.bandButtons[0]);
        world.WaitUntilPlayable();
        Assert.Equal(LowBand[2], BoardOf(world));
    }

    [Fact]
    public void TheKeysReachTheScreenFromHomeAndPlayTheDailyPuzzle()
    {
        var world = Start(Monday);
        var keys = new KeyboardPlayer(world);
        // At most eight presses, so a daily button that Tab cannot reach ends in a failed screen
        // check and not in an endless loop.
        for (var i = 0; i < 8 && world.Scene.Ui.Focus.Focused != world.Built.Main.Daily; i++)
        {
            keys.Press(Key.Tab);
        }

        keys.Press(Key.Enter);
        world.Host.StepSeconds(ScreenSwitchSeconds);
        Assert.Equal(RankedScreenLayout.ScreenId, world.CurrentScreen);
        // No Tab comes before this Enter, so the daily puzzle's button must already have the focus
        // when the screen opens.
        keys.Press(Key.Enter);
        world.WaitUntilPlayable();

        Assert.Equal(RankedKind.Daily, world.Game.CurrentLevel?.drawn?.Kind);
        keys.PlaySolution();
        Assert.True(world.Playing.isWinGame);
    }
}
