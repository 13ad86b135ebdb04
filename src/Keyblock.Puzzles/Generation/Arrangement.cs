namespace Keyblock.Puzzles.Generation;

/// <summary>A set of pieces in one position, changed by adding, removing or replacing a block.</summary>
public sealed record Arrangement(Piece[] Pieces, ulong State)
{
    private const int PlacementTries = 60;

    public static Arrangement Random(Random rng, int blocks)
    {
        var arrangement = new Arrangement([Piece.Key], (ulong)rng.Next(0, Cells.GoalColumn));
        for (var i = 0; i < blocks; i++)
        {
            arrangement = arrangement.WithRandomBlock(rng) ?? arrangement;
        }

        return arrangement;
    }

    public int Blocks => Pieces.Length - 1;

    public Arrangement At(ulong state) => this with { State = state };

    /// <summary>Adds a block in a random free place; null when none was found.</summary>
    public Arrangement? WithRandomBlock(Random rng)
    {
        if (Pieces.Length == Puzzle.MaxPieces)
        {
            return null;
        }

        var occupied = new Puzzle(Pieces).Occupancy(State);
        for (var attempt = 0; attempt < PlacementTries; attempt++)
        {
            var horizontal = rng.Next(2) == 0;
            var length = rng.Next(10) < 7 ? 2 : 3;
            var line = rng.Next(Cells.Size);
            if (horizontal && line == Cells.ExitRow)
            {
                continue;
            }

            var piece = new Piece(horizontal, line, length);
            var position = rng.Next(piece.LastPosition + 1);
            if (Fits(occupied, piece, position))
            {
                return With(piece, position);
            }
        }

        return null;
    }

    /// <summary>Takes away a random block other than the key block.</summary>
    public Arrangement WithoutRandomBlock(Random rng) => Without(rng.Next(1, Pieces.Length));

    /// <summary>Takes away piece <paramref name="removed"/>, which is not the key block.</summary>
    public Arrangement Without(int removed)
    {
        var pieces = new Piece[Pieces.Length - 1];
        ulong state = 0;
        for (int from = 0, to = 0; from < Pieces.Length; from++)
        {
            if (from == removed)
            {
                continue;
            }

            pieces[to] = Pieces[from];
            state = Puzzle.WithPosition(state, to++, Puzzle.PositionOf(State, from));
        }

        return new Arrangement(pieces, state);
    }

    /// <summary>Adds <paramref name="piece"/> at <paramref name="position"/>; the caller has checked that its cells are free.</summary>
    public Arrangement With(Piece piece, int position) =>
        new([.. Pieces, piece], Puzzle.WithPosition(State, Pieces.Length, position));

    /// <summary>Whether <paramref name="piece"/> at <paramref name="position"/> covers only cells free in <paramref name="occupied"/>.</summary>
    public static bool Fits(ulong occupied, Piece piece, int position) => (occupied & piece.CellsAt(position)) == 0;
}
