namespace Keyblock.Puzzles.Rules;

/// <summary>
/// The rules a level's files meet so that the board can lay the level out and the level can be won: the blocks, the
/// board's edges and overlaps, the key block on the exit row and not yet out, and stored steps that play through
/// to the exit; and where a level's hint file lies beside its block file.
/// </summary>
/// <remarks>
/// A block file holds the blocks and then one trailing record that is not a block. Anchors above the last cell
/// count as lowered to it, as the board's set-up lowers them, and record 0 is the key block whatever its extent.
/// </remarks>
public static class LevelRules
{
    private static readonly (int Width, int Height)[] Shapes = [(1, 2), (1, 3), (2, 1), (3, 1)];

    /// <summary>The first fault of a block file's records, or null; the last record is the trailing one and is not read.</summary>
    public static string? FindBlockFault(IReadOnlyList<LevelBlock?> records)
    {
        var (_, fault) = Lay(records);
        return fault;
    }

    /// <summary>
    /// The first fault of a hint file's steps played from the start of a level whose block file has no fault, or
    /// null when every step can be played and they leave the key block at the exit.
    /// </summary>
    public static string? FindHintFault(IReadOnlyList<LevelBlock?> records, IReadOnlyList<LevelStep?> steps)
    {
        var (grid, blockFault) = Lay(records);
        if (blockFault is not null)
        {
            return blockFault;
        }

        for (var k = 0; k < steps.Count; k++)
        {
            if (steps[k] is not { } step)
            {
                return $"step {k}: is null, not a step";
            }

            var (index, move) = (step.Block, step.Move);
            if (!NamesBlock(index, grid.Count))
            {
                return $"step {k}: names record {index}, which is not a block of the level (0 to {grid.Count - 1})";
            }

            if (move == 0)
            {
                return $"step {k}: moves record {index} by 0 cells";
            }

            if (grid.Slide(index, move) is { } blocked)
            {
                return $"step {k}: record {index} cannot move {move:+0;-0} cells: {blocked}";
            }
        }

        return grid.KeyAtExit ? null : $"the hint steps end with the key block at column {grid.KeyColumn}, short of the exit";
    }

    /// <summary>The block record <paramref name="index"/> lays out on the board, by anchor cell and extent.</summary>
    public static (int X, int Y, int Width, int Height) BlockOf(int index, LevelBlock record)
    {
        var (x, y) = LevelGrid.AnchorOf(record);
        var (width, height) = LevelGrid.ShapeOf(index, record);
        return (x, y, width, height);
    }

    /// <summary>Whether a step's record index names one of a level's <paramref name="blocks"/> blocks.</summary>
    public static bool NamesBlock(int index, int blocks) => index >= 0 && index < blocks;

    /// <summary>The hint file that goes with a block file: "name.json" has "name.hint.json".</summary>
    public static string HintPathFor(string blockPath) =>
        blockPath.EndsWith(".json", StringComparison.OrdinalIgnoreCase)
            ? string.Concat(blockPath.AsSpan(0, blockPath.Length - ".json".Length), ".hint.json")
            : blockPath + ".hint.json";

    private static (LevelGrid Grid, string? Fault) Lay(IReadOnlyList<LevelBlock?> records)
    {
        var grid = new LevelGrid();
        if (records.Count < 2)
        {
            return (grid, records.Count == 0
                ? "\"private_ad\" is empty; a level needs the key block and the trailing record"
                : "holds only one record; a level needs the key block and the trailing record");
        }

        if (records[^1] is null)
        {
            return (grid, $"record {records.Count - 1}: the trailing record is null");
        }

        for (var i = 0; i < records.Count - 1; i++)
        {
            if ((FindRecordFault(i, records[i]) ?? grid.Place(records[i]!.Value)) is { } fault)
            {
                return (grid, $"record {i}: {fault}");
            }
        }

        return (grid, grid.KeyAtExit ? "the key block already stands at the exit: the level is won before the first move" : null);
    }

    private static string? FindRecordFault(int index, LevelBlock? block)
    {
        if (block is not { } record)
        {
            return "is null, not a block";
        }

        if (index > 0 && record.Key)
        {
            return "only record 0 may be the key block";
        }

        var (width, height) = LevelGrid.ShapeOf(index, record);
        if (!Shapes.Contains((width, height)) && index > 0)
        {
            return $"a block is 1x2, 1x3, 2x1 or 3x1, not {width}x{height}";
        }

        var row = LevelGrid.AnchorOf(record).Y;
        return index == 0 && row != Cells.ExitRow
            ? $"the key block must be horizontal, 2x1, on row {Cells.ExitRow}, the row of the exit; it is on row {row}"
            : null;
    }
}
