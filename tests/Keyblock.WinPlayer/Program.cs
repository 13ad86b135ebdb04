// Wins levels of the real game scene without end, on a preference store in DATA_DIR, for the test that kills it
// during wins. It builds the scene from the mode list in CONTENT_DIR, reads the ranked puzzles there, prints "ready"
// once the scene is built, and then wins the levels WinPlan picks, through GameManager.WinGame, one mode after
// another, each followed by the daily puzzle of the plan's next day on the scene's calendar; every win with its
// moves, its time and one hint counted as play would count them, and each followed by a line "won". It ends with
// "done" when every level has full stars.
using Keyblock.Board;
using Keyblock.Engine.Content;
using Keyblock.Engine.Hosting;
using Keyblock.Engine.Logging;
using Keyblock.Engine.Scenes;
using Keyblock.Engine.Storage;
using Keyblock.Progression;
using Keyblock.SceneDesign;
using Keyblock.WinPlayer;
using PopUpFrameWork;

if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Keyblock.WinPlayer DATA_DIR CONTENT_DIR");
    return 2;
}

var log = Log.ToStandardError();
var content = new ContentStore(args[1]);
var calendar = new PlanCalendar();
var scene = new Scene(log) { Content = content, Preferences = PreferenceStore.OpenInFolder(args[0], log), Calendar = calendar };

// The streak is loaded on the day of its last win: a later day could find it broken, an earlier one would correct it.
int DailyWinsSaved() => WinPlan.DailyWins(scene.Preferences.GetInt(ProgressKeys.DailyLast)) ?? 0;
calendar.Day = WinPlan.DailyDay(Math.Max(1, DailyWinsSaved()));
var built = GameSceneBuilder.Build(scene, new GameSceneOptions(GameModeListReader.Read(content)));
var host = new HeadlessHost(scene);
host.Step();
var game = built.Board.Game;
// Reads the ranked puzzles and has the solver run once, so that the runs the test times are spent winning.
_ = game.Ranked.Daily();
Console.Out.WriteLine("ready");
Console.Out.Flush();

var mode = 0;
while (true)
{
    var dailyWins = DailyWinsSaved();
    if (dailyWins < WinPlan.StarsWon(game))
    {
        calendar.Day = WinPlan.DailyDay(dailyWins + 1);
        Win(game.Ranked.Daily() ?? throw new InvalidOperationException("there is no daily puzzle"), WinPlan.DailyMoves, WinPlan.DailySeconds);
    }
    else if (WinPlan.NextLevel(game, mode) is { } level)
    {
        var stars = level.star + 1;
        level.Load();
        Win(level, WinPlan.Moves(stars, level.hintContainer.hints.Count), WinPlan.Seconds(stars));
        mode = level.gameMode + 1;
    }
    else
    {
        break;
    }
}

Console.Out.WriteLine("done");
return 0;

void Win(Level level, int moves, int seconds)
{
    game.CurrentLevel = level;
    game.PlayGame();
    for (var move = 0; move < moves; move++)
    {
        game.UpdateMove();
    }

    game.CountPlayTime(seconds);
    game.Statistics.CountHint();
    game.WinGame();
    PopupManager.instance?.HideAllPopup();
    host.Step();
    Console.Out.WriteLine("won");
    Console.Out.Flush();
}
