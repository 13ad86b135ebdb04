/*
 * Writes a small content folder with two modes, the second with a broken level file, and calls
 * GameStart.Load on it with different flags. Loading must succeed when the flags do not open that
 * second mode, and must throw a ContentException naming the file when they do.
 */
using Keyblock.Desktop.Hosting;
using Keyblock.Engine.Content;

namespace Keyblock.Desktop.Tests.Hosting;

/// <summary>Before the window opens, the program reads the mode list, and the level files only of a mode the command line opens.</summary>
public sealed class GameStartTests : IDisposable
{
    private const string Blocks = """{"private_ad":[{"blockMain":true,"x":0,"y":3,"width":2,"height":1},{"x":0,"y":0,"width":0,"height":0}]}""";
    /// <summary>
    /// The 4 cells take the key block from column 0 to the exit at column 4.
    /// </summary>
    private const string Hints = """{"private_ad":[{"blockIndex":0,"numberMove":4}]}""";

    private readonly string root = Directory.CreateTempSubdirectory("keyblock-start-").FullName;

    public GameStartTests()
    {
        Write("modes.json", """{"modes":[{"nameGameMode":"A","idGameMode":0,"datas":["a.json"],"hintsData":["a.hint.json"]},{"nameGameMode":"B","idGameMode":1,"datas":["b.json"],"hintsData":["b.hint.json"]}]}""");
        Write("a.json", Blocks);
        Write("a.hint.json", Hints);
        // Cut off after the opening bracket, so this file fails to parse while the mode list that
        // names it stays valid.
        Write("b.json", "{\"private_ad\":[");
        Write("b.hint.json", Hints);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData]
    [InlineData("--mode", "0")]
    [InlineData("--level", "1")]
    public void AFaultyFileOfAModeNotOpenedAtOnceDoesNotStopTheStart(params string[] args)
    {
        var start = GameStart.Load(DesktopOptions.Parse(args), new ContentStore(root));

        // The second count is 1 although b.json cannot be parsed, so it cannot come from reading
        // the level.
        Assert.Equal([1, 1], start.Modes.Select(mode => mode.LevelCount));
    }

    [Theory]
    [InlineData("--mode", "1")]
    [InlineData("--mode", "1", "--level", "1")]
    public void AFaultyFileOfTheModeTheCommandLineOpensIsReportedBeforeTheWindowOpens(params string[] args)
    {
        var error = Assert.Throws<ContentException>(() => GameStart.Load(DesktopOptions.Parse(args), new ContentStore(root)));

        Assert.Equal(Path.Combine(root, "b.json"), error.File);
        Assert.Contains("not valid JSON", error.Fault);
    }

    private void Write(string name, string text) => File.WriteAllText(Path.Combine(root, name), text);
}
