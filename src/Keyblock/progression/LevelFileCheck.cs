using Keyblock.Board;

namespace Keyblock.Progression;

/// <summary>Finds the faults in a level's records that the board cannot lay out or play: shapes, the board's edges, overlaps and hint steps.</summary>
/// <remarks>Anchors above the last cell count as lowered to it, as the board's set-up lowers them.</remarks>
public static class LevelFileCheck
{
    private const int BoardSize = GameManager.gridWidth;
    private static readonly (int Width, int Height)[] Shapes = [(1, 2), (1, 3), (2, 1), (3, 1)];

    /// <summary>The first fault of a block file's records, or null; the last record is the closing one and is not checked.</summary>
    public static string? FindBlockFault(IReadOnlyList<BlockInfor?> records)
    {
        if (records.Count == 0)
        {
            return "\"private_ad\" is empty; a block file ends with one record that is not a block";
        }

        var owner = new int[BoardSize, BoardSize];
        for (var i = 0; i < records.Count - 1; i++)
        {
            var record = records[i];
            if (record is null)
            {
                return $"record {i} is null";
            }

            var (width, height) = i == 0 ? (2, 1) : (record.width, record.height);
            if (i > 0 && !Shapes.Contains((width, height)))
            {
                return $"record {i} is {width}x{height}; a block is 1x2, 1x3, 2x1 or 3x1";
            }

            var x = Math.Min(record.x, BoardSize - 1);
            var y = Math.Min(record.y, BoardSize - 1);
            if (x < 0 || y < 0 || x + width > BoardSize || y + height > BoardSize)
            {
                return $"record {i} ({width}x{height} at ({x}, {y})) lies outside the 6x6 board";
            }

            for (var dx = 0; dx < width; dx++)
            {
                for (var dy = 0; dy < height; dy++)
                {
                    ref var cell = ref owner[x + dx, y + dy];
                    if (cell != 0)
                    {
                        return $"record {i} overlaps record {cell - 1} at ({x + dx}, {y + dy})";
                    }

                    cell = i + 1;
                }
            }
        }

        return null;
    }

    /// <summary>The first hint step that names no block of the level, or null.</summary>
    public static string? FindHintFault(IReadOnlyList<HintInfor?> steps, int blockCount)
    {
        for (var k = 0; k < steps.Count; k++)
        {
            var step = steps[k];
            if (step is null)
            {
                return $"step {k} is null";
            }

            if (step.blockIndex < 0 || step.blockIndex >= blockCount)
            {
                return $"step {k} moves block {step.blockIndex}, but the level has {blockCount} blocks";
            }
        }

        return null;
    }
}
