/*
 * Runs the spread command on two nearly identical levels in a temporary folder and checks which
 * start positions it writes out. Spread lays down the level and hint files and returns the exit
 * code with the printed output; Written then reads a result back from the out folder, so it needs
 * a Spread call first.
 */
using Keyblock.Board;
using Keyblock.Levels.Records;
using Keyblock.Puzzles;
using Keyblock.TestSupport;

namespace Keyblock.Levels.Tests;

public class SpreadTests
{
    // Both levels: the key block at column 0 behind a vertical block covering rows 3 and 4, two moves each.
    // The second has a block in the bottom corner too, so at the start the two share 34 of 36 cells.
    private static readonly (int, int, int, int) Key = (0, 3, 2, 1);
    private static readonly (int, int, int, int) Blocker = (2, 3, 1, 2);
    private static readonly (int, int, int, int) Corner = (0, 0, 2, 1);

    /// <summary>
    /// The hint lifts the blocker by one, from rows 3 and 4 to rows 4 and 5, then slides the key
    /// block from column 0 to the exit at column 4.
    /// </summary>
    private static (int Code, string Output) Spread(TempFolder folder, params string[] options)
    {
        folder.Write("001.json", LevelText.Blocks(Key, Blocker));
        folder.Write("001.hint.json", LevelText.Hints((1, 1), (0, 4)));
        folder.Write("002.json", LevelText.Blocks(Key, Blocker, Corner));
        folder.Write("002.hint.json", LevelText.Hints((1, 1), (0, 4)));
        var output = new StringWriter();
        string[] files = [Path.Combine(folder.Path, "001.json"), Path.Combine(folder.Path, "002.json")];
        var code = Cli.Run(["spread", "--out", Path.Combine(folder.Path, "out"), .. options, .. files], output, output);
        return (code, output.ToString());
    }

    private static BlockInfor[] Written(TempFolder folder, string name) =>
        JsonHelper.FromJson<BlockInfor>(File.ReadAllText(Path.Combine(folder.Path, "out", name)));

    [Fact]
    public void StartsFromTheOptimalPositionLeastLikeTheOtherLevels()
    {
        using var folder = new TempFolder();
        var (puzzle, start) = LevelRecords.ToPuzzle(JsonHelper.FromJson<BlockInfor>(LevelText.Blocks(Key, Blocker, Corner)));
        var (alone, aloneStart) = LevelRecords.ToPuzzle(JsonHelper.FromJson<BlockInfor>(LevelText.Blocks(Key, Blocker)));
        Assert.Equal(34, Look.Of(puzzle, start).SameCells(Look.Of(alone, aloneStart)));

        var (code, output) = Spread(folder);

        Assert.True(code == 0, output);
        Assert.Contains("001.json: moved, 2 moves, at most 32 cells alike", output);
        Assert.Contains("002.json: kept, 2 moves, at most 32 cells alike", output);
        // Record 1 is the blocker. One cell lower it covers rows 2 and 3 and still bars the key
        // block, so the optimum stays 2, while cells (2, 2) and (2, 4) now differ as well: 34 - 2
        // = 32.
        Assert.Equal(2, Written(folder, "001.json")[1].y);
        Assert.Equal(3, Written(folder, "002.json")[1].y);
        Assert.Equal(0, Cli.Run(["validate", Path.Combine(folder.Path, "out")], TextWriter.Null, TextWriter.Null));
    }

    /// <summary>
    /// A one-move start needs a slack of 1, a minimum of 1 and a likeness that can fall to the
    /// wanted 31. A likeness of 0 is out of reach, as the levels fill only 4 and 6 of 36 cells, so
    /// no move is given up for it.
    /// </summary>
    [Theory]
    [InlineData("1", "31", "1", "001.json: moved, 1 moves")]
    [InlineData("1", "31", "2", "001.json: moved, 2 moves, at most 32")]
    [InlineData("1", "0", "1", "001.json: moved, 2 moves, at most 32")]
    public void GivesUpMovesOnlyWithinTheSlackAndWhereItBringsTheLikenessDown(string slack, string alike, string least, string expected)
    {
        using var folder = new TempFolder();

        var (code, output) = Spread(folder, "--slack", slack, "--alike", alike, "--min", least);

        Assert.True(code == 0, output);
        Assert.Contains(expected, output);
    }
}
