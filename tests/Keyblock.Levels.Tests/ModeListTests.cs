/*
 * Tests how the content checker judges a mode list and the level files it names. Mode builds the
 * JSON of one mode, CheckContent lays it beside two small sound levels and runs the checker, and
 * the tests then look at the faults it gathered. The last test goes through the command line
 * instead, with links and named pipes in the folder, to see that validation fails with a message
 * and does not hang.
 */
using Keyblock.TestSupport;
using Keyblock.Levels.Validation;

namespace Keyblock.Levels.Tests;

public class ModeListTests
{
    /// <summary>
    /// Each level number gives a level path and a hint path at the same index of the two lists, so
    /// the lists pair up.
    /// </summary>
    private static string Mode(string name, int id, int stars, params int[] levels) =>
        $"{{\"nameGameMode\":\"{name}\",\"idGameMode\":{id},\"bannerGameMode\":\"banner_{name.ToLowerInvariant()}\",\"starRequest\":{stars}," +
        $"\"datas\":[{string.Join(",", levels.Select(l => $"\"levels/{l}.json\""))}]," +
        $"\"hintsData\":[{string.Join(",", levels.Select(l => $"\"levels/{l}.hint.json\""))}]}}";

    /// <summary>
    /// The folder is deleted on return, so callers can use only what the checker has already
    /// gathered, not read its files again.
    /// </summary>
    private static ContentChecker CheckContent(string modes)
    {
        using var folder = new TempFolder();
        // Level 1 takes two moves, level 2 one move.
        folder.Write("levels/1.json", LevelText.Blocks((0, 3, 2, 1), (4, 2, 1, 2)));
        // The upright block moves up 2 out of the key block's row, then the key block moves right
        // 4.
        folder.Write("levels/1.hint.json", LevelText.Hints((1, 2), (0, 4)));
        folder.Write("levels/2.json", LevelText.Blocks((1, 3, 2, 1)));
        folder.Write("levels/2.hint.json", LevelText.Hints((0, 3)));
        folder.Write("modes.json", modes);
        var checker = new ContentChecker();
        checker.Check([folder.Path]);
        return checker;
    }

    [Fact]
    public void SoundListPasses()
    {
        // Easy has one level, which gives at most 3 stars, so a request of 3 is the highest that
        // Hard may make here.
        var checker = CheckContent($"{{\"modes\":[{Mode("Easy", 0, 0, 2)},{Mode("Hard", 1, 3, 1)}]}}");
        Assert.Empty(checker.Faults);
        // The order follows the modes: Easy lists level 2 with one move and Hard lists level 1
        // with two.
        Assert.Equal([1, 2], checker.Modes.Select(m => m.Levels[0].OptimalMoves));
    }

    /// <summary>
    /// Attribute arguments must be constants, so the cases cannot call Mode. They use the short
    /// form MODE0:name:stars:id:levels, with several levels joined by a plus sign.
    /// </summary>
    [Theory]
    [InlineData("{\"modes\":[", "is not a mode list: not valid JSON")]
    [InlineData("{\"modes\":[null]}", "mode 0: is null, not a mode")]
    [InlineData("{\"modes\":[MODE0:Easy:0:0:2,null]}", "mode 1: is null, not a mode")]
    [InlineData("{\"modes\":[]}", "lists no modes")]
    [InlineData("{\"modes\":[MODE0:Easy:1:0:2]}", "the first mode must need 0 stars, not 1")]
    [InlineData("{\"modes\":[MODE0:Easy:0:0:2,MODE1:Hard:4:1:1]}", "needs 4 stars but the modes before it give only 3")]
    [InlineData("{\"modes\":[MODE0:Easy:0:0:2,MODE1:Hard:0:0:1]}", "idGameMode is 0, must equal its position 1")]
    [InlineData("{\"modes\":[MODE0:Easy:0:0:1+2]}", "level 2 (levels/2.json) takes 1 moves, fewer than level 1 (2)")]
    [InlineData("{\"modes\":[MODE0:Easy:0:0:2,MODE1:Hard:3:1:2]}", "lists levels/2.json 2 times")]
    public void ReportsFaultsOfTheList(string template, string expected)
    {
        // Stars come before the id in the short form but after it in Mode, hence group 4 ahead of
        // group 3. For example, MODE1:Hard:4:1:1 becomes mode Hard with id 1, a request of 4 stars
        // and level 1.
        var modes = System.Text.RegularExpressions.Regex.Replace(template, @"MODE(\d):(\w+):(\d+):(\d+):([\d+]+)", m =>
            Mode(m.Groups[2].Value, int.Parse(m.Groups[4].Value), int.Parse(m.Groups[3].Value), [.. m.Groups[5].Value.Split('+').Select(int.Parse)]));
        var checker = CheckContent(modes);
        // A list may have further faults besides the one meant, so only the presence of the
        // expected one is checked.
        Assert.Contains(checker.Faults, f => f.Contains("modes.json") && f.Contains(expected));
    }

    /// <summary>
    /// The path is inserted as raw JSON, quotes included, which lets a case give null or an escaped
    /// NUL. The message shows that NUL in escaped form again.
    /// </summary>
    [Theory]
    [InlineData("null", "datas[0] \"null\": an empty path names no file")]
    [InlineData("\"../outside.json\"", "datas[0] \"../outside.json\": the path climbs out")]
    [InlineData("\"/etc/passwd\"", "datas[0] \"/etc/passwd\": the path is absolute")]
    [InlineData("\"levels/1\\u0000.json\"", "datas[0] \"levels/1\\u0000.json\": the path holds a NUL character")]
    public void AFaultyLevelPathInTheListIsAFaultNamingTheMode(string path, string expected)
    {
        var checker = CheckContent($"{{\"modes\":[{{\"nameGameMode\":\"Easy\",\"idGameMode\":0,\"bannerGameMode\":\"b\",\"datas\":[{path}],\"hintsData\":[\"levels/2.hint.json\"]}}]}}");

        Assert.Contains(checker.Faults, f => f.Contains("modes.json: mode 0 \"Easy\": " + expected));
    }

    /// <summary>A content folder laid out hostile in one way, and the fault validate must report for it with exit code 1.</summary>
    [Theory]
    [InlineData("no mode list", "has no modes.json and no level files")]
    [InlineData("mode list is a named pipe", "modes.json: is a named pipe, not a file")]
    [InlineData("mode list links outside", "modes.json: is a link that leads outside the content folder")]
    [InlineData("level links outside", "levels/2.json: is a link that leads outside the content folder")]
    [InlineData("level is a named pipe", "levels/2.json: is a named pipe, not a file")]
    public async Task AHostileContentFolderFailsValidationAndNothingBlocks(string hostile, string fault)
    {
        using var folder = new TempFolder();
        folder.Write("levels/2.json", LevelText.Blocks((1, 3, 2, 1)));
        folder.Write("levels/2.hint.json", LevelText.Hints((0, 3)));
        var list = $"{{\"modes\":[{Mode("Easy", 0, 0, 2)}]}}";
        // This file lies beside the content folder, so a link to it leads outside, and removing
        // the folder does not remove it.
        var outside = Path.Combine(folder.Path, "..", Path.GetFileName(folder.Path) + "-outside.json");
        // The target is itself a valid mode list, so a fault for the linked list can come only
        // from where the link leads.
        File.WriteAllText(outside, list);
        try
        {
            switch (hostile)
            {
                // The level written above lies in a subfolder and does not count as a level file
                // of the folder itself.
                case "no mode list":
                    break;
                case "mode list is a named pipe":
                    HostileFiles.Lay("named pipe", Path.Combine(folder.Path, "modes.json"));
                    break;
                case "mode list links outside":
                    File.CreateSymbolicLink(Path.Combine(folder.Path, "modes.json"), outside);
                    break;
                // Both remaining cases need a sound mode list that leads the checker to level 2,
                // and the level's regular file has to be gone before a link or pipe can take its
                // name.
                default:
                    folder.Write("modes.json", list);
                    File.Delete(Path.Combine(folder.Path, "levels/2.json"));
                    if (hostile == "level links outside")
                    {
                        File.CreateSymbolicLink(Path.Combine(folder.Path, "levels/2.json"), outside);
                    }
                    else
                    {
                        HostileFiles.Lay("named pipe", Path.Combine(folder.Path, "levels/2.json"));
                    }

                    break;
            }

            var output = new StringWriter();
            // Opening a named pipe for reading can wait forever for a writer. Running on another
            // thread lets the test give up after 20 seconds instead of hanging with it.
            var run = Task.Run(() => Cli.Run(["validate", folder.Path], output, output));

            // WhenAny returns the task that ended first, so getting the delay back means that
            // validation was blocked.
            Assert.Same(run, await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(20))));
            Assert.Equal(1, await run);
            Assert.Contains(fault, output.ToString());
        }
        finally
        {
            // Runs even when an assertion fails, so the outside file is not left behind.
            File.Delete(outside);
        }
    }
}
