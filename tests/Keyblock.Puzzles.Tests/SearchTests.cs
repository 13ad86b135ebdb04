/*
 * Checks Puzzle.Expand, PositionGraph and Solver against the answers of Oracle on seeded random
 * boards. Board turns a seed and a block count into a puzzle and its start state, and a graph must
 * be searched before its positions, distances or farthest state are read. The remaining tests
 * reuse searchers across boards, share one puzzle between threads, and check what is refused: a
 * component above the limit, too short a buffer and a coordinate off the board.
 */
using Keyblock.Puzzles.Generation;

namespace Keyblock.Puzzles.Tests;

public class SearchTests
{
    // Random boards from sparse (components of tens of thousands of positions, many layers forgotten and
    // indexes rebuilt) to crowded (a handful of positions), each from its own seed.
    public static TheoryData<int, int> Boards => new()
    {
        { 1, 3 }, { 2, 4 }, { 3, 5 }, { 4, 6 }, { 5, 7 }, { 6, 8 }, { 7, 9 }, { 8, 10 }, { 9, 11 }, { 10, 12 }, { 11, 13 }, { 12, 14 },
    };

    /// <summary>
    /// The state only has meaning together with the pieces of the arrangement it came from, so the
    /// two are handed out as a pair.
    /// </summary>
    private static (Puzzle Puzzle, ulong Start) Board(int seed, int blocks)
    {
        var arrangement = Arrangement.Random(new Random(seed), blocks);
        return (new Puzzle(arrangement.Pieces), arrangement.State);
    }

    [Theory]
    [MemberData(nameof(Boards))]
    public void ExpandGivesEveryNeighbourOncePieceByPieceForwardThenBack(int seed, int blocks)
    {
        var (puzzle, start) = Board(seed, blocks);
        var graph = new PositionGraph();
        graph.Search(puzzle, start);
        var next = new ulong[Puzzle.MovesBuffer];
        foreach (var state in graph.Positions)
        {
            // The buffer is reused for each state, so entries past the returned count may be left
            // over from an earlier one; only the written part is copied out.
            var found = next.AsSpan(0, puzzle.Expand(state, next)).ToArray();

            // Both sides are sorted, so this compares the neighbours and how often each occurs: a
            // missing or doubled one fails, whatever the order. The order is checked below.
            Assert.Equal(Oracle.Neighbours(puzzle, state).Order(), found.Order());
            var slides = found.Select(n => puzzle.MoveBetween(state, n)).ToArray();
            // False sorts before true, so a piece's forward slides come before its backward ones,
            // each nearest first: slides of -1, +2, +1 and -2 are expected as +1, +2, -1, -2.
            var expected = slides.OrderBy(s => s.Piece).ThenBy(s => s.Move < 0).ThenBy(s => Math.Abs(s.Move));
            Assert.Equal(expected, slides);
        }
    }

    [Theory]
    [MemberData(nameof(Boards))]
    public void GraphGivesEveryPositionItsDistanceToTheExit(int seed, int blocks)
    {
        var (puzzle, start) = Board(seed, blocks);
        var expected = Oracle.Distances(puzzle, start);
        var graph = new PositionGraph();

        Assert.True(graph.Search(puzzle, start));

        Assert.Equal(start, graph.StateOf(0));
        Assert.Equal(expected.Count, graph.Size);
        // Equal size and no repeats, together with the lookup by state below, which throws on a
        // state the oracle lacks, make the two sets of positions the same.
        Assert.Equal(expected.Count, graph.Positions.ToArray().Distinct().Count());
        for (var i = 0; i < graph.Size; i++)
        {
            Assert.Equal(expected[graph.StateOf(i)], graph.Distances[i]);
        }

        // This is -1 when no position of the component reaches the exit; there is then no farthest
        // state to compare.
        var farthest = expected.Values.Max();
        Assert.Equal(farthest, graph.Farthest);
        Assert.Equal(expected.Keys.Min(), graph.Smallest);
        if (farthest >= 0)
        {
            Assert.Equal(farthest, expected[graph.FarthestState]);
        }

        // The range starts at -1, the distance of positions that cannot reach the exit, and ends
        // one past the farthest, where the count must be zero.
        for (var moves = -1; moves <= farthest + 1; moves++)
        {
            var count = expected.Values.Count(d => d == moves);
            Assert.Equal(count, graph.CountAt(moves));
            if (count > 0)
            {
                // Indexes within a distance start at zero, so count - 1 asks for the last position
                // of that layer.
                Assert.Equal(moves, expected[graph.StateAt(moves, count - 1)]);
            }
        }
    }

    // Many positions tie for the farthest on these boards; the one named is always the same one.
    [Theory]
    [MemberData(nameof(Boards))]
    public void FarthestStateIsTheLastPositionTheSearchFromTheExitReaches(int seed, int blocks)
    {
        var (puzzle, start) = Board(seed, blocks);
        var graph = new PositionGraph();
        graph.Search(puzzle, start);

        // There is no last position when none of the component's positions is solved, and the
        // graph must then report a negative farthest distance.
        var last = Oracle.LastReachedFromExit(puzzle, graph.Positions.ToArray());

        Assert.Equal(last.HasValue, graph.Farthest >= 0);
        if (last.HasValue)
        {
            Assert.Equal(last.Value, graph.FarthestState);
        }
    }

    [Theory]
    [MemberData(nameof(Boards))]
    public void SolverFindsAShortestSolutionFromAnyPosition(int seed, int blocks)
    {
        var (puzzle, start) = Board(seed, blocks);
        var distances = Oracle.Distances(puzzle, start);
        var solver = new Solver();
        var graph = new PositionGraph();
        graph.Search(puzzle, start);

        // The start, the hardest position and others, so one solver meets searches of many sizes in turn.
        var hardest = graph.Farthest >= 0 ? graph.FarthestState : start;
        foreach (var from in new[] { start, hardest, graph.StateOf(graph.Size / 2), graph.StateOf(graph.Size - 1) })
        {
            var solution = solver.Solve(puzzle, from);

            // This also covers unsolvable positions, whose distance is -1. The count proves the
            // solution shortest; replaying the steps below proves that they lead out.
            Assert.Equal(distances[from], solution.Moves);
            if (solution.Solvable)
            {
                Assert.True(Puzzle.IsSolved(Oracle.Play(puzzle, from, solution.Steps!)));
            }
        }
    }

    [Fact]
    public void SearchersReusedAfterLargerSearchesAnswerAsFreshOnes()
    {
        var boards = Boards.Select(b => Board((int)b[0], (int)b[1])).ToList();
        var (graph, solver) = (new PositionGraph(), new Solver());

        // Largest first, then ever smaller, then large again: stale slots of a larger search must not show.
        foreach (var (puzzle, start) in boards.Concat(Enumerable.Reverse(boards)))
        {
            var fresh = new PositionGraph();
            fresh.Search(puzzle, start);
            graph.Search(puzzle, start);

            // The arrays are compared element by element, so a reused graph must number the
            // positions in the same order as a fresh one, not merely find the same set.
            Assert.Equal(fresh.Positions.ToArray(), graph.Positions.ToArray());
            Assert.Equal(fresh.Distances.ToArray(), graph.Distances.ToArray());
            Assert.Equal(fresh.Farthest, graph.Farthest);
            var hardest = fresh.Farthest >= 0 ? fresh.FarthestState : start;
            Assert.Equal(hardest, graph.Farthest >= 0 ? graph.FarthestState : start);
            // Several shortest solutions may exist, so comparing the steps asks more than
            // comparing their number: earlier searches must not change which one is found.
            Assert.Equal(new Solver().Solve(puzzle, hardest).Steps, solver.Solve(puzzle, hardest).Steps);
        }
    }

    [Fact]
    public void OnePuzzleIsSearchedFromManyThreadsAtOnce()
    {
        var (puzzle, start) = Board(3, 5);
        var alone = new PositionGraph();
        alone.Search(puzzle, start);
        // Integer division spreads 64 starts over the component, from index 0 to Size - 1. With
        // 100 positions, k = 1 gives 99 / 63 = 1 and k = 63 gives 99. In a component of fewer than
        // 64 positions some starts repeat.
        var starts = Enumerable.Range(0, 64).Select(k => alone.StateOf(k * (alone.Size - 1) / 63)).ToArray();
        var expected = starts.Select(s => new Solver().Solve(puzzle, s).Steps).ToArray();

        var found = new IReadOnlyList<(int, int)>?[starts.Length];
        var farthest = new ulong[starts.Length];
        // Each iteration makes its own solver and graph and writes only to its own slot k, so the
        // puzzle is the one searched object the threads share.
        Parallel.For(0, starts.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 }, k =>
        {
            found[k] = new Solver().Solve(puzzle, starts[k]).Steps;
            var graph = new PositionGraph();
            graph.Search(puzzle, starts[k]);
            farthest[k] = graph.FarthestState;
        });

        Assert.Equal(expected, found);
        // Searches from different starts may name different states among those tied for farthest,
        // so the distance is compared and not the state. A state outside the component has index
        // -1 and makes the lookup throw.
        Assert.All(farthest, f => Assert.Equal(alone.Farthest, alone.Distances[alone.Positions.IndexOf(f)]));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void LimitRefusesOnlyComponentsLargerThanIt(int slack, bool searched)
    {
        var (puzzle, start) = Board(4, 6);
        var graph = new PositionGraph();
        graph.Search(puzzle, start);
        // Both values are taken before the next search, which replaces the graph's results.
        var (size, farthest) = (graph.Size, graph.Farthest);

        // A limit equal to the component's size is still enough; one less makes the search return
        // false and leaves Farthest at -1 instead of the earlier answer.
        Assert.Equal(searched, graph.Search(puzzle, start, size + slack));
        Assert.Equal(searched ? farthest : -1, graph.Farthest);
    }

    [Fact]
    public void ExpandRefusesRoomForFewerSlidesThanItWrites()
    {
        var (puzzle, start) = Board(1, 3);

        // Room for MaxMoves states is already too little; callers size the buffer by MovesBuffer.
        Assert.Throws<ArgumentException>(() => puzzle.Expand(start, new ulong[Puzzle.MaxMoves]));
    }

    // Piece 1 is two cells long (last position 4), piece 2 three (last position 3).
    [Theory]
    [InlineData(4, 3, false)]
    [InlineData(5, 0, true)]
    [InlineData(6, 0, true)]
    [InlineData(7, 0, true)]
    [InlineData(0, 4, true)]
    [InlineData(0, 5, true)]
    [InlineData(0, 7, true)]
    public void ExpandRefusesACoordinateBeyondItsPiecesLastPosition(int shortPiece, int longPiece, bool refused)
    {
        var puzzle = new Puzzle([Piece.Key, new Piece(false, 0, 2), new Piece(true, 5, 3)]);
        // Pieces are addressed by their index, and the key, index 0, stays at position 0. A
        // two-cell piece at 5 would cover cells 5 and 6 of a line that ends at 5; a three-cell
        // piece at 4 would cover 4 to 6.
        var state = Puzzle.WithPosition(Puzzle.WithPosition(0, 1, shortPiece), 2, longPiece);
        var next = new ulong[Puzzle.MovesBuffer];

        if (refused)
        {
            Assert.Throws<ArgumentException>(() => puzzle.Expand(state, next));
        }
        else
        {
            // Both pieces at their last positions are still legal, so the check must not refuse
            // the boundary itself.
            Assert.Equal(Oracle.Neighbours(puzzle, state).Order(), next.AsSpan(0, puzzle.Expand(state, next)).ToArray().Order());
        }
    }
}
