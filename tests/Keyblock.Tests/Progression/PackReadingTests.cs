/*
 * Builds a small content folder for each test, since xUnit creates a new instance per test and
 * disposes it afterwards. The constructor writes three valid modes; a test then spoils a file
 * through Break before it reads the mode list. Some tests call GameModeListReader directly, while
 * others go through MenuRig or GameSceneFixture to follow the same fault to the error log, the
 * launcher or the player's notice. The mode to be spoiled stands between two good ones, which must
 * go on working.
 */
using Keyblock.Engine.Content;
using Keyblock.Progression;
using Keyblock.SceneDesign;
using Keyblock.SceneDesign.Screens;
using Keyblock.Tests.Screens;
using Keyblock.Tests.Support;

namespace Keyblock.Tests.Progression;

/// <summary>Start-up reads the mode list only; a mode's level files are read, and their faults found, when it is first opened or played.</summary>
public sealed class PackReadingTests : IDisposable
{
    /// <summary>
    /// The ids equal the positions in the list, so 0, 1 and 2 serve the tests both as list indexes
    /// and as mode ids.
    /// </summary>
    private const string List =
        "{\"modes\":[" +
        "{\"nameGameMode\":\"First\",\"idGameMode\":0,\"starRequest\":0,\"datas\":[\"first/1.json\",\"first/2.json\"],\"hintsData\":[\"first/1.hint.json\",\"first/2.hint.json\"]}," +
        "{\"nameGameMode\":\"Broken\",\"idGameMode\":1,\"starRequest\":0,\"datas\":[\"broken/1.json\"],\"hintsData\":[\"broken/1.hint.json\"]}," +
        "{\"nameGameMode\":\"Last\",\"idGameMode\":2,\"starRequest\":0,\"datas\":[\"last/1.json\"],\"hintsData\":[\"last/1.hint.json\"]}]}";

    /// <summary>
    /// The random part keeps tests that run at the same time out of each other's folders.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "keyblock-packs-" + Guid.NewGuid().ToString("N"));

    public PackReadingTests()
    {
        Write("modes.json", List);
        foreach (var level in new[] { "first/1", "first/2", "broken/1", "last/1" })
        {
            Write($"{level}.json", SmallLevel.Blocks);
            Write($"{level}.hint.json", SmallLevel.Hints);
        }
    }

    /// <summary>
    /// Each use makes a new store over the same folder.
    /// </summary>
    private ContentStore Content => new(root);

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void TheModeListAloneGivesEveryModeAndItsLevelCountWithoutReadingALevelFile()
    {
        // With only modes.json left, an attempt to read a level file would fail, so success proves
        // that none was opened.
        foreach (var level in Directory.GetFiles(root, "*.json", SearchOption.AllDirectories).Where(path => !path.EndsWith("modes.json", StringComparison.Ordinal)))
        {
            File.Delete(level);
        }

        var modes = GameModeListReader.ReadModes(Content);

        Assert.Equal([("First", 2), ("Broken", 1), ("Last", 1)], modes.Select(mode => (mode.nameGameMode, mode.LevelCount)));
        Assert.All(modes, mode => Assert.Empty(mode.datas));
    }

    /// <summary>
    /// A null text deletes the file. The other cases are cut-off JSON, a bad key block, and a hint
    /// naming record 9, which the level does not have.
    /// </summary>
    [Theory]
    [InlineData("broken/1.json", null, "the file does not exist")]
    [InlineData("broken/1.json", "{\"private_ad\":[", "is not a level file: not valid JSON")]
    [InlineData("broken/1.json", "{\"private_ad\":[{\"x\":0,\"y\":2},{}]}", "the key block must be horizontal, 2x1, on row 3")]
    [InlineData("broken/1.hint.json", "{\"private_ad\":[{\"blockIndex\":9,\"numberMove\":1}]}", "step 0: names record 9, which is not a block of the level")]
    public void AFaultyLevelFileIsFoundWhenItsModeIsReadAndNamed(string path, string? text, string fault)
    {
        Break(path, text);
        var modes = GameModeListReader.ReadModes(Content);

        // Reading the good mode first shows that the fault in its neighbour does not reach it.
        GameModeListReader.ReadLevels(modes[0]);
        var error = Assert.Throws<ContentException>(() => GameModeListReader.ReadLevels(modes[1]));

        Assert.Equal(Path.Combine(root, path), error.File);
        Assert.Contains(fault, error.Fault);
        Assert.Equal(2, modes[0].datas.Count);
        // The failed mode keeps the count taken from the list but holds no levels, so it is not
        // left half read.
        Assert.Equal((1, 0), (modes[1].LevelCount, modes[1].datas.Count));
    }

    [Fact]
    public void AModeIsReadWhenItsPackIsOpenedAndItsLevelsThenPlay()
    {
        var rig = new MenuRig(GameModeListReader.ReadModes(Content));
        // Level entries exist from the start, with empty data until their mode is opened.
        Assert.All(rig.Game.AllLevels.Values.SelectMany(levels => levels), level => Assert.Equal("", level.data));

        rig.OpenMode(2);

        Assert.Equal("levels", rig.Manager.CurrentScreenId);
        Assert.Equal(SmallLevel.Blocks, rig.Game.AllLevels[2][0].data);
        // Opening mode 2 filled that mode only; mode 0 is still unread.
        Assert.Equal("", rig.Game.AllLevels[0][0].data);
        Assert.Equal(4, rig.Game.AllLevels[2][0].hintContainer.hints.Count);
    }

    [Fact]
    public void AModeWithAFaultyFileSaysWhichAndStaysClosedWhileTheOthersPlay()
    {
        Break("broken/1.json", "{\"private_ad\":[]}");
        var rig = new MenuRig(GameModeListReader.ReadModes(Content));

        rig.OpenMode(1);

        Assert.Equal(PackScreenLayout.ScreenId, rig.Manager.CurrentScreenId);
        var error = Assert.Single(rig.World.Errors);
        Assert.Contains(Path.Combine(root, "broken/1.json") + ": ", error);
        Assert.Contains("\"Broken\" cannot be played", error);
        Assert.False(LevelLauncher.Play(1, 0));
        Assert.True(LevelLauncher.Play(0, 1));
        // The refused Play(1, 0) adds no second report: the error from opening the pack is still
        // the only one.
        Assert.Single(rig.World.Errors);
    }

    /// <summary>The player, who sees no log, is told by a notice which file keeps the pack closed and why.</summary>
    [Fact]
    public void APackWithAFaultyFileTellsThePlayerWhyWhenItIsOpened()
    {
        Break("broken/1.hint.json", "{\"private_ad\":[{\"blockIndex\":9,\"numberMove\":1}]}");
        var world = new GameSceneFixture(GameModeListReader.ReadModes(Content));

        world.OpenPacks();
        world.Click(world.PackItem(1));
        world.Host.StepSeconds(0.5f);

        var notice = world.Built.Message.Popup;
        Assert.True(notice.isShowing, "no notice is shown");
        Assert.Equal(PackScreenLayout.ScreenId, world.CurrentScreen);
        Assert.Equal("Cannot be played", notice.titleText!.Text);
        // The notice spreads its message over several labels. Dropping the empty ones and joining
        // the rest with spaces keeps the check independent of where lines break.
        var text = string.Join(" ", notice.lines.Select(line => line.Text).Where(line => line.Length > 0));
        Assert.StartsWith("“Broken” cannot be played: ", text);
        Assert.Contains("broken/1.hint.json: step 0: names record 9", text);
    }

    [Fact]
    public void TheNextLevelPassesOverAModeWithAFaultyFile()
    {
        Break("broken/1.hint.json", "not json");
        var rig = new MenuRig(GameModeListReader.ReadModes(Content));
        // The second argument counts from 0, so this starts the last level of "First" and the next
        // one would belong to the broken mode.
        LevelLauncher.Play(0, 1);

        rig.Game.NextLevel();

        // "Last" has a single level, so levelStage counts from 1, unlike the index given to Play.
        Assert.Equal((2, 1), (rig.Game.CurrentLevel!.gameMode, rig.Game.CurrentLevel.levelStage));
        Assert.Contains(rig.World.Errors, error => error.Contains(Path.Combine(root, "broken/1.hint.json"), StringComparison.Ordinal));
    }

    private void Break(string path, string? text)
    {
        if (text is null)
        {
            File.Delete(Path.Combine(root, path));
        }
        else
        {
            Write(path, text);
        }
    }

    /// <summary>
    /// Creates the subfolder when needed and overwrites an existing file, which lets Break use it
    /// to spoil a level.
    /// </summary>
    private void Write(string path, string text)
    {
        var full = Path.Combine(root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }
}
