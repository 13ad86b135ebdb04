/*
 * Runs GameModeListReader over a real folder of content and checks both the modes it returns and
 * the ContentException it raises. The constructor lays out a good list with its level and hint
 * files, a test then spoils at most one of them through Write, File.Delete or HostileFiles, and
 * Read loads everything through a new ContentStore. Because the rest of the folder stays good, the
 * error can only come from the spoiled file. xUnit makes a new instance for each case, so each has
 * its own folder, which Dispose removes.
 */
using Keyblock.Engine.Content;
using Keyblock.Progression;
using Keyblock.Tests.Support;
using Keyblock.TestSupport;

namespace Keyblock.Tests.Progression;

/// <summary>Reading content/modes.json and the level files it lists, and the errors for broken content.</summary>
public sealed class GameModeListReaderTests : IDisposable
{
    /// <summary>
    /// Two modes with two levels and one. Block and hint files pair up by their position in the two
    /// arrays, which must be equally long, and idGameMode must equal the mode's position in the
    /// list. The different starRequest values, 0 and 4, show that each mode gets its own.
    /// </summary>
    private const string GoodList =
        "{\"modes\":[" +
        "{\"nameGameMode\":\"Beginner\",\"idGameMode\":0,\"bannerGameMode\":\"banner_beginner\",\"starRequest\":0," +
        "\"datas\":[\"levels/beginner/001.json\",\"levels/beginner/002.json\"],\"hintsData\":[\"levels/beginner/001.hint.json\",\"levels/beginner/002.hint.json\"]}," +
        "{\"nameGameMode\":\"Medium\",\"idGameMode\":1,\"bannerGameMode\":\"banner_medium\",\"starRequest\":4," +
        "\"datas\":[\"levels/medium/001.json\"],\"hintsData\":[\"levels/medium/001.hint.json\"]}]}";

    /// <summary>
    /// The random part of the name keeps cases that run at the same time, or a folder left by a
    /// stopped run, from mixing.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "keyblock-modes-" + Guid.NewGuid().ToString("N"));

    public GameModeListReaderTests()
    {
        Write("modes.json", GoodList);
        // The three levels share one content, so a fault in one case comes from the file it
        // replaces and not from a difference between levels.
        foreach (var level in new[] { "beginner/001", "beginner/002", "medium/001" })
        {
            Write($"levels/{level}.json", SmallLevel.Blocks);
            Write($"levels/{level}.hint.json", SmallLevel.Hints);
        }
    }

    /// <summary>
    /// Runs after each case, failed ones included. The recursive delete removes a link itself and
    /// leaves its target alone.
    /// </summary>
    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Creates the folders on the way, and replaces a file that exists; the broken cases rely on
    /// that to overwrite good content.
    /// </summary>
    private void Write(string path, string text)
    {
        var full = Path.Combine(root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    /// <summary>
    /// Gives no list path, so the reader's default must find modes.json in the root. It takes no
    /// arguments so that it can be handed to Assert.Throws as it is.
    /// </summary>
    private List<GameModeInfor> Read() => GameModeListReader.Read(new ContentStore(root));

    [Fact]
    public void TheModesCarryTheirValuesAndTheTextsOfTheirLevelFiles()
    {
        var modes = Read();

        Assert.Equal([("Beginner", 0, "banner_beginner", 0), ("Medium", 1, "banner_medium", 4)],
            modes.Select(mode => (mode.nameGameMode, mode.idGameMode, mode.bannerGameMode!.Picture, mode.starRequest)));
        // Name is the path as the list writes it, relative to the content folder, and the order of
        // the list is kept.
        Assert.Equal(["levels/beginner/001.json", "levels/beginner/002.json"], modes[0].datas.Select(text => text.Name));
        Assert.Equal(SmallLevel.Hints, modes[1].hintsData[0].Text);
    }

    /// <summary>
    /// Each row gives the file to change, its new text (null deletes it), the file the error must
    /// name and part of the fault. Coordinates past the board are pulled to 5 before the checks: a
    /// key block at y 9 is reported on row 5, and a 1x3 block at x 9, y 2 covers column 5, rows 2
    /// to 4, so it meets the 3x1 block at (3, 4) in cell (5, 4). A key block at x 5 stays there and
    /// is refused, since its second cell would be column 6.
    /// </summary>
    [Theory]
    [InlineData("modes.json", null, "modes.json", "does not exist")]
    [InlineData("modes.json", "{\"modes\":[", "modes.json", "is not a mode list: not valid JSON (line 1, column 11)")]
    [InlineData("modes.json", "{}", "modes.json", "is not a mode list: it has no \"modes\" array")]
    [InlineData("modes.json", "{\"modes\":{\"a\":1}}", "modes.json", "it has no \"modes\" array")]
    [InlineData("modes.json", "{\"modes\":[{\"idGameMode\":\"zero\"}]}", "modes.json", "is not a mode list: the value at modes[0].idGameMode is not of the kind")]
    [InlineData("modes.json", "{\"modes\":[{\"nameGameMode\":\"A\",\"idGameMode\":2}]}", "modes.json", "idGameMode is 2, must equal its position 0")]
    [InlineData("modes.json", "{\"modes\":[{\"idGameMode\":0,\"datas\":[\"a.json\"]}]}", "modes.json", "lists 1 block files but 0 hint files")]
    [InlineData("modes.json", "{\"modes\":[null]}", "modes.json", "mode 0: is null, not a mode")]
    [InlineData("modes.json", "{\"modes\":[{\"idGameMode\":0,\"datas\":[null],\"hintsData\":[\"a.json\"]}]}", "modes.json", "datas[0] \"null\": an empty path names no file")]
    [InlineData("modes.json", "{\"modes\":[{\"idGameMode\":0,\"datas\":[\"a.json\"],\"hintsData\":[\"  \"]}]}", "modes.json", "hintsData[0] \"  \": an empty path names no file")]
    [InlineData("modes.json", "{\"modes\":[{\"idGameMode\":0,\"datas\":[\"levels/a\\u0000.json\"],\"hintsData\":[\"a.json\"]}]}", "modes.json", "datas[0] \"levels/a\\u0000.json\": the path holds a NUL character")]
    [InlineData("modes.json", "{\"modes\":[{\"idGameMode\":0,\"datas\":[\"/etc/passwd\"],\"hintsData\":[\"a.json\"]}]}", "modes.json", "datas[0] \"/etc/passwd\": the path is absolute")]
    [InlineData("modes.json", "{\"modes\":[{\"idGameMode\":0,\"datas\":[\"../../outside.json\"],\"hintsData\":[\"a.json\"]}]}", "modes.json", "datas[0] \"../../outside.json\": the path climbs out")]
    [InlineData("levels/beginner/002.json", null, "levels/beginner/002.json", "does not exist")]
    [InlineData("levels/medium/001.hint.json", "{\"private_ad\":[{\"blockIndex\":", "levels/medium/001.hint.json", "is not a hint file: not valid JSON")]
    [InlineData("levels/beginner/001.json", "", "levels/beginner/001.json", "is not a level file: the file is empty")]
    [InlineData("levels/beginner/001.json", "root:x:0:0:root:/root:/bin/bash\n", "levels/beginner/001.json", "is not a level file: not valid JSON (line 1, column 1)")]
    [InlineData("levels/beginner/001.json", "{\"blocks\":[]}", "levels/beginner/001.json", "is not a level file: it has no \"private_ad\" array")]
    [InlineData("levels/beginner/001.json", "[1,2]", "levels/beginner/001.json", "is not a level file: it has no \"private_ad\" array")]
    [InlineData("levels/beginner/001.json", "{\"private_ad\":[{\"x\":\"one\"},{}]}", "levels/beginner/001.json", "is not a level file: the value at private_ad[0].x is not of the kind")]
    [InlineData("levels/beginner/001.json", "{\"private_ad\":[3,{}]}", "levels/beginner/001.json", "is not a level file: the value at private_ad[0] is not of the kind")]
    [InlineData("levels/beginner/001.json", "{\"private_ad\":[]}", "levels/beginner/001.json", "\"private_ad\" is empty")]
    [InlineData("levels/beginner/001.json", "{\"private_ad\":[{}]}", "levels/beginner/001.json", "holds only one record; a level needs the key block and the trailing record")]
    [InlineData("levels/beginner/001.json", "{\"private_ad\":[null,{}]}", "levels/beginner/001.json", "record 0: is null, not a block")]
    [InlineData("levels/beginner/001.json", "{\"private_ad\":[{\"x\":0,\"y\":3},null]}", "levels/beginner/001.json", "record 1: the trailing record is null")]
    [InlineData("levels/beginner/001.json", "{\"private_ad\":[{\"x\":5,\"y\":3},{}]}", "levels/beginner/001.json", "record 0: lies outside the board (2x1 at (5, 3))")]
    [InlineData("levels/beginner/001.json", "{\"private_ad\":[{\"x\":0,\"y\":2},{}]}", "levels/beginner/001.json", "record 0: the key block must be horizontal, 2x1, on row 3, the row of the exit; it is on row 2")]
    [InlineData("levels/beginner/001.json", "{\"private_ad\":[{\"x\":0,\"y\":9},{}]}", "levels/beginner/001.json", "record 0: the key block must be horizontal, 2x1, on row 3, the row of the exit; it is on row 5")]
    [InlineData("levels/beginner/001.json", "{\"private_ad\":[{\"x\":4,\"y\":3},{}]}", "levels/beginner/001.json", "the key block already stands at the exit")]
    [InlineData("levels/beginner/001.json", "{\"private_ad\":[{\"x\":2,\"y\":3},{\"x\":0,\"y\":0,\"width\":1,\"height\":2},{}]}", "levels/beginner/001.json", "the key block already stands at the exit")]
    [InlineData("levels/beginner/001.json", "{\"private_ad\":[{\"x\":0,\"y\":3},{\"blockMain\":true,\"x\":4,\"y\":0,\"width\":1,\"height\":2},{}]}", "levels/beginner/001.json", "record 1: only record 0 may be the key block")]
    [InlineData("levels/beginner/001.json", "{\"private_ad\":[{\"x\":0,\"y\":3},{\"x\":2,\"y\":0,\"width\":2,\"height\":2},{}]}", "levels/beginner/001.json", "record 1: a block is 1x2, 1x3, 2x1 or 3x1, not 2x2")]
    [InlineData("levels/beginner/001.json", "{\"private_ad\":[{\"x\":0,\"y\":3},{\"x\":9,\"y\":2,\"width\":1,\"height\":3},{\"x\":3,\"y\":4,\"width\":3,\"height\":1},{}]}", "levels/beginner/001.json", "record 2: overlaps record 1 at (5, 4)")]
    [InlineData("levels/beginner/001.hint.json", "{\"private_ad\":[{\"blockIndex\":4,\"numberMove\":1}]}", "levels/beginner/001.hint.json", "step 0: names record 4, which is not a block of the level (0 to 3)")]
    [InlineData("levels/beginner/001.hint.json", "{\"private_ad\":[null]}", "levels/beginner/001.hint.json", "step 0: is null, not a step")]
    [InlineData("levels/beginner/001.hint.json", "{\"private_ad\":[{\"blockIndex\":3,\"numberMove\":1000}]}", "levels/beginner/001.hint.json", "step 0: record 3 cannot move +1000 cells: it would leave the board")]
    [InlineData("levels/beginner/001.hint.json", "{\"private_ad\":[{\"blockIndex\":3,\"numberMove\":-2147483648}]}", "levels/beginner/001.hint.json", "step 0: record 3 cannot move -2147483648 cells: it would leave the board")]
    [InlineData("levels/beginner/001.hint.json", "{\"private_ad\":[{\"blockIndex\":0,\"numberMove\":4}]}", "levels/beginner/001.hint.json", "step 0: record 0 cannot move +4 cells: cell (3, 3) is taken")]
    [InlineData("levels/beginner/001.hint.json", "{\"private_ad\":[{\"blockIndex\":1,\"numberMove\":0}]}", "levels/beginner/001.hint.json", "step 0: moves record 1 by 0 cells")]
    [InlineData("levels/beginner/001.hint.json", "{\"private_ad\":[{\"blockIndex\":3,\"numberMove\":-2},{\"blockIndex\":2,\"numberMove\":-1}]}", "levels/beginner/001.hint.json", "the hint steps end with the key block at column 0, short of the exit")]
    [InlineData("levels/beginner/001.hint.json", "{\"private_ad\":[]}", "levels/beginner/001.hint.json", "the hint steps end with the key block at column 0, short of the exit")]
    public void BrokenContentRaisesAnErrorNamingTheFileAndTheFault(string path, string? text, string file, string fault)
    {
        // An empty string is not the same as null: it writes an empty file, which has a fault of
        // its own.
        if (text is null)
        {
            File.Delete(Path.Combine(root, path));
        }
        else
        {
            // Rows that list a.json never create it. The error must still name modes.json, so
            // counts and paths are checked before a listed file is opened.
            Write(path, text);
        }

        // Hint steps are checked by moving the blocks. Steps that are legal one by one still fail
        // if the key block ends short of the exit, as an empty list does. A move of -2147483648
        // has no positive counterpart in an int, so it must be refused without relying on its
        // negation.
        var error = Assert.Throws<ContentException>(Read);
        Assert.Equal(Path.Combine(root, file), error.File);
        // Only part of the fault is compared, so a row can leave out the beginning. In the cut-off
        // list, column 11 is the place just after its ten characters.
        Assert.Contains(fault, error.Fault);
        // The message starts with the full path, then a colon and a space, so a reader of the
        // message alone knows which file to open.
        Assert.StartsWith(Path.Combine(root, file) + ": ", error.Message);
        // The message is meant for people who edit content: text that carries a type name of the
        // program, as a JSON converter's own message may, must not be passed on.
        Assert.DoesNotContain("Keyblock.", error.Message);
        Assert.DoesNotContain("Wrapper", error.Message);
    }

    /// <summary>
    /// Level files may hold up to 64 KB and the list up to 1 MB. Both links get the same fault, so
    /// it is where a link leads that counts, not what lies there; reading /dev/zero would never
    /// come to an end.
    /// </summary>
    [Theory]
    [InlineData("modes.json", "named pipe", "is a named pipe, not a file")]
    [InlineData("levels/beginner/001.json", "named pipe", "is a named pipe, not a file")]
    [InlineData("levels/beginner/001.json", "link to /etc/passwd", "is a link that leads outside the content folder")]
    [InlineData("levels/beginner/001.json", "link to /dev/zero", "is a link that leads outside the content folder")]
    [InlineData("levels/beginner/001.hint.json", "folder", "is a folder, not a file")]
    [InlineData("levels/beginner/001.json", "100 KB", "is too large: 100 KB, where at most 64 KB is expected")]
    [InlineData("modes.json", "2 MB", "is too large: 2 MB, where at most 1 MB is expected")]
    [InlineData("levels/beginner/001.json", "100 MB", "is too large: 100 MB, where at most 64 KB is expected")]
    public async Task AFileThatIsNotAPlainContentFileIsRefusedWithoutBlocking(string path, string hostile, string fault)
    {
        var full = Path.Combine(root, path);
        // The constructor has already put a good file here, and it must go before something else
        // can take its path.
        File.Delete(full);
        HostileFiles.Lay(hostile, full);

        // Opening a pipe that nobody writes to can block for ever, so the read runs on another
        // thread and the test keeps control.
        var read = Task.Run(() => Assert.Throws<ContentException>(Read));

        // WhenAny returns whichever task ends first. If the ten-second delay wins, the test fails
        // here instead of hanging.
        Assert.Same(read, await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(10))));
        // WhenAny does not rethrow, so a failed Assert.Throws inside the task comes to light only
        // at this await.
        var error = await read;
        Assert.Equal(full, error.File);
        Assert.StartsWith(fault, error.Fault);
    }
}
