/*
 * Checks that boards go from text to blocks and back, and that faulty ones are refused with a
 * message naming the fault. TryParse turns 36 cells, row by row from the top, into blocks; TryRead
 * also solves the board and refuses one without a solution; TryWrite and Write make the text
 * again. Blocks are (x, y, width, height) with y counted from the bottom, so text rows and block
 * rows run in opposite directions. Oracle.Play replays the solutions found, independently of the
 * solver.
 */
using Keyblock.Puzzles.Generation;

namespace Keyblock.Puzzles.Tests;

public class NotationTests
{
    // Rows are written apart here for reading; the board is their concatenation.
    private static string Board(params string[] rows) => string.Concat(rows);

    /// <summary>
    /// Row r from the top, counted from 0, becomes y = 5 - r, and an upright block is given by its
    /// lowest cell. In the dots board B stands on rows 1 and 2, so on y = 4 and 3, and becomes (4,
    /// 3, 1, 2); it slides up one and the key runs out, which makes 2 moves.
    /// </summary>
    public static TheoryData<string, string, (int, int, int, int)[], int> GoodLines => new()
    {
        {
            "two trucks", "BBoooCoooDoCAAoDoCoooDooEoooFFEoGGGo",
            [(0, 3, 2, 1), (0, 5, 2, 1), (5, 3, 1, 3), (3, 2, 1, 3), (0, 0, 1, 2), (4, 1, 2, 1), (2, 0, 3, 1)], -2
        },
        { "free road", Board("oooooo", "oooooo", "AAoooo", "oooooo", "oooooo", "oooooo"), [(0, 3, 2, 1)], 1 },
        { "dots for empty cells", Board("......", "....B.", "AA..B.", "......", "......", "......"), [(0, 3, 2, 1), (4, 3, 1, 2)], 2 },
        { "spaces and a line end around it", "  " + Board("oooooo", "oooooo", "AAoooB", "oooooB", "oooooB", "oooooo") + "\r\n", [(0, 3, 2, 1), (5, 1, 1, 3)], 2 },
        // Letters need not come in order nor start at B; blocks are listed by their first cell all the same.
        { "letters in any order", Board("Zooooo", "Zooooo", "oAAooQ", "ooooMQ", "ooooMo", "oooooo"), [(1, 3, 2, 1), (0, 4, 1, 2), (5, 2, 1, 2), (4, 1, 1, 2)], 2 },
        { "a block of the exit row left of the key", Board("oooooo", "oooooo", "BBAAoC", "oooooC", "oooooo", "oooooo"), [(2, 3, 2, 1), (0, 3, 2, 1), (5, 2, 1, 2)], 2 },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void ReadsAGoodLineAsItsBlocksAndItsOptimalSolution(string board, string line, (int, int, int, int)[] blocks, int moves)
    {
        Assert.True(Notation.TryRead(line, new Solver(), out var read, out var fault), $"{board}: {fault}");

        Assert.Equal(blocks, read.Blocks);
        // Solved again from the puzzle and start that were read, so the solution handed out must
        // fit this very position and be as short.
        var solution = new Solver().Solve(read.Puzzle, read.Start);
        Assert.Equal(solution.Moves, read.Solution.Moves);

        // -2: the count is the solver's; the others are small enough to count by hand.
        if (moves != -2)
        {
            Assert.Equal(moves, read.Solution.Moves);
        }

        // A right count could still come with wrong steps; Play fails at the first illegal slide,
        // and the position reached must be solved.
        Assert.True(Puzzle.IsSolved(Oracle.Play(read.Puzzle, read.Start, read.Solution.Steps!)), board);
    }

    /// <summary>
    /// Characters are counted from 1: the wall, fourth cell of the second row, is 6 + 4 = 10. The
    /// two cells across a row's end are neighbours in the text but not on the board. The pinned
    /// truck, three cells upright, clears the exit row only by dropping to y = 0, and C and D fill
    /// that row, so neither can make room.
    /// </summary>
    public static TheoryData<string, string, string> BadLines => new()
    {
        { "short", "BBoooCoooDoCAAoDoCoooDooEoooFFEoGGG", "is 35 characters long, not 36" },
        { "long", "BBoooCoooDoCAAoDoCoooDooEoooFFEoGGGoo", "is 37 characters long, not 36" },
        { "empty", "", "is 0 characters long, not 36" },
        { "wall", Board("oooooo", "oooxoo", "AAoooo", "oooooo", "oooooo", "oooooo"), "character 10 is a wall ('x'), which boards of this game do not have" },
        { "unknown character", Board("oooooo", "oooooo", "AAo#oo", "oooooo", "oooooo", "oooooo"), "character 16 is '#', which is not a cell" },
        { "small letter", Board("bboooo", "oooooo", "AAoooo", "oooooo", "oooooo", "oooooo"), "character 1 is 'b', which is not a cell" },
        { "control character", Board("oooooo", "oo\u0001ooo", "AAoooo", "oooooo", "oooooo", "oooooo"), "character 9 is U+0001, which is not a cell" },
        { "one cell", Board("oooooo", "ooBooo", "AAoooo", "oooooo", "oooooo", "oooooo"), "block 'B' covers 1 cell; a block covers two or three cells in a line" },
        { "four cells", Board("BBBBoo", "oooooo", "AAoooo", "oooooo", "oooooo", "oooooo"), "block 'B' covers 4 cells" },
        { "bent", Board("BBoooo", "Booooo", "AAoooo", "oooooo", "oooooo", "oooooo"), "block 'B' is not one straight line of cells" },
        { "two apart", Board("BoBooo", "oooooo", "AAoooo", "oooooo", "oooooo", "oooooo"), "block 'B' is not one straight line of cells" },
        { "across a row's end", Board("oooooB", "Booooo", "AAoooo", "oooooo", "oooooo", "oooooo"), "block 'B' is not one straight line of cells" },
        { "no key", Board("BBoooo", "oooooo", "oooooo", "oooooo", "oooooo", "oooooo"), "has no key block ('A')" },
        { "key upright", Board("oooooo", "Aooooo", "Aooooo", "oooooo", "oooooo", "oooooo"), "the key block 'A' is not two cells side by side" },
        { "key of three", Board("oooooo", "oooooo", "AAAooo", "oooooo", "oooooo", "oooooo"), "the key block 'A' is not two cells side by side" },
        { "key off the exit row", Board("oooooo", "oooooo", "oooooo", "AAoooo", "oooooo", "oooooo"), "the key block 'A' is on row 4 from the top, not on the exit row, row 3 from the top" },
        { "key at the exit", Board("oooooo", "oooooo", "ooooAA", "oooooo", "oooooo", "oooooo"), "is solved already" },
        { "key with a clear way out", Board("oooooo", "oooooo", "ooAAoo", "BBBooo", "oooooo", "oooooo"), "is solved already" },
        { "blocked by a block of its own row", Board("oooooo", "oooooo", "AAooBB", "oooooo", "oooooo", "oooooo"), "cannot be solved" },
        { "pinned truck", Board("oooooo", "oooooo", "AAooBo", "ooooBo", "ooooBo", "CCCDDD"), "cannot be solved" },
    };

    [Theory]
    [MemberData(nameof(BadLines))]
    public void NamesTheFaultOfABadLine(string board, string line, string fault)
    {
        Assert.False(Notation.TryRead(line, new Solver(), out _, out var found), board);
        // Only the start is compared, as an entry may give just the first words of the message.
        Assert.StartsWith(fault, found);
    }

    /// <summary>
    /// Rows in these messages are the blocks' own y, from 0 at the bottom; messages about text
    /// count from 1 at the top, and the exit row is 3 either way. In the overlap entry block 1
    /// covers (3, 0) to (3, 2) and block 2 covers (2, 1) to (4, 1), so they share (3, 1).
    /// </summary>
    public static TheoryData<string, (int, int, int, int)[], string> BadBlocks => new()
    {
        { "none", [], "has no blocks: the key block comes first" },
        { "square", [(0, 3, 2, 1), (0, 0, 2, 2)], "block 1 is 2x2; a block is 2x1, 3x1, 1x2 or 1x3" },
        { "long key", [(0, 3, 3, 1)], "block 0, the key block, is 3x1, not 2x1" },
        { "key off the exit row", [(0, 2, 2, 1)], "block 0, the key block, is on row 2, not on the exit row 3" },
        { "past the right edge", [(0, 3, 2, 1), (4, 0, 3, 1)], "block 1 lies outside the board (3x1 at (4, 0))" },
        { "below the board", [(0, 3, 2, 1), (0, -1, 1, 2)], "block 1 lies outside the board (1x2 at (0, -1))" },
        { "overlap", [(0, 3, 2, 1), (3, 0, 1, 3), (2, 1, 3, 1)], "block 2 overlaps block 1 at (3, 1)" },
    };

    [Theory]
    [MemberData(nameof(BadBlocks))]
    public void NamesWhatKeepsBlocksFromMakingABoard(string board, (int, int, int, int)[] blocks, string fault)
    {
        Assert.False(Notation.TryWrite(blocks, out _, out var found), board);
        Assert.Equal(fault, found);
    }

    [Fact]
    public void WritesBlocksLetteredInReadingOrderWithTheKeyAsA()
    {
        (int, int, int, int)[] blocks = [(0, 3, 2, 1), (2, 0, 3, 1), (3, 2, 1, 3), (0, 5, 2, 1), (5, 3, 1, 3), (0, 0, 1, 2), (4, 1, 2, 1)];

        Assert.True(Notation.TryWrite(blocks, out var text, out var fault), fault);
        // Letters follow each block's first cell from the top, not its anchor: (3, 2, 1, 3)
        // reaches up to y = 4 and so becomes D, ahead of the blocks on y = 1.
        Assert.Equal("BBoooCoooDoCAAoDoCoooDooEoooFFEoGGGo", text);
    }

    [Fact]
    public void TextWrittenAgainIsTheSameUpToItsLetters()
    {
        // The board of the test above under other letters; parsing drops them, as blocks carry
        // only place and size.
        const string relettered = "QQoooZoooMoZAAoMoZoooMooBoooCCBoDDDo";
        Assert.True(Notation.TryParse(relettered, out var blocks, out var fault), fault);
        Assert.True(Notation.TryWrite(blocks, out var text, out fault), fault);

        Assert.Equal("BBoooCoooDoCAAoDoCoooDooEoooFFEoGGGo", text);
    }

    /// <summary>Boards of random blocks in random places, written and read back, are the same boards.</summary>
    [Fact]
    public void RandomPositionsSurviveWritingAndReading()
    {
        var rng = new Random(11);
        for (var round = 0; round < 300; round++)
        {
            var arrangement = Arrangement.Random(rng, rng.Next(0, 14));
            var puzzle = new Puzzle(arrangement.Pieces);

            var text = Notation.Write(puzzle, arrangement.State);
            // TryParse is used because a random board may have no solution, and TryRead would
            // refuse it.
            Assert.True(Notation.TryParse(text, out var blocks, out var fault), $"{text}: {fault}");

            var (read, start) = Puzzle.FromBlocks(blocks);
            // Blocks come back in reading order, so piece numbers can differ from the
            // arrangement's and the raw states need not match; covered cells, look and text must.
            Assert.Equal(puzzle.Occupancy(arrangement.State), read.Occupancy(start));
            Assert.Equal(Look.Of(puzzle, arrangement.State), Look.Of(read, start));
            Assert.Equal(text, Notation.Write(read, start));
        }
    }
}
