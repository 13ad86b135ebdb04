using System.Numerics;
using Keyblock.Engine.Routines;
using Keyblock.Puzzles;

namespace Keyblock.Board;

/// <summary>Every position of the current level with its distance to the exit, searched once per level off the frame thread and kept.</summary>
/// <remarks>
/// The search of a large level takes several frames, so it runs on a worker thread. It is handed a puzzle and a
/// start position made on the frame thread and reads nothing else: no piece, no scene, nothing kept per scene. Its
/// result is taken up on the frame thread by the first look after it has ended.
/// </remarks>
public sealed class SolutionSearch
{
    private readonly OffFrameWork<ExitDistances> work = new();
    private Level? level;
    private ExitDistances? found;

    /// <inheritdoc cref="OffFrameWork{T}.Start"/>
    public Func<Func<ExitDistances>, Task<ExitDistances>> Start
    {
        get => work.Start;
        set => work.Start = value;
    }

    /// <inheritdoc cref="OffFrameWork{T}.Pending"/>
    public Task Pending => work.Pending;

    /// <summary>Why the search of the current level failed, once it has; null otherwise.</summary>
    public string? Failure => work.Failure;

    /// <summary>The distances of the level last requested, once its search has ended; null before.</summary>
    public ExitDistances? Ready => found ??= work.Result;

    /// <summary>Starts the search of <paramref name="of"/> unless it has been started already.</summary>
    /// <param name="pieces">The level's pieces as the board laid them out.</param>
    /// <param name="starts">Each piece's start cell.</param>
    public void Request(Level of, IReadOnlyList<BlockObj> pieces, IReadOnlyList<Vector3> starts)
    {
        if (of == level)
        {
            return;
        }

        level = of;
        found = null;
        var puzzle = BoardPosition.PuzzleOf(pieces, starts);
        var start = BoardPosition.Of(pieces, starts);
        work.Run(() => ExitDistances.Search(puzzle, start, new PositionGraph()));
    }
}
