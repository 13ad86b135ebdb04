/*
 * Checks the distance-to-exit search against the slow Oracle and on two small boards that can be
 * reasoned out by hand. ExitDistances.Search explores from a start position, and its result is
 * then asked about single positions through DistanceOf and NextMove.
 */
using Keyblock.Puzzles.Generation;

namespace Keyblock.Puzzles.Tests;

public class ExitDistancesTests
{
    // Random boards from sparse to crowded, some with no way out, each from its own seed.
    public static TheoryData<int, int> Boards => new() { { 21, 4 }, { 22, 6 }, { 23, 8 }, { 24, 10 }, { 25, 12 }, { 26, 14 } };

    [Theory]
    [MemberData(nameof(Boards))]
    public void EveryPositionOfTheComponentHasItsDistanceAndANextMoveOneNearer(int seed, int blocks)
    {
        var arrangement = Arrangement.Random(new Random(seed), blocks);
        var puzzle = new Puzzle(arrangement.Pieces);
        var expected = Oracle.Distances(puzzle, arrangement.State);

        var distances = ExitDistances.Search(puzzle, arrangement.State, new PositionGraph());

        Assert.Equal(expected.Count, distances.Count);
        foreach (var (position, distance) in expected)
        {
            Assert.Equal(distance, distances.DistanceOf(position));
            var next = distances.NextMove(position);
            // No next move is expected at distance 0, already solved, and at -1, where no exit can
            // be reached.
            Assert.Equal(distance > 0, next is not null);
            if (next is { } move)
            {
                var after = Oracle.Play(puzzle, position, [move]);
                // Play fails on an illegal slide, so the move must be legal and also lie on a
                // shortest way: from distance 3 it has to land on 2.
                Assert.Equal(distance - 1, expected[after]);
            }
        }
    }

    [Fact]
    public void APositionWithNoWayOutOrOutsideTheComponentHasNoDistanceAndNoMove()
    {
        // Two vertical blocks fill column 5, so nothing ever leaves the exit cell; the block on column 2 can move.
        var (puzzle, start) = Puzzle.FromBlocks([(0, 3, 2, 1), (5, 0, 1, 3), (5, 3, 1, 3), (2, 3, 1, 3)]);
        var distances = ExitDistances.Search(puzzle, start, new PositionGraph());
        // Piece 1 at position 1 would cover rows 1 to 3 of column 5 and overlap piece 2 on row 3,
        // so no slides from the start lead here.
        var elsewhere = Puzzle.WithPosition(start, 1, 1);

        Assert.Equal(-1, distances.DistanceOf(start));
        Assert.Null(distances.NextMove(start));
        Assert.Equal(-1, distances.DistanceOf(elsewhere));
        Assert.Null(distances.NextMove(elsewhere));
    }

    [Fact]
    public void ASolvedPositionIsNoMovesAwayAndHasNoNextMove()
    {
        var (puzzle, start) = Puzzle.FromBlocks([(0, 3, 2, 1), (2, 0, 1, 2)]);
        var solved = Puzzle.WithPosition(start, 0, Cells.GoalColumn);
        var distances = ExitDistances.Search(puzzle, start, new PositionGraph());

        Assert.Equal((1, 0), (distances.DistanceOf(start), distances.DistanceOf(solved)));
        // A move is a piece and its signed slide; the key starts on column 0, so the slide equals
        // the goal column.
        Assert.Equal((0, Cells.GoalColumn), distances.NextMove(start));
        Assert.Null(distances.NextMove(solved));
    }
}
