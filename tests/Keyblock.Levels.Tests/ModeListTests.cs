using Keyblock.Levels.Validation;

namespace Keyblock.Levels.Tests;

public class ModeListTests
{
    private static string Mode(string name, int id, int stars, params int[] levels) =>
        $"{{\"nameGameMode\":\"{name}\",\"idGameMode\":{id},\"bannerGameMode\":\"banner_{name.ToLowerInvariant()}\",\"starRequest\":{stars}," +
        $"\"datas\":[{string.Join(",", levels.Select(l => $"\"levels/{l}.json\""))}]," +
        $"\"hintsData\":[{string.Join(",", levels.Select(l => $"\"levels/{l}.hint.json\""))}]}}";

    private static ContentChecker CheckContent(string modes)
    {
        using var folder = new TempFolder();
        // Level 1 takes two moves, level 2 one move.
        folder.Write("levels/1.json", LevelText.Blocks((0, 3, 2, 1), (4, 2, 1, 2)));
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
        var checker = CheckContent($"{{\"modes\":[{Mode("Easy", 0, 0, 2)},{Mode("Hard", 1, 3, 1)}]}}");
        Assert.Empty(checker.Faults);
        Assert.Equal([1, 2], checker.Modes.Select(m => m.Levels[0].OptimalMoves));
    }

    [Theory]
    [InlineData("{\"modes\":[", "cannot be read")]
    [InlineData("{\"modes\":[]}", "lists no modes")]
    [InlineData("{\"modes\":[MODE0:Easy:1:0:2]}", "the first mode must need 0 stars, not 1")]
    [InlineData("{\"modes\":[MODE0:Easy:0:0:2,MODE1:Hard:4:1:1]}", "needs 4 stars but the modes before it give only 3")]
    [InlineData("{\"modes\":[MODE0:Easy:0:0:2,MODE1:Hard:0:0:1]}", "idGameMode is 0, must equal its position 1")]
    [InlineData("{\"modes\":[MODE0:Easy:0:0:1+2]}", "level 2 (levels/2.json) takes 1 moves, fewer than level 1 (2)")]
    [InlineData("{\"modes\":[MODE0:Easy:0:0:2,MODE1:Hard:3:1:2]}", "lists levels/2.json 2 times")]
    public void ReportsFaultsOfTheList(string template, string expected)
    {
        var modes = System.Text.RegularExpressions.Regex.Replace(template, @"MODE(\d):(\w+):(\d+):(\d+):([\d+]+)", m =>
            Mode(m.Groups[2].Value, int.Parse(m.Groups[4].Value), int.Parse(m.Groups[3].Value), [.. m.Groups[5].Value.Split('+').Select(int.Parse)]));
        var checker = CheckContent(modes);
        Assert.Contains(checker.Faults, f => f.Contains("modes.json") && f.Contains(expected));
    }
}
