/*
 * Lists the neighbours of an arrangement lazily: first removals, then additions, then
 * replacements, each built as a removal followed by an addition. The order matters to Varier,
 * which keeps the first qualifying edit it meets of each component, so reordering the loops can
 * change its results.
 */
namespace Keyblock.Puzzles.Generation;

/// <summary>Every arrangement one change away from another: one block taken away, added, or replaced, in a fixed order.</summary>
public static class Edits
{
    private static readonly int[] Lengths = [2, 3];

    public static IEnumerable<Arrangement> Of(Arrangement arrangement, int minBlocks, int maxBlocks)
    {
        // Piece 0 is the key block, so removal starts at 1. The list is built even at the minimum,
        // because replacements need it: with 7 blocks and a minimum of 7, no removal is returned
        // but replacements still are.
        var removals = Enumerable.Range(1, arrangement.Blocks).Select(arrangement.Without).ToList();
        if (arrangement.Blocks > minBlocks)
        {
            foreach (var removal in removals)
            {
                yield return removal;
            }
        }

        if (arrangement.Blocks < maxBlocks)
        {
            foreach (var addition in Additions(arrangement))
            {
                yield return addition;
            }
        }

        foreach (var (removed, removal) in removals.Index())
        {
            // Entry 0 of the list lacks piece 1, hence the shift by one.
            var taken = arrangement.Pieces[removed + 1];
            var takenAt = Puzzle.PositionOf(arrangement.State, removed + 1);
            foreach (var replacement in Additions(removal))
            {
                var added = replacement.Pieces[^1];
                // Putting the taken block back in its old place would only reorder the pieces; the
                // same block elsewhere counts as a change.
                if (added != taken || Puzzle.PositionOf(replacement.State, replacement.Pieces.Length - 1) != takenAt)
                {
                    yield return replacement;
                }
            }
        }
    }

    /// <summary>The arrangement with one more block, in each free place a block may take.</summary>
    private static IEnumerable<Arrangement> Additions(Arrangement arrangement)
    {
        if (arrangement.Pieces.Length == Puzzle.MaxPieces)
        {
            yield break;
        }

        // One mask serves every trial, since each addition starts from the same unchanged
        // arrangement.
        var occupied = new Puzzle(arrangement.Pieces).Occupancy(arrangement.State);
        foreach (var horizontal in (bool[])[false, true])
        {
            for (var line = 0; line < Cells.Size; line++)
            {
                // Random placement in Arrangement keeps this rule too.
                if (horizontal && line == Cells.ExitRow)
                {
                    continue;
                }

                foreach (var length in Lengths)
                {
                    var piece = new Piece(horizontal, line, length);
                    for (var position = 0; position <= piece.LastPosition; position++)
                    {
                        if (Arrangement.Fits(occupied, piece, position))
                        {
                            yield return arrangement.With(piece, position);
                        }
                    }
                }
            }
        }
    }
}
