using Keyblock.Engine.Content;
using Keyblock.Progression;
using Keyblock.Tests.Support;

namespace Keyblock.Tests.Progression;

/// <summary>Reading content/modes.json and the level files it lists, and the errors for broken content.</summary>
public sealed class GameModeListReaderTests : IDisposable
{
    private const string GoodList =
        "{\"modes\":[" +
        "{\"nameGameMode\":\"Beginner\",\"idGameMode\":0,\"bannerGameMode\":\"banner_beginner\",\"starRequest\":0," +
        "\"datas\":[\"levels/beginner/001.json\",\"levels/beginner/002.json\"],\"hintsData\":[\"levels/beginner/001.hint.json\",\"levels/beginner/002.hint.json\"]}," +
        "{\"nameGameMode\":\"Medium\",\"idGameMode\":1,\"bannerGameMode\":\"banner_medium\",\"starRequest\":4," +
        "\"datas\":[\"levels/medium/001.json\"],\"hintsData\":[\"levels/medium/001.hint.json\"]}]}";

    private readonly string root = Path.Combine(Path.GetTempPath(), "keyblock-modes-" + Guid.NewGuid().ToString("N"));

    public GameModeListReaderTests()
    {
        Write("modes.json", GoodList);
        foreach (var level in new[] { "beginner/001", "beginner/002", "medium/001" })
        {
            Write($"levels/{level}.json", SmallLevel.Blocks);
            Write($"levels/{level}.hint.json", SmallLevel.Hints);
        }
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    private void Write(string path, string text)
    {
        var full = Path.Combine(root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    private List<GameModeInfor> Read() => GameModeListReader.Read(new ContentStore(root));

    [Fact]
    public void TheModesCarryTheirValuesAndTheTextsOfTheirLevelFiles()
    {
        var modes = Read();

        Assert.Equal([("Beginner", 0, "banner_beginner", 0), ("Medium", 1, "banner_medium", 4)],
            modes.Select(mode => (mode.nameGameMode, mode.idGameMode, mode.bannerGameMode!.Picture, mode.starRequest)));
        Assert.Equal(["levels/beginner/001.json", "levels/beginner/002.json"], modes[0].datas.Select(text => text.Name));
        Assert.Equal(SmallLevel.Hints, modes[1].hintsData[0].Text);
    }

    [Theory]
    [InlineData("modes.json", null, "modes.json", "does not exist")]
    [InlineData("modes.json", "{\"modes\":[", "modes.json", "not valid JSON")]
    [InlineData("modes.json", "{}", "modes.json", "has no \"modes\" list")]
    [InlineData("modes.json", "{\"modes\":[{\"nameGameMode\":\"A\",\"idGameMode\":2}]}", "modes.json", "idGameMode 2; it must equal its position 0")]
    [InlineData("modes.json", "{\"modes\":[{\"idGameMode\":0,\"datas\":[\"a.json\"]}]}", "modes.json", "lists 1 block files but 0 hint files")]
    [InlineData("levels/beginner/002.json", null, "levels/beginner/002.json", "does not exist")]
    [InlineData("levels/medium/001.hint.json", "{\"private_ad\":[{\"blockIndex\":", "levels/medium/001.hint.json", "not valid JSON")]
    [InlineData("levels/beginner/001.json", "{\"blocks\":[]}", "levels/beginner/001.json", "has no \"private_ad\" array")]
    [InlineData("levels/beginner/001.json", "{\"private_ad\":[]}", "levels/beginner/001.json", "\"private_ad\" is empty")]
    [InlineData("levels/beginner/001.json", "{\"private_ad\":[{\"x\":5,\"y\":3},{}]}", "levels/beginner/001.json", "record 0 (2x1 at (5, 3)) lies outside the 6x6 board")]
    [InlineData("levels/beginner/001.json", "{\"private_ad\":[{\"x\":0,\"y\":3},{\"x\":2,\"y\":0,\"width\":2,\"height\":2},{}]}", "levels/beginner/001.json", "record 1 is 2x2")]
    [InlineData("levels/beginner/001.json", "{\"private_ad\":[{\"x\":0,\"y\":3},{\"x\":9,\"y\":2,\"width\":1,\"height\":3},{\"x\":3,\"y\":4,\"width\":3,\"height\":1},{}]}", "levels/beginner/001.json", "record 2 overlaps record 1 at (5, 4)")]
    [InlineData("levels/beginner/001.hint.json", "{\"private_ad\":[{\"blockIndex\":4,\"numberMove\":1}]}", "levels/beginner/001.hint.json", "step 0 moves block 4, but the level has 4 blocks")]
    public void BrokenContentRaisesAnErrorNamingTheFileAndTheFault(string path, string? text, string file, string fault)
    {
        if (text is null)
        {
            File.Delete(Path.Combine(root, path));
        }
        else
        {
            Write(path, text);
        }

        var error = Assert.Throws<ContentException>(Read);
        Assert.Equal(file, error.File);
        Assert.Contains(fault, error.Fault);
        Assert.StartsWith(file + ": ", error.Message);
    }
}
