using System.Numerics;
using Keyblock.Board;
using Keyblock.Puzzles;

namespace Keyblock.Tests.Support;

/// <summary>The solver's answers about the board, worked out apart from the game: the level's puzzle made from its records, and a search from where the pieces stand.</summary>
internal sealed class SolverOracle(Level level)
{
    private readonly Solver solver = new();

    public Puzzle Puzzle { get; } = Puzzle.FromBlocks(
        [.. level.levelData.blockInfors.SkipLast(1).Select(static record => (record.x, record.y, record.width, record.height))]).Puzzle;

    /// <summary>Where the pieces stand, as a position of <see cref="Puzzle"/>; they must be at rest on their cells.</summary>
    public ulong PositionOf(PlayingManager playing) =>
        PositionOf(playing, [.. playing.blockObjsInGame.Select(static piece => piece.Transform.Position)]);

    /// <summary>The position of the board's pieces standing on <paramref name="anchors"/>, which must be cells.</summary>
    public ulong PositionOf(PlayingManager playing, IReadOnlyList<Vector3> anchors)
    {
        ulong position = 0;
        for (var i = 0; i < playing.blockObjsInGame.Count; i++)
        {
            var along = playing.blockObjsInGame[i].GetHorizontal ? anchors[i].X : anchors[i].Y;
            Assert.True(along == MathF.Round(along), $"piece {i} is not at rest on a cell ({along})");
            position = Puzzle.WithPosition(position, i, (int)along);
        }

        return position;
    }

    /// <summary>The fewest moves from the board as it stands to the exit.</summary>
    public int Distance(PlayingManager playing) => solver.Solve(Puzzle, PositionOf(playing)).Moves;
}
