/*
 * Tests the compressed file of ranked puzzles in a content folder, both as the validator reads it
 * and as the extract command writes it. Content builds a folder with one shipped level around
 * given ranked bytes, Check runs the validator over it, and Extract and Gzip make those bytes, the
 * first from puzzles and the second from raw text that may break the format. Each fault case must
 * lead to one fault only, so everything else in the folder has to be sound.
 */
using System.IO.Compression;
using System.Text;
using Keyblock.Levels.Validation;
using Keyblock.Progression.Ranked;
using Keyblock.Puzzles.Ranked;

namespace Keyblock.Levels.Tests;

/// <summary>The ranked puzzles of a content folder: what the validator finds wrong in them, and what extract draws from a database.</summary>
public class RankedPuzzleTests
{
    /// <summary>
    /// The mode list in Content spells this path out again, so the two must stay equal.
    /// </summary>
    private const string ShippedBlocks = "levels/1.json";

    /// <summary>The board of <see cref="RankedFiles.TwoMoveBoards"/> whose puzzle the content folder also ships as a level.</summary>
    private static readonly string Shipped = RankedFiles.TwoMoveBoards[2];

    /// <summary>One move from the exit: its puzzle's hardest position takes two.</summary>
    private const string NotHardest = "oooBoo" + "oooBoo" + "AAoooo" + "oooooo" + "oooooo" + "oooooo";

    /// <summary>A position of the puzzle of the first two-move board other than the one listed.</summary>
    private const string SameAsFirst = "oooooo" + "ooBooo" + "AABooo" + "oooooo" + "oooooo" + "oooooo";

    /// <summary>A content folder shipping one level, the puzzle of <see cref="Shipped"/>, and the ranked file given.</summary>
    private static TempFolder Content(byte[] ranked)
    {
        // The caller owns the returned folder and has to dispose it.
        var folder = new TempFolder();
        // The key block lies at the left of row 3 and an upright block in column 4 bars its way,
        // which makes a level of two moves.
        folder.Write(ShippedBlocks, LevelText.Blocks((0, 3, 2, 1), (4, 2, 1, 2)));
        folder.Write("levels/1.hint.json", LevelText.Hints((1, 2), (0, 4)));
        folder.Write("modes.json", "{\"modes\":[{\"nameGameMode\":\"Easy\",\"idGameMode\":0,\"bannerGameMode\":\"banner_easy\",\"starRequest\":0,"
            + "\"datas\":[\"levels/1.json\"],\"hintsData\":[\"levels/1.hint.json\"]}]}");
        // The bytes are written as given, so a test can place a damaged file here.
        RankedFiles.Write(folder.Path, ranked);
        return folder;
    }

    private static ContentChecker Check(TempFolder folder)
    {
        var checker = new ContentChecker();
        checker.Check([folder.Path]);
        return checker;
    }

    /// <summary>
    /// Puts the puzzles in a band of 1 to 3 moves with the counts as stated, so a case can give a
    /// false count that still lies inside the band.
    /// </summary>
    private static byte[] Extract(params (string Board, int Moves)[] puzzles) =>
        RankedFiles.Bytes(new MoveBand(1, 3, [.. puzzles.Select(p => new RankedPuzzle(p.Board, p.Moves))]));

    private static byte[] Gzip(string text)
    {
        using var file = new MemoryStream();
        // The gzip stream must be closed before the bytes are taken, because its last block and
        // trailer are written only then; leaveOpen keeps the memory stream usable after that.
        using (var gzip = new GZipStream(file, CompressionLevel.Fastest, leaveOpen: true))
        {
            gzip.Write(Encoding.UTF8.GetBytes(text));
        }

        return file.ToArray();
    }

    public static TheoryData<string, byte[], string> Faults() => new()
    {
        { "count not the board's", Extract((RankedFiles.TwoMoveBoards[0], 3)), "band 1–3, puzzle 1 (" + RankedFiles.TwoMoveBoards[0] + "): the board takes 2 moves, not 3" },
        { "not the hardest", Extract((NotHardest, 1)), "puzzle 1 (" + NotHardest + "): the board is not its puzzle's hardest position, which takes 2 moves" },
        { "a puzzle twice", Extract((RankedFiles.TwoMoveBoards[0], 2), (RankedFiles.TwoMoveBoards[1], 2), (RankedFiles.TwoMoveBoards[0], 2)), "puzzle 3 (" + RankedFiles.TwoMoveBoards[0] + "): the same puzzle as band 1–3, puzzle 1" },
        { "a shipped level's puzzle", Extract((Shipped, 2)), "puzzle 1 (" + Shipped + "): the same puzzle as the shipped level" },
        { "not compressed", Encoding.UTF8.GetBytes("band 1 3 0\nend\n"), "ranked/puzzles.txt.gz: is not gzip-compressed text, or is damaged" },
        { "cut short", Gzip("band 1 3 1\n" + RankedFiles.TwoMoveBoards[0] + " 2\n"), "line 2: the file ends without its last line \"end\": it is cut short" },
        { "ends inside a band", Gzip("band 1 3 2\n" + RankedFiles.TwoMoveBoards[0] + " 2\n"), "line 2: the file ends inside band 1-3, which announces 2 puzzles" },
        { "no band line", Gzip("# puzzles\n" + RankedFiles.TwoMoveBoards[0] + " 2\nend\n"), "line 2: \"" + RankedFiles.TwoMoveBoards[0] + " 2\" is not \"band LEAST MOST COUNT\"" },
        { "bands out of order", Gzip("band 4 5 0\nband 1 3 0\nend\n"), "line 2: band 1-3 does not start above the band before it, which ends at 5" },
        { "a band upside down", Gzip("band 5 4 0\nend\n"), "line 1: band 5-4 ends below where it starts" },
        { "count outside its band", Gzip("band 3 4 1\n" + RankedFiles.TwoMoveBoards[0] + " 2\nend\n"), "line 2: 2 moves lies outside its band 3-4" },
        { "a broken board", Gzip("band 1 3 1\n" + RankedFiles.TwoMoveBoards[0][..35] + "x 2\nend\n"), "line 2: the board " + RankedFiles.TwoMoveBoards[0][..35] + "x character 36 is a wall ('x')" },
        { "text after the end", Gzip("band 1 3 0\nend\nband 4 5 0\n"), "line 3: text follows the line \"end\"" },
        { "no band at all", Gzip("# nothing\nend\n"), "line 2: the file holds no band" },
        { "too many bands", Gzip(string.Concat(Enumerable.Range(1, 9).Select(b => $"band {b} {b} 0\n")) + "end\n"), "ranked/puzzles.txt.gz: holds 9 bands, where at most 8 are expected" },
    };

    /// <summary>
    /// The first argument only labels the case and appears in the message of a failed assertion.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void EachFaultIsNamedWithTheFile(string fault, byte[] ranked, string expected)
    {
        using var folder = Content(ranked);

        var checker = Check(folder);

        // Demands exactly one fault, so a mistake may not set off further messages, and the
        // shipped level must give none.
        var found = Assert.Single(checker.Faults);
        Assert.StartsWith(Path.Combine(folder.Path, RankedPuzzleFile.ContentPath) + ": ", found);
        Assert.True(found.Contains(expected, StringComparison.Ordinal), $"{fault}: {found}");
    }

    [Fact]
    public void SoundRankedPuzzlesPassAndAreCounted()
    {
        using var folder = Content(RankedFiles.Bytes(RankedFiles.Band(RankedFiles.TwoMoveBoards[0], RankedFiles.TwoMoveBoards[1]), RankedFiles.Band(RankedFiles.Blocked)));

        var checker = Check(folder);

        Assert.Empty(checker.Faults);
        // The count runs over all bands: two puzzles in the first and one in the second.
        Assert.Equal(3, checker.RankedPuzzles);
    }

    /// <summary>
    /// Runs extract over a hand-made database in which each line tests one reason to take or leave
    /// a puzzle, then reads the written file back and validates it.
    /// </summary>
    [Fact]
    public void ExtractTakesTheBestRankedDistinctPuzzlesPerBandAndLeavesOutShippedAndFaultyOnes()
    {
        // The folder already holds a ranked file with the first board; the result checked below
        // shows that extract replaced its content.
        using var folder = Content(RankedFiles.Bytes(RankedFiles.Band(RankedFiles.TwoMoveBoards[0])));
        // Gives the board and move count of the hardest position, the form in which a database
        // lists a puzzle.
        var blocked = RankedFiles.Hardest(RankedFiles.Blocked);
        var boards = RankedFiles.TwoMoveBoards;
        // Positions and solved positions set the rank: the smaller the solved share, the better.
        var database = folder.Write("six/puzzles.txt.gz", "");
        // The file was first written empty to create its subfolder and get its path; the
        // compressed bytes now replace that. Among the two-move boards the shares are 0.5, 0.1,
        // 0.01, 0.4, 0.3 and 0.2. The 0.01 belongs to the shipped level's puzzle and must not be
        // taken in spite of its rank.
        File.WriteAllBytes(database, Gzip(string.Join('\n',
            "# board 6, puzzles of at least 2 moves: hardest position, moves, positions, solved positions",
            $"{boards[0]} 2 100 50",
            $"{boards[1]} 2 100 10",
            $"{Shipped} 2 100 1",
            $"{SameAsFirst} 2 100 40",
            $"{boards[3]} 3 100 5",
            $"{boards[4]} 2 100 30",
            $"{boards[5]} 2 100 20",
            $"{blocked.Board} {blocked.Moves} 500 10",
            "")));
        var output = new StringWriter();

        // The numbers 2 and 3 are the least move counts of two bands, and at most 4 puzzles go
        // into each.
        var code = Cli.Run(["extract", "--from", database, "--content", folder.Path, "--bands", "2,3", "--per", "4"], output, output);

        Assert.True(code == 0, output.ToString());
        // A record's move count is checked by solving its board, so a false 3 is reported and the
        // puzzle enters neither band.
        Assert.Contains($"left out {boards[3]}: the board takes 2 moves, not 3", output.ToString());
        var extract = RankedPuzzleFile.Read(new Engine.Content.ContentStore(folder.Path));
        // A band ends just below the start of the next, so the first is 2 to 2. The last ends at
        // the highest count it holds.
        Assert.Equal([(2, 2), (3, blocked.Moves)], extract.Bands.Select(b => (b.Least, b.Most)));
        // Rising solved shares of 0.1, 0.2, 0.3 and 0.4 give this order. The first board is the
        // same puzzle as SameAsFirst and ranks behind it with 0.5, so it does not appear.
        Assert.Equal([boards[1], boards[5], boards[4], SameAsFirst], extract.Bands[0].Puzzles.Select(p => p.Board));
        Assert.Equal([blocked], extract.Bands[1].Puzzles);
        // The file just written must also satisfy the validator, including its rule against
        // shipped puzzles.
        Assert.Empty(Check(folder).Faults);
    }

    /// <summary>
    /// The database does not exist, so the exit code tells how far the command came. Eight bands
    /// pass the check of the options and fail on the missing file with 1, while nine are refused as
    /// a wrong command line with 2.
    /// </summary>
    [Theory]
    [InlineData("20,23,26,29,32,35,38,41", 1)]
    [InlineData("20,23,26,29,32,35,38,41,44", 2)]
    public void ExtractWritesNoMoreBandsThanTheGameReads(string bands, int expectedCode)
    {
        using var folder = Content(RankedFiles.Bytes(RankedFiles.Band(RankedFiles.TwoMoveBoards[0])));
        var output = new StringWriter();

        var code = Cli.Run(["extract", "--from", Path.Combine(folder.Path, "missing.txt.gz"), "--content", folder.Path, "--bands", bands], output, output);

        Assert.True(code == expectedCode, output.ToString());
        if (expectedCode == 2)
        {
            // The limit in the message is taken from the reader's own constant, so writer and
            // reader must agree on it.
            Assert.Contains($"--bands needs at most {RankedPuzzleFile.MaxBands} rising whole move counts", output.ToString());
        }
    }
}
