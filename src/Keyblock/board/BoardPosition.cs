using System.Numerics;
using Keyblock.Puzzles;

namespace Keyblock.Board;

/// <summary>The board's pieces as a puzzle of the puzzle library, and where they stand as one of its positions.</summary>
/// <remarks>Piece i of the puzzle is piece i of the board; the board's piece 0 is the key block.</remarks>
internal static class BoardPosition
{
    /// <summary>The puzzle of the pieces laid out on <paramref name="anchors"/>, one for each piece.</summary>
    /// <remarks>
    /// A piece's line is read from its anchor cell, never from where it stands: while the pieces slide in from the
    /// right, an upright one is off its column.
    /// </remarks>
    public static Puzzle PuzzleOf(IReadOnlyList<BlockObj> pieces, IReadOnlyList<Vector3> anchors)
    {
        var shapes = new Piece[pieces.Count];
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var anchor = anchors[i];
            shapes[i] = new Piece(piece.GetHorizontal, Cell(piece.GetHorizontal ? anchor.Y : anchor.X), piece.GetBlockRange);
        }

        return new Puzzle(shapes);
    }

    /// <summary>Where the pieces stand now; only meaningful while none is held, sliding or gliding out.</summary>
    public static ulong Of(IReadOnlyList<BlockObj> pieces)
    {
        ulong position = 0;
        for (var i = 0; i < pieces.Count; i++)
        {
            position = Puzzle.WithPosition(position, i, Along(pieces[i], pieces[i].Transform.Position));
        }

        return position;
    }

    /// <summary>The position of the pieces standing on <paramref name="anchors"/>, one for each piece.</summary>
    public static ulong Of(IReadOnlyList<BlockObj> pieces, IReadOnlyList<Vector3> anchors)
    {
        ulong position = 0;
        for (var i = 0; i < pieces.Count; i++)
        {
            position = Puzzle.WithPosition(position, i, Along(pieces[i], anchors[i]));
        }

        return position;
    }

    private static int Along(BlockObj piece, Vector3 anchor) => Cell(piece.GetHorizontal ? anchor.X : anchor.Y);

    private static int Cell(float coordinate) => (int)MathF.Round(coordinate);
}
