using Keyblock.Board;
using Keyblock.Levels.Puzzles;

namespace Keyblock.Levels.Validation;

/// <summary>Checks the block records of a level: the key block, the shapes, the board's edges and overlaps.</summary>
internal static class BlockRules
{
    private static readonly (int Width, int Height)[] Shapes = [(1, 2), (1, 3), (2, 1), (3, 1)];

    public static void Check(string path, BlockInfor[] records, List<string> faults)
    {
        if (records.Length < 2)
        {
            faults.Add($"{path}: needs the key block and the trailing record, found {records.Length} record(s)");
            return;
        }

        var owner = new int[Cells.Size, Cells.Size];
        for (var i = 0; i < records.Length - 1; i++)
        {
            var r = records[i];
            var where = $"{path}: record {i}";
            if (i == 0 && !(r.width == 2 && r.height == 1 && r.y == Cells.ExitRow))
            {
                faults.Add($"{where}: the key block must be horizontal, 2x1, on row {Cells.ExitRow}; found {r.width}x{r.height} on row {r.y}");
            }
            else if (i > 0 && !Shapes.Contains((r.width, r.height)))
            {
                faults.Add($"{where}: a block is 1x2, 1x3, 2x1 or 3x1, not {r.width}x{r.height}");
                continue;
            }

            if (r.blockMain != (i == 0))
            {
                faults.Add(i == 0 ? $"{where}: blockMain must be true" : $"{where}: only record 0 may be the key block");
            }

            if (r.x < 0 || r.y < 0 || r.x + r.width > Cells.Size || r.y + r.height > Cells.Size)
            {
                faults.Add($"{where}: lies outside the board at ({r.x}, {r.y}) size {r.width}x{r.height}");
                continue;
            }

            for (var dx = 0; dx < r.width; dx++)
            {
                for (var dy = 0; dy < r.height; dy++)
                {
                    ref var cell = ref owner[r.x + dx, r.y + dy];
                    if (cell != 0)
                    {
                        faults.Add($"{where}: overlaps record {cell - 1} at ({r.x + dx}, {r.y + dy})");
                    }

                    cell = i + 1;
                }
            }
        }
    }
}
