// Wins levels of the real game scene without end, on a preference store in DATA_DIR, for the test that kills it
// during wins. It builds the scene from the mode list in CONTENT_DIR, prints "ready" once the scene is built, and
// then wins the levels WinPlan picks, through GameManager.WinGame, one mode after another, each win with its
// moves, its time and one hint counted as play would count them. It ends with "done" when every level has full stars.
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
var scene = new Scene(log) { Content = content, Preferences = PreferenceStore.OpenInFolder(args[0], log) };
var built = GameSceneBuilder.Build(scene, new GameSceneOptions(GameModeListReader.Read(content)));
var host = new HeadlessHost(scene);
host.Step();
var game = built.Board.Game;
Console.Out.WriteLine("ready");
Console.Out.Flush();

var mode = 0;
while (WinPlan.NextLevel(game, mode) is { } level)
{
    level.Load();
    game.CurrentLevel = level;
    game.PlayGame();
    var stars = level.star + 1;
    for (var move = 0; move < WinPlan.Moves(stars, level.hintContainer.hints.Count); move++)
    {
        game.UpdateMove();
    }

    game.CountPlayTime(WinPlan.Seconds(stars));
    game.Statistics.CountHint();
    game.WinGame();
    PopupManager.instance?.HideAllPopup();
    host.Step();
    mode = level.gameMode + 1;
}

Console.Out.WriteLine("done");
return 0;
